using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Asks for the ads on its first frame, as the first loading scene does on a normal start, for a
/// level opened straight away (the desktop's --level): by then the ad manager has started and
/// made its networks, so the banner, the interstitials and the video for more time all load.
/// </summary>
public sealed class LoadAdsOnStart : Behaviour
{
    protected override void Start()
    {
        GameManager.Live?.LoadAds();
        Destroy(gameObject);
    }

    /// <summary>Puts one in the open scene.</summary>
    public static void Add(World world) => world.CreateObject(nameof(LoadAdsOnStart)).AddComponent<LoadAdsOnStart>();
}
