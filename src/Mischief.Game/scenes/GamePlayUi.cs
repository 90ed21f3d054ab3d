/*
 * Builds the level's standing UI layers and returns the objects that later steps wire up and
 * switch on or off. Build makes the HUD (timer, level number, bullet count, help strip), the touch
 * controls with their context buttons, and the full-screen images, each on its own canvas. Sorting
 * orders stack them: HUD 5, controls 10, fade 25, camera image 26 and the opening fade on top at
 * 40. The pause and help buttons look up UIManager.Instance when pressed, because the scene
 * creates that manager after this UI.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The always-there layers of the level's UI: the on-screen controls, the timer, the
/// help strip and the fade images. Panels are in <see cref="GamePlayPanels"/>.</summary>
public sealed record GamePlayUiParts(
    GameObject ControlUi, GameObject ContextButtons, GameObject Timer, GameObject HelpPanel, Button Helpbtn,
    GameObject PinButton, Text RemainingBullets, Image FadeImg, GameObject CameraImg);

public static class GamePlayUi
{
    /// <summary>The context buttons later levels show while the cat stands in a prop's zone.</summary>
    public static readonly string[] ContextButtonNames =
        { "GrabButton", "SofaButton", "BroomButton", "BucketButton", "BedButton", "PilolowButton", "FireButton", "WakeUpButton", "PowerButton" };

    static readonly Color PlateDark = new(0.1f, 0.08f, 0.14f, 0.6f);
    static readonly Color ControlTint = new(1f, 1f, 1f, 0.35f);

    public static GamePlayUiParts Build(World world)
    {
        var hud = UiKit.Canvas(world, "HUD", 5).transform;
        var timer = Timer(world, hud);
        // Without a GameManager the label reads level 0, so the scene can still be built.
        int level = GameManager.instance?.LevelSelected ?? 0;
        var number = UiKit.Label(hud, "LevelNumber", "Level " + level, UiTheme.BodySize, Vector2.Zero, new Vector2(200f, 44f));
        // The timer plate above is offset by 18 and is 84 high, which ends at 102, so an offset of
        // 104 puts the number just under it.
        RectTransform.Of(number.gameObject).Place(new Vector2(0.5f, 1f), new Vector2(200f, 44f), new Vector2(0f, -104f));
        number.color = UiTheme.TextLight;
        number.outlineWidth = UiTheme.HudOutline; // it sits over the scene: white tiles as well as dark floors
        var bullets = UiKit.Label(hud, "RemainingBullets", "5", UiTheme.HeadingSize, Vector2.Zero, new Vector2(160f, 60f));
        RectTransform.Of(bullets.gameObject).Place(new Vector2(1f, 1f), new Vector2(160f, 60f), new Vector2(-30f, -30f));
        bullets.color = UiTheme.TextLight;
        bullets.outlineWidth = UiTheme.HudOutline;
        bullets.gameObject.SetActive(false);
        var help = HelpStrip(hud, PreferencesKeeper.Of(world));

        var controls = UiKit.Canvas(world, "ControlUi", 10);
        // Switches off only the Canvas component; the object stays active. Showing the controls
        // therefore means enabling the canvas, and SetActive(true) on the returned ControlUi would
        // change nothing.
        controls.enabled = false;
        var (context, pin, helpButton) = Controls(world, controls);

        // Starts both transparent and inactive, so showing it takes two steps: activating the
        // object and raising the alpha.
        var fade = FullScreen(world, "FadeImg", 25, Color.black.WithAlpha(0f));
        fade.gameObject.SetActive(false);
        var cameraImg = FullScreen(world, "CameraImg", 26, new Color(0.8f, 0.1f, 0.1f, 0.35f));
        var spotted = UiKit.Label(cameraImg.transform, "Spotted", "Spotted by the camera!", UiTheme.TitleSize, Vector2.Zero, new Vector2(900f, 90f));
        spotted.color = UiTheme.TextLight;
        cameraImg.gameObject.SetActive(false);
        // Unlike the fade and camera images, this one stays active, so the scene opens under solid
        // black with EndSceneFade attached. Raycasts are off so that it does not swallow presses
        // meant for the controls below.
        var opening = FullScreen(world, "SceneFade", 40, Color.black);
        opening.raycastTarget = false;
        opening.gameObject.AddComponent<EndSceneFade>();

        return new GamePlayUiParts(controls.gameObject, context, timer, help, helpButton, pin, bullets, fade, cameraImg.gameObject);
    }

    static GameObject Timer(World world, Transform hud)
    {
        var plate = world.CreateObject("Timer", hud);
        RectTransform.Of(plate).Place(new Vector2(0.5f, 1f), new Vector2(230f, 84f), new Vector2(0f, -18f));
        var image = plate.AddComponent<Image>();
        image.sprite = UiTheme.ButtonSprite;
        image.color = PlateDark;
        image.raycastTarget = false;
        var label = UiKit.Label(plate.transform, "TimerText", "01:00", 52, Vector2.Zero, new Vector2(230f, 84f));
        label.color = UiTheme.TextLight;
        label.fontStyle = FontStyle.Bold;
        // The script sits on the plate, the same object that is returned and later shown, so
        // whoever holds the Timer object can reach TimerScript on it.
        plate.AddComponent<TimerScript>().text = label;
        plate.SetActive(false);
        return plate;
    }

    /// <summary>
    /// A null prefs is passed on as it is, both to the first text and to the HelpStripText
    /// component that holds the label afterwards.
    /// </summary>
    static GameObject HelpStrip(Transform hud, PlayerPreferences? prefs)
    {
        // Narrow enough to stay left of the large banner's top-right corner while the game is paused.
        var strip = UiKit.Panel(hud, "HelpPanel", new Vector2(UiTheme.ClearOfBigBannerWidth, 170f), Vector2.Zero, "How to play");
        var rect = RectTransform.Of(strip.gameObject);
        // The strip slides between local Y 600 (hidden) and 360 (the top edge of the screen),
        // counted from 360 below the top edge, so a taller (4:3) window hides it just the same;
        // its pivot sits a little above the panel so the title tab on its top edge stays on screen.
        rect.Place(new Vector2(0.5f, 1f), new Vector2(UiTheme.ClearOfBigBannerWidth, 170f), new Vector2(0f, -360f));
        // At 1.25 the pivot lies 0.25 × 170 = 42.5 units above the panel's top edge, which is the
        // room left for the title tab.
        rect.pivot = new Vector2(0.5f, 1.25f);
        // Replaces the position that Place gave with the hidden one, so it has to come after the
        // anchors and the pivot are set.
        strip.transform.localPosition = new Vector3(0f, UIManager.HelpHiddenY, 0f);
        var text = UiKit.Label(strip.transform, "HelpText",
            HelpStripText.Text(prefs, ""),
            UiTheme.BodySize, new Vector2(0f, -20f), new Vector2(UiTheme.ClearOfBigBannerWidth - 40f, 110f));
        text.wrap = true;
        // Text that still does not fit the 110-high box after wrapping is shrunk, down to size 16
        // at the smallest.
        text.bestFit = true;
        text.bestFitMinSize = 16;
        text.bestFitMaxSize = UiTheme.BodySize;
        var writer = strip.gameObject.AddComponent<HelpStripText>();
        writer.Label = text;
        writer.Preferences = prefs;
        return strip.gameObject;
    }

    /// <summary>
    /// Fills the controls canvas and tells TouchControls which rectangles to watch. The look area
    /// covers the whole canvas, so it is created first and the stick, jump and other buttons come
    /// after it and lie on top.
    /// </summary>
    static (GameObject Context, GameObject Pin, Button Help) Controls(World world, Canvas canvas)
    {
        var root = canvas.transform;
        var touch = canvas.gameObject.AddComponent<TouchControls>();

        var look = world.CreateObject("LookArea", root);
        RectTransform.Of(look).Stretch();
        // Fully clear, so the player sees nothing, yet the area still has an image that touches
        // can hit.
        look.AddComponent<Image>().color = Color.clear;
        touch.lookArea = RectTransform.Of(look);
        touch.lookSensitivity = 0.12f;

        var stick = UiKit.Picture(root, "Stick", UiTheme.RoundSprite, new Vector2(250f, 250f), Vector2.Zero, ControlTint);
        RectTransform.Of(stick.gameObject).Place(Vector2.Zero, new Vector2(250f, 250f), new Vector2(60f, 50f));
        // Lets a press on the stick land on the stick instead of the look area behind it.
        stick.raycastTarget = true;
        var knob = UiKit.Picture(stick.transform, "Knob", UiTheme.RoundSprite, new Vector2(110f, 110f), Vector2.Zero, new Color(1f, 1f, 1f, 0.75f));
        touch.stickArea = stick.rectTransform;
        touch.stickKnob = knob.rectTransform;
        touch.deadZone = 0.1f;

        var jump = RoundControl(root, "JumpButton", "Jump", new Vector2(-60f, 60f), 150f);
        // The jump picture has no click handler of its own. This entry ties its rectangle to the
        // "Jump" button and the Space key.
        touch.buttons.Add(new TouchButton { area = jump.rectTransform, button = "Jump", key = KeyCode.Space });
        var fade = canvas.gameObject.AddComponent<TouchControlsFade>();
        // Of the controls made here, the stick and the jump button are registered for fading,
        // while pause, help and the context buttons are not. The knob is a child of the stick, so
        // it fades with the stick's group.
        fade.Groups.Add(stick.gameObject.AddComponent<CanvasGroup>());
        fade.Groups.Add(jump.gameObject.AddComponent<CanvasGroup>());

        var pause = UiKit.Button(root, "PauseButton", "II", new Vector2(84f, 84f), Vector2.Zero,
            () => UIManager.Instance?.OnGamePausePannelShow(), UiTheme.ButtonSecondary);
        RectTransform.Of(pause.gameObject).Place(new Vector2(0f, 1f), new Vector2(84f, 84f), new Vector2(30f, -24f));
        var help = UiKit.Button(root, "Helpbtn", "?", new Vector2(84f, 84f), Vector2.Zero,
            () => UIManager.Instance?.Help(), UiTheme.ButtonSecondary);
        RectTransform.Of(help.gameObject).Place(new Vector2(0f, 1f), new Vector2(84f, 84f), new Vector2(130f, -24f));

        // The container itself stays active, and each button inside it is hidden separately. A
        // button can then be shown without touching its siblings.
        var context = world.CreateObject("ContextButtons", root);
        RectTransform.Of(context).Stretch();
        var prefs = PreferencesKeeper.Of(world);
        foreach (var name in ContextButtonNames) ContextButton(context.transform, name, Label(name), prefs);
        // PinButton is not in ContextButtonNames, so it is built on its own and returned
        // separately for the wiring to give to UIManager.
        var pin = ContextButton(context.transform, "PinButton", "Code", prefs);
        return (context, pin, help);
    }

    // Hidden until a prop's zone shows it; the level whose mischief uses it binds its press.
    // It names its key (E / X) under the label, for keyboard and pad players.
    static GameObject ContextButton(Transform parent, string name, string label, PlayerPreferences? prefs)
    {
        var button = UiKit.Button(parent, name, label, new Vector2(170f, 170f), Vector2.Zero, () => { }, UiTheme.ButtonGood);
        // Drops the empty action that UiKit.Button was given, so the level's own binding starts
        // from an empty listener list.
        button.onClick.RemoveAllListeners();
        var hint = UiKit.Label(button.transform, "KeyHint", KeyHint.Text(prefs), 20, new Vector2(0f, -52f), new Vector2(150f, 30f));
        hint.color = UiTheme.TextLight;
        var keyHint = button.gameObject.AddComponent<KeyHint>();
        keyHint.Label = hint;
        keyHint.Preferences = prefs;
        // Each context button, PinButton included, takes this same spot near the lower right
        // corner, so two shown at once would cover each other.
        RectTransform.Of(button.gameObject).Place(new Vector2(1f, 0f), new Vector2(170f, 170f), new Vector2(-240f, 80f));
        button.gameObject.SetActive(false);
        return button.gameObject;
    }

    /// <summary>
    /// Turns an object name into its caption. A name without a case is returned unchanged, so a new
    /// entry in ContextButtonNames shows its raw object name until a caption is added here.
    /// </summary>
    static string Label(string buttonName) => buttonName switch
    {
        "GrabButton" => "Grab",
        "SofaButton" => "Scratch",
        "BroomButton" => "Take",
        "BucketButton" => "Tip",
        "BedButton" => "Hide",
        "PilolowButton" => "Shred",
        "FireButton" => "Chew",
        "WakeUpButton" => "Wake",
        "PowerButton" => "Power",
        _ => buttonName,
    };

    /// <summary>
    /// The control is anchored to the lower right corner, so position needs a negative x and a
    /// positive y to stay on screen, as in (-60, 60) for jump.
    /// </summary>
    static Image RoundControl(Transform parent, string name, string label, Vector2 position, float size)
    {
        var image = UiKit.Picture(parent, name, UiTheme.RoundSprite, new Vector2(size), Vector2.Zero, ControlTint);
        RectTransform.Of(image.gameObject).Place(new Vector2(1f, 0f), new Vector2(size), position);
        image.raycastTarget = true;
        var text = UiKit.Label(image.transform, "Label", label, UiTheme.ButtonTextSize, Vector2.Zero, new Vector2(size));
        text.color = UiTheme.TextLight;
        text.fontStyle = FontStyle.Bold;
        return image;
    }

    /// <summary>A full-screen image on a canvas of its own.</summary>
    public static Image FullScreen(World world, string name, int sortingOrder, Color color)
    {
        // The canvas is named after the image, so "FadeImg" sits on "FadeImgCanvas". Callers get
        // the image on the child object, and deactivating that leaves the canvas itself active.
        var canvas = UiKit.Canvas(world, name + "Canvas", sortingOrder);
        var go = world.CreateObject(name, canvas.transform);
        RectTransform.Of(go).Stretch();
        var image = go.AddComponent<Image>();
        image.color = color;
        return image;
    }
}
