using Mischief.Engine;

namespace Mischief.Engine.Tests.UI;

public class KeyboardNavigationTests
{
    static void Press(World world, KeyCode key, params KeyCode[] held)
    {
        var frame = new InputFrame().WithKey(key);
        foreach (var k in held) frame.WithKey(k);
        world.Input.Inject(frame);
        world.Step(1f / 60f);
        world.Input.Inject(new InputFrame());
        world.Step(1f / 60f);
    }

    [Fact]
    public void Tab_walks_the_top_canvas_in_reading_order_and_enter_clicks()
    {
        var world = new World();
        var menu = UiBuilder.Canvas(world, "Menu");
        var clicks = new List<string>();
        // Created out of reading order on purpose.
        foreach (var (name, x, y) in new[] { ("Exit", 100f, 100f), ("Play", 100f, 500f), ("Settings", 400f, 500f) })
            UiBuilder.Button(world, menu.transform, name, x, y).onClick.AddListener(() => clicks.Add(name));
        var disabled = UiBuilder.Button(world, menu.transform, "Locked", 400, 100);
        disabled.interactable = false;

        Press(world, KeyCode.Return); // nothing selected yet
        Assert.Empty(clicks);
        Press(world, KeyCode.Tab);
        Assert.Equal("Play", world.UI.Selected?.name);
        Press(world, KeyCode.Tab);
        Press(world, KeyCode.Return);
        Assert.Equal(["Settings"], clicks);
        Press(world, KeyCode.DownArrow);
        Assert.Equal("Exit", world.UI.Selected?.name);
        Press(world, KeyCode.Tab); // skips the locked button and wraps
        Assert.Equal("Play", world.UI.Selected?.name);
        Press(world, KeyCode.Tab, KeyCode.LeftShift);
        Assert.Equal("Exit", world.UI.Selected?.name);

        // A dialog on top takes the keyboard.
        var dialog = UiBuilder.Canvas(world, "Dialog", order: 10);
        UiBuilder.Button(world, dialog.transform, "Yes", 600, 300).onClick.AddListener(() => clicks.Add("Yes"));
        Press(world, KeyCode.Tab);
        Press(world, KeyCode.Return);
        Assert.Equal(["Settings", "Yes"], clicks);
    }
}
