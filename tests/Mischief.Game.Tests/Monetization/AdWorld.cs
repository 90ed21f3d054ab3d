using System.Diagnostics;
using Mischief.Engine;
using Mischief.Game.Monetization;
using Mischief.Game.Monetization.Sandbox;

namespace Mischief.Game.Tests.Monetization;

/// <summary>A headless world with the start scene's ad objects (dispatcher, mediation manager,
/// document fetcher), stepped past its first frame.</summary>
sealed class AdWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public AdWorld(AdSettings settings, PlatformServices? platform = null, string? configDirectory = null)
    {
        ResetStatics();
        var log = new EngineLog();
        log.AddSink(Log);
        World = new World(new WorldOptions { Log = log, Platform = platform });
        MonetizationManager? manager = null;
        World.Build(() =>
        {
            World.CreateObject("Dispatcher").AddComponent<VantaMainThreadDispatcher>();
            manager = AdLayer.Build(World, settings, settings.Data, configDirectory ?? Directory.GetCurrentDirectory());
        });
        Manager = manager!;
        Step();
    }

    public World World { get; }
    public CaptureLogSink Log { get; } = new();
    public MonetizationManager Manager { get; }
    public MonetizationData Data => Manager.MData!;
    public SandboxAds Sandbox => Manager.Sandbox!;
    public SandboxAdNetwork AdmobNetwork => Sandbox.Admob.Network;
    public SandboxAdNetwork VantaNetwork => Sandbox.Vanta.Network;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; SDK events come from pool threads,
    /// so this also waits in real time, bounded.</summary>
    public void StepUntil(Func<bool> done, double maxSeconds = 5)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > maxSeconds) throw new TimeoutException("The condition did not come true in time.");
            World.Step(Frame);
            Thread.Sleep(1);
        }
    }

    /// <summary>Waits (real time, bounded) for something SDK threads do.</summary>
    public static void WaitFor(Func<bool> done, double maxSeconds = 5)
    {
        if (!SpinWait.SpinUntil(done, TimeSpan.FromSeconds(maxSeconds))) throw new TimeoutException("The condition did not come true in time.");
    }

    /// <summary>Waits (real time, bounded) until the networks have delivered every event they raised,
    /// so whatever those events do has been done (or queued for the game loop).</summary>
    public static void WaitForDeliveries(params SandboxAdNetwork[] networks) =>
        WaitFor(() => networks.All(n => !n.IsDelivering));

    /// <summary>Both networks' events delivered, then frames stepped so the dispatcher runs what they queued.</summary>
    public void SettleEvents(int frames = 5)
    {
        WaitForDeliveries(AdmobNetwork, VantaNetwork);
        Step(frames);
    }

    public static void ResetStatics()
    {
        GameStatics.Reset();
        UIManager.Instance = null;
    }

    public void Dispose()
    {
        World.Dispose();
        ResetStatics();
    }
}

/// <summary>Small, fast settings: instant loads that always fill, short ads, every switch on.</summary>
static class TestAds
{
    public static AdSettings Settings(string url = "")
    {
        var ids = (string tier) => new AdUnitIds { Interstitial = $"{tier}-int", Rewarded = $"{tier}-rew", Banner = $"{tier}-ban", BigBanner = $"{tier}-bb" };
        var instant = () => new SandboxNetworkSettings
        {
            Interstitial = new() { LatencySeconds = 0, FillRate = 1 },
            Rewarded = new() { LatencySeconds = 0, FillRate = 1 },
            Banner = new() { LatencySeconds = 0, FillRate = 1 },
            BigBanner = new() { LatencySeconds = 0, FillRate = 1 },
        };
        return new AdSettings
        {
            DocumentUrl = url,
            FetchTimeoutSeconds = 2,
            VantaId = "vanta-game",
            AdmobHigh = ids("high"),
            AdmobMed = ids("med"),
            AdmobLow = ids("low"),
            Data = AllOn(),
            Sandbox = new SandboxAdSettings { Seed = 3, InterstitialSeconds = 0.5, RewardedSeconds = 0.5, Admob = instant(), Vanta = instant() },
        };
    }

    /// <summary>Editor values that differ from what an empty document gives.</summary>
    public static MonetizationData AllOn()
    {
        var d = new MonetizationData();
        foreach (var field in typeof(MonetizationData).GetFields())
            field.SetValue(d, field.FieldType == typeof(bool) ? true : 2);
        return d;
    }
}

/// <summary>A device answering the operating-system queries.</summary>
sealed class TestDevice(int apiLevel, string model) : PlatformServices
{
    public override int ApiLevel => apiLevel;
    public override string DeviceModel => model;
}
