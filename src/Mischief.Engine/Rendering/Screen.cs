namespace Mischief.Engine;

/// <summary>The window's size in pixels, set by the host (1280 × 720 headless).</summary>
public sealed class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int width { get; set; } = DefaultWidth;
    public int height { get; set; } = DefaultHeight;
}
