/*
 * Feeds argument arrays to the command line parser in process and checks the options record, the
 * exception message or the usage text that comes back. Good lines are compared property by
 * property; bad lines must throw CommandLineException with a telling fragment in its message.
 * Nothing is launched and the tests share no state, so each can run alone. Exit codes for the same
 * kind of mistake are covered by ProgramExitTests, which starts the real program.
 */
using Mischief.Desktop.Cli;

namespace Mischief.Desktop.Tests.Cli;

public class CommandLineParserTests
{
    [Fact]
    public void No_arguments_means_a_plain_windowed_run()
    {
        var o = CommandLineParser.Parse([]);
        // Five flags are joined into one assertion, so a failure says that one of them was set but
        // not which.
        Assert.False(o.Headless || o.Help || o.Mute || o.Fullscreen || o.Autoplay);
        Assert.Null(o.Frames);
        Assert.Null(o.Level);
        Assert.Null(o.Size);
        Assert.Empty(o.Screenshots);
        Assert.Empty(o.SceneDumps);
    }

    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        // Both spellings of a value are mixed on purpose: "--screenshot 10:a.png" as two arguments
        // and "--screenshot=20:dir/b.png" as one. Repeating this option adds to a list in the
        // order given, while repeating --frames is an error. "-7" must be taken as the value of
        // --seed although it starts with a dash.
        var o = CommandLineParser.Parse([
            "--frames", "120", "--level", "3", "--autoplay", "--data-dir", "d", "--config", "c.json",
            "--screenshot", "10:a.png", "--screenshot=20:dir/b.png", "--dump-scene", "5:s.json",
            "--record-input", "r.txt", "--play-input", "p.txt", "--seed", "-7", "--fullscreen",
            "--size", "800x600", "--mute",
        ]);
        Assert.Equal(120, o.Frames);
        Assert.Equal(3, o.Level);
        Assert.True(o.Autoplay);
        Assert.Equal("d", o.DataDirectory);
        Assert.Equal("c.json", o.ConfigFile);
        Assert.Equal([new FrameFile(10, "a.png"), new FrameFile(20, "dir/b.png")], o.Screenshots);
        Assert.Equal([new FrameFile(5, "s.json")], o.SceneDumps);
        Assert.Equal("r.txt", o.RecordInputFile);
        Assert.Equal("p.txt", o.PlayInputFile);
        Assert.Equal(-7, o.Seed);
        Assert.True(o.Fullscreen);
        Assert.Equal((800, 600), o.Size);
        Assert.True(o.Mute);
    }

    [Fact]
    public void A_file_name_may_contain_colons_after_the_frame()
    {
        // Only the first colon separates: "3:C:/tmp/x.json" gives frame 3 and the file
        // "C:/tmp/x.json".
        var o = CommandLineParser.Parse(["--dump-scene", "3:C:/tmp/x.json"]);
        Assert.Equal(new FrameFile(3, "C:/tmp/x.json"), o.SceneDumps[0]);
    }

    [Fact]
    public void Headless_with_frames_and_dumps_is_fine()
    {
        // A dump at frame 60 of a 60-frame run is the last one allowed; the bad lines below show
        // frame 11 of 10 being refused.
        var o = CommandLineParser.Parse(["--headless", "--frames", "60", "--dump-scene", "60:s.json"]);
        Assert.True(o.Headless);
        Assert.Equal(60, o.Frames);
    }

    [Fact]
    public void Help_wins_over_checks_of_the_whole_line()
    {
        // "--headless" alone is rejected for lacking --frames, so this passes only if help is
        // honoured before options are checked against each other.
        Assert.True(CommandLineParser.Parse(["--headless", "--help"]).Help);
    }

    [Theory]
    [InlineData("--bogus", "Unknown option --bogus")]
    [InlineData("level", "Unexpected argument 'level'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --mute", "--frames needs a value")]
    [InlineData("--frames ten", "--frames expects a whole number, not 'ten'")]
    [InlineData("--frames 0", "--frames must be at least 1, not 0")]
    [InlineData("--level -2", "--level must be at least 1")]
    [InlineData("--level 21", "--level must be a level from 1 to 20, not 21")]
    [InlineData("--frames 10 --frames 20", "--frames is given more than once")]
    [InlineData("--seed 1.5", "--seed expects a whole number")]
    [InlineData("--seed 99999999999", "--seed expects a whole number")]
    [InlineData("--size 800", "--size expects WIDTHxHEIGHT")]
    [InlineData("--size 800x-600", "--size expects WIDTHxHEIGHT")]
    [InlineData("--size 10x10", "out of range")]
    [InlineData("--screenshot shot.png", "--screenshot expects FRAME:FILE")]
    [InlineData("--screenshot 10:", "--screenshot expects FRAME:FILE")]
    [InlineData("--screenshot 0:a.png", "--screenshot must be at least 1")]
    [InlineData("--dump-scene x:a.json", "--dump-scene expects a whole number")]
    [InlineData("--mute=yes", "--mute takes no value")]
    [InlineData("--headless", "--headless needs --frames")]
    [InlineData("--headless --frames 5 --screenshot 5:a.png", "--screenshot needs a window")]
    [InlineData("--autoplay", "--autoplay needs --level")]
    [InlineData("--frames 10 --screenshot 11:a.png", "after the last frame (10)")]
    [InlineData("--frames 10 --dump-scene 30:a.json", "after the last frame (10)")]
    [InlineData("--record-input same.txt --play-input same.txt", "name the same file")]
    [InlineData("--headless --frames 5 --bench-frames 5", "needs a window")]
    [InlineData("--headless --frames 5 --fullscreen", "--fullscreen is for a window")]
    [InlineData("--headless --frames 5 --size 800x600", "--size is for a window")]
    [InlineData("--headless --frames 5 --mute", "--mute is for a window")]
    [InlineData("--verbose=yes", "--verbose takes no value")]
    public void Bad_lines_say_what_is_wrong(string line, string expected)
    {
        // The line is cut at every single space, so a case cannot hold an argument with a space in
        // it, and a doubled space would add an empty argument. "--frames --mute" arrives as two
        // arguments, which shows that a following option is not swallowed as the missing value.
        var e = Assert.Throws<CommandLineException>(() => CommandLineParser.Parse(line.Split(' ')));
        // Just a fragment is compared, so the rest of a message may be reworded without touching
        // these cases.
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Usage_lists_every_option()
    {
        // This list is kept by hand: a new option is checked against the usage text only once its
        // name is added here.
        foreach (var option in new[] { "--headless", "--frames", "--level", "--autoplay", "--data-dir", "--config",
                     "--screenshot", "--dump-scene", "--record-input", "--play-input", "--seed", "--fullscreen",
                     "--size", "--mute", "--verbose", "--help" })
            Assert.Contains(option, CommandLineParser.Usage);
    }
}
