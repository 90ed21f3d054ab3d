namespace Mischief.Game.Monetization.Sandbox;

/// <summary>
/// The second network's sandbox SDK: placements instead of ad objects. Nothing loads before
/// <see cref="Initialize"/>; afterwards a placement that is asked for and has no ad starts a load,
/// and a shown placement loads its next ad. Placement ids map to formats as on the network's
/// dashboard.
/// </summary>
public sealed class VantaSandbox
{
    public const string DefaultPlacement = "video";

    readonly SandboxAdNetwork _network;
    readonly IReadOnlyDictionary<string, SandboxAdFormat> _placements;
    readonly Dictionary<string, SandboxFullScreenAd> _ads = new();
    readonly object _gate = new();
    SandboxBannerView? _banner;
    SandboxAdPosition _bannerPosition = SandboxAdPosition.BottomCenter;
    volatile bool _initialized;

    public VantaSandbox(SandboxAdNetwork network, IReadOnlyDictionary<string, SandboxAdFormat> placements)
    {
        _network = network;
        _placements = placements;
        Banner = new BannerApi(this);
    }

    public SandboxAdNetwork Network => _network;
    public bool IsInitialized => _initialized;
    public bool TestMode { get; private set; }
    public BannerApi Banner { get; }

    public void Initialize(string gameId, bool testMode)
    {
        if (_initialized) return;
        TestMode = testMode;
        _initialized = !string.IsNullOrEmpty(gameId);
        if (!_initialized) return;
        foreach (var (placement, format) in _placements)
            if (format != SandboxAdFormat.Banner) IsReady(placement);
    }

    public bool IsReady(string? placementId = null)
    {
        var id = placementId ?? DefaultPlacement;
        if (!_placements.TryGetValue(id, out var format)) return false;
        _network.CountReadyCheck(format);
        if (!_initialized) return false;
        if (format == SandboxAdFormat.Banner) return BannerReady();
        lock (_gate)
        {
            if (_ads.TryGetValue(id, out var ad) && (ad.IsLoaded() || ad.IsLoading)) return ad.IsLoaded();
            ad = new SandboxFullScreenAd(_network, format);
            _ads[id] = ad;
            ad.LoadAd();
            return false;
        }
    }

    /// <summary>Shows a ready placement; <paramref name="onResult"/> hears how it ended, from a pool thread.</summary>
    public void Show(string? placementId = null, Action<SandboxShowResult>? onResult = null)
    {
        var id = placementId ?? DefaultPlacement;
        SandboxFullScreenAd? ad;
        lock (_gate) _ads.TryGetValue(id, out ad);
        if (ad is null || !ad.IsLoaded())
        {
            _network.Deliver(() => onResult?.Invoke(SandboxShowResult.Failed));
            return;
        }
        ad.OnAdClosed += result =>
        {
            onResult?.Invoke(result);
            IsReady(id); // the next ad of this placement
        };
        ad.Show();
    }

    bool BannerReady()
    {
        lock (_gate)
        {
            if (_banner is null)
            {
                _banner = new SandboxBannerView(_network, SandboxAdFormat.Banner, 320, 50, _bannerPosition);
                _banner.Hide(); // loads in the background; shown only on request
            }
            _banner.LoadAd(); // no-op while loading or loaded; tries again after a miss
            return _banner.IsLoaded;
        }
    }

    /// <summary>The banner part of the SDK.</summary>
    public sealed class BannerApi(VantaSandbox sdk)
    {
        public SandboxAdPosition Position { get { lock (sdk._gate) return sdk._bannerPosition; } }

        public void SetPosition(SandboxAdPosition position)
        {
            lock (sdk._gate)
            {
                sdk._bannerPosition = position;
                sdk._banner?.SetPosition(position);
            }
        }

        public void Show(string placementId)
        {
            if (!sdk._initialized || !sdk._placements.ContainsKey(placementId)) return;
            lock (sdk._gate)
                if (sdk._banner is { IsLoaded: true }) sdk._banner.Show();
        }

        /// <summary>Hides the banner; the view stays for the next show.</summary>
        public void Hide(bool destroy = false)
        {
            _ = destroy; // the sandbox always keeps the view
            lock (sdk._gate) sdk._banner?.Hide();
        }

        /// <summary>The view once a placement asked for one (inspection).</summary>
        public SandboxBannerView? View { get { lock (sdk._gate) return sdk._banner; } }
    }
}
