/*
 * Turns the words of a command line into one ProgramOptions value, or throws CommandLineException
 * at the first thing wrong. Parse walks the words in order, splits off an inline value, and lets a
 * switch hand each option's text to a small converter that checks its form and range and names the
 * option in its message. Only then does CheckCombination compare options with one another, so
 * their order on the line does not matter. No state is kept between calls; the read position lives
 * in Parse and is shared with its local functions.
 */
using System.Globalization;

namespace Mischief.Desktop.Cli;

/// <summary>A command line that cannot be run; the message says what is wrong.</summary>
public sealed class CommandLineException(string message) : Exception(message);

/// <summary>
/// Reads the program's options. Options and their values are separate words
/// (<c>--frames 120</c>); <c>--option=value</c> is accepted too. Checks that need the whole line
/// (headless needs a frame count, a screenshot needs a window) run after every word is read.
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// Written by hand, not built from the switch in Parse, so an option added or changed there
    /// must be changed here too. The indentation of the closing quotes is cut from every line.
    /// </summary>
    public const string Usage = """
        Usage: Mischief.Desktop [options]

          --headless               run without a window, frames of exactly 1/60 s (needs --frames)
          --frames N               stop after N frames
          --level N                start straight in level N
          --autoplay               with --level: the autopilot plays the level
          --data-dir DIR           where saves, settings and logs go
          --config FILE            game configuration (default: config/game.json beside the program)
          --screenshot FRAME:FILE  write a PNG of frame FRAME (repeatable; needs a window)
          --dump-scene FRAME:FILE  write the loaded scenes' objects as JSON at frame FRAME (repeatable)
          --record-input FILE      record this run's input
          --play-input FILE        replay recorded input
          --replay FILE            watch a .mischief-replay file (headless: play it to its end)
          --seed N                 seed of the game's random numbers
          --fullscreen             start in fullscreen
          --size WxH               window size in pixels
          --mute                   no sound
          --verbose                show every log line on the console (the log file always has them)
          --bench-frames N         frame-time benchmark: N frames of the densest level (or --level),
                                   then the same geometry through a bare drawing loop
          --help                   show this text
        """;

    public static ProgramOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ProgramOptions();
        var screenshots = new List<FrameFile>();
        var dumps = new List<FrameFile>();
        // Names already met, without their inline values, so "--level 3 --level=4" counts as a
        // repeat. "-h" has a single dash and is not tracked.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string word = args[i];
            string name = word;
            string? inlineValue = null;
            // Only the first equals sign splits the word: "--config=a=b" gives the name "--config"
            // and the value "a=b". "--config=" gives an empty value, which is not the same as none
            // and is left for the converter to reject.
            int eq = word.IndexOf('=', StringComparison.Ordinal);
            if (word.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                name = word[..eq];
                inlineValue = word[(eq + 1)..];
            }

            // Call this at most once per word: without an inline value it moves the loop's index
            // on, so that the next word is not read as an option. A following word that starts
            // with "--" counts as a missing value, while "--seed -5" works because of its single
            // dash. A value that really begins with two dashes needs the "=" form.
            string Value()
            {
                if (inlineValue is not null) return inlineValue;
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{name} needs a value.");
                return args[++i];
            }

            // Makes "--mute=false" an error; without this call the value would be dropped and the
            // switch turned on.
            void NoValue()
            {
                if (inlineValue is not null) throw new CommandLineException($"{name} takes no value.");
            }

            // Only the capture options repeat; a second --frames or --level is a mistake, not an override.
            if (name.StartsWith("--", StringComparison.Ordinal) && name is not ("--screenshot" or "--dump-scene") && !seen.Add(name))
                throw new CommandLineException($"{name} is given more than once.");

            // Each case must call either Value or NoValue, or an inline value would pass
            // unnoticed.
            switch (name)
            {
                case "--help" or "-h": NoValue(); options = options with { Help = true }; break;
                case "--headless": NoValue(); options = options with { Headless = true }; break;
                case "--autoplay": NoValue(); options = options with { Autoplay = true }; break;
                case "--fullscreen": NoValue(); options = options with { Fullscreen = true }; break;
                case "--mute": NoValue(); options = options with { Mute = true }; break;
                case "--verbose": NoValue(); options = options with { Verbose = true }; break;
                case "--frames": options = options with { Frames = Count(name, Value(), min: 1) }; break;
                case "--level": options = options with { Level = LevelNumber(name, Value()) }; break;
                case "--bench-frames": options = options with { BenchFrames = Count(name, Value(), min: 1) }; break;
                case "--seed": options = options with { Seed = Integer(name, Value()) }; break;
                case "--data-dir": options = options with { DataDirectory = Path(name, Value()) }; break;
                case "--config": options = options with { ConfigFile = Path(name, Value()) }; break;
                case "--record-input": options = options with { RecordInputFile = Path(name, Value()) }; break;
                case "--play-input": options = options with { PlayInputFile = Path(name, Value()) }; break;
                case "--replay": options = options with { ReplayFile = Path(name, Value()) }; break;
                case "--screenshot": screenshots.Add(FrameAndFile(name, Value())); break;
                case "--dump-scene": dumps.Add(FrameAndFile(name, Value())); break;
                case "--size": options = options with { Size = WindowSize(name, Value()) }; break;
                default:
                    throw new CommandLineException(word.StartsWith('-')
                        ? $"Unknown option {word}."
                        : $"Unexpected argument '{word}' (options start with --).");
            }
        }
        // Both lists are set even when empty, and CheckCombination relies on that when it reads
        // their counts.
        options = options with { Screenshots = screenshots, SceneDumps = dumps };
        // Help skips only the checks across options: "--help --headless" is accepted, but "--help
        // --frames 0" has already thrown in the loop.
        if (!options.Help) CheckCombination(options);
        return options;
    }

    /// <summary>
    /// Throws at the first rule broken, so the order here decides which message is shown when
    /// several apply.
    /// </summary>
    static void CheckCombination(ProgramOptions o)
    {
        if (o.ReplayFile is not null) CheckReplay(o);
        // A replay also gives a headless run its end, so either option is enough.
        if (o.Headless && o.Frames is null && o.ReplayFile is null)
            throw new CommandLineException("--headless needs --frames N (a headless run must know when to stop).");
        if (o.Headless && o.Screenshots.Count > 0)
            throw new CommandLineException("--screenshot needs a window; it cannot be used with --headless (use --dump-scene to inspect a headless run).");
        if (o.Headless && o.BenchFrames is not null)
            throw new CommandLineException("--bench-frames measures drawing and needs a window; it cannot be used with --headless.");
        // A headless run has no window and no sound: these would silently do nothing.
        foreach (var (given, option) in new[] { (o.Fullscreen, "--fullscreen"), (o.Size is not null, "--size"), (o.Mute, "--mute") })
            if (o.Headless && given)
                throw new CommandLineException($"{option} is for a window; a --headless run has no window and no sound.");
        if (o.Autoplay && o.Level is null)
            throw new CommandLineException("--autoplay needs --level N.");
        // Full paths are compared, so "run.rec" and "./run.rec" count as the same file; the
        // comparison is case-sensitive. The namespace is spelled out because this class has a
        // method called Path.
        if (o.RecordInputFile is not null && o.PlayInputFile is not null &&
            System.IO.Path.GetFullPath(o.RecordInputFile) == System.IO.Path.GetFullPath(o.PlayInputFile))
            throw new CommandLineException("--record-input and --play-input name the same file.");
        // The last frame itself may be captured: with --frames 120, frame 120 passes and 121
        // throws. Without --frames there is no upper limit to check.
        if (o.Frames is int last)
        {
            foreach (var (option, list) in new[] { ("--screenshot", o.Screenshots), ("--dump-scene", o.SceneDumps) })
                foreach (var item in list)
                    if (item.Frame > last)
                        throw new CommandLineException($"{option} {item.Frame}:{item.File} is after the last frame ({last}).");
        }
    }

    // A replay brings its own level, seed and input.
    static void CheckReplay(ProgramOptions o)
    {
        foreach (var (option, given) in new[] { ("--level", o.Level is not null), ("--autoplay", o.Autoplay), ("--seed", o.Seed is not null),
                                                ("--play-input", o.PlayInputFile is not null), ("--bench-frames", o.BenchFrames is not null) })
            if (given) throw new CommandLineException($"--replay cannot be used with {option} (the replay brings its own level, seed and input).");
    }

    /// <summary>
    /// Accepts digits with an optional sign, whatever the machine's culture. Spaces, "1,000", "1.5"
    /// and numbers too large for an int all end in the same message.
    /// </summary>
    static int Integer(string option, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new CommandLineException($"{option} expects a whole number, not '{text}'.");

    // The game has levels 1 to 20; anything else would only bounce back to level selection.
    static int LevelNumber(string option, string text)
    {
        // Count rejects zero and negatives with its own message, so only the upper bound is left
        // to test here.
        int v = Count(option, text, min: 1);
        int last = Mischief.Game.LevelSelectionSceneBuilder.LevelCount;
        return v <= last ? v : throw new CommandLineException($"{option} must be a level from 1 to {last}, not {v}.");
    }

    static int Count(string option, string text, int min)
    {
        int v = Integer(option, text);
        return v >= min ? v : throw new CommandLineException($"{option} must be at least {min}, not {v}.");
    }

    /// <summary>
    /// Checks only that there is some text and returns it unchanged; whether the file or directory
    /// exists is not looked at.
    /// </summary>
    static string Path(string option, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new CommandLineException($"{option} needs a non-empty path.") : text;

    static FrameFile FrameAndFile(string option, string text)
    {
        // Splits at the first colon, so a drive letter survives: "60:C:\shot.png" gives frame 60
        // and file "C:\shot.png". The test below catches a missing colon (-1), an empty frame (0)
        // and an empty file name.
        int colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0 || colon == text.Length - 1)
            throw new CommandLineException($"{option} expects FRAME:FILE (for example 60:shot.png), not '{text}'.");
        int frame = Count(option, text[..colon], min: 1);
        return new FrameFile(frame, Path(option, text[(colon + 1)..]));
    }

    static (int, int) WindowSize(string option, string text)
    {
        // Exactly two parts of bare digits are accepted: "1280X720" passes, while "1280x720x2",
        // "-1280x720" and "1280 x 720" fail as malformed before the range is tested.
        var parts = text.Split('x', 'X');
        if (parts.Length != 2 ||
            !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w) ||
            !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
            throw new CommandLineException($"{option} expects WIDTHxHEIGHT (for example 1280x720), not '{text}'.");
        // Both ends are allowed, so 320x200 and 16384x16384 pass.
        if (w < 320 || h < 200 || w > 16384 || h > 16384)
            throw new CommandLineException($"{option} {w}x{h} is out of range (320x200 to 16384x16384).");
        return (w, h);
    }
}
