/*
 * Checks the props by placing the cat straight at the spots the level plans name, then pressing E
 * or calling the cat's PlayerManager directly. InPlay readies a level and can still its maid, so
 * that she does not disturb a test about something else; PutCat moves the cat and runs the frames
 * in which trigger zones react. The tests then read the scene: which maid is active, where she
 * stands, whether the safe-place marker is open and how the level ended. Calling a swap twice,
 * with the maid moved in between, shows whether it is done again.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Levels;

/// <summary>The mischief props on their levels: the bucket's tip and spill, the maid swaps, the
/// safe place after the task, and how each level is lost.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MischiefPropsTests
{
    /// <summary>
    /// The maid is stilled between the first frames and the skipped intro, so she is dealt with
    /// before play begins. Tests that need her to walk or catch pass false for stillMaid. The
    /// caller disposes the run.
    /// </summary>
    static LevelRun InPlay(int level, bool stillMaid = true)
    {
        var run = new LevelRun(level);
        run.Game.Frames(2);
        if (stillMaid && run.Maid is { } maid) maid.EnemyAlive = false;
        run.SkipIntro();
        run.Game.Frames(2);
        return run;
    }

    static PlayerManager Cat(LevelRun run) => run.Cat.GetComponent<PlayerManager>()!;

    /// <summary>Puts the cat down at a point facing <paramref name="yaw"/>, and lets the zones notice.</summary>
    static void PutCat(LevelRun run, Vector3 at, float yaw = 0f)
    {
        run.Cat.transform.SetPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
        run.Game.Frames(4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bucket_tips_away_from_the_cat_and_spills_one_real_second_later_even_paused(bool paused)
    {
        using var run = InPlay(5);
        var cat = Cat(run);
        var bucket = run.Handler.CurrentLevel!.ItemInLevel[0];
        PutCat(run, Level05Bucket.StandAt, 90f);
        Assert.True(cat.BucketButton!.activeSelf);
        run.Game.Press(KeyCode.E);
        // The pause goes in straight after the press, so the whole wait for the spill runs while
        // paused.
        if (paused) GameManager.instance!.isGamePaused(true);
        Assert.False(cat.JustWater!.activeSelf);
        run.Game.Seconds(0.8f);
        // Checked at 0.8 s and again at 1.1 s after the press, which brackets the one-second delay
        // from both sides.
        Assert.False(cat.BigWater!.activeSelf, "the spill came early");
        Assert.False(run.Handler.Marker!.activeSelf);
        run.Game.Seconds(0.3f);
        Assert.True(cat.BigWater.activeSelf, "no spill a second after the press");
        Assert.True(run.Handler.Marker.activeSelf, "the safe place did not open with the spill");
        // Over on its side, its mouth (its up) pointing the way the cat faced: away from the cat.
        var mouth = Vector3.Transform(Vector3.UnitY, bucket.transform.rotation);
        // Both vectors have length one, so a dot product above 0.9 means they lie within about 26
        // degrees of each other.
        Assert.True(Vector3.Dot(mouth, run.Cat.transform.forward) > 0.9f, $"bucket mouth {mouth}, cat facing {run.Cat.transform.forward}");
        var spillFromBucket = VectorMath.Flat(cat.BigWater.transform.position - bucket.transform.position);
        // Normalising leaves only the direction, so the spill must lie ahead of the bucket as the
        // cat faces, whatever its distance.
        Assert.True(Vector3.Dot(Vector3.Normalize(spillFromBucket), run.Cat.transform.forward) > 0.9f);
    }

    [Fact]
    public void Waking_the_maid_twice_leaves_the_chasing_maid_where_she_is()
    {
        using var run = InPlay(10);
        var cat = Cat(run);
        var sleeping = run.Handler.SleepingMaid!;
        var maid = run.Handler.Maid!;
        Assert.True(sleeping.activeSelf);
        Assert.False(maid.activeSelf);
        cat.WakeUpButtonDlick();
        Assert.True(maid.activeSelf);
        Assert.False(sleeping.activeSelf);
        // The chasing maid takes over the sleeper's exact position; no frame has run since the
        // swap, so plain equality holds.
        Assert.Equal(sleeping.transform.position, maid.transform.position);
        // Any spot away from the bed will do: a second swap would put her back at the sleeper's
        // position and show up below.
        var elsewhere = new Vector3(0f, 0f, 0.5f);
        maid.transform.position = elsewhere;
        cat.WakeUpButtonDlick();
        Assert.Equal(elsewhere, maid.transform.position);
    }

    [Fact]
    public void Taking_the_broom_twice_swaps_the_cleaning_maid_once()
    {
        using var run = InPlay(3);
        var cat = Cat(run);
        var cleaning = run.Handler.CleaningMaid!;
        var maid = run.Handler.Maid!;
        Assert.True(cleaning.activeSelf);
        // Called directly, without the cat going near the broom, so this covers the swap alone;
        // touching the broom has its own test.
        cat.BroomGetter();
        Assert.True(maid.activeSelf);
        Assert.False(cleaning.activeSelf);
        var elsewhere = new Vector3(0f, 0f, 0.5f);
        maid.transform.position = elsewhere;
        cat.BroomGetter();
        Assert.Equal(elsewhere, maid.transform.position);
    }

    [Fact]
    public void Brushing_the_broom_wakes_the_maid_once_and_beyond_her_reach()
    {
        using var run = InPlay(3);
        var maid = run.Handler.Maid!;
        var broom = run.Handler.CurrentLevel!.ItemInLevel[0].transform.position;
        PutCat(run, broom + new Vector3(-0.3f, 0f, 0f));
        Assert.True(maid.activeSelf, "touching the broom did not wake the maid");
        Assert.False(run.Handler.CleaningMaid!.activeSelf);
        // She needs 0.8 to spare beyond CatchDistance, so that waking her is not an instant catch.
        Assert.True(Vector3.Distance(maid.transform.position, run.Cat.transform.position) > EnemyScript.CatchDistance + 0.8f);
        var elsewhere = new Vector3(0f, 0f, 0.5f);
        maid.transform.position = elsewhere;
        // The cat has to leave the broom's zone first, so that coming back counts as a second
        // touch.
        PutCat(run, Level03Broom.UtilityWait);
        PutCat(run, broom + new Vector3(-0.3f, 0f, 0f));
        // Where she was (give or take her own steps), not back at the cleaning maid's spot.
        Assert.True(Vector3.Distance(elsewhere, maid.transform.position) < 0.5f, $"the maid was moved to {maid.transform.position}");
    }

    [Fact]
    public void The_woken_maid_rises_beyond_her_catch_reach_of_the_cat_at_the_bed()
    {
        // The maid is not stilled here, so the distance is measured with her able to act as soon
        // as she wakes.
        using var run = InPlay(10, stillMaid: false);
        PutCat(run, Level10SleepingMaid.StandAt);
        Assert.True(Cat(run).WakeUpButton!.activeSelf);
        run.Game.Press(KeyCode.E);
        float reach = Vector3.Distance(run.Handler.Maid!.transform.position, run.Cat.transform.position);
        Assert.True(reach > EnemyScript.CatchDistance + 0.8f, $"she woke {reach:0.00} m from the cat");
    }

    [Fact]
    public void After_the_task_the_safe_place_takes_the_cat_whatever_zone_it_brushed_on_the_way()
    {
        using var run = InPlay(4);
        var cat = Cat(run);
        PutCat(run, Level04Sofa.StandAt, -90f);
        run.Game.Press(KeyCode.E);
        Assert.True(cat.Scratcher!.activeSelf);
        Assert.True(run.Handler.Marker!.activeSelf);
        // On the way out the cat passes something it could grab: the zone record moves on.
        GameObject item = null!;
        run.World.Build(() =>
        {
            item = run.World.CreateObject("Crumb");
            item.tag = "itemstoGrab";
            item.transform.position = new Vector3(-4f, 0.3f, 0.5f);
            var volume = item.AddComponent<BoxCollider>();
            volume.isTrigger = true;
            // A one-unit cube centred at height 0.3 reaches from 0.2 below the floor to 0.8 above
            // it, so a cat standing on the floor there is inside.
            volume.size = new Vector3(1f, 1f, 1f);
            item.AddComponent<GrabThingsScript>();
        });
        PutCat(run, new Vector3(-4f, 0f, 0.5f));
        // Shows that the crumb's zone really replaced the earlier record; otherwise finishing at
        // the marker would not test the case.
        Assert.Equal(2, cat.Check);
        PutCat(run, run.Handler.Marker.transform.position);
        run.Game.Frames(5);
        Assert.Equal(LevelEnd.Completed, run.Handler.Outcome.Result);
        Assert.Contains("LevelComplete ", run.Game.Capture.Messages);
    }

    public static readonly TheoryData<int> MaidLevels = new() { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 };

    [Theory]
    [MemberData(nameof(MaidLevels))]
    public void The_maid_who_reaches_the_cat_fails_the_level(int level)
    {
        using var run = InPlay(level, stillMaid: false);
        // The stand-in maids of levels 3 and 10 hand over to the chasing maid first.
        if (level is 3 or 10)
        {
            // In these two levels the chasing maid is inactive until the cat does its mischief, so
            // that comes before her round is read.
            PutCat(run, level == 3 ? Level03Broom.StandAt : Level10SleepingMaid.StandAt);
            run.Game.Press(KeyCode.E);
        }
        // The cat sits down where her round takes her next.
        var maid = run.Maid!;
        // The waypoint index is read after any swap, so it belongs to the maid who is now walking.
        // Standing at that point brings her to the cat without steering either of them.
        PutCat(run, maid.Waypoints[maid.currentWaypoint].transform.position);
        run.Game.Until(() => run.Handler.Outcome.IsDecided, 60f);
        Assert.Equal(LevelEnd.Failed, run.Handler.Outcome.Result);
        // The outcome is decided before the panel need be showing, so the panel gets a wait of its
        // own.
        run.Game.Until(() => run.Ui.LevelFailedPannel!.activeSelf, 30f);
        Assert.False(run.Ui.islevelCompleted);
    }
}
