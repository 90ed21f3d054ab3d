/*
 * Drives the main menu as a player would, with clicks, typing and keys, and checks its texts,
 * animations, sounds, saved name, links and panels. AtMenu starts a game, optionally alters its
 * record, and moves to the menu. Where the order or delay of banner calls matters, Trace notes
 * each hook with its game time, and the tests compare those times with the moment of the click.
 * Sound settings are read both from the menu and from SoundManager, since the two must agree.
 */
using Mischief.Engine;

namespace Mischief.Game.Tests.Frontend;

[Collection(GameStaticsCollection.Name)]
public sealed class MainMenuTests
{
    /// <summary>
    /// The before action runs once Start has made the record available but ahead of the scene
    /// change, so the menu is built from the altered data. Passing a store and a directory lets a
    /// test open the menu on data saved earlier.
    /// </summary>
    static GameTestWorld AtMenu(KeyValueStore? store = null, string? directory = null, Action<GameData>? before = null)
    {
        var game = new GameTestWorld(directory, store);
        game.Start();
        game.Frames(1);
        before?.Invoke(game.Records.Gdata);
        GameManager.instance!.ChangeScene(GameBootstrap.MainMenuScene);
        game.Frames(2);
        Assert.Equal(GameBootstrap.MainMenuScene, game.SceneName);
        return game;
    }

    /// <summary>
    /// Records from the moment it is called, so hooks raised earlier are missing. Times are game
    /// time and do not depend on how fast the test runs.
    /// </summary>
    static List<(string Hook, float Time)> Trace(GameTestWorld game)
    {
        var trace = new List<(string, float)>();
        GameManager.instance!.HookCalled += h => trace.Add((h, game.World.Time.time));
        return trace;
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(4, "12")]
    public void The_star_count_is_three_per_completed_level(int completed, string shown)
    {
        using var game = AtMenu(before: d => d.LevelCompleted = completed);
        Assert.Equal(shown, game.Find<Text>("StartText")!.text);
    }

    [Fact]
    public void The_menu_pulses_its_logo_and_play_button_and_plays_its_music()
    {
        using var game = AtMenu();
        var logo = game.World.UI.Find("Logo")!.transform;
        var play = game.World.UI.Find("PlayButton")!.transform;
        // The smallest scale over 90 frames is kept, because a single frame could fall anywhere in
        // the pulse. The lower bounds below also fail a pulse that shrinks too far.
        float smallestLogo = 1f, smallestPlay = 1f;
        for (int i = 0; i < 90; i++)
        {
            game.Frames(1);
            smallestLogo = MathF.Min(smallestLogo, logo.localScale.X);
            smallestPlay = MathF.Min(smallestPlay, play.localScale.X);
        }
        Assert.InRange(smallestLogo, 0.95f, 0.951f);
        Assert.InRange(smallestPlay, 0.8f, 0.82f);
        var sound = SoundManager.Instance!;
        Assert.Same(AudioClipsSource.Instance!.MainMenuClip, sound._BGSource.clip);
        Assert.True(sound._BGSource.isPlaying);
    }

    [Fact]
    public void A_typed_name_shows_at_once_is_saved_and_is_shown_again_after_a_restart()
    {
        // A directory of its own lets two games in turn share the same saved files without
        // touching other runs. It is deleted even when an assertion fails.
        string directory = Path.Combine(Path.GetTempPath(), "mischief-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            const string name = "Ünïcødé 猫 and a rather long name that keeps going and going";
            using (var game = AtMenu(directory: directory))
            {
                game.Click("ChangeNameButton");
                game.Seconds(0.3f);
                game.Click("NameInputField");
                game.Type(name);
                game.Click("NameOkButton");
                Assert.Equal(name, game.Find<Text>("NameText")!.text);
                Assert.Equal(name, game.Records.Gdata.PlayerName);
                Assert.True(game.Records.Gdata.SetPlayerName);
                game.Seconds(0.3f);
                Assert.Null(game.World.UI.Find("ChangeNamePannel"));
                // No quit and no explicit store save: the name must already be on disk.
            }
            // A new store on the same directory has to get the name from disk; passing on the
            // first store object would not prove that it was saved.
            using var again = AtMenu(new KeyValueStore(directory), directory);
            Assert.Equal(name, again.Find<Text>("NameText")!.text);
        }
        finally { Directory.Delete(directory, recursive: true); }
    }

    [Fact]
    public void A_long_name_never_changes_the_name_plate_it_shrinks_and_clips_inside_it()
    {
        using var game = AtMenu();
        var label = game.Find<Text>("NameText")!;
        var plate = game.World.UI.Find("NamePlate")!.GetComponent<RectTransform>()!;
        var before = (label.rectTransform.GetScreenRect(), plate.GetScreenRect());
        MainMenuHandler.Instance!.UpdatePlayerName(new string('W', 400) + " الاسم 名前");
        game.Frames(1);
        Assert.Equal(before, (label.rectTransform.GetScreenRect(), plate.GetScreenRect()));
        // These settings together keep the text inside its box: it shrinks to fit, stays on one
        // line and is clipped if it is still too wide.
        Assert.True(label.bestFit);
        Assert.False(label.wrap);
        Assert.False(label.overflow);
        // Both corners of the label lying inside the plate means the whole rectangle does.
        Assert.True(plate.GetScreenRect().Contains(label.rectTransform.GetScreenRect().min) && plate.GetScreenRect().Contains(label.rectTransform.GetScreenRect().max));
    }

    [Fact]
    public void Enter_in_the_name_field_confirms_like_the_ok_button()
    {
        using var game = AtMenu();
        game.Click("ChangeNameButton");
        game.Seconds(0.3f);
        game.Click("NameInputField");
        game.Type("Tom");
        game.Press(KeyCode.Return);
        Assert.Equal("Tom", game.Records.Gdata.PlayerName);
        Assert.Equal("Tom", game.Find<Text>("NameText")!.text);
        game.Seconds(0.3f);
        Assert.Null(game.World.UI.Find("ChangeNamePannel"));
    }

    [Fact]
    public void Confirming_an_empty_name_keeps_the_panel_open_silent_and_unsaved()
    {
        using var game = AtMenu();
        game.Click("ChangeNameButton");
        game.Seconds(0.3f);
        var sound = SoundManager.Instance!;
        // Gives the sound of the opening click time to end. The assertion after it confirms the
        // silence, so a sound heard later would come from the OK button.
        game.Frames(30);
        Assert.False(sound.IsEffectsPlaying());
        game.Click("NameOkButton");
        game.Frames(1);
        Assert.False(sound.IsEffectsPlaying());
        Assert.False(game.Store.HasKey(PersistentDataManager.GameDataKey));
        // Longer than the 0.3 s after which a confirmed name's panel is gone in the other tests,
        // so a panel that was closing would have vanished by now.
        game.Seconds(0.5f);
        Assert.NotNull(game.World.UI.Find("ChangeNamePannel"));
    }

    [Fact]
    public void No_hides_the_large_banner_only_after_the_shrink_while_back_on_the_name_panel_hides_it_first()
    {
        using var game = AtMenu();
        var trace = Trace(game);
        game.Click("ExitButton");
        game.Seconds(0.6f);
        float pressed = game.World.Time.time;
        game.Click("NoButton");
        game.Seconds(0.6f);
        // The time filter leaves out hook calls made while the exit panel was opening, and Single
        // fails if the hide is sent twice.
        var hide = Assert.Single(trace, t => t.Hook == nameof(GameManager.ExitBigBanner) && t.Time > pressed);
        Assert.InRange(hide.Time - pressed, 0.5f, 0.55f);
        Assert.Null(game.World.UI.Find("exitPanel"));

        game.Click("ChangeNameButton");
        game.Seconds(0.3f);
        trace.Clear();
        float back = game.World.Time.time;
        game.Click("NameBackButton");
        // No frame runs between the click and this check, so the hook's time must equal the
        // click's exactly. The panel is still up at that point, which shows that the hook comes
        // first.
        Assert.Equal((nameof(GameManager.MainMenuBigBanner), back), Assert.Single(trace));
        Assert.NotNull(game.World.UI.Find("ChangeNamePannel"));
    }

    [Fact]
    public void Settings_open_and_close_take_their_chains_and_closing_hides_the_large_banner_twice()
    {
        using var game = AtMenu();
        game.Click("SettingsButton");
        // Waits out the opening chain, so that closing starts from fully grown entries.
        game.Seconds(0.85f);
        var music = game.World.UI.Find("Music")!.transform;
        Assert.Equal(1f, music.localScale.X, 3);
        var trace = Trace(game);
        float closed = game.World.Time.time;
        game.Click("CloseSettingButton");
        game.Seconds(0.9f);
        // Times are counted from the click on close: one call at 0 and another about 0.8 s later,
        // when the closing chain has run.
        var hides = trace.Where(t => t.Hook == nameof(GameManager.MainMenuBigBanner)).Select(t => t.Time - closed).ToList();
        Assert.Equal(2, hides.Count);
        Assert.Equal(0f, hides[0], 3);
        Assert.InRange(hides[1], 0.79f, 0.85f);
        Assert.Null(game.World.UI.Find("SettingPanel"));

        game.Click("SettingsButton");
        game.Frames(1);
        Assert.True(music.localScale.X < 0.01f); // grows from 0 again
    }

    [Fact]
    public void Opening_info_asks_for_the_large_banner_at_once_and_again_when_the_box_has_grown()
    {
        using var game = AtMenu();
        var trace = Trace(game);
        float opened = game.World.Time.time;
        game.Click("InfoButton");
        game.Seconds(0.5f);
        // Opening info raises the same hook that closing the settings does, so the trace shows
        // when it was called but not whether it showed or hid the banner.
        var asks = trace.Where(t => t.Hook == nameof(GameManager.MainMenuBigBanner)).Select(t => t.Time - opened).ToList();
        Assert.Equal(2, asks.Count);
        Assert.Equal(0f, asks[0], 3);
        Assert.InRange(asks[1], 0.44f, 0.5f); // 0.25 s panel, then 0.2 s box
        Assert.Equal(1f, game.World.UI.Find("InfoPannel")!.transform.Find("BG")!.localScale.X, 3);
    }

    [Fact]
    public void The_first_press_of_the_music_toggle_always_switches_music_off()
    {
        var store = new KeyValueStore();
        // With "False" already stored under this key, one press still has to end with music off,
        // so the stored text must not reverse the toggle.
        store.SetString("sounds_settings_key", "False");
        using var game = AtMenu(store);
        game.Click("SettingsButton");
        game.Seconds(0.85f);
        game.Click("MusicToggle");
        var menu = MainMenuHandler.Instance!;
        Assert.False(menu.musicStatus);
        Assert.False(SoundManager.Instance!.MusicEnabled);
        Assert.Same(menu.MusicButtonDisable, menu.MusicButton!.GetComponent<Image>()!.overrideSprite);
        game.Click("SoundToggle");
        Assert.False(SoundManager.Instance.EffectsEnabled);
    }

    [Fact]
    public void Music_switched_off_and_on_plays_again_at_once()
    {
        using var game = AtMenu();
        game.Click("SettingsButton");
        game.Seconds(0.85f);
        var music = SoundManager.Instance!._BGSource;
        Assert.True(music.isPlaying);
        game.Click("MusicToggle");
        game.Frames(2);
        Assert.False(music.isPlaying);
        // No scene change or new clip request comes between the two presses, so the toggle itself
        // must start the menu clip again.
        game.Click("MusicToggle");
        game.Frames(2);
        Assert.True(music.isPlaying);
        Assert.Same(AudioClipsSource.Instance!.MainMenuClip, music.clip);
    }

    [Fact]
    public void The_toggles_show_and_act_on_the_real_switches_after_coming_back_to_the_menu()
    {
        using var game = AtMenu();
        game.Click("SettingsButton");
        game.Seconds(0.85f);
        game.Click("MusicToggle");
        game.Click("SoundToggle");
        GameManager.instance!.ChangeScene(GameBootstrap.LevelSelectionScene);
        game.UntilScene(GameBootstrap.LevelSelectionScene);
        GameManager.instance.ChangeScene(GameBootstrap.MainMenuScene);
        game.UntilScene(GameBootstrap.MainMenuScene);
        game.Frames(2);

        // Fetched after the return, since the scene change builds the menu anew while SoundManager
        // survives. The new menu has to take its states and sprites from the manager instead of
        // starting with both switches on.
        var menu = MainMenuHandler.Instance!;
        var sound = SoundManager.Instance!;
        Assert.False(sound.MusicEnabled);
        Assert.False(menu.musicStatus);
        Assert.False(menu.effectStatus);
        Assert.Same(menu.MusicButtonDisable, menu.MusicButton!.GetComponent<Image>()!.overrideSprite);
        Assert.Same(menu.EffectButtonDisable, menu.EffectsButton!.GetComponent<Image>()!.overrideSprite);
        game.Click("SettingsButton");
        game.Seconds(0.85f);
        game.Click("MusicToggle"); // one press turns it back on, not off a second time
        Assert.True(sound.MusicEnabled);
        Assert.Same(menu.MusicButtonEnable, menu.MusicButton.GetComponent<Image>()!.overrideSprite);
        game.Frames(2);
        Assert.True(sound._BGSource.isPlaying);
    }

    [Fact]
    public void The_link_buttons_open_the_configured_addresses_and_yes_quits()
    {
        using var game = AtMenu();
        game.Click("RateUsButton");
        game.Click("MoreGamesButton");
        game.Click("PrivacyButton");
        // The whole list is compared in order, so an address opened twice or by the wrong button
        // fails too.
        Assert.Equal(["https://example.com/rate", "https://example.com/more", "https://example.com/privacy"], game.Platform.Opener.Opened);

        game.Click("ExitButton");
        game.Seconds(0.6f);
        game.Click("YesButton");
        game.Frames(1);
        Assert.True(game.World.HasQuit);
        Assert.True(game.Store.HasKey(PersistentDataManager.GameDataKey)); // quitting saved
    }

    [Fact]
    public void The_keyboard_reaches_play_and_esc_closes_the_top_panel()
    {
        using var game = AtMenu();
        game.Click("InfoButton");
        game.Seconds(0.5f);
        Assert.NotNull(game.World.UI.Find("InfoPannel"));
        game.Press(KeyCode.Escape);
        game.Seconds(0.5f);
        Assert.Null(game.World.UI.Find("InfoPannel"));

        // Tab is pressed at most 12 times, so a focus order that never reaches the button ends in
        // the assertion below and not in an endless loop.
        for (int i = 0; i < 12 && game.World.UI.Selected?.name != "PlayButton"; i++) game.Press(KeyCode.Tab);
        Assert.Equal("PlayButton", game.World.UI.Selected?.name);
        game.Press(KeyCode.Return);
        Assert.Equal(GameBootstrap.LoadingScene, game.SceneName);
        Assert.True(GameManager.instance!.MmToLevelLoading);
    }
}
