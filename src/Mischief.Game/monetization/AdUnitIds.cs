using System.Text.Json.Serialization;

namespace Mischief.Game.Monetization;

/// <summary>The four ad unit ids of one first-network instance. Settings, never logged or shown.</summary>
public sealed class AdUnitIds
{
    [JsonPropertyName("interstitial")] public string Interstitial { get; set; } = "";
    [JsonPropertyName("rewarded")] public string Rewarded { get; set; } = "";
    [JsonPropertyName("banner")] public string Banner { get; set; } = "";
    [JsonPropertyName("bigBanner")] public string BigBanner { get; set; } = "";

    /// <summary>Ids are secrets of the account: keep them out of logs and dumps.</summary>
    public override string ToString() => "AdUnitIds(hidden)";
}
