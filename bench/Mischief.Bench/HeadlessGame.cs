using Mischief.Engine;
using Mischief.Game;

namespace Mischief.Bench;

/// <summary>
/// The whole game on a headless host at 1280×720, saving into a data directory of its own that
/// goes with it: what the scene and level benchmarks start from.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    public const float Frame = 1f / 60f;

    readonly string _dataDirectory;

    public HeadlessGame()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "mischief-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDirectory);
        var log = new EngineLog();
        Host = new EngineHost(new WorldOptions { Log = log, Store = new KeyValueStore(_dataDirectory, log) });
        World.Screen.width = 1280;
        World.Screen.height = 720;
        GameBootstrap.Register(World, GameSettings.Defaults(_dataDirectory));
    }

    public EngineHost Host { get; }
    public World World => Host.World;

    /// <summary>Steps <paramref name="frames"/> frames of 1/60 s.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step(Frame);
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_dataDirectory, recursive: true); }
        catch (IOException) { }
    }
}
