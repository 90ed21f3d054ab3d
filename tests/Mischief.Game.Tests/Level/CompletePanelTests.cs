/*
 * Checks what follows a finished level: the end shot, the complete panel and its buttons, the
 * score, the rating prompt and what is saved. Finished brings a level to its end through
 * activeEndCam, and each test then waits for the stage it wants to see. About four seconds are
 * allowed for the buttons to appear and the score to be counted. Levels differ in whether they
 * have an end shot, ask for a rating or have a level after them, so the level numbers in the test
 * data matter.
 */
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Level;

[Collection(GameStaticsCollection.Name)]
public sealed class CompletePanelTests
{
    /// <summary>Starts a level, lets the intro pass, and ends it with its end shot as a finished task does.</summary>
    static LevelRun Finished(int level, bool byVideo = false)
    {
        var run = new LevelRun(level);
        // Set before the first frame is stepped, so the whole level is played as one unlocked by a
        // video.
        if (byVideo) GameManager.instance!.WatchVideoClick = true;
        run.Game.Frames(2);
        // A level may have no maid, so she is disabled only where there is one.
        if (run.Maid is { } maid) maid.EnemyAlive = false;
        run.SkipIntro();
        run.Game.Seconds(2f);
        run.Handler.activeEndCam();
        return run;
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(6, false)]
    public void The_end_shot_shows_for_a_second_before_the_panel_only_where_the_level_has_one(int level, bool hasEndCam)
    {
        using var run = Finished(level);
        var record = run.Handler.CurrentLevel!;
        Assert.Equal(hasEndCam, EngineObject.Alive(record.EndCam));
        Assert.False(run.Handler.ControlUi!.GetComponent<Canvas>()!.enabled);
        // Without an end shot the panel is up as soon as activeEndCam returns; with one it has to
        // wait.
        Assert.Equal(!hasEndCam, run.Ui.LevelCompletePannel!.activeSelf);
        if (hasEndCam)
        {
            Assert.True(record.EndCam!.activeSelf);
            Assert.True(run.Handler.AngryMaid!.activeSelf);
            Assert.Equal(record.AngryMaidPosition!.transform.position, run.Handler.AngryMaid.transform.position);
            // 0.95 seconds and then 0.1 more bracket the one-second wait: the panel is still
            // hidden at 0.95 and up by 1.05.
            run.Game.Seconds(0.95f);
            Assert.False(run.Ui.LevelCompletePannel.activeSelf);
            run.Game.Seconds(0.1f);
            Assert.True(run.Ui.LevelCompletePannel.activeSelf);
        }
        Assert.True(run.Ui.islevelCompleted);
        run.Game.Frames(1);
        Assert.False(EngineObject.Alive(run.Handler.Player));
        Assert.False(EngineObject.Alive(run.Handler.Maid));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(6, true)]
    [InlineData(9, true)]
    public void After_the_buttons_levels_two_six_and_nine_ask_for_a_rating_and_the_others_save_the_first_time_flag(int level, bool rateUs)
    {
        using var run = Finished(level);
        run.Game.Seconds(4f);
        var panel = run.Ui.LevelCompletePannel!.GetComponent<LevelCompleteHandler>()!;
        Assert.Equal(1f, panel.RestartBtn!.transform.localScale.X, 3);
        Assert.Equal(1, run.Game.Capture.Count("Buttons Appeared "));
        Assert.Equal(rateUs, run.Ui.RateUsPanel!.activeSelf);
        // Where the rating prompt opens the flag stays true; elsewhere it turns false. The saved
        // text below must agree with memory.
        Assert.Equal(rateUs, run.Data.FirstTime);
        Assert.Equal(level, run.Data.LevelCompleted);
        Assert.Contains($"\"FirstTime\":{(rateUs ? "true" : "false")}", run.Game.Store.GetString("GameData"));
        Assert.Equal(panel.ScoreText!.text, run.Data.TotalScores.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Level 19 has a next level and goes through loading to it. Level 20 leads back to the level
    /// selection, and its label says so.
    /// </summary>
    [Theory]
    [InlineData(19, "Next", GameBootstrap.LoadingScene)]
    [InlineData(20, "Levels", GameBootstrap.LevelSelectionScene)]
    public void The_next_level_button_says_where_it_goes(int level, string label, string scene)
    {
        using var run = Finished(level);
        run.Game.Seconds(4f);
        var next = run.Ui.LevelCompletePannel!.GetComponent<LevelCompleteHandler>()!.NextLevelBtn!;
        Assert.Equal(label, next.GetComponentInChildren<Text>()!.text);
        next.GetComponent<Button>()!.onClick.Invoke();
        run.Game.Frames(2);
        Assert.Equal(scene, run.Game.SceneName);
    }

    [Fact]
    public void A_level_unlocked_by_a_video_scores_in_memory_but_saves_nothing_and_offers_no_next_level()
    {
        using var run = Finished(3, byVideo: true);
        run.Game.Seconds(4f);
        // The score still counts in memory, while the completed level, the stored data and the
        // first-time flag must all stay as they were.
        Assert.True(run.Data.TotalScores > 0);
        Assert.Equal(0, run.Data.LevelCompleted);
        Assert.False(run.Game.Store.HasKey("GameData"));
        Assert.False(run.Game.Store.HasKey(UIManager.LevelKey));
        Assert.True(run.Data.FirstTime);
        Assert.False(run.Ui.LevelCompletePannel!.GetComponent<LevelCompleteHandler>()!.NextLevelBtn!.activeSelf);
    }

    /// <summary>
    /// Doubling comes before rounding: 0.25 gives 0.5 and rounds to 0, 0.75 gives 1.5 and rounds to
    /// 2, 1.25 gives 2.5 and also rounds to 2. Rounding halves upwards would give 1, 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(40f, 80)]
    [InlineData(0.25f, 0)]
    [InlineData(0.75f, 2)]
    [InlineData(1.25f, 2)]
    [InlineData(0f, 0)]
    public void The_score_is_twice_the_seconds_left_with_halves_to_even(float secondsLeft, int score) =>
        Assert.Equal(score, UIManager.LevelScore(secondsLeft));

    /// <summary>
    /// With int.MaxValue - 3 stored, a level score of more than 3 would wrap a plain int sum round
    /// to a negative total.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 3)]
    public void A_total_near_the_top_stops_there_instead_of_turning_negative(int stored)
    {
        using var run = new LevelRun(6);
        // The total has to be in place before the first frame, so the steps of Finished are
        // written out here instead of called.
        run.Data.TotalScores = stored;
        run.Game.Frames(2);
        if (run.Maid is { } maid) maid.EnemyAlive = false;
        run.SkipIntro();
        run.Game.Seconds(2f);
        run.Handler.activeEndCam();
        run.Game.Seconds(4f);
        Assert.Equal(int.MaxValue, run.Data.TotalScores);
        Assert.Contains($"\"TotalScores\":{int.MaxValue}", run.Game.Store.GetString("GameData"));
        // Adding again once the total is at the limit must leave it there.
        run.Ui.AddScore();
        Assert.Equal(int.MaxValue, run.Data.TotalScores);
    }

    [Fact]
    public void The_next_level_button_goes_through_loading_with_the_next_level()
    {
        using var run = Finished(6);
        run.Game.Seconds(4f);
        // Level 6 opens the rating prompt, which has to be put away before the panel's own button
        // is clicked.
        run.Ui.OnLaterRateUsButtonClick();
        run.Game.Seconds(0.5f);
        run.Game.Click("NextLevelBtn");
        run.Game.Frames(1);
        Assert.Equal(GameBootstrap.LoadingScene, run.Game.SceneName);
        Assert.Equal(7, GameManager.instance!.LevelSelected);
    }

    [Fact]
    public void The_rate_button_opens_the_configured_store_page_and_later_closes_the_prompt()
    {
        using var run = Finished(2);
        run.Game.Seconds(4f);
        run.Game.Click("RateBtn");
        Assert.Equal(["https://example.com/rate"], run.Game.Platform.Opener.Opened);
        run.Game.Click("LaterBtn");
        run.Game.Seconds(0.3f);
        Assert.False(run.Ui.RateUsPanel!.activeSelf);
    }
}
