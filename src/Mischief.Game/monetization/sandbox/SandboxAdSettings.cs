using System.Text.Json.Serialization;

namespace Mischief.Game.Monetization.Sandbox;

/// <summary>How one ad format of one sandbox network behaves: how long a load takes and how often
/// a load brings an ad.</summary>
public sealed class SandboxFormatSettings
{
    [JsonPropertyName("latencySeconds")] public double LatencySeconds { get; set; } = 1.0;

    /// <summary>0 never fills, 1 always fills.</summary>
    [JsonPropertyName("fillRate")] public double FillRate { get; set; } = 1.0;
}

/// <summary>The four formats of one sandbox network (the second network has no large banner and
/// ignores that entry).</summary>
public sealed class SandboxNetworkSettings
{
    [JsonPropertyName("interstitial")] public SandboxFormatSettings Interstitial { get; set; } = new();
    [JsonPropertyName("rewarded")] public SandboxFormatSettings Rewarded { get; set; } = new();
    [JsonPropertyName("banner")] public SandboxFormatSettings Banner { get; set; } = new();
    [JsonPropertyName("bigBanner")] public SandboxFormatSettings BigBanner { get; set; } = new();

    public SandboxFormatSettings For(SandboxAdFormat format) => format switch
    {
        SandboxAdFormat.Interstitial => Interstitial,
        SandboxAdFormat.Rewarded => Rewarded,
        SandboxAdFormat.Banner => Banner,
        _ => BigBanner,
    };
}

/// <summary>The sandbox ad networks that stand in for the real SDKs on the desktop.</summary>
public sealed class SandboxAdSettings
{
    /// <summary>Seeds the fill and latency draws, so a run (and a test) is repeatable.</summary>
    [JsonPropertyName("seed")] public int Seed { get; set; } = 7;

    /// <summary>How long an interstitial stays up before it closes by itself.</summary>
    [JsonPropertyName("interstitialSeconds")] public double InterstitialSeconds { get; set; } = 5.0;

    /// <summary>Length of a rewarded video; closing it earlier skips it.</summary>
    [JsonPropertyName("rewardedSeconds")] public double RewardedSeconds { get; set; } = 6.0;

    [JsonPropertyName("admob")] public SandboxNetworkSettings Admob { get; set; } = new();
    [JsonPropertyName("vanta")] public SandboxNetworkSettings Vanta { get; set; } = new();
}

public enum SandboxAdFormat { Interstitial, Rewarded, Banner, BigBanner }
