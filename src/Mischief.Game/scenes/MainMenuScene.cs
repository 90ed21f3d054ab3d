/*
 * Assembles the main menu's world in one pass: the backdrop and clip catalogue, then the
 * MainMenuHandler, the widgets and the pop-up panels. The handler has to exist before the buttons,
 * since they take its methods as click callbacks; in return Build fills its fields with the
 * sprites, labels and objects made here. BuildBadges and BuildMenuRow hang their parts on the same
 * canvas as the logo and the play button, while the panels get a higher sorting order. Nothing
 * here runs again after Build returns: from then on the menu is driven by the callbacks.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>"MainMenu": logo, play, the name and stars, the toggles, the link buttons and four pop-up panels.</summary>
public static class MainMenuSceneBuilder
{
    /// <summary>
    /// Above the 0 given to MenuCanvas, so that the pop-up panels are drawn over the menu's own
    /// widgets.
    /// </summary>
    public const int PanelSortingOrder = 10;

    public static void Build(World world, GameSettings settings, GameRecords records)
    {
        MenuBackdrop.Build(world);
        GameClips.PlaceCatalogue(world);
        var menu = world.CreateObject("MainMenuHandler").AddComponent<MainMenuHandler>();
        menu.Gdata = records.Gdata;
        menu.RateUsAndriod = settings.Links.RateUsUrl;
        menu.MoreAppAndriod = settings.Links.MoreGamesUrl;
        menu.PrivacyPolicy = settings.Links.PrivacyPolicyUrl;
        menu.EffectButtonEnable = ToggleSprite("EffectsOn", "sound", true);
        menu.EffectButtonDisable = ToggleSprite("EffectsOff", "sound_off", false);
        menu.MusicButtonEnable = ToggleSprite("MusicOn", "music", true);
        menu.MusicButtonDisable = ToggleSprite("MusicOff", "music_off", false);

        var canvas = UiKit.Canvas(world, "MenuCanvas", 0).transform;
        menu.Logo = TitleCard.Build(canvas, new Vector2(0f, 200f));
        menu.PlayButton = UiKit.Button(canvas, "PlayButton", "PLAY", new Vector2(300f, 110f), new Vector2(0f, -10f),
            menu.PlayButtonClick, UiTheme.ButtonGood).gameObject;
        // The caption is found by type, so this relies on UiKit.Button having made a Text child;
        // without one the line throws.
        menu.PlayButton.GetComponentInChildren<Text>()!.fontSize = 48;
        BuildBadges(canvas, menu);
        BuildMenuRow(canvas, menu);
        SetAsideNotice.BuildIfNeeded(canvas);

        // Made before the panels because their builder takes it as an argument; its own back
        // action is the same method as the Exit button's.
        var escape = world.CreateObject("PanelEscape").AddComponent<PanelEscape>();
        MainMenuPanels.Build(world, menu, escape, PanelSortingOrder, records.Preferences);
        escape.SetBack(menu.ExitButtonClick);
    }

    /// <summary>
    /// The plate colour carries the state along with the icon: the secondary button colour for on,
    /// the locked colour for off.
    /// </summary>
    static Sprite ToggleSprite(string name, string icon, bool on) =>
        new(name, SpriteShape.Icon) { iconKey = icon, color = UiTheme.TextLight, plateColor = on ? UiTheme.ButtonSecondary : UiTheme.ButtonLocked };

    // The player's name and star count, top left. The name plate is fixed in size: a long name
    // shrinks and is clipped inside it instead of pushing the layout about. It ends short of the
    // logo's left edge (x 360 on the reference canvas).
    static void BuildBadges(Transform canvas, MainMenuHandler menu)
    {
        var namePlate = UiKit.Panel(canvas, "NamePlate", new Vector2(320f, 64f), Vector2.Zero);
        namePlate.rectTransform.Place(new Vector2(0f, 1f), new Vector2(320f, 64f), new Vector2(24f, -24f));
        // Positions count from the plate's centre. The label covers x -101 to 149 and the 40-wide
        // icon at -130 covers -150 to -110, which leaves 9 units between them; widen one only by
        // moving the other.
        var name = UiKit.Label(namePlate.transform, "NameText", "", UiTheme.BodySize, new Vector2(24f, 0f), new Vector2(250f, 48f), TextAnchor.MiddleLeft);
        name.bestFit = true;
        name.bestFitMinSize = 12;
        name.bestFitMaxSize = UiTheme.BodySize;
        UiKit.Picture(namePlate.transform, "NameIcon", Sprite.Icon("NameIcon", "paw", UiTheme.PanelHeader), new Vector2(40f), new Vector2(-130f, 0f));
        menu.NameText = name;
        // Takes exactly the same rectangle as the name label, so the two must not both show text.
        // EmptyTextHint is given both below.
        var hint = UiKit.Label(namePlate.transform, "NameHint", "No name yet", UiTheme.BodySize, new Vector2(24f, 0f), new Vector2(250f, 48f), TextAnchor.MiddleLeft);
        hint.color = UiTheme.ButtonLocked;
        var showHint = namePlate.gameObject.AddComponent<EmptyTextHint>();
        showHint.label = name;
        showHint.hint = hint;

        var starPlate = UiKit.Panel(canvas, "StarPlate", new Vector2(170f, 64f), Vector2.Zero);
        // The name plate ends 24 + 64 = 88 below the top edge, so starting at 100 leaves a gap of
        // 12.
        starPlate.rectTransform.Place(new Vector2(0f, 1f), new Vector2(170f, 64f), new Vector2(24f, -100f));
        UiKit.Picture(starPlate.transform, "StarIcon", UiTheme.StarIcon, new Vector2(44f), new Vector2(-50f, 0f));
        menu.StartText = UiKit.Label(starPlate.transform, "StartText", "0", UiTheme.HeadingSize, new Vector2(24f, 0f), new Vector2(100f, 48f));
    }

    static void BuildMenuRow(Transform canvas, MainMenuHandler menu)
    {
        var row = UiKit.Group(canvas, "MenuRow", new Vector2(1200f, 90f), Vector2.Zero);
        row.Place(new Vector2(0.5f, 0f), new Vector2(1200f, 90f), new Vector2(0f, 40f));
        (string Name, string Label, Action Click, Color Fill)[] buttons =
        [
            ("SettingsButton", "Settings", menu.SettingsButtonClick, UiTheme.ButtonSecondary),
            ("InfoButton", "Info", menu.InfoButtonClick, UiTheme.ButtonSecondary),
            ("ChangeNameButton", "Name", menu.ChangeNameButtonClick, UiTheme.ButtonSecondary),
            ("RateUsButton", "Rate us", menu.RateUsButtonClick, UiTheme.ButtonPrimary),
            ("MoreGamesButton", "More games", menu.MoreGamesButtonClick, UiTheme.ButtonPrimary),
            ("PrivacyButton", "Privacy", menu.privacyPolicy, UiTheme.ButtonPrimary),
            ("ExitButton", "Exit", menu.ExitButtonClick, UiTheme.ButtonDanger),
        ];
        const float width = 156f, gap = 12f;
        // Centres the row on x 0. Seven buttons with a pitch of 168 start at -6 * 168 / 2 = -504
        // and end at 504; with half a button each side they reach 582, just inside the 1200-wide
        // group. An eighth would not fit at this width.
        float start = -(buttons.Length - 1) * (width + gap) / 2f;
        for (int i = 0; i < buttons.Length; i++)
        {
            var (name, label, click, fill) = buttons[i];
            UiKit.Button(row.transform, name, label, new Vector2(width, 70f), new Vector2(start + i * (width + gap), 0f), click, fill);
        }
    }
}
