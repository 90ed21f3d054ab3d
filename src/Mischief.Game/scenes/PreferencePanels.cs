/*
 * Builds the two pages once, hidden, and binds each control to PlayerPreferences through getter
 * and setter delegates, so no page keeps its own copy of a preference. Every value label has a
 * refresh action that reads the current value again; a click runs the ones it affects, and
 * PanelRefresh runs the page's whole list when the page is enabled. The controls page hands key
 * changes to a KeyCapture, which reports back through callbacks and holds off the escape handler
 * while it is busy. Whoever calls Build gets the two inactive panels and opens them by activating
 * them.
 */
using System.Globalization;
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The main menu's two desktop pages: more settings (volumes, look speeds, invert, reduced shake,
/// fullscreen), opened from the settings panel, and the controls page (every binding for
/// keyboard, mouse and gamepad, and the keys of the main actions to change), opened from the info
/// panel. Every control is a button, so the keyboard and the pad reach them all; each change is
/// applied and saved at once.
/// </summary>
public static class PreferencePanels
{
    /// <summary>
    /// Names the dimmed layer that is switched on and off; its parent canvas is called the same
    /// with "Canvas" added.
    /// </summary>
    public const string PreferencesPanelName = "PreferencesPanel";
    public const string ControlsPanelName = "ControlsPanel";
    /// <summary>
    /// One click on a stepper: ten percentage points for a volume, 0.10x for a look speed. Inside
    /// WindowSize a local function of the same name hides it.
    /// </summary>
    const float Step = 0.1f;

    public static (GameObject Preferences, GameObject Controls) Build(World world, PlayerPreferences prefs, PanelEscape escape, int order)
    {
        var preferences = Preferences(world, prefs, order);
        // One order higher than the preferences page, so the controls page lies on top if both are
        // open.
        var controls = Controls(world, prefs, order + 1, out var capture);
        // Passed as a delegate so that the state is read at the moment of asking. While a key is
        // being captured, Escape or a back button must not also close the page.
        escape.Suspended = () => capture.IsBusy;
        return (preferences, controls);
    }

    static GameObject Layer(World world, string name, int order)
    {
        var canvas = UiKit.Canvas(world, name + "Canvas", order);
        var layer = UiKit.Dim(canvas.transform, name).gameObject;
        // Starts hidden. Only this layer is switched, not its canvas, so opening a page means
        // activating the object returned here.
        layer.SetActive(false);
        return layer;
    }

    static GameObject Preferences(World world, PlayerPreferences prefs, int order)
    {
        var panel = Layer(world, PreferencesPanelName, order);
        var box = UiKit.Panel(panel.transform, "PreferencesBox", new Vector2(UiTheme.ClearOfBigBannerWidth, 560f), Vector2.Zero, "More settings");
        var refreshers = new List<Action>();
        // Rows sit 46 apart from 222 down, so the ninth, the window size, lands at 222 - 8 * 46 =
        // -146. Its buttons end at -167 and the Close button begins at -207, which leaves no room
        // for a tenth row.
        float y = 222f;
        void Next() => y -= 46f;
        Stepper(box.transform, "MasterVolume", "Master volume", y, () => prefs.MasterVolume, v => prefs.MasterVolume = v, Percent, refreshers); Next();
        Stepper(box.transform, "MusicVolume", "Music volume", y, () => prefs.MusicVolume, v => prefs.MusicVolume = v, Percent, refreshers); Next();
        Stepper(box.transform, "EffectsVolume", "Effects volume", y, () => prefs.EffectsVolume, v => prefs.EffectsVolume = v, Percent, refreshers); Next();
        Stepper(box.transform, "MouseSensitivity", "Mouse look speed", y, () => prefs.MouseSensitivity, v => prefs.MouseSensitivity = v, Times, refreshers); Next();
        Toggle(box.transform, "InvertMouseY", "Invert mouse look", y, () => prefs.InvertMouseY, v => prefs.InvertMouseY = v, refreshers); Next();
        Stepper(box.transform, "PadLookSensitivity", "Gamepad look speed", y, () => prefs.GamepadLookSensitivity, v => prefs.GamepadLookSensitivity = v, Times, refreshers); Next();
        Toggle(box.transform, "ReducedShake", "Reduced camera shake", y, () => prefs.ReducedCameraShake, v => prefs.ReducedCameraShake = v, refreshers); Next();
        Toggle(box.transform, "Fullscreen", "Fullscreen (F11)", y, () => prefs.Fullscreen, v => prefs.Fullscreen = v, refreshers); Next();
        WindowSize(box.transform, world, prefs, y, refreshers);
        UiKit.Button(box.transform, "ClosePreferencesButton", "Close", new Vector2(200f, 56f), new Vector2(0f, -235f), () => panel.SetActive(false), UiTheme.ButtonDanger);
        // Shown as they are whenever it opens (F11 may have changed fullscreen meanwhile).
        panel.AddComponent<PanelRefresh>().Refreshers = refreshers;
        return panel;
    }

    // Steps through the common sizes from the window's own; leaving fullscreen first if need be.
    static void WindowSize(Transform box, World world, PlayerPreferences prefs, float y, List<Action> refreshers)
    {
        RowLabel(box, "WindowSize", "Window size", y);
        var value = UiKit.Label(box, "WindowSizeValue", "", UiTheme.BodySize, new Vector2(190f, y), new Vector2(104f, 44f));
        value.bestFit = true; // "2560x1440" still fits between the buttons
        value.bestFitMinSize = 14;
        value.bestFitMaxSize = UiTheme.BodySize;
        (int, int)? asked = null;
        // A size asked for here wins over the one the screen reports, so a second quick click
        // steps on from the request even if the window has not changed yet.
        void Refresh()
        {
            var (w, h) = asked ?? (world.Screen.width, world.Screen.height);
            value.text = string.Create(CultureInfo.InvariantCulture, $"{w}x{h}");
        }
        void Step(int direction)
        {
            var sizes = PlayerPreferences.WindowSizes;
            var (w, h) = asked ?? (world.Screen.width, world.Screen.height);
            // Finds the first size that covers the window both ways, so the list has to run from
            // small to large and must not be empty.
            int at = Array.FindIndex(sizes, s => s.Width >= w && s.Height >= h);
            // With no size big enough, either button picks the last one. A window between two
            // entries, say 1600x900 between 1280x720 and 1920x1080, finds the larger: "-" moves
            // one back to 1280x720, while "+" stays on it, since moving on would skip a size. On
            // an exact match both directions move by one.
            if (at < 0) at = sizes.Length - 1;
            else if (direction < 0 || sizes[at] == (w, h)) at += direction;
            // Stepping down from the first entry gives -1 and up from the last gives the length;
            // the clamp turns both into staying put.
            var size = sizes[Math.Clamp(at, 0, sizes.Length - 1)];
            prefs.Fullscreen = false;
            prefs.RequestWindowSize(size.Width, size.Height);
            asked = size;
            Refresh();
            GenericClick.Play();
        }
        UiKit.Button(box, "WindowSizeDown", "-", new Vector2(52f, 42f), new Vector2(110f, y), () => Step(-1), UiTheme.ButtonSecondary);
        UiKit.Button(box, "WindowSizeUp", "+", new Vector2(52f, 42f), new Vector2(270f, y), () => Step(1), UiTheme.ButtonSecondary);
        // On opening, the remembered request is dropped, so the label shows the real window, which
        // may have been resized by other means.
        refreshers.Add(() => { asked = null; Refresh(); });
        Refresh();
    }

    /// <summary>
    /// Rounded before the cast, because a cast alone cuts off the fraction and would turn 69.99
    /// into 69.
    /// </summary>
    static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    static string Times(float v) => v.ToString("0.00", CultureInfo.InvariantCulture) + "x";

    static Text RowLabel(Transform box, string name, string label, float y) =>
        UiKit.Label(box, name + "Label", label, UiTheme.BodySize, new Vector2(-120f, y), new Vector2(360f, 44f), TextAnchor.MiddleLeft);

    /// <summary>
    /// Adds a row with "-" and "+" around a value. No range is enforced here: the label is read
    /// back through get after set, so it shows what the preference actually holds, including any
    /// limit applied there.
    /// </summary>
    static void Stepper(Transform box, string name, string label, float y, Func<float> get, Action<float> set, Func<float, string> show, List<Action> refreshers)
    {
        RowLabel(box, name, label, y);
        var value = UiKit.Label(box, name + "Value", "", UiTheme.BodySize, new Vector2(190f, y), new Vector2(110f, 44f));
        void Refresh() => value.text = show(get());
        // Rounding to hundredths keeps float error from building up over many clicks: 0.7 - 0.1
        // may come out as 0.59999996, which becomes 60 / 100 = 0.6.
        UiKit.Button(box, name + "Down", "-", new Vector2(52f, 42f), new Vector2(110f, y), () => { set(MathF.Round((get() - Step) * 100f) / 100f); Refresh(); GenericClick.Play(); }, UiTheme.ButtonSecondary);
        UiKit.Button(box, name + "Up", "+", new Vector2(52f, 42f), new Vector2(270f, y), () => { set(MathF.Round((get() + Step) * 100f) / 100f); Refresh(); GenericClick.Play(); }, UiTheme.ButtonSecondary);
        Refresh();
        refreshers.Add(Refresh);
    }

    static void Toggle(Transform box, string name, string label, float y, Func<bool> get, Action<bool> set, List<Action> refreshers)
    {
        RowLabel(box, name, label, y);
        // Declared ahead of the button because the click handler reaches it through Refresh, while
        // the label itself needs the button as its parent. It is set before any click can arrive.
        Text? shown = null;
        var button = UiKit.Button(box, name + "Toggle", "", new Vector2(150f, 42f), new Vector2(190f, y), () => { set(!get()); Refresh(); GenericClick.Play(); }, UiTheme.ButtonSecondary);
        shown = UiKit.Label(button.transform, "State", "", UiTheme.ButtonTextSize, Vector2.Zero, new Vector2(140f, 42f));
        shown.color = UiTheme.TextLight;
        void Refresh() => shown!.text = get() ? "On" : "Off";
        Refresh();
        refreshers.Add(Refresh);
    }

    /// <summary>
    /// Plain text, broken by hand to fit the 320-wide column and not read from the input code, so a
    /// changed binding must be changed here too. The 13 lines end at y 205 - 12 * 28 = -131; the
    /// box of a fourteenth, centred at -159, would run into the message line below.
    /// </summary>
    static readonly string[] FixedBindings =
    [
        "Arrows also move, I J K L look",
        "Mouse: hold the right button, or",
        "middle-click to capture, to look",
        "Esc pause, F1 help, F11 fullscreen",
        "Tab, arrows: move between buttons",
        "Enter: press the selected button",
        "Gamepad: left stick moves,",
        "right stick looks, A jumps and",
        "presses, X acts, B goes back,",
        "Start pauses, Select: help,",
        "d-pad: move between buttons",
        "Ctrl, click or RT: fire the darts",
        "Shift or Y: sprint on the bull",
    ];

    static GameObject Controls(World world, PlayerPreferences prefs, int order, out KeyCapture capture)
    {
        var panel = Layer(world, ControlsPanelName, order);
        var box = UiKit.Panel(panel.transform, "ControlsBox", new Vector2(UiTheme.ClearOfBigBannerWidth, 560f), Vector2.Zero, "Controls");
        capture = panel.AddComponent<KeyCapture>();
        capture.Preferences = prefs;
        var message = UiKit.Label(box.transform, "ControlsMessage", "Choose an action to give it another key.", 18, new Vector2(0f, -185f), new Vector2(620f, 30f));
        var refreshers = new List<Action>();
        // A lambda cannot capture an out parameter, so the key buttons use this local copy.
        var keyCapture = capture;
        capture.Report = text => message.text = text;
        float y = 205f;
        // One row for each enum value, so a new action appears by itself, 50 lower. The key labels
        // start empty and get their text when the page is enabled.
        foreach (var action in Enum.GetValues<RebindableAction>())
        {
            var a = action;
            UiKit.Label(box.transform, action + "Label", ActionNames.Of(action), 20, new Vector2(-235f, y), new Vector2(150f, 40f), TextAnchor.MiddleLeft);
            var button = UiKit.Button(box.transform, action + "Key", "", new Vector2(130f, 40f), new Vector2(-85f, y), () => keyCapture.Arm(a), UiTheme.ButtonSecondary);
            var label = button.GetComponentInChildren<Text>();
            // Uses the button's own caption if it has one, and otherwise adds a label, as the
            // button is made with empty text.
            var keyText = label ?? UiKit.Label(button.transform, "Label", "", UiTheme.ButtonTextSize, Vector2.Zero, new Vector2(120f, 40f));
            keyText.color = UiTheme.TextLight;
            keyText.fontStyle = FontStyle.Bold;
            refreshers.Add(() => keyText.text = KeyNames.Of(prefs.KeyFor(a)));
            y -= 50f;
        }
        for (int i = 0; i < FixedBindings.Length; i++)
            UiKit.Label(box.transform, "Binding" + i, FixedBindings[i], 18, new Vector2(160f, 205f - i * 28f), new Vector2(320f, 30f), TextAnchor.MiddleLeft);
        void RefreshAll() { foreach (var r in refreshers) r(); }
        // Reads all keys again, not just the chosen one, so a binding that changed along with it
        // is shown too.
        capture.Done = RefreshAll;
        UiKit.Button(box.transform, "ResetKeysButton", "Default keys", new Vector2(200f, 56f), new Vector2(-110f, -235f), () => { prefs.ResetKeys(); RefreshAll(); message.text = "The default keys are back."; }, UiTheme.ButtonSecondary);
        UiKit.Button(box.transform, "CloseControlsButton", "Close", new Vector2(200f, 56f), new Vector2(110f, -235f), () => panel.SetActive(false), UiTheme.ButtonDanger);
        panel.AddComponent<PanelRefresh>().Refreshers = refreshers;
        return panel;
    }
}

/// <summary>Shows a page's values as they are each time it opens.</summary>
public sealed class PanelRefresh : Behaviour
{
    /// <summary>
    /// Holds the builder's own list, not a copy. The empty default lets OnEnable run harmlessly
    /// before a list is assigned.
    /// </summary>
    public List<Action> Refreshers = new();

    protected override void OnEnable()
    {
        foreach (var refresh in Refreshers) refresh();
    }
}
