/*
 * Lays out a sample interface on two canvases, a HUD and a menu with a higher sorting order. Build
 * creates both through Canvas and fills them through Element, which parents an object and places
 * it by anchor, size and offset; graphics and behaviours are then added to the result. Labels are
 * children of their plates and stretched over them. Once built, the layout stays as it is except
 * for the dial, whose fill DialDrain rewrites on each update.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Desktop.Demo;

/// <summary>The stand-in scene's UI: a title panel with text in two scripts, a button, a timer
/// dial that empties, a health bar, a few icons and a text field, on two canvases.</summary>
public static class DemoUi
{
    public static void Build(World world)
    {
        var hud = Canvas(world, "Hud", order: 0);
        // Offsets point inward from the anchor: negative where the anchor is 1 (top or right),
        // positive where it is 0.
        var panel = Element(world, "TitlePanel", hud, new Vector2(0.5f, 1f), new Vector2(620, 120), new Vector2(0, -20));
        panel.AddComponent<Image>().sprite = Sprite.RoundedRect("Panel", 0.25f, new Color(0.12f, 0.1f, 0.2f, 0.78f));
        var title = Element(world, "Title", panel.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The zero anchor, size and offset given to Element are only fillers; Stretch lays the
        // title out over its panel.
        RectTransform.Of(title).Stretch();
        var text = title.AddComponent<Text>();
        text.text = "Mischief — Кот на кухне\nSteal the fish before the maid wakes up!";
        text.fontSize = 30;
        text.alignment = TextAnchor.MiddleCenter;
        text.color = Color.white;
        text.raycastTarget = false;

        var dial = Element(world, "TimerDial", hud, new Vector2(1, 1), new Vector2(110, 110), new Vector2(-30, -30));
        var dialImage = dial.AddComponent<Image>();
        dialImage.sprite = Sprite.Circle("Dial", Color.FromHex("#F2B134"));
        dialImage.type = ImageType.Filled;
        dialImage.fillMethod = FillMethod.Radial360;
        // The dial's fill amount is not set here, since the behaviour computes it from the clock.
        dial.AddComponent<DialDrain>().image = dialImage;

        var bar = Element(world, "HealthBar", hud, new Vector2(0, 1), new Vector2(300, 28), new Vector2(30, -40));
        var barImage = bar.AddComponent<Image>();
        barImage.sprite = Sprite.RoundedRect("Bar", 0.5f, Color.FromHex("#5FBF6A"));
        barImage.type = ImageType.Filled;
        barImage.fillMethod = FillMethod.Horizontal;
        // A fixed sample value: 0.65 of the 300-wide bar fills 195 units, and nothing here changes
        // it afterwards.
        barImage.fillAmount = 0.65f;

        string[] icons = ["pause", "play", "star", "lock", "restart", "settings", "sound", "home"];
        for (int i = 0; i < icons.Length; i++)
        {
            // A step of 76 leaves a gap of 12 between icons 64 wide; the eighth starts at 30 + 7 *
            // 76 = 562.
            var icon = Element(world, "Icon_" + icons[i], hud, new Vector2(0, 0), new Vector2(64, 64), new Vector2(30 + i * 76, 30));
            icon.AddComponent<Image>().sprite = Sprite.Icon(icons[i], icons[i], Color.white, Color.FromHex("#D9534F"));
        }

        var overlay = Canvas(world, "Menu", order: 10);
        var button = Element(world, "PlayButton", overlay, new Vector2(1, 0), new Vector2(220, 70), new Vector2(-30, 30));
        button.AddComponent<Image>().sprite = Sprite.RoundedRect("ButtonPlate", 0.3f, Color.FromHex("#3FA34D"));
        button.AddComponent<Button>();
        var label = Element(world, "PlayLabel", button.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        RectTransform.Of(label).Stretch();
        var labelText = label.AddComponent<Text>();
        labelText.text = "PLAY";
        labelText.fontSize = 34;
        labelText.fontStyle = FontStyle.Bold;
        labelText.alignment = TextAnchor.MiddleCenter;
        labelText.color = Color.white;
        // The label covers the whole button, so it must not take pointer hits meant for the plate
        // beneath it.
        labelText.raycastTarget = false;

        var field = Element(world, "NameField", overlay, new Vector2(1, 0), new Vector2(260, 50), new Vector2(-270, 40));
        field.AddComponent<Image>().sprite = Sprite.RoundedRect("FieldPlate", 0.2f, Color.white);
        var fieldText = Element(world, "NameText", field.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var textRect = RectTransform.Of(fieldText).Stretch();
        textRect.pivot = new Vector2(0.5f, 0.5f);
        // On a stretched rect the size is relative to the parent, so -20 leaves 240 of the field's
        // 260. The centred pivot splits that into a margin of 10 at each end.
        textRect.sizeDelta = new Vector2(-20, 0);
        var typed = fieldText.AddComponent<Text>();
        typed.fontSize = 26;
        typed.alignment = TextAnchor.MiddleLeft;
        typed.raycastTarget = false;
        var input = field.AddComponent<InputField>();
        // The Text is connected before the content is assigned, so the field already has a
        // component to show it in.
        input.textComponent = typed;
        input.text = "Whiskers";
    }

    static Transform Canvas(World world, string name, int order)
    {
        var go = world.CreateObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = order;
        // Called for its effect on the object, as the result is dropped. The transform is read
        // only afterwards, so children attach to the one the object has by then.
        RectTransform.Of(go);
        return go.transform;
    }

    static GameObject Element(World world, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var go = world.CreateObject(name, parent);
        // The parent is already set at creation, so the anchor refers to that parent's rect.
        RectTransform.Of(go).Place(anchor, size, position);
        return go;
    }
}

/// <summary>Empties the timer dial over ten seconds, then starts again.</summary>
public sealed class DialDrain : Behaviour
{
    public Image? image;

    protected override void Update()
    {
        // Derived from the clock alone, so no drift builds up over dropped frames. At 2.5 seconds
        // the fill is 0.75, at 9.9 about 0.01, and at 10 the remainder returns to 0 and the dial
        // is full again.
        if (image is not null) image.fillAmount = 1f - Time.time % 10f / 10f;
    }
}
