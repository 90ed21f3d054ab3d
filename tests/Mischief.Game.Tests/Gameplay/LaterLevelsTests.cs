/*
 * Plays single levels from start to finish in a headless run and checks how they end. Each test
 * builds its own LevelRun and either attaches the Autopilot, steers the cat by injected stick
 * frames or replays a recording, then steps the game until the handler's outcome is decided. The
 * result is read from that outcome first and from the complete or failed panel afterwards, because
 * the panels come up later. The hand-over test mixes two drivers: seeded random stick input first,
 * then the Autopilot from wherever the cat was left.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Tests.Replays;

namespace Mischief.Game.Tests.Gameplay;

/// <summary>Levels 12 to 15, 19 and 20 played through the input layer: each one's plan finishes
/// it, the Grimbo's capture fails the levels it is on, and each recording ends the same way twice.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LaterLevelsTests
{
    /// <summary>
    /// Each level listed here also needs a recording called level{n}-autopilot.input, since the
    /// replay test draws on the same list.
    /// </summary>
    public static TheoryData<int> Levels => new() { 12, 13, 14, 15, 19, 20 };
    /// <summary>Every level after the first but the three whose own tests dawdle (16 to 18).</summary>
    public static TheoryData<int> HandOverLevels => new() { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 19, 20 };
    /// <summary>
    /// The capture test looks up a GrimboMovement in the scene and uses it without a null check, so
    /// a level without one would crash the test instead of failing an assertion.
    /// </summary>
    public static TheoryData<int> GrimboLevels => new() { 14, 15, 19 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_completes_the_level_by_its_plan(int level)
    {
        using var run = new LevelRun(level);
        // The pilot is attached without skipping the intro, so the 60 seconds below have to cover
        // the intro as well as the play.
        Autopilot.Attach(run.World);
        run.Game.Until(() => run.Handler.Outcome.IsDecided, 60f);
        Assert.Equal(LevelEnd.Completed, run.Handler.Outcome.Result);
        run.Game.Until(() => run.Ui.LevelCompletePannel!.activeSelf, 8f);
        Assert.False(run.Ui.LevelFailedPannel!.activeSelf);
    }

    [Theory]
    [MemberData(nameof(GrimboLevels))]
    public void Walking_into_the_Grimbo_freezes_the_cat_and_fails_the_level_once(int level)
    {
        using var run = new LevelRun(level);
        int failures = 0;
        run.Game.Frames(2);
        run.Ui.OnLevelFailedEvent.AddListener(() => failures++);
        run.SkipIntro();
        var grimbo = run.World.FindObjectOfType<GrimboMovement>()!;
        for (int frame = 0; !grimbo.PlayerCapture; frame++)
        {
            Assert.True(frame < 60 * 20 && !run.Handler.Outcome.IsDecided, "The Grimbo never caught the cat.");
            // The aim is worked out afresh for each frame, because the cat, the Grimbo and the
            // camera angle that StickTowards depends on can all change between frames.
            var stick = run.StickTowards(grimbo.transform.position);
            run.HoldStick(stick.X, stick.Y);
            run.Game.Frames(1);
        }
        // An injected stick stays held until it is cleared, so it must be let go before the
        // capture scene is stepped.
        run.ReleaseInput();
        Assert.False(run.Cat.activeSelf);
        Assert.True(grimbo.Camera!.activeSelf);
        Assert.True(grimbo.FreezeParticle!.activeInHierarchy);
        Assert.Equal(LevelEnd.Failed, run.Handler.Outcome.Result);
        // It stands in its capture pose for the shot instead of running on through it.
        var at = grimbo.transform.position;
        run.Game.Frames(30);
        Assert.Equal(0f, grimbo.agent!.speed);
        Assert.True(Vector3.Distance(at, grimbo.transform.position) < 0.05f);
        run.Game.Until(() => run.Ui.LevelFailedPannel!.activeSelf, 3f);
        // Two more seconds run after the panel shows, so that a second failure event would be
        // counted and break the check for exactly one.
        run.Game.Seconds(2f);
        Assert.Equal(1, failures);
        Assert.Contains(run.Ui.LevelFailedPannel!.GetComponentsInChildren<Text>(true), t => t.text == GrimboMovement.CaughtLine);
        Assert.False(run.Ui.LevelCompletePannel!.activeSelf);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_recording_of_the_level_completes_it_the_same_way_twice(int level)
    {
        var first = Replay(level);
        // Replay disposes its run before it returns, so the second playing starts from a newly
        // built level. The tuples are then compared whole, with the remaining time required to
        // match exactly and not within a tolerance.
        var second = Replay(level);
        Assert.Equal(LevelEnd.Completed, first.End);
        Assert.True(first.Score > 0);
        Assert.Equal(first, second);
    }

    static (LevelEnd End, int Score, float TimeLeft) Replay(int level)
    {
        using var run = new LevelRun(level);
        var frames = InputRecording.Load(RecordingFiles.Path($"level{level}-autopilot.input"));
        run.World.Input.StartReplay(frames);
        // The extra 120 frames let the level run on after the last recorded input before the
        // outcome is read.
        run.Game.Frames(frames.Count + 120);
        return (run.Handler.Outcome.Result, run.Data.TotalScores, run.Timer.timeLeft);
    }

    [Theory]
    [MemberData(nameof(HandOverLevels))]
    public void The_autopilot_finishes_from_where_a_random_player_leaves_the_cat(int level)
    {
        int completed = 0, handovers = 0;
        // A run decided during the wander uses up a seed but is no hand-over, so up to 40 seeds
        // may be tried to collect ten.
        for (int seed = 0; handovers < 10 && seed < 40; seed++)
        {
            using var run = new LevelRun(level);
            run.SkipIntro();
            // The seed makes a failure repeatable and keeps levels apart: level 12 with seed 3
            // gives 1203, and seeds stay below 100.
            var random = new Random(level * 100 + seed);
            // A player wanders for up to four seconds, changing direction now and then.
            int wander = random.Next(30, 240);
            // The stick changes every 20 frames and the last block is played in full, so a draw of
            // 30 gives 40 frames and the highest draw, 239, gives 240.
            for (int frame = 0; frame < wander && !run.Handler.Outcome.IsDecided; frame += 20)
            {
                float angle = (float)(random.NextDouble() * MathF.Tau);
                run.HoldStick(MathF.Sin(angle), MathF.Cos(angle));
                run.Game.Frames(20);
            }
            run.ReleaseInput();
            // A player who already lost (or won) hands nothing over.
            if (run.Handler.Outcome.IsDecided) continue;
            handovers++;
            Autopilot.Attach(run.World);
            run.Game.Until(() => run.Handler.Outcome.IsDecided, 60f);
            if (run.Handler.Outcome.Result == LevelEnd.Completed) completed++;
        }
        Assert.Equal(10, handovers);
        Assert.True(completed >= 9, $"level {level}: {completed} of 10");
    }
}
