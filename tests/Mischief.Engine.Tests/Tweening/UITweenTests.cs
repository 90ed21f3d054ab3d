/*
 * Covers the tweens that widgets offer: fill, colour, alpha, canvas group alpha and render alpha.
 * Widgets are added to a TestWorld, given explicit start values where the result depends on them,
 * and sampled partway and after the end. The last test checks that a widget's tweens end without
 * callbacks when they are killed or the widget is destroyed.
 */
namespace Mischief.Engine.Tests.Tweening;

public class UITweenTests
{
    [Fact]
    public void Widget_tweens_move_colour_alpha_fill_and_group_alpha()
    {
        using var w = new TestWorld();
        var image = w.Add<Image>("LoadingBar");
        image.fillAmount = 0f;
        image.color = new Color(1, 0, 0, 1);
        var text = w.Add<Text>("ScoreText");
        text.color = new Color(0, 0, 0, 1);
        var group = w.Add<CanvasGroup>("Panel");
        var fade = w.Add<Image>("FadeImg");
        fade.color = new Color(0, 0, 0, 0);

        // Two tweens share the image but drive different properties, so neither may stop the
        // other.
        image.TweenFill(1f, 1f).SetEase(Ease.Linear);
        image.TweenColor(new Color(0, 0, 1, 0.5f), 1f).SetEase(Ease.Linear);
        text.TweenAlpha(0f, 1f).SetEase(Ease.Linear);
        group.TweenAlpha(0.25f, 1f).SetEase(Ease.Linear);
        fade.TweenAlpha(1f, 2f).SetEase(Ease.Linear);
        // Half time for the one-second tweens but only a quarter for the fade, hence its alpha of
        // 0.25. The group starts at 1, so halfway to 0.25 is 0.625.
        w.Run(0.5);

        Assert.Equal(0.5f, image.fillAmount, 4);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.75f), image.color);
        Assert.Equal(0.5f, text.color.a, 4);
        Assert.Equal(0f, text.color.r); // only the alpha moves
        Assert.Equal(0.625f, group.alpha, 4);
        Assert.Equal(0.25f, fade.color.a, 4);

        // Brings the total to 2 s, when the fade ends; the other tweens finished at 1 s and must
        // have kept their end values.
        w.Run(1.5);
        Assert.Equal(1f, image.fillAmount);
        Assert.Equal(new Color(0, 0, 1, 0.5f), image.color);
        Assert.Equal(0f, text.color.a);
        Assert.Equal(0.25f, group.alpha);
        Assert.Equal(1f, fade.color.a);
    }

    [Fact]
    public void A_render_alpha_tween_fades_on_top_of_the_colour_and_leaves_the_colour_alone()
    {
        using var w = new TestWorld();
        var canvas = w.Add<Canvas>("FadeCanvas");
        var fade = w.World.CreateObject("FadeImg", canvas.transform).AddComponent<Image>();
        fade.color = new Color(0, 0, 0, 0.8f);
        fade.renderAlpha = 0f;
        // The group sits on the parent canvas, so its alpha multiplies into the image's. Halfway
        // through, RenderColor's alpha is 0.8 × 0.5 × 0.5 = 0.2, and at the end 0.4.
        canvas.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;

        var tween = fade.TweenRenderAlpha(1f, 1f).SetEase(Ease.Linear);
        w.Run(0.5);
        Assert.Equal(0.5f, fade.renderAlpha, 4);
        Assert.Equal(new Color(0, 0, 0, 0.8f), fade.color);
        Assert.Equal(0.8f * 0.5f * 0.5f, fade.RenderColor.a, 4);
        Assert.Equal(1, w.World.Tweens.CountTweens(fade)); // attached to the image

        w.Run(1);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, fade.renderAlpha);
        Assert.Equal(0.8f * 0.5f, fade.RenderColor.a, 4);
    }

    [Fact]
    public void Killing_a_widget_tweens_or_destroying_it_ends_them_quietly()
    {
        using var w = new TestWorld();
        var image = w.Add<Image>("img");
        var text = w.Add<Text>("txt");
        int calls = 0;
        image.TweenFill(0f, 1f).OnComplete(() => calls++);
        text.TweenAlpha(0f, 1f).OnComplete(() => calls++);
        w.Run(0.25);
        // The count covers the image's own tween only; the text's tween is still running and is
        // ended by the destroy that follows.
        Assert.Equal(1, image.KillTweens());
        Behaviour.Destroy(text.gameObject);
        w.Run(1);
        Assert.Equal(0, calls);
        Assert.Equal(0, w.World.Tweens.ActiveCount);
    }
}
