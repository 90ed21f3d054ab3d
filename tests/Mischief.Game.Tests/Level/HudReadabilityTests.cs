using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Level;

[Collection(GameStaticsCollection.Name)]
public sealed class HudReadabilityTests
{
    // A label with no plate of its own under it is drawn straight over the scene.
    static bool OverTheScene(Text text)
    {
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
        var bare = hud.GetComponentsInChildren<Text>(includeInactive: true).Where(OverTheScene).ToList();
        Assert.Contains(bare, t => t.gameObject.name == "LevelNumber");
        Assert.All(bare, t => Assert.True(t.outlineWidth > 0f, $"{t.gameObject.name} has no outline"));
    }
}
