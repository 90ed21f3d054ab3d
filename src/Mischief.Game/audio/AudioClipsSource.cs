using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The catalogue of shared clips: every sound is named by its field here. Each scene places one;
/// the first live one is <see cref="Instance"/>, and a scene's catalogue gives way to the next
/// scene's when it is destroyed with its scene.
/// </summary>
public class AudioClipsSource : Behaviour
{
    public AudioClip? MainMenuClip;
    public AudioClip? LevelSelectionClip;
    public AudioClip? GamePlayClip;
    public AudioClip? PlayButtonClick;
    public AudioClip? CloseButtonClip;
    public AudioClip? GenericButtonClip;
    public AudioClip? LevelFailedClip;
    public AudioClip? LevelSuccessClip;
    public AudioClip? AchievementUnlockedClip;
    public AudioClip? JumpScars;
    public AudioClip? typewritterEfect;
    public AudioClip? grab;
    public AudioClip? Die;
    public AudioClip? RunMaid;
    public AudioClip? GlassBreak;
    public AudioClip? Spark;
    public AudioClip? Cat;

    public static AudioClipsSource? Instance;

    protected override void Awake()
    {
        if (!Alive(Instance)) Instance = this;
        else DontDestroyOnLoad(gameObject);
    }

    /// <summary>Assigns every clip field whose name is a key of <paramref name="clips"/>.</summary>
    public void FillFrom(IReadOnlyDictionary<string, AudioClip> clips)
    {
        foreach (var field in typeof(AudioClipsSource).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public))
            if (field.FieldType == typeof(AudioClip) && clips.TryGetValue(field.Name, out var clip)) field.SetValue(this, clip);
    }
}
