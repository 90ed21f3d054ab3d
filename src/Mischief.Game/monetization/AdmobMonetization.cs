/*
 * Adapts one sandbox SDK instance to the AdsManager calls. Full-screen ads go round a loop: a
 * request creates an ad, hooks its callbacks, stores it and loads it; a show uses the stored ad;
 * its close callback requests a replacement. Banners instead keep one view each, which later calls
 * show, hide or move. The ad fields are shared between the game loop and the SDK's callbacks,
 * while an earned reward is handed to the game loop through a queue.
 */
using Mischief.Game.Monetization.Sandbox;

namespace Mischief.Game.Monetization;

/// <summary>
/// The first network's adapter; the mediation manager keeps three of them (High, Med, Low), each
/// with its own ad unit ids. Interstitials and rewarded videos are one ad object per request: a
/// readiness check that finds none ready, and every close, requests the next one. Banner views are
/// made on the first show and kept.
/// </summary>
public sealed class AdmobMonetization : AdsManager
{
    public string InterstitialAdID = "";
    public string RewardedAdID = "";
    public string BannerAdId = "";
    public string BigBannerAdId = "";
    // Replaced from SDK threads by the closed callbacks, read on the game loop.
    public volatile SandboxFullScreenAd? interstitialAd;
    /// <summary>
    /// Volatile for the same reason as interstitialAd. Methods read the field once per call through
    /// "?.", so a swap by a callback cannot fall between the null test and the use.
    /// </summary>
    public volatile SandboxFullScreenAd? rewardedAd;
    public SandboxBannerView? bannerAd;
    public SandboxBannerView? bigbannerAd;
    public int BannerWidth;
    public int BannerHeight;
    public int BigBannerWidth;
    public int BigBannerHeight;
    public int BigBannerPositionIndex;
    /// <summary>
    /// Holds until an Assign method finds a valid index, so a view made before that sits at the
    /// bottom centre.
    /// </summary>
    public SandboxAdPosition BannerAdPositions = SandboxAdPosition.BottomCenter;
    public SandboxAdPosition BigBannerAdPositions = SandboxAdPosition.BottomCenter;

    readonly AdmobSandbox _sdk;

    /// <summary>
    /// Only stores the values; no ad is requested until a load, a readiness check or a banner show.
    /// </summary>
    public AdmobMonetization(string IntId, string RewId, string BanId, string BBId, int BanW, int BanH, int BBW, int BBH, AdmobSandbox sdk)
    {
        InterstitialAdID = IntId;
        RewardedAdID = RewId;
        BannerAdId = BanId;
        BigBannerAdId = BBId;
        BannerWidth = BanW;
        BannerHeight = BanH;
        BigBannerWidth = BBW;
        BigBannerHeight = BBH;
        _sdk = sdk;
    }

    public override void LoadInterstitial() => RequestInterstitial();

    /// <summary>
    /// Not a plain query: a false answer also replaces the stored ad with a new request, so how
    /// often it is polled decides how many requests are made.
    /// </summary>
    public override bool IsInterstitialLoaded()
    {
        if (interstitialAd?.IsLoaded() == true) return true;
        LoadInterstitial();
        return false;
    }

    public override void ShowInterstitial() => interstitialAd?.Show();

    /// <summary>
    /// Handlers are attached and the field is set before LoadAd, so a callback raised during
    /// loading is not missed and finds the new ad already stored.
    /// </summary>
    public override void RequestInterstitial()
    {
        var ad = _sdk.CreateInterstitial(InterstitialAdID);
        ad.OnAdLoaded += HandleOnIntAdLoaded;
        ad.OnAdFailedToLoad += HandleOnIntAdFailedToLoad;
        ad.OnAdOpening += HandleOnIntAdOpened;
        ad.OnAdClosed += HandleOnIntAdClosed;
        interstitialAd = ad;
        ad.LoadAd();
    }

    public override void LoadRewarded() => RequestRewarded();

    public override bool IsRewardedLoaded()
    {
        if (rewardedAd?.IsLoaded() == true) return true;
        LoadRewarded();
        return false;
    }

    public override void ShowRewarded() => rewardedAd?.Show();

    /// <summary>
    /// Follows the same order as RequestInterstitial. The reward and the close are separate events,
    /// so closing the video early requests the next one without itself granting anything.
    /// </summary>
    public override void RequestRewarded()
    {
        var ad = _sdk.CreateRewarded(RewardedAdID);
        ad.OnAdLoaded += HandleRewardedAdLoaded;
        ad.OnAdOpening += HandleRewardedAdOpening;
        ad.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd = ad;
        ad.LoadAd();
    }

    /// <summary>
    /// Index 4 gives BottomCenter; index 6 is outside the six-entry table, yields null and leaves
    /// the current position unchanged.
    /// </summary>
    public override void AssignBannerPoition() =>
        BannerAdPositions = BannerPosition(BannerPositionIndex) ?? BannerAdPositions;

    /// <summary>
    /// The id, size and position are read only when the view is created. Changing those fields
    /// afterwards has no effect on an existing view, except for the position, which
    /// ChangePositionBanner passes on.
    /// </summary>
    public override void ShowBanner()
    {
        if (bannerAd is not null) { bannerAd.Show(); return; }
        var view = _sdk.CreateBanner(BannerAdId, SandboxAdFormat.Banner, BannerWidth, BannerHeight, BannerAdPositions);
        view.OnBannerAdLoaded += HandleOnBannerAdLoaded;
        view.OnBannerAdLoadFailed += HandleOnBannerAdFailedToLoad;
        view.OnAdOpening += HandleOnBannerAdOpened;
        view.OnAdClosed += HandleOnBannerAdClosed;
        bannerAd = view;
        view.LoadAd();
    }

    public override void HideBanner() => bannerAd?.Hide();

    /// <summary>
    /// Before the first ShowBanner this does nothing, not even update BannerAdPositions from the
    /// index; call AssignBannerPoition first to choose the starting place. On an existing view it
    /// also shows a banner that was hidden.
    /// </summary>
    public override void ChangePositionBanner()
    {
        if (bannerAd is null) return;
        AssignBannerPoition();
        bannerAd.SetPosition(BannerAdPositions);
        bannerAd.Show();
    }

    /// <summary>
    /// Uses the corners-only table, so the same index means another place than for the small
    /// banner: 1 is TopRight here and TopCenter there.
    /// </summary>
    public override void AssignBigBannerPoition() =>
        BigBannerAdPositions = BigBannerPosition(BigBannerPositionIndex) ?? BigBannerAdPositions;

    public override void ShowBigBanner()
    {
        if (bigbannerAd is not null) { bigbannerAd.Show(); return; }
        var view = _sdk.CreateBanner(BigBannerAdId, SandboxAdFormat.BigBanner, BigBannerWidth, BigBannerHeight, BigBannerAdPositions);
        view.OnBannerAdLoaded += HandleOnBigBannerAdLoaded;
        view.OnBannerAdLoadFailed += HandleOnBigBannerAdFailedToLoad;
        view.OnAdOpening += HandleOnBigBannerAdOpened;
        view.OnAdClosed += HandleOnBigBannerAdClosed;
        bigbannerAd = view;
        view.LoadAd();
    }

    public override void HideBigBanner() => bigbannerAd?.Hide();

    /// <summary>
    /// Needs a view from ShowBigBanner, and ends by showing it even if it was hidden.
    /// </summary>
    public override void ChangePositionBigBanner()
    {
        if (bigbannerAd is null) return;
        AssignBigBannerPoition();
        bigbannerAd.SetPosition(BigBannerAdPositions);
        bigbannerAd.Show();
    }

    // SDK callbacks (any thread). Only the close and the reward do anything.
    public void HandleOnIntAdLoaded() { }
    public void HandleOnIntAdFailedToLoad() { } // the next readiness check requests again
    public void HandleOnIntAdOpened() { }
    /// <summary>
    /// The result is ignored: the shown ad is used up however it ended, so the next is requested at
    /// once to be ready in time.
    /// </summary>
    public void HandleOnIntAdClosed(SandboxShowResult result) => LoadInterstitial();
    public void HandleRewardedAdLoaded() { }
    public void HandleRewardedAdOpening() { }
    public void HandleRewardedAdFailedToShow() { }
    /// <summary>
    /// Runs on the SDK's thread, so it must not touch game objects directly; the queued action does
    /// that later.
    /// </summary>
    public void HandleUserEarnedReward() => QueueRewardForMainLoop();
    public void HandleRewardedAdClosed(SandboxShowResult result) => LoadRewarded();
    public void HandleOnBannerAdLoaded() { }
    public void HandleOnBannerAdFailedToLoad() { }
    public void HandleOnBannerAdOpened() { }
    public void HandleOnBannerAdClosed() { }
    public void HandleOnBigBannerAdLoaded() { }
    public void HandleOnBigBannerAdFailedToLoad() { }
    public void HandleOnBigBannerAdOpened() { }
    public void HandleOnBigBannerAdClosed() { }

    public override string ToString() => "AdmobMonetization"; // never the ids
}
