using System.Numerics;
using Mischief.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Input;

/// <summary>
/// Copies the window's keyboard, mouse and first gamepad into the engine's device state once per
/// frame, before the world samples it. Positions turn into window pixels from the bottom left,
/// mouse movement into y-up pixels. A middle click captures the mouse for looking (Esc or losing
/// focus lets it go); holding the right button looks without capturing. Either way the cursor
/// is hidden while the mouse looks.
/// </summary>
public sealed class DesktopInput
{
    /// <summary>Stick travel below this counts as rest.</summary>
    public const float StickDeadZone = 0.2f;

    static readonly (KeyboardKey Key, KeyCode Code)[] Keys = BuildKeyTable();

    static readonly (GamepadButton Button, GamepadButtons Flag)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, GamepadButtons.South), (GamepadButton.RightFaceRight, GamepadButtons.East),
        (GamepadButton.RightFaceLeft, GamepadButtons.West), (GamepadButton.RightFaceUp, GamepadButtons.North),
        (GamepadButton.LeftTrigger1, GamepadButtons.LeftShoulder), (GamepadButton.RightTrigger1, GamepadButtons.RightShoulder),
        (GamepadButton.MiddleRight, GamepadButtons.Start), (GamepadButton.MiddleLeft, GamepadButtons.Select),
        (GamepadButton.LeftFaceUp, GamepadButtons.DpadUp), (GamepadButton.LeftFaceDown, GamepadButtons.DpadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft), (GamepadButton.LeftFaceRight, GamepadButtons.DpadRight),
        (GamepadButton.RightTrigger2, GamepadButtons.RightTrigger),
    ];

    readonly InputDeviceState _device;
    readonly HashSet<KeyboardKey> _tapped = new();
    readonly HashSet<KeyCode> _down = new();
    IReadOnlyDictionary<KeyCode, KeyCode> _keyMap = new Dictionary<KeyCode, KeyCode>();
    bool _cursorHidden;

    public DesktopInput(InputDeviceState device) => _device = device;

    public bool MouseCaptured { get; private set; }

    /// <summary>The player's own keys: a physical key → the key the game reads for it (None: the
    /// key does nothing). Applied here, where keys enter, so a recording holds what the game saw
    /// and replays the same under any bindings.</summary>
    public IReadOnlyDictionary<KeyCode, KeyCode> KeyMap
    {
        get => _keyMap;
        set => _keyMap = value ?? new Dictionary<KeyCode, KeyCode>();
    }

    /// <summary>Reads the window's devices into the engine's state (after the window polled its events).</summary>
    public void Sample(int windowHeight)
    {
        SampleKeyboard();
        SampleMouse(windowHeight);
        SampleGamepad();
    }

    /// <summary>Focus went elsewhere: nothing stays held and the mouse is free again.</summary>
    public void FocusLost()
    {
        ReleaseCapture();
        _device.ReleaseAll();
    }

    void SampleKeyboard()
    {
        // The press queue keeps taps that began and ended between two frames.
        _tapped.Clear();
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed()) _tapped.Add((KeyboardKey)k);
        // Alt+Enter belongs to the window (fullscreen); the game must not see the Enter.
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        _down.Clear();
        foreach (var (key, code) in Keys)
        {
            bool down = IsKeyDown(key) || _tapped.Contains(key);
            if (alt && code is KeyCode.Return or KeyCode.KeypadEnter) down = false;
            if (down) _down.Add(_keyMap.TryGetValue(code, out var to) ? to : code);
        }
        foreach (var (_, code) in Keys) _device.SetKey(code, _down.Contains(code));

        for (int ch = GetCharPressed(); ch != 0; ch = GetCharPressed())
            if (ch >= 32 && ch != 127) _device.AddText(char.ConvertFromUtf32(ch));
        if (IsKeyPressed(KeyboardKey.Backspace) || IsKeyPressedRepeat(KeyboardKey.Backspace)) _device.AddText('\b');
        if (!alt && (_tapped.Contains(KeyboardKey.Enter) || _tapped.Contains(KeyboardKey.KpEnter))) _device.AddText('\n');
        if (_tapped.Contains(KeyboardKey.Escape)) ReleaseCapture();
    }

    void SampleMouse(int windowHeight)
    {
        if (IsMouseButtonPressed(MouseButton.Middle))
        {
            if (MouseCaptured) ReleaseCapture();
            else Capture();
        }
        var p = GetMousePosition();
        _device.MousePosition = new Vector2(p.X, windowHeight - p.Y);
        _device.SetMouseButton(0, IsMouseButtonDown(MouseButton.Left));
        _device.SetMouseButton(1, IsMouseButtonDown(MouseButton.Right));
        _device.SetMouseButton(2, IsMouseButtonDown(MouseButton.Middle));
        var d = GetMouseDelta();
        _device.AddMouseDelta(new Vector2(d.X, -d.Y));
        _device.AddScroll(GetMouseWheelMove());
        _device.CursorLocked = MouseCaptured;
        // Holding the right button looks around: the pointer would only be in the way.
        bool dragLook = !MouseCaptured && IsMouseButtonDown(MouseButton.Right);
        if (dragLook != _cursorHidden)
        {
            _cursorHidden = dragLook;
            if (dragLook) HideCursor();
            else ShowCursor();
        }
    }

    void SampleGamepad()
    {
        if (!IsGamepadAvailable(0))
        {
            _device.LeftStick = _device.RightStick = Vector2.Zero;
            _device.GamepadButtons = GamepadButtons.None;
            return;
        }
        // The pad's y axis points down; the engine's up.
        _device.LeftStick = DeadZone(new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        _device.RightStick = DeadZone(new Vector2(GetGamepadAxisMovement(0, GamepadAxis.RightX), -GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        var held = GamepadButtons.None;
        foreach (var (button, flag) in PadButtons)
            if (IsGamepadButtonDown(0, button)) held |= flag;
        // Some pads report the trigger only as an axis: a firm pull counts as the button.
        if (TriggerPulled(GetGamepadAxisMovement(0, GamepadAxis.RightTrigger))) held |= GamepadButtons.RightTrigger;
        _device.GamepadButtons = held;
    }

    /// <summary>A trigger axis (−1 at rest, 1 fully pulled) read as a button.</summary>
    public static bool TriggerPulled(float axis) => axis > TriggerThreshold;

    /// <summary>Trigger axis value past which the trigger counts as pulled: three quarters of its
    /// travel, so a pad whose unmapped axes read 0 at rest never holds it.</summary>
    public const float TriggerThreshold = 0.5f;

    /// <summary>Radial dead zone, rescaled so travel just past it starts from zero.</summary>
    public static Vector2 DeadZone(Vector2 stick)
    {
        float length = stick.Length();
        if (length <= StickDeadZone) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return stick / length * scaled;
    }

    void Capture()
    {
        MouseCaptured = true;
        DisableCursor();
    }

    void ReleaseCapture()
    {
        if (!MouseCaptured) return;
        MouseCaptured = false;
        EnableCursor();
    }

    static (KeyboardKey, KeyCode)[] BuildKeyTable()
    {
        var table = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
        };
        for (int i = 0; i < 26; i++) table.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) table.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) table.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return table.ToArray();
    }
}
