using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// Level 6, "Hide under the bed before the maid finds you.": at the bed's foot the cat can slip
/// under it; the bed camera then films it curled up in the dark, and the level is done. The
/// maid's bedroom round passes the foot of the bed.
/// </summary>
public static class Level06Bed
{
    public static readonly Vector3 StandAt = new(10f, 0f, 5.25f);

    public static LevelPlan Build(LevelContext level)
    {
        var button = level.ContextButton("BedButton");
        if (button is null) return LevelPlan.None;
        LevelProps.Zone(level, "BedZone", "Bed", new Vector3(10f, 0.4f, 5.2f), new Vector3(1.6f, 0.8f, 0.8f));
        var shot = LevelProps.Shot(level, "BedCamera", "Cam.UnderBed");
        if (shot is not null)
        {
            // The hidden cat as the bed camera sees it: a stand-in, since the cat itself leaves play.
            var curled = CatModel.Build(level.World, shot.transform);
            curled.name = "HiddenCat";
            curled.transform.SetPositionAndRotation(level.Places.Anchor("UnderBed"), Rotations.Euler(0f, 180f, 0f));
            LevelProps.Interactions(level).BedCamera = shot;
        }
        bool hidden() => !level.Cat.Root.activeSelf && (UIManager.Instance?.islevelCompleted ?? false);
        // Go while her round takes her down to the front door.
        var (wait, gone) = LevelProps.WaitForGap(LevelProps.KitchenWait, LevelProps.MaidHeadingTo(6, 7), hidden);
        return new LevelPlan(
            wait, gone,
            new GoToSpot(StandAt, 0.3f) { DoneWhen = hidden },
            new PressButton(button) { DoneWhen = hidden });
    }
}
