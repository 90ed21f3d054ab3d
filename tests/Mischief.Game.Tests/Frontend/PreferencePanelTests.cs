/*
 * Checks the settings and controls pages that open from the main menu's panels. Each test starts
 * at AtMenu, opens the parent panel, gives it game time to appear, and only then clicks through to
 * the page. Changes are made with clicks and key presses, then compared with the stored
 * preferences and the text on screen, and in the first test also with the audio volume and the
 * saved file.
 */
using Mischief.Engine;

namespace Mischief.Game.Tests.Frontend;

[Collection(GameStaticsCollection.Name)]
public sealed class PreferencePanelTests
{
    static GameTestWorld AtMenu()
    {
        var game = new GameTestWorld().Start();
        game.UntilScene(GameBootstrap.MainMenuScene);
        game.Frames(2);
        return game;
    }

    /// <summary>
    /// Follows one change through every place it must reach, then closes the page and opens it
    /// again to see that it reads the preferences afresh.
    /// </summary>
    [Fact]
    public void More_settings_change_and_save_the_preferences_and_show_them_again_on_reopening()
    {
        using var game = AtMenu();
        game.Click("SettingsButton");
        game.Seconds(0.85f);
        game.Click("MoreSettingsButton");
        game.Frames(1);
        for (int i = 0; i < 3; i++) game.Click("MasterVolumeDown");
        game.Click("InvertMouseYToggle");
        game.Click("MouseSensitivityUp");
        var prefs = game.Records.Preferences;
        // Compared to three decimals, since stepping a float by tenths need not land exactly on
        // 0.7.
        Assert.Equal(0.7f, prefs.MasterVolume, 3);
        Assert.True(prefs.InvertMouseY);
        Assert.Equal(1.1f, prefs.MouseSensitivity, 3);
        Assert.Equal(0.7f, game.World.Audio.volume, 3);
        Assert.Equal("70%", game.Find<Text>("MasterVolumeValue")!.text);
        // Read while the page is still open, so saving cannot wait for it to close.
        Assert.Contains("\"masterVolume\": 0.7", File.ReadAllText(PreferencesFile.PathIn(game.DataDirectory)), StringComparison.Ordinal);

        var asked = new List<(int, int)>();
        // Records each size asked for. One step up and two down give 1600x900, 1280x720 and
        // 1024x768, so each click moves on from the size before it.
        prefs.WindowSizeRequested += (w, h) => asked.Add((w, h));
        game.Click("WindowSizeUp"); // from the test window's 1280x720
        game.Click("WindowSizeDown");
        game.Click("WindowSizeDown");
        Assert.Equal([(1600, 900), (1280, 720), (1024, 768)], asked);
        Assert.Equal("1024x768", game.Find<Text>("WindowSizeValue")!.text);

        // Set behind the open page's back, so the "On" read after reopening must come from the
        // preferences and not from a click.
        prefs.Fullscreen = true; // as F11 would
        game.Press(KeyCode.Escape);
        Assert.Null(game.World.UI.Find(PreferencePanels.PreferencesPanelName));
        Assert.NotNull(game.World.UI.Find("SettingPanel")); // Esc closed the page only
        game.Click("MoreSettingsButton");
        game.Frames(1);
        Assert.Equal("On", game.World.UI.Find("FullscreenToggle")!.transform.Find("State")!.gameObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_controls_page_takes_a_new_key_refuses_one_in_use_and_esc_cancels_without_closing()
    {
        using var game = AtMenu();
        game.Click("InfoButton");
        game.Seconds(0.6f);
        game.Click("ControlsButton");
        game.Frames(1);
        var message = game.Find<Text>("ControlsMessage")!;
        var prefs = game.Records.Preferences;

        game.Click("JumpKey");
        // Lets the click take effect before the key arrives, so the key goes to the capture it
        // started.
        game.Frames(2);
        game.Press(KeyCode.J);
        Assert.Equal(KeyCode.J, prefs.KeyFor(RebindableAction.Jump));
        Assert.Equal("J", game.World.UI.Find("JumpKey")!.GetComponentInChildren<Text>()!.text);

        game.Click("ActKey");
        game.Frames(2);
        game.Press(KeyCode.J);
        // A refused key leaves the old binding in place, and the message names the action that
        // holds it.
        Assert.Equal(KeyCode.E, prefs.KeyFor(RebindableAction.Act));
        Assert.Equal("J is already Jump.", message.text);

        game.Click("ActKey");
        game.Frames(2);
        // During a capture Escape ends only the capture; with none running, the same key closes
        // the page.
        game.Press(KeyCode.Escape);
        game.Frames(2);
        Assert.Equal(KeyCode.E, prefs.KeyFor(RebindableAction.Act));
        Assert.NotNull(game.World.UI.Find(PreferencePanels.ControlsPanelName)); // cancelling did not close the page
        Assert.False(prefs.KeyCaptureActive);

        game.Click("ResetKeysButton");
        Assert.Equal(KeyCode.Space, prefs.KeyFor(RebindableAction.Jump));
    }

    [Fact]
    public void The_info_panel_shows_the_keys_as_the_player_has_them_and_the_pads_buttons()
    {
        using var game = AtMenu();
        game.Click("InfoButton");
        game.Seconds(0.6f);
        // A local function rather than a stored array, so each call reads the labels as they are
        // at that moment.
        string[] Lines() => [game.Find<Text>("InfoKeys")!.text, game.Find<Text>("InfoActions")!.text, game.Find<Text>("InfoPad")!.text];
        Assert.Equal(["Move: W A S D or arrows", "Jump: Space   Act: E   Pause: Esc", "Pad: stick moves, A jumps, X acts, Start pauses"], Lines());

        game.Click("ControlsButton");
        game.Frames(1);
        // Z, G and P are not bound to other actions, so none is refused. The new forward key
        // changes only the first letter, from "W A S D" to "Z A S D".
        foreach (var (button, key) in new[] { ("MoveForwardKey", KeyCode.Z), ("JumpKey", KeyCode.G), ("PauseKey", KeyCode.P) })
        {
            game.Click(button);
            game.Frames(2);
            game.Press(key);
        }
        game.Press(KeyCode.Escape); // closes the page, back on the info panel
        Assert.Null(game.World.UI.Find(PreferencePanels.ControlsPanelName));
        Assert.Equal(["Move: Z A S D or arrows", "Jump: G   Act: E   Pause: P", "Pad: stick moves, A jumps, X acts, Start pauses"], Lines());

        // Called directly with the info panel open, so its text must follow the change without
        // being reopened.
        game.Records.Preferences.ResetKeys();
        Assert.Equal("Jump: Space   Act: E   Pause: Esc", Lines()[1]);
    }
}
