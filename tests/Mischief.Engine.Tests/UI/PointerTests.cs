/*
 * Checks how pointer input reaches buttons, from injected input frames through World.Step to the
 * onClick listeners, and how buttons can be clicked by name through world.UI.Click. Menu supplies
 * the usual scene, and listeners append to a list of strings, so an assertion covers the number
 * and order of clicks as well as their source. Injected input takes effect at the next Step,
 * whereas UI.Click runs the listeners before it returns.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Builds a Play button covering x 100 to 300 and y 100 to 180, with a label stretched over the
    /// whole of it. A pointer on the button therefore meets the label first, and the click has to
    /// find its way up to the parent. The returned list is the one the listener writes to, so tests
    /// can add listeners of their own that share it.
    /// </summary>
    static (World World, Canvas Canvas, Button Button, List<string> Clicks) Menu()
    {
        var world = new World();
        var canvas = UiBuilder.Canvas(world, "Menu");
        var clicks = new List<string>();
        var play = UiBuilder.Button(world, canvas.transform, "PlayButton", 100, 100, 200, 80);
        play.onClick.AddListener(() => clicks.Add("play"));
        var label = world.CreateObject("Label", play.transform).AddComponent<Text>();
        label.rectTransform.Stretch();
        return (world, canvas, play, clicks);
    }

    [Fact]
    public void A_tap_on_a_button_clicks_it_once_even_on_its_label()
    {
        var (world, _, _, clicks) = Menu();
        UiBuilder.Tap(world, 200, 140);
        Assert.Equal(["play"], clicks);
        UiBuilder.Tap(world, 50, 50); // beside it
        Assert.Equal(["play"], clicks);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_same_button()
    {
        var (world, _, button, clicks) = Menu();
        // Press and release are injected as separate frames, with the asserts between them reading
        // the held state. The release at (600, 600) is far outside the button, so the press ends
        // without a click.
        world.Input.Inject(UiBuilder.Pointer(200, 140, true));
        world.Step(1f / 60f);
        Assert.True(button.IsPressed);
        Assert.Equal(button.pressedColor, button.CurrentColor);
        world.Input.Inject(UiBuilder.Pointer(600, 600, false));
        world.Step(1f / 60f);
        Assert.Empty(clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_non_interactable_button_ignores_the_click_and_does_not_pass_it_below()
    {
        var (world, canvas, play, clicks) = Menu();
        // The cover spans x 150 to 250 and y 120 to 160 and is created after Play under the same
        // canvas, so it lies on top. The point (200, 140) hits both buttons, while (110, 110) hits
        // only Play.
        var cover = UiBuilder.Button(world, canvas.transform, "Cover", 150, 120, 100, 40);
        cover.onClick.AddListener(() => clicks.Add("cover"));
        cover.interactable = false;

        UiBuilder.Tap(world, 200, 140);
        Assert.Empty(clicks);
        // Clicking by name obeys the same rule as the pointer: a button that is not interactable
        // refuses and the call returns false.
        Assert.False(world.UI.Click("Cover"));
        Assert.Equal(cover.disabledColor, cover.CurrentColor);

        cover.interactable = true;
        UiBuilder.Tap(world, 200, 140);
        Assert.Equal(["cover"], clicks);
        UiBuilder.Tap(world, 110, 110); // the part of the play button the cover leaves free
        Assert.Equal(["cover", "play"], clicks);
    }

    [Fact]
    public void An_overlay_canvas_on_top_blocks_everything_under_it_until_disabled()
    {
        var (world, _, _, clicks) = Menu();
        // Order 50 puts this canvas above the menu's order 0. The full-window Shade has no button
        // of its own, yet it stops the pointer and also makes the click by name on PlayButton
        // fail, because the name lookup respects what covers the button.
        var overlay = UiBuilder.Canvas(world, "Interstitial", order: 50);
        UiBuilder.Panel(world, overlay.transform, "Shade", 0, 0, 1280, 720);
        var close = UiBuilder.Button(world, overlay.transform, "Close", 1180, 620, 80, 80);
        close.onClick.AddListener(() => clicks.Add("close"));

        UiBuilder.Tap(world, 200, 140);
        Assert.False(world.UI.Click("PlayButton"));
        Assert.True(world.UI.Click("Close"));
        Assert.Equal(["close"], clicks);

        // Disabling the canvas reverses both results: the menu can be reached again and the
        // overlay's own button no longer can.
        overlay.enabled = false;
        Assert.True(world.UI.Click("PlayButton"));
        Assert.False(world.UI.Click("Close"));
        Assert.Equal(["close", "play"], clicks);
    }

    [Fact]
    public void Sorting_order_not_creation_order_decides_which_canvas_is_on_top()
    {
        var world = new World();
        var clicks = new List<string>();
        var low = UiBuilder.Canvas(world, "Low", order: -5);
        var high = UiBuilder.Canvas(world, "High", order: 3);
        // Both buttons cover (10, 10). A is created before B but still receives the tap, since its
        // canvas has order 3 against -5.
        UiBuilder.Button(world, high.transform, "A", 0, 0).onClick.AddListener(() => clicks.Add("high"));
        UiBuilder.Button(world, low.transform, "B", 0, 0).onClick.AddListener(() => clicks.Add("low"));
        UiBuilder.Tap(world, 10, 10);
        Assert.Equal(["high"], clicks);
        // The draw list runs from bottom to top, so reversing it puts the topmost element first.
        Assert.Equal(["A", "B"], world.UI.GetDrawList().Reverse().Select(g => g.name));
    }

    [Fact]
    public void Canvas_groups_that_do_not_block_raycasts_let_the_pointer_through()
    {
        var (world, canvas, _, clicks) = Menu();
        var tooltip = world.CreateObject("Tooltip", canvas.transform);
        var group = tooltip.AddComponent<CanvasGroup>();
        // Shade covers the window and is created after the button, so it would take the tap. The
        // flag on the group above it makes the raycast skip it, though it is still in the scene.
        group.blocksRaycasts = false;
        var shade = UiBuilder.Panel(world, tooltip.transform, "Shade", 0, 0, 1280, 720);
        UiBuilder.Tap(world, 200, 140);
        Assert.Equal(["play"], clicks);

        group.blocksRaycasts = true;
        UiBuilder.Tap(world, 200, 140);
        // The list still holds the one earlier click, so the second tap was swallowed by Shade.
        Assert.Equal(["play"], clicks);
        Assert.Same(shade, world.UI.Raycast(new Vector2(200, 140)));
    }

    [Fact]
    public void Inactive_or_disabled_buttons_are_not_found_by_name_and_hover_follows_the_pointer()
    {
        var (world, _, button, _) = Menu();
        // Hover needs a pointer position but no press, so held is false in both frames.
        world.Input.Inject(UiBuilder.Pointer(120, 120, false));
        world.Step(1f / 60f);
        Assert.True(button.IsHovered);
        Assert.Equal(button.highlightedColor, button.CurrentColor);
        world.Input.Inject(UiBuilder.Pointer(900, 120, false));
        world.Step(1f / 60f);
        Assert.False(button.IsHovered);

        button.gameObject.SetActive(false);
        // Click by name looks past a button whose object is inactive as well as one whose
        // component is disabled, and reports both as false.
        Assert.False(world.UI.Click("PlayButton"));
        button.gameObject.SetActive(true);
        button.enabled = false;
        Assert.False(world.UI.Click("PlayButton"));
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_rest_of_the_frame_runs()
    {
        var sink = new CaptureLogSink();
        var log = new EngineLog();
        log.AddSink(sink);
        var world = new World(new WorldOptions { Log = log });
        var canvas = UiBuilder.Canvas(world);
        var button = UiBuilder.Button(world, canvas.transform, "Broken", 0, 0);
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        var ticks = world.CreateObject("Ticker").AddComponent<Ticker>();
        UiBuilder.Tap(world, 10, 10);
        // The log entry must carry the exception text and the button's name, so that a failing
        // listener can be traced to its button.
        Assert.Contains(sink.Messages, m => m.Contains("boom") && m.Contains("Broken"));
        // A tap steps the world twice, once for the press and once for the release. Two updates
        // show that the frame with the exception still reached this component.
        Assert.Equal(2, ticks.Updates);
    }

    [Fact]
    public void The_render_colour_combines_tint_state_and_group_alpha()
    {
        var (world, canvas, button, _) = Menu();
        canvas.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var image = button.GetComponent<Image>()!;
        image.color = new Color(1f, 0.5f, 0f);
        button.disabledColor = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        button.interactable = false;
        // Colour, state tint and group alpha multiply channel by channel: green is 0.5 × 0.5 =
        // 0.25, and alpha is 1 × 0.5 for the tint × 0.5 for the group = 0.25.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.25f), image.RenderColor);
        var label = button.GetComponentInChildren<Text>()!;
        Assert.Equal(label.color.WithAlpha(0.5f), label.RenderColor); // the label is not the button's graphic

        // A target graphic below the button takes the tint instead of the button's own image.
        button.targetGraphic = label;
        label.color = Color.white;
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.25f), label.RenderColor);
        // Once the label is the target, the image drops the tint and keeps just the group's 0.5
        // alpha.
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.5f), image.RenderColor);
    }

    /// <summary>
    /// Counts the frames in which components are updated, as a probe for whether a frame ran to its
    /// end.
    /// </summary>
    sealed class Ticker : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }
}
