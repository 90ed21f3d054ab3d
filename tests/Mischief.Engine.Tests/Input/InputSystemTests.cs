/*
 * Checks how InputSystem turns keys, gamepad, mouse and text into axes, buttons, edges and typed
 * characters. Input goes in either as an InputFrame queued with Inject or as changes to
 * world.Input.Device; world.Step then samples it, and the results are read from the same
 * world.Input. The order write, step, read therefore matters. Edge tests keep one World across
 * steps, since a key-down or key-up depends on the frame before. The device tests separate lasting
 * state (keys, cursor lock) from amounts (mouse delta, text) that a step uses up.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Engine.Tests.Input;

public class InputSystemTests
{
    /// <summary>
    /// Returns the world's live InputSystem, not a snapshot, so a caller must read its values
    /// before sampling the next frame.
    /// </summary>
    static InputSystem Sample(World world, InputFrame frame)
    {
        world.Input.Inject(frame);
        world.Step(1f / 60f);
        return world.Input;
    }

    /// <summary>
    /// Opposite keys cancel (A and D give 0), while two keys for the same direction do not add up:
    /// S with DownArrow stays at -1, not -2.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.W }, 0f, 1f)]
    [InlineData(new[] { KeyCode.UpArrow, KeyCode.LeftArrow }, -1f, 1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData(new[] { KeyCode.S, KeyCode.DownArrow }, 0f, -1f)]
    public void Keys_drive_the_movement_axes(KeyCode[] keys, float h, float v)
    {
        var frame = new InputFrame();
        // WithKey changes the frame in place, so its return value can be ignored here.
        foreach (var k in keys) frame.WithKey(k);
        var input = Sample(new World(), frame);
        Assert.Equal(h, input.GetAxis("Horizontal"));
        Assert.Equal(v, input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Key_and_button_edges_last_one_frame()
    {
        var world = new World();
        var seen = new List<string>();
        // Packs one frame into text: key state before the bar, Jump edges after it (J pressed, j
        // released). On the first Space frame the key is both down and held, hence "downheld|J";
        // on release it is no longer held, hence "up|j".
        void Record(InputSystem i) => seen.Add(
            $"{(i.GetKeyDown(KeyCode.Space) ? "down" : "")}{(i.GetKey(KeyCode.Space) ? "held" : "")}" +
            $"{(i.GetKeyUp(KeyCode.Space) ? "up" : "")}|{(i.GetButtonDown("Jump") ? "J" : "")}{(i.GetButtonUp("Jump") ? "j" : "")}");
        Record(Sample(world, new InputFrame().WithKey(KeyCode.Space)));
        Record(Sample(world, new InputFrame().WithKey(KeyCode.Space)));
        Record(Sample(world, new InputFrame()));
        Record(Sample(world, new InputFrame()));
        Assert.Equal(["downheld|J", "held|", "up|j", "|"], seen);
    }

    [Fact]
    public void Sources_merge_strongest_for_movement_and_summed_for_look()
    {
        var world = new World();
        // The stick pushes right at 0.5 and A pushes left at 1. Adding them would give -0.5, so
        // the expected -1 shows that the stronger source wins for movement.
        var frame = new InputFrame { LeftStick = new Vector2(0.5f, 0f), MouseDelta = new Vector2(10, 0), MouseButtons = 2 }
            .WithKey(KeyCode.A).WithAxis("Mouse X", 2f);
        var input = Sample(world, frame);
        Assert.Equal(-1f, input.GetAxis("Horizontal")); // the key beats the half-pushed stick
        Assert.Equal(3f, input.GetAxis("Mouse X"), 4);  // 10 px × 0.1 plus the injected 2

        // Without the right button (and no capture) the mouse does not look.
        input = Sample(world, new InputFrame { MouseDelta = new Vector2(10, 0) });
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        // A locked cursor lets the mouse look without a button: 10 px × 0.1 = 1.
        input = Sample(world, new InputFrame { MouseDelta = new Vector2(10, 0), CursorLocked = true });
        Assert.Equal(1f, input.GetAxis("Mouse X"), 4);
    }

    [Fact]
    public void Gamepad_buttons_count_as_buttons_and_keys_and_the_stick_has_a_dead_zone()
    {
        var world = new World();
        // The stick's length here is about 0.14, which falls in the dead zone and reads 0. The
        // later (0.8, 0.6) has length 1 and comes through unchanged.
        var input = Sample(world, new InputFrame { GamepadButtons = GamepadButtons.South, LeftStick = new Vector2(0.1f, 0.1f) });
        Assert.True(input.GetButtonDown("Jump"));
        Assert.True(input.GetKeyDown(KeyCode.Space));
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        input = Sample(world, new InputFrame { LeftStick = new Vector2(0.8f, 0.6f) });
        Assert.Equal(0.8f, input.GetAxis("Horizontal"), 5);
    }

    [Fact]
    public void Injected_frames_come_before_a_held_frame_which_comes_before_the_device()
    {
        var world = new World();
        var input = world.Input;
        // Three sources press different keys, so each axis pair names its source. Step 0 takes the
        // queued S, step 1 falls back to the held W, and clearing before step 2 uncovers the
        // device's D. Horizontal stays 0 until then, so sources replace one another instead of
        // merging.
        input.Device.SetKey(KeyCode.D, true);
        input.InjectHeld(new InputFrame().WithKey(KeyCode.W));
        input.Inject(new InputFrame().WithKey(KeyCode.S));

        var read = new List<(float H, float V)>();
        for (int i = 0; i < 3; i++)
        {
            if (i == 2) input.ClearInjected();
            world.Step(1f / 60f);
            read.Add((input.GetAxis("Horizontal"), input.GetAxis("Vertical")));
        }
        Assert.Equal([(0f, -1f), (0f, 1f), (1f, 0f)], read);
    }

    [Fact]
    public void Typed_text_and_editing_keys_reach_input_string_once()
    {
        var world = new World();
        Assert.Equal("ab", Sample(world, new InputFrame { Text = "ab" }).inputString);
        // A Backspace key-down alone still deletes; with a '\b' already in the text it is not doubled.
        Assert.Equal("\b", Sample(world, new InputFrame().WithKey(KeyCode.Backspace)).inputString);
        // An empty frame releases Backspace, so the next frame makes a new key-down edge; without
        // it the doubling check would have no edge to test.
        Sample(world, new InputFrame());
        Assert.Equal("\b", Sample(world, new InputFrame { Text = "\b" }.WithKey(KeyCode.Backspace)).inputString);
        Assert.Equal("\n", Sample(world, new InputFrame().WithKey(KeyCode.Return)).inputString);
    }

    [Fact]
    public void Device_amounts_are_taken_once_per_frame()
    {
        var world = new World();
        // The lock is needed for the mouse delta to count as look: 20 px × 0.1 = 2. The second
        // step adds nothing and must read 0 and an empty string.
        world.Input.Device.CursorLocked = true;
        world.Input.Device.AddMouseDelta(new Vector2(20, 0));
        world.Input.Device.AddText('x');
        world.Step(1f / 60f);
        Assert.Equal(2f, world.Input.GetAxis("Mouse X"), 4);
        Assert.Equal("x", world.Input.inputString);
        world.Step(1f / 60f);
        Assert.Equal(0f, world.Input.GetAxis("Mouse X"));
        Assert.Equal("", world.Input.inputString);
    }

    [Fact]
    public void Device_frames_keep_their_edges_and_last_frame_while_the_buffers_are_reused()
    {
        var world = new World();
        var input = world.Input;
        (KeyCode Key, bool Down)[][] changes =
        [
            [(KeyCode.D, true)],
            [(KeyCode.W, true)],
            [(KeyCode.D, false)],
            [],
            [(KeyCode.W, false)],
            [],
        ];
        // Marks are v for pressed this frame, = for held and ^ for released. D pressed and then
        // kept down reads "v=" and then "=".
        static string Edges(InputSystem i, KeyCode k) =>
            $"{(i.GetKeyDown(k) ? "v" : "")}{(i.GetKey(k) ? "=" : "")}{(i.GetKeyUp(k) ? "^" : "")}";
        var seen = new List<string>();
        InputFrame? last = null;
        HashSet<KeyCode>? lastKeys = null;
        foreach (var change in changes)
        {
            // Device keys stay down between steps, so a row lists changes and an empty row means
            // the same keys are still held.
            foreach (var (key, down) in change) input.Device.SetKey(key, down);
            world.Step(1f / 60f);
            if (last is not null) Assert.True(last.Keys.SetEquals(lastKeys!)); // last frame's frame is intact
            last = input.CurrentFrame;
            // A copy is needed: keeping a reference to last.Keys would compare the set with itself
            // and hide a buffer reused too early.
            lastKeys = new HashSet<KeyCode>(last.Keys);
            seen.Add($"{Edges(input, KeyCode.D)}|{Edges(input, KeyCode.W)}");
        }
        Assert.Equal(["v=|", "=|v=", "^|=", "|=", "|^", "|"], seen);
    }

    [Fact]
    public void Device_amounts_gathered_while_an_injected_frame_is_sampled_are_dropped()
    {
        var world = new World();
        var device = world.Input.Device;
        // With the cursor locked, a surviving 20 px delta would read 2 in the second step, so the
        // 0 there proves it was dropped. The lock itself is state, not an amount, and outlasts the
        // injected frame.
        device.CursorLocked = true;
        device.AddText('x');
        device.AddMouseDelta(new Vector2(20, 0));
        world.Input.Inject(new InputFrame());
        world.Step(1f / 60f);
        Assert.Equal("", world.Input.inputString);
        world.Step(1f / 60f); // the device again
        Assert.Equal("", world.Input.inputString);
        Assert.Equal(0f, world.Input.GetAxis("Mouse X"));
        Assert.True(world.Input.CurrentFrame.CursorLocked);
    }
}
