using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Loads the player's preferences when the game starts, applies them to the world (volumes,
/// look speeds, camera shake) now and whenever a scene loads (the sound manager comes with the
/// first one), and saves and re-applies them on every change.
/// </summary>
public static class PreferencesKeeper
{
    static readonly InputBindings Defaults = new();
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<World, PlayerPreferences> Kept = new();

    /// <summary>The preferences attached to a world, if any (a bare test world has none).</summary>
    public static PlayerPreferences? Of(World world) => Kept.TryGetValue(world, out var prefs) ? prefs : null;

    public static PlayerPreferences Attach(World world, string? dataDirectory)
    {
        string? path = dataDirectory is null ? null : PreferencesFile.PathIn(dataDirectory);
        var prefs = path is null ? new PlayerPreferences() : PreferencesFile.Load(path, world.Log);
        Kept.AddOrUpdate(world, prefs);
        prefs.Changed += () =>
        {
            Apply(world, prefs);
            if (path is not null) PreferencesFile.Save(path, prefs, world.Log);
        };
        world.Scenes.sceneLoaded += _ => Apply(world, prefs);
        Apply(world, prefs);
        return prefs;
    }

    public static void Apply(World world, PlayerPreferences prefs)
    {
        world.Audio.volume = prefs.MasterVolume;
        // Looked for, not asked for: asking would make one before the game does.
        foreach (var sound in world.FindObjectsOfType<SoundManager>())
        {
            sound.MusicVolume = prefs.MusicVolume;
            sound.EffectsVolume = prefs.EffectsVolume;
        }
        var bindings = world.Input.Bindings;
        bindings.MouseSensitivity = Defaults.MouseSensitivity * prefs.MouseSensitivity;
        bindings.GamepadLookSpeed = Defaults.GamepadLookSpeed * prefs.GamepadLookSensitivity;
        bindings.InvertMouseY = prefs.InvertMouseY;
        world.Tweens.ShakeScale = prefs.ReducedCameraShake ? 0.2f : 1f;
    }
}
