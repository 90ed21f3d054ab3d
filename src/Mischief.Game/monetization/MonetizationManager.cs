using System.ComponentModel;
using System.Globalization;
using Mischief.Engine;
using Mischief.Game.Monetization.Sandbox;

namespace Mischief.Game.Monetization;

/// <summary>
/// Decides which network serves each ad: four adapters (the first network three times, High, Med
/// and Low, and Vanta once), tried in the order of the shared ad configuration. Lives across scenes;
/// the game manager's hooks call it, and the dispatcher brings it the reward of a watched video.
/// </summary>
public sealed partial class MonetizationManager : Behaviour
{
    public static MonetizationManager? instance;

    public int tempsdk;
    public string? model;
    public MonetizationData? MData;
    // The account's ids are secrets: scene dumps leave them out, and nothing logs them.
    [PasswordPropertyText(true)] public string VantaId = "";
    [PasswordPropertyText(true)] public string AdmobHighInterstitialId = "";
    [PasswordPropertyText(true)] public string AdmobMedInterstitialId = "";
    [PasswordPropertyText(true)] public string AdmobLowInterstitialId = "";
    [PasswordPropertyText(true)] public string AdmobHighRewardedId = "";
    [PasswordPropertyText(true)] public string AdmobMedRewardedId = "";
    [PasswordPropertyText(true)] public string AdmobLowRewardedId = "";
    [PasswordPropertyText(true)] public string AdmobHighBannerId = "";
    [PasswordPropertyText(true)] public string AdmobMedBannerId = "";
    [PasswordPropertyText(true)] public string AdmobLowBannerId = "";
    public int BannerWidth = 320;
    public int BannerHeight = 50;
    [PasswordPropertyText(true)] public string AdmobHighBigBannerAdId = "";
    [PasswordPropertyText(true)] public string AdmobMedBigBannerAdId = "";
    [PasswordPropertyText(true)] public string AdmobLowBigBannerAdId = "";
    public int BigBannerWidth = 300;
    public int BigBannerHeight = 250;
    public bool IsTesting;
    public string InterstitialTestID = "ca-app-pub-3940256099942544/1033173712";
    public string RewardedTestID = "ca-app-pub-3940256099942544/5224354917";
    public string BannerTestID = "ca-app-pub-3940256099942544/6300978111";
    public string BigBannerTestID = "ca-app-pub-3940256099942544/6300978111";
    public AdmobMonetization? High;
    public AdmobMonetization? Med;
    public AdmobMonetization? Low;
    public VantaMonetization? vanta;
    public bool bannerAlreadyShown;
    public bool bigbannerbannerAlreadyShown;

    /// <summary>The desktop's stand-ins for the two SDKs; made on the first frame.</summary>
    public SandboxAdSettings SandboxSettings = new();
    public SandboxAds? Sandbox;

    protected override void Awake() => PersistentManager.Claim(ref instance, this);

    protected override void Start()
    {
        Sandbox = SandboxAds.Create(World, SandboxSettings);
        vanta = new VantaMonetization(VantaId, IsTesting, Sandbox.Vanta);
        GetVersion();
        var (w, h, bw, bh) = (BannerWidth, BannerHeight, BigBannerWidth, BigBannerHeight);
        if (IsTesting)
        {
            High = new AdmobMonetization(InterstitialTestID, RewardedTestID, BannerTestID, BigBannerTestID, w, h, bw, bh, Sandbox.Admob);
            Med = new AdmobMonetization(InterstitialTestID, RewardedTestID, BannerTestID, BigBannerTestID, w, h, bw, bh, Sandbox.Admob);
            Low = new AdmobMonetization(InterstitialTestID, RewardedTestID, BannerTestID, BigBannerTestID, w, h, bw, bh, Sandbox.Admob);
        }
        else
        {
            High = new AdmobMonetization(AdmobHighInterstitialId, AdmobHighRewardedId, AdmobHighBannerId, AdmobHighBigBannerAdId, w, h, bw, bh, Sandbox.Admob);
            Med = new AdmobMonetization(AdmobMedInterstitialId, AdmobMedRewardedId, AdmobMedBannerId, AdmobMedBigBannerAdId, w, h, bw, bh, Sandbox.Admob);
            Low = new AdmobMonetization(AdmobLowInterstitialId, AdmobLowRewardedId, AdmobLowBannerId, AdmobLowBigBannerAdId, w, h, bw, bh, Sandbox.Admob);
        }
        Sandbox.Admob.Initialize(static _ => { });
    }

    /// <summary>Interstitials are kept off one phone family whose system misbehaves with them.</summary>
    bool InterstitialsBlocked => tempsdk == 27 && (model ?? "").Contains("HUAWEI", StringComparison.OrdinalIgnoreCase);

    /// <summary>Network index to adapter: 0 Vanta, 1 High, 2 Med, 3 Low, anything else none.</summary>
    AdsManager? Network(int index) => index switch
    {
        0 => vanta,
        1 => High,
        2 => Med,
        3 => Low,
        _ => null,
    };

    AdmobMonetization? FirstNetwork(int index) => Network(index) as AdmobMonetization;

    // Interstitials.

    public void LoadInterstitialMediation()
    {
        if (InterstitialsBlocked) return;
        vanta?.LoadInterstitial();
        High?.LoadInterstitial();
        Med?.LoadInterstitial();
        Low?.LoadInterstitial();
    }

    public void ShowInterstitial(bool AdCheck)
    {
        if (!AdCheck || InterstitialsBlocked || MData is null) return;
        PrioritySettingInterstitial(MData.FirstPriorityInterstitial, MData.SecondPriorityInterstitial,
            MData.ThirdPriorityInterstitial, MData.FourthPriorityInterstitial);
    }

    public void PrioritySettingInterstitial(int FirstPriority, int SecondPriority, int ThirdPriority, int FourthPriority)
    {
        if (SwitchInterstitial(FirstPriority)) return;
        if (SwitchInterstitial(SecondPriority)) return;
        if (SwitchInterstitial(ThirdPriority)) return;
        SwitchInterstitial(FourthPriority);
    }

    /// <summary>Asking a first-network instance has a side effect: when it has nothing ready it
    /// requests a new ad at once, so the skipped slots refill for the next time.</summary>
    public bool SwitchInterstitial(int Priority)
    {
        var network = Network(Priority);
        if (network is null || !network.IsInterstitialLoaded()) return false;
        network.ShowInterstitial();
        return true;
    }

    // Rewarded videos.

    public void LoadRewardedVideoMediation()
    {
        High?.LoadRewarded();
        Med?.LoadRewarded();
        Low?.LoadRewarded();
    }

    public void ShowRewardedVideoMediation()
    {
        if (MData?.RewardedVideo == true) PrioritySettingRewarded();
    }

    public void PrioritySettingRewarded()
    {
        var d = MData!;
        if (SwitchRewarded(d.FirstPriorityRewarded)) return;
        if (SwitchRewarded(d.SecondPriorityRewarded)) return;
        if (SwitchRewarded(d.ThirdPriorityRewarded)) return;
        SwitchRewarded(d.FourthPriorityRewarded);
    }

    public bool SwitchRewarded(int Priority)
    {
        var network = Network(Priority);
        if (network is null || !network.IsRewardedLoaded()) return false;
        network.ShowRewarded();
        return true;
    }

    /// <summary>On the game loop, from the dispatcher: the reward goes to whichever screen asked.</summary>
    public void RewardedVideoComplete()
    {
        if (Alive(LevelSelectionHandler.instance)) LevelSelectionHandler.instance.Reward();
        if (Alive(UIManager.Instance)) UIManager.Instance.Reward();
    }

    // Device.

    public void GetVersion()
    {
        Log.Info(getSDKInt().ToString(CultureInfo.InvariantCulture));
        model = Platform.DeviceModel;
        tempsdk = getSDKInt();
    }

    /// <summary>The operating system's API level (0 on the desktop).</summary>
    public static int getSDKInt() => World.Current.Platform.ApiLevel;
}
