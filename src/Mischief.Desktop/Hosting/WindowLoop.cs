using Mischief.Desktop.Cli;
using Mischief.Desktop.Rendering;
using Mischief.Desktop.Window;
using Mischief.Engine;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Hosting;

/// <summary>
/// The windowed frame: poll the window, feed input, step the world with the real frame time and
/// draw at the world's drawing step (3D, then UI, then captures). Everything made here needs the
/// window, so it is made after the window opens and freed before it closes.
/// </summary>
public sealed class WindowLoop : IDisposable
{
    readonly DesktopApp _app;
    readonly GameWindow _window;
    readonly ProgramOptions _options;
    readonly EngineHost _host;
    readonly SceneRenderer _scene;

    public WindowLoop(DesktopApp app, GameWindow window, ProgramOptions options)
    {
        _app = app;
        _window = window;
        _options = options;
        _scene = new SceneRenderer();
        _host = app.CreateHost(mixer: null);
        SyncScreen();
        app.StartGame(_host);
    }

    public World World => _host.World;

    public SceneRenderer Scene => _scene;

    public void Run(FramePlan plan)
    {
        int frame = 0;
        while (_host.IsRunning && (_options.Frames is not int last || frame < last))
        {
            if (_window.ShouldClose)
            {
                World.RunQuit();
                break;
            }
            frame++;
            int current = frame;
            RunFrame(GetFrameTime(), () =>
            {
                plan.WriteDumps(World, current);
                if (plan.WantsScreenshot(current)) plan.WriteScreenshots(current, ScreenCapture.SavePng);
            });
        }
        World.RunQuit();
    }

    /// <summary>One frame of <paramref name="seconds"/>; <paramref name="afterDraw"/> runs when the
    /// frame is drawn but not yet shown (captures).</summary>
    public void RunFrame(float seconds, Action? afterDraw = null)
    {
        _window.Poll();
        SyncScreen();
        BeginDrawing();
        _host.Step(seconds, () =>
        {
            DrawFrame();
            afterDraw?.Invoke();
        });
        EndDrawing();
    }

    /// <summary>The world's drawing step: only reads the world.</summary>
    void DrawFrame() => _scene.Draw(World);

    void SyncScreen()
    {
        World.Screen.width = _window.Width;
        World.Screen.height = _window.Height;
    }

    public void Dispose()
    {
        _host.Dispose();
        _scene.Dispose();
        _ = _app;
    }
}
