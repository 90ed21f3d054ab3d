namespace Mischief.Game.Monetization;

// Banners and large banners. Only the first priority of each is used: a banner that does not fill
// is not replaced by another network. The "already shown" flags are set once and never cleared,
// so later requests only move (and, on the first network, re-show) the banner.
public sealed partial class MonetizationManager
{
    public void LoadBanner()
    {
        High?.AssignBannerPoition();
        Med?.AssignBannerPoition();
        Low?.AssignBannerPoition();
        vanta?.AssignBannerPoition();
    }

    public void ShowBanner(bool BannerCheck, int Position)
    {
        if (!BannerCheck) { HideBanner(); return; }
        if (bannerAlreadyShown) { ChangeBannerPosition(Position); return; }
        bannerAlreadyShown = true;
        PriorityBanner(MData?.FirstPriorityBanner ?? -1, Position);
    }

    public void PriorityBanner(int priority, int Position)
    {
        if (priority == 0)
        {
            if (vanta is null) return;
            vanta.BannerPositionIndex = Position;
            StartCoroutine(vanta.ShowBannerWhenReady());
            vanta.ChangePositionBanner();
            return;
        }
        if (FirstNetwork(priority) is not { } network) return;
        network.BannerPositionIndex = Position;
        network.ShowBanner();
        network.ChangePositionBanner();
    }

    public void ChangeBannerPosition(int Position)
    {
        foreach (var network in new AdsManager?[] { High, Med, Low, vanta })
        {
            if (network is null) continue;
            network.BannerPositionIndex = Position;
            network.ChangePositionBanner();
        }
    }

    public void HideBanner() => Network(MData?.FirstPriorityBanner ?? -1)?.HideBanner();

    public void LoadBigBanner()
    {
        High?.AssignBigBannerPoition();
        Med?.AssignBigBannerPoition();
        Low?.AssignBigBannerPoition();
    }

    public void ShowBigBanner(bool MdataCheck, int Position)
    {
        if (!MdataCheck) { HideBigBanner(); return; }
        if (bigbannerbannerAlreadyShown) { ChangeBigBannerPosition(Position); return; }
        bigbannerbannerAlreadyShown = true;
        PriorityBigBanner(MData?.FirstPriorityBigBanner ?? -1, Position);
    }

    /// <summary>The second network has no large banner: index 0 shows nothing.</summary>
    public void PriorityBigBanner(int priority, int Position)
    {
        if (FirstNetwork(priority) is not { } network) return;
        network.BigBannerPositionIndex = Position;
        network.ShowBigBanner();
        network.ChangePositionBigBanner();
    }

    public void ChangeBigBannerPosition(int Position)
    {
        foreach (var network in new[] { High, Med, Low })
        {
            if (network is null) continue;
            network.BigBannerPositionIndex = Position;
            network.ChangePositionBigBanner();
        }
    }

    public void HideBigBanner() => Network(MData?.FirstPriorityBigBanner ?? -1)?.HideBigBanner();
}
