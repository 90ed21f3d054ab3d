using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Tests.Gameplay;

/// <summary>The autopilot takes the cat over wherever a player leaves it and still gets out.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AutopilotHandOverTests
{
    // Twenty wanderers (other seeds give the same rate); the one it loses is handed over with the
    // maid four metres off and running at the cat in the entrance, a pocket with one way out. A run
    // that flips the stick about more than twice (a change of mind between going on and backing
    // off) is dithering.
    [Fact]
    public void Handed_over_at_random_it_finishes_level_one_nineteen_times_in_twenty_without_dithering()
    {
        var outcomes = Enumerable.Range(1, 20).Select(seed => HandOverSurvey.WanderThenHandOver(1, seed, longestWander: 15f)).ToList();
        var failures = outcomes.Where(o => !o.Completed).Select(o => o.Log + (o.Caught ? ": caught" : ": not out in time")).ToList();
        Assert.True(failures.Count <= 1, string.Join("\n", failures));
        var dithering = outcomes.Where(o => o.Reversals > 2).Select(o => $"{o.Log}: the stick flipped back {o.Reversals} times within a second").ToList();
        Assert.True(dithering.Count == 0, string.Join("\n", dithering));
    }

    [Fact]
    public void From_its_own_start_the_autopilot_waits_for_its_moment_and_takes_over_twelve_seconds()
    {
        using var run = new LevelRun(1);
        run.SkipIntro();
        float handedAt = run.World.Time.time;
        var pilot = Autopilot.Attach(run.World);
        bool waited = false;
        run.Game.Until(() =>
        {
            waited |= !pilot.Going;
            return run.Handler.Outcome.IsDecided;
        }, 50f);
        Assert.Equal(LevelEnd.Completed, run.Handler.Outcome.Result);
        Assert.True(waited, "it never had to wait for the maid");
        Assert.True(run.World.Time.time - handedAt >= 12f, $"out in {run.World.Time.time - handedAt:0.0} s");
    }

    // Tapes that left the cat where the autopilot once lost: on top of the fridge, and where the
    // maid would corner it by the shed.
    [Theory]
    [InlineData(7, "level7-fridge-handover.input")]
    [InlineData(18, "level18-cornered-handover.input")]
    public void From_where_a_tape_leaves_the_cat_in_a_bad_spot_the_autopilot_finishes_the_level(int level, string name)
    {
        using var run = new LevelRun(level);
        var tape = InputRecording.Load(ReplayTests.Recording(name));
        run.World.Input.StartReplay(tape);
        Autopilot.Attach(run.World);
        run.Game.Frames(tape.Count);
        Assert.False(run.Handler.Outcome.IsDecided, "the tape itself ended the level");
        run.Game.Until(() => run.Handler.Outcome.IsDecided, 90f);
        Assert.Equal(LevelEnd.Completed, run.Handler.Outcome.Result);
    }

    [Fact]
    public void After_a_played_tape_the_autopilot_takes_the_cat_on_from_where_the_tape_left_it()
    {
        using var run = new LevelRun(1);
        var tape = InputRecording.Load(ReplayTests.Recording("level1-corner-camera.input"));
        run.World.Input.StartReplay(tape);
        var pilot = Autopilot.Attach(run.World);
        for (int i = 0; i < tape.Count; i++)
        {
            run.Game.Frames(1);
            Assert.Equal(Vector2.Zero, pilot.Stick);
        }
        Assert.False(run.Handler.Outcome.IsDecided);
        run.Game.Until(() => run.Handler.Outcome.IsDecided, 50f);
        Assert.Equal(LevelEnd.Completed, run.Handler.Outcome.Result);
    }
}
