using Mischief.Desktop.Audio;
using Mischief.Desktop.Cli;
using Mischief.Engine;

namespace Mischief.Desktop.Hosting;

/// <summary>
/// The world a window runs, with its audio, and its first scene open (or the asked-for level).
/// Nothing in it needs the window: the engine and the game never call the graphics library
/// (meshes and textures are uploaded when first drawn) and the UI lays itself out from the
/// world's screen size whenever it is asked, so it is built on a thread of its own while the
/// window opens, and the loop sets the screen to the window's real size before the first frame.
/// </summary>
public sealed class WindowedGame : IDisposable
{
    WindowedGame(RaylibMixer mixer, EngineHost host)
    {
        Mixer = mixer;
        Host = host;
    }

    public RaylibMixer Mixer { get; }
    public EngineHost Host { get; }

    /// <summary>Builds it on the calling thread; <paramref name="screen"/> is the window's size as
    /// far as it is known yet.</summary>
    public static WindowedGame Build(DesktopApp app, ProgramOptions options, (int Width, int Height) screen)
    {
        var mixer = new RaylibMixer(app.Log, options.Mute);
        EngineHost? host = null;
        try
        {
            host = app.CreateHost(mixer);
            host.World.Screen.width = screen.Width;
            host.World.Screen.height = screen.Height;
            // --replay: the viewer opens the recorded level itself, once the window is there.
            if (app.Replay is null) DesktopApp.StartGame(host, options);
            return new WindowedGame(mixer, host);
        }
        catch
        {
            if (host is not null) host.Dispose(); // closes the mixer too
            else mixer.Dispose();
            throw;
        }
    }

    /// <summary>Starts <see cref="Build"/> on a thread of its own rather than the pool's, so the
    /// world it leaves as that thread's current one goes with the thread. The task's result hands
    /// the built world over to the thread that waits for it.</summary>
    public static Task<WindowedGame> BuildInBackground(DesktopApp app, ProgramOptions options, (int Width, int Height) screen) =>
        Task.Factory.StartNew(() =>
        {
            StartupClock.WorldBuildBegun();
            var game = Build(app, options, screen);
            StartupClock.WorldBuilt();
            return game;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Frees a build nobody will run (the window did not open), once it has finished.</summary>
    public static void Discard(Task<WindowedGame> building)
    {
        try { building.Wait(); }
        catch (AggregateException) { } // the window's failure is the one reported
        if (building.IsCompletedSuccessfully) building.Result.Dispose();
    }

    public void Dispose() => Host.Dispose(); // closes the mixer too
}
