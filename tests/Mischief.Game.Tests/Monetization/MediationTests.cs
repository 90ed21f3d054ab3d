/*
 * Drives MonetizationManager in a headless AdWorld and checks which ad instance it turns to for
 * interstitials, banners and large banners. A test builds its world through Ads, writes priorities
 * into ads.Data, calls a load method and then a show method, and reads the sandbox networks'
 * counters and ad objects. For interstitials and small banners, priority 0 selects Vanta, 1 High
 * and 2 Med. Settings must be tuned before the world exists and priorities written after it, and a
 * load has to finish before a show can use its ad.
 */
using System.Globalization;
using Mischief.Engine;
using Mischief.Game.Monetization;
using Mischief.Game.Monetization.Sandbox;

namespace Mischief.Game.Tests.Monetization;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. That matters because
/// creating or disposing an AdWorld resets GameStatics and UIManager.Instance for the whole
/// process.
/// </summary>
[Collection("GameStatics")]
public sealed class MediationTests
{
    /// <summary>
    /// Runs tune before the world is built, so ad unit ids, fill rates, latencies and IsTesting
    /// belong there. The caller owns the returned world and must dispose it.
    /// </summary>
    static AdWorld Ads(Action<AdSettings>? tune = null, PlatformServices? device = null)
    {
        var settings = TestAds.Settings();
        tune?.Invoke(settings);
        var ads = new AdWorld(settings, device);
        // The fetch (no address) applied the empty document; the tests set what they need.
        return ads;
    }

    [Fact]
    public void Interstitial_waterfall_skips_networks_without_an_ad_and_stops_at_the_first_that_shows()
    {
        // With no id for High and Low and a fill rate of 0 for Vanta, Med alone can hold an ad.
        // The order 0, 1, 2, 3 must therefore pass Vanta and High and end at Med.
        using var ads = Ads(s =>
        {
            s.AdmobHigh.Interstitial = ""; // never fills
            s.AdmobLow.Interstitial = "";
            s.Sandbox.Vanta.Interstitial.FillRate = 0;
        });
        var m = ads.Manager;
        (ads.Data.FirstPriorityInterstitial, ads.Data.SecondPriorityInterstitial, ads.Data.ThirdPriorityInterstitial, ads.Data.FourthPriorityInterstitial) = (0, 1, 2, 3);
        m.LoadInterstitialMediation();
        Assert.True(ads.Sandbox.Vanta.IsInitialized);
        AdWorld.WaitFor(() => m.Med!.interstitialAd!.IsLoaded());
        var medAd = m.Med!.interstitialAd;
        // An instance asked for an interstitial it does not have requests a new one in a new ad
        // object, so comparing these references later tells which instances were asked.
        var (highAd, lowAd) = (m.High!.interstitialAd, m.Low!.interstitialAd);
        int vantaChecks = ads.VantaNetwork.ReadyChecks(SandboxAdFormat.Interstitial);
        int requests = ads.AdmobNetwork.Requests(SandboxAdFormat.Interstitial);

        m.ShowInterstitial(true);

        Assert.Equal(vantaChecks + 1, ads.VantaNetwork.ReadyChecks(SandboxAdFormat.Interstitial)); // Vanta was asked
        Assert.NotSame(highAd, m.High.interstitialAd);                                          // High refilled
        // Med adds no request here: its ad is still on screen, and the next one is requested after
        // the close.
        Assert.Equal(requests + 1, ads.AdmobNetwork.Requests(SandboxAdFormat.Interstitial));    // and only High
        Assert.Same(lowAd, m.Low.interstitialAd);                                                // Low was not asked
        Assert.Same(medAd, ads.Sandbox.Screen.Showing);
    }

    /// <summary>
    /// The bool given to ShowInterstitial is the placement's switch. False must end the call before
    /// the waterfall starts, so neither a ready check nor a refill request is counted although two
    /// priorities are set.
    /// </summary>
    [Fact]
    public void A_switched_off_placement_asks_no_network()
    {
        using var ads = Ads();
        var m = ads.Manager;
        (ads.Data.FirstPriorityInterstitial, ads.Data.SecondPriorityInterstitial) = (0, 1);
        m.LoadInterstitialMediation();
        int vantaChecks = ads.VantaNetwork.ReadyChecks(SandboxAdFormat.Interstitial);
        int requests = ads.AdmobNetwork.Requests(SandboxAdFormat.Interstitial);

        m.ShowInterstitial(false);

        Assert.Equal(vantaChecks, ads.VantaNetwork.ReadyChecks(SandboxAdFormat.Interstitial));
        Assert.Equal(requests, ads.AdmobNetwork.Requests(SandboxAdFormat.Interstitial));
        Assert.Null(ads.Sandbox.Screen.Showing);
    }

    /// <summary>
    /// Blocking needs both conditions: level 28 fails the first and "Pixel 2" the second. "xHuAwEi"
    /// shows that the name may stand anywhere in the model, not just at its start.
    /// </summary>
    [Theory]
    [InlineData(27, "HUAWEI P20", true)]
    [InlineData(27, "huawei mate 10", true)]
    [InlineData(27, "xHuAwEi", true)]
    [InlineData(28, "HUAWEI P30", false)]
    [InlineData(27, "Pixel 2", false)]
    [InlineData(0, "", false)]
    public void Interstitials_are_blocked_on_api_27_with_a_huawei_model_in_any_case(int apiLevel, string model, bool blocked)
    {
        using var ads = Ads(device: new TestDevice(apiLevel, model));
        var m = ads.Manager;
        Assert.Equal((apiLevel, model), (m.tempsdk, m.model));
        // The expected item is a whole log message, so the level has to be logged on its own, such
        // as "27", and not inside a longer sentence.
        Assert.Contains(apiLevel.ToString(CultureInfo.InvariantCulture), ads.Log.Messages);
        ads.Data.FirstPriorityInterstitial = 0;
        ads.Data.SecondPriorityInterstitial = 1;

        m.LoadInterstitialMediation();
        // A blocked device makes no request, so there would be no load to wait for.
        if (!blocked) AdWorld.WaitFor(() => m.High!.interstitialAd!.IsLoaded());
        m.ShowInterstitial(true);

        Assert.Equal(!blocked, ads.Sandbox.Vanta.IsInitialized);
        Assert.Equal(blocked ? 0 : 3, ads.AdmobNetwork.Requests(SandboxAdFormat.Interstitial));
        // The shows of both networks are added up because only High's load was awaited: Vanta,
        // first in order, may or may not be ready yet. Either way one ad shows and the request
        // count stays at 3, one for each of High, Med and Low.
        Assert.Equal(blocked ? 0 : 1, ads.AdmobNetwork.Shows(SandboxAdFormat.Interstitial) + ads.VantaNetwork.Shows(SandboxAdFormat.Interstitial));
    }

    /// <summary>
    /// Priority 2 selects Med, and small banners have no waterfall, so High, the second priority,
    /// keeps a null bannerAd. Hiding keeps the view, index 0 moves the same view to TopLeft, and
    /// the single request at the end proves that no show made another.
    /// </summary>
    [Fact]
    public void Banner_on_the_first_priority_network_is_made_once_then_hidden_moved_and_shown_again()
    {
        using var ads = Ads();
        var m = ads.Manager;
        ads.Data.FirstPriorityBanner = 2;
        ads.Data.SecondPriorityBanner = 1; // never consulted
        m.LoadBanner();

        m.ShowBanner(true, 4);
        var view = m.Med!.bannerAd;
        Assert.NotNull(view);
        Assert.Null(m.High!.bannerAd);
        Assert.Null(m.Low!.bannerAd);
        Assert.Null(ads.Sandbox.Vanta.Banner.View);
        AdWorld.WaitFor(() => view.IsDisplayed);
        Assert.Equal(SandboxAdPosition.BottomCenter, view.Position);
        Assert.Equal((320, 50), (view.Width, view.Height));

        m.ShowBanner(false, 4);
        Assert.False(view.IsDisplayed);

        m.ShowBanner(true, 0);
        Assert.Same(view, m.Med.bannerAd);
        Assert.True(view.IsDisplayed);
        Assert.Equal(SandboxAdPosition.TopLeft, view.Position);
        m.ShowBanner(true, 7); // outside the table: stays put
        Assert.Equal(SandboxAdPosition.TopLeft, view.Position);
        Assert.Equal(1, ads.AdmobNetwork.Requests(SandboxAdFormat.Banner));
    }

    /// <summary>
    /// Small and large banners use different tables: index 1 is TopCenter for the first and
    /// TopRight for the second. An index without an entry leaves the position as it was, which is
    /// BottomCenter on a fresh instance.
    /// </summary>
    [Theory]
    [InlineData(0, SandboxAdPosition.TopLeft, SandboxAdPosition.TopLeft)]
    [InlineData(1, SandboxAdPosition.TopCenter, SandboxAdPosition.TopRight)]
    [InlineData(2, SandboxAdPosition.TopRight, SandboxAdPosition.BottomLeft)]
    [InlineData(3, SandboxAdPosition.BottomLeft, SandboxAdPosition.BottomRight)]
    [InlineData(4, SandboxAdPosition.BottomCenter, SandboxAdPosition.BottomCenter)] // large banner: unchanged
    [InlineData(5, SandboxAdPosition.BottomRight, SandboxAdPosition.BottomCenter)]
    [InlineData(7, SandboxAdPosition.BottomCenter, SandboxAdPosition.BottomCenter)]
    public void Position_indices_map_to_screen_places(int index, SandboxAdPosition banner, SandboxAdPosition bigBanner)
    {
        using var ads = Ads();
        var high = ads.Manager.High!;
        high.BannerPositionIndex = index;
        high.BigBannerPositionIndex = index;
        high.AssignBannerPoition();
        high.AssignBigBannerPoition();
        Assert.Equal((banner, bigBanner), (high.BannerAdPositions, high.BigBannerAdPositions));

        // Vanta follows the small-banner table but hands the place to its SDK, so the result is
        // read from there and not from the adapter.
        var vanta = ads.Manager.vanta!;
        vanta.BannerPositionIndex = index;
        vanta.AssignBannerPoition();
        Assert.Equal(banner, ads.Sandbox.Vanta.Banner.Position);
    }

    [Fact]
    public void Large_banner_goes_top_right_on_its_first_network_and_never_to_Vanta()
    {
        using var ads = Ads();
        var m = ads.Manager;
        ads.Data.FirstPriorityBigBanner = 1;
        m.LoadBigBanner();
        m.ShowBigBanner(true, 1);
        var view = m.High!.bigbannerAd!;
        AdWorld.WaitFor(() => view.IsDisplayed);
        Assert.Equal((SandboxAdPosition.TopRight, 300, 250), (view.Position, view.Width, view.Height));
        m.HideBigBanner();
        Assert.False(view.IsDisplayed);
    }

    /// <summary>
    /// For large banners 0 selects no instance, not even Vanta. The flag is still true after the
    /// last show, so it records the call and does not mean that a banner is visible.
    /// </summary>
    [Fact]
    public void Large_banner_priority_0_shows_nothing_and_hiding_does_nothing()
    {
        using var ads = Ads();
        var m = ads.Manager;
        ads.Data.FirstPriorityBigBanner = 0;
        m.LoadBigBanner();
        m.ShowBigBanner(true, 1);
        m.HideBigBanner();
        m.ShowBigBanner(true, 1);
        Assert.True(m.bigbannerbannerAlreadyShown);
        Assert.DoesNotContain(ads.Sandbox.Screen.Banners, b => b.Format == SandboxAdFormat.BigBanner);
        Assert.Equal(0, ads.AdmobNetwork.Requests(SandboxAdFormat.BigBanner));
    }

    [Fact]
    public void Vanta_banner_polls_every_half_second_of_game_time()
    {
        using var ads = Ads(s => s.Sandbox.Vanta.Banner.LatencySeconds = 60); // not ready during the test
        var m = ads.Manager;
        ads.Data.FirstPriorityBanner = 0;
        m.LoadInterstitialMediation(); // starts the SDK
        m.ShowBanner(true, 4);
        ads.Step(70); // 1.17 s: asked at 0, 0.5 and 1.0
        Assert.Equal(3, ads.VantaNetwork.ReadyChecks(SandboxAdFormat.Banner));
        // At this scale 120 frames add 2 s * 0.0001 = 0.0002 s of game time, so the poll due at
        // 1.5 s is not reached.
        ads.World.Time.timeScale = 0.0001f; // paused: the polling crawls
        ads.Step(120);
        Assert.Equal(3, ads.VantaNetwork.ReadyChecks(SandboxAdFormat.Banner));
    }

    /// <summary>
    /// After a hide, showing the Vanta banner at a new index moves it but leaves it hidden, unlike
    /// the first network's banner, which reappears.
    /// </summary>
    [Fact]
    public void Vanta_banner_shows_when_its_placement_is_ready_and_stays_hidden_when_only_moved()
    {
        using var ads = Ads();
        var m = ads.Manager;
        ads.Data.FirstPriorityBanner = 0;
        m.LoadInterstitialMediation();
        m.ShowBanner(true, 1);
        // Frames must be stepped while waiting, since the polling that shows the banner runs on
        // game time.
        ads.StepUntil(() => ads.Sandbox.Vanta.Banner.View?.IsDisplayed == true);
        Assert.Equal(SandboxAdPosition.TopCenter, ads.Sandbox.Vanta.Banner.View!.Position);
        m.ShowBanner(false, 4);
        m.ShowBanner(true, 4);
        var view = ads.Sandbox.Vanta.Banner.View!;
        Assert.Equal(SandboxAdPosition.BottomCenter, view.Position);
        Assert.False(view.IsDisplayed);
    }

    /// <summary>
    /// Test mode replaces the ids of High, Med and Low with one shared set, in which both banner
    /// sizes have the same id. Otherwise each tier keeps its own, told apart by prefix. Vanta just
    /// receives the flag.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Test_mode_gives_every_first_network_instance_the_test_ids(bool testing)
    {
        using var ads = Ads(s => s.IsTesting = testing);
        var m = ads.Manager;
        var ids = new[] { m.High!, m.Med!, m.Low! }.Select(a => (a.InterstitialAdID, a.RewardedAdID, a.BannerAdId, a.BigBannerAdId)).ToArray();
        if (testing)
        {
            Assert.All(ids, id => Assert.Equal(("ca-app-pub-3940256099942544/1033173712", "ca-app-pub-3940256099942544/5224354917",
                "ca-app-pub-3940256099942544/6300978111", "ca-app-pub-3940256099942544/6300978111"), id));
        }
        else
        {
            Assert.Equal(("high-int", "high-rew", "high-ban", "high-bb"), ids[0]);
            Assert.Equal(("med-int", "med-rew", "med-ban", "med-bb"), ids[1]);
            Assert.Equal(("low-int", "low-rew", "low-ban", "low-bb"), ids[2]);
        }
        Assert.Equal(testing, m.vanta!.isTesting);
        Assert.DoesNotContain(ads.Log.Messages, line => line.Contains("-int") || line.Contains("ca-app-pub"));
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_keeps_its_adapters()
    {
        using var ads = Ads();
        var first = ads.Manager;
        var high = first.High;
        MonetizationManager? second = null;
        ads.World.Build(() => second = AdLayer.Build(ads.World, TestAds.Settings(), new MonetizationData(), "."));
        // These frames let the second manager find the instance already taken and destroy itself.
        // The C# reference stays non-null after that, hence the check through EngineObject.Alive.
        ads.Step(2);
        Assert.Same(first, MonetizationManager.instance);
        Assert.False(EngineObject.Alive(second));
        Assert.Same(high, first.High);
    }
}
