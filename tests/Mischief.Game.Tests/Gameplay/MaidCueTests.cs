/*
 * Checks the signs by which a player can read the maid on level 1: the ring on the floor, the
 * alert and her footsteps. The tests hold her navigation agent still and place her at chosen
 * distances from the cat, while her script goes on choosing between patrol and chase. Her state,
 * the cue and the footstep source are read after each move. The last test needs no level and
 * checks the volume formula directly.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Tests.Gameplay;

/// <summary>The maid a player can read: her reach on the floor, the "!" and sting of a chase,
/// steps that grow louder as she nears, and no other sound cut off by her.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MaidCueTests
{
    /// <summary>
    /// Only her NavMeshAgent is stopped, so she stays where a test puts her but still reacts to the
    /// cat's distance. The caller owns the returned run and must dispose it.
    /// </summary>
    static LevelRun WithMaidHeld(out EnemyScript maid)
    {
        var run = new LevelRun(1);
        run.SkipIntro();
        maid = run.Maid!;
        maid.GetComponent<NavMeshAgent>()!.isStopped = true;
        return run;
    }

    static void PutMaidAt(LevelRun run, EnemyScript maid, float distance)
    {
        // The offset is taken from where the cat stands now, along world X. The two frames that
        // follow let her state and the cues catch up with the new distance.
        maid.transform.position = run.Cat.transform.position + new Vector3(distance, 0f, 0f);
        run.Game.Frames(2);
    }

    [Fact]
    public void Her_reach_is_drawn_on_the_floor_at_her_chase_distance()
    {
        using var run = WithMaidHeld(out var maid);
        var cue = maid.GetComponent<MaidCue>()!;
        Assert.True(cue.ring!.activeInHierarchy);
        var bounds = cue.ring.GetComponent<MeshRenderer>()!.mesh!.bounds;
        // Half the mesh's width is the ring's radius, allowed to differ from the chase distance by
        // 0.1.
        Assert.Equal(EnemyScript.ChaseDistance, (bounds.Max.X - bounds.Min.X) / 2f, 0.1f);
        Assert.True(bounds.Max.Y - bounds.Min.Y < 0.2f, "the ring stands up instead of lying on the floor");
    }

    [Fact]
    public void A_chase_raises_the_alert_and_her_steps_grow_louder_as_she_nears()
    {
        using var run = WithMaidHeld(out var maid);
        var cue = maid.GetComponent<MaidCue>()!;
        PutMaidAt(run, maid, 12f);
        Assert.False(cue.AlertShown);
        Assert.False(maid.Footsteps!.isPlaying);

        // Inside her chase distance, where 12 m was outside it, so this move alone has to start
        // the chase.
        PutMaidAt(run, maid, 9.5f);
        Assert.Equal(EnemyScript.EnemyStates.Chasing, maid.CurrentState);
        Assert.True(cue.AlertShown);
        Assert.True(maid.Footsteps.isPlaying);
        Assert.Same(AudioClipsSource.Instance!.RunMaid, maid.Footsteps.clip);
        Assert.True(maid.Footsteps.loop);
        float far = maid.Footsteps.volume;
        PutMaidAt(run, maid, 3f);
        Assert.True(maid.Footsteps.volume > far + 0.3f, $"steps at 3 m ({maid.Footsteps.volume}) not louder than at 9.5 m ({far})");

        PutMaidAt(run, maid, 12f);
        Assert.Equal(EnemyScript.EnemyStates.Patrolling, maid.CurrentState);
        Assert.False(cue.AlertShown);
        Assert.False(maid.Footsteps.isPlaying);
    }

    [Fact]
    public void Her_patrol_and_chase_never_cut_off_other_effects()
    {
        using var run = WithMaidHeld(out var maid);
        var sounds = Singleton<SoundManager>.Instance!;
        PutMaidAt(run, maid, 12f);
        sounds.PlayEffect(AudioClipsSource.Instance!.LevelFailedClip); // a long effect
        // Patrol frames are stepped while the effect plays, since code that runs on each of them
        // could silence it.
        run.Game.Frames(10);
        Assert.True(sounds.IsEffectsPlaying(), "a patrolling frame stopped the effects");
        PutMaidAt(run, maid, 9f);
        PutMaidAt(run, maid, 12f); // chase, then back on patrol
        Assert.True(sounds.IsEffectsPlaying(), "the end of a chase stopped the effects");
    }

    [Theory]
    [InlineData(10f, MaidCue.FarVolume)]
    [InlineData(2f, MaidCue.NearVolume)]
    [InlineData(6f, (MaidCue.FarVolume + MaidCue.NearVolume) / 2f)]
    public void Her_steps_are_quiet_at_her_reach_and_full_beside_the_cat(float distance, float volume) =>
        Assert.Equal(volume, MaidCue.FootstepVolume(distance), 3);
}
