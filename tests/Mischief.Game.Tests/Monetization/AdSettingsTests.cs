/*
 * Checks how the ads section of the configuration becomes an AdSettings, with the shipped config
 * file and with small JSON texts. The shipped-file tests go through ShippedSection and Parse, and
 * the tests of broken or missing values go through FromSection, which also takes a log for its
 * warnings. The rule they pin down is that one bad value costs that setting alone: the others are
 * kept and the bad one gets its default.
 */
using System.Text.Json;
using Mischief.Game.Monetization;

namespace Mischief.Game.Tests.Monetization;

public sealed class AdSettingsTests
{
    /// <summary>
    /// Finds config/game.json from the repository root and parses the raw text of its ads object
    /// alone. A missing file or a missing ads property throws, which fails the calling test.
    /// </summary>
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
        // Covers three tiers with four formats, twelve ids in all.
        Assert.All(new[] { ads.AdmobHigh, ads.AdmobMed, ads.AdmobLow },
            ids => Assert.All(new[] { ids.Interstitial, ids.Rewarded, ids.Banner, ids.BigBanner }, id => Assert.NotEqual("", id)));
        Assert.InRange(ads.Sandbox.Admob.Banner.FillRate, 0.0, 1.0);
    }

    [Fact]
    public void The_editor_values_bind_to_the_record_fields()
    {
        var data = ShippedSection().Data;
        // Fixes the numbering of the priority names, which the shipped section lists in order from
        // 0 to 3.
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
        // Looks for a fragment of the shipped High ids, in the whole settings object and in the
        // tier's own text form.
        Assert.DoesNotContain("sandbox-high", ads.ToString());
        Assert.DoesNotContain("sandbox-high", ads.AdmobHigh.ToString());
    }

    // A section with one bad setting among good ones: the bad one is named once and falls back alone.
    [Theory]
    [InlineData("\"fetchTimeoutSeconds\":\"five\"", "fetchTimeoutSeconds")]
    [InlineData("\"fetchTimeoutSeconds\":-1", "fetchTimeoutSeconds")]
    [InlineData("\"fetchTimeoutSeconds\":1e9", "fetchTimeoutSeconds")]
    [InlineData("\"fetchTimeoutSeconds\":0", "fetchTimeoutSeconds")]
    [InlineData("\"maxDocumentBytes\":100000000.0", "maxDocumentBytes")]
    [InlineData("\"maxDocumentBytes\":100000000000", "maxDocumentBytes")]
    [InlineData("\"maxDocumentBytes\":0", "maxDocumentBytes")]
    [InlineData("\"bannerWidth\":-320", "bannerWidth")]
    [InlineData("\"isTesting\":\"yes\"", "isTesting")]
    [InlineData("\"admobHigh\":null", "admobHigh")]
    [InlineData("\"admobMed\":[1]", "admobMed")]
    public void One_bad_setting_is_named_in_one_warning_and_falls_back_alone(string bad, string name)
    {
        var capture = new Mischief.Engine.CaptureLogSink();
        var log = new Mischief.Engine.EngineLog();
        log.AddSink(capture);
        // The bad setting is spliced in after four good ones, which are checked one by one below.
        // Its value may have the wrong type, be out of range, or be too large for an int, as
        // 100000000000 is.
        using var doc = JsonDocument.Parse("{\"documentUrl\":\"http://example.invalid/ads.json\",\"vantaId\":\"vanta-secret\"," +
            "\"admobLow\":{\"banner\":\"low-banner\"},\"bigBannerHeight\":200," + bad + "}");

        var ads = AdSettings.FromSection(doc.RootElement, log);

        var defaults = new AdSettings();
        Assert.Equal("http://example.invalid/ads.json", ads.DocumentUrl);
        Assert.Equal("vanta-secret", ads.VantaId);
        Assert.Equal("low-banner", ads.AdmobLow.Banner);
        Assert.Equal(200, ads.BigBannerHeight);
        // One comparison serves all the cases: the good part sets none of these four, so they
        // equal the defaults whether the bad value was aimed at them or at another setting.
        Assert.Equal((defaults.FetchTimeoutSeconds, defaults.MaxDocumentBytes, defaults.BannerWidth, defaults.IsTesting),
            (ads.FetchTimeoutSeconds, ads.MaxDocumentBytes, ads.BannerWidth, ads.IsTesting));
        // A null or an array in place of a tier's ids must still leave an object there, so callers
        // can read ids without a null check.
        Assert.NotNull(ads.AdmobHigh);
        Assert.NotNull(ads.AdmobMed);
        // Single also proves that nothing else was logged, at any level.
        var warning = Assert.Single(capture.Lines);
        Assert.Equal(Mischief.Engine.LogLevel.Warning, warning.Level);
        Assert.StartsWith($"The ads setting \"{name}\" is not valid (", warning.Message);
        // The good part contains an id with this word in it, so the warning must not quote the
        // rest of the section.
        Assert.DoesNotContain("secret", warning.Message);
    }

    [Fact]
    public void No_document_address_gives_the_empty_address_and_no_section_gives_the_defaults()
    {
        // An explicit null differs from having no section: null gives an empty address, while a
        // null section keeps the default file address.
        using var doc = JsonDocument.Parse("""{"documentUrl":null,"fetchTimeoutSeconds":2.5}""");
        var ads = AdSettings.FromSection(doc.RootElement);
        Assert.Equal("", ads.DocumentUrl);
        Assert.Equal(2.5, ads.FetchTimeoutSeconds);
        Assert.Equal("file:ad-config.json", AdSettings.FromSection(null).DocumentUrl);
    }

    /// <summary>
    /// Stands for an outer configuration object. The property is lower case because default JSON
    /// options match names by case, and the text says "ads".
    /// </summary>
    sealed class Wrapper
    {
        public AdSettings ads { get; set; } = new();
    }
}
