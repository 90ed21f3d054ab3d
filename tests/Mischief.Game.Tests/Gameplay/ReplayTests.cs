/*
 * Plays recorded input files back through level 1 and checks what the cat, the maid and the
 * cameras do. Each test loads a recording, hands its frames to the world's input with StartReplay,
 * then steps the game one frame at a time so that state can be looked at between frames. Replay
 * wraps this for tests that need only the outcome; the others keep the run open because they
 * inspect positions and shots on the way. StartReplay has to come before the first frame is
 * stepped, or tape and game would be out of step.
 */
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game.Tests.Gameplay;

[Collection(GameStaticsCollection.Name)]
public sealed class ReplayTests
{
    public static string Recording(string name) => Replays.RecordingFiles.Path(name);

    /// <summary>
    /// Returns plain values because the run is disposed on the way out; nothing of the world may be
    /// used afterwards.
    /// </summary>
    static (string Scene, int Score, bool Caught) Replay(string name)
    {
        using var run = new LevelRun(1);
        var frames = InputRecording.Load(Replays.RecordingFiles.Path(name));
        run.World.Input.StartReplay(frames);
        bool caught = false;
        // The 120 frames past the end of the tape let whatever the last input set off play out
        // before the scene name and score are read.
        for (int i = 0; i < frames.Count + 120; i++)
        {
            run.Game.Frames(1);
            // Kept with |= so that a capture seen in one frame still counts if the maid is null or
            // reset in a later one.
            caught |= run.Maid?.PlayerCaptured ?? false;
        }
        return (run.Game.SceneName, run.Data.TotalScores, caught);
    }

    [Fact]
    public void The_recorded_escape_completes_level_one_the_same_way_every_time()
    {
        var first = Replay("level1-escape.input");
        var second = Replay("level1-escape.input");
        Assert.False(first.Caught);
        Assert.True(first.Score > 0);
        // The tuples compare member by member, so scene, score and capture must all match between
        // the two runs.
        Assert.Equal(first, second);
    }

    [Fact]
    public void The_recorded_run_into_the_maid_is_caught()
    {
        var run = Replay("level1-caught.input");
        Assert.True(run.Caught);
        Assert.Equal(0, run.Score);
    }

    [Fact]
    public void The_catch_in_the_narrow_hall_is_filmed_with_no_wall_between_the_camera_and_the_maid()
    {
        using var run = new LevelRun(1);
        var frames = InputRecording.Load(Recording("level1-caught.input"));
        run.World.Input.StartReplay(frames);
        // Stops at the frame of the capture instead of the end of the tape, since the shot is
        // judged at that moment.
        for (int i = 0; i < frames.Count && !(run.Maid?.PlayerCaptured ?? false); i++) run.Game.Frames(1);
        run.Game.Frames(1);
        // Single throws unless exactly one framer is active, so this also requires that one catch
        // shot, and no more, is on.
        var shot = run.World.FindObjectsOfType<ShotFramer>().Single(f => f.gameObject.activeInHierarchy).transform;
        var maid = run.Maid!.transform.position + new System.Numerics.Vector3(0f, 0.5f, 0f);
        var way = maid - shot.position;
        // The ray is only as long as the distance to the maid, so nothing behind her counts, and
        // the inverted mask leaves out the see-through layers.
        bool walled = run.World.Physics.Raycast(shot.position, way, out var hit, way.Length(), ~GamePlayCameras.SeeThroughLayers);
        Assert.False(walled, $"{hit.collider?.name} stands between the catch shot at {shot.position} and the maid");
    }

    [Fact]
    public void The_recorded_jumps_into_the_hall_corner_keep_the_cat_and_the_camera_in_the_house()
    {
        using var run = new LevelRun(1);
        var frames = InputRecording.Load(Recording("level1-corner-camera.input"));
        run.World.Input.StartReplay(frames);
        float highest = 0f;
        for (int i = 0; i < frames.Count; i++)
        {
            run.Game.Frames(1);
            if (!run.Cat.activeSelf) continue;
            var cat = run.Cat.transform.position;
            highest = MathF.Max(highest, cat.Y);
            Assert.InRange(cat.X, HousePlan.HouseMin.X, HousePlan.HouseMax.X);
            Assert.InRange(cat.Z, HousePlan.HouseMin.Z, HousePlan.HouseMax.Z);
            var camera = run.Cat.GetComponent<CatMovementController>()!.catCamera!.position;
            bool inside = camera.X > HousePlan.HouseMin.X && camera.X < HousePlan.HouseMax.X
                && camera.Z > HousePlan.HouseMin.Z && camera.Z < HousePlan.HouseMax.Z;
            // A camera outside the walls passes only if it is above them, where it looks in over
            // the top.
            Assert.True(inside || camera.Y > HousePlan.WallHeight, $"frame {i}: the camera is out at {camera}");
        }
        Assert.True(highest < HousePlan.WallHeight - 0.4f);
    }

    [Fact]
    public void The_recorded_wait_in_the_hall_shows_the_maid_noticing_the_cat()
    {
        using var run = new LevelRun(1);
        var frames = InputRecording.Load(Recording("level1-maid-notices.input"));
        run.World.Input.StartReplay(frames);
        bool alert = false;
        // Ends at the first alert, so the positions compared below are those of the moment she
        // noticed.
        for (int i = 0; i < frames.Count && !alert; i++)
        {
            run.Game.Frames(1);
            alert = run.Maid?.GetComponent<MaidCue>()?.AlertShown ?? false;
        }
        Assert.True(alert, "the maid never gave chase");
        Assert.False(run.Maid!.PlayerCaptured, "she had caught the cat before her \"!\" went up");
        // The tape waits at the hall's east end so she notices the cat out in the hall, in front of the camera.
        var hall = HousePlan.Rooms.Single(r => r.Name == "Hall");
        var maid = run.Maid.transform.position;
        Assert.InRange(maid.X, hall.MinX, hall.MaxX);
        Assert.InRange(maid.Z, hall.MinZ, hall.MaxZ);
        Assert.True(maid.X < run.Cat.transform.position.X, $"she noticed the cat from {maid}, not from down the hall");
    }
}
