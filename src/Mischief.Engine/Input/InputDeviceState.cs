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
        var frame = new InputFrame();
        TakeFrame(frame);
        return frame;
    }

    /// <summary>Writes the frame as of now over <paramref name="into"/> (reusing its collections)
    /// and starts the per-frame amounts again from zero. Injected axes and buttons are cleared.</summary>
    public void TakeFrame(InputFrame into)
    {
        into.Keys.Clear();
        foreach (var key in _keys) into.Keys.Add(key);
        into.Axes.Clear();
        into.Buttons.Clear();
        into.MouseButtons = MouseButtons;
        into.MousePosition = MousePosition;
        into.MouseDelta = _mouseDelta;
        into.Scroll = _scroll;
        into.CursorLocked = CursorLocked;
        into.Text = _text.Length == 0 ? "" : _text.ToString();
        into.LeftStick = LeftStick;
        into.RightStick = RightStick;
        into.GamepadButtons = GamepadButtons;
        into.FrameSeconds = FrameSeconds;
        DiscardFrameAmounts();
    }

    /// <summary>Drops the movement, wheel and text gathered since the last frame (another source
    /// is being sampled instead).</summary>
    public void DiscardFrameAmounts()
    {
        _mouseDelta = Vector2.Zero;
        _scroll = 0f;
        _text.Clear();
    }
}
