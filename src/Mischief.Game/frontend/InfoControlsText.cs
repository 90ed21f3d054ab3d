using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The info panel's lines on the controls: the keys as the player has them (rebound keys
/// included) and the pad's buttons as the game reads them. Written each time the panel opens and
/// whenever a key changes (the controls page opens over this panel).
/// </summary>
public sealed class InfoControlsText : PlayerKeysText
{
    public Text? Keys;
    public Text? Actions;
    public Text? Pad;

    protected override void Refresh()
    {
        var (keys, actions, pad) = Lines(Preferences, Input);
        if (Keys is not null) Keys.text = keys;
        if (Actions is not null) Actions.text = actions;
        if (Pad is not null) Pad.text = pad;
    }

    public static (string Keys, string Actions, string Pad) Lines(PlayerPreferences? prefs, InputSystem input)
    {
        string Key(RebindableAction action) => PlayerKeysText.Key(prefs, action);
        string Button(string name) => PadButtonNames.OfButton(input, name);
        return (
            $"Move: {Key(RebindableAction.MoveForward)} {Key(RebindableAction.MoveLeft)} {Key(RebindableAction.MoveBack)} {Key(RebindableAction.MoveRight)} or arrows",
            $"Jump: {Key(RebindableAction.Jump)}   Act: {Key(RebindableAction.Act)}   Pause: {Key(RebindableAction.Pause)}",
            $"Pad: stick moves, {Button("Jump")} jumps, {Button("Interact")} acts, {Button("Pause")} pauses");
    }
}
