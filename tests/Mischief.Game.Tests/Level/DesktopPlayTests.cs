/*
 * Checks play with keyboard, mouse and gamepad: the on-screen stick and jump button fade when
 * other input is used, context buttons name their key, and the pause panel can be worked from the
 * pad alone. Input is injected as whole frames. Hold keeps one frame's input down for a time,
 * while Pad makes a single press and release. Both leave the input at rest, so each step starts
 * from nothing held.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Level;

[Collection(GameStaticsCollection.Name)]
public sealed class DesktopPlayTests
{
    /// <summary>
    /// Fading is read from the CanvasGroup's alpha, since a faded stick is still found in the UI
    /// and can still be clicked.
    /// </summary>
    static float StickAlpha(LevelRun run) => run.World.UI.Find("Stick")!.GetComponent<CanvasGroup>()!.alpha;

    static void Hold(LevelRun run, InputFrame frame, float seconds)
    {
        run.World.Input.InjectHeld(frame);
        run.Game.Seconds(seconds);
        run.World.Input.ClearInjected();
    }

    [Fact]
    public void The_stick_and_jump_fade_out_for_keyboard_mouse_look_and_pad_and_come_back_on_a_click_on_them()
    {
        using var run = LevelRun.InPlayWithoutMaid();
        Assert.Equal(1f, StickAlpha(run));
        var inputs = new[]
        {
            new InputFrame().WithKey(KeyCode.W),
            new InputFrame { MouseButtons = 2, MouseDelta = new Vector2(4f, 0f) },
            new InputFrame { GamepadButtons = GamepadButtons.South },
            new InputFrame { LeftStick = new Vector2(0f, 0.8f) },
        };
        // Each kind of input starts with the controls visible, because the click that ends the
        // round before has brought them back.
        foreach (var input in inputs)
        {
            Hold(run, input, 0.5f);
            Assert.Equal(0f, StickAlpha(run));
            Assert.Equal(0f, run.World.UI.Find("JumpButton")!.GetComponent<CanvasGroup>()!.alpha);
            // A click on the stick brings it back (and works it).
            var stick = run.World.UI.Find("Stick")!.GetComponent<RectTransform>()!.GetScreenCenter();
            // The press is injected for one frame and then held for half a second, which gives the
            // fade time to reach full alpha.
            run.World.Input.Inject(new InputFrame().WithPointer(stick, true));
            run.Game.Frames(1);
            run.World.Input.InjectHeld(new InputFrame().WithPointer(stick, true));
            run.Game.Seconds(0.5f);
            run.World.Input.ClearInjected();
            // One frame without input lets the release register before the next kind of input
            // begins.
            run.Game.Frames(1);
            Assert.Equal(1f, StickAlpha(run));
        }
        // The pointer alone moving about does not hide them.
        Hold(run, new InputFrame { MousePosition = new Vector2(300f, 300f), MouseDelta = new Vector2(5f, 5f) }, 0.5f);
        Assert.Equal(1f, StickAlpha(run));
    }

    [Fact]
    public void Context_buttons_name_their_key_and_follow_a_rebound_act_key()
    {
        // The key is rebound in the setup callback, so the new binding is there before the level's
        // frames run and its label is read.
        using var run = new LevelRun(1, game => game.Records.Preferences.TryRebind(RebindableAction.Act, KeyCode.Q, out _));
        run.Game.Frames(2);
        // Searched for by name among the world's objects because the cat is not at anything to
        // grab, so the button need not be showing.
        var grab = run.World.Objects.First(o => o.name == "GrabButton");
        var hint = grab.transform.Find("KeyHint")!.gameObject.GetComponent<Text>()!;
        Assert.Equal("Q / X", hint.text);
    }

    /// <summary>
    /// The empty second frame is the release. Without it two calls in a row with the same button
    /// would look like one long press.
    /// </summary>
    static void Pad(LevelRun run, GamepadButtons buttons)
    {
        run.World.Input.Inject(new InputFrame { GamepadButtons = buttons });
        run.Game.Frames(1);
        run.World.Input.Inject(new InputFrame());
        run.Game.Frames(1);
    }

    [Fact]
    public void The_pause_panel_works_with_the_pad_alone()
    {
        using var run = LevelRun.InPlayWithoutMaid();
        Pad(run, GamepadButtons.Start);
        run.Game.Until(() => GameManager.instance!.IsPaused, 5f); // fully open
        Assert.True(run.Ui.PausePannel!.activeSelf);
        // The first press down has to put the selection on the Resume button, so that South then
        // has something to act on.
        Pad(run, GamepadButtons.DpadDown);
        var selected = run.World.UI.Selected?.gameObject.name;
        Assert.NotNull(selected);
        Assert.StartsWith("Resume", selected, StringComparison.Ordinal);
        Pad(run, GamepadButtons.South);
        run.Game.Until(() => !run.Ui.PausePannel.activeSelf, 5f);
        Assert.False(GameManager.instance!.IsPaused);

        // B goes back out of it as well.
        Pad(run, GamepadButtons.Start);
        run.Game.Until(() => GameManager.instance!.IsPaused, 5f);
        Pad(run, GamepadButtons.East);
        run.Game.Until(() => !run.Ui.PausePannel.activeSelf, 5f);
        Assert.False(GameManager.instance!.IsPaused);
    }
}
