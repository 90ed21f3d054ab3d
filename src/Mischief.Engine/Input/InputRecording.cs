using System.Globalization;
using System.Numerics;
using System.Text;

namespace Mischief.Engine;

/// <summary>
/// The input recording file: UTF-8 text, one line per frame.
/// <code>
/// mischief-input 1
/// # comment lines start with '#' and are ignored
/// f=0.016666668 k=32,119 p=640,360 m=1
/// -
/// </code>
/// The first line is the format name and version. Every other line is one sampled frame: "-" for
/// a frame with nothing held, otherwise space-separated fields, each at most once, any order:
/// <list type="bullet">
/// <item><c>f=</c> frame time in seconds the host stepped with;</item>
/// <item><c>k=</c> key codes held, comma-separated integers;</item>
/// <item><c>m=</c> mouse buttons held as a bit mask (1 primary, 2 right, 4 middle);</item>
/// <item><c>p=x,y</c> pointer position in window pixels from the bottom left;</item>
/// <item><c>s=WxH</c> the window size those pixels belong to, from this frame on (written when it
/// changes; a file without it was recorded at 1280x720, the size of a run without a window);</item>
/// <item><c>d=x,y</c> mouse movement in pixels; <c>w=</c> wheel; <c>l=1</c> cursor captured;</item>
/// <item><c>g=lx,ly,rx,ry</c> gamepad sticks; <c>gb=</c> gamepad buttons as a bit mask;</item>
/// <item><c>t=</c> typed text, percent-encoded (UTF-8);</item>
/// <item><c>a=name:value,…</c> injected axes, names percent-encoded; <c>b=name,…</c> injected buttons.</item>
/// </list>
/// Numbers use the invariant culture and round-trip exactly. A file that breaks these rules is
/// rejected with an <see cref="InputRecordingException"/> naming the line.
/// </summary>
public static class InputRecording
{
    public const string Header = "mischief-input";
    public const int Version = 1;

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static void Save(string path, IEnumerable<InputFrame> frames)
    {
        using var writer = new StreamWriter(path, append: false, new UTF8Encoding(false));
        Write(writer, frames);
    }

    public static List<InputFrame> Load(string path)
    {
        using var reader = new StreamReader(path, Encoding.UTF8);
        return Read(reader);
    }

    public static void Write(TextWriter writer, IEnumerable<InputFrame> frames)
    {
        writer.Write(HeaderLine + "\n");
        (int, int) screen = default;
        foreach (var frame in frames) writer.Write(FormatLine(frame, ref screen) + "\n");
    }

    public static string HeaderLine => $"{Header} {Version}";

    /// <summary>One frame as a line of the file (without the line break).</summary>
    public static string FormatLine(InputFrame frame)
    {
        (int, int) screen = default;
        return FormatLine(frame, ref screen);
    }

    /// <summary>One frame as a line, with its window size only when it differs from
    /// <paramref name="written"/> (the size written last, updated here).</summary>
    public static string FormatLine(InputFrame frame, ref (int Width, int Height) written) =>
        FormatLine(frame, (frame.ScreenWidth, frame.ScreenHeight), ref written);

    /// <summary>As above, for a frame whose pointer belongs to a window of <paramref name="screen"/>
    /// (0 x 0: unknown).</summary>
    public static string FormatLine(InputFrame frame, (int Width, int Height) screen, ref (int Width, int Height) written)
    {
        var fields = new List<string>();
        if (frame.FrameSeconds != 0f) fields.Add("f=" + Num(frame.FrameSeconds));
        if (screen.Width > 0 && screen.Height > 0 && screen != written)
        {
            written = screen;
            fields.Add("s=" + screen.Width.ToString(Invariant) + "x" + screen.Height.ToString(Invariant));
        }
        if (frame.Keys.Count > 0) fields.Add("k=" + string.Join(',', frame.Keys.Select(k => ((int)k).ToString(Invariant)).Order()));
        if (frame.MouseButtons != 0) fields.Add("m=" + frame.MouseButtons.ToString(Invariant));
        if (frame.MousePosition != Vector2.Zero) fields.Add("p=" + Pair(frame.MousePosition));
        if (frame.MouseDelta != Vector2.Zero) fields.Add("d=" + Pair(frame.MouseDelta));
        if (frame.Scroll != 0f) fields.Add("w=" + Num(frame.Scroll));
        if (frame.CursorLocked) fields.Add("l=1");
        if (frame.LeftStick != Vector2.Zero || frame.RightStick != Vector2.Zero)
            fields.Add("g=" + Pair(frame.LeftStick) + "," + Pair(frame.RightStick));
        if (frame.GamepadButtons != GamepadButtons.None) fields.Add("gb=" + ((int)frame.GamepadButtons).ToString(Invariant));
        if (frame.Text.Length > 0) fields.Add("t=" + Uri.EscapeDataString(frame.Text));
        if (frame.Axes.Count > 0)
            fields.Add("a=" + string.Join(',', frame.Axes.OrderBy(a => a.Key, StringComparer.Ordinal)
                .Select(a => Uri.EscapeDataString(a.Key) + ":" + Num(a.Value))));
        if (frame.Buttons.Count > 0)
            fields.Add("b=" + string.Join(',', frame.Buttons.Order(StringComparer.Ordinal).Select(Uri.EscapeDataString)));
        return fields.Count == 0 ? "-" : string.Join(' ', fields);
    }

    /// <summary>Reads a recording. Frames before the first <c>s=</c> belong to a window of
    /// <paramref name="screenWidth"/> x <paramref name="screenHeight"/> (by default the size of a
    /// run without a window, which every file written before sizes were kept was made at).</summary>
    public static List<InputFrame> Read(TextReader reader, int screenWidth = Screen.DefaultWidth, int screenHeight = Screen.DefaultHeight)
    {
        var header = reader.ReadLine();
        if (header is null) throw new InputRecordingException(1, "the file is empty");
        var parts = header.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || parts[0] != Header)
            throw new InputRecordingException(1, $"expected \"{HeaderLine}\"");
        if (!int.TryParse(parts[1], NumberStyles.None, Invariant, out int version) || version != Version)
            throw new InputRecordingException(1, $"unsupported version \"{parts[1]}\" (this build reads {Version})");

        var frames = new List<InputFrame>();
        int lineNumber = 1;
        for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine())
        {
            lineNumber++;
            var trimmed = line.TrimEnd('\r');
            if (trimmed.StartsWith('#')) continue;
            InputFrame frame;
            try { frame = ParseLine(trimmed); }
            catch (FormatException e) { throw new InputRecordingException(lineNumber, e.Message); }
            if (frame.HasScreen) (screenWidth, screenHeight) = (frame.ScreenWidth, frame.ScreenHeight);
            else (frame.ScreenWidth, frame.ScreenHeight) = (screenWidth, screenHeight);
            frames.Add(frame);
        }
        return frames;
    }

    /// <summary>Parses one frame line; throws <see cref="FormatException"/> when it is malformed.</summary>
    public static InputFrame ParseLine(string line)
    {
        var frame = new InputFrame();
        if (line == "-") return frame;
        if (line.Length == 0) throw new FormatException("empty line (an idle frame is written \"-\")");
        var seen = new HashSet<string>();
        foreach (var field in line.Split(' '))
        {
            int eq = field.IndexOf('=');
            if (eq <= 0) throw new FormatException($"field \"{field}\" is not name=value");
            string name = field[..eq], value = field[(eq + 1)..];
            if (!seen.Add(name)) throw new FormatException($"field \"{name}\" appears twice");
            switch (name)
            {
                case "f": frame.FrameSeconds = ParseNum(value, name); break;
                case "k": foreach (var k in List(value, name)) frame.Keys.Add((KeyCode)ParseInt(k, name)); break;
                case "m": frame.MouseButtons = ParseInt(value, name); break;
                case "p": frame.MousePosition = ParsePair(value, name); break;
                case "s": (frame.ScreenWidth, frame.ScreenHeight) = ParseSize(value); break;
                case "d": frame.MouseDelta = ParsePair(value, name); break;
                case "w": frame.Scroll = ParseNum(value, name); break;
                case "l": frame.CursorLocked = value == "1" ? true : throw new FormatException("field \"l\" must be 1"); break;
                case "g": ParseSticks(frame, value); break;
                case "gb": frame.GamepadButtons = (GamepadButtons)ParseInt(value, name); break;
                case "t": frame.Text = Unescape(value, name); break;
                case "a": ParseAxes(frame, value); break;
                case "b": foreach (var b in List(value, name)) frame.Buttons.Add(Unescape(b, name)); break;
                default: throw new FormatException($"unknown field \"{name}\"");
            }
        }
        return frame;
    }

    static (int, int) ParseSize(string value)
    {
        var n = value.Split('x');
        if (n.Length != 2) throw new FormatException("field \"s\" is not WIDTHxHEIGHT");
        int width = ParseInt(n[0], "s"), height = ParseInt(n[1], "s");
        return width is > 0 and <= Screen.MaxSide && height is > 0 and <= Screen.MaxSide
            ? (width, height) : throw new FormatException($"field \"s\" needs sides from 1 to {Screen.MaxSide}");
    }

    static void ParseSticks(InputFrame frame, string value)
    {
        var n = value.Split(',');
        if (n.Length != 4) throw new FormatException("field \"g\" needs four numbers");
        frame.LeftStick = new Vector2(ParseNum(n[0], "g"), ParseNum(n[1], "g"));
        frame.RightStick = new Vector2(ParseNum(n[2], "g"), ParseNum(n[3], "g"));
    }

    static void ParseAxes(InputFrame frame, string value)
    {
        foreach (var entry in List(value, "a"))
        {
            int colon = entry.LastIndexOf(':');
            if (colon <= 0) throw new FormatException($"axis \"{entry}\" is not name:value");
            var axis = Unescape(entry[..colon], "a");
            if (!frame.Axes.TryAdd(axis, ParseNum(entry[(colon + 1)..], "a")))
                throw new FormatException($"axis \"{axis}\" appears twice");
        }
    }

    static string[] List(string value, string field) =>
        value.Length == 0 ? throw new FormatException($"field \"{field}\" is empty") : value.Split(',');

    static string Num(float v) => v.ToString("R", Invariant);

    static string Pair(Vector2 v) => Num(v.X) + "," + Num(v.Y);

    static float ParseNum(string s, string field) =>
        float.TryParse(s, NumberStyles.Float, Invariant, out var v) && float.IsFinite(v)
            ? v : throw new FormatException($"field \"{field}\": \"{s}\" is not a number");

    static int ParseInt(string s, string field) =>
        int.TryParse(s, NumberStyles.None, Invariant, out var v)
            ? v : throw new FormatException($"field \"{field}\": \"{s}\" is not a whole number");

    static Vector2 ParsePair(string s, string field)
    {
        var n = s.Split(',');
        if (n.Length != 2) throw new FormatException($"field \"{field}\" needs two numbers");
        return new Vector2(ParseNum(n[0], field), ParseNum(n[1], field));
    }

    static string Unescape(string s, string field)
    {
        try { return Uri.UnescapeDataString(s); }
        catch (UriFormatException) { throw new FormatException($"field \"{field}\": bad escape in \"{s}\""); }
    }
}
