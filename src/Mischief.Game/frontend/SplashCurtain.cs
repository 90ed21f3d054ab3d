using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// The splash the first loading scene opens with: the title on a full-screen sky gradient that
/// holds for a moment and then fades, uncovering the loading bar. It never takes the pointer.
/// </summary>
public sealed class SplashCurtain : Behaviour
{
    public const float HoldSeconds = 1.6f;
    public const float FadeSeconds = 0.6f;

    public CanvasGroup? group;

    public static SplashCurtain Build(World world, int sortingOrder)
    {
        var canvas = UiKit.Canvas(world, "SplashCurtain", sortingOrder);
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var sky = canvas.World.CreateObject("SplashSky", canvas.transform);
        RectTransform.Of(sky).Stretch();
        var image = sky.AddComponent<Image>();
        image.sprite = Sprite.Gradient("SplashSky", Palette.SkyTop, Palette.SkyHorizon);
        image.raycastTarget = false;
        TitleCard.Build(canvas.transform, new Vector2(0f, 30f));
        UiKit.Picture(canvas.transform, "SplashPaw", Sprite.Icon("SplashPaw", "paw", UiTheme.TextLight), new Vector2(64f), new Vector2(0f, -110f));
        var curtain = canvas.gameObject.AddComponent<SplashCurtain>();
        curtain.group = group;
        return curtain;
    }

    protected override void Start()
    {
        if (group is null) return;
        var g = group;
        World.Tweens.To(g, () => g.alpha, a => g.alpha = a, 0f, FadeSeconds).SetDelay(HoldSeconds)
            .OnComplete(() => gameObject.SetActive(false));
    }
}
