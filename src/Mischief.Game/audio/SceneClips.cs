using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>The clips level scenes hand straight to single behaviours (the dart shot, the bull's
/// bellow and steps…), made once per process like the catalogue's.</summary>
public static class SceneClips
{
    static readonly Lazy<IReadOnlyDictionary<string, AudioClip>> Clips = new(SoundSynth.CreateSceneClips);

    public static AudioClip? Get(string name) => Clips.Value.TryGetValue(name, out var clip) ? clip : null;
}
