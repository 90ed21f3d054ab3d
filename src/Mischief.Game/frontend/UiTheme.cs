using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The front end's look in one place: colours, corner radii, text sizes, the shared sprites.</summary>
public static class UiTheme
{
    public static readonly Color PanelFill = Color.FromHex("#FFF6E6");
    public static readonly Color PanelEdge = Color.FromHex("#6B3F22");
    public static readonly Color PanelHeader = Color.FromHex("#E8833A");
    public static readonly Color Dim = new(0.08f, 0.06f, 0.12f, 0.55f);
    public static readonly Color ButtonPrimary = Color.FromHex("#F2A93B");
    public static readonly Color ButtonSecondary = Color.FromHex("#5FA8D3");
    public static readonly Color ButtonDanger = Color.FromHex("#E05A47");
    public static readonly Color ButtonGood = Color.FromHex("#6BBF59");
    public static readonly Color ButtonLocked = Color.FromHex("#9A9AA5");
    public static readonly Color TextDark = Color.FromHex("#3A2414");
    public static readonly Color TextLight = Color.FromHex("#FFFDF7");
    public static readonly Color Title = Color.FromHex("#FFD45C");
    public static readonly Color BarTrack = Color.FromHex("#4A2F1E");
    public static readonly Color BarFill = Color.FromHex("#7BD35B");
    public static readonly Color FocusRing = Color.FromHex("#FFFFFF");

    public const float PanelCorner = 0.12f;
    public const float ButtonCorner = 0.3f;
    public const int TitleSize = 46;
    public const int HeadingSize = 32;
    public const int BodySize = 24;
    /// <summary>Edge width of HUD labels drawn straight over the scene.</summary>
    public const float HudOutline = 2.5f;
    /// <summary>The widest a centred panel may be and still keep clear of a large banner in the
    /// top-right corner (300 wide, on a canvas at least 1280 wide): 1280 − 2 × 300, less a margin.</summary>
    public const float ClearOfBigBannerWidth = 660f;
    public const int ButtonTextSize = 26;

    public static readonly Sprite PanelSprite = new("Panel", SpriteShape.RoundedRect)
    {
        cornerRadius = PanelCorner, color = Color.white, outlineWidth = 0.025f, outlineColor = PanelEdge,
    };

    public static readonly Sprite ButtonSprite = new("Button", SpriteShape.RoundedRect)
    {
        cornerRadius = ButtonCorner, color = Color.white, outlineWidth = 0.06f, outlineColor = new Color(0f, 0f, 0f, 0.35f),
    };

    public static readonly Sprite RoundSprite = Sprite.RoundedRect("Round", 0.5f, Color.white);

    public static readonly Sprite FocusSprite = new("Focus", SpriteShape.RoundedRect)
    {
        cornerRadius = ButtonCorner, color = Color.clear, outlineWidth = 0.08f, outlineColor = FocusRing,
    };

    public static readonly Sprite LockIcon = Sprite.Icon("Lock", "lock", TextLight);
    public static readonly Sprite VideoIcon = Sprite.Icon("Video", "video", TextLight);
    public static readonly Sprite StarIcon = Sprite.Icon("Star", "star", Title);
}
