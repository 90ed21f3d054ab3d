/*
 * Places the cat by hand in front of or behind what a hall camera can see and checks the level's
 * outcome. InPlay brings a level past its intro with the maid switched off, Cameras and Aim pick a
 * camera and fix its direction, and PutCat moves the cat and lets the detection run. Aim has to
 * come before PutCat, because a sweeping camera would make the result depend on timing.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Levels;

/// <summary>The hall cameras: what they see, what stops their view, and one alarm per level.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SecurityCameraTests
{
    /// <summary>
    /// Raises a floor point by 0.24, so the sight checks aim at the cat's body and not at the floor
    /// it stands on.
    /// </summary>
    static readonly Vector3 Middle = new(0f, 0.24f, 0f);

    static LevelRun InPlay(int level)
    {
        var run = new LevelRun(level);
        run.Game.Frames(2);
        // With the maid out of play, a failed level can be put down to the cameras.
        if (run.Maid is { } maid) maid.EnemyAlive = false;
        run.SkipIntro();
        run.Game.Frames(2);
        return run;
    }

    /// <summary>
    /// Sorted by X so that index 0 is the same camera in each run, whatever order the search
    /// returns.
    /// </summary>
    static CCTVCameraHandling[] Cameras(LevelRun run) => run.World.FindObjectsOfType<CCTVCameraHandling>().OrderBy(c => c.transform.position.X).ToArray();

    /// <summary>Stops the camera's sweep and turns it to the first yaw that sees <paramref name="point"/>.</summary>
    static void Aim(CCTVCameraHandling camera, Vector3 point)
    {
        var head = camera.CameraMovingPart!.transform;
        // The sweep's tween would otherwise overwrite the rotation set in the loop.
        head.KillTweens();
        for (float yaw = -90f; yaw <= 90f; yaw += 1f)
        {
            head.localRotation = Rotations.Euler(0f, yaw, 0f);
            if (camera.SeesNow(point + Middle)) return;
        }
        Assert.Fail($"{camera.name} cannot be turned to see {point}");
    }

    static void PutCat(LevelRun run, Vector3 at)
    {
        run.Cat.transform.position = at;
        run.Game.Frames(6);
    }

    [Fact]
    public void A_cat_in_view_sets_off_the_alarm_and_fails_the_level_once_though_both_cameras_see_it()
    {
        using var run = InPlay(3);
        var cameras = Cameras(run);
        Assert.Equal(2, cameras.Length);
        var spot = new Vector3(-4f, 0f, 1.1f);
        foreach (var camera in cameras) Aim(camera, spot);
        int raised = 0;
        run.Ui.OnCameraCaught.AddListener(() => raised++);
        PutCat(run, spot);
        Assert.Equal(1, raised);
        Assert.Single(run.Game.Capture.Messages, m => m == "CaughtByCamera");
        Assert.Equal(LevelEnd.Failed, run.Handler.Outcome.Result);
        // Both cameras see the cat, yet one sound source may be on, which matches the single event
        // and message above.
        Assert.Equal(1, cameras.Count(c => c.GetComponent<AudioSource>()!.enabled));
        Assert.False(run.Handler.ControlUi!.GetComponent<Canvas>()!.enabled);
        run.Game.Until(() => run.Ui.LevelFailedPannel!.activeSelf, 5f);
        run.Game.Seconds(0.6f);
        Assert.False(cameras.Any(c => c.GetComponent<AudioSource>()!.enabled), "the alarm sounds past its two seconds");
    }

    [Fact]
    public void The_view_stops_at_the_wall_and_the_cat_behind_it_is_not_seen()
    {
        using var run = InPlay(3);
        var camera = Cameras(run)[0];
        var inFront = new Vector3(camera.transform.position.X, 0f, -0.4f);
        Aim(camera, inFront);
        var behind = new Vector3(inFront.X, 0f, -2f);
        // Being inside the box collider rules out range as the reason the cat goes unseen, which
        // leaves the wall.
        Assert.True(camera.GetComponent<BoxCollider>()!.bounds.Contains(behind + Middle), "the test needs the cat inside the view volume");
        run.Game.Frames(2);
        Assert.True(camera.SeenLength < camera.ViewLength, "the view does not end at the wall");
        Assert.True(camera.ViewCone!.localScale.Z < camera.ViewLength);
        PutCat(run, behind);
        Assert.False(run.Handler.Outcome.IsDecided);
        // The counter-check: the same camera, still aimed the same way, fails the level once the
        // cat is on the near side.
        PutCat(run, inFront);
        Assert.Equal(LevelEnd.Failed, run.Handler.Outcome.Result);
    }
}
