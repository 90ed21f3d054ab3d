using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Tests;

/// <summary>
/// A headless run of the real game: a world with a captured log, a store and a data directory in
/// a temporary folder, the game's scenes registered. Steps frames of 1/60 s, clicks UI buttons by
/// name, types and presses keys through the input layer. Statics are reset on creation; dispose
/// at the end of the test.
/// </summary>
public sealed class GameTestWorld : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    readonly bool _ownsDirectory;

    public GameTestWorld(string? dataDirectory = null, KeyValueStore? store = null, string? configJson = null)
    {
        GameStatics.Reset();
        _ownsDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "mischief-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDirectory);
        Log = new EngineLog();
        Log.AddSink(Capture);
        Store = store ?? new KeyValueStore(DataDirectory, Log);
        Platform = new RecordingPlatform();
        Host = new EngineHost(new WorldOptions { Log = Log, Store = Store, Platform = Platform });
        World.Screen.width = 1280;
        World.Screen.height = 720;
        Settings = configJson is null
            ? new GameSettings { DataDirectory = DataDirectory, Links = new LinkSettings { RateUsUrl = "https://example.com/rate", MoreGamesUrl = "https://example.com/more", PrivacyPolicyUrl = "https://example.com/privacy" } }
            : GameSettings.Parse(configJson, null, DataDirectory);
        Records = GameBootstrap.Register(World, Settings);
    }

    public EngineHost Host { get; }
    public World World => Host.World;
    public EngineLog Log { get; }
    public CaptureLogSink Capture { get; } = new();
    public KeyValueStore Store { get; }
    public RecordingPlatform Platform { get; }
    public GameSettings Settings { get; }
    public GameRecords Records { get; }
    public string DataDirectory { get; }

    public string SceneName => World.Scenes.ActiveScene.name;

    /// <summary>Opens the first scene of the build order, as the program does.</summary>
    public GameTestWorld Start()
    {
        Host.Start();
        return this;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count && Host.IsRunning; i++) Host.Step(FrameSeconds);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameSeconds - 1e-3f));

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    public int Until(Func<bool> condition, float maxSeconds = 30f)
    {
        int limit = (int)(maxSeconds / FrameSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return i;
            Host.Step(FrameSeconds);
        }
        Assert.Fail($"Condition not met within {maxSeconds} s (scene {SceneName}).");
        return -1;
    }

    /// <summary>Steps until the named scene is active; returns the frames it took.</summary>
    public int UntilScene(string name, float maxSeconds = 30f) => Until(() => SceneName == name, maxSeconds);

    /// <summary>Clicks a UI button by object name through the hit test (fails if it cannot be clicked).</summary>
    public void Click(string buttonName)
    {
        Assert.True(World.UI.Click(buttonName), $"Button '{buttonName}' could not be clicked in {SceneName}.");
    }

    /// <summary>Holds the keys for one frame, then releases them for one frame.</summary>
    public void Press(params KeyCode[] keys)
    {
        var down = new InputFrame();
        foreach (var k in keys) down.Keys.Add(k);
        World.Input.Inject(down);
        Host.Step(FrameSeconds);
        World.Input.Inject(new InputFrame());
        Host.Step(FrameSeconds);
    }

    /// <summary>Holds gamepad buttons for one frame, then releases them for one frame.</summary>
    public void PressPad(GamepadButtons buttons)
    {
        World.Input.Inject(new InputFrame { GamepadButtons = buttons });
        Host.Step(FrameSeconds);
        World.Input.Inject(new InputFrame());
        Host.Step(FrameSeconds);
    }

    /// <summary>Types text into the focused field in one frame.</summary>
    public void Type(string text)
    {
        World.Input.Inject(new InputFrame { Text = text });
        Host.Step(FrameSeconds);
    }

    /// <summary>A click of the primary button at a window pixel (press on one frame, release on the next).</summary>
    public void PointerClick(Vector2 pixel)
    {
        World.Input.Inject(new InputFrame().WithPointer(pixel, true));
        Host.Step(FrameSeconds);
        World.Input.Inject(new InputFrame().WithPointer(pixel, false));
        Host.Step(FrameSeconds);
    }

    public T? Find<T>(string objectName) where T : class => World.UI.Find<T>(objectName);

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
        if (_ownsDirectory)
        {
            try { Directory.Delete(DataDirectory, recursive: true); }
            catch (IOException) { }
        }
    }
}

/// <summary>Platform services that remember the addresses handed to the opener.</summary>
public sealed class RecordingPlatform : PlatformServices
{
    public RecordingPlatform() : this(new RecordingOpener()) { }

    RecordingPlatform(RecordingOpener opener) : base(opener) => Opener = opener;

    public RecordingOpener Opener { get; }
}

public sealed class RecordingOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();

    public void Open(string url) => Opened.Add(url);
}
