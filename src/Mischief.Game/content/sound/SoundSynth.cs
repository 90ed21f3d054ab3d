using Mischief.Engine;

namespace Mischief.Game.Content;

/// <summary>
/// Makes every shared clip at start-up, keyed by its name in the clip catalogue: the three music
/// loops and the effects. Deterministic: the same samples on every run.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>The catalogue's clip names in declaration order.</summary>
    public static readonly string[] ClipNames =
    {
        "MainMenuClip", "LevelSelectionClip", "GamePlayClip", "PlayButtonClick", "CloseButtonClip",
        "GenericButtonClip", "LevelFailedClip", "LevelSuccessClip", "AchievementUnlockedClip", "JumpScars",
        "typewritterEfect", "grab", "Die", "RunMaid", "GlassBreak", "Spark", "Cat",
    };

    /// <summary>Clips that are meant to loop (they join end to start without a click).</summary>
    public static readonly IReadOnlySet<string> Loops = new HashSet<string> { "MainMenuClip", "LevelSelectionClip", "GamePlayClip", "RunMaid" };

    /// <summary>Every clip of the catalogue, named after its field.</summary>
    public static IReadOnlyDictionary<string, AudioClip> CreateClips() =>
        CreateSamples().ToDictionary(kv => kv.Key, kv => new AudioClip(kv.Key, kv.Value, SampleRate), StringComparer.Ordinal);

    /// <summary>Mono samples in -1..1 at <see cref="SampleRate"/> for every clip name.</summary>
    public static IReadOnlyDictionary<string, float[]> CreateSamples()
    {
        var clips = new Dictionary<string, float[]>(StringComparer.Ordinal);
        // The loops are the bulk of the work; render them in parallel with the effects.
        var work = ClipNames.Select(name => (name, task: Task.Run(() => Make(name)))).ToArray();
        foreach (var (name, task) in work) clips[name] = task.Result;
        return clips;
    }

    /// <summary>The sounds level scenes give single behaviours, keyed by the field that holds them
    /// ("fireAudio", "cowshout", "bullWalk", "DeadSound", and "CameraAlarm" for the camera's source).</summary>
    public static IReadOnlyDictionary<string, AudioClip> CreateSceneClips() =>
        SceneSounds.Recipes.ToDictionary(kv => kv.Key, kv => new AudioClip(kv.Key, kv.Value(SampleRate), SampleRate), StringComparer.Ordinal);

    static float[] Make(string name) =>
        MusicLoops.Styles.ContainsKey(name) ? MusicLoops.Render(name, SampleRate) : SoundEffects.Recipes[name](SampleRate);
}
