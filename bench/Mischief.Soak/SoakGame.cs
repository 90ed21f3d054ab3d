using System.Diagnostics;
using Mischief.Engine;
using Mischief.Game;

namespace Mischief.Soak;

/// <summary>
/// The real game, headless, in a data directory of its own, with a log that counts what the
/// engine caught. One per process in the soak (the game keeps statics); tests clear the statics
/// before making one.
/// </summary>
public sealed class SoakGame : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    readonly bool _ownsDirectory;

    public SoakGame(string? dataDirectory = null)
    {
        _ownsDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "mischief-soak-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Log = new EngineLog();
        Log.AddSink(Counter);
        Host = new EngineHost(new WorldOptions { Log = Log, Store = new KeyValueStore(DataDirectory, Log), Platform = new PlatformServices(new NullUrlOpener(), Log) });
        World.Screen.width = 1280;
        World.Screen.height = 720;
        Records = GameBootstrap.Register(World, new GameSettings { DataDirectory = DataDirectory });
    }

    public EngineHost Host { get; }
    public World World => Host.World;
    public EngineLog Log { get; }
    public LogCounter Counter { get; } = new();
    public GameRecords Records { get; }
    public string DataDirectory { get; }
    public string SceneName => World.Scenes.ActiveScene.name;

    /// <summary>Longest single frame seen so far, in wall-clock seconds.</summary>
    public double LongestFrameSeconds { get; private set; }

    /// <summary>Exceptions that escaped a frame (the engine catches those of behaviours itself).</summary>
    public int EscapedExceptions { get; private set; }

    public string? FirstEscapedException { get; private set; }

    /// <summary>Steps one frame; returns its wall-clock time. An escaped exception is counted, not thrown.</summary>
    public double Step(float seconds = FrameSeconds)
    {
        long start = Stopwatch.GetTimestamp();
        try { Host.Step(seconds); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EscapedExceptions++;
            FirstEscapedException ??= e.ToString();
        }
        double elapsed = Stopwatch.GetElapsedTime(start).TotalSeconds;
        if (elapsed > LongestFrameSeconds) LongestFrameSeconds = elapsed;
        return elapsed;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count && Host.IsRunning; i++) Step();
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when it did not within <paramref name="maxSeconds"/> of game time.</summary>
    public bool Until(Func<bool> condition, float maxSeconds)
    {
        int limit = (int)(maxSeconds / FrameSeconds);
        for (int i = 0; i < limit && Host.IsRunning; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Clicks a button by name as soon as it can be clicked (panels pop in first).</summary>
    public bool ClickWhenReady(string button, float maxSeconds = 15f) => Until(() => World.UI.Click(button), maxSeconds);

    public void Dispose()
    {
        Host.Dispose();
        if (!_ownsDirectory) return;
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Counts the log's errors and the exceptions the engine caught and logged.</summary>
public sealed class LogCounter : ILogSink
{
    public int Errors { get; private set; }
    public int Exceptions { get; private set; }
    public string? FirstException { get; private set; }

    public void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Error) return;
        Errors++;
        if (!message.StartsWith("Exception in ", StringComparison.Ordinal)) return;
        Exceptions++;
        FirstException ??= message;
    }
}
