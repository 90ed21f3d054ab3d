using System.Numerics;
using Raylib_cs;

namespace Mischief.Desktop.Replay;

/// <summary>What a place on the viewer's bar does.</summary>
public enum ViewerControl { None, PlayPause, Speed, Timeline, Exit }

/// <summary>
/// The viewer's bar along the bottom of the window, in window pixels (y down): play/pause, the
/// four speeds, the timeline filling the middle, the time, and exit. It scales with the window's
/// height so it stays the same share of the screen at 800×600 and at 1920×1080.
/// </summary>
public sealed class ViewerLayout
{
    public ViewerLayout(int width, int height)
    {
        Scale = Math.Clamp(height / 720f, 0.75f, 2f);
        float bar = 64f * Scale, pad = 10f * Scale, button = 44f * Scale, gap = 6f * Scale;
        Bar = new Rectangle(0, height - bar, width, bar);
        float y = height - bar + (bar - button) / 2f;
        float x = pad;
        PlayPause = new Rectangle(x, y, button, button);
        x += button + pad;
        Speeds = new Rectangle[4];
        for (int i = 0; i < Speeds.Length; i++)
        {
            Speeds[i] = new Rectangle(x, y, button * 1.15f, button);
            x += button * 1.15f + gap;
        }
        float exitWidth = 86f * Scale, timeWidth = 150f * Scale;
        Exit = new Rectangle(width - pad - exitWidth, y, exitWidth, button);
        Time = new Rectangle(Exit.X - pad - timeWidth, y, timeWidth, button);
        float left = x + pad, right = Time.X - pad;
        Timeline = new Rectangle(left, y, Math.Max(right - left, 40f * Scale), button);
        // Small, over the timeline's left end, so nothing of the game is covered.
        Title = new Vector2(Timeline.X, Timeline.Y - 2f * Scale);
        Track = Timeline.Y + Timeline.Height * 0.68f;
    }

    public float Scale { get; }
    public Rectangle Bar { get; }
    public Rectangle PlayPause { get; }
    public Rectangle[] Speeds { get; }
    public Rectangle Timeline { get; }
    public Rectangle Time { get; }
    public Rectangle Exit { get; }
    public Vector2 Title { get; }
    /// <summary>Height of the timeline's track line.</summary>
    public float Track { get; }

    /// <summary>The control under <paramref name="point"/> and, for a speed, its index.</summary>
    public (ViewerControl Control, int Index) Hit(Vector2 point)
    {
        if (Contains(PlayPause, point)) return (ViewerControl.PlayPause, 0);
        for (int i = 0; i < Speeds.Length; i++)
            if (Contains(Speeds[i], point)) return (ViewerControl.Speed, i);
        if (Contains(Timeline, point)) return (ViewerControl.Timeline, 0);
        if (Contains(Exit, point)) return (ViewerControl.Exit, 0);
        return (ViewerControl.None, 0);
    }

    /// <summary>Where along the timeline <paramref name="x"/> is, from 0 to 1.</summary>
    public float TimelineFraction(float x) => Math.Clamp((x - Timeline.X) / Timeline.Width, 0f, 1f);

    static bool Contains(Rectangle r, Vector2 p) => p.X >= r.X && p.X < r.X + r.Width && p.Y >= r.Y && p.Y < r.Y + r.Height;
}
