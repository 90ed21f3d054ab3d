using Mischief.Engine;

namespace Mischief.Game.Replays;

/// <summary>
/// Records the level attempt it lives in: from the level's first frame, each frame's input with
/// the time it was stepped with, until the level's own panel (complete or failed) has been up for
/// a moment; then the attempt goes to the replay library. An attempt left before it ends (restart, main menu, quit)
/// is kept as abandoned. Without a library (a replay being watched) nothing is recorded.
/// <para>It also starts the level with no fixed time owed, so the level steps the same whether it
/// was reached through the menus or straight from the command line.</para>
/// </summary>
public sealed class AttemptRecorder : Behaviour
{
    /// <summary>About an hour of frames: an attempt that long is not kept.</summary>
    public const int MaxFrames = 60 * 60 * 60;

    /// <summary>Frames kept after the panel is up, so a replay ends with the panel in view.</summary>
    public const int TailFrames = 90;

    /// <summary>The last attempt stored in this run (the panels' "Watch replay").</summary>
    public static KeptAttempt? LastAttempt { get; private set; }

    /// <summary>A new run (a test) starts without the last one's attempt.</summary>
    internal static void ForgetLastAttempt() => LastAttempt = null;

    public ReplayLibrary? Library;

    AttemptFrames? _frames;
    bool _finished;
    int _tail;
    ReplayLook _look = ReplayLook.Default;

    /// <summary>Adds the recorder to the level being built; it keeps attempts in the data directory's library.</summary>
    public static AttemptRecorder AddTo(World world)
    {
        var recorder = world.CreateObject("AttemptRecorder").AddComponent<AttemptRecorder>();
        recorder.Library = ReplayLibraries.For(world);
        return recorder;
    }

    protected override void Awake()
    {
        World.ResetFixedStepPhase();
        _look = ReplayLook.Of(PreferencesKeeper.Of(World));
    }

    protected override void Update()
    {
        if (Library is null || _finished) return;
        _frames ??= new AttemptFrames(); // on the level's first frame, not in steady play
        // The pointer belongs to this frame's window (a played-back frame's is put on the screen as
        // it starts): an attempt whose window was resized keeps each click on its button.
        // A frame of no time would replay with the host's own; keep it a step, however short.
        _frames.Add(Input.CurrentFrame, Math.Max(Time.unscaledDeltaTime, 1e-6f), (World.Screen.width, World.Screen.height));
        if (_frames.Count >= MaxFrames)
        {
            _finished = true;
            Release();
            Log.Warning($"Level attempt longer than {MaxFrames} frames: it is not kept as a replay.");
            return;
        }
        if (PanelUp() is { } outcome && ++_tail >= TailFrames) Finish(outcome);
    }

    /// <summary>Keeps the attempt at once if the level has ended (the panel's buttons do not wait
    /// for the tail); returns it, or null while the level is still being played.</summary>
    public KeptAttempt? KeepNow()
    {
        if (PanelUp() is { } outcome) Finish(outcome);
        return LastAttempt is { } kept && kept.Recorder == this ? kept : null;
    }

    protected override void OnDestroy()
    {
        Finish(ReplayOutcome.Abandoned);
        Release();
    }

    protected override void OnApplicationQuit() => Finish(ReplayOutcome.Abandoned);

    /// <summary>Gives the frames' storage back for the next attempt.</summary>
    void Release()
    {
        _frames?.Dispose();
        _frames = null;
    }

    /// <summary>The level's outcome once its own panel (complete or failed) is up, else null.</summary>
    internal static ReplayOutcome? PanelUp()
    {
        if (GamePlayHandler.instance is not { Outcome.IsDecided: true } level || UIManager.Instance is not { } ui) return null;
        if (level.Outcome.Result == LevelEnd.Completed && ui.islevelCompleted) return ReplayOutcome.Completed;
        if (level.Outcome.Result == LevelEnd.Failed && Alive(ui.LevelFailedPannel) && ui.LevelFailedPannel.activeSelf) return ReplayOutcome.Failed;
        return null;
    }

    void Finish(ReplayOutcome outcome)
    {
        if (Library is null || _finished || _frames is not { Count: > 0 } frames) return;
        _finished = true;
        var kept = frames.ToFrames();
        var replay = new Replay
        {
            GameVersion = GameVersion.Current,
            Level = GameManager.instance?.LevelSelected ?? 0,
            Seed = World.Seed,
            Outcome = outcome,
            Score = outcome == ReplayOutcome.Completed ? UIManager.LevelScore(SecondsLeft()) : 0,
            // The window it began in: a replay lays out the level's start at this size.
            ScreenWidth = Math.Max(1, kept[0].ScreenWidth),
            ScreenHeight = Math.Max(1, kept[0].ScreenHeight),
            Look = _look,
            Frames = kept,
        };
        Release();
        try
        {
            LastAttempt = new KeptAttempt(replay, Library.Add(replay), Library, this);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The level attempt could not be kept as a replay: {e.Message}");
        }
    }

    static float SecondsLeft() =>
        GamePlayHandler.instance is { } level && Alive(level.Timer) && level.Timer.GetComponent<TimerScript>() is { } timer
            ? timer.timeLeft : 0f;
}

/// <summary>An attempt the library kept: the replay, its file, the library and the level's recorder
/// (alive while that level is still open).</summary>
public sealed record KeptAttempt(Replay Replay, string Path, ReplayLibrary Library, AttemptRecorder Recorder);
