namespace Mischief.Engine.Tests;

/// <summary>A headless world with a captured log, stepped at a fixed frame time.</summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(int seed = 1)
    {
        Log = new CaptureLogSink();
        var log = new EngineLog();
        log.AddSink(Log);
        World = new World(new WorldOptions { Seed = seed, Log = log });
    }

    public World World { get; }

    public CaptureLogSink Log { get; }

    public GameObject Create(string name, Transform? parent = null) => World.CreateObject(name, parent);

    public T Add<T>(string name) where T : Component, new() => World.CreateObject(name).AddComponent<T>();

    public void Step(float seconds = 1f / 64f) => World.Step(seconds);

    /// <summary>Steps whole frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(double seconds, float frameSeconds = 1f / 64f)
    {
        int frames = (int)Math.Round(seconds / frameSeconds);
        for (int i = 0; i < frames; i++) World.Step(frameSeconds);
    }

    public void Dispose() => World.Dispose();
}
