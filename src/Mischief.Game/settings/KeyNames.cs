using Mischief.Engine;

namespace Mischief.Game;

/// <summary>How keys are written on buttons and in the controls list.</summary>
public static class KeyNames
{
    public static string Of(KeyCode key) => key switch
    {
        KeyCode.Escape => "Esc",
        KeyCode.Return => "Enter",
        KeyCode.KeypadEnter => "Keypad Enter",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.RightShift => "Right Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightAlt => "Right Alt",
        KeyCode.UpArrow => "Up",
        KeyCode.DownArrow => "Down",
        KeyCode.LeftArrow => "Left",
        KeyCode.RightArrow => "Right",
        KeyCode.PageUp => "Page Up",
        KeyCode.PageDown => "Page Down",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        KeyCode.None => "none",
        _ => key.ToString(),
    };

    /// <summary>The keys of a named input button as the game reads them ("Left Shift", "Left Ctrl";
    /// "" for none).</summary>
    public static string OfButton(InputSystem input, string button) =>
        input.Bindings.Buttons.TryGetValue(button, out var binding) && binding.Keys.Length > 0
            ? string.Join(" or ", binding.Keys.Select(Of))
            : "";
}

/// <summary>How gamepad buttons are written (by the face letters most pads wear).</summary>
public static class PadButtonNames
{
    public static string Of(GamepadButtons button) => button switch
    {
        GamepadButtons.South => "A",
        GamepadButtons.East => "B",
        GamepadButtons.West => "X",
        GamepadButtons.North => "Y",
        GamepadButtons.LeftShoulder => "LB",
        GamepadButtons.RightShoulder => "RB",
        GamepadButtons.RightTrigger => "RT",
        GamepadButtons.DpadUp => "d-pad up",
        GamepadButtons.DpadDown => "d-pad down",
        GamepadButtons.DpadLeft => "d-pad left",
        GamepadButtons.DpadRight => "d-pad right",
        GamepadButtons.None => "none",
        _ => button.ToString(),
    };

    /// <summary>The pad button of a named input button, as the game reads it ("" for none).</summary>
    public static string OfButton(InputSystem input, string button) =>
        input.Bindings.Buttons.TryGetValue(button, out var binding) && binding.Gamepad != GamepadButtons.None ? Of(binding.Gamepad) : "";
}

/// <summary>How the rebindable actions are named to the player.</summary>
public static class ActionNames
{
    public static string Of(RebindableAction action) => action switch
    {
        RebindableAction.MoveForward => "Move forward",
        RebindableAction.MoveBack => "Move back",
        RebindableAction.MoveLeft => "Move left",
        RebindableAction.MoveRight => "Move right",
        RebindableAction.Jump => "Jump",
        RebindableAction.Act => "Act",
        _ => "Pause",
    };
}
