using Mischief.Engine;

namespace Mischief.Game.Replays;

/// <summary>
/// A recorded attempt played again in a world of its own: the recorded seed and window size, the
/// level opened as a direct level start does, and the recorded frames fed one per step with their
/// recorded times. The world keeps its store in memory and has no data directory, so nothing it
/// does reaches the player's saves, scores, analytics or replay library. The game's static slots
/// are emptied for it (see <see cref="GameStaticSlots"/>): whoever runs it beside another world
/// keeps and puts back that world's slots.
/// </summary>
public sealed class ReplayRun : IDisposable
{
    /// <summary>Frames stepped after the recording ends, so the end of the run settles on screen.</summary>
    public const float FallbackFrameSeconds = 1f / 60f;

    readonly EngineHost _host;

    public ReplayRun(Replay replay, GameSettings settings, EngineLog? log = null, IAudioMixer? mixer = null)
    {
        Replay = replay;
        GameStaticSlots.ClearForNewWorld();
        _host = new EngineHost(new WorldOptions { Seed = replay.Seed, Log = log, Mixer = mixer, Store = new KeyValueStore() });
        World.Screen.width = replay.ScreenWidth;
        World.Screen.height = replay.ScreenHeight;
        var records = GameBootstrap.Register(World, WithoutFiles(settings));
        if (records.Preferences is { } prefs) replay.Look.ApplyTo(prefs);
        GameBootstrap.PrepareLevel(World, replay.Level);
        World.Input.StartReplay(replay.Frames);
    }

    public Replay Replay { get; }

    /// <summary>The host of the replay's world (a desktop run steps it with the recorded times).</summary>
    public EngineHost Host => _host;

    public World World => _host.World;

    /// <summary>Recorded frames stepped so far.</summary>
    public int Frame { get; private set; }

    public bool AtEnd => Frame >= Replay.Frames.Count;

    /// <summary>How the level has ended so far in this run.</summary>
    public static LevelEnd Outcome => GamePlayHandler.instance?.Outcome.Result ?? LevelEnd.None;

    /// <summary>Steps the next recorded frame (or a plain frame once the recording is over).</summary>
    public void Step(Action? draw = null)
    {
        float seconds = AtEnd ? FallbackFrameSeconds : Replay.Frames[Frame].FrameSeconds;
        if (!AtEnd) Frame++;
        _host.Step(seconds, draw);
    }

    /// <summary>Steps without drawing until <paramref name="frame"/> recorded frames have run (no
    /// further than the recording's end).</summary>
    public void RunTo(int frame)
    {
        int target = Math.Min(frame, Replay.Frames.Count);
        while (Frame < target && _host.IsRunning) Step();
    }

    public void Dispose() => _host.Dispose();

    static GameSettings WithoutFiles(GameSettings settings) => new()
    {
        Links = settings.Links,
        Window = settings.Window,
        Ads = settings.Ads,
        ConfigDirectory = settings.ConfigDirectory,
        DataDirectory = null,
    };
}
