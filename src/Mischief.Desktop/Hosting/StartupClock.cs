using System.Diagnostics;
using System.Globalization;
using Mischief.Engine;

namespace Mischief.Desktop.Hosting;

/// <summary>
/// How long the program takes from its process starting to its first frame on screen, and where
/// that time goes: the runtime before Main, reading the settings and files, opening the window,
/// what is left of making the world and its first scene (or the asked-for level) once the window
/// is open (it is built beside the window), and the first frame itself. Said once in the log (and
/// on a --verbose console) when the first frame has been presented.
/// </summary>
public static class StartupClock
{
    static long _main, _appMade, _windowOpen, _gameStarted, _buildBegun, _built;

    public static void MainEntered() => _main = Stopwatch.GetTimestamp();
    public static void AppMade() => _appMade = Stopwatch.GetTimestamp();
    public static void WindowOpened() => _windowOpen = Stopwatch.GetTimestamp();
    public static void GameStarted() => _gameStarted = Stopwatch.GetTimestamp();
    // On the builder's thread; read after the build's task has handed the world over.
    public static void WorldBuildBegun() => _buildBegun = Stopwatch.GetTimestamp();
    public static void WorldBuilt() => _built = Stopwatch.GetTimestamp();

    /// <summary>Logs the line; called once, after the first frame is presented.</summary>
    public static void FirstFrameShown(EngineLog log) => log.Info(Describe(Stopwatch.GetTimestamp()));

    static string Describe(long shown)
    {
        // The process's start time has the clock tick's resolution (10 ms on Linux); the
        // sections after Main are timed by the stopwatch.
        double sinceStart;
        using (var self = Process.GetCurrentProcess())
            sinceStart = (DateTime.Now - self.StartTime).TotalMilliseconds - Stopwatch.GetElapsedTime(shown).TotalMilliseconds;
        double sinceMain = Ms(_main, shown);
        return string.Create(CultureInfo.InvariantCulture,
            $"First frame shown {sinceStart:0} ms after the process started (runtime to Main {sinceStart - sinceMain:0} ms, " +
            $"settings and files {Ms(_main, _appMade):0} ms, window {Ms(_appMade, _windowOpen):0} ms, world and first scene {Ms(_windowOpen, _gameStarted):0} ms " +
            $"after the window (built in {Ms(_buildBegun, _built):0} ms beside it), first frame {Ms(_gameStarted, shown):0} ms).");
    }

    static double Ms(long from, long to) => from == 0 || to == 0 ? double.NaN : Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;
}
