using Mischief.Engine;
using Mischief.Game.Monetization.Sandbox;

namespace Mischief.Game.Monetization;

/// <summary>What the mediation manager asks of an ad network. Everything is called on the game
/// loop, except that an SDK's closed callbacks may request the next ad from its own thread.</summary>
public abstract class AdsManager
{
    /// <summary>Where the banner goes, as an index of the position table (see <see cref="BannerPosition"/>).</summary>
    public int BannerPositionIndex;

    public abstract void LoadInterstitial();
    public abstract bool IsInterstitialLoaded();
    public abstract void ShowInterstitial();
    public abstract void RequestInterstitial();
    public abstract void LoadRewarded();
    public abstract bool IsRewardedLoaded();
    public abstract void ShowRewarded();
    public abstract void RequestRewarded();
    public abstract void AssignBannerPoition();
    public abstract void ShowBanner();
    public abstract void HideBanner();
    public abstract void ChangePositionBanner();
    public abstract void AssignBigBannerPoition();
    public abstract void ShowBigBanner();
    public abstract void HideBigBanner();
    public abstract void ChangePositionBigBanner();

    static readonly SandboxAdPosition[] BannerPositions =
    [
        SandboxAdPosition.TopLeft, SandboxAdPosition.TopCenter, SandboxAdPosition.TopRight,
        SandboxAdPosition.BottomLeft, SandboxAdPosition.BottomCenter, SandboxAdPosition.BottomRight,
    ];

    static readonly SandboxAdPosition[] BigBannerPositions =
    [
        SandboxAdPosition.TopLeft, SandboxAdPosition.TopRight, SandboxAdPosition.BottomLeft, SandboxAdPosition.BottomRight,
    ];

    /// <summary>The screen position a banner's position index names, or null for an index outside the table.</summary>
    protected static SandboxAdPosition? BannerPosition(int index) => At(BannerPositions, index);

    /// <summary>The screen position a large banner's position index names (corners only), or null outside the table.</summary>
    protected static SandboxAdPosition? BigBannerPosition(int index) => At(BigBannerPositions, index);

    static SandboxAdPosition? At(SandboxAdPosition[] table, int index) =>
        (uint)index < (uint)table.Length ? table[index] : null;

    /// <summary>A rewarded video was watched to the end, reported from an SDK thread: the reward
    /// itself must run on the game loop, so it only goes into the dispatcher's queue.</summary>
    protected static void QueueRewardForMainLoop() =>
        VantaMainThreadDispatcher.Instance().Enqueue(static () =>
        {
            if (EngineObject.Alive(MonetizationManager.instance)) MonetizationManager.instance.RewardedVideoComplete();
        });
}
