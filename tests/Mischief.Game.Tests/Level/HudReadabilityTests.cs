/*
 * Checks that HUD text can be read over whatever is behind it. OverTheScene sorts out the labels
 * with no plate beneath them, and each of those must have an outline. The bull's caption on level
 * 17 is checked by its place on the bar and by draw order, at several window sizes.
 */
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Level;

[Collection(GameStaticsCollection.Name)]
public sealed class HudReadabilityTests
{
    // A label with no plate of its own under it is drawn straight over the scene.
    static bool OverTheScene(Text text)
    {
        // Climbs from the label through its parents, and the first deciding one wins: an Image
        // with alpha above 0.3 is a plate, while reaching a Canvas first means there is none. The
        // Canvas is tested first, so an Image on the same object does not count.
        for (var t = text.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is not null) return true;
            if (t.gameObject.GetComponent<Image>() is { } image && image.color.a > 0.3f) return false;
        }
        return true;
    }

    [Fact]
    public void Every_hud_label_drawn_straight_over_the_scene_has_an_outline()
    {
        using var run = new LevelRun(1);
        run.Game.Frames(2);
        var hud = run.World.UI.Find("HUD")!;
        // Inactive labels are included, so one that only shows later in play has to meet the rule
        // too.
        var bare = hud.GetComponentsInChildren<Text>(includeInactive: true).Where(OverTheScene).ToList();
        // Assert.All passes on an empty list, so a label known to be bare is required first.
        Assert.Contains(bare, t => t.gameObject.name == "LevelNumber");
        Assert.All(bare, t => Assert.True(t.outlineWidth > 0f, $"{t.gameObject.name} has no outline"));
    }

    [Fact]
    public void The_bulls_caption_is_written_on_its_bar_over_the_fill_at_every_window_size()
    {
        using var run = new LevelRun(17);
        run.Game.Frames(2);
        run.SkipIntro();
        run.Game.Frames(2);
        var caption = run.Game.Find<Text>("BullHealthCaption")!;
        var fill = run.Game.Find<Image>("HealthBar")!;
        // The fill's parent stands for the whole bar, so the caption is measured against that and
        // not against the filled part.
        var track = fill.transform.parent!.gameObject.GetComponent<RectTransform>()!;
        Assert.Equal("Bull", caption.text);
        Assert.True(caption.outlineWidth > 0f, "the caption sits over the fill and the empty track alike");
        foreach (var (w, h) in new[] { (800, 600), (1280, 720), (1920, 1080) })
        {
            run.World.Screen.width = w;
            run.World.Screen.height = h;
            // The new window size needs a frame to pass through layout before the rectangles are
            // read.
            run.Game.Frames(1);
            var bar = track.GetScreenRect();
            var text = caption.rectTransform.GetScreenRect();
            Assert.True(bar.Contains(text.min) && bar.Contains(text.max), $"{w}x{h}: caption {text} off its bar {bar}");
            Assert.Equal(bar.center.Y, text.center.Y, 1);
            var drawn = run.World.UI.GetDrawList().ToList();
            // Later entries in the draw list are painted over earlier ones, so the caption must
            // come after the fill.
            Assert.True(drawn.IndexOf(caption) > drawn.IndexOf(fill), $"{w}x{h}: the fill covers the caption");
        }
    }
}
