/*
 * Runs level 1 through its intro and checks the goal text that is typed onto the objective panel,
 * what a screen press does to that typing, and when the panel gives way to play. Each test builds
 * its own LevelRun and steps it by frames or seconds. The label is read through ObjectiveHandler's
 * static instance, so a run must exist before Label is used.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Level;

[Collection(GameStaticsCollection.Name)]
public sealed class ObjectiveTests
{
    const string Goal = "Sneak out through the cat flap.";

    /// <summary>
    /// The pointer is down for one frame and up for the next, so each call is a complete press and
    /// a second call counts as a new one.
    /// </summary>
    static void PressScreen(LevelRun run)
    {
        run.World.Input.Inject(new InputFrame().WithPointer(new Vector2(640f, 600f), true));
        run.Game.Frames(1);
        run.World.Input.Inject(new InputFrame().WithPointer(new Vector2(640f, 600f), false));
        run.Game.Frames(1);
    }

    static Text Label => ObjectiveHandler.Instance!._text!;

    [Fact]
    public void A_press_while_typing_shows_the_whole_goal_at_once_and_stops_the_typing()
    {
        using var run = new LevelRun(1);
        run.Game.Frames(1);
        // Five letters out of 31 put the press in the middle of the typing.
        run.Game.Until(() => Label.text.Length >= 5, 5f);
        Assert.StartsWith(Label.text, Goal);
        PressScreen(run);
        Assert.Equal(Goal, Label.text);
        Assert.True(ObjectiveHandler.Instance!.check);
        // Two more seconds of frames would show a typing routine that was still running and
        // overwriting the label.
        run.Game.Seconds(2f);
        Assert.Equal(Goal, Label.text);
    }

    [Fact]
    public void A_press_before_the_typing_starts_uses_up_the_skip_and_the_goal_is_typed_anyway()
    {
        using var run = new LevelRun(1);
        run.Game.Frames(1);
        PressScreen(run);
        Assert.True(ObjectiveHandler.Instance!.check);
        Assert.Equal(Goal, Label.text);
        // The early press left all 31 characters on the label, so a length of 1 to 5 can come
        // about once the typing has begun again from the start.
        run.Game.Until(() => Label.text.Length is > 0 and < 6, 2f);
        PressScreen(run);
        Assert.NotEqual(Goal, Label.text);
        run.Game.Until(() => Label.text == Goal, 5f);
        Assert.Equal(1, run.Game.Capture.Count("Write Text"));
    }

    [Fact]
    public void The_objective_closes_when_the_intro_ends_and_the_cat_takes_over_at_its_start()
    {
        using var run = new LevelRun(1);
        // 9.9 s and then 0.2 s bracket the ten-second mark at which the intro ends.
        run.Game.Seconds(9.9f);
        Assert.True(run.Ui.ObjectivePannel!.activeSelf);
        Assert.False(run.Cat.activeSelf);
        Assert.False(run.Handler.ControlUi!.GetComponent<Canvas>()!.enabled);
        run.Game.Seconds(0.2f);
        Assert.False(run.Ui.ObjectivePannel.activeSelf);
        Assert.True(run.Cat.activeSelf);
        Assert.True(run.Handler.Timer!.activeSelf);
        Assert.True(run.Handler.ControlUi.GetComponent<Canvas>()!.enabled);
        var start = run.Handler.CurrentLevel!.PlayerPos!.position;
        Assert.True(Vector3.Distance(start, run.Cat.transform.position) < 0.1f);
    }
}
