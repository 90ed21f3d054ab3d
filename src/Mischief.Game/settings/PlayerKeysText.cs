using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Text that names the keys as the player has them (rebound keys included): written when it is
/// shown and again whenever the player changes a key while it is.
/// </summary>
public abstract class PlayerKeysText : Behaviour
{
    public PlayerPreferences? Preferences;

    protected override void OnEnable()
    {
        if (Preferences is not null) Preferences.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (Preferences is not null) Preferences.Changed -= Refresh;
    }

    protected abstract void Refresh();

    /// <summary>The key the player has for <paramref name="action"/>, as written on screen.</summary>
    public static string Key(PlayerPreferences? prefs, RebindableAction action) =>
        KeyNames.Of(prefs?.KeyFor(action) ?? PlayerPreferences.DefaultKeys[action]);
}
