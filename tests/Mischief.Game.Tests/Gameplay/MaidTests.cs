/*
 * Checks the maid on level 1: how she catches the cat, how distance picks her state and speed, and
 * how she gets and follows her patrol points. The first test plays a whole catch through the input
 * layer and times the scene up to the failed panel. The others stop her agent or read her set-up,
 * place her at an exact distance and step a single frame, so that the result comes from that
 * distance alone. Log lines captured by the test world serve as evidence beside her public state.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Tests.Gameplay;

[Collection(GameStaticsCollection.Name)]
public sealed class MaidTests
{
    [Fact]
    public void A_cat_that_walks_into_the_maid_is_caught_and_the_failed_panel_follows_in_real_time()
    {
        using var run = new LevelRun(1);
        run.SkipIntro();
        var maid = run.Maid!;
        int frames = 0;
        while (!maid.PlayerCaptured)
        {
            var stick = run.StickTowards(maid.transform.position);
            run.HoldStick(stick.X, stick.Y);
            run.Game.Frames(1);
            // Gives up after 1200 frames, so a maid who never catches the cat fails the test
            // instead of hanging it.
            Assert.True(++frames < 60 * 20, "The maid never caught the cat.");
        }
        run.ReleaseInput();
        var clock = run.Handler.Timer!.GetComponent<TimerScript>()!;
        // Read before any further frame is stepped, to be compared with the clock once the catch
        // scene is over.
        float timeAtCatch = clock.timeLeft;
        Assert.Contains(run.Game.Capture.Lines, l => l.Message == "Catched");
        Assert.False(run.Cat.activeSelf);
        Assert.True(run.Handler.EndCam!.activeSelf);

        float real = 0f;
        var failed = run.Ui.LevelFailedPannel!;
        bool slowMotionSeen = false, cageSeen = false;
        while (!failed.activeSelf)
        {
            run.Game.Frames(1);
            // Adds a fixed step for each frame whatever the time scale, so slow motion does not
            // stretch the measured time.
            real += GameTestWorld.FrameSeconds;
            // Half speed counts only if it is seen in the first 2.9 seconds; by the time the panel
            // shows, the scale must be back at 1.
            if (real < 2.9f) slowMotionSeen |= run.World.Time.timeScale == 0.5f;
            cageSeen |= maid.CageCam!.activeSelf;
            Assert.True(real < 12f, "No failed panel.");
        }
        Assert.True(slowMotionSeen);
        Assert.True(cageSeen);
        Assert.InRange(real, 9.5f - 0.05f, 9.5f + 0.05f);
        Assert.Equal(timeAtCatch, clock.timeLeft); // the clock stood still through the catch scene
        Assert.Equal(1f, run.World.Time.timeScale);
        // Gives the panel time to grow to its full scale before that is checked.
        run.Game.Seconds(1.5f);
        Assert.Contains(run.Game.Capture.Lines, l => l.Message == "LEVEL Failed");
        Assert.Equal(1f, run.Ui.LevelFailedPannel!.transform.localScale.X, 3);
    }

    /// <summary>
    /// The rows sit on both sides of each limit: exactly 10 already chases and exactly 2 already
    /// catches. A null speed means that the agent's speed is not checked for that state.
    /// </summary>
    public static TheoryData<float, EnemyScript.EnemyStates, float?> CatDistances => new()
    {
        { 10.5f, EnemyScript.EnemyStates.Patrolling, EnemyScript.WalkSpeed },
        { 10f, EnemyScript.EnemyStates.Chasing, EnemyScript.RunSpeed },
        { 2.01f, EnemyScript.EnemyStates.Chasing, EnemyScript.RunSpeed },
        { 2f, EnemyScript.EnemyStates.Catch, null },
    };

    [Theory]
    [MemberData(nameof(CatDistances))]
    public void The_maid_walks_runs_or_catches_by_her_distance_to_the_cat(float distance, EnemyScript.EnemyStates state, float? speed)
    {
        using var run = new LevelRun(1);
        run.SkipIntro();
        var maid = run.Maid!;
        var agent = maid.GetComponent<NavMeshAgent>()!;
        // Starts the agent at the speed that is not expected, so the check passes only if her
        // script sets the right one. For the 10.5 m row that means starting at run speed and
        // ending at walk speed.
        agent.speed = speed == EnemyScript.WalkSpeed ? EnemyScript.RunSpeed : EnemyScript.WalkSpeed;
        agent.isStopped = true;
        run.Game.Frames(3);
        maid.transform.position = run.Cat.transform.position + new Vector3(distance, 0f, 0f);
        // Exactly one frame, so state and speed must both follow from the new distance at once.
        run.Game.Frames(1);
        Assert.Equal(state, maid.CurrentState);
        if (speed is { } expected) Assert.Equal(expected, agent.speed);
        Assert.Equal(state == EnemyScript.EnemyStates.Catch, maid.PlayerCaptured);
    }

    [Theory]
    [InlineData(0.6f, true)]
    [InlineData(0.61f, false)]
    public void A_waypoint_counts_as_reached_within_six_tenths(float distance, bool advances)
    {
        using var run = new LevelRun(1);
        run.Game.Frames(3);
        var maid = run.Maid!;
        maid.GetComponent<NavMeshAgent>()!.isStopped = true;
        int before = maid.currentWaypoint;
        var point = maid.Waypoints[before].transform.position;
        // Earlier frames may have logged this line too, so it is counted beforehand and only the
        // difference matters.
        int logged = run.Game.Capture.Lines.Count(l => l.Message == "current WayPoint up");
        maid.transform.position = point + new Vector3(0f, 0f, distance);
        run.Game.Frames(1);
        // The index wraps round: from the last point, (before + 1) % Count gives 0.
        Assert.Equal(advances ? (before + 1) % maid.Waypoints.Count : before, maid.currentWaypoint);
        Assert.Equal(advances ? logged + 1 : logged, run.Game.Capture.Lines.Count(l => l.Message == "current WayPoint up"));
    }

    [Fact]
    public void The_maid_takes_her_patrol_points_from_the_level_group_in_scene_order()
    {
        using var run = new LevelRun(1);
        run.Game.Frames(2);
        var maid = run.Maid!;
        var level = run.Handler.CurrentLevel!;
        // Rebuilds the expected list from the level's WayPoint group, keeping child order and
        // dropping children not tagged "way".
        var expected = Enumerable.Range(0, level.WayPoint!.transform.childCount)
            .Select(i => level.WayPoint.transform.GetChild(i)).Where(p => p.CompareTag("way")).Select(p => p.position).ToArray();
        // Without this, two empty lists would compare equal and the test would prove nothing.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, maid.Waypoints.Select(w => w.transform.position));
        Assert.Equal(EnemyScript.EnemyStates.Patrolling, maid.CurrentState);
        Assert.True(run.Game.Capture.Lines.All(l => l.Message != "Player Have no WayPoints"));
    }
}
