namespace Mischief.Game.Monetization.Sandbox;

/// <summary>How a shown full-screen ad ended.</summary>
public enum SandboxShowResult { Failed, Skipped, Finished }

/// <summary>
/// One interstitial or rewarded video of a sandbox network: loads once, shows once. Events arrive
/// on pool threads; <see cref="Show"/> must be called on the game loop because it puts the overlay
/// up. A rewarded video closed before its end is skipped and earns nothing.
/// </summary>
public sealed class SandboxFullScreenAd
{
    enum State { New, Loading, Loaded, Failed, Showing, Done }

    readonly SandboxAdNetwork _network;
    readonly object _gate = new();
    State _state;

    public SandboxFullScreenAd(SandboxAdNetwork network, SandboxAdFormat format)
    {
        if (format is not (SandboxAdFormat.Interstitial or SandboxAdFormat.Rewarded))
            throw new ArgumentOutOfRangeException(nameof(format), "A full-screen ad is an interstitial or a rewarded video.");
        _network = network;
        Format = format;
    }

    public SandboxAdFormat Format { get; }

    /// <summary>Set for an ad without an ad unit id: its loads never fill.</summary>
    public bool Unfillable { get; init; }
    public SandboxAdNetwork Network => _network;
    public bool IsRewarded => Format == SandboxAdFormat.Rewarded;

    public event Action? OnAdLoaded;
    public event Action? OnAdFailedToLoad;
    public event Action? OnAdOpening;
    public event Action? OnAdFailedToShow;
    /// <summary>Raised before <see cref="OnAdClosed"/> when a rewarded video was watched to the end.</summary>
    public event Action? OnUserEarnedReward;
    public event Action<SandboxShowResult>? OnAdClosed;

    public bool IsLoaded() { lock (_gate) return _state == State.Loaded; }

    /// <summary>True while a load is under way.</summary>
    public bool IsLoading { get { lock (_gate) return _state == State.Loading; } }

    public void LoadAd()
    {
        lock (_gate)
        {
            if (_state != State.New) return; // an ad object is loaded once
            _state = State.Loading;
        }
        _network.Load(Format, Unfillable,
            settle: filled => { lock (_gate) _state = filled ? State.Loaded : State.Failed; },
            announce: filled => (filled ? OnAdLoaded : OnAdFailedToLoad)?.Invoke());
    }

    public void Show()
    {
        bool ready;
        lock (_gate)
        {
            ready = _state == State.Loaded;
            if (ready) _state = State.Showing;
        }
        if (!ready)
        {
            _network.Deliver(() => OnAdFailedToShow?.Invoke());
            return;
        }
        _network.CountShow(Format);
        _network.Deliver(() => OnAdOpening?.Invoke());
        _network.Screen.Present(this);
    }

    /// <summary>The overlay is gone (game loop). The events go out on a pool thread.</summary>
    internal void Finish(bool watchedToEnd)
    {
        lock (_gate) _state = State.Done;
        var result = !IsRewarded || watchedToEnd ? SandboxShowResult.Finished : SandboxShowResult.Skipped;
        _network.Deliver(() =>
        {
            if (IsRewarded && result == SandboxShowResult.Finished) OnUserEarnedReward?.Invoke();
            OnAdClosed?.Invoke(result);
        });
    }
}
