using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The level's way to the sound manager: picks a clip from the clip catalogue and plays
/// it, and does nothing when either is missing (a scene built without audio still plays).</summary>
internal static class GameAudio
{
    static SoundManager? Sounds => Singleton<SoundManager>.Instance;

    static AudioClip? Clip(Func<AudioClipsSource, AudioClip?> pick) =>
        EngineObject.Alive(AudioClipsSource.Instance) ? pick(AudioClipsSource.Instance) : null;

    public static void Effect(Func<AudioClipsSource, AudioClip?> pick)
    {
        if (Clip(pick) is { } clip) Sounds?.PlayEffect(clip);
    }

    public static void StopEffect(Func<AudioClipsSource, AudioClip?> pick) => Sounds?.StopEffect(Clip(pick));

    /// <summary>Stops the effects source outright (a level's end cuts running sounds).</summary>
    public static void StopEffects() => Sounds?.StopEffect(null);

    public static void StartMusic(Func<AudioClipsSource, AudioClip?> pick)
    {
        var sounds = Sounds;
        if (sounds is null) return;
        sounds.Play();
        if (Clip(pick) is { } clip) sounds.PlayBackgroundMusic(clip);
    }

    public static void StopMusic(Func<AudioClipsSource, AudioClip?> pick)
    {
        if (Clip(pick) is { } clip) Sounds?.StopBackgroundMusic(clip);
    }

    /// <summary>Loops a catalogue clip on a character's own source (so stopping it never cuts the
    /// shared effects), when sound and effects are on.</summary>
    public static void PlayLoop(AudioSource? source, Func<AudioClipsSource, AudioClip?> pick)
    {
        if (!EngineObject.Alive(source) || Clip(pick) is not { } clip || Sounds is not { EnableSounds: true, EffectsEnabled: true }) return;
        source.clip = clip;
        source.loop = true;
        source.Play();
    }

    public static void StopLoop(AudioSource? source)
    {
        if (EngineObject.Alive(source)) source.Stop();
    }
}
