/*
 * Drives the menus with simulated keyboard and gamepad input, then checks which button is selected
 * and what pressing it brings up, with sandbox ads or without. A test builds its own game through
 * WithBanners or Without, sends input, and reads the selection back by object name. The banner
 * tests start a loopback server first, because its URL goes into the game's config, and the using
 * order disposes the game before the server. Frames and Seconds advance the game, while Until also
 * lets real time pass, which loading an ad needs.
 */
using System.Diagnostics;
using Mischief.Engine;
using Mischief.Game.Monetization;
using Mischief.Game.Monetization.Sandbox;
using Mischief.Game.Tests.Monetization;

namespace Mischief.Game.Tests.Frontend;

/// <summary>Keyboard and gamepad reach every menu's own buttons, with ads up or not.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MenuNavigationTests
{
    /// <summary>
    /// Polls by stepping one frame and sleeping a millisecond, so work outside the frame loop, such
    /// as the loopback server's answer, gets real time to finish. The limit is wall-clock seconds,
    /// not game time. A condition that already holds returns without stepping a frame.
    /// </summary>
    static void Until(GameTestWorld game, Func<bool> condition, double maxSeconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            // Checked inside the loop, so a condition that never comes true fails with the scene's
            // name instead of hanging the run.
            Assert.True(clock.Elapsed.TotalSeconds < maxSeconds, $"Condition not met in time (scene {game.SceneName}).");
            game.Frames(1);
            Thread.Sleep(1);
        }
    }

    // The game with the loopback ad document, on a screen with its banner showing.
    static GameTestWorld WithBanners(LoopbackDocumentServer server, string scene, string bannerName)
    {
        var game = new GameTestWorld(configJson: AdScenesTests.Config(server.Url)).Start();
        game.UntilScene(GameBootstrap.MainMenuScene);
        if (scene != GameBootstrap.MainMenuScene)
        {
            GameManager.instance!.ChangeScene(scene);
            game.UntilScene(scene);
        }
        // The banner comes from a document served over loopback, so stepping frames alone might
        // not be enough to bring it up.
        Until(game, () => game.World.UI.Find(bannerName) is not null);
        game.Frames(30);
        return game;
    }

    /// <summary>
    /// Takes the same route as WithBanners but with no ad config, so there is no banner to wait
    /// for.
    /// </summary>
    static GameTestWorld Without(string scene)
    {
        var game = new GameTestWorld().Start();
        game.UntilScene(GameBootstrap.MainMenuScene);
        if (scene != GameBootstrap.MainMenuScene)
        {
            GameManager.instance!.ChangeScene(scene);
            game.UntilScene(scene);
        }
        game.Frames(30);
        return game;
    }

    /// <summary>
    /// One frame with the buttons down, then one with an empty input frame to release them. Without
    /// the release, two calls with the same button would look like one long hold, and a hold moves
    /// the selection only once.
    /// </summary>
    static void Pad(GameTestWorld game, GamepadButtons buttons)
    {
        game.World.Input.Inject(new InputFrame { GamepadButtons = buttons });
        game.Host.Step(GameTestWorld.FrameSeconds);
        game.World.Input.Inject(new InputFrame());
        game.Host.Step(GameTestWorld.FrameSeconds);
    }

    /// <summary>
    /// Null when nothing is selected, so callers that need a button must check for it.
    /// </summary>
    static string? SelectedName(GameTestWorld game) => game.World.UI.Selected?.gameObject.name;

    // Every selection Tab reaches, once round.
    static List<string> TabRound(GameTestWorld game)
    {
        var seen = new List<string>();
        // Stops at the first name seen before; 40 only bounds a round that never repeats. With
        // buttons A, B and C the presses give A, B, C, A: the list holds three names and the
        // selection is back on A. Names must differ, since two buttons sharing one would end the
        // round early.
        for (int i = 0; i < 40; i++)
        {
            game.Press(KeyCode.Tab);
            var name = SelectedName(game)!;
            Assert.NotNull(name);
            if (seen.Contains(name)) break;
            seen.Add(name);
        }
        return seen;
    }

    public static TheoryData<string, bool> Screens => new()
    {
        { GameBootstrap.MainMenuScene, false },
        { GameBootstrap.MainMenuScene, true },
        { GameBootstrap.LevelSelectionScene, false },
        { GameBootstrap.LevelSelectionScene, true },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Tab_goes_round_the_screens_own_buttons_and_never_onto_a_banner(string scene, bool banners)
    {
        using var server = LoopbackDocumentServer.Serving(AdScenesTests.Document);
        using var game = banners ? WithBanners(server, scene, "SandboxBanner") : Without(scene);
        var round = TabRound(game);
        // A round of at least three keeps the next check from passing just because Tab reached
        // almost nothing.
        Assert.True(round.Count >= 3, string.Join(", ", round));
        Assert.DoesNotContain(round, n => n.StartsWith("Sandbox", StringComparison.Ordinal));
        // Shift+Tab walks back.
        game.Press(KeyCode.LeftShift, KeyCode.Tab);
        // TabRound left the selection on the repeated first button, so one step back must wrap to
        // the last name in the list.
        Assert.Equal(round[^1], SelectedName(game));
    }

    /// <summary>
    /// The first Tab selects the first button rather than moving past it: one Tab gives BackButton
    /// on level selection, and two give Level1.
    /// </summary>
    public static TheoryData<string, KeyCode[], string, string> Presses => new()
    {
        // screen, keys before Enter, the button they select, what its press brings up (a panel, or the scene it leads to)
        { GameBootstrap.MainMenuScene, [KeyCode.Tab, KeyCode.Tab], "SettingsButton", "SettingPanel" },
        { GameBootstrap.MainMenuScene, [KeyCode.Tab, KeyCode.Tab, KeyCode.RightArrow], "InfoButton", "InfoPannel" },
        { GameBootstrap.MainMenuScene, [KeyCode.LeftShift, KeyCode.Tab], "ExitButton", "exitPanel" },
        { GameBootstrap.LevelSelectionScene, [KeyCode.Tab, KeyCode.Tab], "Level1", "scene:" + GameBootstrap.LoadingScene },
        { GameBootstrap.LevelSelectionScene, [KeyCode.Tab], "BackButton", "scene:" + GameBootstrap.MainMenuScene },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Keys_select_a_button_and_enter_presses_it_with_the_banner_up(string scene, KeyCode[] keys, string button, string opens)
    {
        using var server = LoopbackDocumentServer.Serving(AdScenesTests.Document);
        using var game = WithBanners(server, scene, "SandboxBanner");
        // A row starting with LeftShift is a chord, pressed together in one call. In the other
        // rows each key is a separate press, so Tab, Tab moves twice.
        if (keys[0] == KeyCode.LeftShift) game.Press(keys);
        else foreach (var key in keys) game.Press(key);
        Assert.Equal(button, SelectedName(game));
        var scenes = new List<string>();
        // Subscribed before Enter, and kept as a list, because the loading scene can already have
        // given way to gameplay by the time the half second is over.
        game.World.Scenes.sceneLoaded += s => scenes.Add(s.name);
        game.Press(KeyCode.Return);
        game.Seconds(0.5f);
        if (opens.StartsWith("scene:", StringComparison.Ordinal)) Assert.Contains(opens["scene:".Length..], scenes);
        else Assert.NotNull(game.World.UI.Find(opens));
    }

    /// <summary>
    /// Finding the panel's close button in the round while PlayButton is missing shows that the
    /// menu behind cannot be reached while the panel is open.
    /// </summary>
    [Fact]
    public void An_open_panel_takes_the_navigation_and_escape_or_pad_b_closes_it()
    {
        using var game = Without(GameBootstrap.MainMenuScene);
        game.Click("SettingsButton");
        game.Seconds(0.5f);
        var round = TabRound(game);
        Assert.Contains("CloseSettingButton", round);
        Assert.DoesNotContain("PlayButton", round);
        Pad(game, GamepadButtons.East);
        game.Seconds(1.2f);
        Assert.Null(game.World.UI.Find("SettingPanel"));
    }

    [Fact]
    public void The_pad_moves_with_the_dpad_and_stick_and_presses_with_a()
    {
        using var game = Without(GameBootstrap.MainMenuScene);
        Pad(game, GamepadButtons.DpadDown);
        Assert.Equal("PlayButton", SelectedName(game));
        Pad(game, GamepadButtons.DpadDown);
        Assert.Equal("SettingsButton", SelectedName(game));
        game.World.Input.Inject(new InputFrame { LeftStick = new System.Numerics.Vector2(0.9f, 0f) });
        game.Host.Step(GameTestWorld.FrameSeconds);
        // The same stick value again stands for a held stick. A second step right would leave
        // InfoButton for the next button in the row, and the check below would fail.
        game.World.Input.Inject(new InputFrame { LeftStick = new System.Numerics.Vector2(0.9f, 0f) });
        game.Host.Step(GameTestWorld.FrameSeconds); // held: one step only
        Assert.Equal("InfoButton", SelectedName(game));
        Pad(game, GamepadButtons.South);
        game.Seconds(0.5f);
        Assert.NotNull(game.World.UI.Find("InfoPannel"));
    }

    [Fact]
    public void A_full_screen_ad_takes_the_navigation_while_it_is_up()
    {
        using var server = LoopbackDocumentServer.Serving(AdScenesTests.Document);
        using var game = WithBanners(server, GameBootstrap.LevelSelectionScene, "SandboxBanner");
        var manager = MonetizationManager.instance!;
        // The rewarded ad loads in real time, so the click has to wait until it is ready to show.
        Until(game, () => manager.High!.rewardedAd!.IsLoaded());
        game.Click("WatchVideo2");
        game.Frames(1);
        game.Press(KeyCode.Tab);
        Assert.Equal(SandboxAdScreen.CloseButtonName, SelectedName(game));
        game.Press(KeyCode.Tab);
        // A second Tab that stays on the close button shows it is the only stop while the ad is
        // up.
        Assert.Equal(SandboxAdScreen.CloseButtonName, SelectedName(game));
        game.Press(KeyCode.Return);
        Assert.Null(manager.Sandbox!.Screen.Showing);
        // With the ad closed, Tab must find a button again, and the prefix check rules out both
        // the ad's own button and the banner.
        game.Press(KeyCode.Tab);
        Assert.NotNull(SelectedName(game));
        Assert.False(SelectedName(game)!.StartsWith("Sandbox", StringComparison.Ordinal));
    }
}
