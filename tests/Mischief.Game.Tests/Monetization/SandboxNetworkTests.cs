/*
 * Tests the sandbox network below the mediation layer: loading, showing and closing full-screen
 * ads, and the events they raise. Rig holds a world and a SandboxAds with instant loads and a
 * chosen fill rate, seed and ad length, while Events records what an ad raises and on which kind
 * of thread. The countdown advances with stepped frames, but load results and events come from
 * other threads, so tests step to pass time and use WaitFor for outcomes. Events has to be
 * attached before Show, or it could miss the opening.
 */
using System.Collections.Concurrent;
using Mischief.Engine;
using Mischief.Game.Monetization.Sandbox;

namespace Mischief.Game.Tests.Monetization;

public sealed class SandboxNetworkTests
{
    sealed class Rig : IDisposable
    {
        /// <summary>
        /// A fillRate of 1 fills loads that have an ad unit id and 0 fills none; adSeconds sets the
        /// length of both formats.
        /// </summary>
        public Rig(double fillRate = 1, int seed = 5, double adSeconds = 0.5)
        {
            World = new World();
            Settings = new SandboxAdSettings
            {
                Seed = seed,
                InterstitialSeconds = adSeconds,
                RewardedSeconds = adSeconds,
                Admob = new SandboxNetworkSettings
                {
                    Interstitial = new() { LatencySeconds = 0, FillRate = fillRate },
                    Rewarded = new() { LatencySeconds = 0, FillRate = fillRate },
                },
            };
            Ads = SandboxAds.Create(World, Settings);
        }

        public World World { get; }
        public SandboxAdSettings Settings { get; }
        public SandboxAds Ads { get; }

        /// <summary>
        /// Needs a rig that fills: if the load fails, the wait ends in a TimeoutException.
        /// </summary>
        public SandboxFullScreenAd Loaded(SandboxAdFormat format)
        {
            var ad = format == SandboxAdFormat.Rewarded ? Ads.Admob.CreateRewarded("unit") : Ads.Admob.CreateInterstitial("unit");
            ad.LoadAd();
            AdWorld.WaitFor(ad.IsLoaded);
            return ad;
        }

        /// <summary>
        /// Rounds up to whole frames so that at least the given time passes: 0.25 s gives 15
        /// frames.
        /// </summary>
        public void StepSeconds(double seconds)
        {
            for (int i = 0; i < Math.Ceiling(seconds * 60); i++) World.Step(AdWorld.Frame);
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>Records SDK events with the kind of thread they came on.</summary>
    sealed class Events
    {
        /// <summary>
        /// The queues are concurrent because pool threads add to them while the test thread reads.
        /// </summary>
        public readonly ConcurrentQueue<string> Seen = new();
        public readonly ConcurrentQueue<bool> OnPoolThread = new();

        public Events(SandboxFullScreenAd ad)
        {
            ad.OnAdOpening += () => Add("opening");
            ad.OnAdFailedToShow += () => Add("failed to show");
            ad.OnUserEarnedReward += () => Add("reward");
            ad.OnAdClosed += result => Add($"closed {result}");
        }

        void Add(string what)
        {
            // Recorded before the name, so a test that has seen an event in Seen can rely on its
            // thread flag being there too.
            OnPoolThread.Enqueue(Thread.CurrentThread.IsThreadPoolThread);
            Seen.Enqueue(what);
        }

        public bool Has(string what) => Seen.Contains(what);
    }

    [Fact]
    public void A_rewarded_video_watched_to_the_end_pays_from_a_pool_thread_and_ignores_the_pause()
    {
        using var rig = new Rig();
        var ad = rig.Loaded(SandboxAdFormat.Rewarded);
        var events = new Events(ad);
        rig.World.Time.timeScale = 0.0001f; // the game's pause must not hold the video

        ad.Show();
        Assert.Same(ad, rig.Ads.Screen.Showing);
        rig.StepSeconds(0.25);
        Assert.InRange(rig.Ads.Screen.RemainingSeconds, 0.2, 0.3);
        // Together with the first 0.25 s this passes the 0.5 s length, although scaled game time
        // has hardly moved.
        rig.StepSeconds(0.3);
        AdWorld.WaitFor(() => events.Has("closed Finished"));

        Assert.Null(rig.Ads.Screen.Showing);
        // The order is part of the check: the reward comes before the close.
        Assert.Equal(["opening", "reward", "closed Finished"], events.Seen.ToArray());
        Assert.All(events.OnPoolThread, Assert.True);
        Assert.Equal(0.0001f, rig.World.Time.timeScale); // showing paused nothing and resumed nothing
    }

    [Fact]
    public void A_rewarded_video_closed_early_is_skipped_and_pays_nothing()
    {
        using var rig = new Rig(adSeconds: 10);
        var ad = rig.Loaded(SandboxAdFormat.Rewarded);
        var events = new Events(ad);
        ad.Show();
        rig.StepSeconds(1);
        rig.Ads.Screen.CloseFullScreen();
        AdWorld.WaitFor(() => events.Has("closed Skipped"));
        // The reward could be delivered late, so its absence is judged after the network has no
        // event left to deliver.
        AdWorld.WaitForDeliveries(rig.Ads.Admob.Network);
        Assert.DoesNotContain("reward", events.Seen);
        Assert.Null(rig.Ads.Screen.Showing);
    }

    /// <summary>
    /// Both endings report Finished, whereas a rewarded video closed early reports Skipped. The 0.6
    /// s stepped passes the 0.5 s countdown.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interstitial_closes_by_its_button_or_at_the_end_of_its_countdown(bool useButton)
    {
        using var rig = new Rig();
        var ad = rig.Loaded(SandboxAdFormat.Interstitial);
        var events = new Events(ad);
        ad.Show();
        Assert.True(rig.World.Input.IsCovered); // the game below gets no input while it shows
        if (useButton) rig.Ads.Screen.CloseFullScreen();
        else rig.StepSeconds(0.6);
        AdWorld.WaitFor(() => events.Has("closed Finished"));
        Assert.False(rig.World.Input.IsCovered);
        Assert.DoesNotContain("reward", events.Seen);
        Assert.False(ad.IsLoaded()); // an ad object shows once
    }

    [Fact]
    public void Showing_an_ad_that_is_not_loaded_fails_without_an_overlay()
    {
        using var rig = new Rig(fillRate: 0);
        var ad = rig.Ads.Admob.CreateInterstitial("unit");
        var events = new Events(ad);
        ad.LoadAd();
        // IsLoading turns false whether or not the ad filled; waiting for IsLoaded would time out
        // at a fill rate of 0.
        AdWorld.WaitFor(() => !ad.IsLoading);
        ad.Show();
        AdWorld.WaitFor(() => events.Has("failed to show"));
        Assert.Null(rig.Ads.Screen.Showing);
    }

    [Fact]
    public void Fill_is_drawn_from_the_seed()
    {
        // Each call builds a fresh rig, so the draws start again from the seed. Outcomes are
        // compared by the order of the LoadAd calls, so they must not depend on which load
        // finishes first.
        static bool[] Outcomes(int seed)
        {
            using var rig = new Rig(fillRate: 0.5, seed: seed);
            var ads = Enumerable.Range(0, 24).Select(_ => rig.Ads.Admob.CreateInterstitial("unit")).ToArray();
            foreach (var ad in ads) ad.LoadAd();
            AdWorld.WaitFor(() => ads.All(a => !a.IsLoading));
            return ads.Select(a => a.IsLoaded()).ToArray();
        }

        var first = Outcomes(11);
        Assert.Equal(first, Outcomes(11));
        Assert.NotEqual(first, Outcomes(12));
        // At a rate of 0.5, 24 ads should give both outcomes; these checks rule out a constant
        // result that would repeat for the same seed.
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }

    /// <summary>
    /// A missing id overrides the fill rate: even at 1 the load ends without an ad.
    /// </summary>
    [Fact]
    public void An_ad_without_an_ad_unit_id_never_fills()
    {
        using var rig = new Rig(fillRate: 1);
        var ad = rig.Ads.Admob.CreateRewarded("");
        ad.LoadAd();
        AdWorld.WaitFor(() => !ad.IsLoading);
        Assert.False(ad.IsLoaded());
    }
}
