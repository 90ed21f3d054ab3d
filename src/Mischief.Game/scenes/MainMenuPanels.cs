/*
 * Builds the main menu's pop-ups and the two desktop pages opened from them, and stores the
 * pop-ups in the MainMenuHandler's fields. Build makes each panel through a helper, registers how
 * Esc closes it, and then adds the buttons that lead from settings and info to the pages. Panels
 * start inactive, and some parts also start at zero scale, so activating a panel may not be enough
 * to make it visible. The order of the PanelEscape registrations decides what Esc closes first.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The main menu's four pop-ups: settings, info, player name and exit confirmation.
/// Each sits on a canvas of its own above the menu, starts hidden, and Esc closes it.</summary>
public static class MainMenuPanels
{
    public static void Build(World world, MainMenuHandler menu, PanelEscape escape, int sortingOrder, PlayerPreferences? prefs = null)
    {
        // The desktop pages sit above the panels that open them.
        prefs ??= new PlayerPreferences();
        // When the caller gives no preferences, one new object is shared by these pages and the
        // info panel, so both show the same settings. The pages are built first because the
        // buttons added at the end need them, and 10 levels up they clear the pop-ups, which use
        // sortingOrder to sortingOrder + 3.
        var (preferences, controls) = PreferencePanels.Build(world, prefs, escape, sortingOrder + 10);
        menu.SettingPanel = Settings(world, menu, sortingOrder);
        escape.Add(menu.SettingPanel, menu.CloseSetting);
        menu.InfoPannel = Info(world, sortingOrder + 1, prefs, out var info);
        escape.Add(menu.InfoPannel, info.closeinfoPanel);
        menu.ChangeNamePannel = Layer(world, "ChangeNamePannel", sortingOrder + 2, 1f);
        // The escape list is passed along here because Build does not register the name panel
        // itself, as it does the others.
        NameEntryPanel.Build(menu.ChangeNamePannel, menu, escape);
        menu.exitPanel = Exit(world, menu, sortingOrder + 3);
        escape.Add(menu.exitPanel, menu.NoBtn);
        // Added after the panels, so Esc closes a page before the panel under it.
        escape.Add(preferences, () => preferences.SetActive(false));
        // The pages have no handler of their own, so closing one is just hiding it; the panel
        // beneath stays open.
        escape.Add(controls, () => controls.SetActive(false));
        OpenFrom(menu.SettingPanel, "BG", "MoreSettingsButton", "More settings", new Vector2(115f, -130f), preferences);
        OpenFrom(menu.InfoPannel, "BG", "ControlsButton", "Controls", new Vector2(115f, InfoButtonsY), controls);
    }

    /// <summary>
    /// Adds a button to the box inside panel that shows page. The box is found by object name, so
    /// renaming "BG" in Settings or Info without changing the calls leaves parent null and breaks
    /// the build.
    /// </summary>
    static void OpenFrom(GameObject panel, string box, string name, string label, Vector2 position, GameObject page)
    {
        var parent = panel.transform.Find(box)!;
        UiKit.Button(parent, name, label, new Vector2(200f, 64f), position, () => { page.SetActive(true); GenericClick.Play(); }, UiTheme.ButtonSecondary);
    }

    // A hidden full-screen layer (dimming what is under it) on its own canvas.
    static GameObject Layer(World world, string name, int sortingOrder, float startScale)
    {
        var canvas = UiKit.Canvas(world, name + "Canvas", sortingOrder);
        var layer = UiKit.Dim(canvas.transform, name).gameObject;
        // A startScale of 0 keeps the layer invisible even once active, until something scales it
        // up; 1 shows its dimming at once.
        layer.transform.localScale = new Vector3(startScale);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// The panel, its box and both rows start at zero scale. The box and rows are given to
    /// settingPanelHandler, and they stay invisible until they are scaled up.
    /// </summary>
    static GameObject Settings(World world, MainMenuHandler menu, int order)
    {
        var panel = Layer(world, "SettingPanel", order, 0f);
        var box = UiKit.Panel(panel.transform, "BG", new Vector2(560f, 360f), Vector2.Zero, "Settings");
        box.transform.localScale = Vector3.Zero;
        var sound = ToggleRow(box.transform, "Sound", "Sound effects", new Vector2(0f, 50f), menu.EffectButtonEnable, out var effects);
        // Both listeners run on each press, in the order they were added: EffectsEnable first,
        // then SoundOnOffButtonClick. The music toggle follows the same pattern.
        effects.onClick.AddListener(menu.EffectsEnable);
        effects.onClick.AddListener(menu.SoundOnOffButtonClick);
        var music = ToggleRow(box.transform, "Music", "Music", new Vector2(0f, -40f), menu.MusicButtonEnable, out var musicButton);
        musicButton.onClick.AddListener(menu.MusicEnable);
        musicButton.onClick.AddListener(menu.MusicOnOffButtonClick);
        menu.EffectsButton = effects;
        menu.MusicButton = musicButton;
        UiKit.Button(box.transform, "CloseSettingButton", "Close", new Vector2(200f, 64f), new Vector2(-115f, -130f), menu.CloseSetting, UiTheme.ButtonDanger);
        var handler = panel.AddComponent<settingPanelHandler>();
        handler.BG = box.gameObject;
        handler.Sound = sound;
        handler.Music = music;
        return panel;
    }

    /// <summary>
    /// Makes one labelled row and returns the row for scaling, with its button in toggle. The
    /// button gets an empty action because the caller adds the real listeners.
    /// </summary>
    static GameObject ToggleRow(Transform box, string name, string label, Vector2 position, Sprite? sprite, out Button toggle)
    {
        var row = UiKit.Group(box, name, new Vector2(440f, 76f), position);
        row.transform.localScale = Vector3.Zero;
        UiKit.Label(row.transform, name + "Label", label, UiTheme.BodySize, new Vector2(-70f, 0f), new Vector2(280f, 60f), TextAnchor.MiddleLeft);
        toggle = UiKit.Button(row.transform, name + "Toggle", "", new Vector2(76f), new Vector2(170f, 0f), static () => { }, Color.white);
        // The button's image shows the caller's sprite, which may be null, in place of a caption.
        toggle.GetComponent<Image>()!.sprite = sprite;
        return row.gameObject;
    }

    /// <summary>
    /// Shared by the close button and the Controls button that Build adds later, so the two stay
    /// level.
    /// </summary>
    const float InfoButtonsY = -170f;

    /// <summary>
    /// Also returns the InfoPanel component, because Build registers its closeinfoPanel with Esc,
    /// the same method the close button calls.
    /// </summary>
    static GameObject Info(World world, int order, PlayerPreferences prefs, out InfoPanel handler)
    {
        var panel = Layer(world, "InfoPannel", order, 0f);
        var box = UiKit.Panel(panel.transform, "BG", new Vector2(UiTheme.ClearOfBigBannerWidth, 480f), Vector2.Zero, "How to play");
        box.transform.localScale = Vector3.Zero;
        string[] story =
        [
            "Sneak through the house one level at a time.",
            "Steal, knock over, scratch and hide - but",
            "never let the maid catch you!",
        ];
        var width = new Vector2(UiTheme.ClearOfBigBannerWidth - 40f, 40f);
        // The story lines land at y = 150, 108 and 66. The control lines continue with the same 42
        // step from 14 down to -70, so a fourth story line, at 24, would run into them.
        for (int i = 0; i < story.Length; i++)
            UiKit.Label(box.transform, "InfoLine" + i, story[i], UiTheme.BodySize, new Vector2(0f, 150f - i * 42f), width);
        // The controls as the player has them; a long rebound key's name shrinks its line, never clips it.
        Text ControlsLine(string name, float y)
        {
            var line = UiKit.Label(box.transform, name, "", UiTheme.BodySize, new Vector2(0f, y), width);
            line.bestFit = true;
            line.bestFitMinSize = 14;
            line.bestFitMaxSize = UiTheme.BodySize;
            return line;
        }
        var controls = panel.AddComponent<InfoControlsText>();
        controls.Preferences = prefs;
        controls.Keys = ControlsLine("InfoKeys", 14f);
        controls.Actions = ControlsLine("InfoActions", -28f);
        controls.Pad = ControlsLine("InfoPad", -70f);
        handler = panel.AddComponent<InfoPanel>();
        handler.BG = box.gameObject;
        // At x = -115 it leaves x = 115 for the Controls button: with both 200 wide, the gap
        // between them is 30.
        UiKit.Button(box.transform, "CloseInfoButton", "Close", new Vector2(200f, 64f), new Vector2(-115f, InfoButtonsY), handler.closeinfoPanel, UiTheme.ButtonDanger);
        return panel;
    }

    static GameObject Exit(World world, MainMenuHandler menu, int order)
    {
        var panel = Layer(world, "exitPanel", order, 1f);
        var box = UiKit.Panel(panel.transform, "ExitBox", new Vector2(560f, 300f), Vector2.Zero, "Leaving?");
        // The layer has full scale but the box has none, so activating the panel dims the screen
        // while the question stays invisible until the box is scaled up.
        box.transform.localScale = Vector3.Zero;
        UiKit.Label(box.transform, "ExitQuestion", "Do you really want to quit?", UiTheme.BodySize, new Vector2(0f, 20f), new Vector2(500f, 50f));
        UiKit.Button(box.transform, "YesButton", "Yes", new Vector2(170f, 64f), new Vector2(-100f, -80f), menu.yesBtn, UiTheme.ButtonDanger);
        UiKit.Button(box.transform, "NoButton", "No", new Vector2(170f, 64f), new Vector2(100f, -80f), menu.NoBtn, UiTheme.ButtonGood);
        return panel;
    }
}
