using System.Numerics;

namespace Mischief.Engine;

/// <summary>
/// Everything the input layer samples in one frame: the raw device state plus values injected
/// directly by tests. Named axes, buttons, key edges and the touch controls are all worked out
/// from it, so a recorded list of frames replays a run exactly.
/// </summary>
public sealed class InputFrame
{
    /// <summary>Keys held down this frame.</summary>
    public HashSet<KeyCode> Keys { get; init; } = new();

    /// <summary>Mouse buttons held: bit 0 is the primary (left) button, bit 1 the right, bit 2 the middle.</summary>
    public int MouseButtons { get; set; }

    /// <summary>Pointer position in window pixels, origin at the bottom left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse movement since the last frame in pixels (y up). It turns the view only while
    /// the right button is held or <see cref="CursorLocked"/> is set.</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float Scroll { get; set; }

    /// <summary>The cursor is captured for looking: mouse movement always turns the view.</summary>
    public bool CursorLocked { get; set; }

    /// <summary>Characters typed this frame, in order: printable characters, '\b' for each
    /// backspace (key repeats included) and '\n' for Return.</summary>
    public string Text { get; set; } = "";

    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public GamepadButtons GamepadButtons { get; set; }

    /// <summary>Injected axis values by name, merged with the other sources.</summary>
    public Dictionary<string, float> Axes { get; init; } = new();

    /// <summary>Injected named buttons held this frame.</summary>
    public HashSet<string> Buttons { get; init; } = new();

    /// <summary>The host's frame time when this frame was recorded (0 when unknown), so a replay
    /// can step with the same times.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>The window size in pixels that <see cref="MousePosition"/> belongs to (0 when it is
    /// the live window's). A played-back frame lays the UI out at this size, so the pointer lands on
    /// what it landed on when it was recorded, whatever the window is now.</summary>
    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public bool HasScreen => ScreenWidth > 0 && ScreenHeight > 0;

    public bool GetMouseButton(int button) => (MouseButtons & (1 << button)) != 0;

    /// <summary>Returns this frame with a key held (for building frames in tests).</summary>
    public InputFrame WithKey(KeyCode key)
    {
        Keys.Add(key);
        return this;
    }

    public InputFrame WithAxis(string name, float value)
    {
        Axes[name] = value;
        return this;
    }

    public InputFrame WithButton(string name)
    {
        Buttons.Add(name);
        return this;
    }

    /// <summary>Returns this frame with the primary button held (or not) at a window pixel.</summary>
    public InputFrame WithPointer(Vector2 position, bool primaryHeld)
    {
        MousePosition = position;
        MouseButtons = primaryHeld ? MouseButtons | 1 : MouseButtons & ~1;
        return this;
    }

    public InputFrame Clone() => new()
    {
        Keys = new HashSet<KeyCode>(Keys),
        MouseButtons = MouseButtons,
        MousePosition = MousePosition,
        MouseDelta = MouseDelta,
        Scroll = Scroll,
        CursorLocked = CursorLocked,
        Text = Text,
        LeftStick = LeftStick,
        RightStick = RightStick,
        GamepadButtons = GamepadButtons,
        Axes = new Dictionary<string, float>(Axes),
        Buttons = new HashSet<string>(Buttons),
        FrameSeconds = FrameSeconds,
        ScreenWidth = ScreenWidth,
        ScreenHeight = ScreenHeight,
    };

    /// <summary>Same sampled values (frame time aside).</summary>
    public bool SameInputAs(InputFrame other) =>
        Keys.SetEquals(other.Keys) && MouseButtons == other.MouseButtons && MousePosition == other.MousePosition &&
        MouseDelta == other.MouseDelta && Scroll == other.Scroll && CursorLocked == other.CursorLocked &&
        Text == other.Text && LeftStick == other.LeftStick && RightStick == other.RightStick &&
        GamepadButtons == other.GamepadButtons && Buttons.SetEquals(other.Buttons) &&
        Axes.Count == other.Axes.Count && Axes.All(a => other.Axes.TryGetValue(a.Key, out var v) && v == a.Value);
}
