using System.Runtime.CompilerServices;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The game's synthesised clips, made once per world and shared by every scene's catalogue.</summary>
public static class GameClips
{
    static readonly ConditionalWeakTable<World, IReadOnlyDictionary<string, AudioClip>> Cache = new();

    public static IReadOnlyDictionary<string, AudioClip> For(World world) => Cache.GetValue(world, static _ => Create());

    /// <summary>Places the scene's clip catalogue, filled with the game's clips.</summary>
    public static AudioClipsSource PlaceCatalogue(World world)
    {
        var catalogue = world.CreateObject("AudioClipsSource").AddComponent<AudioClipsSource>();
        catalogue.FillFrom(For(world));
        return catalogue;
    }

    static IReadOnlyDictionary<string, AudioClip> Create() => new Dictionary<string, AudioClip>();
}
