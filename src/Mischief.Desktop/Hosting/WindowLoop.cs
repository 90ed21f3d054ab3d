using Mischief.Desktop.Audio;
using Mischief.Desktop.Cli;
using Mischief.Desktop.Input;
using Mischief.Desktop.Rendering;
using Mischief.Desktop.Replay;
using Mischief.Desktop.Ui;
using Mischief.Desktop.Window;
using Mischief.Engine;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Hosting;

/// <summary>
/// The windowed frame: poll the window, feed input, step the world with the real frame time (or
/// the recorded one while replaying) and draw at the world's drawing step (3D, then UI, then
/// captures), then keep the audio fed. The world comes built (see <see cref="WindowedGame"/>);
/// everything made here needs the window, so it is made after the window opens and freed, with
/// the world, before it closes.
/// </summary>
public sealed class WindowLoop : IDisposable
{
    readonly GameWindow _window;
    readonly ProgramOptions _options;
    readonly EngineHost _host;
    readonly RaylibMixer _mixer;
    readonly SceneRenderer _scene;
    readonly UiRenderer _ui;
    readonly DesktopInput _input;
    readonly InputTape _tape;
    // Made once: a frame allocates nothing, so no closure per frame.
    readonly Action _draw;
    Action? _afterDraw;
    double _sceneMs, _uiMs;
    FramePlan? _plan;
    int _frame;
    bool _firstFrameShown;
    Action? _captures;
    readonly DesktopApp _app;
    ReplayViewer? _viewer;
    readonly Game.PlayerPreferences? _prefs;

    /// <summary>Takes <paramref name="game"/> over (it is freed with the loop).</summary>
    public WindowLoop(DesktopApp app, GameWindow window, WindowedGame game, ProgramOptions options)
    {
        _app = app;
        _window = window;
        _options = options;
        _mixer = game.Mixer;
        _host = game.Host;
        World.MakeCurrent(); // it may have been built on another thread
        _scene = new SceneRenderer();
        _ui = new UiRenderer(app.Log);
        _input = new DesktopInput(World.Input.Device);
        _window.FocusLost += _input.FocusLost;
        _tape = new InputTape(options, World.Input);
        _draw = Draw;
        _prefs = app.Preferences;
        if (_prefs is not null)
        {
            // The command line's --size or --fullscreen wins over the remembered choice for this run.
            if (options.Size is null && !options.Fullscreen && _prefs.Fullscreen != _window.IsFullscreen) _window.ToggleFullscreen();
            _prefs.Changed += ApplyPreferences;
            _prefs.CaptureChanged += ApplyPreferences;
            _prefs.WindowSizeRequested += _window.Resize;
            _window.FullscreenToggled += RememberFullscreen;
            _input.KeyMap = _prefs.KeyMap();
            RememberFullscreen();
        }
        SyncScreen();
        // --replay: the viewer is the whole run, and leaving it ends the program.
        if (app.Replay is { } replay) _viewer = new ReplayViewer(replay, app.Settings, app.Log);
    }

    /// <summary>Builds the world here and now, in the window already open (the benchmarks).</summary>
    public WindowLoop(DesktopApp app, GameWindow window, ProgramOptions options)
        : this(app, window, WindowedGame.Build(app, options, (window.Width, window.Height)), options) { }

    public World World => _host.World;

    public SceneRenderer Scene => _scene;

    /// <summary>Where the last frame's time went, in milliseconds (for the benchmark).</summary>
    public FrameTimings LastTimings { get; private set; }

    public void Run(FramePlan plan)
    {
        _plan = plan;
        _frame = 0;
        _captures ??= WriteCaptures;
        while (_host.IsRunning && (_options.Frames is not int last || _frame < last))
        {
            if (_window.ShouldClose)
            {
                World.RunQuit();
                break;
            }
            _frame++;
            RunFrame(LiveFrameSeconds(), _captures);
        }
        World.RunQuit();
    }

    // The window has no frame time (0) until a frame has been shown. A step of no time is written
    // to a recording as no time at all, which a replay steps as a whole frame, so that first frame
    // is given a 60th of a second like a frame without a window.
    static float LiveFrameSeconds()
    {
        float seconds = GetFrameTime();
        return seconds > 0f ? seconds : 1f / 60f;
    }

    void WriteCaptures()
    {
        if (_plan is not { } plan) return;
        plan.WriteDumps(World, _frame);
        if (plan.WantsScreenshot(_frame)) plan.WriteScreenshots(_frame, ScreenCapture.SavePng);
    }

    /// <summary>One frame of <paramref name="seconds"/>; <paramref name="afterDraw"/> runs when the
    /// frame is drawn but not yet shown (captures).</summary>
    public void RunFrame(float seconds, Action? afterDraw = null)
    {
        if (_viewer is not null)
        {
            RunViewerFrame(seconds, afterDraw);
            return;
        }
        _window.Poll();
        SyncScreen();
        _input.Sample(_window.Height);
        float step = _tape.NextFrameSeconds(seconds);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        _sceneMs = _uiMs = 0;
        _afterDraw = afterDraw;
        BeginDrawing();
        _host.Step(step, _draw);
        _afterDraw = null;
        long stepped = System.Diagnostics.Stopwatch.GetTimestamp();
        EndDrawing();
        if (!_firstFrameShown)
        {
            _firstFrameShown = true;
            StartupClock.FirstFrameShown(_app.Log);
        }
        _mixer.Pump();
        double simulation = System.Diagnostics.Stopwatch.GetElapsedTime(start, stepped).TotalMilliseconds - _sceneMs - _uiMs;
        LastTimings = new FrameTimings(simulation, _sceneMs, _uiMs, System.Diagnostics.Stopwatch.GetElapsedTime(stepped).TotalMilliseconds);
        if (Game.Replays.ReplayRequests.TakePending() is { } asked) _viewer = new ReplayViewer(asked, _app.Settings, _app.Log);
    }

    // The world's drawing step: 3D, then UI, then captures, at the window's size (a played-back
    // tape steps at the one it was recorded at).
    void Draw()
    {
        using var _ = new ScreenAtWindowSize(World.Screen);
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        _scene.Draw(World);
        long t1 = System.Diagnostics.Stopwatch.GetTimestamp();
        _ui.Draw(World);
        _sceneMs = System.Diagnostics.Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds;
        _uiMs = System.Diagnostics.Stopwatch.GetElapsedTime(t1).TotalMilliseconds;
        _afterDraw?.Invoke();
    }

    // While a replay is watched the player's world waits, neither stepped nor drawn.
    void RunViewerFrame(float seconds, Action? afterDraw)
    {
        _window.Poll();
        _viewer!.RunFrame(seconds, _scene, _ui, afterDraw);
        _mixer.Pump();
        if (!_viewer.Closed) return;
        _viewer.Dispose();
        _viewer = null;
        if (_app.Replay is not null) World.RunQuit();
    }

    void ApplyPreferences()
    {
        if (_prefs is null) return;
        _input.KeyMap = _prefs.KeyCaptureActive ? new Dictionary<KeyCode, KeyCode>() : _prefs.KeyMap();
        if (_prefs.Fullscreen != _window.IsFullscreen) _window.ToggleFullscreen();
    }

    // F11 and Alt+Enter change the window directly; the preference follows.
    void RememberFullscreen()
    {
        if (_prefs is not null) _prefs.Fullscreen = _window.IsFullscreen;
    }

    void SyncScreen()
    {
        World.Screen.width = _window.Width;
        World.Screen.height = _window.Height;
    }

    public void Dispose()
    {
        _window.FocusLost -= _input.FocusLost;
        _window.FullscreenToggled -= RememberFullscreen;
        if (_prefs is not null)
        {
            _prefs.Changed -= ApplyPreferences;
            _prefs.CaptureChanged -= ApplyPreferences;
            _prefs.WindowSizeRequested -= _window.Resize;
        }
        _tape.Dispose();
        _viewer?.Dispose();
        _host.Dispose(); // also closes the mixer, before the window goes
        _ui.Dispose();
        _scene.Dispose();
    }
}

/// <summary>One frame's milliseconds: the world's own work, submitting the 3D view and the UI,
/// and presenting (where a software renderer does most of its drawing).</summary>
public readonly record struct FrameTimings(double Simulation, double Scene, double Ui, double Present);
