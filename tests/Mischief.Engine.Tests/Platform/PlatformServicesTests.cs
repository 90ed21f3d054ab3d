/*
 * Checks that PlatformServices.OpenURL passes web addresses to an IUrlOpener and turns anything
 * else, or a failing opener, into a false result with one warning. Make wires the service to a
 * recording opener and a capturing log, so nothing is really opened and both ends can be
 * inspected. The last test goes through a World instead, to see which log its platform services
 * use.
 */
namespace Mischief.Engine.Tests.Platform;

public class PlatformServicesTests
{
    sealed class RecordingOpener : IUrlOpener
    {
        public readonly List<string> Opened = new();
        public Exception? Failure;
        public void Open(string url)
        {
            // Throwing before the address is added means that Opened lists successful calls only.
            if (Failure is not null) throw Failure;
            Opened.Add(url);
        }
    }

    static (PlatformServices Platform, RecordingOpener Opener, CaptureLogSink Log) Make()
    {
        var capture = new CaptureLogSink();
        var log = new EngineLog();
        log.AddSink(capture);
        var opener = new RecordingOpener();
        return (new PlatformServices(opener, log), opener, capture);
    }

    [Theory]
    [InlineData("https://example.org/rate?id=cat&x=1", "https://example.org/rate?id=cat&x=1")]
    [InlineData("http://example.org", "http://example.org/")]
    [InlineData("HTTPS://Example.org/Privacy Policy", "https://example.org/Privacy%20Policy")]
    public void Web_addresses_reach_the_opener_as_one_normalised_address(string url, string handedOver)
    {
        var (platform, opener, log) = Make();
        Assert.True(platform.OpenURL(url));
        // The opener gets the parsed address, not the typed one: scheme and host in lower case, a
        // slash for an empty path, and a space as %20.
        Assert.Equal(handedOver, Assert.Single(opener.Opened));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("ftp://example.org/file")]
    [InlineData("market://details?id=cat")]
    [InlineData("example.org/page")]
    [InlineData("--help")]
    [InlineData("")]
    public void Other_schemes_and_malformed_addresses_are_refused_with_a_warning(string url)
    {
        var (platform, opener, log) = Make();
        Assert.False(platform.OpenURL(url));
        // Refusal has to happen before the opener is called, so a false result alone would not be
        // enough.
        Assert.Empty(opener.Opened);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(url, line.Message);
    }

    [Fact]
    public void An_opener_that_fails_is_logged_not_thrown()
    {
        var (platform, opener, log) = Make();
        opener.Failure = new System.ComponentModel.Win32Exception(2, "No such file or directory");
        // The exception thrown by the opener must end inside OpenURL; if it escaped, this line
        // would fail the test.
        Assert.False(platform.OpenURL("https://example.org"));
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
    }

    [Fact]
    public void A_world_gives_its_log_to_platform_services_made_without_one()
    {
        var capture = new CaptureLogSink();
        var log = new EngineLog();
        log.AddSink(capture);
        using var world = new World(new WorldOptions { Log = log });
        Assert.False(world.Platform.OpenURL("tel:123"));
        // The warning for the refused address arrives in the log given through WorldOptions,
        // although nothing was passed to the platform services directly.
        Assert.Single(capture.Lines);
        Assert.Equal(0, world.Platform.ApiLevel);
        Assert.Equal("", world.Platform.DeviceModel);
    }
}
