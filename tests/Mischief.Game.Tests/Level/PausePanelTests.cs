/*
 * Measures how long the pause and watch-video panels take to come and go, and when the level clock
 * stops for them. Time is counted in frames of fixed length, not read from the game clock, because
 * the time scale under test would stretch that clock. Each test starts in a level already in play
 * with the maid left out, so she cannot end it during the measurement.
 */
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Level;

[Collection(GameStaticsCollection.Name)]
public sealed class PausePanelTests
{
    static LevelRun InPlay() => LevelRun.InPlayWithoutMaid();

    /// <summary>
    /// Adds one frame's length per step until the condition holds, so a condition that is already
    /// true gives 0. The ten-second limit turns a panel that never finishes into a failed test
    /// instead of an endless loop.
    /// </summary>
    static float RealSecondsUntil(LevelRun run, Func<bool> done)
    {
        float real = 0f;
        while (!done())
        {
            run.Game.Frames(1);
            real += GameTestWorld.FrameSeconds;
            Assert.True(real < 10f, "The panel never finished.");
        }
        return real;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(GameManager.PausedTimeScale)]
    public void The_pause_chains_take_the_same_real_time_at_any_time_scale(float timeScale)
    {
        using var run = InPlay();
        run.World.Time.timeScale = timeScale;
        run.Game.Press(KeyCode.Escape);
        Assert.False(run.Handler.ControlUi!.GetComponent<Canvas>()!.enabled);
        // Content pop 0.25 s, then background and three buttons of 0.25 s each; two frames went on the key press.
        float opening = 2 * GameTestWorld.FrameSeconds + RealSecondsUntil(run, () => GameManager.instance!.IsPaused);
        Assert.InRange(opening, 1.25f - 0.05f, 1.25f + 0.05f);
        Assert.Equal(GameManager.PausedTimeScale, run.World.Time.timeScale);

        // The second press sets the scale back to 1 at once, before the panel has gone. The case's
        // own scale is then put back so that the closing is measured under it too.
        run.Game.Press(KeyCode.Escape);
        Assert.Equal(1f, run.World.Time.timeScale);
        run.World.Time.timeScale = timeScale;
        float closing = 2 * GameTestWorld.FrameSeconds + RealSecondsUntil(run, () => !run.Ui.PausePannel!.activeSelf);
        Assert.InRange(closing, 1f - 0.05f, 1f + 0.05f);
        Assert.True(run.Handler.ControlUi!.GetComponent<Canvas>()!.enabled);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(GameManager.PausedTimeScale)]
    public void The_watch_video_panel_opens_in_the_same_real_time_at_any_time_scale(float timeScale)
    {
        using var run = InPlay();
        run.World.Time.timeScale = timeScale;
        // Raising the event directly brings the offer up without playing the clock down. No key
        // press is involved, so no two frames are added to the sum.
        run.Ui.OnTimesUp.Invoke();
        // Content pop 0.2 s, then three parts of 0.2 s each.
        float opening = RealSecondsUntil(run, () => GameManager.instance!.IsPaused);
        Assert.InRange(opening, 0.8f - 0.05f, 0.8f + 0.05f);
    }

    [Fact]
    public void While_the_pause_panel_opens_the_level_keeps_running()
    {
        using var run = InPlay();
        run.Game.Frames(1);
        float before = run.Timer.timeLeft;
        run.Game.Press(KeyCode.Escape);
        // The panel needs 1.25 s to open. A reading at 1.1 s still finds the clock running, and
        // one at 1.1 + 0.3 = 1.4 s falls after the pause has set in.
        run.Game.Seconds(1.1f);
        Assert.True(run.Timer.timeLeft < before, "The clock stood still while the panel was still opening.");
        run.Game.Seconds(0.3f);
        float paused = run.Timer.timeLeft;
        run.Game.Seconds(5f);
        Assert.Equal(paused, run.Timer.timeLeft);
    }
}
