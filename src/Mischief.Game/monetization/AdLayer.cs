using Mischief.Engine;

namespace Mischief.Game.Monetization;

/// <summary>
/// Puts the ad layer into the start scene: one persistent object with the mediation manager and
/// the remote-document fetcher, set from the "ads" settings the way a scene editor would. It is
/// handed the run's one ad configuration record, the one the game manager holds too.
/// </summary>
public static class AdLayer
{
    public const string ObjectName = "MonetizationManager";

    /// <param name="data">The shared record (filled from <see cref="AdSettings.Data"/> once per run).</param>
    /// <param name="configDirectory">Where a relative file address of the ad document is read from.</param>
    public static MonetizationManager Build(World world, AdSettings settings, MonetizationData data, string configDirectory)
    {
        var go = world.CreateObject(ObjectName);
        var manager = go.AddComponent<MonetizationManager>();
        manager.MData = data;
        manager.VantaId = settings.VantaId;
        manager.IsTesting = settings.IsTesting;
        manager.AdmobHighInterstitialId = settings.AdmobHigh.Interstitial;
        manager.AdmobMedInterstitialId = settings.AdmobMed.Interstitial;
        manager.AdmobLowInterstitialId = settings.AdmobLow.Interstitial;
        manager.AdmobHighRewardedId = settings.AdmobHigh.Rewarded;
        manager.AdmobMedRewardedId = settings.AdmobMed.Rewarded;
        manager.AdmobLowRewardedId = settings.AdmobLow.Rewarded;
        manager.AdmobHighBannerId = settings.AdmobHigh.Banner;
        manager.AdmobMedBannerId = settings.AdmobMed.Banner;
        manager.AdmobLowBannerId = settings.AdmobLow.Banner;
        manager.AdmobHighBigBannerAdId = settings.AdmobHigh.BigBanner;
        manager.AdmobMedBigBannerAdId = settings.AdmobMed.BigBanner;
        manager.AdmobLowBigBannerAdId = settings.AdmobLow.BigBanner;
        manager.BannerWidth = settings.BannerWidth;
        manager.BannerHeight = settings.BannerHeight;
        manager.BigBannerWidth = settings.BigBannerWidth;
        manager.BigBannerHeight = settings.BigBannerHeight;
        manager.SandboxSettings = settings.Sandbox;

        var fetcher = go.AddComponent<ServerIntegrationManager>();
        fetcher.URL = settings.DocumentUrl;
        fetcher.TimeoutSeconds = settings.FetchTimeoutSeconds;
        fetcher.MaxBodyBytes = settings.MaxDocumentBytes;
        fetcher.BaseDirectory = configDirectory;
        return manager;
    }
}
