using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The two alpha channels a fade image has: its colour's alpha, and a render alpha that the UI
/// multiplies on top (a canvas group on the image's object). A new fade on a channel replaces the
/// one running there, so the last fade started decides where the image ends up.
/// </summary>
public static class ImageFades
{
    public static void SetColorAlpha(Image image, float alpha)
    {
        image.World.Tweens.KillTarget(image);
        image.color = image.color.WithAlpha(alpha);
    }

    /// <summary>Fades the colour's alpha in scaled time.</summary>
    public static Tween FadeColorAlpha(Image image, float to, float seconds)
    {
        image.World.Tweens.KillTarget(image);
        return image.World.Tweens.To(image, () => image.color.a, a => image.color = image.color.WithAlpha(a), to, seconds)
            .SetEase(Ease.Linear);
    }

    public static void SetRenderAlpha(Image image, float alpha)
    {
        var group = Group(image);
        image.World.Tweens.KillTarget(group);
        group.alpha = alpha;
    }

    /// <summary>Cross-fades the render alpha in scaled time.</summary>
    public static Tween CrossFadeAlpha(Image image, float to, float seconds)
    {
        var group = Group(image);
        image.World.Tweens.KillTarget(group);
        return image.World.Tweens.To(group, () => group.alpha, a => group.alpha = a, to, seconds).SetEase(Ease.Linear);
    }

    static CanvasGroup Group(Image image) =>
        image.gameObject.GetComponent<CanvasGroup>() ?? image.gameObject.AddComponent<CanvasGroup>();
}
