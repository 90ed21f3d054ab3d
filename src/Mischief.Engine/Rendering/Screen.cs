namespace Mischief.Engine;

/// <summary>The window's size in pixels, set by the host (1280 × 720 headless).</summary>
public sealed class Screen
{
    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;
}
