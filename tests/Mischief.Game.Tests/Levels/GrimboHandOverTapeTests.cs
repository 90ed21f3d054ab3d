using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;
using Mischief.Game.Tests.Replays;

namespace Mischief.Game.Tests.Levels;

/// <summary>
/// Tapes that leave the cat in a bad spot on a Grimbo level (in the utility room's doorway with
/// the Grimbo coming in at the back door, or cornered in the living room, the house's far west
/// room), played as --play-input TAPE --autoplay does: the autopilot takes the cat on from there
/// and finishes the level. (It lost all four before it looked for a second way out, and before
/// levels 15 and 20 opened the front door.)
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class GrimboHandOverTapeTests
{
    public enum Spot { Doorway, WestRoom }

    [Theory]
    [InlineData(15, "level15-doorway-grimbo.input", Spot.Doorway, 6.5f)]
    [InlineData(20, "level20-doorway-grimbo.input", Spot.Doorway, 7.5f)]
    [InlineData(15, "level15-cornered-west.input", Spot.WestRoom, 21f)]
    [InlineData(20, "level20-cornered-west.input", Spot.WestRoom, 21f)]
    public void From_where_the_tape_leaves_the_cat_the_autopilot_finishes_the_level(int level, string tape, Spot spot, float grimboWithin)
    {
        using var run = new LevelRun(level);
        var frames = InputRecording.Load(RecordingFiles.Path(tape));
        run.World.Input.StartReplay(frames);
        Autopilot.Attach(run.World);
        run.Game.Frames(frames.Count);

        // The tape has left the cat where it says, with the Grimbo on its way.
        Assert.False(run.Handler.Outcome.IsDecided);
        var cat = run.Cat.transform.position;
        var grimbo = run.World.FindObjectOfType<GrimboMovement>()!.transform.position;
        Assert.True(Vector3.Distance(cat, grimbo) < grimboWithin, $"the Grimbo is {Vector3.Distance(cat, grimbo):0.0} m off");
        if (spot == Spot.Doorway) Assert.True(Vector2.Distance(new(cat.X, cat.Z), new(-2f, 2f)) < 0.6f, $"the cat is at {cat}, not in the utility doorway");
        else Assert.True(cat.X < -10f && cat.Z < -6f, $"the cat is at {cat}, not in the living room's far corner");

        run.Game.Until(() => run.Handler.Outcome.IsDecided, 60f);
        Assert.Equal(LevelEnd.Completed, run.Handler.Outcome.Result);
    }
}
