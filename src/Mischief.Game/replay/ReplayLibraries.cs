using System.Runtime.CompilerServices;
using Mischief.Engine;

namespace Mischief.Game.Replays;

/// <summary>Each world's replay library: the one in its data directory, none for a world without
/// files (a replay being watched, a run without a data directory).</summary>
public static class ReplayLibraries
{
    static readonly ConditionalWeakTable<World, ReplayLibrary> Libraries = new();

    public static void Attach(World world, GameSettings settings)
    {
        if (settings.DataDirectory is { } directory) Libraries.AddOrUpdate(world, new ReplayLibrary(directory));
        else Libraries.Remove(world);
    }

    public static ReplayLibrary? For(World world) => Libraries.TryGetValue(world, out var library) ? library : null;
}
