/*
 * Replays recorded input on levels 12 and 15 and then inspects the pad, the panels and the level's
 * outcome. Play runs exactly as many frames as the recording holds, so the checks after it see the
 * moment the input ends. Tests that need what follows, such as the pad opening or a late change of
 * outcome, run further time themselves. A recording is tied to its level, so the two must be
 * changed together.
 */
using Mischief.Engine;
using Mischief.Game.Tests.Replays;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Levels;

/// <summary>Recorded attempts to break the study door's code pad: caught with its panel up, the
/// code typed once the clock has run out, and a visit cut short mid-code.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CodePadHostileTests
{
    /// <summary>
    /// One game frame is run for each recorded frame, so no recorded input is left over and no idle
    /// time is added.
    /// </summary>
    static void Play(LevelRun run, string tape)
    {
        var frames = InputRecording.Load(RecordingFiles.Path(tape));
        run.World.Input.StartReplay(frames);
        run.Game.Frames(frames.Count);
    }

    [Theory]
    [InlineData(12, "level12-caught-at-pad.input")]
    [InlineData(15, "level15-caught-at-pad.input")]
    public void Caught_with_the_panel_up_the_panel_goes_and_the_failed_panel_shows_alone(int level, string tape)
    {
        using var run = new LevelRun(level);
        Play(run, tape);
        var pad = run.World.FindObjectOfType<PinCodeCheck>()!;
        Assert.Equal(LevelEnd.Failed, run.Handler.Outcome.Result);
        Assert.True(run.Ui.LevelFailedPannel!.activeInHierarchy);
        Assert.False(pad.PinCodePanel!.activeInHierarchy);
        Assert.False(run.Ui.PinButton!.activeInHierarchy);

        // The right code typed and a reopening tried after the catch change nothing.
        pad.OpenPinPanel();
        run.Game.Type(PinCodeCheck.RightCode);
        // Confirms by calling the handler directly, since the panel is down and its button cannot
        // be clicked. The second that follows gives a late opening or win time to show itself.
        pad.OKbtn();
        run.Game.Seconds(1f);
        Assert.False(pad.PinCodePanel.activeInHierarchy);
        Assert.False(pad.Opened);
        Assert.Equal(LevelEnd.Failed, run.Handler.Outcome.Result);
        Assert.Equal(0, run.Data.TotalScores);
    }

    [Fact]
    public void The_code_typed_after_the_clock_ran_out_does_not_win()
    {
        using var run = new LevelRun(12);
        run.Game.Frames(2);
        run.Maid!.EnemyAlive = false; // nobody comes: the clock is what ends this attempt
        var pad = run.World.FindObjectOfType<PinCodeCheck>()!;
        Play(run, "level12-code-after-time-up.input");
        // Exact equality: the clock must have run out within the recording and rest at 0, not go
        // below it.
        Assert.Equal(0f, run.Timer.timeLeft);
        Assert.False(pad.Opened);
        // Running out of time first brings the offer of more time, so the outcome may still be
        // undecided here. The test therefore rules out a win instead of asking for a loss.
        Assert.NotEqual(LevelEnd.Completed, run.Handler.Outcome.Result);
        Assert.False(pad.PinCodePanel!.activeInHierarchy);
        Assert.Equal(0, run.Data.TotalScores);
    }

    [Fact]
    public void Digits_left_from_a_visit_cut_short_do_not_spoil_the_code_typed_on_the_next()
    {
        using var run = new LevelRun(12);
        Play(run, "level12-code-half-typed-then-again.input");
        run.Game.Seconds(1f);
        var pad = run.World.FindObjectOfType<PinCodeCheck>()!;
        // The error text would mean that digits of the first visit were still in the entry: put in
        // front of the right code, they make a wrong one. This check comes first so that such a
        // failure is told apart from a pad that merely stayed shut.
        Assert.NotEqual(PinCodeCheck.ErrorText, pad.Code!.text);
        Assert.True(pad.Opened, $"the right code typed on the second visit read \"{pad.Code.text}\"");
        Assert.Equal(LevelEnd.Completed, run.Handler.Outcome.Result);
    }
}
