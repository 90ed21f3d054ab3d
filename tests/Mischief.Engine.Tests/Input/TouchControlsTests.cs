/*
 * Drives TouchControls through simulated pointer frames and checks the axes, keys and buttons that
 * come out of world.Input. Build lays out a stick, a look area and a jump button on one canvas;
 * tests then inject a pointer position with its pressed flag, step the world and read the input.
 * Successive pressed frames form one drag, and a released frame must come between two separate
 * presses. Later tests cover what takes the controls away: a disabled canvas, an overlay on top or
 * an inactive object.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Engine.Tests.UI;

namespace Mischief.Engine.Tests.Input;

public class TouchControlsTests
{
    // Stick area 200 × 200 with its centre at (200, 200); radius 100 px; look area on the right half.
    static (World World, Canvas Canvas, TouchControls Controls) Build()
    {
        var world = new World();
        var canvas = UiBuilder.Canvas(world, "ControlUi");
        var controls = canvas.gameObject.AddComponent<TouchControls>();
        controls.stickArea = UiBuilder.Panel(world, canvas.transform, "Stick", 100, 100, 200, 200).rectTransform;
        controls.lookArea = UiBuilder.Panel(world, canvas.transform, "Look", 640, 0, 640, 720).rectTransform;
        var jump = UiBuilder.Panel(world, canvas.transform, "JumpButton", 1100, 100, 100, 100);
        controls.buttons.Add(new TouchButton { area = jump.rectTransform, button = "Jump", key = KeyCode.Space });
        return (world, canvas, controls);
    }

    /// <summary>
    /// Holds the pointer down for one frame and returns the movement axes. It never releases, so
    /// calling it again moves the same press rather than starting a new one.
    /// </summary>
    static Vector2 StickAfterHolding(World world, float x, float y)
    {
        world.Input.Inject(UiBuilder.Pointer(x, y, true));
        world.Step(1f / 60f);
        return new Vector2(world.Input.GetAxis("Horizontal"), world.Input.GetAxis("Vertical"));
    }

    /// <summary>
    /// Values are (position - 200) / 100 for each axis, with y growing upwards: y = 100 gives -1.
    /// The dead zone uses the length of the offset, so (0.1, 0.05) with length 0.11 reads zero on
    /// both axes.
    /// </summary>
    [Theory]
    [InlineData(200f, 200f, 0f, 0f)]        // the centre
    [InlineData(210f, 205f, 0f, 0f)]        // inside the dead zone (0.11 < 0.15)
    [InlineData(215f, 200f, 0.15f, 0f)]     // exactly at the dead zone counts
    [InlineData(250f, 200f, 0.5f, 0f)]      // half right
    [InlineData(200f, 100f, 0f, -1f)]       // full back
    [InlineData(300f, 300f, 1f, 1f)]        // the diagonal corner: each axis full
    public void Stick_reads_offset_over_radius_with_a_dead_zone(float x, float y, float h, float v)
    {
        var (world, _, _) = Build();
        var stick = StickAfterHolding(world, x, y);
        Assert.Equal(h, stick.X, 4);
        Assert.Equal(v, stick.Y, 4);
    }

    [Fact]
    public void A_diagonal_deflection_exceeds_one_and_the_stick_follows_a_drag()
    {
        var (world, _, controls) = Build();
        // The press has to begin on the stick to grab it. The next call drags it to (600, 600), an
        // offset of 4 radii per axis, which is cut to 1 on each axis separately.
        StickAfterHolding(world, 200, 200);
        // Dragging far past the corner keeps each axis at 1: the length is √2.
        var stick = StickAfterHolding(world, 600, 600);
        Assert.Equal(MathF.Sqrt(2f), stick.Length(), 4);
        Assert.Equal(new Vector2(1, 1), controls.StickValue);
        // Releasing centres it.
        world.Input.Inject(UiBuilder.Pointer(600, 600, false));
        world.Step(1f / 60f);
        Assert.Equal(0f, world.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_press_outside_the_stick_does_not_grab_it_and_a_disabled_canvas_gives_nothing()
    {
        // The stick area ends at 300, so (500, 500) misses it. A fresh press at (250, 200) would
        // read 0.5; here the press keeps the target it started with and reads zero.
        var (world, canvas, _) = Build();
        Assert.Equal(Vector2.Zero, StickAfterHolding(world, 500, 500)); // went down outside, then...
        Assert.Equal(Vector2.Zero, StickAfterHolding(world, 250, 200)); // ...moved in: still not grabbed

        // Releasing first makes the next press a new one. Otherwise the zero could come from the
        // ungrabbed press and not from the disabled canvas.
        world.Input.Inject(UiBuilder.Pointer(0, 0, false));
        world.Step(1f / 60f);
        canvas.enabled = false;
        Assert.Equal(Vector2.Zero, StickAfterHolding(world, 250, 200));
    }

    [Fact]
    public void The_look_area_turns_drag_pixels_into_look_axes()
    {
        var (world, _, _) = Build();
        // The first touch has no earlier position to measure from, so it gives no look. The move
        // to (830, 290) is 30 px right and 10 px down, and at 0.1 per pixel that reads 3 and -1.
        world.Input.Inject(UiBuilder.Pointer(800, 300, true));
        world.Step(1f / 60f);
        Assert.Equal(0f, world.Input.GetAxis("Mouse X"));
        world.Input.Inject(UiBuilder.Pointer(830, 290, true));
        world.Step(1f / 60f);
        Assert.Equal(3f, world.Input.GetAxis("Mouse X"), 4);
        Assert.Equal(-1f, world.Input.GetAxis("Mouse Y"), 4);
        Assert.Equal(0f, world.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void The_jump_button_holds_the_button_and_gives_one_space_key_down()
    {
        var (world, _, _) = Build();
        var downs = new List<(bool Key, bool Button, bool Held)>();
        // The pointer stays down for three frames: the key and button edges come in the first
        // alone, while GetButton stays true throughout.
        for (int i = 0; i < 3; i++)
        {
            world.Input.Inject(UiBuilder.Pointer(1150, 150, true));
            world.Step(1f / 60f);
            downs.Add((world.Input.GetKeyDown(KeyCode.Space), world.Input.GetButtonDown("Jump"), world.Input.GetButton("Jump")));
        }
        Assert.Equal([(true, true, true), (false, false, true), (false, false, true)], downs);
        world.Input.Inject(UiBuilder.Pointer(1150, 150, false));
        world.Step(1f / 60f);
        Assert.True(world.Input.GetKeyUp(KeyCode.Space));
        Assert.False(world.Input.GetButton("Jump"));
    }

    [Fact]
    public void A_blocking_overlay_keeps_the_press_from_the_controls()
    {
        var (world, _, _) = Build();
        // Order 100 puts the shade above the controls. Without it a press at (300, 300) would read
        // (1, 1), so zero shows that the press was stopped.
        var overlay = UiBuilder.Canvas(world, "AdOverlay", order: 100);
        UiBuilder.Panel(world, overlay.transform, "Shade", 0, 0, 1280, 720);
        Assert.Equal(Vector2.Zero, StickAfterHolding(world, 300, 300));
    }

    [Fact]
    public void Hiding_the_controls_takes_the_keyboard_pad_and_injected_controls_away_too()
    {
        var (world, canvas, _) = Build();
        var clicks = 0;
        var menu = UiBuilder.Canvas(world, "Panel", order: 5);
        UiBuilder.Button(world, menu.transform, "Next", 600, 300).onClick.AddListener(() => clicks++);

        // Builds a new frame for each call. West stands for Interact, Space for both the key and
        // Jump, W for Vertical 1, and the injected axis adds look 1.
        InputFrame Play() => new InputFrame { GamepadButtons = GamepadButtons.West }
            .WithKey(KeyCode.W).WithKey(KeyCode.Space).WithAxis("Mouse X", 1f);
        (float V, bool Space, bool Jump, bool Interact, float Look) Read()
        {
            var i = world.Input;
            return (i.GetAxis("Vertical"), i.GetKeyDown(KeyCode.Space), i.GetButton("Jump"), i.GetButton("Interact"), i.GetAxis("Mouse X"));
        }

        world.Input.Inject(Play());
        world.Step(1f / 60f);
        Assert.Equal((1f, true, true, true, 1f), Read());
        Assert.False(world.Input.ControlsHidden);

        // Lets Space go, so that the next Play() would bring a new key-down. Were it still held,
        // GetKeyDown would be false even with the controls showing.
        world.Input.Inject(new InputFrame());
        world.Step(1f / 60f);
        canvas.enabled = false;
        world.Input.Inject(Play());
        world.Step(1f / 60f);
        Assert.True(world.Input.ControlsHidden);
        Assert.Equal((0f, false, false, false, 0f), Read());

        // Hiding the whole object works the same; the UI keeps its keys for the panel.
        canvas.enabled = true;
        // The canvas is enabled again first, so the inactive object is what hides the controls
        // here.
        canvas.gameObject.SetActive(false);
        // Tab and then Return, in separate frames, produce the one click on the menu button, while
        // W in the same frame as Return no longer moves anything.
        world.Input.Inject(new InputFrame().WithKey(KeyCode.Tab));
        world.Step(1f / 60f);
        world.Input.Inject(new InputFrame().WithKey(KeyCode.Return).WithKey(KeyCode.W));
        world.Step(1f / 60f);
        Assert.Equal(0f, world.Input.GetAxis("Vertical"));
        Assert.Equal(1, clicks);

        // A scene without on-screen controls keeps the keyboard.
        Behaviour.Destroy(canvas.gameObject);
        // Gives the destroyed controls a step to go away before Play() is injected; ControlsHidden
        // must then be false, because absent controls are not hidden ones.
        world.Step(1f / 60f);
        world.Input.Inject(Play());
        world.Step(1f / 60f);
        Assert.False(world.Input.ControlsHidden);
        Assert.Equal(1f, world.Input.GetAxis("Vertical"));
    }
}
