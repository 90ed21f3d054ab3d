using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>The game's synthesised clips, made once per process (clips are immutable) and shared
/// by every scene's catalogue.</summary>
public static class GameClips
{
    static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Clips = new(SoundSynth.CreateClips);

    public static IReadOnlyDictionary<string, AudioClip> All => Clips.Value;

    /// <summary>Starts synthesising the clips on a worker thread, so the first "GamePlay" (their
    /// first user, and most of its first opening's cost) finds them made. Safe to call more than once.</summary>
    public static void PrepareInBackground()
    {
        if (!Clips.IsValueCreated) ThreadPool.QueueUserWorkItem(static _ => Touch());
    }

    static void Touch()
    {
        try { _ = Clips.Value; }
        catch (Exception) { } // the same failure is thrown again, and reported, where the clips are used
    }

    /// <summary>Places the scene's clip catalogue, filled with the game's clips.</summary>
    public static AudioClipsSource PlaceCatalogue(World world)
    {
        var catalogue = world.CreateObject("AudioClipsSource").AddComponent<AudioClipsSource>();
        catalogue.FillFrom(All);
        return catalogue;
    }
}
