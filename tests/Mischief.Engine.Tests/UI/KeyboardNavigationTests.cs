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

    static void Pad(World world, GamepadButtons buttons)
    {
        world.Input.Inject(new InputFrame { GamepadButtons = buttons });
        world.Step(1f / 60f);
        world.Input.Inject(new InputFrame());
        world.Step(1f / 60f);
    }

    [Fact]
    public void Named_neighbours_steer_the_arrows_and_pad_and_the_pads_first_step_lands_on_the_canvas_start()
    {
        var world = new World();
        var grid = UiBuilder.Canvas(world, "Grid");
        // Two rows of two, in reading order: TopLeft, TopRight, BottomLeft, BottomRight.
        var topLeft = UiBuilder.Button(world, grid.transform, "TopLeft", 100, 500);
        var topRight = UiBuilder.Button(world, grid.transform, "TopRight", 400, 500);
        var bottomLeft = UiBuilder.Button(world, grid.transform, "BottomLeft", 100, 200);
        var bottomRight = UiBuilder.Button(world, grid.transform, "BottomRight", 400, 200);
        topLeft.selectOnDown = bottomLeft;
        bottomLeft.selectOnUp = topLeft;
        topRight.selectOnLeft = bottomRight; // an odd link, to tell it from reading order
        grid.firstSelected = bottomRight;

        Press(world, KeyCode.DownArrow); // the arrows need a selection first
        Assert.Null(world.UI.Selected);
        Pad(world, GamepadButtons.DpadUp); // the pad's first step: the canvas's start
        Assert.Equal("BottomRight", world.UI.Selected?.name);
        Press(world, KeyCode.Tab); // Tab goes on in reading order
        Assert.Equal("TopLeft", world.UI.Selected?.name);
        Pad(world, GamepadButtons.DpadDown); // named: straight down, not on to TopRight
        Assert.Equal("BottomLeft", world.UI.Selected?.name);
        Press(world, KeyCode.UpArrow);
        Assert.Equal("TopLeft", world.UI.Selected?.name);
        Pad(world, GamepadButtons.DpadRight); // none named: the next in reading order
        Assert.Equal("TopRight", world.UI.Selected?.name);
        world.Input.Inject(new InputFrame { LeftStick = new System.Numerics.Vector2(-0.9f, 0.1f) });
        world.Step(1f / 60f);
        world.Input.Inject(new InputFrame());
        world.Step(1f / 60f);
        Assert.Equal("BottomRight", world.UI.Selected?.name); // the stick follows the link too
        topRight.Select();
        bottomRight.gameObject.SetActive(false);
        Press(world, KeyCode.LeftArrow); // a link out of reach: reading order again
        Assert.Equal("TopLeft", world.UI.Selected?.name);
    }
}
