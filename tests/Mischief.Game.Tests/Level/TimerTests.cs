/*
 * Follows the level clock from its display format through the last seconds to the two answers to
 * the offer of more time, a watched video or a refusal. Most of it plays level 1 with the maid
 * disabled through QuietLevel, then skips the intro so that the count begins. The last test starts
 * a level number that has no record and checks the way back to level selection.
 */
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Level;

[Collection(GameStaticsCollection.Name)]
public sealed class TimerTests
{
    /// <summary>
    /// 79 is one minute and 19 seconds, hence 01:19. The negative case pins that both parts round
    /// down separately: half a second below zero shows as -1 in each place.
    /// </summary>
    [Theory]
    [InlineData(79f, "01:19")]
    [InlineData(60f, "01:00")]
    [InlineData(59f, "00:59")]
    [InlineData(9f, "00:09")]
    [InlineData(0f, "00:00")]
    [InlineData(600f, "10:00")]
    [InlineData(-0.5f, "-01:-01")]
    public void The_display_shows_minutes_and_seconds_in_two_digits(float seconds, string shown) =>
        Assert.Equal(shown, TimerScript.Format(seconds));

    /// <summary>Level 1 with the maid kept out of it, so only the clock decides.</summary>
    static LevelRun QuietLevel()
    {
        var run = new LevelRun(1);
        run.Game.Frames(2);
        run.Maid!.EnemyAlive = false;
        return run;
    }

    [Fact]
    public void The_count_starts_at_once_turns_red_at_nine_and_raises_time_up_a_second_after_zero()
    {
        using var run = QuietLevel();
        run.SkipIntro();
        run.Game.Frames(1);
        var label = run.Timer.text!;
        Assert.Equal("00:59", label.text);

        // The label reads 00:00 for about a second, so the first such frame is kept and later ones
        // are ignored; the listener supplies the other end of the interval.
        float? zeroShownAt = null, timesUpAt = null;
        run.Ui.OnTimesUp.AddListener(() => timesUpAt = run.World.Time.time);
        bool whiteAtTen = false;
        while (timesUpAt is null)
        {
            run.Game.Frames(1);
            // Rewritten on each frame that shows 00:10, so the last of them decides: the label
            // must still not be red just before it changes to 00:09.
            if (label.text == "00:10") whiteAtTen = label.color != Color.red;
            if (label.text == "00:09") Assert.Equal(Color.red, label.color);
            if (label.text == "00:00") zeroShownAt ??= run.World.Time.time;
            Assert.True(run.World.Time.time < 80f, "Time up never came.");
        }
        Assert.True(whiteAtTen);
        Assert.InRange(timesUpAt.Value - zeroShownAt!.Value, 0.98f, 1.02f);
        Assert.True(run.Timer.clock);
        Assert.True(run.Ui.WatchVideoPannel!.activeSelf);
    }

    [Fact]
    public void A_watched_video_restarts_the_count_from_eighty_and_the_label_stays_red()
    {
        using var run = QuietLevel();
        run.SkipIntro();
        run.Game.Until(() => run.Ui.WatchVideoPannel!.activeSelf, 70f);
        // The offer takes 0.8 s to open and pause the game, so one second is enough before the
        // scale is read.
        run.Game.Seconds(1f);
        Assert.Equal(GameManager.PausedTimeScale, run.World.Time.timeScale);
        run.Ui.Reward();
        run.Game.Frames(2);
        Assert.Equal(1f, run.World.Time.timeScale);
        // The count restarts from 80, and two frames later slightly less than 80 is left, which
        // rounds down to 79 seconds.
        Assert.Equal("01:19", run.Timer.text!.text);
        Assert.Equal(Color.red, run.Timer.text.color);
        Assert.True(run.Handler.ControlUi!.GetComponent<Canvas>()!.enabled);
        run.Game.Seconds(0.2f);
        Assert.False(run.Ui.WatchVideoPannel!.activeSelf);
    }

    [Fact]
    public void Declining_the_video_unpauses_at_once_and_fails_the_level_after_the_panel_shrank()
    {
        using var run = QuietLevel();
        run.SkipIntro();
        // Waits for the pause and not merely for the panel, which becomes active earlier, so the
        // button is clicked after the opening has finished.
        run.Game.Until(() => run.World.Time.timeScale == GameManager.PausedTimeScale, 70f);
        run.Game.Click("Nothanks");
        Assert.Equal(1f, run.World.Time.timeScale);
        float real = 0f;
        while (!run.Ui.LevelFailedPannel!.activeSelf)
        {
            run.Game.Frames(1);
            real += GameTestWorld.FrameSeconds;
            Assert.True(real < 4f);
        }
        // 0.8 s of shrinking, then the failed routine's 1 s wait.
        Assert.InRange(real, 1.8f - 0.05f, 1.8f + 0.05f);
    }

    [Fact]
    public void A_level_number_without_a_record_goes_back_to_level_selection_with_an_error()
    {
        using var run = new LevelRun(21);
        run.Game.Frames(2);
        Assert.Equal(GameBootstrap.LevelSelectionScene, run.Game.SceneName);
        // The expected text comes from the same method the game offers for this line, so a change
        // of wording there does not break the test.
        Assert.Contains(run.Game.Capture.Lines, l => l.Level == LogLevel.Error && l.Message == GamePlayHandler.NoRecordLine(21));
    }
}
