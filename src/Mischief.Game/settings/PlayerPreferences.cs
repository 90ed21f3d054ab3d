using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The actions a player can put on other keys, with the key each one answers to out of the box.</summary>
public enum RebindableAction { MoveForward, MoveBack, MoveLeft, MoveRight, Jump, Act, Pause }

/// <summary>
/// What a player chooses once and expects to find again: volumes, look sensitivities, reduced
/// camera shake, fullscreen and the keys of the main actions. Kept in the data directory (see
/// <see cref="PreferencesFile"/>); every value is held inside its range whatever a file says.
/// The music and effects switches of the settings panel are not here: they last one run.
/// </summary>
public sealed class PlayerPreferences
{
    public const float MinSensitivity = 0.25f, MaxSensitivity = 3f;

    /// <summary>Keys that keep their own meaning and cannot be given to an action: menu
    /// navigation, the arrows (which also move) and the window's fullscreen key.</summary>
    public static readonly IReadOnlySet<KeyCode> ReservedKeys = new HashSet<KeyCode>
    {
        KeyCode.Tab, KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Backspace, KeyCode.F11,
        KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow,
    };

    public static IReadOnlyDictionary<RebindableAction, KeyCode> DefaultKeys { get; } = new Dictionary<RebindableAction, KeyCode>
    {
        [RebindableAction.MoveForward] = KeyCode.W,
        [RebindableAction.MoveBack] = KeyCode.S,
        [RebindableAction.MoveLeft] = KeyCode.A,
        [RebindableAction.MoveRight] = KeyCode.D,
        [RebindableAction.Jump] = KeyCode.Space,
        [RebindableAction.Act] = KeyCode.E,
        [RebindableAction.Pause] = KeyCode.Escape,
    };

    float _master = 1f, _music = 1f, _effects = 1f, _mouse = 1f, _pad = 1f;
    readonly Dictionary<RebindableAction, KeyCode> _keys = new(DefaultKeys);

    /// <summary>Raised after any change (the host applies window and key changes from it).</summary>
    public event Action? Changed;

    public float MasterVolume { get => _master; set => Set(ref _master, Math.Clamp(value, 0f, 1f)); }
    public float MusicVolume { get => _music; set => Set(ref _music, Math.Clamp(value, 0f, 1f)); }
    public float EffectsVolume { get => _effects; set => Set(ref _effects, Math.Clamp(value, 0f, 1f)); }

    /// <summary>A multiple of the game's own mouse-look speed.</summary>
    public float MouseSensitivity { get => _mouse; set => Set(ref _mouse, Math.Clamp(value, MinSensitivity, MaxSensitivity)); }

    /// <summary>A multiple of the game's own right-stick look speed.</summary>
    public float GamepadLookSensitivity { get => _pad; set => Set(ref _pad, Math.Clamp(value, MinSensitivity, MaxSensitivity)); }

    public bool InvertMouseY { get; set { if (field != value) { field = value; Changed?.Invoke(); } } }
    public bool ReducedCameraShake { get; set { if (field != value) { field = value; Changed?.Invoke(); } } }
    public bool Fullscreen { get; set { if (field != value) { field = value; Changed?.Invoke(); } } }

    public IReadOnlyDictionary<RebindableAction, KeyCode> Keys => _keys;

    /// <summary>A key is being chosen on the controls page: the host hands keys over as they are,
    /// not through <see cref="KeyMap"/>. Not saved.</summary>
    public bool KeyCaptureActive
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            CaptureChanged?.Invoke();
        }
    }

    /// <summary>Window sizes the settings page offers (the host never opens one larger than the monitor).</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(800, 600), (1024, 768), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>Asks the host for a windowed size; the window remembers it itself (window.json).</summary>
    public void RequestWindowSize(int width, int height) => WindowSizeRequested?.Invoke(width, height);

    /// <summary>Raised by <see cref="RequestWindowSize"/>.</summary>
    public event Action<int, int>? WindowSizeRequested;

    /// <summary>Raised when <see cref="KeyCaptureActive"/> changes.</summary>
    public event Action? CaptureChanged;

    public KeyCode KeyFor(RebindableAction action) => _keys[action];

    /// <summary>Puts an action on a key. Refused (with the reason) when another action has the
    /// key or the key is reserved; the bindings are then as they were.</summary>
    public bool TryRebind(RebindableAction action, KeyCode key, out string? refusal)
    {
        refusal = null;
        if (_keys[action] == key) return true;
        if (ReservedKeys.Contains(key) || key == KeyCode.None)
        {
            refusal = $"{KeyNames.Of(key)} is kept for the menus and cannot be bound.";
            return false;
        }
        foreach (var (other, bound) in _keys)
        {
            if (other == action || bound != key) continue;
            refusal = $"{KeyNames.Of(key)} is already {ActionNames.Of(other)}.";
            return false;
        }
        _keys[action] = key;
        Changed?.Invoke();
        return true;
    }

    /// <summary>Sets every action's key at once (a file may swap two keys, which one rebind at a
    /// time would refuse). Refused as a whole when two actions share a key or one is reserved.</summary>
    public bool TryReplaceKeys(IReadOnlyDictionary<RebindableAction, KeyCode> keys, out string? refusal)
    {
        refusal = null;
        var wanted = new Dictionary<RebindableAction, KeyCode>(_keys);
        foreach (var (action, key) in keys) wanted[action] = key;
        var seen = new Dictionary<KeyCode, RebindableAction>();
        foreach (var (action, key) in wanted)
        {
            if (ReservedKeys.Contains(key) || key == KeyCode.None) { refusal = $"{KeyNames.Of(key)} is kept for the menus and cannot be bound."; return false; }
            if (!seen.TryAdd(key, action)) { refusal = $"{KeyNames.Of(key)} is both {ActionNames.Of(seen[key])} and {ActionNames.Of(action)}."; return false; }
        }
        foreach (var (action, key) in wanted) _keys[action] = key;
        Changed?.Invoke();
        return true;
    }

    public void ResetKeys()
    {
        foreach (var (action, key) in DefaultKeys) _keys[action] = key;
        Changed?.Invoke();
    }

    /// <summary>Physical key → the key the game reads for it, for every action not on its own
    /// default key; a default key that no action uses any more reads as nothing (None).</summary>
    public Dictionary<KeyCode, KeyCode> KeyMap()
    {
        var map = new Dictionary<KeyCode, KeyCode>();
        foreach (var (action, key) in _keys)
        {
            var logical = DefaultKeys[action];
            if (key == logical) continue;
            map[key] = logical; // also wins over a None left by an action that gave this key up
            map.TryAdd(logical, KeyCode.None);
        }
        return map;
    }

    void Set(ref float field, float value)
    {
        if (field == value) return;
        field = value;
        Changed?.Invoke();
    }
}
