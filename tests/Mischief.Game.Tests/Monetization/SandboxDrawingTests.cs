/*
 * Checks what the sandbox draws in a bare World: banner rectangles and the full-screen overlay
 * with its countdown, progress bar and close button. Rig builds the world without a mediation
 * manager or dispatcher, and the tests call the Admob side directly. Loads finish on other threads
 * while the UI changes in a stepped frame, so a test waits for the load and then steps before it
 * searches world.UI.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Monetization.Sandbox;

namespace Mischief.Game.Tests.Monetization;

/// <summary>What the sandbox puts on the screen: banners at their places and sizes, and an overlay
/// that takes the pointer from the game until it is closed.</summary>
public sealed class SandboxDrawingTests
{
    /// <summary>
    /// The default 30 s outlasts the 12 s that the overlay test steps. One settings object serves
    /// all four formats, so changing it for one would change it for the others. The caller disposes
    /// the world.
    /// </summary>
    static (World World, SandboxAds Ads) Rig(double adSeconds = 30)
    {
        var world = new World();
        var instant = new SandboxFormatSettings { LatencySeconds = 0, FillRate = 1 };
        var settings = new SandboxAdSettings
        {
            InterstitialSeconds = adSeconds,
            RewardedSeconds = adSeconds,
            Admob = new SandboxNetworkSettings { Interstitial = instant, Rewarded = instant, Banner = instant, BigBanner = instant },
        };
        return (world, SandboxAds.Create(world, settings));
    }

    /// <summary>
    /// The expected centres follow from a 1280 x 720 screen with its origin at the bottom left. A
    /// 320 x 50 banner at TopRight is centred at 1280 - 160 = 1120 and 720 - 25 = 695.
    /// </summary>
    [Theory]
    [InlineData(SandboxAdPosition.BottomCenter, 640f, 25f)]
    [InlineData(SandboxAdPosition.TopLeft, 160f, 695f)]
    [InlineData(SandboxAdPosition.TopRight, 1120f, 695f)]
    public void A_loaded_banner_is_drawn_at_its_place_with_its_size(SandboxAdPosition position, float centreX, float centreY)
    {
        var (world, ads) = Rig();
        using var _ = world;
        var view = ads.Admob.CreateBanner("unit", SandboxAdFormat.Banner, 320, 50, position);
        view.LoadAd();
        AdWorld.WaitFor(() => view.IsLoaded);
        world.Step(AdWorld.Frame);

        var banner = world.UI.Find("SandboxBanner")!;
        var rect = RectTransform.Of(banner).GetScreenRect();
        Assert.Equal(new Vector2(320, 50), rect.size);
        Assert.Equal(new Vector2(centreX, centreY), rect.center);
        Assert.Contains(banner.GetComponentsInChildren<Text>(), t => t.text.Contains("Admob"));

        view.Hide();
        world.Step(AdWorld.Frame);
        Assert.Null(world.UI.Find("SandboxBanner"));
    }

    [Fact]
    public void A_banner_that_did_not_fill_draws_nothing()
    {
        var (world, ads) = Rig();
        using var _ = world;
        var view = ads.Admob.CreateBanner("", SandboxAdFormat.BigBanner, 300, 250, SandboxAdPosition.TopRight);
        view.LoadAd();
        // Waiting for the request first ensures that the load was really attempted. Without both
        // waits, finding no banner could just mean that the result had not arrived yet.
        AdWorld.WaitFor(() => view.Network.Requests(SandboxAdFormat.BigBanner) == 1);
        AdWorld.WaitForDeliveries(view.Network);
        world.Step(AdWorld.Frame);
        Assert.Null(world.UI.Find("SandboxBigBanner"));
    }

    [Fact]
    public void The_overlay_covers_the_game_ui_until_its_close_button_is_pressed()
    {
        var (world, ads) = Rig();
        using var _ = world;
        int gameClicks = 0;
        var gameCanvas = world.CreateObject("GameCanvas");
        // The overlay must lie above a game canvas with sorting order 100, and the button is
        // stretched so that it would take a click anywhere.
        gameCanvas.AddComponent<Canvas>().sortingOrder = 100;
        var gameButton = world.CreateObject("GameButton", gameCanvas.transform);
        RectTransform.Of(gameButton).Stretch();
        gameButton.AddComponent<Image>();
        gameButton.AddComponent<Button>().onClick.AddListener(() => gameClicks++);

        var ad = ads.Admob.CreateRewarded("unit");
        ad.LoadAd();
        AdWorld.WaitFor(ad.IsLoaded);
        SandboxShowResult? closed = null;
        ad.OnAdClosed += r => closed = r;
        ad.Show();
        world.Step(AdWorld.Frame);

        Assert.NotNull(world.UI.Find(SandboxAdScreen.OverlayName));
        Assert.Equal("Reward in 30 s", world.UI.Find<Text>(SandboxAdScreen.CountdownName)!.text);
        // 720 frames are 12 s, which leaves 18 of 30 s and fills 12 / 30 = 0.4 of the bar.
        // Comparing two decimals absorbs the frame stepped earlier.
        for (int i = 0; i < 60 * 12; i++) world.Step(AdWorld.Frame);
        Assert.Equal("Reward in 18 s", world.UI.Find<Text>(SandboxAdScreen.CountdownName)!.text);
        Assert.Equal(0.4f, world.UI.Find<Image>(SandboxAdScreen.ProgressName)!.fillAmount, 2);
        Assert.False(world.UI.Click("GameButton"));
        Assert.Equal(0, gameClicks);

        Assert.True(world.UI.Click(SandboxAdScreen.CloseButtonName));
        world.Step(AdWorld.Frame);
        // The close event comes from a pool thread, so it may arrive after the frame that removed
        // the overlay.
        AdWorld.WaitFor(() => closed is not null);
        Assert.Equal(SandboxShowResult.Skipped, closed);
        Assert.Null(world.UI.Find(SandboxAdScreen.OverlayName));
        Assert.True(world.UI.Click("GameButton"));
        Assert.Equal(1, gameClicks);
    }
}
