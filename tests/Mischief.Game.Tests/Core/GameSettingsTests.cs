/*
 * Covers how GameSettings turns configuration text into values, through Load for files and Parse
 * for plain strings. The first test reads the project's real config file, so editing that file can
 * break it. The others use small inputs to pin down leniency: absent or mistyped sections give
 * empty links, and a failed load still returns usable settings. Logging separates the two
 * failures, since a missing file is silent and a malformed one is an error.
 */
using Mischief.Engine;

namespace Mischief.Game.Tests.Core;

public sealed class GameSettingsTests
{
    [Fact]
    public void The_shipped_config_has_the_three_links_and_keeps_the_other_sections_for_their_readers()
    {
        // Five steps up lead from the build output folder, past bin, the project and tests, to the
        // repository root. A different output depth would break this path.
        var file = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "config", "game.json");
        var settings = GameSettings.Load(file, "/data");
        Assert.StartsWith("https://", settings.Links.RateUsUrl, StringComparison.Ordinal);
        Assert.StartsWith("https://", settings.Links.MoreGamesUrl, StringComparison.Ordinal);
        Assert.StartsWith("https://", settings.Links.PrivacyPolicyUrl, StringComparison.Ordinal);
        Assert.NotNull(settings.Window);
        Assert.NotNull(settings.Ads);
        Assert.Equal("/data", settings.DataDirectory);
        // GetFullPath removes the parent steps, so the stored directory must be the normalized
        // one.
        Assert.Equal(Path.GetDirectoryName(Path.GetFullPath(file)), settings.ConfigDirectory);
    }

    [Theory]
    [InlineData("{ \"links\": { \"rateUsUrl\": \"https://r\" } }", "https://r", "")]
    [InlineData("{ /* comment */ \"links\": { \"moreGamesUrl\": \"https://m\", }, }", "", "https://m")]
    [InlineData("{ \"window\": {} }", "", "")]
    [InlineData("{ \"links\": 3 }", "", "")]
    public void Sections_are_read_leniently_and_missing_links_stay_empty(string json, string rate, string more)
    {
        // The rows cover a comment with trailing commas, an absent links section, and a number
        // where an object belongs. None of them may throw.
        var settings = GameSettings.Parse(json, null, null);
        Assert.Equal((rate, more), (settings.Links.RateUsUrl, settings.Links.MoreGamesUrl));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_and_a_broken_one_is_logged_and_gives_them_too()
    {
        var log = new EngineLog();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        Assert.Equal("", GameSettings.Load("/no/such/game.json", null, log).Links.RateUsUrl);
        Assert.Empty(capture.Lines);

        var broken = Path.GetTempFileName();
        try
        {
            // The text stops in the middle of an object, so parsing has to fail after the file has
            // been opened successfully.
            File.WriteAllText(broken, "{ \"links\": ");
            var settings = GameSettings.Load(broken, "/d", log);
            // The data directory comes from the caller rather than the file, so it must survive
            // the fallback to defaults.
            Assert.Equal("/d", settings.DataDirectory);
            Assert.Null(settings.Ads);
            Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(broken));
        }
        finally { File.Delete(broken); }
    }
}
