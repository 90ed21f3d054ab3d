/*
 * Runs level 19 to follow one freeze cloud from the dummy's cast: it disables the movement of a
 * cat inside it, gives it back while the cloud is still there, and is gone about four seconds
 * after the cast.
 */
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Opponents;

[Collection(GameStaticsCollection.Name)]
public sealed class WizardDummyTests
{
    [Fact]
    public void Each_cast_leaves_a_freeze_cloud_for_four_seconds_that_holds_a_cat_caught_in_it()
    {
        using var run = new LevelRun(19);
        run.SkipIntro();
        var dummy = run.World.FindObjectOfType<DummyCOntrol>()!;
        var tip = dummy.ParticlePos!.position;
        var mover = run.Cat.GetComponent<CatMovementController>()!;
        run.Cat.transform.position = new System.Numerics.Vector3(tip.X, run.Cat.transform.position.Y, tip.Z + 0.8f);
        // The dummy has been casting since the level opened: wait for a cloud cast with the cat there.
        var earlier = run.World.FindObjectsOfType<FreezeCloud>().ToHashSet();
        // Clouds from before the cat was moved are left out because part of their four seconds is
        // already gone.
        FreezeCloud? Fresh() => run.World.FindObjectsOfType<FreezeCloud>().FirstOrDefault(c => !earlier.Contains(c));
        run.Game.Until(() => Fresh() is not null, Mischief.Game.Content.CharacterAnimators.DummyCastSeconds + 0.5f);
        var cloud = Fresh()!.gameObject;
        run.Game.Frames(2);
        Assert.False(mover.enabled, "a cat in the cloud is held");
        run.Game.Seconds(1.3f);
        Assert.True(mover.enabled, "and let go a moment later");
        Assert.True(EngineObject.Alive(cloud));
        // Two frames, 1.3 and 2.8 seconds add up to a little over 4.1.
        run.Game.Seconds(2.8f); // four seconds after the cast
        Assert.False(EngineObject.Alive(cloud));
    }
}
