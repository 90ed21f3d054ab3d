namespace Mischief.Game.Monetization.Sandbox;

/// <summary>Where a banner sits on the screen.</summary>
public enum SandboxAdPosition { TopLeft, TopCenter, TopRight, BottomLeft, BottomCenter, BottomRight }

/// <summary>
/// A banner or large banner of a sandbox network. Visible from creation, drawn once its load has
/// filled; a banner that did not fill stays empty. Show, hide and move come from the game loop,
/// the load result settles on the game loop and its events come from a pool thread; the screen
/// reads a snapshot every frame.
/// </summary>
public sealed class SandboxBannerView
{
    readonly SandboxAdNetwork _network;
    readonly object _gate = new();
    bool _loaded, _loading, _visible = true;
    SandboxAdPosition _position;

    public SandboxBannerView(SandboxAdNetwork network, SandboxAdFormat format, int width, int height, SandboxAdPosition position)
    {
        if (format is not (SandboxAdFormat.Banner or SandboxAdFormat.BigBanner))
            throw new ArgumentOutOfRangeException(nameof(format), "A banner view is a banner or a large banner.");
        _network = network;
        Format = format;
        Width = width;
        Height = height;
        _position = position;
        network.Screen.Track(this);
    }

    public SandboxAdFormat Format { get; }

    /// <summary>Set for an ad without an ad unit id: its loads never fill.</summary>
    public bool Unfillable { get; init; }
    public SandboxAdNetwork Network => _network;
    public int Width { get; }
    public int Height { get; }

    public event Action? OnBannerAdLoaded;
    public event Action? OnBannerAdLoadFailed;
    public event Action? OnAdOpening;
    public event Action? OnAdClosed;

    public void LoadAd()
    {
        lock (_gate)
        {
            if (_loaded || _loading) return;
            _loading = true;
        }
        _network.Load(Format, Unfillable,
            settle: filled => { lock (_gate) { _loading = false; _loaded = filled; } },
            announce: filled => (filled ? OnBannerAdLoaded : OnBannerAdLoadFailed)?.Invoke());
    }

    /// <summary>The player tapped the banner: the sandbox has no landing page, so it opens and closes at once.</summary>
    public void Click()
    {
        if (!IsDisplayed) return;
        _network.Deliver(() =>
        {
            OnAdOpening?.Invoke();
            OnAdClosed?.Invoke();
        });
    }

    public void Show() { lock (_gate) _visible = true; }

    public void Hide() { lock (_gate) _visible = false; }

    public void SetPosition(SandboxAdPosition position) { lock (_gate) _position = position; }

    public bool IsLoaded { get { lock (_gate) return _loaded; } }

    public bool IsVisible { get { lock (_gate) return _visible; } }

    public SandboxAdPosition Position { get { lock (_gate) return _position; } }

    /// <summary>On screen: filled and not hidden.</summary>
    public bool IsDisplayed { get { lock (_gate) return _loaded && _visible; } }
}
