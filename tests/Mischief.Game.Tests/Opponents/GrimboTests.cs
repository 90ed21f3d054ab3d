/*
 * Tests how the Grimbo captures the cat, turns, waits out the intro and gets through doors, in a
 * running level 14. Held supplies a level past its intro with the agent stopped, so that a test
 * can set positions by hand, step a frame and read PlayerCapture, the agent's speed or the
 * rotation. Tests that need the intro or a free walk start their own level or release the agent.
 * Whoever calls Held disposes the run.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Opponents;

[Collection(GameStaticsCollection.Name)]
public sealed class GrimboTests
{
    static GrimboMovement Grimbo(LevelRun run) => run.World.FindObjectOfType<GrimboMovement>()!;

    /// <summary>Level 14 in play with the Grimbo held where it is put (its agent stopped).</summary>
    static (LevelRun Run, GrimboMovement Grimbo) Held()
    {
        var run = new LevelRun(14);
        run.SkipIntro();
        run.Game.Frames(10);
        var grimbo = Grimbo(run);
        grimbo.agent!.isStopped = true;
        return (run, grimbo);
    }

    [Theory]
    [InlineData(3.0f, true)]
    [InlineData(3.01f, false)]
    [InlineData(9.9f, false)]
    public void The_Grimbo_captures_at_three_units_and_not_beyond(float distance, bool captured)
    {
        var (run, grimbo) = Held();
        using var _ = run;
        var cat = run.Cat.transform.position;
        // The range is measured in three dimensions, so the height gap is taken out first: with a
        // gap of 1 and a distance of 3 the horizontal offset is √8, about 2.83.
        float dy = grimbo.transform.position.Y - cat.Y;
        // The cat stays where it rests; the Grimbo stands so the straight-line distance is exact.
        float along = MathF.Sqrt(distance * distance - dy * dy);
        grimbo.transform.position = new Vector3(cat.X + along, grimbo.transform.position.Y, cat.Z);
        // Rounding can leave the result a hair over the limit, which would turn the 3.0 case into
        // a miss, so the Grimbo is nudged towards the cat until it is not.
        while (Vector3.Distance(grimbo.transform.position, run.Cat.transform.position) > distance)
            grimbo.transform.position -= new Vector3(1e-5f, 0f, 0f);
        run.Game.Frames(1);
        Assert.Equal(captured, grimbo.PlayerCapture);
        Assert.Equal(captured, !run.Cat.activeSelf);
        if (!captured) Assert.Equal(GrimboMovement.RunSpeed, grimbo.agent!.speed);
    }

    /// <summary>
    /// Both positions leave no horizontal direction to turn towards, and normalising a zero-length
    /// vector gives NaN, which would spread through the rotation.
    /// </summary>
    [Fact]
    public void A_Grimbo_on_its_waypoint_or_under_the_cat_turns_no_further_and_never_to_nan()
    {
        var (run, grimbo) = Held();
        using var _ = run;
        var point = grimbo.waypoints[grimbo.currentWaypoint].transform.position;
        grimbo.transform.position = point;
        run.Game.Frames(1); // the cat is far beyond the look radius: it faces its waypoint
        AssertFinite(grimbo.transform.rotation);

        var above = run.Cat.transform.position + new Vector3(0f, 2.5f, 0f);
        grimbo.transform.position = run.Cat.transform.position;
        run.Cat.transform.position = above;
        run.Game.Frames(1); // within reach straight above: captured, then faces the cat
        Assert.True(grimbo.PlayerCapture);
        AssertFinite(grimbo.transform.rotation);
    }

    static void AssertFinite(Quaternion q) =>
        Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W), q.ToString());

    [Fact]
    public void During_the_intro_the_Grimbo_ignores_the_inactive_cat_even_next_to_it()
    {
        using var run = new LevelRun(14);
        run.Game.Frames(5);
        var grimbo = Grimbo(run);
        grimbo.transform.position = run.Cat.transform.position + new Vector3(1f, 0f, 0f);
        var at = grimbo.transform.position;
        run.Game.Seconds(3f);
        // The cat still being inactive proves the three seconds ended within the intro, so the
        // checks below are about that phase.
        Assert.False(run.Cat.activeSelf);
        Assert.False(grimbo.PlayerCapture);
        Assert.False(run.Handler.Outcome.IsDecided);
        Assert.Equal(0f, grimbo.agent!.speed);
        Assert.True(Vector3.Distance(at, grimbo.transform.position) < 0.01f);
    }

    [Fact]
    public void The_Grimbo_opens_the_shut_study_door_once_and_walks_through()
    {
        using var run = new LevelRun(14);
        var door = run.World.Find("StudyDoor")!;
        var opener = door.GetComponentInChildren<DoorOpener>()!;
        Assert.False(opener.isdoorOpen);
        run.SkipIntro();
        int mostTweens = 0;
        // The count is sampled at each poll until the door reports open, so a second swing started
        // on top of the first would show up as more than one tween.
        run.Game.Until(() =>
        {
            mostTweens = Math.Max(mostTweens, run.World.Tweens.CountTweens(door.transform));
            return opener.isdoorOpen;
        }, 10f);
        run.Game.Seconds(2.5f);
        Assert.Equal(1, run.Game.Capture.Lines.Count(l => l.Message == "Door is opening"));
        Assert.True(mostTweens <= 1);
        Assert.Equal(0, run.World.Tweens.CountTweens(door.transform));
        Assert.Equal(opener.DoorOpenPos.Y, door.transform.localEulerAngles.Y, 1);
        Assert.False(opener.GetComponent<BoxCollider>()!.enabled);
        Assert.True(Grimbo(run).transform.position.Z > -1f, "the Grimbo came out into the hall");
    }

    [Fact]
    public void Something_tagged_as_a_door_without_an_opener_stops_nothing()
    {
        var (run, grimbo) = Held();
        using var _ = run;
        var bare = run.World.CreateObject("BareDoor");
        bare.tag = "OpenDoor";
        bare.transform.position = grimbo.transform.position + new Vector3(0f, 1f, 0.5f);
        bare.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 0.1f);
        // The agent is released once the door stands half a unit away from it, so it meets the
        // tagged object while moving.
        grimbo.agent!.isStopped = false;
        run.Game.Seconds(0.5f);
        Assert.DoesNotContain(run.Game.Capture.Lines, l => l.Message == "Door is opening");
        Assert.DoesNotContain(run.Game.Capture.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(GrimboMovement.RunSpeed, grimbo.agent.speed);
    }
}
