/*
 * Checks how UI elements are laid out, tinted, drawn and copied. A test builds a fresh World,
 * hangs a canvas and a few elements in it through UiBuilder, then reads back scale factors, screen
 * rectangles, colours or the draw list. Frames are not stepped here, so the values must be right
 * as soon as the properties are set. Expected rectangles are in window pixels with the origin at
 * the bottom left, while sizes and positions given to elements are in canvas units.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The two axis ratios are blended as a geometric mean, so a window stretched on one axis moves
    /// the scale only part of the way. For 2560 × 720 the ratios are 2 and 1, giving √(2 × 1) ≈
    /// 1.4142, where a plain average would give 1.5. That last row is the one that tells the two
    /// formulas apart.
    /// </summary>
    [Theory]
    // window, expected pixels per canvas unit for a 1280 × 720 reference matched half and half
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(2560, 720, 1.41421356f)] // twice as wide: the geometric mean of 2 and 1
    public void Canvases_scale_to_the_window(int width, int height, float scale)
    {
        var world = new World();
        world.Screen.width = width;
        world.Screen.height = height;
        var canvas = UiBuilder.Canvas(world);
        Assert.Equal(scale, canvas.scaleFactor, 4);
    }

    /// <summary>
    /// With fitReferenceInside set, the smaller axis ratio wins. For 800 × 600 the ratios are 800 /
    /// 1280 = 0.625 and 600 / 720 ≈ 0.833, so the scale is 0.625 and the reference takes up 800 ×
    /// 450 pixels of the window.
    /// </summary>
    [Theory]
    // window, pixels per canvas unit when the 1280 × 720 reference must stay inside the window
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(800, 600, 0.625f)]   // narrower than 16:9: the width decides
    [InlineData(2560, 720, 1f)]      // wider: the height decides
    public void A_fitting_canvas_keeps_the_reference_inside_the_window(int width, int height, float scale)
    {
        var world = new World();
        world.Screen.width = width;
        world.Screen.height = height;
        var canvas = UiBuilder.Canvas(world);
        canvas.fitReferenceInside = true;
        Assert.Equal(scale, canvas.scaleFactor, 4);
    }

    [Fact]
    public void Screen_rects_follow_anchors_pivot_and_the_canvas_scale()
    {
        var world = new World();
        world.Screen.width = 1920;
        world.Screen.height = 1080;
        var canvas = UiBuilder.Canvas(world);
        // The window is 1.5 times the reference on both axes, so position and size are multiplied
        // by 1.5: (10, 20, 100, 50) in units becomes (15, 30, 150, 75) in pixels.
        var corner = UiBuilder.Panel(world, canvas.transform, "Corner", 10, 20, 100, 50);
        Assert.Equal(new Rect(15, 30, 150, 75), corner.rectTransform.GetScreenRect());

        // Top-right anchored, pivot at its own top-right, 20 units in from the corner.
        var badge = world.CreateObject("Badge", canvas.transform).AddComponent<Image>().rectTransform;
        // The inset of 20 units is 30 pixels and the size of 40 units is 60 pixels. The left and
        // bottom edges therefore lie 30 + 60 = 90 pixels in from the window's right and top edges.
        badge.Place(new Vector2(1, 1), new Vector2(40, 40), new Vector2(-20, -20));
        Assert.Equal(new Rect(1920 - 90, 1080 - 90, 60, 60), badge.GetScreenRect());

        // A stretched child with margins inside a centred parent.
        var panel = world.CreateObject("Panel", canvas.transform).AddComponent<Image>().rectTransform;
        panel.sizeDelta = new Vector2(400, 200);
        var inner = world.CreateObject("Inner", panel.transform).AddComponent<Image>().rectTransform;
        // On a stretched element sizeDelta is added to the parent's size instead of being the size
        // itself. The parent is 400 × 200 units, so -20 leaves 380 × 180, which is 570 × 270
        // pixels. Half of that, 285 and 135, is taken from the centre to find the corner.
        inner.Stretch();
        inner.sizeDelta = new Vector2(-20, -20);
        var r = inner.GetScreenRect();
        Assert.Equal(new Rect(960 - 285, 540 - 135, 570, 270), r);
        Assert.Equal(new Vector2(960, 540), inner.GetScreenCenter());
    }

    [Fact]
    public void Transform_scale_and_rotation_apply_about_the_pivot()
    {
        var world = new World();
        var canvas = UiBuilder.Canvas(world);
        var bar = world.CreateObject("Bar", canvas.transform).AddComponent<Image>().rectTransform;
        bar.sizeDelta = new Vector2(200, 20); // centred at (640, 360)
        // Unrotated, the bar covers x 540 to 740 and y 350 to 370. The first point lies near its
        // right end and the second 80 pixels above its centre, so a quarter turn must swap the two
        // answers.
        Assert.True(bar.ContainsScreenPoint(new Vector2(730, 360)));
        Assert.False(bar.ContainsScreenPoint(new Vector2(640, 440)));

        bar.transform.localEulerAngles = new Vector3(0, 0, 90);
        Assert.False(bar.ContainsScreenPoint(new Vector2(730, 360)));
        Assert.True(bar.ContainsScreenPoint(new Vector2(640, 440)));
        // GetScreenRect gives the upright box around the turned bar: width and height trade places
        // while the centre stays at (640, 360).
        Assert.Equal(new Rect(630, 260, 20, 200), Round(bar.GetScreenRect()));

        bar.transform.localEulerAngles = Vector3.Zero;
        bar.transform.localScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new Rect(590, 355, 100, 10), bar.GetScreenRect());
        bar.transform.localScale = Vector3.Zero; // a popped-out panel takes no clicks
        Assert.False(bar.ContainsScreenPoint(new Vector2(640, 360)));
    }

    [Fact]
    public void Screen_positions_can_be_set_for_markers()
    {
        var world = new World();
        world.Screen.width = 1920;
        world.Screen.height = 1080;
        var canvas = UiBuilder.Canvas(world);
        var holder = world.CreateObject("Waypoints", canvas.transform).AddComponent<Image>().rectTransform;
        // The holder sits off centre so that setting a screen position has to undo both the
        // parent's offset and the 1.5 scale. Its centre is at 960 + 50 × 1.5 = 1035, so reaching x
        // = 300 takes -735 pixels, or -490 units. The y offset is -340 / 1.5 units, which has no
        // exact float value, hence the tolerance below.
        holder.anchoredPosition = new Vector2(50, 0);
        var marker = world.CreateObject("Marker", holder.transform).AddComponent<Image>().rectTransform;
        marker.sizeDelta = new Vector2(40, 40);
        marker.SetScreenPosition(new Vector2(300, 200));
        Assert.Equal(300f, marker.GetScreenCenter().X, 3);
        Assert.Equal(200f, marker.GetScreenCenter().Y, 3);
    }

    /// <summary>
    /// The drawn alpha is colour alpha × render alpha clamped to 0..1 × the alphas of the groups
    /// that apply, both 0.5 here. The first row is 0.8 × 1 × 0.5 × 0.5 = 0.2, and ignoring the
    /// outer group drops one factor for 0.4. Without the clamp the 1.5 row would give 0.375 instead
    /// of 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 1f, false, 0.2f)]    // colour alpha × both groups
    [InlineData(0.8f, 1f, true, 0.4f)]     // the inner group ignores the outer one
    [InlineData(0.8f, 0.5f, false, 0.1f)]  // the render alpha multiplies on top
    [InlineData(1f, 0f, false, 0f)]        // faded out whatever the colour
    [InlineData(1f, 1.5f, false, 0.25f)]   // an overshooting fade is clamped to 1
    [InlineData(1f, -0.5f, false, 0f)]     // and to 0
    public void The_drawn_alpha_multiplies_colour_render_alpha_and_every_canvas_group_above(
        float colourAlpha, float renderAlpha, bool ignoreParentGroups, float drawn)
    {
        var world = new World();
        var canvas = UiBuilder.Canvas(world);
        var outer = world.CreateObject("Outer", canvas.transform);
        outer.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = world.CreateObject("Inner", outer.transform);
        var group = inner.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        group.ignoreParentGroups = ignoreParentGroups;
        var image = world.CreateObject("Image", inner.transform).AddComponent<Image>();
        image.color = new Color(0.2f, 0.4f, 0.6f, colourAlpha);
        image.renderAlpha = renderAlpha;
        Assert.Equal(drawn, image.RenderColor.a, 5);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, colourAlpha), image.color); // the colour itself is untouched
        // Groups and render alpha touch only the alpha channel, so red comes through unchanged.
        Assert.Equal(0.2f, image.RenderColor.r, 5);
    }

    [Fact]
    public void Images_clamp_their_fill_and_prefer_the_override_sprite()
    {
        var world = new World();
        var image = world.CreateObject("Bar").AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        // Out-of-range fill amounts are pulled to the nearest end of 0..1: 1.7 reads back as 1,
        // and -0.3 leaves nothing visible.
        image.fillAmount = 1.7f;
        Assert.Equal(1f, image.fillAmount);
        image.fillAmount = -0.3f;
        Assert.Equal(0f, image.visibleFraction);

        var on = Sprite.Icon("SoundOn", "speaker", Color.white);
        var off = Sprite.Icon("SoundOff", "speaker-off", Color.gray);
        image.sprite = on;
        Assert.Same(on, image.activeSprite);
        image.overrideSprite = off;
        Assert.Same(off, image.activeSprite);
    }

    [Fact]
    public void Hidden_canvases_draw_nothing_including_nested_ones()
    {
        var world = new World();
        var root = UiBuilder.Canvas(world, "Hud");
        UiBuilder.Panel(world, root.transform, "Timer", 0, 0, 10, 10);
        var nested = world.CreateObject("Popup", root.transform).AddComponent<Canvas>();
        // The nested canvas sorts on its own, after the root's elements because 5 is above 0, yet
        // it still depends on its parent's visibility: disabling the root alone empties the draw
        // list.
        nested.overrideSorting = true;
        nested.sortingOrder = 5;
        UiBuilder.Panel(world, nested.transform, "PopupImage", 0, 0, 10, 10);
        Assert.Equal(["Timer", "PopupImage"], world.UI.GetDrawList().Select(g => g.name));
        root.enabled = false;
        Assert.Empty(world.UI.GetDrawList());
    }

    [Fact]
    public void Copies_of_a_ui_template_keep_text_fill_and_wiring()
    {
        var world = new World();
        var canvas = UiBuilder.Canvas(world);
        var template = UiBuilder.Button(world, canvas.transform, "LevelButton", 0, 0);
        var label = world.CreateObject("Number", template.transform).AddComponent<Text>();
        label.text = "7";
        label.fontSize = 31;
        var bar = world.CreateObject("Stars", template.transform).AddComponent<Image>();
        bar.fillAmount = 0.5f;
        // Pointing the button at a graphic inside its own subtree sets up the wiring check: the
        // copy must refer to its own Stars image, or tinting the copy would recolour the template.
        template.targetGraphic = bar;
        template.interactable = false;
        int clicks = 0;
        template.onClick.AddListener(() => clicks++);

        var copy = world.Instantiate(template.gameObject, canvas.transform);
        var copiedButton = copy.GetComponent<Button>()!;
        Assert.Equal("7", copy.GetComponentInChildren<Text>()!.text);
        Assert.Equal(31, copy.GetComponentInChildren<Text>()!.fontSize);
        Assert.False(copiedButton.interactable);
        Assert.Equal(0.5f, copy.transform.Find("Stars")!.gameObject.GetComponent<Image>()!.fillAmount);
        Assert.NotSame(bar, copiedButton.targetGraphic);
        Assert.Same(copy.transform.Find("Stars")!.gameObject, copiedButton.targetGraphic!.gameObject);
        Assert.Equal(0, copiedButton.onClick.ListenerCount); // listeners belong to the original
        // The copied object must end up with a single RectTransform, otherwise two components
        // would hold competing layout data.
        Assert.Single(copy.GetComponents<RectTransform>());
    }

    /// <summary>
    /// A quarter turn goes through floating-point maths and can leave tiny errors, while comparing
    /// two Rect values takes no tolerance. Rounding to whole pixels makes the comparison stable.
    /// </summary>
    static Rect Round(Rect r) => new(MathF.Round(r.x), MathF.Round(r.y), MathF.Round(r.width), MathF.Round(r.height));
}
