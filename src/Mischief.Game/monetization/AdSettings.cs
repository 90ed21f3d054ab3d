using System.Text.Json;
using System.Text.Json.Serialization;
using Mischief.Engine;
using Mischief.Game.Monetization.Sandbox;

namespace Mischief.Game.Monetization;

/// <summary>
/// The "ads" section of config/game.json: where the remote ad document is, how long the start may
/// wait for it, the ad unit ids, the editor values of the ad configuration record, and the sandbox
/// networks. Property names are pinned so any reader options bind them.
/// </summary>
public sealed class AdSettings
{
    /// <summary>http, https or file address of the ad document; a relative file address is read
    /// next to the config file.</summary>
    [JsonPropertyName("documentUrl")] public string DocumentUrl { get; set; } = "file:ad-config.json";

    [JsonPropertyName("fetchTimeoutSeconds")] public double FetchTimeoutSeconds { get; set; } = 5.0;

    [JsonPropertyName("maxDocumentBytes")] public long MaxDocumentBytes { get; set; } = 64 * 1024;

    [JsonPropertyName("isTesting")] public bool IsTesting { get; set; }

    [JsonPropertyName("vantaId")] public string VantaId { get; set; } = "";

    [JsonPropertyName("admobHigh")] public AdUnitIds AdmobHigh { get; set; } = new();
    [JsonPropertyName("admobMed")] public AdUnitIds AdmobMed { get; set; } = new();
    [JsonPropertyName("admobLow")] public AdUnitIds AdmobLow { get; set; } = new();

    [JsonPropertyName("bannerWidth")] public int BannerWidth { get; set; } = 320;
    [JsonPropertyName("bannerHeight")] public int BannerHeight { get; set; } = 50;
    [JsonPropertyName("bigBannerWidth")] public int BigBannerWidth { get; set; } = 300;
    [JsonPropertyName("bigBannerHeight")] public int BigBannerHeight { get; set; } = 250;

    /// <summary>The ad configuration the game ships with, in force until the document is applied.</summary>
    [JsonPropertyName("data")]
    [JsonConverter(typeof(MonetizationDataConverter))]
    public MonetizationData Data { get; set; } = new();

    [JsonPropertyName("sandbox")] public SandboxAdSettings Sandbox { get; set; } = new();

    /// <summary>Reads a section on its own (tests, tools).</summary>
    public static AdSettings Parse(string json) =>
        JsonSerializer.Deserialize<AdSettings>(json) ?? throw new JsonException("The ads section is null.");

    /// <summary>The section as the config file has it; the defaults when there is none. Each
    /// setting is read on its own: one that does not bind or is out of range is named in one
    /// warning and keeps its default, and the others stand. No address (<c>null</c>) is the empty
    /// address, which applies the empty document.</summary>
    public static AdSettings FromSection(JsonElement? section, EngineLog? log = null) => AdSettingsReader.Read(section, log);

    /// <summary>Longest wait for the document that the start accepts.</summary>
    public const double MaxFetchTimeoutSeconds = 60;

    /// <summary>Largest document cap accepted (the document is 33 short texts).</summary>
    public const long MaxDocumentBytesLimit = 16L << 20;

    public static bool IsValidFetchTimeout(double seconds) => double.IsFinite(seconds) && seconds > 0 && seconds <= MaxFetchTimeoutSeconds;

    public static bool IsValidDocumentCap(long bytes) => bytes is >= 1 and <= MaxDocumentBytesLimit;

    public override string ToString() => $"AdSettings({DocumentUrl})"; // never the ids
}

/// <summary>The record keeps its given public fields; bind them whatever the outer reader's options.</summary>
sealed class MonetizationDataConverter : JsonConverter<MonetizationData>
{
    static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    public override MonetizationData Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        JsonSerializer.Deserialize<MonetizationData>(ref reader, Fields) ?? new MonetizationData();

    public override void Write(Utf8JsonWriter writer, MonetizationData value, JsonSerializerOptions options) =>
        JsonSerializer.Serialize(writer, value, Fields);
}
