namespace Mischief.Game.Monetization.Sandbox;

/// <summary>
/// The first network's sandbox SDK: ad objects per ad unit, the way its real SDK hands them out.
/// Each object loads once; callers make a new one for the next ad. An empty ad unit id never fills.
/// </summary>
public sealed class AdmobSandbox(SandboxAdNetwork network)
{
    volatile bool _initialized;

    public SandboxAdNetwork Network => network;

    public bool IsInitialized => _initialized;

    /// <summary>The SDK's start-up; the callback comes from a pool thread.</summary>
    public void Initialize(Action<bool> onInitialized)
    {
        _initialized = true;
        network.Deliver(() => onInitialized(true));
    }

    public SandboxFullScreenAd CreateInterstitial(string adUnitId) => FullScreen(SandboxAdFormat.Interstitial, adUnitId);

    public SandboxFullScreenAd CreateRewarded(string adUnitId) => FullScreen(SandboxAdFormat.Rewarded, adUnitId);

    public SandboxBannerView CreateBanner(string adUnitId, SandboxAdFormat format, int width, int height, SandboxAdPosition position) =>
        new(network, format, width, height, position) { Unfillable = string.IsNullOrEmpty(adUnitId) };

    SandboxFullScreenAd FullScreen(SandboxAdFormat format, string adUnitId) =>
        new(network, format) { Unfillable = string.IsNullOrEmpty(adUnitId) };
}
