/*
 * Samples the keyboard, mouse and gamepad 0 into one value per window frame, which
 * ReplayViewer.Handle then acts on. Read walks two tables that pair a key or button with a
 * ViewerKeys flag and ORs together the flags of those pressed this frame. It keeps nothing between
 * calls.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Replay;

/// <summary>What the viewer's keys and gamepad buttons ask for.</summary>
[Flags]
public enum ViewerKeys
{
    None = 0,
    /// <summary>
    /// Each value is its own bit, so one frame can carry several requests and HasFlag can test them
    /// separately.
    /// </summary>
    PlayPause = 1, Back = 2, Forward = 4, ToStart = 8, ToEnd = 16, NextSpeed = 32, Exit = 64,
    Speed1 = 128, Speed2 = 256, Speed3 = 512, Speed4 = 1024,
}

/// <summary>One frame of the viewer's own input, read straight from the devices (the watched run
/// takes only its recorded input).</summary>
public readonly record struct ViewerInput(Vector2 Cursor, bool PointerPressed, bool PointerDown, ViewerKeys Pressed, bool AnyExitHeld)
{
    static readonly (KeyboardKey Key, ViewerKeys Does)[] Keys =
    [
        (KeyboardKey.Space, ViewerKeys.PlayPause), (KeyboardKey.Left, ViewerKeys.Back), (KeyboardKey.Right, ViewerKeys.Forward),
        (KeyboardKey.Home, ViewerKeys.ToStart), (KeyboardKey.End, ViewerKeys.ToEnd), (KeyboardKey.Escape, ViewerKeys.Exit),
        (KeyboardKey.One, ViewerKeys.Speed1), (KeyboardKey.Two, ViewerKeys.Speed2), (KeyboardKey.Three, ViewerKeys.Speed3),
        (KeyboardKey.Four, ViewerKeys.Speed4),
    ];

    /// <summary>
    /// Two buttons share PlayPause; since flags are ORed, pressing both in one frame still toggles
    /// only once.
    /// </summary>
    static readonly (GamepadButton Button, ViewerKeys Does)[] Pad =
    [
        (GamepadButton.RightFaceDown, ViewerKeys.PlayPause), (GamepadButton.LeftTrigger1, ViewerKeys.Back),
        (GamepadButton.RightTrigger1, ViewerKeys.Forward), (GamepadButton.RightFaceLeft, ViewerKeys.NextSpeed),
        (GamepadButton.RightFaceRight, ViewerKeys.Exit), (GamepadButton.MiddleRight, ViewerKeys.PlayPause),
    ];

    public static ViewerInput Read()
    {
        var pressed = ViewerKeys.None;
        foreach (var (key, does) in Keys)
            if (IsKeyPressed(key)) pressed |= does;
        bool pad = IsGamepadAvailable(0);
        if (pad)
            foreach (var (button, does) in Pad)
                if (IsGamepadButtonPressed(0, button)) pressed |= does;
        // Tests held state, not the press, because the viewer closes only once this turns false.
        // The left mouse button counts because exit can also be clicked.
        bool exitHeld = IsKeyDown(KeyboardKey.Escape) || IsMouseButtonDown(MouseButton.Left) ||
                        (pad && IsGamepadButtonDown(0, GamepadButton.RightFaceRight));
        return new ViewerInput(GetMousePosition(), IsMouseButtonPressed(MouseButton.Left), IsMouseButtonDown(MouseButton.Left), pressed, exitHeld);
    }
}
