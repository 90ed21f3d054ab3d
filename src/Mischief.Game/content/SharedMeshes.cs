using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using Mischief.Engine;

namespace Mischief.Game.Content;

/// <summary>
/// Meshes made from fixed plans (the house's ground, floors, walls and fences), made once per run
/// and shared by every scene that builds them: each level start rebuilds the house's objects and
/// colliders, but not its geometry. Meshes are never changed once made, so sharing them is safe,
/// across worlds and threads.
/// </summary>
internal static class SharedMeshes
{
    static readonly ConcurrentDictionary<string, Lazy<Mesh>> Made = new(StringComparer.Ordinal);

    public static Mesh Get(string key, Func<Mesh> make) => Made.GetOrAdd(key, _ => new Lazy<Mesh>(make)).Value;

    public static bool TryGet(string key, [NotNullWhen(true)] out Mesh? mesh)
    {
        mesh = Made.TryGetValue(key, out var made) && made.IsValueCreated ? made.Value : null;
        return mesh is not null;
    }
}
