using System.Numerics;

namespace Mischief.Engine;

/// <summary>
/// The live keyboard, mouse and gamepad state that the host writes before each step. Held state
/// (keys, buttons, position, sticks) stays until changed; per-frame amounts (mouse movement,
/// wheel, typed text) accumulate between steps and are taken when the frame is sampled.
/// </summary>
public sealed class InputDeviceState
{
    readonly HashSet<KeyCode> _keys = new();
    readonly System.Text.StringBuilder _text = new();
    Vector2 _mouseDelta;
    float _scroll;

    public int MouseButtons { get; set; }
    public Vector2 MousePosition { get; set; }
    public bool CursorLocked { get; set; }
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }
    public GamepadButtons GamepadButtons { get; set; }

    /// <summary>The frame time the host is about to step with; kept in recordings so a replay can
    /// step with the same times.</summary>
    public float FrameSeconds { get; set; }

    public void SetKey(KeyCode key, bool down)
    {
        if (down) _keys.Add(key);
        else _keys.Remove(key);
    }

    public bool IsKeyDown(KeyCode key) => _keys.Contains(key);

    public void SetMouseButton(int button, bool down) =>
        MouseButtons = down ? MouseButtons | (1 << button) : MouseButtons & ~(1 << button);

    public void AddMouseDelta(Vector2 pixels) => _mouseDelta += pixels;

    public void AddScroll(float amount) => _scroll += amount;

    /// <summary>A typed character; '\b' for a backspace, '\n' for Return.</summary>
    public void AddText(char c) => _text.Append(c);

    public void AddText(string s) => _text.Append(s);

    /// <summary>Lets go of every key and button (the window lost focus).</summary>
    public void ReleaseAll()
    {
        _keys.Clear();
        MouseButtons = 0;
        GamepadButtons = GamepadButtons.None;
        LeftStick = RightStick = Vector2.Zero;
    }

    /// <summary>The frame as of now; the per-frame amounts start again from zero.</summary>
    public InputFrame TakeFrame()
    {
        var frame = new InputFrame
        {
            Keys = new HashSet<KeyCode>(_keys),
            MouseButtons = MouseButtons,
            MousePosition = MousePosition,
            MouseDelta = _mouseDelta,
            Scroll = _scroll,
            CursorLocked = CursorLocked,
            Text = _text.ToString(),
            LeftStick = LeftStick,
            RightStick = RightStick,
            GamepadButtons = GamepadButtons,
            FrameSeconds = FrameSeconds,
        };
        _mouseDelta = Vector2.Zero;
        _scroll = 0f;
        _text.Clear();
        return frame;
    }
}
