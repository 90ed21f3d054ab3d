/*
 * Measures ad rectangles against the game's controls and panels on the first loading screen, the
 * main menu with its panels, level selection, and a level in play, paused and failed. Each test
 * serves the ad settings from a loopback server, brings the game to a screen, waits for the
 * banners and hands over to CheckAllSizes. That method resizes the window, collects the rectangles
 * through GameParts and Ads, and compares them pair by pair. The server is declared before the
 * game, so it is disposed after it and stays up while the game runs.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Mischief.Engine;
using Mischief.Game.Monetization.Sandbox;
using Mischief.Game.Tests.Monetization;

namespace Mischief.Game.Tests.Frontend;

/// <summary>No ad ever covers a control or a panel: on every screen, with its banners up, at the
/// smallest window the game supports and at two common ones.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AdClearanceTests
{
    // Every banner placement on, so each screen shows all the ads it can.
    static readonly string Document = JsonSerializer.Serialize(new Dictionary<string, string>
    {
        ["FirstPriorityInterstitial"] = "High", ["FirstPriorityBanner"] = "High", ["FirstPriorityRewarded"] = "High",
        ["FirstPriorityBigBanner"] = "Med", ["OtherBanner"] = "true", ["GamePlayBanner"] = "true",
        ["MainMenuSceneBB"] = "true", ["LoadingSceneBB"] = "true", ["FirstLoadingSceneBB"] = "true",
        ["PausePanelBB"] = "true", ["LevelCompletePanelBB"] = "true", ["LevelFailPanelBB"] = "true", ["ExitPanelBB"] = "true",
    });

    static readonly (int Width, int Height)[] Sizes = [(800, 600), (1280, 720), (1920, 1080)];

    /// <summary>
    /// Runs frames until the condition holds. The limit is in wall-clock seconds, not game time,
    /// and the short sleep leaves real time for work outside the frame loop, such as serving the
    /// document. A condition that already holds returns without running a frame.
    /// </summary>
    static void Until(GameTestWorld game, Func<bool> condition, double maxSeconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < maxSeconds, $"Condition not met in time (scene {game.SceneName}).");
            game.Frames(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// The walk starts at the transform itself, so the ad canvas counts as well as what hangs below
    /// it.
    /// </summary>
    static bool UnderAds(Transform t)
    {
        for (var p = t; p is not null; p = p.parent)
            if (p.gameObject.name == "SandboxAdCanvas") return true;
        return false;
    }

    /// <summary>
    /// A Graphic decides first: it must be in the draw list with an alpha above 0.01, so an
    /// invisible one is left out even if its object can be pressed. An object without a Graphic
    /// counts when it has a usable Selectable.
    /// </summary>
    static bool Shown(GameObject go, HashSet<Graphic> drawn) =>
        go.GetComponent<Graphic>() is { } g ? drawn.Contains(g) && g.RenderColor.a > 0.01f : go.GetComponent<Selectable>()?.IsUsable == true;

    // Controls (anything pressable) and panel plates of the game, by name and window rectangle.
    static List<(string Name, Rect Rect)> GameParts(World world)
    {
        var parts = new List<(string, Rect)>();
        var drawn = world.UI.GetDrawList().ToHashSet();
        foreach (var go in world.Objects)
        {
            if (!go.activeInHierarchy || !Shown(go, drawn) || UnderAds(go.transform)) continue;
            bool control = go.GetComponent<Selectable>() is { } s && s.IsUsable;
            // A panel is recognised by sharing the theme's sprite instance, so a plate drawn with
            // another sprite is not measured unless it is also a control.
            bool panel = go.GetComponent<Image>() is { } image && ReferenceEquals(image.sprite, UiTheme.PanelSprite);
            if (control || panel) parts.Add((go.name, go.GetComponent<RectTransform>()!.GetScreenRect()));
        }
        return parts;
    }

    static List<(string Name, Rect Rect)> Ads(World world)
    {
        var ads = new List<(string, Rect)>();
        // The "or" belongs to the name pattern, so the active check applies to both names. An
        // inactive banner is not listed.
        foreach (var go in world.Objects)
            if (go.name is "SandboxBanner" or "SandboxBigBanner" && go.activeInHierarchy)
                ads.Add((go.name, go.GetComponent<RectTransform>()!.GetScreenRect()));
        return ads;
    }

    /// <summary>
    /// Allows half a pixel of contact, so rounding at a shared edge is no overlap. If a ends at x =
    /// 100, a b starting at 99.5 passes, while one starting at 99 overlaps when the vertical ranges
    /// meet too.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.x < b.xMax - 0.5f && b.x < a.xMax - 0.5f && a.y < b.yMax - 0.5f && b.y < a.yMax - 0.5f;

    // At each size: the ads expected are up, and none meets a control or a panel.
    static void CheckAllSizes(GameTestWorld game, string screen, params string[] expectedAds)
    {
        var problems = new List<string>();
        foreach (var (w, h) in Sizes)
        {
            game.World.Screen.width = w;
            game.World.Screen.height = h;
            // The frames let the layout follow the new window size before rectangles are read.
            game.Frames(2);
            var ads = Ads(game.World);
            // A missing ad fails at once, because without it the comparison below would pass with
            // nothing to compare.
            foreach (var expected in expectedAds) Assert.True(ads.Exists(a => a.Name == expected), $"{screen} {w}x{h}: no {expected} up");
            foreach (var (part, rect) in GameParts(game.World))
                foreach (var (ad, adRect) in ads)
                    if (Overlap(rect, adRect)) problems.Add($"{screen} {w}x{h}: {ad} covers {part} ({rect.x},{rect.y},{rect.xMax},{rect.yMax} / {adRect.x},{adRect.y},{adRect.xMax},{adRect.yMax})");
        }
        // The size is put back before the assertion, since some callers go on playing in the same
        // world after this check.
        game.World.Screen.width = 1280;
        game.World.Screen.height = 720;
        game.Frames(1);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Returns a game standing in the main menu with its banner up. The caller owns and disposes
    /// it, and must keep the server alive for as long.
    /// </summary>
    static GameTestWorld AtMenu(LoopbackDocumentServer server)
    {
        var game = new GameTestWorld(configJson: AdScenesTests.Config(server.Url)).Start();
        game.UntilScene(GameBootstrap.MainMenuScene);
        Until(game, () => game.World.UI.Find("SandboxBanner") is not null);
        game.Frames(10);
        return game;
    }

    /// <summary>
    /// Each row holds the buttons to click, joined by '&gt;', the panel they must open and the ads
    /// expected there. The row with empty strings stands for the bare menu, where the large banner
    /// is not required.
    /// </summary>
    public static TheoryData<string, string, string[]> MenuPanels => new()
    {
        { "", "", ["SandboxBanner"] },
        { "SettingsButton", "SettingPanel", ["SandboxBanner", "SandboxBigBanner"] },
        { "InfoButton", "InfoPannel", ["SandboxBanner", "SandboxBigBanner"] },
        { "ChangeNameButton", "ChangeNamePannel", ["SandboxBanner", "SandboxBigBanner"] },
        { "ExitButton", "exitPanel", ["SandboxBanner", "SandboxBigBanner"] },
        { "SettingsButton>MoreSettingsButton", PreferencePanels.PreferencesPanelName, ["SandboxBanner", "SandboxBigBanner"] },
        { "InfoButton>ControlsButton", PreferencePanels.ControlsPanelName, ["SandboxBanner", "SandboxBigBanner"] },
    };

    [Theory]
    [MemberData(nameof(MenuPanels))]
    public void The_main_menu_and_its_panels_keep_clear_of_the_ads(string opener, string panel, string[] ads)
    {
        using var server = LoopbackDocumentServer.Serving(Document);
        using var game = AtMenu(server);
        if (opener != "")
        {
            foreach (var button in opener.Split('>'))
            {
                game.Click(button);
                // For the second button of a path the large banner may already be up, so this wait
                // can end at once. The fixed 1.2 s after it gives the panel time to open before
                // the next click.
                Until(game, () => game.World.UI.Find("SandboxBigBanner") is not null);
                game.Seconds(1.2f);
            }
            Assert.NotNull(game.World.UI.Find(panel));
        }
        CheckAllSizes(game, opener == "" ? "main menu" : panel, ads);
        // The name plate and the logo are compared on the bare menu row, so rows that opened a
        // panel stop here.
        if (opener != "") return;
        foreach (var (w, h) in Sizes)
        {
            game.World.Screen.width = w;
            game.World.Screen.height = h;
            game.Frames(1);
            var plate = game.World.UI.Find("NamePlate")!.GetComponent<RectTransform>()!.GetScreenRect();
            var logo = game.World.UI.Find("Logo")!.GetComponent<RectTransform>()!.GetScreenRect();
            Assert.False(Overlap(plate, logo), $"{w}x{h}: the name plate covers the logo");
        }
    }

    [Fact]
    public void The_first_loading_screen_keeps_clear_of_its_banners()
    {
        using var server = LoopbackDocumentServer.Serving(Document);
        using var game = new GameTestWorld(configJson: AdScenesTests.Config(server.Url)).Start();
        Until(game, () => game.World.UI.Find("SandboxBigBanner") is not null && game.World.UI.Find("SandboxBanner") is not null);
        // Waiting for the banners runs frames, and the game could have moved on meanwhile. This
        // makes sure the rectangles measured belong to the first loading scene.
        Assert.Equal(GameBootstrap.FirstLoadingScene, game.SceneName);
        CheckAllSizes(game, "first loading", "SandboxBanner", "SandboxBigBanner");
    }

    [Fact]
    public void Level_selection_keeps_clear_of_the_banner()
    {
        using var server = LoopbackDocumentServer.Serving(Document);
        using var game = AtMenu(server);
        GameManager.instance!.ChangeScene(GameBootstrap.LevelSelectionScene);
        game.UntilScene(GameBootstrap.LevelSelectionScene);
        Until(game, () => game.World.UI.Find("SandboxBanner") is not null);
        game.Frames(30);
        CheckAllSizes(game, "level selection", "SandboxBanner");
    }

    [Fact]
    public void A_level_in_play_paused_and_failed_keeps_clear_of_the_ads()
    {
        using var server = LoopbackDocumentServer.Serving(Document);
        using var game = new GameTestWorld(configJson: AdScenesTests.Config(server.Url));
        GameBootstrap.PrepareLevel(game.World, 1);
        game.Frames(2);
        var handler = GamePlayHandler.instance!;
        handler.Maid!.GetComponent<EnemyScript>()!.EnemyAlive = false;
        // The player object turning active is taken as the sign that play has begun. The maid is
        // marked not alive beforehand.
        game.Until(() => handler.Player!.activeSelf, 20f);
        Until(game, () => game.World.UI.Find("SandboxBanner") is not null);
        game.Frames(10);
        CheckAllSizes(game, "in play", "SandboxBanner");

        game.Press(KeyCode.Escape);
        Until(game, () => game.World.UI.Find("SandboxBigBanner") is not null);
        game.Seconds(1f);
        CheckAllSizes(game, "paused", "SandboxBigBanner");
        // The second Escape leaves the pause, so the failure below starts from play and not from
        // the paused panel.
        game.Press(KeyCode.Escape);
        game.Seconds(1f);

        // The failure is raised through its event, so no camera has to catch the player.
        UIManager.Instance!.OnCameraCaught.Invoke();
        game.Seconds(1.6f);
        Until(game, () => game.World.UI.Find("SandboxBigBanner") is not null);
        game.Seconds(1f);
        CheckAllSizes(game, "failed", "SandboxBigBanner");
    }
}
