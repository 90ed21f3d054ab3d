/*
 * Plays level 18, where taking a numbered key frees the kitten with the same number and the third
 * key completes the level. InPlay brings a run past the intro, Grab moves the cat to a key and
 * clicks the button, and Freed reads the kittens' flags back to compare with the expected arrays.
 * Each test owns and disposes its LevelRun, while the shared collection keeps tests that use the
 * game's statics from running in parallel.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Levels;

[Collection(GameStaticsCollection.Name)]
public sealed class KittenLevelTests
{
    static readonly bool[] NoneFree = { false, false, false };
    static readonly bool[] SecondFree = { false, true, false };
    static readonly bool[] AllFree = { true, true, true };

    /// <summary>
    /// Two frames run before the maid is looked up; if there is one, her EnemyAlive flag is cleared
    /// before the intro is skipped, so she is dealt with by the time play begins. The caller
    /// disposes the run.
    /// </summary>
    static LevelRun InPlay()
    {
        var run = new LevelRun(18);
        run.Game.Frames(2);
        if (run.Maid is { } maid) maid.EnemyAlive = false;
        run.SkipIntro();
        run.Game.Frames(5);
        return run;
    }

    static CrowdControl Kitten(LevelRun run, int i) => run.World.Find("Kitten." + i)!.GetComponent<CrowdControl>()!;

    /// <summary>
    /// Index 0 is kitten 1, so freeing only kitten 2 reads false, true, false.
    /// </summary>
    static bool[] Freed(LevelRun run) => new[] { Kitten(run, 1).isfree, Kitten(run, 2).isfree, Kitten(run, 3).isfree };

    /// <summary>Puts the cat beside a key and takes it with the grab button.</summary>
    static void Grab(LevelRun run, int key)
    {
        var at = run.World.Find("Key." + key)!.transform.position;
        run.Cat.transform.position = at + new Vector3(0.3f, 0.07f, 0f);
        // The cat was moved without a frame passing, so the click has to wait until the button can
        // be found.
        run.Game.Until(() => run.World.UI.Find<Button>("GrabButton") is not null, 2f);
        run.Game.Click("GrabButton");
        run.Game.Frames(2);
    }

    [Fact]
    public void Each_key_taken_frees_its_own_kitten_which_then_follows_the_cat_and_keeps_its_distance()
    {
        using var run = InPlay();
        Assert.Equal(NoneFree, Freed(run));
        var key = run.World.Find("Key.2")!;
        Grab(run, 2);
        Assert.False(key.activeSelf);
        Assert.Equal(SecondFree, Freed(run));
        var kitten = Kitten(run, 2).transform;
        var keeps = kitten.GetComponent<NavmeshController>()!.followDistance;
        run.Game.Seconds(8f);
        // The band is lopsided: with a followDistance of 2 the kitten may rest between 1.7 and 2.6
        // from the cat.
        Assert.InRange(Vector3.Distance(kitten.position, run.Cat.transform.position), keeps - 0.3f, keeps + 0.6f);
        // The cat walks off; the kitten keeps up and stops short of it again.
        run.HoldStick(1f, 0f);
        run.Game.Seconds(1.5f);
        run.ReleaseInput();
        run.Game.Seconds(2f);
        Assert.InRange(Vector3.Distance(kitten.position, run.Cat.transform.position), keeps - 0.3f, keeps + 0.6f);
        // Key 1 is still untaken, so its kitten must not have joined the walk.
        Assert.False(Kitten(run, 1).GetComponent<NavmeshController>()!.Following);
    }

    [Fact]
    public void The_last_key_completes_the_level_once()
    {
        using var run = InPlay();
        Grab(run, 1);
        Grab(run, 3);
        // Keys go out of number order (1, 3, 2), and two of the three must leave the outcome open.
        Assert.False(run.Handler.Outcome.IsDecided);
        Grab(run, 2);
        Assert.Equal(LevelEnd.Completed, run.Handler.Outcome.Result);
        Assert.Equal(AllFree, Freed(run));
    }

    // The grab button pressed twice at once (a click and E in the same frame), then again: one
    // key, one kitten, and the other keys stay where they are.
    [Fact]
    public void Grabbing_twice_at_once_takes_one_key()
    {
        using var run = InPlay();
        var at = run.World.Find("Key.2")!.transform.position;
        run.Cat.transform.position = at + new Vector3(0.3f, 0.07f, 0f);
        run.Game.Until(() => run.World.UI.Find<Button>("GrabButton") is not null, 2f);
        run.World.Input.Inject(new InputFrame { Keys = { KeyCode.E } });
        run.Game.Click("GrabButton");
        run.Game.Press(KeyCode.E);
        run.Game.Frames(3);
        Assert.Equal(SecondFree, Freed(run));
        Assert.True(run.World.Find("Key.1")!.activeSelf);
        Assert.True(run.World.Find("Key.3")!.activeSelf);
        Assert.False(run.Handler.Outcome.IsDecided);
    }
}
