using Mischief.Engine;

namespace Mischief.Game.Monetization.Sandbox;

/// <summary>
/// The game-loop side of the sandbox networks: it draws the banners that are displayed and puts a
/// full-screen ad up as an overlay with a countdown and a close button, on a canvas above every
/// game canvas so that nothing below takes input while the overlay is up. It also settles the
/// networks' due loads each frame. The countdown runs in unscaled game time: a shown ad pauses
/// nothing and is not slowed by the game's pause.
/// </summary>
public sealed partial class SandboxAdScreen : Behaviour
{
    readonly List<SandboxBannerView> _banners = new();
    readonly List<SandboxBannerView> _bannersThisFrame = new(); // reused, so a frame allocates nothing
    readonly List<SandboxAdNetwork> _networks = new();
    readonly object _gate = new();
    SandboxFullScreenAd? _showing;
    double _remainingSeconds;

    /// <summary>Set by the sandbox from the settings.</summary>
    public double InterstitialSeconds = 5.0;
    public double RewardedSeconds = 6.0;

    /// <summary>The full-screen ad up now, if any.</summary>
    public SandboxFullScreenAd? Showing => _showing;

    /// <summary>Seconds left on the overlay's countdown.</summary>
    public double RemainingSeconds => _remainingSeconds;

    public IReadOnlyList<SandboxBannerView> Banners { get { lock (_gate) return _banners.ToArray(); } }

    public static SandboxAdScreen Create(World world)
    {
        var go = world.CreateObject("SandboxAdScreen");
        world.DontDestroyOnLoad(go);
        return go.AddComponent<SandboxAdScreen>();
    }

    internal void Track(SandboxBannerView banner) { lock (_gate) _banners.Add(banner); }

    internal void Track(SandboxAdNetwork network) => _networks.Add(network);

    internal void Present(SandboxFullScreenAd ad)
    {
        // One at a time, as on a phone: a second show while one is up ends the first as closed.
        if (_showing is not null) End(watchedToEnd: false);
        _showing = ad;
        _remainingSeconds = ad.IsRewarded ? RewardedSeconds : InterstitialSeconds;
        OpenOverlay(ad);
        Input.Hold(this); // the game underneath gets no input while the ad covers it
    }

    /// <summary>The overlay's close button: a rewarded video closed before its end is skipped.</summary>
    public void CloseFullScreen()
    {
        if (_showing is not null) End(watchedToEnd: false);
    }

    protected override void Update()
    {
        foreach (var network in _networks) network.SettleDueLoads();
        if (_showing is not null)
        {
            _remainingSeconds -= Time.unscaledDeltaTime;
            if (_remainingSeconds <= 0) End(watchedToEnd: true);
            else UpdateOverlay(_remainingSeconds);
        }
        _bannersThisFrame.Clear();
        lock (_gate) _bannersThisFrame.AddRange(_banners);
        DrawBanners(_bannersThisFrame);
    }

    void End(bool watchedToEnd)
    {
        var ad = _showing!;
        _showing = null;
        _remainingSeconds = 0;
        CloseOverlay();
        Input.Release(this);
        ad.Finish(watchedToEnd);
    }
}
