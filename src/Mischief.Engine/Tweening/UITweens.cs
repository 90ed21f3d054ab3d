namespace Mischief.Engine;

/// <summary>Tweens that start on UI widgets; each is attached to its widget, so killing the
/// widget's tweens or destroying its object stops them.</summary>
public static class UITweens
{
    /// <summary>Tweens the whole colour of an image or a text.</summary>
    public static PropertyTween<Color> TweenColor(this Graphic graphic, Color to, float seconds) =>
        graphic.World.Tweens.To(graphic, () => graphic.color, c => graphic.color = c, to, seconds);

    /// <summary>Tweens only the alpha of an image's or a text's colour.</summary>
    public static PropertyTween<float> TweenAlpha(this Graphic graphic, float to, float seconds) =>
        graphic.World.Tweens.To(graphic, () => graphic.color.a, a => graphic.color = graphic.color.WithAlpha(a), to, seconds);

    /// <summary>Tweens an image's or a text's render alpha, the fade on top of its colour (0–1).</summary>
    public static PropertyTween<float> TweenRenderAlpha(this Graphic graphic, float to, float seconds) =>
        graphic.World.Tweens.To(graphic, () => graphic.renderAlpha, a => graphic.renderAlpha = a, to, seconds);

    /// <summary>Tweens the fill amount of a filled image (0–1).</summary>
    public static PropertyTween<float> TweenFill(this Image image, float to, float seconds) =>
        image.World.Tweens.To(image, () => image.fillAmount, f => image.fillAmount = f, to, seconds);

    /// <summary>Tweens a canvas group's alpha, fading its whole subtree.</summary>
    public static PropertyTween<float> TweenAlpha(this CanvasGroup group, float to, float seconds) =>
        group.World.Tweens.To(group, () => group.alpha, a => group.alpha = a, to, seconds);

    /// <summary>Stops every tween on this widget; see <see cref="TweenRunner.KillTarget"/>.</summary>
    public static int KillTweens(this Graphic graphic, bool complete = false) =>
        graphic.World.Tweens.KillTarget(graphic, complete);
}
