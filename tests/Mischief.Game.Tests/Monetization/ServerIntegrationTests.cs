/*
 * Runs the remote ad-document fetch from request to applied data and pins down which of two
 * fallbacks each failure leads to. FetchWorld builds an AdWorld for an address and its bounds,
 * FetchFrom keeps just the data, and the tests read that data straight after construction, so the
 * fetch has to be settled by then. A download that fails or comes back empty applies the empty
 * document (priorities 1, switches off), whereas a body that arrives but cannot be read as a
 * document leaves the editor values (priorities 2, switches on). The two assertion helpers hold
 * those two states.
 */
using System.Diagnostics;
using System.Net;
using System.Text.Json;
using Mischief.Engine;
using Mischief.Game.Monetization;

namespace Mischief.Game.Tests.Monetization;

[Collection("GameStatics")]
public sealed class ServerIntegrationTests
{
    /// <summary>
    /// Each name serves as both the document key and the MonetizationData field name. The order,
    /// four places for each of four ad formats, matters to the test that derives a value from the
    /// index.
    /// </summary>
    static readonly string[] PriorityKeys =
    [
        "FirstPriorityInterstitial", "SecondPriorityInterstitial", "ThirdPriorityInterstitial", "FourthPriorityInterstitial",
        "FirstPriorityBanner", "SecondPriorityBanner", "ThirdPriorityBanner", "FourthPriorityBanner",
        "FirstPriorityRewarded", "SecondPriorityRewarded", "ThirdPriorityRewarded", "FourthPriorityRewarded",
        "FirstPriorityBigBanner", "SecondPriorityBigBanner", "ThirdPriorityBigBanner", "FourthPriorityBigBanner",
    ];

    /// <summary>Document key → record field, for the 17 switches (two keys are named differently).</summary>
    static readonly (string Key, string Field)[] SwitchKeys =
    [
        ("PlayButtonInterstitial", "PlayButtonInterstitial"), ("LevelButtonInterstitial", "LevelButtonInterstitial"),
        ("PauseButtonInterstitial", "PauseButtonInterstitial"), ("LevelCompleteInterstitial", "LevelCompleteInterstitial"),
        ("LevelFailInterstitial", "LevelFailInterstitial"), ("MainMenuInterstitial", "MenuButtonInterstitial"),
        ("Rewarded", "RewardedVideo"), ("GamePlayBanner", "GamePlayBanner"), ("OtherBanner", "OtherBanner"),
        ("FirstLoadingSceneBB", "FirstLoadingSceneBB"), ("MainMenuSceneBB", "MainMenuSceneBB"),
        ("CharacterSelectionSceneBB", "CharacterSelectionSceneBB"), ("LoadingSceneBB", "LoadingSceneBB"),
        ("PausePanelBB", "PausePanelBB"), ("LevelCompletePanelBB", "LevelCompletePanelBB"),
        ("LevelFailPanelBB", "LevelFailPanelBB"), ("ExitPanelBB", "ExitPanelBB"),
    ];

    static object Field(MonetizationData d, string name) => typeof(MonetizationData).GetField(name)!.GetValue(d)!;

    static MonetizationData FetchFrom(string url, double timeoutSeconds = 2, long maxBytes = 64 * 1024) =>
        FetchWorld(url, timeoutSeconds, maxBytes).Data;

    /// <summary>
    /// The bounds are assigned after the settings are made, which lets a test hand over values
    /// outside the accepted range. configDirectory is the base for relative file addresses. The
    /// caller disposes the world.
    /// </summary>
    static AdWorld FetchWorld(string url, double timeoutSeconds = 2, long maxBytes = 64 * 1024, string? configDirectory = null)
    {
        var settings = TestAds.Settings(url);
        settings.FetchTimeoutSeconds = timeoutSeconds;
        settings.MaxDocumentBytes = maxBytes;
        return new AdWorld(settings, configDirectory: configDirectory);
    }

    /// <summary>
    /// An absent key converts as null does: a priority becomes 1 and a switch goes off. Both differ
    /// from the editor values 2 and on, so this check cannot pass on untouched data.
    /// </summary>
    static void AssertEmptyDocumentApplied(MonetizationData d)
    {
        foreach (var key in PriorityKeys) Assert.Equal(1, Field(d, key));
        foreach (var (_, field) in SwitchKeys) Assert.False((bool)Field(d, field), field);
    }

    static void AssertEditorValuesKept(MonetizationData d)
    {
        foreach (var key in PriorityKeys) Assert.Equal(2, Field(d, key));
        foreach (var (_, field) in SwitchKeys) Assert.True((bool)Field(d, field), field);
    }

    [Fact]
    public void A_served_document_writes_every_priority_and_switch_through_its_conversion()
    {
        // Each priority key gets a different name so a crossed wire shows; switches alternate.
        string[] names = ["Vanta", "High", "Med", "Low"];
        var doc = new Dictionary<string, string>();
        // The added i / 4 shifts the cycle by one for each format: keys 0 to 3 get 0, 1, 2, 3 and
        // keys 4 to 7 get 1, 2, 3, 0. A mix-up between places or between formats therefore changes
        // a value. The index into names is also the number expected back.
        for (int i = 0; i < PriorityKeys.Length; i++) doc[PriorityKeys[i]] = names[(i + i / 4) % 4];
        for (int i = 0; i < SwitchKeys.Length; i++) doc[SwitchKeys[i].Key] = i % 2 == 0 ? "true" : "false";
        using var server = LoopbackDocumentServer.Serving(JsonSerializer.Serialize(doc));

        using var ads = FetchWorld(server.Url);

        Assert.Equal(1, server.Requests);
        for (int i = 0; i < PriorityKeys.Length; i++) Assert.Equal((i + i / 4) % 4, Field(ads.Data, PriorityKeys[i]));
        for (int i = 0; i < SwitchKeys.Length; i++) Assert.Equal(i % 2 == 0, Field(ads.Data, SwitchKeys[i].Field));
        // The fetcher has to write into the manager's own data object; a separate copy with equal
        // values would fail here.
        Assert.Same(ads.Manager.MData, ads.World.FindObjectOfType<ServerIntegrationManager>()!.MData);
    }

    /// <summary>
    /// The match is case-sensitive and the fallback is 1, not the first index, so "vanta" lands on
    /// 1 while "Vanta" gives 0.
    /// </summary>
    [Theory]
    [InlineData("Vanta", 0)]
    [InlineData("High", 1)]
    [InlineData("Med", 2)]
    [InlineData("Low", 3)]
    [InlineData("vanta", 1)]
    [InlineData("HIGH", 1)]
    [InlineData("", 1)]
    [InlineData(null, 1)]
    public void Network_names_are_exact_and_anything_else_is_High(string? name, int index) =>
        Assert.Equal(index, ServerIntegrationManager.InterstitialPrioritySetFromServer(name));

    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("True", false)]
    [InlineData("1", false)]
    [InlineData(null, false)]
    public void Only_the_exact_text_true_switches_on(string? text, bool on)
    {
        Assert.Equal(on, ServerIntegrationManager.ButtonChecksSetFromServer(text));
        Assert.Equal(on, ServerIntegrationManager.BannerSetFromServer(text));
        Assert.Equal(on, ServerIntegrationManager.BigBannerSetFromServer(text));
    }

    [Fact]
    public void Odd_names_and_switch_texts_in_a_served_document_read_as_High_and_off()
    {
        using var server = LoopbackDocumentServer.Serving("""
            {"FirstPriorityInterstitial":"vanta","SecondPriorityInterstitial":"HIGH","ThirdPriorityInterstitial":"",
             "LevelButtonInterstitial":"True","Rewarded":"1","OtherBanner":"true"}
            """);
        var d = FetchFrom(server.Url);
        Assert.Equal((1, 1, 1), (d.FirstPriorityInterstitial, d.SecondPriorityInterstitial, d.ThirdPriorityInterstitial));
        Assert.False(d.LevelButtonInterstitial);
        Assert.False(d.RewardedVideo);
        Assert.True(d.OtherBanner);
    }

    [Fact]
    public void A_key_missing_from_the_document_does_not_keep_the_editor_value()
    {
        // All switches but one are sent as on, and no priority is sent. PausePanelBB reading true
        // then proves the document was applied, so ExitPanelBB being off comes from its absent key
        // and not from a failed fetch.
        var doc = SwitchKeys.Where(s => s.Key != "ExitPanelBB").ToDictionary(s => s.Key, _ => "true");
        using var server = LoopbackDocumentServer.Serving(JsonSerializer.Serialize(doc));
        var d = FetchFrom(server.Url);
        Assert.False(d.ExitPanelBB); // the editor had it on
        Assert.True(d.PausePanelBB);
        Assert.Equal(1, d.FirstPriorityBanner); // absent priorities too
    }

    /// <summary>
    /// The error bodies are well-formed and turn OtherBanner on, so the check fails if the body of
    /// a 404 or 500 is read.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, "")]
    [InlineData(HttpStatusCode.NotFound, "{\"OtherBanner\":\"true\"}")]
    [InlineData(HttpStatusCode.InternalServerError, "{\"OtherBanner\":\"true\"}")]
    public void An_empty_body_or_an_error_status_applies_the_empty_document(HttpStatusCode status, string body)
    {
        using var server = LoopbackDocumentServer.Serving(body, status);
        AssertEmptyDocumentApplied(FetchFrom(server.Url));
    }

    [Theory]
    [InlineData("")]                 // no address set
    [InlineData("ftp://127.0.0.1/ads.json")]
    [InlineData("file:does-not-exist.json")]
    public void An_unusable_address_applies_the_empty_document(string url) => AssertEmptyDocumentApplied(FetchFrom(url));

    // Bounds set on the fetcher by hand (past the settings' checks) fall back instead of throwing.
    [Theory]
    [InlineData(-1.0, 64 * 1024)]
    [InlineData(1e9, 64 * 1024)]
    [InlineData(double.NaN, 64 * 1024)]
    [InlineData(2.0, 0L)]
    [InlineData(2.0, long.MaxValue)]
    public void Out_of_range_fetch_bounds_fall_back_and_the_fetch_still_runs(double timeoutSeconds, long maxBytes)
    {
        using var server = LoopbackDocumentServer.Serving("{\"OtherBanner\":\"true\"}");
        using var ads = FetchWorld(server.Url, timeoutSeconds, maxBytes);
        Assert.True(ads.Data.OtherBanner);
        Assert.Single(ads.Log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("out of range"));
    }

    [Fact]
    public void A_device_or_a_missing_address_in_the_settings_applies_the_empty_document_at_once()
    {
        var clock = Stopwatch.StartNew();
        // /dev/zero has no end. The 30-second time-out is longer than the 10 seconds allowed
        // below, so a fetch that merely waits for its time-out fails the test.
        AssertEmptyDocumentApplied(FetchFrom("file:///dev/zero", timeoutSeconds: 30));
        using var doc = JsonDocument.Parse("""{"documentUrl":null}""");
        AssertEmptyDocumentApplied(FetchFrom(AdSettings.FromSection(doc.RootElement).DocumentUrl));
        Assert.True(clock.Elapsed.TotalSeconds < 10, $"took {clock.Elapsed}");
    }

    [Fact]
    public void No_server_applies_the_empty_document_and_never_fetches_again()
    {
        using var ads = FetchWorld(LoopbackDocumentServer.DeadUrl());
        AssertEmptyDocumentApplied(ads.Data);
        ads.Step(120);
        AssertEmptyDocumentApplied(ads.Data);
    }

    /// <summary>
    /// The whole body is refused, even where a single value has the wrong type, and nothing is
    /// written. "null" parses as JSON yet yields no document, unlike an empty body, which counts as
    /// the empty document.
    /// </summary>
    [Theory]
    [InlineData("{\"OtherBanner\": \"true\"")] // cut short
    [InlineData("<html>maintenance</html>")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"FirstPriorityBanner\": 2}")] // every value is a text
    public void A_body_that_is_not_a_document_keeps_the_editor_values_and_logs_an_error(string body)
    {
        using var server = LoopbackDocumentServer.Serving(body);
        using var ads = FetchWorld(server.Url);
        AssertEditorValuesKept(ads.Data);
        Assert.Contains(ads.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("ServerIntegrationManager:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_body_over_the_cap_is_a_failed_download()
    {
        // 70 × 1024 padding characters exceed the default cap of 65,536 bytes. Ignoring the cap
        // would turn OtherBanner on, and cutting the body at the cap would leave broken JSON and
        // so the editor values; the empty document shows that the download itself was failed.
        var big = "{\"OtherBanner\":\"true\",\"Padding\":\"" + new string('x', 70 * 1024) + "\"}";
        using var server = LoopbackDocumentServer.Serving(big);
        AssertEmptyDocumentApplied(FetchFrom(server.Url));
        // The same document under the cap is read.
        Assert.True(FetchFrom(server.Url, maxBytes: 1024 * 1024).OtherBanner);
    }

    [Fact]
    public void A_server_that_never_answers_is_cut_by_the_time_out()
    {
        using var server = LoopbackDocumentServer.Silent();
        var clock = Stopwatch.StartNew();
        var d = FetchFrom(server.Url, timeoutSeconds: 0.3);
        clock.Stop();
        AssertEmptyDocumentApplied(d);
        Assert.Equal(1, server.Requests);
        // The lower bound shows the fetch waited for its 0.3 seconds instead of giving up at once;
        // the upper one leaves room for a slow machine, as the clock also covers building the
        // world.
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.25, 4.0);
    }

    [Fact]
    public void Without_a_mediation_manager_the_fetch_stops_with_an_error()
    {
        // A bare World is used because AdWorld brings a manager with it, and the statics are
        // cleared first so that one left by an earlier test is not picked up.
        AdWorld.ResetStatics();
        var capture = new CaptureLogSink();
        var log = new EngineLog();
        log.AddSink(capture);
        using var world = new World(new WorldOptions { Log = log });
        var fetcher = world.CreateObject("Fetcher").AddComponent<ServerIntegrationManager>();
        fetcher.URL = LoopbackDocumentServer.DeadUrl();
        world.Step(AdWorld.Frame);
        Assert.Null(fetcher.MData);
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_shipped_document_is_read_from_a_relative_file_address()
    {
        // This reads the real file in the repository, so a change to the shipped priorities or
        // switches has to be matched here.
        var config = Path.Combine(RepositoryRoot(), "config");
        using var ads = FetchWorld("file:ad-config.json", configDirectory: config);
        var d = ads.Data;
        // The shipped choice: Vanta first for interstitials, the first network elsewhere.
        Assert.Equal((0, 1, 2, 3), (d.FirstPriorityInterstitial, d.SecondPriorityInterstitial, d.ThirdPriorityInterstitial, d.FourthPriorityInterstitial));
        Assert.Equal(1, d.FirstPriorityBanner);
        Assert.True(d.OtherBanner && d.LevelButtonInterstitial && d.RewardedVideo);
        Assert.False(d.PlayButtonInterstitial);
    }

    internal static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder until a folder holds the solution file. Past the
        // root Parent is null, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Mischief.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Repository root not found.");
    }
}
