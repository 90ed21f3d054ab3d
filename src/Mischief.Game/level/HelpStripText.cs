using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Writes the help strip's text from the keys as the player has them (rebound keys included) and
/// adds the level's own controls, such as the dart gun's trigger or the bull's sprint. Written
/// again whenever the player changes a key.
/// </summary>
public sealed class HelpStripText : PlayerKeysText
{
    public Text? Label;
    string _levelControls = "";

    /// <summary>A line naming this level's own controls (empty for none).</summary>
    public string LevelControls
    {
        get => _levelControls;
        set
        {
            _levelControls = value;
            Refresh();
        }
    }

    protected override void Refresh()
    {
        if (Label is not null) Label.text = Text(Preferences, _levelControls);
    }

    public static string Text(PlayerPreferences? prefs, string levelControls)
    {
        string Key(RebindableAction action) => PlayerKeysText.Key(prefs, action);
        // Short lines, so a 4:3 window does not break one in the middle of a key's name.
        string text = $"Move: stick or {Key(RebindableAction.MoveForward)} {Key(RebindableAction.MoveLeft)} {Key(RebindableAction.MoveBack)} {Key(RebindableAction.MoveRight)}    Look: drag, mouse or I J K L\n" +
            $"Jump: button or {Key(RebindableAction.Jump)}    Act: round button or {Key(RebindableAction.Act)}\n" +
            $"Pause: {Key(RebindableAction.Pause)}";
        return levelControls.Length == 0 ? text : text + "    " + levelControls;
    }
}
