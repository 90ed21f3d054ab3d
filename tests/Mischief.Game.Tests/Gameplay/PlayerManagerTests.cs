/*
 * Checks how the cat's PlayerManager reacts to trigger zones: which context button it shows, what
 * it remembers on leaving, and how grabbing or knocking items counts towards the end of a level.
 * InPlay starts a level with the cat in play, ZoneAtCat builds a tagged trigger round the cat, and
 * Leave moves that zone away. Presses go through the keyboard or pointer input where the button
 * itself matters, and through direct method calls where only the effect does. The glass tests on
 * level 8 follow itemToSteal down to the level's outcome.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Tests.Gameplay;

[Collection(GameStaticsCollection.Name)]
public sealed class PlayerManagerTests
{
    /// <summary>
    /// Used to look up children of ContextButtons by name, so each must match the scene's spelling
    /// exactly, "PilolowButton" included.
    /// </summary>
    static readonly string[] ZoneButtons = { "SofaButton", "BroomButton", "BucketButton", "BedButton", "PilolowButton", "FireButton", "WakeUpButton" };

    /// <summary>Level <paramref name="level"/> with the cat handed over and every maid kept still.</summary>
    static LevelRun InPlay(int level)
    {
        var run = new LevelRun(level);
        run.Game.Frames(2);
        // Maid is null on a level that has no living maid object, and then there is nothing to
        // hold still.
        if (run.Maid is { } maid) maid.EnemyAlive = false;
        run.SkipIntro();
        run.Game.Frames(2);
        return run;
    }

    static PlayerManager Cat(LevelRun run) => run.Cat.GetComponent<PlayerManager>()!;

    /// <summary>
    /// Finds hidden buttons too, which the tests rely on when they assert that one is not showing.
    /// A wrong name ends in a null reference.
    /// </summary>
    static GameObject Button(LevelRun run, string name) =>
        run.Handler.ControlUi!.transform.Find("ContextButtons")!.Find(name)!.gameObject;

    /// <summary>A trigger volume tagged <paramref name="tag"/> round the cat (a grabbable item when
    /// tagged "itemstoGrab": a small body the push can move).</summary>
    static GameObject ZoneAtCat(LevelRun run, string tag, string name = "TestZone")
    {
        GameObject zone = null!;
        run.World.Build(() =>
        {
            zone = run.World.CreateObject(name);
            zone.tag = tag;
            zone.transform.position = run.Cat.transform.position + new Vector3(0f, 0.3f, 0f);
            var volume = zone.AddComponent<BoxCollider>();
            volume.isTrigger = true;
            // The box reaches 0.75 from its centre, and the centre is 0.3 above the cat's origin,
            // so it covers heights from -0.45 to 1.05 around the cat.
            volume.size = new Vector3(1.5f, 1.5f, 1.5f);
            if (tag == "itemstoGrab")
            {
                zone.AddComponent<GrabThingsScript>();
                var body = zone.AddComponent<Rigidbody>();
                // Without gravity the item stays round the cat until something pushes it, instead
                // of falling out of reach.
                body.useGravity = false;
            }
        });
        return zone;
    }

    // Leaving a zone: it moves away from the cat, which stays where it is.
    static void Leave(LevelRun run, GameObject zone)
    {
        // Fifty units up takes the box far clear of the cat, and the three frames let the exit be
        // noticed.
        zone.transform.position += new Vector3(0f, 50f, 0f);
        run.Game.Frames(3);
    }

    /// <summary>
    /// A null button means that the zone does nothing on that level: no button shows and Check
    /// stays 0. Otherwise Check takes the level's number, as with Sofa on level 4, while the same
    /// tag on level 3 gives nothing.
    /// </summary>
    [Theory]
    [InlineData(4, "Sofa", "SofaButton", 4)]
    [InlineData(3, "Sofa", null, 0)]
    [InlineData(3, "Broom", "BroomButton", 3)]
    [InlineData(5, "Bucket", "BucketButton", 5)]
    [InlineData(6, "Bucket", null, 0)]
    [InlineData(6, "Bed", "BedButton", 6)]
    [InlineData(7, "Pillow", "PilolowButton", 7)]
    [InlineData(9, "Wire", "FireButton", 9)]
    [InlineData(10, "SleepBed", "WakeUpButton", 10)]
    [InlineData(10, "Wire", null, 0)]
    [InlineData(2, "Pillow", null, 0)]
    [InlineData(4, "Untagged", null, 0)]
    public void A_zone_shows_its_button_only_on_its_level_and_leaving_hides_it(int level, string tag, string? button, int check)
    {
        using var run = InPlay(level);
        var zone = ZoneAtCat(run, tag);
        run.Game.Frames(3);
        // Goes through the whole list, so a wrong button showing fails as surely as the right one
        // missing. With a null button no name matches and all must be hidden.
        foreach (var name in ZoneButtons) Assert.Equal(name == button, Button(run, name).activeSelf);
        Assert.Equal(check, Cat(run).Check);
        Leave(run, zone);
        foreach (var name in ZoneButtons) Assert.False(Button(run, name).activeSelf, name);
        // Leaving hides the button but does not reset Check.
        Assert.Equal(check, Cat(run).Check);
    }

    [Fact]
    public void An_item_offers_the_grab_button_while_the_cat_is_in_it_and_leaving_keeps_the_item_and_zone()
    {
        using var run = InPlay(11);
        var item = ZoneAtCat(run, "itemstoGrab", "TestItem");
        run.Game.Frames(3);
        var cat = Cat(run);
        Assert.True(cat.grabItem);
        Assert.True(Button(run, "GrabButton").activeSelf);
        Assert.Same(item, cat.GrabObj);
        Assert.Equal(2, cat.Check);
        Assert.Contains("ready to Steal item", run.Game.Capture.Messages);
        Leave(run, item);
        Assert.False(cat.grabItem);
        Assert.False(Button(run, "GrabButton").activeSelf);
        // Leaving clears only the flag and the button; the last item and its Check value stay, so
        // grabItem is what tells whether the cat is in reach.
        Assert.Same(item, cat.GrabObj);
        Assert.Equal(2, cat.Check);
    }

    // Level 8's glasses stand close, so the cat is often in two zones at once: stepping out of
    // one kept flicking the button off and on, and a press in that frame was lost.
    [Fact]
    public void Leaving_one_of_two_item_zones_keeps_the_grab_button_for_the_other_until_both_are_left()
    {
        using var run = InPlay(8);
        var first = ZoneAtCat(run, "itemstoGrab", "FirstGlass");
        var second = ZoneAtCat(run, "itemstoGrab", "SecondGlass");
        run.Game.Frames(3);
        var cat = Cat(run);
        var centre = Button(run, "GrabButton").GetComponent<RectTransform>()!.GetScreenCenter();
        // The pointer goes down before the first zone is left and comes up after it, so the press
        // counts only if the button stays live in between.
        run.World.Input.InjectHeld(new InputFrame().WithPointer(centre, primaryHeld: true));
        Leave(run, first);
        run.World.Input.InjectHeld(new InputFrame().WithPointer(centre, primaryHeld: false));
        run.Game.Frames(2);
        run.ReleaseInput();
        Assert.True(Button(run, "GrabButton").activeSelf);
        Assert.True(cat.grabItem);
        // The cat entered both zones, and the one it is still in must be the target once the other
        // is gone.
        Assert.Same(second, cat.GrabObj);
        Assert.Contains("Attack", run.Game.Capture.Messages);
        Leave(run, second);
        Assert.False(Button(run, "GrabButton").activeSelf);
        Assert.False(cat.grabItem);
    }

    [Fact]
    public void An_item_whose_grab_flag_is_down_is_only_noticed()
    {
        using var run = InPlay(11);
        var item = ZoneAtCat(run, "itemstoGrab", "TestItem");
        // Switched off before the flags are set by hand, so that the script's own updates do not
        // write over them.
        item.GetComponent<GrabThingsScript>()!.enabled = false;
        run.Game.Frames(1);
        item.GetComponent<GrabThingsScript>()!.GrabMe = false;
        item.GetComponent<GrabThingsScript>()!.check = true;
        // The item may already have been offered in the frame before its flag went down, so old
        // messages are dropped before the check that none appears.
        run.Game.Capture.Clear();
        run.Game.Frames(3);
        Assert.False(Button(run, "GrabButton").activeSelf);
        Assert.Contains("item available", run.Game.Capture.Messages);
        Assert.DoesNotContain("ready to Steal item", run.Game.Capture.Messages);
    }

    [Fact]
    public void Pressing_E_presses_the_grab_button_and_the_last_item_completes_with_the_controls_taken_away()
    {
        using var run = InPlay(11);
        var cat = Cat(run);
        // Makes the next grab the last one, so a single press has to complete the level.
        cat.itemToSteal = 1;
        var item = ZoneAtCat(run, "itemstoGrab", "TestItem");
        run.Game.Frames(3);
        var controls = run.Handler.ControlUi!.GetComponent<Canvas>()!;
        bool controlsOffWhenShown = false;
        Assert.False(run.Ui.LevelCompletePannel!.activeSelf);
        // The probe samples the controls at the moment the panel is shown. A check after the key
        // press could only see the final state, not which of the two came first.
        run.World.Build(() => run.Ui.LevelCompletePannel!.AddComponent<ShowProbe>().shown = () => controlsOffWhenShown = !controls.enabled);
        run.Game.Press(KeyCode.E);
        Assert.False(item.activeSelf);
        Assert.Equal(0, cat.itemToSteal);
        Assert.True(run.Ui.islevelCompleted);
        Assert.True(controlsOffWhenShown, "the complete panel came up with the controls still live");
        Assert.Contains("item Grabbed", run.Game.Capture.Messages);
    }

    [Fact]
    public void A_grab_press_out_of_reach_takes_nothing()
    {
        using var run = InPlay(11);
        var cat = Cat(run);
        int before = cat.itemToSteal;
        // Called directly with no item round the cat, so neither the count nor the level may
        // change.
        cat.GrabItem();
        Assert.Equal(before, cat.itemToSteal);
        Assert.False(run.Ui.islevelCompleted);
    }

    [Fact]
    public void Level_eight_counts_each_glass_once_however_often_it_is_knocked()
    {
        using var run = InPlay(8);
        var cat = Cat(run);
        int start = cat.itemToSteal;
        Assert.Equal(4, start);
        var glass = ZoneAtCat(run, "itemstoGrab", "TestGlass");
        run.Game.Frames(3);
        var body = glass.GetComponent<Rigidbody>()!;
        for (int i = 0; i < 3; i++)
        {
            run.Game.Press(KeyCode.E);
            // A press knocks the glass away, so it is stopped and put back round the cat for the
            // next one. All three swipes log "Attack", but the count drops just once, from 4 to 3.
            body.velocity = Vector3.Zero;
            glass.transform.position = run.Cat.transform.position + new Vector3(0f, 0.3f, 0f);
            run.Game.Frames(2);
        }
        Assert.Equal(start - 1, cat.itemToSteal);
        Assert.False(run.Ui.islevelCompleted);
        Assert.Equal(3, run.Game.Capture.Messages.Count(m => m == "Attack"));
    }

    // The cat jumping into the shelf, or a swipe that takes the neighbour along, knocks a glass
    // off without the swipe being aimed at it: it is down all the same, and counts.
    [Fact]
    public void Level_eight_counts_glasses_knocked_off_by_a_bump_and_ends_when_all_are_down()
    {
        using var run = InPlay(8);
        var cat = Cat(run);
        var glasses = run.World.FindObjectsOfType<Breakable>().Select(b => b.GetComponent<Rigidbody>()!).ToList();
        Assert.Equal(4, glasses.Count);
        // The speed is set on the body itself, so no swipe or button is involved and only the fall
        // can make the glass count.
        glasses[0].velocity = new Vector3(0f, 0f, 1.5f);
        run.Game.Seconds(1.5f);
        Assert.Equal(3, cat.itemToSteal);
        // With three glasses still up the level must go on; it may end only when the count reaches
        // 0.
        Assert.False(run.Handler.Outcome.IsDecided);
        foreach (var body in glasses.Skip(1)) body.velocity = new Vector3(0f, 0f, -1.5f);
        run.Game.Until(() => run.Handler.Outcome.IsDecided, 5f);
        Assert.Equal(0, cat.itemToSteal);
        Assert.Equal(LevelEnd.Completed, run.Handler.Outcome.Result);
    }

    [Fact]
    public void A_knock_pushes_the_item_along_the_cats_facing()
    {
        using var run = InPlay(2);
        var glass = ZoneAtCat(run, "itemstoGrab", "TestGlass");
        run.Game.Frames(3);
        var from = glass.transform.position;
        // Skips the button and the key, since only the direction of the push is in question.
        Cat(run).InteractWithObject();
        run.Game.Frames(10);
        var moved = glass.transform.position - from;
        // The dot product of two unit vectors is the cosine of the angle between them, so above
        // 0.95 means within about 18 degrees of the cat's facing.
        Assert.True(Vector3.Dot(Vector3.Normalize(moved), run.Cat.transform.forward) > 0.95f, $"moved {moved}");
        Assert.True(run.Handler.Marker!.activeSelf, "level 2's knock opens the safe place");
    }

    /// <summary>Calls back when its object is shown.</summary>
    sealed class ShowProbe : Behaviour
    {
        /// <summary>
        /// Set after the component has been added, so it may be null when OnEnable runs. The panel
        /// is hidden at that point, and the callback is in place before it is shown.
        /// </summary>
        public Action? shown;

        protected override void OnEnable() => shown?.Invoke();
    }
}
