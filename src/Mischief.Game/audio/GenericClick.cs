using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The click every menu and panel button makes: the catalogue's generic clip through the sound manager.</summary>
public static class GenericClick
{
    public static void Play()
    {
        var clips = AudioClipsSource.Instance;
        SoundManager.Instance?.PlayEffect(EngineObject.Alive(clips) ? clips.GenericButtonClip : null);
    }
}
