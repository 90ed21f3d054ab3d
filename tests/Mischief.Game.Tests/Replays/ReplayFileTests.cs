/*
 * Checks the text form of a replay: what ToText writes, Parse must read back exactly, and a text
 * that would not play the same must be refused with a ReplayFileException naming the kind of
 * refusal. Sample makes a valid replay and Good its text; the refusal table spoils that text,
 * mostly one place at a time, with ReplaceLine and Rechecked as tools. Parse and Load are also
 * given a test for which levels exist, here AnyLevel. The last test goes through Load, where the
 * file itself is missing or is not text.
 */
using System.Security.Cryptography;
using System.Text;
using Mischief.Engine;
using Mischief.Game.Replays;

namespace Mischief.Game.Tests.Replays;

public sealed class ReplayFileTests
{
    /// <summary>
    /// The header values are unlike a new object's defaults, and the frames differ in key, mouse,
    /// axis, button and duration, so a field lost in writing or reading shows up as a difference.
    /// </summary>
    static Replay Sample(int level = 3, ReplayOutcome outcome = ReplayOutcome.Completed) => new()
    {
        GameVersion = GameVersion.Current,
        Level = level,
        Seed = -42,
        Outcome = outcome,
        Score = 57,
        ScreenWidth = 800,
        ScreenHeight = 600,
        Look = new ReplayLook(1.75f, 0.5f, true, true),
        Frames =
        [
            new InputFrame { FrameSeconds = 1f / 60f }.WithKey(KeyCode.W),
            new InputFrame { FrameSeconds = 0.0171f, MousePosition = new(10.5f, 20f), MouseButtons = 1 },
            new InputFrame { FrameSeconds = 1f / 60f }.WithAxis("Horizontal", -0.25f).WithButton("Jump"),
        ],
    };

    /// <summary>
    /// The level rule handed to Parse: 1 and 20 are the outermost levels accepted, so 0 and 21 in
    /// the table fall just outside it.
    /// </summary>
    static bool AnyLevel(int level) => level is >= 1 and <= 20;

    [Fact]
    public void A_written_replay_reads_back_with_every_header_field_and_frame()
    {
        var original = Sample();
        var read = ReplayFile.Parse(ReplayFile.ToText(original), AnyLevel);

        Assert.Equal((original.GameVersion, original.Level, original.Seed, original.Outcome, original.Score, original.ScreenWidth, original.ScreenHeight, original.Look),
            (read.GameVersion, read.Level, read.Seed, read.Outcome, read.Score, read.ScreenWidth, read.ScreenHeight, read.Look));
        Assert.Equal(original.Frames.Count, read.Frames.Count);
        for (int i = 0; i < original.Frames.Count; i++)
        {
            Assert.True(original.Frames[i].SameInputAs(read.Frames[i]), $"frame {i}");
            // Durations are compared with no tolerance, so 0.0171 has to come back from the text
            // as the very same float.
            Assert.Equal(original.Frames[i].FrameSeconds, read.Frames[i].FrameSeconds);
        }
    }

    static string Good => ReplayFile.ToText(Sample());

    /// <summary>
    /// Swaps the whole line for the new one, not just the prefix. If no line starts with the prefix
    /// the text comes back unchanged, and the case then fails because nothing is refused.
    /// </summary>
    static string ReplaceLine(string text, string startsWith, string with) =>
        string.Join('\n', text.Split('\n').Select(l => l.StartsWith(startsWith, StringComparison.Ordinal) ? with : l));

    /// <summary>
    /// Makes the check line agree with an edited input: SHA-256 over the UTF-8 bytes of everything
    /// after the input line, in lowercase hex. Without it a spoiled frame is refused for its check
    /// and the rule on the field is never reached. The text must contain the input line; otherwise
    /// IndexOf gives -1, the slice starts at 6 and the wrong part is hashed.
    /// </summary>
    static string Rechecked(string text)
    {
        int input = text.IndexOf("\ninput\n", StringComparison.Ordinal) + "\ninput\n".Length;
        var check = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text[input..])));
        return ReplaceLine(text, "check ", "check " + check);
    }

    /// <summary>
    /// Each row holds a name, a function making the text, the refusal expected and words its
    /// message must contain. Header lines can be changed without renewing the check, which covers
    /// only the input: "frames 4" over three frames is refused for the count, while a changed key
    /// in a frame is refused for the check.
    /// </summary>
    public static TheoryData<string, Func<string>, ReplayRefusal, string> Refusals => new()
    {
        { "empty file", () => "", ReplayRefusal.NotAReplay, "not a replay" },
        { "an input tape, not a replay", () => "mischief-input 1\n-\n", ReplayRefusal.NotAReplay, "not a replay" },
        { "a later format", () => Good.Replace("mischief-replay 1\n", "mischief-replay 2\n", StringComparison.Ordinal), ReplayRefusal.OtherFormat, "format 2" },
        { "another game version", () => ReplaceLine(Good, "game ", "game 0.0.1-old"), ReplayRefusal.OtherVersion, "version 0.0.1-old" },
        { "cut short in the header", () => Good[..Good.IndexOf("check", StringComparison.Ordinal)], ReplayRefusal.Damaged, "cut short" },
        { "cut short in the input", () => Good[..^12], ReplayRefusal.Damaged, "check" },
        { "a frame changed by hand", () => Good.Replace("k=119", "k=115", StringComparison.Ordinal), ReplayRefusal.Damaged, "check" },
        { "no seed line", () => ReplaceLine(Good, "seed ", "seedless"), ReplayRefusal.Damaged, "header line" },
        { "a seed that is not a number", () => ReplaceLine(Good, "seed ", "seed many"), ReplayRefusal.Damaged, "\"seed\"" },
        { "a wrong frame count", () => ReplaceLine(Good, "frames ", "frames 4"), ReplayRefusal.Damaged, "4 frames" },
        { "a bad window size", () => ReplaceLine(Good, "screen ", "screen 0x600"), ReplayRefusal.Damaged, "screen" },
        { "a bad window size in the input, its check made to match", () => Rechecked(Good.Replace("k=119", "s=800x0 k=119", StringComparison.Ordinal)), ReplayRefusal.Damaged, "field \"s\"" },
        { "a look speed of zero", () => ReplaceLine(Good, "look ", "look 0 1 0 0"), ReplayRefusal.Damaged, "look" },
        { "an unknown outcome", () => ReplaceLine(Good, "outcome ", "outcome won"), ReplayRefusal.Damaged, "outcome" },
        { "level 21", () => ReplaceLine(Good, "level ", "level 21"), ReplayRefusal.UnknownLevel, "level 21" },
        { "level 0", () => ReplaceLine(Good, "level ", "level 0"), ReplayRefusal.UnknownLevel, "level 0" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_file_that_would_not_play_the_same_is_refused_saying_why(string _, Func<string> text, ReplayRefusal refusal, string mentions)
    {
        // Assert.Throws wants this exact exception type, so a format or index error escaping from
        // Parse fails the case.
        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Parse(text(), AnyLevel));
        Assert.Equal(refusal, e.Refusal);
        Assert.Contains(mentions, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_or_binary_file_is_refused_not_thrown_through()
    {
        var dir = Directory.CreateTempSubdirectory("mischief-replay-").FullName;
        try
        {
            // The folder exists but the file does not, so Load has to turn the file system's own
            // exception into a refusal.
            Assert.Equal(ReplayRefusal.Unreadable,
                Assert.Throws<ReplayFileException>(() => ReplayFile.Load(Path.Combine(dir, "none.mischief-replay"), AnyLevel)).Refusal);
            var binary = Path.Combine(dir, "binary.mischief-replay");
            File.WriteAllBytes(binary, [0x6d, 0xff, 0xfe, 0x00, 0xc3]);
            // This file can be opened, so the fault lies in its content and the refusal is
            // Damaged, not Unreadable.
            Assert.Equal(ReplayRefusal.Damaged, Assert.Throws<ReplayFileException>(() => ReplayFile.Load(binary, AnyLevel)).Refusal);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
