using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Tests.Gameplay;

/// <summary>The autopilot takes the cat over wherever a player leaves it and still gets out.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class AutopilotHandOverTests
{
    public sealed record Outcome(bool Completed, bool Caught, float Played, int Reversals, string Log);

    /// <summary>A player who wanders for a while (stick and jumps at random), then hands over.</summary>
    public static Outcome WanderThenHandOver(int seed)
    {
        using var run = new LevelRun(1);
        run.SkipIntro();
        var random = new Random(seed);
        float wander = 1f + (float)random.NextDouble() * 14f;
        int frames = (int)(wander * 60f);
        var stick = Vector2.Zero;
        for (int f = 0; f < frames && !(run.Maid?.PlayerCaptured ?? false); f++)
        {
            if (f % 30 == 0)
            {
                float angle = (float)(random.NextDouble() * Math.Tau);
                stick = random.NextDouble() < 0.2 ? Vector2.Zero : new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            }
            var input = new InputFrame().WithAxis("Horizontal", stick.X).WithAxis("Vertical", stick.Y);
            if (random.NextDouble() < 0.02) input.Keys.Add(KeyCode.Space);
            run.World.Input.Inject(input);
            run.Game.Frames(1);
        }
        string state = $"seed {seed}: handed over after {wander:0.0} s at {run.Cat.transform.position}, maid at {run.Maid?.transform.position}";
        if (run.Maid?.PlayerCaptured ?? false) return new Outcome(false, true, 0f, 0, state + " (caught while wandering)");
        float handedAt = run.World.Time.time;
        var pilot = Autopilot.Attach(run.World);
        // A flip: the stick turned about within a second of its last turnabout, while
        // the maid is not right on the cat (dodging her at arm's length may well turn about).
        int reversals = 0, lastReversal = -1000;
        var last = Vector2.Zero;
        for (int f = 0; f < 60 * 60; f++)
        {
            run.Game.Frames(1);
            if (run.Ui.islevelCompleted || (run.Maid?.PlayerCaptured ?? false) || run.Ui.WatchVideoPannel!.activeSelf) break;
            var now = pilot.Stick;
            if (now != Vector2.Zero)
            {
                if (last != Vector2.Zero && Vector2.Dot(now, last) < -0.5f)
                {
                    bool near = run.Maid is { } her && Vector3.Distance(her.transform.position, run.Cat.transform.position) < 4.5f;
                    if (f - lastReversal < 60 && !near) reversals++;
                    lastReversal = f;
                }
                last = now;
            }
        }
        var result = run.Handler.Outcome.Result;
        return new Outcome(result == LevelEnd.Completed, result == LevelEnd.Failed, run.World.Time.time - handedAt, reversals, state);
    }

    // Twenty wanderers (other seeds give the same rate); the one it loses is handed over with the
    // maid four metres off and running at the cat in the entrance, a pocket with one way out. A run
    // that flips the stick about more than twice (a change of mind between going on and backing
    // off) is dithering.
    [Fact]
    public void Handed_over_at_random_it_finishes_level_one_nineteen_times_in_twenty_without_dithering()
    {
        var outcomes = Enumerable.Range(1, 20).Select(WanderThenHandOver).ToList();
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
