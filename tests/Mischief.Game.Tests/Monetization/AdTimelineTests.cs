using Mischief.Game.Monetization.Sandbox;

namespace Mischief.Game.Tests.Monetization;

/// <summary>A replay must end the same way every time, so when ads load, show and close has to
/// follow the frames a world is fed, never the wall clock.</summary>
[Collection("GameStatics")]
public sealed class AdTimelineTests
{
    /// <summary>Feeds a world 240 frames of 1/60 s with the same ad calls at the same frames and notes
    /// every frame at which what the game can query changed: an ad's readiness, the overlay, the shows.
    /// (The request counters are left out: a close handler's request is counted whenever its pool
    /// thread runs; its load still counts from the close frame.)
    /// <paramref name="sleepMs"/> stretches the run's wall-clock time only.</summary>
    static List<string> Timeline(int sleepMs)
    {
        var settings = TestAds.Settings();
        var format = (double latency, double fill) => new SandboxFormatSettings { LatencySeconds = latency, FillRate = fill };
        settings.Sandbox.Admob = new SandboxNetworkSettings { Interstitial = format(0.25, 1), Rewarded = format(0.4, 0.5) };
        settings.Sandbox.Vanta = new SandboxNetworkSettings { Interstitial = format(0.3, 0.6), Rewarded = format(0.2, 0.6) };
        settings.Sandbox.InterstitialSeconds = 0.5;
        using var ads = new AdWorld(settings);
        var m = ads.Manager;
        (ads.Data.FirstPriorityInterstitial, ads.Data.SecondPriorityInterstitial, ads.Data.ThirdPriorityInterstitial, ads.Data.FourthPriorityInterstitial) = (1, 0, 2, 3);

        var timeline = new List<string>();
        var last = new Dictionary<string, string>();
        for (int i = 0; i < 240; i++)
        {
            ads.Step();
            if (sleepMs > 0) Thread.Sleep(sleepMs);
            int frame = ads.World.Time.frameCount;
            if (frame == 2) { m.LoadInterstitialMediation(); m.LoadRewardedVideoMediation(); }
            if (frame is 40 or 100 or 160) m.ShowInterstitial(true);

            var now = new Dictionary<string, string>
            {
                ["High interstitial"] = $"{m.High!.interstitialAd?.IsLoaded()}",
                ["Med interstitial"] = $"{m.Med!.interstitialAd?.IsLoaded()}",
                ["Low rewarded"] = $"{m.Low!.rewardedAd?.IsLoaded()}",
                ["overlay"] = ads.Sandbox.Screen.Showing?.Network.DisplayName ?? "none",
                ["Vanta interstitial shows"] = $"{ads.VantaNetwork.Shows(SandboxAdFormat.Interstitial)}",
            };
            foreach (var (key, value) in now)
                if (!last.TryGetValue(key, out var before) || before != value) timeline.Add($"{frame} {key}={value}");
            last = now;
        }
        return timeline;
    }

    [Fact]
    public void Two_worlds_fed_the_same_frames_load_show_and_close_ads_at_the_same_frames()
    {
        var fast = Timeline(sleepMs: 0);
        var slow = Timeline(sleepMs: 3);

        Assert.Equal(fast, slow);
        // Requested at frame 2 with 0.25 s of latency: ready 15 frames later, however long they took.
        Assert.Contains("17 High interstitial=True", fast);
        Assert.Contains("40 overlay=Admob", fast);
        Assert.Contains("70 overlay=none", fast); // a 0.5 s interstitial is 30 frames
        // The close handler asks for the next ad from a pool thread; it still counts from frame 70.
        Assert.Contains("85 High interstitial=True", fast);
    }
}
