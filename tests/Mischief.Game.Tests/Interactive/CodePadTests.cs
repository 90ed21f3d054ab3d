/*
 * Checks the code pad from the cat's approach to the end of the level: when its button shows, how
 * digits and errors are handled, and that the right code completes the level once. One test walks
 * the whole route; the others use AtThePad to set the cat down in front of the pad, and PanelOpen
 * to go on to an open panel. The maid is disabled before the intro is skipped so that a catch
 * cannot end the level first. The pad's button depends on the cat's yaw as well as its place, so
 * position and facing must both be set before it is clicked.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Interactive;

[Collection(GameStaticsCollection.Name)]
public sealed class CodePadTests
{
    [Fact]
    public void The_code_on_the_note_opens_the_study_door_and_ends_the_level()
    {
        using var run = new LevelRun(12);
        run.Game.Frames(2);
        run.Maid!.EnemyAlive = false;
        run.SkipIntro();
        var note = run.World.Find("StickyNoteZone")!.transform.position;
        Assert.True(run.WalkTo(note));
        run.Game.Frames(3);
        Assert.True(run.World.Find("StickyNoteCard")?.activeInHierarchy, "standing by the note shows the code");
        var pad = run.World.Find("CodePadZone")!.transform.position;
        // Going first to a point three units short on Z makes the last stretch run straight along
        // Z to the pad.
        Assert.True(run.WalkTo(pad - new Vector3(0f, 0f, 3f)));
        Assert.True(run.WalkTo(pad));
        // The walk may leave the cat facing a yaw at which the button is hidden, so it is turned
        // to 5, inside the range that shows it.
        run.Face(5f);
        Assert.True(run.Ui.PinButton!.activeInHierarchy, $"yaw {run.Cat.transform.eulerAngles.Y}");
        run.Game.Click("PinButton");
        run.Game.Type("4829"); // the keyboard's digits work like the panel's keys
        run.Game.Click("PinOK");
        var door = run.World.Find("StudyDoor")!;
        Assert.True(door.GetComponentInChildren<DoorOpener>(true)!.isdoorOpen, "the door's own opener knows it is open");
        run.Game.Seconds(1.5f);
        // Catches the door in mid-swing, which a door that jumped straight to its final 80 degrees
        // would fail.
        Assert.InRange(door.transform.eulerAngles.Y, 10f, 75f); // on its way round
        run.Game.Until(() => run.Handler.CurrentLevel!.EndCam!.activeSelf, 2f);
        Assert.Equal(80f, door.transform.eulerAngles.Y, 1);
        run.Game.Until(() => run.Ui.LevelCompletePannel!.activeSelf, 3f);
    }

    /// <summary>Level 12 with the cat stood in the pad's volume facing <paramref name="yaw"/>.</summary>
    static LevelRun AtThePad(float yaw = 5f, int level = 12)
    {
        var run = new LevelRun(level);
        run.Game.Frames(2);
        run.Maid!.EnemyAlive = false;
        run.SkipIntro();
        var pad = run.World.Find("CodePadZone")!.transform.position;
        // Placing the cat directly gives the exact yaw the caller asked for, which a walk would
        // not; its own height is kept so that it stays on the floor.
        run.Cat.transform.SetPositionAndRotation(new Vector3(pad.X, run.Cat.transform.position.Y, pad.Z), Rotations.Euler(0f, yaw, 0f));
        // The zone and the button need frames to react to the new position and facing.
        run.Game.Frames(3);
        return run;
    }

    /// <summary>
    /// The range is open at both ends: 0 and 10 hide the button while 5 and 9.9 show it. 355 is 5
    /// degrees to the other side and hides it too.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(5f, true)]
    [InlineData(9.9f, true)]
    [InlineData(10f, false)]
    [InlineData(355f, false)]
    public void The_pad_button_shows_only_while_the_cat_faces_the_pad(float yaw, bool shown)
    {
        using var run = AtThePad(yaw);
        Assert.Equal(shown, run.Ui.PinButton!.activeInHierarchy);
        // Button and hint are exact opposites. A hint that cannot be found counts as not shown, so
        // it fails the rows that expect one.
        Assert.Equal(!shown, run.World.Find("PinHint")?.activeInHierarchy ?? false);
    }

    /// <summary>
    /// Hands over an undisposed run: the caller owns it, which is why each test puts it in a using
    /// variable straight away.
    /// </summary>
    static (LevelRun Run, PinCodeCheck Pad) PanelOpen()
    {
        var run = AtThePad();
        run.Game.Click("PinButton");
        var pad = run.World.FindObjectOfType<PinCodeCheck>()!;
        Assert.True(pad.PinCodePanel!.activeSelf);
        // The control UI is switched off through its Canvas component, so that component is what
        // has to be checked, here and after closing.
        Assert.False(run.Handler.ControlUi!.GetComponent<Canvas>()!.enabled);
        return (run, pad);
    }

    static void Key(LevelRun run, string keys)
    {
        // Clicks one panel button per character, so "48" clicks Digit4 and then Digit8. An empty
        // string clicks nothing, which is how OK is tried with no entry.
        foreach (char c in keys) run.Game.Click("Digit" + c);
    }

    [Theory]
    [InlineData("4829", "", true)]
    [InlineData("1234", "CodeError", false)]
    [InlineData("", "CodeError", false)]
    [InlineData("48291", "CodeError", false)]
    [InlineData("482", "CodeError", false)]
    public void OK_opens_the_door_only_for_the_right_four_digits(string keys, string label, bool opens)
    {
        var (run, pad) = PanelOpen();
        using var _ = run;
        Key(run, keys);
        run.Game.Click("PinOK");
        Assert.Equal(opens, pad.Opened);
        Assert.Equal(opens ? LevelEnd.Completed : LevelEnd.None, run.Handler.Outcome.Result);
        // The label is compared only for wrong codes, where the panel stays open to show it and
        // let the player try again.
        if (!opens) Assert.Equal(label, pad.Code!.text);
        Assert.Equal(!opens, pad.PinCodePanel!.activeSelf);
    }

    [Fact]
    public void A_digit_after_an_error_clears_the_label_and_the_label_holds_eight_digits_at_most()
    {
        var (run, pad) = PanelOpen();
        using var _ = run;
        Key(run, "7");
        run.Game.Click("PinOK");
        // The digit after an error only clears the label and is not entered itself. If it were,
        // the ten digits below would leave "51234567" instead of "12345678".
        Key(run, "5");
        Assert.Equal("", pad.Code!.text);
        Key(run, "1234567890");
        // Of the ten digits clicked, the 9 and the 0 come after the eighth place and are dropped.
        Assert.Equal("12345678", pad.Code.text);
        run.Game.Click("PinOK");
        Assert.Equal("CodeError", pad.Code.text);
        run.Game.Click("PinClose");
        Assert.False(pad.PinCodePanel!.activeSelf);
        Assert.True(run.Handler.ControlUi!.GetComponent<Canvas>()!.enabled);
    }

    [Fact]
    public void The_right_code_entered_twice_ends_the_level_once()
    {
        var (run, pad) = PanelOpen();
        using var _ = run;
        int completions = 0;
        run.Ui.OnLevelComplete.AddListener(() => completions++);
        Key(run, "4829");
        run.Game.Click("PinOK");
        pad.OKbtn(); // a second press of a bound OK
        // Opened by hand, because the right code has closed the panel and the digits need it up to
        // be clicked again.
        pad.PinCodePanel!.SetActive(true);
        Key(run, "4829");
        pad.OKbtn();
        run.Game.Until(() => run.Ui.LevelCompletePannel!.activeSelf, 6f);
        // Waits on after the panel is up so that a late second completion would still be counted.
        run.Game.Seconds(2f);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_Grimbo_reaching_the_cat_while_the_door_swings_changes_nothing()
    {
        using var run = new LevelRun(15);
        run.Game.Frames(2);
        run.Maid!.EnemyAlive = false;
        run.SkipIntro();
        var padZone = run.World.Find("CodePadZone")!.transform.position;
        run.Cat.transform.SetPositionAndRotation(new Vector3(padZone.X, run.Cat.transform.position.Y, padZone.Z), Rotations.Euler(0f, 5f, 0f));
        run.Game.Frames(3);
        run.Game.Click("PinButton");
        Key(run, "4829");
        run.Game.Click("PinOK");
        // The outcome is settled as soon as OK is pressed, while the door has yet to swing. The
        // rest of the test depends on this order.
        Assert.Equal(LevelEnd.Completed, run.Handler.Outcome.Result);
        var grimbo = run.World.FindObjectOfType<GrimboMovement>()!;
        // Sets the Grimbo down about 1.6 units from the cat, so it has the whole second that
        // follows to make a catch.
        grimbo.agent!.Warp(run.Cat.transform.position + new Vector3(1.5f, 0f, -0.5f));
        run.Game.Seconds(1f);
        Assert.False(grimbo.PlayerCapture);
        Assert.True(run.Cat.activeSelf);
        run.Game.Until(() => run.Ui.LevelCompletePannel!.activeSelf, 5f);
        Assert.False(run.Ui.LevelFailedPannel!.activeSelf);
    }
}
