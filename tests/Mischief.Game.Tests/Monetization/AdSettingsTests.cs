using System.Text.Json;
using Mischief.Game.Monetization;

namespace Mischief.Game.Tests.Monetization;

public sealed class AdSettingsTests
{
    static AdSettings ShippedSection()
    {
        var path = Path.Combine(ServerIntegrationTests.RepositoryRoot(), "config", "game.json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return AdSettings.Parse(doc.RootElement.GetProperty("ads").GetRawText());
    }

    [Fact]
    public void The_shipped_ads_section_points_at_the_shipped_document_with_the_start_bounds()
    {
        var ads = ShippedSection();
        Assert.Equal("file:ad-config.json", ads.DocumentUrl);
        Assert.Equal(5.0, ads.FetchTimeoutSeconds);
        Assert.Equal(64 * 1024, ads.MaxDocumentBytes);
        Assert.False(ads.IsTesting);
        Assert.Equal((320, 50, 300, 250), (ads.BannerWidth, ads.BannerHeight, ads.BigBannerWidth, ads.BigBannerHeight));
        Assert.All(new[] { ads.AdmobHigh, ads.AdmobMed, ads.AdmobLow },
            ids => Assert.All(new[] { ids.Interstitial, ids.Rewarded, ids.Banner, ids.BigBanner }, id => Assert.NotEqual("", id)));
        Assert.InRange(ads.Sandbox.Admob.Banner.FillRate, 0.0, 1.0);
    }

    [Fact]
    public void The_editor_values_bind_to_the_record_fields()
    {
        var data = ShippedSection().Data;
        Assert.Equal((0, 1, 2, 3), (data.FirstPriorityInterstitial, data.SecondPriorityInterstitial, data.ThirdPriorityInterstitial, data.FourthPriorityInterstitial));
        Assert.True(data.OtherBanner);
        Assert.False(data.PlayButtonInterstitial);

        // Also inside a document read with default, case-sensitive options and no field binding.
        var outer = JsonSerializer.Deserialize<Wrapper>("""{"ads":{"data":{"FirstPriorityBanner":3,"ExitPanelBB":true}}}""")!;
        Assert.Equal(3, outer.ads.Data.FirstPriorityBanner);
        Assert.True(outer.ads.Data.ExitPanelBB);
    }

    [Fact]
    public void Ad_unit_ids_never_show_in_text_forms()
    {
        var ads = ShippedSection();
        Assert.DoesNotContain("sandbox-high", ads.ToString());
        Assert.DoesNotContain("sandbox-high", ads.AdmobHigh.ToString());
    }

    [Fact]
    public void A_section_that_does_not_bind_gives_the_defaults_and_an_error_line()
    {
        var capture = new Mischief.Engine.CaptureLogSink();
        var log = new Mischief.Engine.EngineLog();
        log.AddSink(capture);
        using var doc = JsonDocument.Parse("""{"fetchTimeoutSeconds":"five","documentUrl":"http://example.invalid/ads.json"}""");

        var ads = AdSettings.FromSection(doc.RootElement, log);

        Assert.Equal("file:ad-config.json", ads.DocumentUrl);
        Assert.Equal(5.0, ads.FetchTimeoutSeconds);
        Assert.Contains(capture.Lines, l => l.Level == Mischief.Engine.LogLevel.Error);
        Assert.Equal("file:ad-config.json", AdSettings.FromSection(null).DocumentUrl);
    }

    sealed class Wrapper
    {
        public AdSettings ads { get; set; } = new();
    }
}
