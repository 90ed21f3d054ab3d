/*
 * Draws what the ad screen shows: banners as buttons and one full-screen overlay, all under a
 * canvas built on first use. Each frame Update hands DrawBanners a snapshot of the banner views,
 * and while an ad is up it hands UpdateOverlay the seconds left. Present must set the showing ad
 * and its remaining seconds before it calls OpenOverlay, which reads both. End goes through
 * CloseOverlay, which drops the overlay and the references into it. The fields here have no lock,
 * since this code runs on the game loop.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Monetization.Sandbox;

// The screen's UI objects: one canvas above every game canvas, a view object per banner, and the
// full-screen overlay. Nothing here is an ad unit id: those are settings and never shown.
public sealed partial class SandboxAdScreen
{
    /// <summary>Above every canvas the game builds.</summary>
    public const int SortingOrder = 30000;
    public const string OverlayName = "SandboxAdOverlay";
    public const string CloseButtonName = "SandboxAdClose";
    public const string CountdownName = "SandboxAdCountdown";
    public const string ProgressName = "SandboxAdProgress";

    static readonly Color AdmobColour = Color.FromHex("#1565C0");
    static readonly Color VantaColour = Color.FromHex("#6A1B9A");
    static readonly Color Ink = Color.FromHex("#FFFFFF");

    /// <summary>
    /// Filled the first time a view is displayed and kept while it is hidden, so showing it again
    /// reuses the same object.
    /// </summary>
    readonly Dictionary<SandboxBannerView, GameObject> _bannerObjects = new();
    Canvas? _canvas;
    GameObject? _overlay;
    Text? _countdown;
    Image? _progress;
    /// <summary>
    /// The countdown's full length, taken when the overlay opens; UpdateOverlay divides by it to
    /// get the progress fill.
    /// </summary>
    double _overlaySeconds;

    Canvas AdCanvas
    {
        get
        {
            // The check is for a live object, not just for null, so a canvas that was destroyed is
            // built again on the next use.
            if (EngineObject.Alive(_canvas)) return _canvas;
            var go = World.CreateObject("SandboxAdCanvas", transform);
            _canvas = go.AddComponent<Canvas>();
            _canvas.sortingOrder = SortingOrder;
            // Scaled exactly like the game's canvases, so the room the layouts keep free for a
            // banner fits it at every window size and shape.
            _canvas.fitReferenceInside = true;
            RectTransform.Of(go);
            return _canvas;
        }
    }

    /// <summary>
    /// Matches the exact display name that SandboxAds.Create passes in; a network with another name
    /// gets the Admob colour.
    /// </summary>
    static Color ColourOf(SandboxAdNetwork network) => network.DisplayName == "Vanta" ? VantaColour : AdmobColour;

    /// <summary>
    /// X runs from 0 at the left to 1 at the right, Y from 0 at the bottom to 1 at the top.
    /// BottomCenter has no case of its own and takes the default.
    /// </summary>
    static Vector2 Anchor(SandboxAdPosition position) => position switch
    {
        SandboxAdPosition.TopLeft => new(0f, 1f),
        SandboxAdPosition.TopCenter => new(0.5f, 1f),
        SandboxAdPosition.TopRight => new(1f, 1f),
        SandboxAdPosition.BottomLeft => new(0f, 0f),
        SandboxAdPosition.BottomRight => new(1f, 0f),
        _ => new(0.5f, 0f),
    };

    void DrawBanners(IReadOnlyList<SandboxBannerView> banners)
    {
        foreach (var view in banners)
        {
            bool displayed = view.IsDisplayed;
            if (!_bannerObjects.TryGetValue(view, out var go))
            {
                // A view that has not filled yet, or is hidden from the start, gets no object
                // until it is first displayed.
                if (!displayed) continue;
                go = BuildBanner(view);
                _bannerObjects[view] = go;
            }
            if (go.activeSelf != displayed) go.SetActive(displayed);
            // Placed on every displayed frame, so a SetPosition call shows on the next draw. This
            // is also where a new banner gets its size, as BuildBanner sets none.
            if (displayed) RectTransform.Of(go).Place(Anchor(view.Position), new Vector2(view.Width, view.Height), Vector2.Zero);
        }
    }

    GameObject BuildBanner(SandboxBannerView view)
    {
        bool big = view.Format == SandboxAdFormat.BigBanner;
        var go = World.CreateObject(big ? "SandboxBigBanner" : "SandboxBanner", AdCanvas.transform);
        var image = go.AddComponent<Image>();
        image.sprite = Sprite.RoundedRect("sandbox-banner", 0.08f, Color.white);
        image.color = ColourOf(view.Network);
        var button = go.AddComponent<Button>();
        button.navigable = false; // a banner is clicked on purpose, never reached by Tab or the pad
        // Click checks IsDisplayed itself and raises its events through the network, so the
        // handlers run on a pool thread and not inside this UI callback.
        button.onClick.AddListener(view.Click);
        var size = $"{view.Width}x{view.Height}";
        if (big)
        {
            Label(go, "Title", "SANDBOX AD", 34, FontStyle.Bold, new Vector2(0.5f, 0.64f));
            Label(go, "Network", $"{view.Network.DisplayName} network", 20, FontStyle.Normal, new Vector2(0.5f, 0.44f));
            Label(go, "Kind", $"large banner {size}", 16, FontStyle.Normal, new Vector2(0.5f, 0.32f));
        }
        else
        {
            Label(go, "Title", "SANDBOX AD", 18, FontStyle.Bold, new Vector2(0.5f, 0.68f));
            Label(go, "Network", $"{view.Network.DisplayName} network - banner {size}", 12, FontStyle.Normal, new Vector2(0.5f, 0.28f));
        }
        return go;
    }

    void OpenOverlay(SandboxFullScreenAd ad)
    {
        // Clears any earlier overlay first, so there is one at most; with none open this does
        // nothing.
        CloseOverlay();
        _overlaySeconds = _remainingSeconds;
        var overlay = World.CreateObject(OverlayName, AdCanvas.transform);
        RectTransform.Of(overlay).Stretch();
        var shade = overlay.AddComponent<Image>();
        shade.color = new Color(0.02f, 0.02f, 0.05f, 0.94f); // a raycast target: nothing below takes the pointer

        var panel = World.CreateObject("Panel", overlay.transform);
        RectTransform.Of(panel).Place(new Vector2(0.5f, 0.5f), new Vector2(760, 430), Vector2.Zero);
        var plate = panel.AddComponent<Image>();
        plate.sprite = Sprite.Gradient("sandbox-ad-panel", ColourOf(ad.Network), ColourOf(ad.Network) * 0.45f);
        plate.raycastTarget = false;

        var kind = ad.IsRewarded ? "Rewarded video" : "Interstitial";
        Label(panel, "Title", "SANDBOX AD", 64, FontStyle.Bold, new Vector2(0.5f, 0.78f));
        Label(panel, "Network", $"{ad.Network.DisplayName} network - {kind}", 30, FontStyle.Normal, new Vector2(0.5f, 0.6f));
        Label(panel, "Note", "A stand-in for a real ad on the desktop.", 20, FontStyle.Italic, new Vector2(0.5f, 0.47f));
        _countdown = Label(panel, CountdownName, "", 28, FontStyle.Bold, new Vector2(0.5f, 0.28f));

        var track = World.CreateObject("Progress", panel.transform);
        RectTransform.Of(track).Place(new Vector2(0.5f, 0.12f), new Vector2(600, 16), Vector2.Zero);
        var trackImage = track.AddComponent<Image>();
        trackImage.color = Color.FromHex("#1B0B2A");
        trackImage.raycastTarget = false;
        var fill = World.CreateObject(ProgressName, track.transform);
        RectTransform.Of(fill).Stretch();
        _progress = fill.AddComponent<Image>();
        _progress.type = ImageType.Filled; // the fill follows the countdown
        _progress.fillMethod = FillMethod.Horizontal;
        _progress.color = Color.FromHex("#FFD54F");
        _progress.raycastTarget = false;

        var close = World.CreateObject(CloseButtonName, overlay.transform);
        RectTransform.Of(close).Place(new Vector2(1f, 1f), new Vector2(150, 56), new Vector2(-24, -24));
        var closeImage = close.AddComponent<Image>();
        closeImage.sprite = Sprite.RoundedRect("sandbox-ad-close", 0.3f, Color.white);
        closeImage.color = new Color(1, 1, 1, 0.92f);
        // Goes through End with watchedToEnd false. A rewarded ad then reports Skipped and earns
        // nothing, while an interstitial still reports Finished, hence the two button labels.
        close.AddComponent<Button>().onClick.AddListener(CloseFullScreen);
        var closeLabel = Label(close, "Label", ad.IsRewarded ? "Skip" : "Close", 24, FontStyle.Bold, new Vector2(0.5f, 0.5f));
        // Label writes in white, which would not show on this near-white button.
        closeLabel.color = Color.FromHex("#212121");

        _overlay = overlay;
        // Writes the countdown text and fill now, since the label was created empty and would stay
        // so until the next Update.
        UpdateOverlay(_remainingSeconds);
    }

    void UpdateOverlay(double remainingSeconds)
    {
        if (_countdown is null || _showing is null) return;
        // Rounded up, so the last second reads 1 and not 0. With 1.5 s left of a 6 s rewarded
        // video the text is "Reward in 2 s" and the fill is 1 - 1.5 / 6 = 0.75. A length of zero
        // or less gives a full bar instead of a division by zero.
        int seconds = (int)Math.Ceiling(remainingSeconds);
        _countdown.text = _showing.IsRewarded ? $"Reward in {seconds} s" : $"Closes in {seconds} s";
        if (_progress is not null) _progress.fillAmount = _overlaySeconds <= 0 ? 1f : (float)(1 - remainingSeconds / _overlaySeconds);
    }

    void CloseOverlay()
    {
        if (EngineObject.Alive(_overlay)) Destroy(_overlay);
        // Clearing the references makes UpdateOverlay return early until the next overlay is open.
        _overlay = null;
        _countdown = null;
        _progress = null;
    }

    /// <summary>
    /// Adds one centred line of text that spans the parent's width, with anchor.Y as its height
    /// within the parent (0 bottom, 1 top).
    /// </summary>
    Text Label(GameObject parent, string name, string content, int size, FontStyle style, Vector2 anchor)
    {
        var go = World.CreateObject(name, parent.transform);
        var rect = RectTransform.Of(go);
        rect.anchorMin = new Vector2(0f, anchor.Y);
        rect.anchorMax = new Vector2(1f, anchor.Y);
        // The anchors stretch across the parent, so the width here is relative: 16 less than the
        // parent, or 304 on a 320 wide banner. The height follows the font, 28 for size 20.
        rect.sizeDelta = new Vector2(-16, size * 1.4f);
        rect.anchoredPosition = Vector2.Zero;
        var text = go.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.fontStyle = style;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Ink;
        // Keeps the text from taking the pointer from the button it lies on.
        text.raycastTarget = false;
        return text;
    }
}
