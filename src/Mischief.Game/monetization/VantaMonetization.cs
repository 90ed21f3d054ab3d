using System.Collections;
using Mischief.Engine;
using Mischief.Game.Monetization.Sandbox;

namespace Mischief.Game.Monetization;

/// <summary>
/// The second network's adapter. Its SDK works by placement and starts on the first interstitial
/// load; it has no large banner, and its banner is shown by <see cref="ShowBannerWhenReady"/>,
/// which the mediation manager runs as a routine.
/// </summary>
public sealed class VantaMonetization : AdsManager
{
    public string VantaGameId;
    public string RewardedPlacementId = "rewardedVideo";
    public string BannerPlacementId = "bannerPlacement";
    public bool isTesting;

    readonly VantaSandbox _sdk;

    public VantaMonetization(string VantaId, bool isTesting, VantaSandbox sdk)
    {
        VantaGameId = VantaId;
        this.isTesting = isTesting;
        _sdk = sdk;
    }

    public override void LoadInterstitial() => _sdk.Initialize(VantaGameId, isTesting);
    public override bool IsInterstitialLoaded() => _sdk.IsReady();
    public override void ShowInterstitial() => _sdk.Show();
    public override void RequestInterstitial() { }
    public override void LoadRewarded() => RequestRewarded();
    public override bool IsRewardedLoaded() => _sdk.IsReady(RewardedPlacementId);
    public override void ShowRewarded() => _sdk.Show(RewardedPlacementId, HandleShowResult);
    public override void RequestRewarded() { }

    public override void AssignBannerPoition()
    {
        if (BannerPosition(BannerPositionIndex) is { } p) _sdk.Banner.SetPosition(p);
    }

    public override void ShowBanner() { } // the manager runs ShowBannerWhenReady instead
    public override void HideBanner() => _sdk.Banner.Hide(destroy: false);
    public override void ChangePositionBanner() => AssignBannerPoition();
    public override void AssignBigBannerPoition() { }
    public override void ShowBigBanner() { }
    public override void HideBigBanner() { }
    public override void ChangePositionBigBanner() { }

    /// <summary>Polls in scaled time, so it slows down while the game is paused; no limit on tries.</summary>
    public IEnumerator ShowBannerWhenReady()
    {
        while (!_sdk.IsReady(BannerPlacementId)) yield return new WaitForSeconds(0.5f);
        _sdk.Banner.Show(BannerPlacementId);
    }

    /// <summary>The result of a shown rewarded video, from an SDK thread: only a finished one pays.</summary>
    public void HandleShowResult(SandboxShowResult result)
    {
        if (result == SandboxShowResult.Finished) QueueRewardForMainLoop();
    }

    public override string ToString() => "VantaMonetization"; // never the game id
}
