using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Levels;

[Collection(GameStaticsCollection.Name)]
public sealed class KittenLevelTests
{
    static readonly int[] Cages = { 1, 2, 3 };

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

    [Fact]
    public void Each_key_taken_frees_its_own_kitten_which_then_follows_the_cat()
    {
        using var run = InPlay();
        var key = run.World.Find("Key.2")!;
        Assert.All(Cages, i => Assert.False(Kitten(run, i).isfree));
        key.SetActive(false);
        run.Game.Frames(2);
        Assert.True(Kitten(run, 2).isfree);
        Assert.False(Kitten(run, 1).isfree);
        Assert.False(Kitten(run, 3).isfree);
        var kitten = Kitten(run, 2).transform;
        run.Game.Seconds(8f);
        float near = Vector3.Distance(kitten.position, run.Cat.transform.position);
        Assert.InRange(near, 0.3f, 2.2f);
        // The cat walks off; the kitten keeps up.
        run.HoldStick(1f, 0f);
        run.Game.Seconds(1.5f);
        run.ReleaseInput();
        run.Game.Seconds(3f);
        Assert.InRange(Vector3.Distance(kitten.position, run.Cat.transform.position), 0.3f, 2.2f);
    }
}
