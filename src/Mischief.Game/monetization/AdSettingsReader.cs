/*
 * Turns the JSON "ads" section into an AdSettings that starts with its built-in defaults. Read
 * walks the members present in the JSON, looks each name up in a table reflected from AdSettings,
 * deserializes the value to that property's type, tests it against Ranges where a range exists,
 * and only then assigns it. A value that fails a step is reported through Warn and the loop goes
 * on, so bad input here costs a warning and not the start.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Mischief.Engine;

namespace Mischief.Game.Monetization;

/// <summary>
/// Binds the "ads" section one setting at a time, so one bad value costs only itself: it is
/// named in a warning (never with its value: ids are secrets) and keeps its default.
/// </summary>
static class AdSettingsReader
{
    const string DocumentUrlName = "documentUrl";

    /// <summary>
    /// Built by reflection from the pinned JSON names, so a new attributed, settable property on
    /// AdSettings is bound without a change here. Names match case-sensitively, and two properties
    /// sharing one name would make ToDictionary throw.
    /// </summary>
    static readonly Dictionary<string, PropertyInfo> Settings = typeof(AdSettings)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(static p => p.GetCustomAttribute<JsonPropertyNameAttribute>() is not null && p.CanWrite)
        .ToDictionary(static p => p.GetCustomAttribute<JsonPropertyNameAttribute>()!.Name, StringComparer.Ordinal);

    // Values that bind but that the ad layer cannot work with, and what is expected instead.
    static readonly Dictionary<string, (Func<object, bool> Valid, string Expected)> Ranges = new(StringComparer.Ordinal)
    {
        ["fetchTimeoutSeconds"] = (v => AdSettings.IsValidFetchTimeout((double)v), $"seconds above 0 and at most {AdSettings.MaxFetchTimeoutSeconds}"),
        ["maxDocumentBytes"] = (v => AdSettings.IsValidDocumentCap((long)v), $"a whole number of bytes from 1 to {AdSettings.MaxDocumentBytesLimit}"),
        ["bannerWidth"] = (v => IsPixelSize((int)v), "pixels from 1 to 4096"),
        ["bannerHeight"] = (v => IsPixelSize((int)v), "pixels from 1 to 4096"),
        ["bigBannerWidth"] = (v => IsPixelSize((int)v), "pixels from 1 to 4096"),
        ["bigBannerHeight"] = (v => IsPixelSize((int)v), "pixels from 1 to 4096"),
    };

    static bool IsPixelSize(int pixels) => pixels is >= 1 and <= 4096;

    public static AdSettings Read(JsonElement? section, EngineLog? log)
    {
        var settings = new AdSettings();
        // An absent or null section is an accepted way to ask for the defaults, so it gives no
        // warning.
        if (section is not { } json || json.ValueKind == JsonValueKind.Null) return settings;
        if (json.ValueKind != JsonValueKind.Object)
        {
            log?.Warning("The \"ads\" section of the config is not an object; the defaults are used.");
            return settings;
        }
        foreach (var member in json.EnumerateObject())
        {
            if (!Settings.TryGetValue(member.Name, out var property)) continue; // unknown names are ignored, as elsewhere in the config
            if (member.Value.ValueKind == JsonValueKind.Null)
            {
                if (member.Name == DocumentUrlName) settings.DocumentUrl = ""; // no address: the empty document
                else Warn(log, member.Name, "it is null");
                continue;
            }
            object? value;
            // A wrong JSON kind, such as the text "320" for bannerWidth, throws JsonException and
            // becomes null, which the next check reports.
            try { value = member.Value.Deserialize(property.PropertyType); }
            catch (JsonException) { value = null; }
            if (value is null) { Warn(log, member.Name, $"it is not {Kind(property.PropertyType)}"); continue; }
            // The casts in Ranges unbox, so they need the exact property type that Deserialize has
            // just produced. A bannerWidth of 5000 binds as an int but exceeds 4096, so 320 stays.
            if (Ranges.TryGetValue(member.Name, out var range) && !range.Valid(value)) { Warn(log, member.Name, $"expected {range.Expected}"); continue; }
            property.SetValue(settings, value);
        }
        return settings;
    }

    static string Kind(Type type) =>
        type == typeof(string) ? "a text"
        : type == typeof(bool) ? "true or false"
        : type == typeof(int) || type == typeof(long) ? "a whole number"
        : type == typeof(double) ? "a number"
        : "an object of the expected shape";

    static void Warn(EngineLog? log, string name, string why) =>
        log?.Warning($"The ads setting \"{name}\" is not valid ({why}); its default is used.");
}
