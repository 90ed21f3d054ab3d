/*
 * Builds the sandbox from its settings: one screen, and two networks that both draw on it, each
 * wrapped in its own SDK front. Create is the way in, as the constructor is private.
 */
using Mischief.Engine;

namespace Mischief.Game.Monetization.Sandbox;

/// <summary>The two sandbox networks of a world and the screen they draw on.</summary>
public sealed class SandboxAds
{
    /// <summary>The second network's placements as its dashboard would list them.</summary>
    public static readonly IReadOnlyDictionary<string, SandboxAdFormat> VantaPlacements = new Dictionary<string, SandboxAdFormat>
    {
        [VantaSandbox.DefaultPlacement] = SandboxAdFormat.Interstitial,
        ["rewardedVideo"] = SandboxAdFormat.Rewarded,
        ["bannerPlacement"] = SandboxAdFormat.Banner,
    };

    SandboxAds(SandboxAdScreen screen, AdmobSandbox admob, VantaSandbox vanta)
    {
        Screen = screen;
        Admob = admob;
        Vanta = vanta;
    }

    public SandboxAdScreen Screen { get; }
    public AdmobSandbox Admob { get; }
    public VantaSandbox Vanta { get; }

    public static SandboxAds Create(World world, SandboxAdSettings settings)
    {
        // The screen comes first because each network registers with it on construction, which is
        // how its due loads get settled every frame.
        var screen = SandboxAdScreen.Create(world);
        // Copied once, so a later change to these two settings does not reach the screen.
        screen.InterstitialSeconds = settings.InterstitialSeconds;
        screen.RewardedSeconds = settings.RewardedSeconds;
        var admob = new SandboxAdNetwork("Admob", settings.Seed, settings.Admob, screen, world.Time, world.Log);
        // A seed derived from the first gives this network its own draws, still repeatable: 7
        // becomes 7 * 31 + 1 = 218. Unchecked lets a large seed wrap instead of throwing.
        var vanta = new SandboxAdNetwork("Vanta", unchecked(settings.Seed * 31 + 1), settings.Vanta, screen, world.Time, world.Log);
        return new SandboxAds(screen, new AdmobSandbox(admob), new VantaSandbox(vanta, VantaPlacements));
    }
}
