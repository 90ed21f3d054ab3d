using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Tests.Gameplay;

/// <summary>
/// A player who wanders about a level for a while (the stick turned every half second, now and
/// then let go, and random jumps), then hands the cat to the autopilot: the way to prove a level
/// can be finished from wherever a player leaves the cat.
/// </summary>
public static class HandOverSurvey
{
    /// <summary>How one hand-over went. <see cref="HandedOver"/> is false when the level was decided
    /// while the player wandered (nothing was handed over); <see cref="Log"/> says where the cat was
    /// left and how the run ended.</summary>
    public sealed record Outcome(bool HandedOver, bool Completed, bool Caught, float Played, int Reversals, string Log);

    /// <summary>Wanders level <paramref name="level"/> for 1 to <paramref name="longestWander"/>
    /// seconds (drawn from <paramref name="seed"/>), then lets the autopilot play it out;
    /// <paramref name="watch"/> sees every frame after the hand-over, and <paramref name="tape"/>,
    /// if given, gets the player's input from the level's start (a tape for --play-input).</summary>
    public static Outcome WanderThenHandOver(int level, int seed, float longestWander, Action<LevelRun, Autopilot>? watch = null,
        List<InputFrame>? tape = null)
    {
        using var run = new LevelRun(level);
        int intro = run.Game.Until(() => run.Cat.activeSelf, 20f);
        for (int f = 0; f < intro; f++) tape?.Add(new InputFrame { FrameSeconds = GameTestWorld.FrameSeconds });
        var random = new Random(seed);
        float wander = 1f + (float)random.NextDouble() * (longestWander - 1f);
        int frames = (int)(wander * 60f);
        var stick = Vector2.Zero;
        bool Over() => run.Handler.Outcome.IsDecided || (run.Maid?.PlayerCaptured ?? false);
        for (int f = 0; f < frames && !Over(); f++)
        {
            if (f % 30 == 0)
            {
                float angle = (float)(random.NextDouble() * Math.Tau);
                stick = random.NextDouble() < 0.2 ? Vector2.Zero : new Vector2(MathF.Sin(angle), MathF.Cos(angle));
            }
            var input = new InputFrame().WithAxis("Horizontal", stick.X).WithAxis("Vertical", stick.Y);
            if (random.NextDouble() < 0.02) input.Keys.Add(KeyCode.Space);
            if (tape is not null)
            {
                var kept = new InputFrame { FrameSeconds = GameTestWorld.FrameSeconds }.WithAxis("Horizontal", stick.X).WithAxis("Vertical", stick.Y);
                kept.Keys.UnionWith(input.Keys);
                tape.Add(kept);
            }
            run.World.Input.Inject(input);
            run.Game.Frames(1);
        }
        string state = $"level {level} seed {seed}: handed over after {wander:0.0} s at {Where(run.Cat)}, maid at {Where(run.Maid?.gameObject)}";
        if (Over())
        {
            var end = run.Handler.Outcome.Result;
            bool caught = run.Maid?.PlayerCaptured ?? end == LevelEnd.Failed;
            return new Outcome(false, end == LevelEnd.Completed, caught, 0f, 0, state + (caught ? " (caught while wandering)" : " (decided while wandering)"));
        }
        float handedAt = run.World.Time.time;
        var pilot = Autopilot.Attach(run.World);
        // A flip: the stick turned about within a second of its last turnabout, while the maid is
        // not right on the cat (dodging her at arm's length may well turn about).
        int reversals = 0, lastReversal = -1000;
        var last = Vector2.Zero;
        for (int f = 0; f < 90 * 60; f++)
        {
            run.Game.Frames(1);
            watch?.Invoke(run, pilot);
            if (run.Handler.Outcome.IsDecided || (run.Maid?.PlayerCaptured ?? false) || run.Ui.WatchVideoPannel!.activeSelf) break;
            var now = pilot.Stick;
            if (now == Vector2.Zero) continue;
            if (last != Vector2.Zero && Vector2.Dot(now, last) < -0.5f)
            {
                bool near = run.Maid is { } her && Vector3.Distance(her.transform.position, run.Cat.transform.position) < 4.5f;
                if (f - lastReversal < 60 && !near) reversals++;
                lastReversal = f;
            }
            last = now;
        }
        var result = run.Handler.Outcome.Result;
        float played = run.World.Time.time - handedAt;
        string ending = result switch
        {
            LevelEnd.Completed => $"completed in {played:0.0} s",
            LevelEnd.Failed => $"failed after {played:0.0} s at {Where(run.Cat)}, maid at {Where(run.Maid?.gameObject)} " +
                $"({run.Maid?.CurrentState}), plan step {pilot.Follower.Next} ({pilot.Follower.Current?.GetType().Name}), going {pilot.Going}",
            _ => $"not out after {played:0.0} s, at {Where(run.Cat)}, plan step {pilot.Follower.Next} ({pilot.Follower.Current?.GetType().Name})",
        };
        return new Outcome(true, result == LevelEnd.Completed, result == LevelEnd.Failed, played, reversals, state + ": " + ending);
    }

    /// <summary>Hand-overs from seeds <c>level * 1000 + n</c> until <paramref name="handOvers"/> of
    /// them handed something over (a player who lost or won while wandering hands nothing over).</summary>
    public static List<Outcome> Survey(int level, int handOvers, float longestWander = 10f)
    {
        var outcomes = new List<Outcome>();
        for (int n = 0; outcomes.Count < handOvers && n < 4 * handOvers; n++)
        {
            var outcome = WanderThenHandOver(level, level * 1000 + n, longestWander);
            if (outcome.HandedOver) outcomes.Add(outcome);
        }
        return outcomes;
    }

    static string Where(GameObject? go) =>
        go is null ? "-" : string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"({go.transform.position.X:0.0}, {go.transform.position.Z:0.0})");
}
