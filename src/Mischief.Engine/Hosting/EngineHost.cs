namespace Mischief.Engine;

/// <summary>
/// Owns a world and runs it frame by frame. The desktop host calls <see cref="Step"/> with the real
/// frame time; tests and the headless mode call it with a fixed time. The same input and the same
/// seed give the same run.
/// </summary>
public sealed class EngineHost : IDisposable
{
    public EngineHost(WorldOptions? options = null) => World = new World(options ?? new WorldOptions());

    public World World { get; }

    public bool IsRunning => !World.HasQuit;

    /// <summary>Opens the first scene of the build order.</summary>
    public void Start()
    {
        if (World.Scenes.BuildOrder.Count == 0) throw new InvalidOperationException("No scene is registered.");
        World.Scenes.LoadImmediately(World.Scenes.BuildOrder[0]);
    }

    /// <summary>Runs one frame; <paramref name="draw"/>, if given, runs at the drawing step.</summary>
    public void Step(float frameSeconds, Action? draw = null) => World.Step(frameSeconds, draw);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public void Run(int frames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames && IsRunning; i++) Step(frameSeconds);
    }

    public void Dispose() => World.Dispose();
}
