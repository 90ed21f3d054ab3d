using System.Text.Json;
using Mischief.Engine;

namespace Mischief.Game.Monetization;

/// <summary>
/// Overwrites the shared ad configuration from the remote document once per start, on its first
/// frame. The fetch blocks that frame, bounded by <see cref="TimeoutSeconds"/> and
/// <see cref="MaxBodyBytes"/>. A failed download applies an empty document (every priority High,
/// every switch off); a body that is not a JSON object keeps the editor values. The address may be
/// http, https or file; a relative file address ("file:ad-config.json") is read from
/// <see cref="BaseDirectory"/>.
/// </summary>
public sealed class ServerIntegrationManager : Behaviour
{
    public string URL = "";
    public MonetizationData? MData;

    public double TimeoutSeconds = 5.0;
    public long MaxBodyBytes = 64 * 1024;
    /// <summary>Where a relative file address is read from (the config directory).</summary>
    public string BaseDirectory = AppContext.BaseDirectory;

    protected override void Start()
    {
        if (!Alive(MonetizationManager.instance) || MonetizationManager.instance.MData is null)
        {
            Log.Error("ServerIntegrationManager: no MonetizationManager with an ad configuration; the editor values stay.");
            return;
        }
        MData = MonetizationManager.instance.MData;
        GdataInititalizationFromServer();
    }

    public void GdataInititalizationFromServer()
    {
        if (MData is null) return;
        ServerDataAds? doc;
        try { doc = _download_serialized_json_data<ServerDataAds>(URL); }
        catch (JsonException e)
        {
            Log.Error($"ServerIntegrationManager: the ad document is not valid JSON ({e.Message}); the editor values stay.");
            return;
        }
        if (doc is null)
        {
            Log.Error("ServerIntegrationManager: the ad document is null; the editor values stay.");
            return;
        }

        var d = MData;
        d.FirstPriorityInterstitial = InterstitialPrioritySetFromServer(doc.FirstPriorityInterstitial);
        d.SecondPriorityInterstitial = InterstitialPrioritySetFromServer(doc.SecondPriorityInterstitial);
        d.ThirdPriorityInterstitial = InterstitialPrioritySetFromServer(doc.ThirdPriorityInterstitial);
        d.FourthPriorityInterstitial = InterstitialPrioritySetFromServer(doc.FourthPriorityInterstitial);
        d.FirstPriorityBanner = InterstitialPrioritySetFromServer(doc.FirstPriorityBanner);
        d.SecondPriorityBanner = InterstitialPrioritySetFromServer(doc.SecondPriorityBanner);
        d.ThirdPriorityBanner = InterstitialPrioritySetFromServer(doc.ThirdPriorityBanner);
        d.FourthPriorityBanner = InterstitialPrioritySetFromServer(doc.FourthPriorityBanner);
        d.FirstPriorityRewarded = InterstitialPrioritySetFromServer(doc.FirstPriorityRewarded);
        d.SecondPriorityRewarded = InterstitialPrioritySetFromServer(doc.SecondPriorityRewarded);
        d.ThirdPriorityRewarded = InterstitialPrioritySetFromServer(doc.ThirdPriorityRewarded);
        d.FourthPriorityRewarded = InterstitialPrioritySetFromServer(doc.FourthPriorityRewarded);
        d.FirstPriorityBigBanner = InterstitialPrioritySetFromServer(doc.FirstPriorityBigBanner);
        d.SecondPriorityBigBanner = InterstitialPrioritySetFromServer(doc.SecondPriorityBigBanner);
        d.ThirdPriorityBigBanner = InterstitialPrioritySetFromServer(doc.ThirdPriorityBigBanner);
        d.FourthPriorityBigBanner = InterstitialPrioritySetFromServer(doc.FourthPriorityBigBanner);

        d.PlayButtonInterstitial = ButtonChecksSetFromServer(doc.PlayButtonInterstitial);
        d.LevelButtonInterstitial = ButtonChecksSetFromServer(doc.LevelButtonInterstitial);
        d.PauseButtonInterstitial = ButtonChecksSetFromServer(doc.PauseButtonInterstitial);
        d.LevelCompleteInterstitial = ButtonChecksSetFromServer(doc.LevelCompleteInterstitial);
        d.LevelFailInterstitial = ButtonChecksSetFromServer(doc.LevelFailInterstitial);
        d.MenuButtonInterstitial = ButtonChecksSetFromServer(doc.MainMenuInterstitial);
        d.RewardedVideo = ButtonChecksSetFromServer(doc.Rewarded);
        d.GamePlayBanner = BannerSetFromServer(doc.GamePlayBanner);
        d.OtherBanner = BannerSetFromServer(doc.OtherBanner);
        d.FirstLoadingSceneBB = BigBannerSetFromServer(doc.FirstLoadingSceneBB);
        d.MainMenuSceneBB = BigBannerSetFromServer(doc.MainMenuSceneBB);
        d.CharacterSelectionSceneBB = BigBannerSetFromServer(doc.CharacterSelectionSceneBB);
        d.LoadingSceneBB = BigBannerSetFromServer(doc.LoadingSceneBB);
        d.PausePanelBB = BigBannerSetFromServer(doc.PausePanelBB);
        d.LevelCompletePanelBB = BigBannerSetFromServer(doc.LevelCompletePanelBB);
        d.LevelFailPanelBB = BigBannerSetFromServer(doc.LevelFailPanelBB);
        d.ExitPanelBB = BigBannerSetFromServer(doc.ExitPanelBB);
    }

    /// <summary>A failed download gives an empty document; a parse error or a JSON null is the caller's.</summary>
    public T? _download_serialized_json_data<T>(string url) where T : class, new()
    {
        using var http = new HttpText(TimeSpan.FromSeconds(BoundedTimeoutSeconds()), BoundedMaxBodyBytes());
        var result = http.Get(ResolveFileAddress(url ?? "", BaseDirectory));
        if (!result.Ok) Log.Warning($"ServerIntegrationManager: the ad document could not be downloaded ({result.Error}).");
        return string.IsNullOrEmpty(result.Text) ? new T() : JsonSerializer.Deserialize<T>(result.Text);
    }

    // The fields may be set by hand after the settings were checked: bounds that could throw fall back.
    double BoundedTimeoutSeconds()
    {
        if (AdSettings.IsValidFetchTimeout(TimeoutSeconds)) return TimeoutSeconds;
        Log.Warning($"ServerIntegrationManager: the time-out {TimeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)} s is out of range; 5 s is used.");
        return 5.0;
    }

    long BoundedMaxBodyBytes()
    {
        if (AdSettings.IsValidDocumentCap(MaxBodyBytes)) return MaxBodyBytes;
        Log.Warning($"ServerIntegrationManager: the document cap {MaxBodyBytes.ToString(System.Globalization.CultureInfo.InvariantCulture)} bytes is out of range; 65536 is used.");
        return 64 * 1024;
    }

    /// <summary>"file:name.json" is read next to the config; absolute addresses pass unchanged.</summary>
    static string ResolveFileAddress(string url, string baseDirectory)
    {
        if (!url.StartsWith("file:", StringComparison.OrdinalIgnoreCase) || url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
            return url;
        var path = Uri.UnescapeDataString(url["file:".Length..]);
        return new Uri(Path.GetFullPath(path, baseDirectory)).AbsoluteUri;
    }

    public static int InterstitialPrioritySetFromServer(string? text) => text switch
    {
        "Vanta" => 0,
        "High" => 1,
        "Med" => 2,
        "Low" => 3,
        _ => 1,
    };

    public static bool ButtonChecksSetFromServer(string? text) => text == "true";

    // The three switch readers are one rule under the names the document's sections use.
    public static bool BannerSetFromServer(string? text) => ButtonChecksSetFromServer(text);

    public static bool BigBannerSetFromServer(string? text) => ButtonChecksSetFromServer(text);
}
