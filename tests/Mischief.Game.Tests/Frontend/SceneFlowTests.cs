/*
 * Checks the order and timing of the scenes: first loading to the main menu, then through the
 * loading scene to level selection or gameplay. Tests advance game time with Frames and Seconds
 * and compare scene names just before and just after a change is due. TraceHooks listens to the
 * GameManager and records when and where its hooks run. The manager's state carries across scenes:
 * with MmToLevelLoading set the loading scene leads to level selection, and with it clear to
 * gameplay, where LevelSelected gives the level shown.
 */
using Mischief.Engine;

namespace Mischief.Game.Tests.Frontend;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters because
/// the tests reach the game through the static GameManager.instance.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SceneFlowTests
{
    /// <summary>
    /// Needs a started game, since it subscribes on GameManager.instance. Hooks that ran before the
    /// call are missing from the list, so attach it before the step under test. Times are game
    /// time, not wall clock.
    /// </summary>
    static List<(string Hook, string Scene, float Time)> TraceHooks(GameTestWorld game)
    {
        var trace = new List<(string, string, float)>();
        GameManager.instance!.HookCalled += hook => trace.Add((hook, game.SceneName, game.World.Time.time));
        return trace;
    }

    /// <summary>
    /// 0.1666667 shows 16% and not 17%, so fractions are cut off, yet a value a hair under one
    /// still shows 100%. Progress above one is held at 100%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.1666667f, "16%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.9999999f, "100%")]
    [InlineData(1.3f, "100%")]
    public void The_loading_label_is_a_whole_percentage(float progress, string shown)
    {
        Assert.Equal(shown, LoadingHandler.Percent(progress));
    }

    [Fact]
    public void First_loading_asks_for_ads_at_two_seconds_runs_its_hook_at_three_and_opens_the_menu_at_ten()
    {
        using var game = new GameTestWorld().Start();
        Assert.Equal(GameBootstrap.FirstLoadingScene, game.SceneName);
        var trace = TraceHooks(game);

        game.Seconds(9.9f);
        Assert.Equal(GameBootstrap.FirstLoadingScene, game.SceneName);
        var bar = game.Find<Image>("LoadingFilImage")!;
        // At 9.9 of 10 seconds OutQuad gives 1 - 0.01 * 0.01 = 0.9999, nearly full but still below
        // the upper bound.
        Assert.InRange(bar.fillAmount, 0.99f, 0.99999f); // the library's default easing, OutQuad
        game.Seconds(0.2f);
        Assert.Equal(GameBootstrap.MainMenuScene, game.SceneName);

        var loadAds = Assert.Single(trace, t => t.Hook == nameof(GameManager.LoadAds));
        // A hook runs on a frame, not at an exact time, so it may come up to a frame late; the
        // extra half frame leaves room for rounding.
        Assert.InRange(loadAds.Time, 2f, 2f + 1.5f * GameTestWorld.FrameSeconds);
        var firstHook = Assert.Single(trace, t => t.Hook == nameof(GameManager.FirstLoadingSceneStart));
        Assert.InRange(firstHook.Time, 3f, 3f + 1.5f * GameTestWorld.FrameSeconds);
        Assert.Equal(GameBootstrap.FirstLoadingScene, firstHook.Scene);
    }

    [Fact]
    public void The_first_loading_scene_opens_behind_a_splash_that_fades_away_and_never_takes_the_pointer()
    {
        using var game = new GameTestWorld().Start();
        game.Frames(1);
        var curtain = game.World.Find("SplashCurtain")!.GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, curtain.alpha);
        Assert.False(curtain.blocksRaycasts);
        game.Seconds(SplashCurtain.HoldSeconds + SplashCurtain.FadeSeconds + 0.1f);
        // The curtain must be gone from the world, not merely transparent, while the scene behind
        // it is still loading.
        Assert.Null(game.World.Find("SplashCurtain"));
        Assert.Equal(GameBootstrap.FirstLoadingScene, game.SceneName);
    }

    [Fact]
    public void With_the_time_scale_at_zero_the_first_loading_scene_stands_still()
    {
        using var game = new GameTestWorld().Start();
        game.Frames(1);
        game.World.Time.timeScale = 0f;
        var bar = game.Find<Image>("LoadingFilImage")!;
        float before = bar.fillAmount;
        var trace = TraceHooks(game);
        // Longer than the ten seconds the scene normally lasts, so the menu would have opened if
        // anything ran on unscaled time.
        game.Seconds(15f);
        Assert.Equal(GameBootstrap.FirstLoadingScene, game.SceneName);
        Assert.Equal(before, bar.fillAmount);
        Assert.Empty(trace);
    }

    [Fact]
    public void Play_goes_through_the_five_second_bar_to_level_selection_and_clears_the_flag_before_the_change()
    {
        using var game = new GameTestWorld().Start();
        game.UntilScene(GameBootstrap.MainMenuScene);
        game.Frames(2);
        var manager = GameManager.instance!;
        var trace = TraceHooks(game);

        game.Click("PlayButton");
        // The click sets the flag at once, while the scene itself changes on the next frame.
        Assert.True(manager.MmToLevelLoading);
        game.Frames(1);
        Assert.Equal(GameBootstrap.LoadingScene, game.SceneName);
        float entered = game.World.Time.time;
        // Starts as true so that the check below also fails if the handler never runs.
        bool flagAtChange = true;
        game.World.Scenes.sceneLoaded += s => { if (s.name == GameBootstrap.LevelSelectionScene) flagAtChange = manager.MmToLevelLoading; };

        game.Frames(2);
        Assert.Contains(trace, t => t.Hook == nameof(GameManager.LoadingStart) && t.Scene == GameBootstrap.LoadingScene);
        // Two frames and 4.8 seconds stay just short of the five-second bar, so the loading scene
        // must still be showing.
        game.Seconds(4.8f);
        Assert.Equal(GameBootstrap.LoadingScene, game.SceneName);
        game.UntilScene(GameBootstrap.LevelSelectionScene, 1f);
        Assert.InRange(game.World.Time.time - entered, 4.95f, 5.1f);
        Assert.False(flagAtChange);
        Assert.False(manager.MmToLevelLoading);
    }

    [Fact]
    public void Level_selection_clears_the_rewarded_flag_and_a_level_choice_asks_for_the_interstitial_before_loading_gameplay()
    {
        using var game = new GameTestWorld().Start();
        game.UntilScene(GameBootstrap.MainMenuScene);
        game.Frames(1);
        var manager = GameManager.instance!;
        // Set by hand so that the later False can only come from entering level selection.
        manager.WatchVideoClick = true;
        manager.ChangeScene(GameBootstrap.LevelSelectionScene);
        game.Frames(2);
        Assert.False(manager.WatchVideoClick);

        var trace = TraceHooks(game);
        var progress = new List<float>();
        game.Click("Level1");
        Assert.Equal(1, manager.LevelSelected);
        var select = Assert.Single(trace, t => t.Hook == nameof(GameManager.SelectLevelAd));
        Assert.Equal(GameBootstrap.LevelSelectionScene, select.Scene);

        game.Frames(1);
        Assert.Equal(GameBootstrap.LoadingScene, game.SceneName);
        // The flag is clear on this route, which is why the same loading scene now goes on to
        // gameplay.
        Assert.False(manager.MmToLevelLoading);
        game.Frames(1);
        var bar = game.Find<Image>("LoadingBar")!;
        var label = game.Find<Text>("LoadingText")!;
        // Samples bar and label together once a frame until the scene changes. The cap of 60 ends
        // the loop if it never does, and the scene check after it then fails.
        while (game.SceneName == GameBootstrap.LoadingScene && progress.Count < 60)
        {
            progress.Add(bar.fillAmount);
            Assert.Matches(@"^\d{1,3}%$", label.text); // a percentage, never a raw fraction
            Assert.Equal(LoadingHandler.Percent(bar.fillAmount), label.text);
            game.Frames(1);
        }
        Assert.Equal(GameBootstrap.GamePlayScene, game.SceneName);
        Assert.Contains(trace, t => t.Hook == nameof(GameManager.LoadingStart) && t.Scene == GameBootstrap.LoadingScene);
        Assert.True(progress.Count >= 3, "the load takes a few frames");
        // Equal to its own sorted copy means the bar never moved backwards.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, progress[^1], 3);
    }

    /// <summary>
    /// The two sides of the limit: 19 still passes the "&lt;= 19" test and goes on to level 20,
    /// while 20 returns to level selection and stays 20.
    /// </summary>
    [Theory]
    [InlineData(19, "Loading", 20)]
    [InlineData(20, "LevelSelection", 20)]
    public void Next_level_writes_the_level_after_asking_for_the_scene_and_the_new_scene_sees_it(int from, string expectedScene, int expectedLevel)
    {
        using var game = new GameTestWorld().Start();
        game.Frames(1);
        var manager = GameManager.instance!;
        manager.LevelSelected = from;
        manager.ChangeScene(GameBootstrap.GamePlayScene);
        game.Frames(2);

        // What the in-level next button does on the game manager's side.
        manager.isGamePaused(false);
        if (manager.LevelSelected <= 19)
        {
            // ChangeScene takes effect on a later frame, so the level raised on the next line is
            // in place before the new scene starts. Gameplay therefore shows "Level 20" and not
            // 19.
            manager.ChangeScene(GameBootstrap.LoadingScene);
            manager.LevelSelected += 1;
        }
        else manager.ChangeScene(GameBootstrap.LevelSelectionScene);
        game.Frames(1);

        Assert.Equal(expectedScene, game.SceneName);
        Assert.Equal(expectedLevel, manager.LevelSelected);
        if (expectedScene == GameBootstrap.LoadingScene)
        {
            game.UntilScene(GameBootstrap.GamePlayScene, 2f);
            game.Frames(1);
            Assert.Equal("Level 20", game.Find<Text>("LevelNumber")!.text);
        }
    }

    [Fact]
    public void The_splash_opens_the_main_menu_after_five_seconds_without_the_game_manager()
    {
        // Start is not called here; the splash scene is loaded directly. The two waits check at
        // 4.9 and about 5.1 seconds, either side of the change.
        using var game = new GameTestWorld();
        game.World.Scenes.LoadImmediately(GameBootstrap.SplashScene);
        game.Seconds(4.9f);
        Assert.Equal(GameBootstrap.SplashScene, game.SceneName);
        game.Seconds(0.2f);
        Assert.Equal(GameBootstrap.MainMenuScene, game.SceneName);
    }
}
