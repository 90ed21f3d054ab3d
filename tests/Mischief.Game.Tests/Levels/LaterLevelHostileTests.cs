/*
 * Replays recordings on levels 17, 18 and 19 and checks a rule after each frame, so a breach in
 * mid-tape is caught even if the end state looks right. Tape starts the replay and plays its first
 * frame; the test's loop then steps through the rest while gathering an extreme such as the
 * greatest height or the nearest approach. After the loop that extreme, or a count, shows whether
 * the tape really reached the situation under test.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;
using Mischief.Game.Tests.Gameplay;
using Mischief.Game.Tests.Replays;

namespace Mischief.Game.Tests.Levels;

/// <summary>Recorded runs of players trying to break levels 13 to 20, each replayed through the
/// input layer on the real scene, with what must hold however the player misbehaves.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LaterLevelHostileTests
{
    /// <summary>
    /// Plays one frame of the tape itself, which is why the callers' loops start at 1: a tape of
    /// 300 frames gets one here and 299 there.
    /// </summary>
    static List<InputFrame> Tape(LevelRun run, string name)
    {
        var frames = InputRecording.Load(RecordingFiles.Path(name));
        run.World.Input.StartReplay(frames);
        run.Game.Frames(1);
        return frames;
    }

    [Fact]
    public void A_frozen_cat_takes_nothing_and_drops_to_the_floor_until_the_Grimbo_gets_it()
    {
        using var run = new LevelRun(19);
        var frames = Tape(run, "level19-frozen-beside-the-wand.input");
        var mover = run.Cat.GetComponent<CatMovementController>()!;
        var wand = run.Handler.CurrentLevel!.ItemInLevel[0];
        var grab = run.Handler.ControlUi!.transform.Find("ContextButtons")!.Find("GrabButton")!.gameObject;
        int freezes = 0;
        float heldFor = 0f, highestLateInAHold = 0f;
        bool wasFrozen = false;
        for (int i = 1; i < frames.Count; i++)
        {
            run.Game.Frames(1);
            // A freeze is recognised by the cat's movement component being disabled while the cat
            // itself is active; an inactive cat does not count as frozen.
            bool frozen = run.Cat.activeSelf && !mover.enabled;
            // Only the change from free to frozen counts a new freeze and restarts its clock, so
            // each hold is timed on its own.
            if (frozen && !wasFrozen) (freezes, heldFor) = (freezes + 1, 0f);
            wasFrozen = frozen;
            if (!frozen) continue;
            heldFor += GameTestWorld.FrameSeconds;
            // Half a second is time enough to drop from the top of a jump.
            if (heldFor > 0.6f) highestLateInAHold = MathF.Max(highestLateInAHold, run.Cat.transform.position.Y);
            Assert.True(wand.activeInHierarchy, $"the wand was taken by a frozen cat (freeze {freezes})");
            Assert.False(grab.activeInHierarchy, "the grab button showed to a frozen cat");
        }
        // Without this the checks inside the loop could pass simply because the cat was hardly
        // ever frozen.
        Assert.True(freezes >= 3, $"frozen {freezes} times");
        Assert.InRange(highestLateInAHold, 0f, 0.15f);
        // The Grimbo comes from the garden's far corner: the cat left by the dummy waits for it.
        run.Game.Until(() => run.Handler.Outcome.IsDecided, 20f);
        Assert.Equal(LevelEnd.Failed, run.Handler.Outcome.Result);
        run.Game.Seconds(2f);
        Assert.True(mover.enabled, "the cat was left frozen after the catch");
        // The parent is checked and not the button, which may rightly be hidden when there is
        // nothing to grab.
        Assert.True(grab.transform.parent!.gameObject.activeSelf, "the context buttons stayed put away");
    }

    [Fact]
    public void The_bull_ridden_out_of_the_paddock_stays_in_the_garden()
    {
        using var run = new LevelRun(17);
        var frames = Tape(run, "level17-bull-to-the-back-door.input");
        var bull = run.World.FindObjectOfType<BullMovement>()!;
        float nearest = float.MaxValue;
        for (int i = 1; i < frames.Count; i++)
        {
            run.Game.Frames(1);
            var p = bull.transform.position;
            // The garden lies at greater z than the house, so a z below HouseMax.Z with x between
            // minus and plus HouseMax.X counts as indoors.
            Assert.False(p.Z < HousePlan.HouseMax.Z && MathF.Abs(p.X) < HousePlan.HouseMax.X, $"the bull rode into the house, at {p}");
            nearest = MathF.Min(nearest, p.Z);
        }
        // The bull must have come within 2 of the house's edge, or staying outside would prove
        // nothing.
        Assert.True(nearest < HousePlan.HouseMax.Z + 2f, $"the ride never came to the house (nearest z {nearest})");
        Assert.Equal(LevelEnd.None, run.Handler.Outcome.Result);
    }

    [Fact]
    public void Jumps_at_the_shed_from_behind_never_take_the_cat_over_its_walls_or_through_its_roof()
    {
        using var run = new LevelRun(18);
        var frames = Tape(run, "level18-jump-at-the-shed-roof.input");
        var shed = run.World.Find("Shed")!.transform;
        float highest = 0f;
        for (int i = 1; i < frames.Count; i++)
        {
            run.Game.Frames(1);
            // The tape stays behind the shed: the only way in from there is over a wall.
            var local = shed.InverseTransformPoint(run.Cat.transform.position);
            // Working in the shed's own space keeps the half width and half depth right however
            // the shed is turned. Height is left out, so a cat above the roof fails as well as one
            // inside.
            Assert.False(MathF.Abs(local.X) < Props.ShedWidth / 2f && MathF.Abs(local.Z) < Props.ShedDepth / 2f,
                $"the cat got into the shed over its back wall, at {run.Cat.transform.position}");
            highest = MathF.Max(highest, run.Cat.transform.position.Y);
        }
        Assert.True(highest > 1f, "the tape never jumped");
        Assert.Equal(LevelEnd.None, run.Handler.Outcome.Result);
    }
}
