using System.Reflection;
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content.Levels;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Level;

/// <summary>
/// How every level ends, one row per level: what completes it (driven by the autopilot through
/// the level's plan) and what fails it. A level whose mischief is not built yet keeps its row,
/// skipped with the reason.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LevelEndingTests
{
    /// <summary>What completes a level.</summary>
    public enum Completion
    {
        /// <summary>Reaching the safe place: its end shot if the level has one, else the panel.</summary>
        SafePlace,
        /// <summary>The task itself, straight on the panel: no safe place, no end shot.</summary>
        Task,
        /// <summary>The task, with the level's end shot and no safe place.</summary>
        TaskEndShot,
    }

    /// <summary>What fails a level (one or more; each is played from a fresh start).</summary>
    [Flags]
    public enum Failure
    {
        /// <summary>An opponent tagged "Enemy" catches the cat walking into it.</summary>
        Caught = 1,
        /// <summary>The clock runs out and the player turns the video down.</summary>
        TimesUp = 2,
    }

    [Theory]
    [InlineData(1, Completion.SafePlace, Failure.Caught | Failure.TimesUp)]
    [InlineData(2, Completion.SafePlace, Failure.Caught | Failure.TimesUp)]
    [InlineData(3, Completion.SafePlace, Failure.TimesUp)]
    [InlineData(4, Completion.SafePlace, Failure.Caught | Failure.TimesUp)]
    // Levels 3, 5, 6, 7 and 10: the cat starts where the maid's round never brings her (or she sleeps
    // or cleans until woken), so walking at her finds a wall; their catches are tested with the levels.
    [InlineData(5, Completion.SafePlace, Failure.TimesUp)]
    [InlineData(6, Completion.Task, Failure.TimesUp)]
    [InlineData(7, Completion.Task, Failure.TimesUp)]
    [InlineData(8, Completion.Task, Failure.Caught | Failure.TimesUp)]
    [InlineData(9, Completion.SafePlace, Failure.Caught | Failure.TimesUp)]
    [InlineData(10, Completion.SafePlace, Failure.TimesUp)]
    [InlineData(11, Completion.Task, Failure.Caught | Failure.TimesUp)]
    [InlineData(12, Completion.TaskEndShot, Failure.Caught | Failure.TimesUp)]
    [InlineData(13, Completion.TaskEndShot, Failure.Caught | Failure.TimesUp)]
    [InlineData(14, Completion.Task, Failure.Caught | Failure.TimesUp)]
    [InlineData(15, Completion.TaskEndShot, Failure.Caught | Failure.TimesUp)]
    [InlineData(16, Completion.Task, Failure.Caught | Failure.TimesUp)]
    [InlineData(17, Completion.Task, Failure.TimesUp)]
    [InlineData(18, Completion.Task, Failure.Caught | Failure.TimesUp)]
    [InlineData(19, Completion.Task, Failure.Caught | Failure.TimesUp)]
    [InlineData(20, Completion.TaskEndShot, Failure.Caught | Failure.TimesUp)]
    public void Each_level_ends_as_its_row_says(int level, Completion completes, Failure fails)
    {
        Completes(level, completes);
        foreach (var failure in Enum.GetValues<Failure>().Where(f => fails.HasFlag(f))) Fails(level, failure);
    }

    [Fact]
    public void Every_level_of_the_catalogue_has_one_row()
    {
        var rows = typeof(LevelEndingTests).GetMethod(nameof(Each_level_ends_as_its_row_says))!
            .GetCustomAttributes<InlineDataAttribute>()
            .Select(row => (int)row.GetData(null!).Single()[0])
            .Order();
        Assert.Equal(Enumerable.Range(1, LevelCatalogue.All.Count), rows);
    }

    static void Completes(int number, Completion expected)
    {
        using var run = new LevelRun(number);
        run.Game.Frames(2);
        // The opponents stand aside: this run is about what finishes the level, not the dodging.
        foreach (var maid in run.World.FindObjectsOfType<EnemyScript>()) maid.EnemyAlive = false;
        Autopilot.Attach(run.World);
        var level = run.Handler.CurrentLevel!;
        var marker = run.Handler.Marker!;
        bool reachedSafePlace = false, endShot = false;
        run.Game.Until(() =>
        {
            if (EngineObject.Alive(run.Handler.Player) && marker.activeSelf
                && Vector3.Distance(Flat(run.Cat.transform.position), Flat(marker.transform.position)) < 0.8f)
                reachedSafePlace = true;
            endShot |= EngineObject.Alive(level.EndCam) && level.EndCam.activeSelf;
            return run.Ui.islevelCompleted;
        }, level.Time + 20f);

        Assert.True(run.Timer.timeLeft > 0f, "completed only as the clock ran out");
        switch (expected)
        {
            case Completion.SafePlace:
                Assert.True(reachedSafePlace, "completed away from the safe place");
                Assert.Equal(EngineObject.Alive(level.EndCam), endShot);
                break;
            case Completion.Task:
                Assert.False(reachedSafePlace, "completed at the safe place");
                Assert.False(endShot, "showed an end shot");
                break;
            case Completion.TaskEndShot:
                Assert.False(reachedSafePlace, "completed at the safe place");
                Assert.True(endShot, "showed no end shot");
                break;
        }
        run.Game.Seconds(1.5f);
        Assert.Equal(number, run.Data.LevelCompleted);
    }

    static void Fails(int number, Failure expected)
    {
        using var run = new LevelRun(number);
        run.SkipIntro();
        var failed = run.Ui.LevelFailedPannel!;
        switch (expected)
        {
            case Failure.Caught:
                run.Game.Until(() =>
                {
                    if (EngineObject.Alive(run.Handler.Player) && run.Cat.activeSelf && NearestOpponent(run) is { } opponent)
                        run.HoldStick(run.StickTowards(opponent.position).X, run.StickTowards(opponent.position).Y);
                    else run.ReleaseInput();
                    return failed.activeSelf;
                }, 40f);
                break;
            case Failure.TimesUp:
                // Past the timer's first frame (which sets the level's time), then near the end of it.
                run.Game.Frames(3);
                run.Timer.timeLeft = MathF.Min(run.Timer.timeLeft, 2f);
                run.Game.Until(() => run.Ui.WatchVideoPannel!.activeSelf, 5f);
                run.Ui.nothanks();
                run.Game.Until(() => failed.activeSelf, 5f);
                break;
        }
        run.ReleaseInput();
        Assert.False(run.Ui.islevelCompleted);
        run.Game.Seconds(1.5f);
        Assert.Equal(0, run.Data.LevelCompleted);
    }

    // A still enemy (the toy clown, a target rather than a hunter) catches nobody.
    static Transform? NearestOpponent(LevelRun run) =>
        run.World.FindGameObjectsWithTag("Enemy")
            .Where(o => !Still(o) && !(o.transform.parent is { } p && Still(p.gameObject)))
            .OrderBy(o => Vector3.Distance(o.transform.position, run.Cat.transform.position))
            .Select(o => o.transform)
            .FirstOrDefault();

    static bool Still(GameObject o) => o.GetComponent<EnemyScript>() is { EnemyAlive: false };

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
