using Mischief.Desktop.Cli;
using Mischief.Desktop.Platform;
using Mischief.Desktop.Replay;
using Mischief.Desktop.Window;
using Mischief.Engine;
using Mischief.Game;

namespace Mischief.Desktop.Hosting;

/// <summary>
/// One run of the program: makes the world with its files and services, opens the game's
/// first scene (or the asked-for level), then steps it headless or in the window until the
/// frame count is reached, the game quits or the window is closed.
/// </summary>
public sealed class DesktopApp : IDisposable
{
    public const float HeadlessFrameSeconds = 1f / 60f;

    readonly ProgramOptions _options;
    readonly FileLogSink _logFile;
    readonly FramePlan _plan;

    public DesktopApp(ProgramOptions options)
    {
        _options = options;
        Paths = DataPaths.Resolve(options.DataDirectory);
        Paths.Create();
        Log = new EngineLog();
        _logFile = new FileLogSink(Paths.StateDirectory);
        Log.AddSink(_logFile);
        // The console stays quiet: a start line, then only warnings and errors unless --verbose.
        // The game's own chatter ("Write Text", saved data…) and its build diagnostics go to the
        // log file alone.
        Console.WriteLine($"Mischief started; the log is {_logFile.FilePath}");
        Log.AddSink(new PlayerConsole(options.Verbose));
        ConfigFile = options.ConfigFile ?? Path.Combine(AppContext.BaseDirectory, "config", "game.json");
        Settings = GameSettings.Load(ConfigFile, Paths.DataDirectory, Log);
        _plan = new FramePlan(options, Log);
        Replay = options.ReplayFile is { } replay ? ReplayLaunch.Load(replay) : null;
    }

    /// <summary>The replay this run watches (--replay), or null.</summary>
    public Game.Replays.Replay? Replay { get; }

    public DataPaths Paths { get; }
    public EngineLog Log { get; }

    /// <summary>The log file alone (a crash's stack goes there, not to the console).</summary>
    public ILogSink LogFile => _logFile;
    public string ConfigFile { get; }
    public GameSettings Settings { get; }

    /// <summary>The player's preferences of the host made last (keys and fullscreen are the window's to apply).</summary>
    public Game.PlayerPreferences? Preferences { get; private set; }

    public WindowConfig WindowConfig => WindowConfig.From(Settings.Window, Log);

    /// <summary>Runs to the end; the exit code (0, or 1 when a capture could not be written).</summary>
    public int Run()
    {
        if (_options.BenchFrames is int benchFrames)
            return new Bench.FrameTimeBench(this, _options, benchFrames).Run();
        if (_options.Headless) RunHeadless();
        else RunWindowed();
        return _plan.Failures.Count == 0 ? 0 : 1;
    }

    /// <summary>A world with this run's seed, log and audio, the game's scenes registered.</summary>
    public EngineHost CreateHost(IAudioMixer? mixer)
    {
        // Headless, a replay plays in a world of its own that keeps nothing (see ReplayRun); in a
        // window the viewer makes that world beside an empty one of the program's.
        if (Replay is not null && _options.Headless) return new Game.Replays.ReplayRun(Replay, Settings, Log, mixer).Host;
        var host = new EngineHost(new WorldOptions
        {
            Seed = _options.Seed ?? 1,
            Log = Log,
            Mixer = mixer,
            Store = new KeyValueStore(Paths.DataDirectory, Log),
            // A headless run never starts the desktop's browser.
            Platform = new PlatformServices(_options.Headless ? new NullUrlOpener() : new DesktopUrlOpener(), Log),
        });
        Preferences = GameEntry.Register(host.World, Settings).Preferences;
        return host;
    }

    /// <summary>Opens the first scene, or goes straight to the level <paramref name="options"/> ask
    /// for (the benchmark passes its own, with its default level filled in).</summary>
    public static void StartGame(EngineHost host, ProgramOptions options)
    {
        Game.Content.GameContent.PrepareInBackground(); // begun in Main already; here for other callers
        if (options.Level is int level) GameEntry.StartLevel(host, level, options.Autoplay);
        else host.Start();
    }

    void RunHeadless()
    {
        using var host = CreateHost(mixer: null);
        using var tape = new InputTape(_options, host.World.Input);
        if (Replay is null) StartGame(host, _options); // a replay's level is open already
        int frames = _options.Frames ?? (Replay is not null ? Replay.Frames.Count + ReplayLaunch.TailFrames
            : throw new InvalidOperationException("A headless run needs a frame count."));
        for (int frame = 1; frame <= frames && host.IsRunning; frame++)
        {
            int current = frame;
            host.Step(tape.NextFrameSeconds(HeadlessFrameSeconds), () => _plan.WriteDumps(host.World, current));
        }
        if (Replay is not null)
        {
            // The answer to what was asked, so it is said on the console however quiet it is kept.
            string ended = $"Replay of level {Replay.Level} played {frames} frames: {ReplayLaunch.OutcomeWord(Game.Replays.ReplayRun.Outcome)} " +
                           $"(recorded: {Replay.Outcome.ToString().ToLowerInvariant()}).";
            Log.Info(ended);
            if (!_options.Verbose) Console.WriteLine(ended); // a verbose console has it already
        }
        host.World.RunQuit();
    }

    void RunWindowed()
    {
        var config = WindowConfig;
        var remembered = WindowState.TryLoad(Paths.WindowStateFile);
        // Opening the window takes the longest of the start-up; the world is built meanwhile.
        var building = WindowedGame.BuildInBackground(this, _options, GameWindow.AskedSize(config, remembered, _options.Size));
        GameWindow window;
        try
        {
            window = new GameWindow(config, remembered, _options.Size, _options.Fullscreen, Paths.WindowStateFile);
        }
        catch
        {
            WindowedGame.Discard(building);
            throw;
        }
        using (window)
        {
            StartupClock.WindowOpened();
            using var loop = new WindowLoop(this, window, building.GetAwaiter().GetResult(), _options);
            StartupClock.GameStarted();
            loop.Run(_plan);
        }
    }

    public void Dispose() => _logFile.Dispose();
}
