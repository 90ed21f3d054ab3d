namespace Mischief.Engine;

/// <summary>Where a named axis reads a gamepad or mouse value from.</summary>
public enum AxisSource { None, LeftStickX, LeftStickY, RightStickX, RightStickY, MouseX, MouseY, Scroll }

/// <summary>A named axis: keys for −1/+1 and an analogue source. Look axes (mouse, right stick)
/// are per-frame amounts that add up; movement axes take the strongest source.</summary>
public sealed class AxisBinding
{
    public KeyCode[] Positive { get; init; } = [];
    public KeyCode[] Negative { get; init; } = [];
    public AxisSource Source { get; init; }

    /// <summary>A second analogue source read with the first (the right stick beside the mouse).</summary>
    public AxisSource AlsoFrom { get; init; }

    /// <summary>Part of the player's controls: silent while the scene's on-screen controls are hidden.</summary>
    public bool Control { get; init; }

    /// <summary>Look axes sum their sources; the others keep the one of largest magnitude.</summary>
    public bool IsDelta => Source is AxisSource.MouseX or AxisSource.MouseY or AxisSource.Scroll or
        AxisSource.RightStickX or AxisSource.RightStickY;
}

/// <summary>A named button: held while any of its keys, gamepad buttons or mouse buttons is.</summary>
public sealed class ButtonBinding
{
    public KeyCode[] Keys { get; init; } = [];
    public GamepadButtons Gamepad { get; init; }
    /// <summary>Mouse button index, or −1 for none.</summary>
    public int MouseButton { get; init; } = -1;

    /// <summary>Part of the player's controls: silent while the scene's on-screen controls are hidden.</summary>
    public bool Control { get; init; }
}

/// <summary>
/// The named axes and buttons and what feeds them. The defaults are the game's desktop controls:
/// WASD or arrows move, the mouse (right button held, or captured), the right stick or I J K L
/// look, Space jumps, E
/// interacts, Esc pauses. The keyboard, mouse and pad stand in for the on-screen controls, so the
/// bindings marked <c>Control</c> and the <see cref="ControlKeys"/> go quiet whenever a scene that
/// has on-screen controls hides them (the game takes control away that way).
/// </summary>
public sealed class InputBindings
{
    public Dictionary<string, AxisBinding> Axes { get; } = new()
    {
        ["Horizontal"] = new() { Positive = [KeyCode.D, KeyCode.RightArrow], Negative = [KeyCode.A, KeyCode.LeftArrow], Source = AxisSource.LeftStickX, Control = true },
        ["Vertical"] = new() { Positive = [KeyCode.W, KeyCode.UpArrow], Negative = [KeyCode.S, KeyCode.DownArrow], Source = AxisSource.LeftStickY, Control = true },
        // Look: the mouse, the right stick, or I J K L (a held key turns as the stick at full lock).
        ["Mouse X"] = new() { Positive = [KeyCode.L], Negative = [KeyCode.J], Source = AxisSource.MouseX, AlsoFrom = AxisSource.RightStickX, Control = true },
        ["Mouse Y"] = new() { Positive = [KeyCode.I], Negative = [KeyCode.K], Source = AxisSource.MouseY, AlsoFrom = AxisSource.RightStickY, Control = true },
        ["Mouse ScrollWheel"] = new() { Source = AxisSource.Scroll },
    };

    public Dictionary<string, ButtonBinding> Buttons { get; } = new()
    {
        ["Jump"] = new() { Keys = [KeyCode.Space], Gamepad = GamepadButtons.South, Control = true },
        ["Interact"] = new() { Keys = [KeyCode.E], Gamepad = GamepadButtons.West, Control = true },
        ["Pause"] = new() { Keys = [KeyCode.Escape], Gamepad = GamepadButtons.Start },
        ["Submit"] = new() { Keys = [KeyCode.Return, KeyCode.KeypadEnter], Gamepad = GamepadButtons.South },
        ["Cancel"] = new() { Keys = [KeyCode.Escape], Gamepad = GamepadButtons.East },
        ["Fire1"] = new() { Keys = [KeyCode.LeftControl], MouseButton = 0, Gamepad = GamepadButtons.RightTrigger },
        ["Sprint"] = new() { Keys = [KeyCode.LeftShift], Gamepad = GamepadButtons.North, Control = true },
        ["Help"] = new() { Keys = [KeyCode.F1], Gamepad = GamepadButtons.Select },
        // The pad's own text-entry buttons (a keyboard has Backspace and Enter in the field).
        ["Erase"] = new() { Gamepad = GamepadButtons.West },
        ["Confirm"] = new() { Gamepad = GamepadButtons.Start },
    };

    /// <summary>Keys that belong to the player's controls (read as released while the on-screen
    /// controls are hidden; the UI still sees them).</summary>
    public HashSet<KeyCode> ControlKeys { get; } =
    [
        KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow,
        KeyCode.RightArrow, KeyCode.Space, KeyCode.E, KeyCode.I, KeyCode.J, KeyCode.K, KeyCode.L,
    ];

    /// <summary>Look-axis units per pixel of mouse movement.</summary>
    public float MouseSensitivity { get; set; } = 0.1f;

    /// <summary>Mouse movement up looks down (and down looks up).</summary>
    public bool InvertMouseY { get; set; }

    /// <summary>Look-axis units per frame at full right-stick deflection.</summary>
    public float GamepadLookSpeed { get; set; } = 1.5f;

    /// <summary>Gamepad stick deflections shorter than this read as zero.</summary>
    public float GamepadDeadZone { get; set; } = 0.2f;

    /// <summary>The gamepad button that acts as each key (so the pad can jump with Space key-down).</summary>
    public Dictionary<GamepadButtons, KeyCode> GamepadKeys { get; } = new()
    {
        [GamepadButtons.South] = KeyCode.Space,
        [GamepadButtons.West] = KeyCode.E,
        [GamepadButtons.Start] = KeyCode.Escape,
    };
}
