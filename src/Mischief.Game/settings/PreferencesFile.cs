/*
 * Turns a PlayerPreferences into JSON and back, for PreferencesKeeper, which loads once when it
 * attaches to a world and saves again on each change. Load hands the parsed object to Read, which
 * assigns through the preferences' own setters, so their clamping limits what a file can set. Save
 * builds the object with Write and replaces the file on disk. The property names in Write and Read
 * must match, since a name Read doesn't find just leaves the default in place.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The player's preferences on disk: "settings.json" in the data directory, with a format
/// version. Written whole to a temporary file and renamed over the old one, so a crash leaves
/// the old file or the new one, never half of either. A file that cannot be read is moved aside
/// (named with the time) and the defaults are used; unknown keys and out-of-range values are
/// ignored or held in range, so an old or hand-edited file never stops the game.
/// </summary>
public static class PreferencesFile
{
    public const string FileName = "settings.json";
    /// <summary>
    /// Goes into the saved file. Read warns about a higher number but still reads the file, and it
    /// reads a lower one the same way as the current one.
    /// </summary>
    public const int Version = 1;

    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    public static PlayerPreferences Load(string path, EngineLog? log)
    {
        var prefs = new PlayerPreferences();
        // No file, as on a first run, means plain defaults and no warning.
        if (!File.Exists(path)) return prefs;
        try
        {
            // JSON that is valid but not an object, such as an array or null, takes the same route
            // as broken JSON.
            Read(JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("not a JSON object"), prefs, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
            try
            {
                File.Move(path, aside);
                log?.Warning($"The settings file {path} could not be read ({e.Message}); it was moved to {aside} and the defaults are used.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log?.Warning($"The settings file {path} could not be read ({e.Message}) nor moved aside ({moveError.Message}); the defaults are used.");
            }
            // A fresh object, because Read may have set some values on prefs before it threw.
            return new PlayerPreferences();
        }
        return prefs;
    }

    /// <summary>Writes the file; a failure is logged and returns false (the old file stays).</summary>
    public static bool Save(string path, PlayerPreferences prefs, EngineLog? log)
    {
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // The block closes the stream before the move, and the flush puts the bytes on disk
            // before the new file takes the old one's name.
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(JsonSerializer.SerializeToUtf8Bytes(Write(prefs), Indented));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"The settings could not be saved to {path}: {e.Message}");
            return false;
        }
    }

    static JsonObject Write(PlayerPreferences p)
    {
        var keys = new JsonObject();
        // Enum names are the stored form, so renaming a member of either enum makes Read skip
        // older entries for it.
        foreach (var (action, key) in p.Keys) keys[action.ToString()] = key.ToString();
        return new JsonObject
        {
            ["version"] = Version,
            ["masterVolume"] = p.MasterVolume,
            ["musicVolume"] = p.MusicVolume,
            ["effectsVolume"] = p.EffectsVolume,
            ["mouseSensitivity"] = p.MouseSensitivity,
            ["invertMouseY"] = p.InvertMouseY,
            ["gamepadLookSensitivity"] = p.GamepadLookSensitivity,
            ["reducedCameraShake"] = p.ReducedCameraShake,
            ["fullscreen"] = p.Fullscreen,
            ["keys"] = keys,
        };
    }

    static void Read(JsonObject o, PlayerPreferences p, EngineLog? log)
    {
        // The only required property: without a whole number here Read throws and Load sets the
        // whole file aside.
        int version = o["version"]?.GetValue<int>() ?? throw new JsonException("no version");
        if (version > Version) log?.Warning($"The settings file is from a newer version ({version}); what this version knows of it is used.");
        if (Number(o, "masterVolume") is { } master) p.MasterVolume = master;
        if (Number(o, "musicVolume") is { } music) p.MusicVolume = music;
        if (Number(o, "effectsVolume") is { } effects) p.EffectsVolume = effects;
        if (Number(o, "mouseSensitivity") is { } mouse) p.MouseSensitivity = mouse;
        if (Number(o, "gamepadLookSensitivity") is { } pad) p.GamepadLookSensitivity = pad;
        if (Flag(o, "invertMouseY") is { } invert) p.InvertMouseY = invert;
        if (Flag(o, "reducedCameraShake") is { } shake) p.ReducedCameraShake = shake;
        if (Flag(o, "fullscreen") is { } fullscreen) p.Fullscreen = fullscreen;
        if (o["keys"] is JsonObject keys)
        {
            var wanted = new Dictionary<RebindableAction, KeyCode>();
            foreach (var (name, value) in keys)
            {
                // Enum.TryParse also accepts digits, so a key written as "65" is turned away by
                // the int check. A skipped entry leaves that action on its default.
                if (Enum.TryParse<RebindableAction>(name, out var action) && value is JsonValue text && text.TryGetValue(out string? keyName) &&
                    Enum.TryParse<KeyCode>(keyName, out var key) && Enum.IsDefined(key) && !int.TryParse(keyName, out _))
                    wanted[action] = key;
            }
            // Applied together so that MoveLeft on D and MoveRight on A can pass. Actions the file
            // omits count with their defaults: Jump on W alone clashes with MoveForward, and all
            // the file's keys are refused.
            if (!p.TryReplaceKeys(wanted, out var refusal)) log?.Warning($"The keys in the settings file are not used: {refusal} The default keys stay.");
        }
    }

    /// <summary>
    /// A missing, non-numeric or infinite value gives null, so the caller keeps the default; "0.5"
    /// in quotes counts as non-numeric.
    /// </summary>
    static float? Number(JsonObject o, string name) =>
        o[name] is JsonValue v && v.TryGetValue(out double d) && double.IsFinite(d) ? (float)d : null;

    static bool? Flag(JsonObject o, string name) => o[name] is JsonValue v && v.TryGetValue(out bool b) ? b : null;
}
