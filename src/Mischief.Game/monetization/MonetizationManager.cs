using Mischief.Engine;

namespace Mischief.Game.Monetization;

/// <summary>
/// Stand-in for the ad mediation manager so the game manager's hooks compile and run before the
/// ads land: nothing ever registers it, so every hook finds no manager and skips its ad call.
/// The mediation manager replaces this file as a whole.
/// </summary>
public sealed partial class MonetizationManager : Behaviour
{
    public static MonetizationManager? instance;

    public MonetizationData? MData;

    public void LoadInterstitialMediation() { }
    public void ShowInterstitial(bool AdCheck) { _ = AdCheck; }
    public void LoadRewardedVideoMediation() { }
    public void ShowRewardedVideoMediation() { }
    public void LoadBanner() { }
    public void ShowBanner(bool BannerCheck, int Position) { _ = BannerCheck; _ = Position; }
    public void HideBanner() { }
    public void LoadBigBanner() { }
    public void ShowBigBanner(bool MdataCheck, int Position) { _ = MdataCheck; _ = Position; }
    public void HideBigBanner() { }
    public void RewardedVideoComplete() { }
}
