/*
 * Runs the game's scenes with the sandbox ad networks and follows banners, interstitials and
 * rewarded videos from request to close. A loopback server hands out Document, and Config points
 * the game at it and makes the sandbox ads load at once and finish in half a second. Some tests
 * start normally and walk through the menu; the ones inside a level prepare it directly and so
 * must trigger ad loading themselves. Ad callbacks arrive from other threads, so waits on them use
 * the local Until, while purely game-side waits use the game's own.
 */
using System.Diagnostics;
using System.Text.Json;
using Mischief.Engine;
using Mischief.Game.Monetization;
using Mischief.Game.Monetization.Sandbox;

namespace Mischief.Game.Tests.Monetization;

/// <summary>The ad layer in the real front-end scenes, with the document served over loopback.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AdScenesTests
{
    /// <summary>
    /// Priorities are written as names and switches as quoted strings. "High" is read as 1, which
    /// the first test checks, so the High tier is the one whose interstitial, banner and rewarded
    /// video the tests watch.
    /// </summary>
    internal const string Document = """
        {"FirstPriorityInterstitial":"High","SecondPriorityInterstitial":"Vanta","FirstPriorityBanner":"High",
         "FirstPriorityRewarded":"High","FirstPriorityBigBanner":"Med",
         "LevelButtonInterstitial":"true","Rewarded":"true","OtherBanner":"true","GamePlayBanner":"true",
         "MainMenuSceneBB":"true","LoadingSceneBB":"true","FirstLoadingSceneBB":"true"}
        """;

    /// <summary>
    /// Builds the game's configuration JSON around the given document address. Zero latency and a
    /// fill rate of 1.0 for all four formats take chance out of loading, and both networks share
    /// the same settings.
    /// </summary>
    internal static string Config(string documentUrl)
    {
        var instant = new { latencySeconds = 0.0, fillRate = 1.0 };
        var network = new { interstitial = instant, rewarded = instant, banner = instant, bigBanner = instant };
        AdUnitIds Ids(string tier) => new() { Interstitial = tier + "-int", Rewarded = tier + "-rew", Banner = tier + "-ban", BigBanner = tier + "-bb" };
        return JsonSerializer.Serialize(new
        {
            ads = new
            {
                documentUrl,
                fetchTimeoutSeconds = 2,
                vantaId = "vanta-game",
                admobHigh = Ids("high"),
                admobMed = Ids("med"),
                admobLow = Ids("low"),
                sandbox = new { seed = 3, interstitialSeconds = 0.5, rewardedSeconds = 0.5, admob = network, vanta = network },
            },
        });
    }

    /// <summary>Steps until the condition holds, giving the SDK threads real time too.</summary>
    static void Until(GameTestWorld game, Func<bool> condition, double maxSeconds = 10)
    {
        // The limit is in real seconds, not game time, because the wait is for other threads. One
        // frame and a 1 ms sleep alternate, so the game loop and the SDK threads both move on.
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed.TotalSeconds < maxSeconds, $"Condition not met in time (scene {game.SceneName}).");
            game.Frames(1);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Read afresh from the static instance at each use, so these are valid only once a world has
    /// created the manager.
    /// </summary>
    static MonetizationManager Manager => MonetizationManager.instance!;
    static SandboxAdScreen Screen => Manager.Sandbox!.Screen;

    static void ToLevelSelection(GameTestWorld game)
    {
        // Two frames follow each scene change before anything is clicked, to let the new scene set
        // itself up.
        game.UntilScene(GameBootstrap.MainMenuScene);
        game.Frames(2);
        game.Click("PlayButton");
        game.UntilScene(GameBootstrap.LevelSelectionScene);
        game.Frames(2);
    }

    [Fact]
    public void The_start_fetches_the_document_and_banners_show_bottom_centre_on_the_menu_and_level_selection()
    {
        using var server = LoopbackDocumentServer.Serving(Document);
        using var game = new GameTestWorld(configJson: Config(server.Url)).Start();
        game.Frames(2);
        Assert.Equal(1, server.Requests);
        // Both managers must hold the same record object, not equal copies, so the fetched values
        // are seen on either side.
        Assert.Same(GameManager.instance!.MData, Manager.MData);
        Assert.Equal(1, Manager.MData!.FirstPriorityInterstitial);

        game.UntilScene(GameBootstrap.MainMenuScene);
        var banner = Manager.High!.bannerAd!;
        // Checks the ad's own state and the element on screen, as one could be right without the
        // other.
        Until(game, () => banner.IsDisplayed && game.World.UI.Find("SandboxBanner") is not null);
        Assert.Equal(SandboxAdPosition.BottomCenter, banner.Position);

        game.Click("PlayButton");
        game.UntilScene(GameBootstrap.LevelSelectionScene);
        game.Frames(2);
        Assert.True(banner.IsDisplayed);
        // The same banner object is carried across the scene change instead of being requested
        // again.
        Assert.Same(banner, Manager.High.bannerAd);
        Assert.NotNull(game.World.UI.Find("SandboxBanner"));
    }

    [Fact]
    public void Choosing_a_level_shows_the_interstitial_which_closes_and_refills()
    {
        using var server = LoopbackDocumentServer.Serving(Document);
        using var game = new GameTestWorld(configJson: Config(server.Url)).Start();
        ToLevelSelection(game);
        // The ad has to be ready before the level is clicked, or there would be nothing to show.
        Until(game, () => Manager.High!.interstitialAd!.IsLoaded());
        var shown = Manager.High!.interstitialAd;

        game.Click("Level1");
        // Checked before any frame runs: the click itself puts the ad up, and the scene changes on
        // the next frame.
        Assert.Same(shown, Screen.Showing);
        game.Frames(1);
        Assert.Equal(GameBootstrap.LoadingScene, game.SceneName);
        Assert.NotNull(game.World.UI.Find(SandboxAdScreen.OverlayName)); // the overlay outlives the scene change
        // A different object in the slot means the shown ad has been replaced by a new request.
        Until(game, () => Screen.Showing is null && Manager.High.interstitialAd != shown);
        Assert.Null(game.World.UI.Find(SandboxAdScreen.OverlayName));
    }

    [Fact]
    public void A_watched_video_on_level_selection_starts_the_locked_level_once_without_unlocking_it()
    {
        using var server = LoopbackDocumentServer.Serving(Document);
        using var game = new GameTestWorld(configJson: Config(server.Url)).Start();
        ToLevelSelection(game);
        Until(game, () => Manager.High!.rewardedAd!.IsLoaded());
        int loadingEntries = 0;
        // Subscribed before the click, so a second entry into the loading scene would be counted
        // too.
        game.World.Scenes.sceneLoaded += s => { if (s.name == GameBootstrap.LoadingScene) loadingEntries++; };

        game.Click("WatchVideo3");
        Assert.True(Screen.Showing?.IsRewarded);
        Assert.Equal(GameBootstrap.LevelSelectionScene, game.SceneName);
        Until(game, () => game.SceneName == GameBootstrap.LoadingScene);

        var manager = GameManager.instance!;
        Assert.Equal(3, manager.LevelSelected);
        Assert.True(manager.WatchVideoClick);
        // Level 3 is selected for this one play, but saved progress stays at 0 and the level
        // remains locked.
        Assert.Equal(0, game.Records.Gdata.LevelCompleted);
        Assert.Equal(0, Manager.Sandbox!.Admob.Network.Shows(SandboxAdFormat.Interstitial)); // a reward asks for no interstitial
        game.Seconds(1);
        // Lets callbacks still on their way arrive, then runs five frames for whatever they
        // queued, so a late second start would show in the count.
        AdWorld.WaitForDeliveries(Manager.Sandbox!.Admob.Network, Manager.Sandbox.Vanta.Network);
        game.Frames(5);
        Assert.Equal(1, loadingEntries);
    }

    [Fact]
    public void A_video_closed_early_on_level_selection_starts_nothing()
    {
        using var server = LoopbackDocumentServer.Serving(Document);
        using var game = new GameTestWorld(configJson: Config(server.Url)).Start();
        ToLevelSelection(game);
        Until(game, () => Manager.High!.rewardedAd!.IsLoaded());
        var shown = Manager.High!.rewardedAd;

        game.Click("WatchVideo2");
        // Closes the video with no frame run since it opened, so its 0.5 seconds have not passed
        // and no reward is due.
        game.Click(SandboxAdScreen.CloseButtonName);
        Until(game, () => Manager.High.rewardedAd != shown); // closed: the next one is on its way
        // Thirty more frames give a wrongly granted reward the chance to change the scene.
        game.Frames(30);
        Assert.Equal(GameBootstrap.LevelSelectionScene, game.SceneName);
        Assert.False(GameManager.instance!.WatchVideoClick);
    }

    [Fact]
    public void A_video_watched_in_a_level_restarts_the_timer_at_80_through_the_dispatcher()
    {
        using var server = LoopbackDocumentServer.Serving(Document);
        // There is no Start here: PrepareLevel goes straight to level 1, so the ads must be
        // requested by hand below.
        using var game = new GameTestWorld(configJson: Config(server.Url));
        GameBootstrap.PrepareLevel(game.World, 1);
        game.Frames(2);
        var level = GamePlayHandler.instance!;
        level.Maid!.GetComponent<EnemyScript>()!.EnemyAlive = false; // only the clock decides
        GameManager.instance!.LoadAds(); // what the first loading scene does on a normal start
        Until(game, () => Manager.High!.rewardedAd!.IsLoaded());
        game.Until(() => level.Player!.activeSelf, 20f);
        var timer = level.Timer!.GetComponent<TimerScript>()!;
        game.Until(() => timer.clock, 5f); // counting from the level's own time
        // Cuts the wait for the time-up offer to two seconds.
        timer.timeLeft = 2f;
        game.Until(() => UIManager.Instance!.WatchVideoPannel!.activeSelf, 10f);
        game.Until(() => game.World.Time.timeScale == GameManager.PausedTimeScale, 3f); // the offer pauses the level

        game.Until(() => game.World.UI.Click("Watchvideo"), 3f); // once its buttons have popped in
        Assert.True(Screen.Showing?.IsRewarded);
        game.Frames(3);
        Assert.Equal(GameManager.PausedTimeScale, game.World.Time.timeScale); // the video itself unpauses nothing
        Until(game, () => game.World.Time.timeScale == 1f); // the reward's doing, on the game loop

        Assert.Null(Screen.Showing);
        // The timer restarts at 80 and may already have run for a moment when it is read, so up to
        // one second less is accepted.
        Assert.InRange(timer.timeLeft, 79f, 80f);
        game.Seconds(0.3f);
        Assert.False(UIManager.Instance!.WatchVideoPannel!.activeSelf);
    }

    [Theory]
    [InlineData("keyboard")]
    [InlineData("gamepad")]
    public void The_video_for_more_time_starts_from_the_keyboard_and_the_pad(string device)
    {
        using var server = LoopbackDocumentServer.Serving(Document);
        using var game = new GameTestWorld(configJson: Config(server.Url));
        GameBootstrap.PrepareLevel(game.World, 1);
        var level = GamePlayHandler.instance!;
        level.Maid!.GetComponent<EnemyScript>()!.EnemyAlive = false;
        LoadAdsOnStart.Add(game.World); // what the desktop's --level adds, for what a normal start asks
        // High or its ad may still be null in the first frames; comparing with true makes that
        // count as not loaded.
        Until(game, () => Manager.High?.rewardedAd?.IsLoaded() == true);
        game.Until(() => level.Player!.activeSelf, 20f);
        // Opens the offer directly instead of running the clock down.
        UIManager.Instance!.TimesUp();
        game.Until(() => game.World.Time.timeScale == GameManager.PausedTimeScale, 3f);
        game.Seconds(0.5f);
        // The first step selects the first button, Watch video; the press plays it.
        var (step, press) = device == "keyboard"
            ? (new InputFrame().WithKey(KeyCode.Tab), new InputFrame().WithKey(KeyCode.Return))
            : (new InputFrame { GamepadButtons = GamepadButtons.DpadDown }, new InputFrame { GamepadButtons = GamepadButtons.South });
        // An empty frame after the step and after the press releases the key or button, so the two
        // are seen as separate inputs.
        foreach (var frame in new[] { step, press })
        {
            game.World.Input.Inject(frame);
            game.Frames(1);
            game.World.Input.Inject(new InputFrame());
            game.Frames(1);
        }
        Assert.True(Screen.Showing?.IsRewarded, $"{device}: no video (selected: {game.World.UI.Selected?.gameObject.name})");
    }
}
