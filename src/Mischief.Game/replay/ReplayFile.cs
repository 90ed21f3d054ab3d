using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Mischief.Engine;

namespace Mischief.Game.Replays;

/// <summary>
/// The <c>.mischief-replay</c> file: UTF-8 text, a small header of one "name value" pair per line,
/// then the attempt's input in the input recording format.
/// <code>
/// mischief-replay 1
/// game 1.0.0
/// level 1
/// seed 1
/// screen 1280x720
/// look 1 1 0 0
/// outcome completed
/// score 114
/// frames 2210
/// check 5f0c…
/// input
/// mischief-input 1
/// f=0.016666668 s=1280x720 k=119
/// …
/// </code>
/// "screen" is the window the attempt began in; the input names each frame's own (<c>s=</c>) where
/// it changes. A file written before frames kept theirs has none, and all its frames are in "screen".
/// "look" is the mouse and gamepad look speeds, inverted mouse look and reduced shake (1 or 0).
/// "check" is the SHA-256 of the input part, so a file cut short or changed by hand is refused
/// instead of being played wrongly. Reading refuses a file from another format version or another
/// game version, a damaged file and a level the game does not have, each with a
/// <see cref="ReplayFileException"/> that says which.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".mischief-replay";
    public const string Magic = "mischief-replay";
    public const int FormatVersion = 1;
    const string InputMarker = "input";

    /// <summary>Larger files are not replays this game wrote (an hour of frames is a few MB).</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;
    static readonly UTF8Encoding NoBom = new(false);

    public static string ToText(Replay replay)
    {
        var input = new StringWriter(Invariant);
        InputRecording.Write(input, replay.Frames);
        string inputText = input.ToString();
        var text = new StringBuilder();
        void Line(string name, string value) => text.Append(name).Append(' ').Append(value).Append('\n');
        text.Append(Magic).Append(' ').Append(FormatVersion.ToString(Invariant)).Append('\n');
        Line("game", replay.GameVersion);
        Line("level", replay.Level.ToString(Invariant));
        Line("seed", replay.Seed.ToString(Invariant));
        Line("screen", $"{replay.ScreenWidth.ToString(Invariant)}x{replay.ScreenHeight.ToString(Invariant)}");
        var look = replay.Look;
        Line("look", $"{look.MouseLook.ToString("R", Invariant)} {look.PadLook.ToString("R", Invariant)} {(look.InvertMouseY ? 1 : 0).ToString(Invariant)} {(look.ReducedShake ? 1 : 0).ToString(Invariant)}");
        Line("outcome", replay.Outcome.ToString().ToLowerInvariant());
        Line("score", replay.Score.ToString(Invariant));
        Line("frames", replay.Frames.Count.ToString(Invariant));
        Line("check", Check(inputText));
        text.Append(InputMarker).Append('\n').Append(inputText);
        return text.ToString();
    }

    /// <summary>Writes the file atomically: a temporary file beside it, flushed, then renamed over it.</summary>
    public static void Save(string path, Replay replay)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temporary = full + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(NoBom.GetBytes(ToText(replay)));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }

    /// <summary>Reads and checks a replay file; <paramref name="levelExists"/> says whether the
    /// game has the level it names.</summary>
    public static Replay Load(string path, Func<int, bool> levelExists)
    {
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ReplayFileException(ReplayRefusal.Unreadable, "no such file");
            if (info.Length > MaxBytes) throw new ReplayFileException(ReplayRefusal.Damaged, $"it is {info.Length} bytes, far larger than any replay");
            text = File.ReadAllText(path, new UTF8Encoding(false, throwOnInvalidBytes: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException(ReplayRefusal.Unreadable, e.Message);
        }
        catch (DecoderFallbackException)
        {
            throw new ReplayFileException(ReplayRefusal.Damaged, "it is not UTF-8 text");
        }
        return Parse(text, levelExists);
    }

    public static Replay Parse(string text, Func<int, bool> levelExists)
    {
        using var reader = new StringReader(text);
        var first = reader.ReadLine()?.Split(' ');
        if (first is not [Magic, var formatText])
            throw new ReplayFileException(ReplayRefusal.NotAReplay, $"it does not start with \"{Magic} {FormatVersion}\"");
        if (!int.TryParse(formatText, NumberStyles.None, Invariant, out int format) || format != FormatVersion)
            throw new ReplayFileException(ReplayRefusal.OtherFormat, $"it is in replay format {formatText}; this game reads format {FormatVersion}");

        var header = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var line = reader.ReadLine(); ; line = reader.ReadLine())
        {
            if (line is null) throw Damaged("the header has no end (the file is cut short)");
            if (line == InputMarker) break;
            int space = line.IndexOf(' ');
            if (space <= 0 || !header.TryAdd(line[..space], line[(space + 1)..]))
                throw Damaged($"header line \"{Shorten(line)}\" is not a single \"name value\"");
        }
        string inputText = reader.ReadToEnd();

        string game = Field(header, "game");
        if (game != GameVersion.Current)
            throw new ReplayFileException(ReplayRefusal.OtherVersion,
                $"it was recorded with version {Shorten(game)} of the game; this is version {GameVersion.Current}, which would not play it the same way");
        if (Field(header, "check") != Check(inputText))
            throw Damaged("its input does not match its check (the file was cut short or changed)");

        // The input's pointer positions belong to the window the header names, unless it says otherwise.
        var (width, height) = ScreenSize(Field(header, "screen"));
        List<InputFrame> frames;
        try { frames = InputRecording.Read(new StringReader(inputText), width, height); }
        catch (InputRecordingException e) { throw Damaged(e.Message); }
        if (Number(header, "frames") != frames.Count)
            throw Damaged($"it says {Number(header, "frames")} frames but holds {frames.Count}");

        int level = Number(header, "level");
        if (!levelExists(level)) throw new ReplayFileException(ReplayRefusal.UnknownLevel, $"it is for level {level}, which this game does not have");
        return new Replay
        {
            GameVersion = game,
            Level = level,
            Seed = Number(header, "seed"),
            Outcome = OutcomeOf(Field(header, "outcome")),
            Score = Number(header, "score"),
            ScreenWidth = width,
            ScreenHeight = height,
            Look = LookOf(Field(header, "look")),
            Frames = frames,
        };
    }

    static string Check(string inputText) => Convert.ToHexStringLower(SHA256.HashData(NoBom.GetBytes(inputText)));

    static string Field(Dictionary<string, string> header, string name) =>
        header.TryGetValue(name, out var value) ? value : throw Damaged($"the header has no \"{name}\"");

    static int Number(Dictionary<string, string> header, string name) =>
        int.TryParse(Field(header, name), NumberStyles.AllowLeadingSign, Invariant, out int value)
            ? value : throw Damaged($"header \"{name}\" is not a whole number");

    static (int, int) ScreenSize(string text)
    {
        var parts = text.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, Invariant, out int w) &&
            int.TryParse(parts[1], NumberStyles.None, Invariant, out int h) && w is > 0 and <= Screen.MaxSide && h is > 0 and <= Screen.MaxSide)
            return (w, h);
        throw Damaged("header \"screen\" is not WIDTHxHEIGHT");
    }

    static ReplayLook LookOf(string text)
    {
        var parts = text.Split(' ');
        if (parts.Length == 4 &&
            float.TryParse(parts[0], NumberStyles.Float, Invariant, out float mouse) && float.IsFinite(mouse) && mouse > 0f &&
            float.TryParse(parts[1], NumberStyles.Float, Invariant, out float pad) && float.IsFinite(pad) && pad > 0f &&
            parts[2] is "0" or "1" && parts[3] is "0" or "1")
            return new ReplayLook(mouse, pad, parts[2] == "1", parts[3] == "1");
        throw Damaged("header \"look\" is not two speeds and two flags");
    }

    static ReplayOutcome OutcomeOf(string text) => text switch
    {
        "completed" => ReplayOutcome.Completed,
        "failed" => ReplayOutcome.Failed,
        "abandoned" => ReplayOutcome.Abandoned,
        _ => throw Damaged($"header \"outcome\" is \"{Shorten(text)}\""),
    };

    static ReplayFileException Damaged(string why) => new(ReplayRefusal.Damaged, why);

    static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}

/// <summary>Why a replay file was refused.</summary>
public enum ReplayRefusal { Unreadable, NotAReplay, OtherFormat, OtherVersion, Damaged, UnknownLevel }

/// <summary>A replay file the game will not play, and why.</summary>
public sealed class ReplayFileException : Exception
{
    public ReplayFileException(ReplayRefusal refusal, string why)
        : base(Describe(refusal) + ": " + why + ".") => Refusal = refusal;

    public ReplayRefusal Refusal { get; }

    static string Describe(ReplayRefusal refusal) => refusal switch
    {
        ReplayRefusal.Unreadable => "the replay cannot be read",
        ReplayRefusal.NotAReplay => "this is not a replay",
        ReplayRefusal.OtherFormat => "the replay is in another format",
        ReplayRefusal.OtherVersion => "the replay is from another version of the game",
        ReplayRefusal.Damaged => "the replay is damaged",
        _ => "the replay is for a level that does not exist",
    };
}
