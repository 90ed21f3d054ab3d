using System.Text.Json;
using System.Text.Json.Serialization;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The "links" section: the web addresses the menu's rate-us, more-games and privacy buttons open.</summary>
public sealed class LinkSettings
{
    [JsonPropertyName("rateUsUrl")] public string RateUsUrl { get; set; } = "";
    [JsonPropertyName("moreGamesUrl")] public string MoreGamesUrl { get; set; } = "";
    [JsonPropertyName("privacyPolicyUrl")] public string PrivacyPolicyUrl { get; set; } = "";
}

/// <summary>
/// What the game is started with: config/game.json (the "links" section here; "window" and "ads"
/// are kept as raw JSON for the desktop and the ads to read) and the data directory.
/// </summary>
public sealed class GameSettings
{
    static readonly JsonDocumentOptions DocumentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public LinkSettings Links { get; init; } = new();

    /// <summary>The "window" section as written, or null.</summary>
    public JsonElement? Window { get; init; }

    /// <summary>The "ads" section as written, or null.</summary>
    public JsonElement? Ads { get; init; }

    /// <summary>Directory of the config file (relative addresses in it are read from here); null without a file.</summary>
    public string? ConfigDirectory { get; init; }

    /// <summary>Where the game's own files go (analytics, kept-aside saves); null runs without files.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Defaults with no config file.</summary>
    public static GameSettings Defaults(string? dataDirectory = null) => new() { DataDirectory = dataDirectory };

    /// <summary>
    /// Reads <paramref name="configFile"/>. A missing file gives the defaults; an unreadable one is
    /// logged and also gives the defaults, so a broken config never stops the game from starting.
    /// </summary>
    public static GameSettings Load(string? configFile, string? dataDirectory, EngineLog? log = null)
    {
        if (configFile is null || !File.Exists(configFile)) return Defaults(dataDirectory);
        try
        {
            return Parse(File.ReadAllText(configFile), Path.GetDirectoryName(Path.GetFullPath(configFile)), dataDirectory);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log?.Error($"The config file {configFile} could not be read ({e.Message}); the defaults are used.");
            return Defaults(dataDirectory);
        }
    }

    public static GameSettings Parse(string json, string? configDirectory, string? dataDirectory)
    {
        using var doc = JsonDocument.Parse(json, DocumentOptions);
        var root = doc.RootElement;
        return new GameSettings
        {
            Links = Section(root, "links") is { } links ? ReadLinks(links) : new(),
            Window = Section(root, "window")?.Clone(),
            Ads = Section(root, "ads")?.Clone(),
            ConfigDirectory = configDirectory,
            DataDirectory = dataDirectory,
        };
    }

    // By hand: read before the window opens, where the serializer's first use is slow.
    static LinkSettings ReadLinks(JsonElement links)
    {
        var d = new LinkSettings();
        return new LinkSettings
        {
            RateUsUrl = JsonFields.Text(links, "rateUsUrl", d.RateUsUrl)!,
            MoreGamesUrl = JsonFields.Text(links, "moreGamesUrl", d.MoreGamesUrl)!,
            PrivacyPolicyUrl = JsonFields.Text(links, "privacyPolicyUrl", d.PrivacyPolicyUrl)!,
        };
    }

    static JsonElement? Section(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var s) && s.ValueKind == JsonValueKind.Object ? s : null;
}
