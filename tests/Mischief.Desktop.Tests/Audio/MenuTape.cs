using System.Globalization;
using System.Text;

namespace Mischief.Desktop.Tests.Audio;

/// <summary>Places on the main menu's 1280×720 window, in window pixels from the bottom left (as
/// the input file stores the pointer).</summary>
public static class MenuSpot
{
    public static readonly (int X, int Y) Settings = (136, 86);
    public static readonly (int X, int Y) EffectsToggle = (810, 410);
    public static readonly (int X, int Y) MusicToggle = (810, 320);
    // The settings panel's Close button, on its left half (the half that stays put when a second
    // button joins it on the right).
    public static readonly (int X, int Y) CloseSettings = (580, 230);
}

/// <summary>
/// An input recording for the main menu, written step by step: the start-up scenes passed in long
/// frames, then waits and clicks at 1/60 s a frame. A mark names a frame whose moment the run
/// takes down (a screenshot at that frame, whose file time says when it was reached), so sound
/// can be measured from the moment something was clicked whatever the machine's frame rate.
/// </summary>
public sealed class MenuTape
{
    const string Frame = "f=0.016666668";
    readonly List<string> _lines = new();
    readonly Dictionary<string, int> _marks = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, int> Marks => _marks;

    public int FrameCount => _lines.Count;

    /// <summary>Passes the splash and the first loading scene (13 s of game time in 130 frames)
    /// and marks "menu", the first frame of the main menu, whose music starts then.</summary>
    public MenuTape Boot()
    {
        for (int i = 0; i < 130; i++) _lines.Add("f=0.1");
        return Mark("menu");
    }

    /// <summary>Frames of 1/60 s: at least <paramref name="seconds"/> of real time (more on a slow machine).</summary>
    public MenuTape Wait(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds * 60);
        for (int i = 0; i < frames; i++) _lines.Add(Frame);
        return this;
    }

    /// <summary>Moves to <paramref name="spot"/>, presses and lets go; <paramref name="mark"/> names
    /// the frame after letting go (so the screenshot taken for the mark does not hold up the frame
    /// of the click, whose sounds must get going on their own).</summary>
    public MenuTape Click((int X, int Y) spot, string mark)
    {
        for (int i = 0; i < 2; i++) _lines.Add($"{Frame} {Pointer(spot)}");
        for (int i = 0; i < 2; i++) _lines.Add($"{Frame} {Pointer(spot)} m=1");
        for (int i = 0; i < 2; i++) _lines.Add($"{Frame} {Pointer(spot)}");
        return Mark(mark);
    }

    /// <summary>Names the last frame so far; it ends up among <see cref="Marks"/>.</summary>
    public MenuTape Mark(string name)
    {
        _marks.Add(name, _lines.Count);
        return this;
    }

    public string Text
    {
        get
        {
            var text = new StringBuilder("mischief-input 1\n# main menu, written by the listening tests\n");
            foreach (var line in _lines) text.Append(line).Append('\n');
            return text.ToString();
        }
    }

    static string Pointer((int X, int Y) p) => string.Create(CultureInfo.InvariantCulture, $"p={p.X},{p.Y}");
}
