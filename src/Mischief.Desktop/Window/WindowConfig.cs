using System.Text.Json;
using System.Text.Json.Serialization;
using Mischief.Engine;

namespace Mischief.Desktop.Window;

/// <summary>The "window" section of config/game.json: the shipped window defaults.</summary>
public sealed record WindowConfig
{
    public int width { get; init; } = 1280;
    public int height { get; init; } = 720;
    public int minWidth { get; init; } = 640;
    public int minHeight { get; init; } = 360;
    public bool fullscreen { get; init; }
    public bool msaa { get; init; } = true;
    public int targetFps { get; init; } = 60;
    public bool vsync { get; init; } = true;

    /// <summary>Reads the section as the game settings carry it; a missing section gives the
    /// defaults, and so does a broken one (with an error in the log), so the game still starts.</summary>
    public static WindowConfig From(JsonElement? section, EngineLog? log = null)
    {
        if (section is not { ValueKind: JsonValueKind.Object } s) return new WindowConfig();
        try
        {
            var config = Read(s);
            return config.IsSane ? config : Rejected(log, "sizes and frame rate must be positive");
        }
        catch (JsonException e)
        {
            return Rejected(log, e.Message);
        }
    }

    // By hand: read before the window opens, where the serializer's first use is slow.
    static WindowConfig Read(JsonElement s)
    {
        var d = new WindowConfig();
        return new WindowConfig
        {
            width = JsonFields.WholeNumber(s, nameof(width), d.width),
            height = JsonFields.WholeNumber(s, nameof(height), d.height),
            minWidth = JsonFields.WholeNumber(s, nameof(minWidth), d.minWidth),
            minHeight = JsonFields.WholeNumber(s, nameof(minHeight), d.minHeight),
            fullscreen = JsonFields.TrueOrFalse(s, nameof(fullscreen), d.fullscreen),
            msaa = JsonFields.TrueOrFalse(s, nameof(msaa), d.msaa),
            targetFps = JsonFields.WholeNumber(s, nameof(targetFps), d.targetFps),
            vsync = JsonFields.TrueOrFalse(s, nameof(vsync), d.vsync),
        };
    }

    bool IsSane => width > 0 && height > 0 && minWidth > 0 && minHeight > 0 && targetFps >= 0;

    static WindowConfig Rejected(EngineLog? log, string why)
    {
        log?.Error($"The \"window\" section of the config could not be used ({why}); the defaults are used.");
        return new WindowConfig();
    }
}

/// <summary>What the player last had: the window size and fullscreen, kept in the data directory.</summary>
public sealed record WindowState
{
    public int width { get; init; }
    public int height { get; init; }
    public bool fullscreen { get; init; }

    [JsonIgnore] public bool HasSize => width > 0 && height > 0;

    /// <summary>Reads the remembered state; an unreadable file is treated as none (it is only a preference).</summary>
    public static WindowState? TryLoad(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            // By hand, like the config: read before the window opens.
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var s = doc.RootElement;
            if (s.ValueKind != JsonValueKind.Object) return null;
            return new WindowState
            {
                width = JsonFields.WholeNumber(s, nameof(width), 0),
                height = JsonFields.WholeNumber(s, nameof(height), 0),
                fullscreen = JsonFields.TrueOrFalse(s, nameof(fullscreen), false),
            };
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Writes through a temporary file so a crash never leaves half a file.</summary>
    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string temp = path + ".tmp";
        File.WriteAllText(temp, JsonSerializer.Serialize(this));
        File.Move(temp, path, overwrite: true);
    }
}
