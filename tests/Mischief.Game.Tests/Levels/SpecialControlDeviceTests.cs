/*
 * Sends made-up input frames through the world's input layer and checks what the dart gun, code
 * pad and help strip do with them. InPlay gets a level past its intro with the maid switched off,
 * and theory data supplies one frame per device, so the mouse, keyboard and gamepad cases share
 * the same assertions. Presses are injected as a frame with the button down followed by an empty
 * frame, while aiming uses held input that stays until it is cleared.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Levels;

/// <summary>The later levels' own controls from each device, through the input layer: the dart
/// gun's aim and trigger with the mouse, the keys and the pad, and the code pad with the pad.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SpecialControlDeviceTests
{
    static LevelRun InPlay(int level)
    {
        var run = new LevelRun(level);
        run.Game.Frames(2);
        if (run.Maid is { } maid) maid.EnemyAlive = false;
        run.SkipIntro();
        run.Game.Frames(5);
        return run;
    }

    public static TheoryData<string, InputFrame, int, int> AimInputs => new()
    {
        // device, input held, sign of the turn (yaw), sign of the tilt (pitch)
        { "mouse dragged right", new InputFrame { MouseButtons = 2, MouseDelta = new Vector2(6f, 0f) }, 1, 0 },
        { "captured mouse moved left", new InputFrame { CursorLocked = true, MouseDelta = new Vector2(-6f, 0f) }, -1, 0 },
        { "right stick right", new InputFrame { RightStick = new Vector2(1f, 0f) }, 1, 0 },
        { "right stick left", new InputFrame { RightStick = new Vector2(-0.8f, 0f) }, -1, 0 },
        { "right stick up", new InputFrame { RightStick = new Vector2(0f, 1f) }, 0, -1 },
        { "key L", new InputFrame().WithKey(KeyCode.L), 1, 0 },
        { "key J", new InputFrame().WithKey(KeyCode.J), -1, 0 },
        { "key I", new InputFrame().WithKey(KeyCode.I), 0, -1 },
        { "key K", new InputFrame().WithKey(KeyCode.K), 0, 1 },
        { "right stick inside its dead zone", new InputFrame { RightStick = new Vector2(0.1f, 0.1f) }, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(AimInputs))]
    public void The_dart_guns_aim_turns_with_the_mouse_the_right_stick_and_the_look_keys(string device, InputFrame held, int turn, int tilt)
    {
        using var run = InPlay(16);
        var orbit = run.World.FindObjectOfType<CatCameraController>()!;
        // Start from a level view so a tilt either way has room before its limit.
        run.World.Input.InjectHeld(new InputFrame().WithAxis("Mouse Y", -1f));
        // Pitch must reach 20 before the baseline is read, or an upward look could be stopped at
        // the limit and read as no tilt.
        run.Game.Until(() => orbit.Pitch >= 20f, 5f);
        run.World.Input.ClearInjected();
        run.Game.Frames(2);
        float yaw = orbit.Yaw, pitch = orbit.Pitch;
        run.World.Input.InjectHeld(held);
        run.Game.Seconds(0.2f);
        run.World.Input.ClearInjected();
        run.Game.Frames(1);
        // DeltaAngle takes the short way round, so a yaw going from 359 to 2 counts as +3 and not
        // -357. Rounding to two decimals turns tiny drift into 0, which the rows expecting no turn
        // rely on.
        Assert.True(Math.Sign(MathF.Round(Mathf.DeltaAngle(yaw, orbit.Yaw), 2)) == turn, $"{device}: yaw {yaw} -> {orbit.Yaw}");
        Assert.True(Math.Sign(MathF.Round(orbit.Pitch - pitch, 2)) == tilt, $"{device}: pitch {pitch} -> {orbit.Pitch}");
    }

    public static TheoryData<string, InputFrame> Triggers => new()
    {
        { "left Ctrl", new InputFrame().WithKey(KeyCode.LeftControl) },
        { "the pad's right trigger", new InputFrame { GamepadButtons = GamepadButtons.RightTrigger } },
        { "a left click in the middle of the view", new InputFrame().WithPointer(new Vector2(640f, 360f), true) },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void The_dart_gun_fires_one_dart_from_each_device(string device, InputFrame press)
    {
        using var run = InPlay(16);
        var gun = run.Cat.GetComponent<GunShooting>()!;
        run.World.Input.Inject(press);
        run.Game.Frames(1);
        // The empty frame lets go of the trigger, so the shot count below belongs to a single
        // press.
        run.World.Input.Inject(new InputFrame());
        run.Game.Frames(1);
        Assert.True(gun.Ammo == GunShooting.FullMagazine - 1f, $"{device}: {gun.Ammo} darts left");
        // The label must agree with the gun: one dart gone from the full magazine leaves 4 on
        // screen.
        Assert.Equal("4", run.Ui.RemainingBullets!.text);
    }

    /// <summary>
    /// Presses and releases pad buttons over two frames. Without the empty frame, two calls with
    /// the same button would look like one long hold, and the second d-pad step below would not
    /// register as a new press.
    /// </summary>
    static void Pad(LevelRun run, GamepadButtons buttons)
    {
        run.World.Input.Inject(new InputFrame { GamepadButtons = buttons });
        run.Game.Frames(1);
        run.World.Input.Inject(new InputFrame());
        run.Game.Frames(1);
    }

    [Theory]
    [InlineData(12)]
    [InlineData(15)]
    public void The_code_pad_takes_digits_from_the_pad_and_B_puts_it_away(int level)
    {
        using var run = InPlay(level);
        var pad = run.World.FindObjectOfType<PinCodeCheck>()!;
        pad.OpenPinPanel();
        run.Game.Frames(2);
        // The d-pad walks the keys in reading order from 1; A presses the one selected.
        Pad(run, GamepadButtons.DpadRight);
        // The first step lands on key 1 and this second one on key 2, hence Digit2.
        Pad(run, GamepadButtons.DpadRight);
        Assert.Equal("Digit2", run.World.UI.Selected?.gameObject.name);
        Pad(run, GamepadButtons.South);
        Assert.Equal("2", pad.Code!.text);

        // East is the B button. It must close the code pad without the same press also opening the
        // pause panel, and the on-screen controls must be back afterwards.
        Pad(run, GamepadButtons.East);
        run.Game.Frames(1);
        Assert.False(pad.PinCodePanel!.activeSelf);
        Assert.False(run.Ui.PausePannel!.activeSelf);
        Assert.True(run.World.Input.ControlsShown);
    }

    public static TheoryData<string, InputFrame> HelpPresses => new()
    {
        { "F1", new InputFrame().WithKey(KeyCode.F1) },
        { "the pad's Select", new InputFrame { GamepadButtons = GamepadButtons.Select } },
    };

    [Theory]
    [MemberData(nameof(HelpPresses))]
    public void The_help_strip_comes_down_from_the_keyboard_and_the_pad_as_from_its_button(string device, InputFrame press)
    {
        using var run = InPlay(1);
        var strip = run.Ui.HelpPanel!.transform;
        // The resting height is read before the press, since the check compares against it: the
        // strip has to end more than 100 units lower.
        float hidden = strip.localPosition.Y;
        run.World.Input.Inject(press);
        run.Game.Frames(1);
        run.World.Input.Inject(new InputFrame());
        run.Game.Seconds(1f);
        Assert.True(strip.localPosition.Y < hidden - 100f, $"{device}: the strip stayed at {strip.localPosition.Y} (hidden at {hidden})");
        // The button is disabled while the strip is down, just as when the button itself had
        // opened it.
        Assert.False(run.Ui.Helpbtn!.interactable);
    }
}
