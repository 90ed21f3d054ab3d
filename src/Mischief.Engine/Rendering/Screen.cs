namespace Mischief.Engine;

/// <summary>The window's size in pixels, set by the host (1280 × 720 headless).</summary>
public sealed class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>The largest width or height a file may name: no window is larger, and width times
    /// height stays a 32-bit number.</summary>
    public const int MaxSide = 16384;

    public int width { get; set; } = DefaultWidth;
    public int height { get; set; } = DefaultHeight;
}
