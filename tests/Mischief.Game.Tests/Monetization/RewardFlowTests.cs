/*
 * Follows a rewarded video from ShowRewardedVideoMediation to the reward, and checks that
 * interstitials are requested again after a close. Ads gives one network the rewarded priority and
 * starts the loads; SelectionScreen adds the GameManager and LevelSelectionHandler that receive
 * the reward, and counts entries into the loading scene as its visible effect. SDK events arrive
 * on pool threads and reach the game through the dispatcher, so the tests must step frames while
 * they wait. The screen has to exist before the video is shown.
 */
using Mischief.Engine;
using Mischief.Game.Monetization.Sandbox;

namespace Mischief.Game.Tests.Monetization;

/// <summary>From the rewarded-video button to the reward hand-out, through the sandbox SDKs and the
/// dispatcher.</summary>
[Collection("GameStatics")]
public sealed class RewardFlowTests
{
    /// <summary>
    /// The other priorities are -1, which selects no network, so a fallback cannot hide a failure
    /// of the one under test. The loads are started but not awaited, so callers wait for readiness
    /// themselves.
    /// </summary>
    static AdWorld Ads(int firstRewarded, double videoSeconds = 0.5)
    {
        var settings = TestAds.Settings();
        settings.Sandbox.RewardedSeconds = videoSeconds;
        var ads = new AdWorld(settings);
        ads.Data.RewardedVideo = true;
        (ads.Data.FirstPriorityRewarded, ads.Data.SecondPriorityRewarded, ads.Data.ThirdPriorityRewarded, ads.Data.FourthPriorityRewarded) = (firstRewarded, -1, -1, -1);
        ads.Manager.LoadInterstitialMediation(); // starts Vanta's SDK, which loads its placements
        ads.Manager.LoadRewardedVideoMediation();
        return ads;
    }

    /// <summary>A level-selection controller with its game manager; counts the entries into
    /// "Loading" that a reward causes.</summary>
    sealed class SelectionScreen
    {
        public SelectionScreen(AdWorld ads, int rewardLevel)
        {
            // The scene is registered with an empty builder so that a reward can enter it without
            // building its real content.
            ads.World.Scenes.Register(GameBootstrap.LoadingScene, _ => { });
            ads.World.Scenes.sceneLoaded += s => { if (s.name == GameBootstrap.LoadingScene) Rewards++; };
            ads.World.Build(() =>
            {
                Game = ads.World.CreateObject("GameManager").AddComponent<GameManager>();
                Game.MData = ads.Data;
                Handler = ads.World.CreateObject("LevelSelectionHandler").AddComponent<LevelSelectionHandler>();
            });
            // One frame lets both components start, and RewardLevel is written after it.
            ads.Step();
            Handler.RewardLevel = rewardLevel;
        }

        public GameManager Game { get; private set; } = null!;
        public LevelSelectionHandler Handler { get; private set; } = null!;
        public int Rewards { get; private set; }
    }

    [Theory]
    [InlineData(1)] // the first network: earned-reward callback
    [InlineData(0)] // Vanta: finished show result
    public void A_video_watched_to_the_end_rewards_once_on_the_game_loop(int network)
    {
        using var ads = Ads(network);
        var screen = new SelectionScreen(ads, rewardLevel: 4);
        // Readiness is read in two ways: the first network keeps an ad object per instance, while
        // Vanta answers by placement name.
        ads.StepUntil(() => network == 1 ? ads.Manager.High!.rewardedAd!.IsLoaded() : ads.Sandbox.Vanta.IsReady("rewardedVideo"));

        ads.Manager.ShowRewardedVideoMediation();
        Assert.True(ads.Sandbox.Screen.Showing?.IsRewarded);
        ads.StepUntil(() => screen.Rewards > 0);
        // The extra frames give a second, unwanted reward time to arrive before the count is
        // compared with 1.
        ads.Step(30);
        Assert.Equal(1, screen.Rewards);
        Assert.Equal(4, screen.Game.LevelSelected);
        Assert.True(screen.Game.WatchVideoClick);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_video_closed_early_rewards_nothing(int network)
    {
        using var ads = Ads(network, videoSeconds: 30);
        var screen = new SelectionScreen(ads, rewardLevel: 4);
        ads.StepUntil(() => network == 1 ? ads.Manager.High!.rewardedAd!.IsLoaded() : ads.Sandbox.Vanta.IsReady("rewardedVideo"));
        // Kept to recognise the close: High swaps in a new ad object once the old one has closed.
        // Ten frames are about 0.17 s of a 30 s video, so it ends far too early to pay.
        var shown = ads.Manager.High!.rewardedAd;

        ads.Manager.ShowRewardedVideoMediation();
        ads.Step(10);
        ads.Sandbox.Screen.CloseFullScreen();
        if (network == 1) ads.StepUntil(() => ads.Manager.High.rewardedAd != shown); // closed: the next one is requested
        ads.Step(30);
        // Waits until both networks have delivered their events and then runs what the dispatcher
        // queued, so a late reward would be seen by the checks below.
        ads.SettleEvents();
        Assert.Equal(0, screen.Rewards);
        Assert.False(screen.Game.WatchVideoClick);
    }

    [Fact]
    public void With_rewarded_videos_switched_off_nothing_is_asked_or_shown()
    {
        using var ads = Ads(1);
        // The switch is cleared after the loads have started, so it is the show call that has to
        // respect it, even if an ad is ready.
        ads.Data.RewardedVideo = false;
        var screen = new SelectionScreen(ads, rewardLevel: 4);
        int requests = ads.AdmobNetwork.Requests(SandboxAdFormat.Rewarded);
        ads.Manager.ShowRewardedVideoMediation();
        Assert.Null(ads.Sandbox.Screen.Showing);
        Assert.Equal(requests, ads.AdmobNetwork.Requests(SandboxAdFormat.Rewarded));
        ads.Step(60);
        Assert.Equal(0, screen.Rewards);
    }

    /// <summary>
    /// Destroying the handler does not clear its static instance, so a plain null check would take
    /// the dead screen for a live one. The reward must be dropped without changing LevelSelected or
    /// logging an error.
    /// </summary>
    [Fact]
    public void A_reward_with_neither_screen_alive_is_dropped()
    {
        using var ads = Ads(1);
        var screen = new SelectionScreen(ads, rewardLevel: 4);
        ads.StepUntil(() => ads.Manager.High!.rewardedAd!.IsLoaded());
        ads.Manager.ShowRewardedVideoMediation();
        Behaviour.Destroy(screen.Handler.gameObject); // the screen is left while the video plays
        ads.StepUntil(() => ads.Sandbox.Screen.Showing is null);
        ads.Step(30);
        ads.SettleEvents();
        Assert.Same(screen.Handler, LevelSelectionHandler.instance); // the static still holds the dead screen
        Assert.Equal(0, screen.Rewards);
        Assert.Equal(0, screen.Game.LevelSelected);
        Assert.DoesNotContain(ads.Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_closed_interstitial_requests_the_next_one_by_itself()
    {
        using var ads = Ads(1);
        ads.Data.FirstPriorityInterstitial = 1;
        ads.StepUntil(() => ads.Manager.High!.interstitialAd!.IsLoaded());
        var shown = ads.Manager.High!.interstitialAd;
        ads.Manager.ShowInterstitial(true);
        Assert.Same(shown, ads.Sandbox.Screen.Showing);
        // The 0.5 s interstitial closes by its own countdown as frames are stepped, and a
        // different ad object shows that the next request was made.
        ads.StepUntil(() => ads.Manager.High.interstitialAd != shown);
        ads.StepUntil(() => ads.Manager.High.interstitialAd!.IsLoaded());
    }

    [Fact]
    public void Vanta_shows_its_default_placement_and_loads_the_next_ad_after_the_close()
    {
        using var ads = Ads(1);
        ads.Data.FirstPriorityInterstitial = 0;
        ads.StepUntil(() => ads.Sandbox.Vanta.IsReady());
        int requests = ads.VantaNetwork.Requests(SandboxAdFormat.Interstitial);

        ads.Manager.ShowInterstitial(true);
        var shown = ads.Sandbox.Screen.Showing;
        Assert.Same(ads.VantaNetwork, shown?.Network);
        Assert.False(shown!.IsRewarded);
        ads.StepUntil(() => ads.Sandbox.Screen.Showing is null);
        ads.StepUntil(() => ads.VantaNetwork.Requests(SandboxAdFormat.Interstitial) == requests + 1);
        ads.StepUntil(() => ads.Sandbox.Vanta.IsReady());
        // Checked again once the next ad is ready, so that a second request made during the load
        // would also be caught.
        Assert.Equal(requests + 1, ads.VantaNetwork.Requests(SandboxAdFormat.Interstitial));
    }
}
