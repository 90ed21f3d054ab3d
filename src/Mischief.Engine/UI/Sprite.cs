namespace Mischief.Engine;

/// <summary>How the renderer draws a <see cref="Sprite"/>; there are no image files.</summary>
public enum SpriteShape
{
    /// <summary>A filled rectangle with rounded corners (<see cref="Sprite.cornerRadius"/>, 0 for square).</summary>
    RoundedRect,
    /// <summary>A filled circle or ellipse filling the rectangle.</summary>
    Circle,
    /// <summary>A named symbol (<see cref="Sprite.iconKey"/>: "play", "pause", "star", "lock", …) on an optional plate.</summary>
    Icon,
    /// <summary>A vertical gradient from <see cref="Sprite.color"/> (top) to <see cref="Sprite.secondColor"/> (bottom).</summary>
    Gradient,
    /// <summary>A ring (circle outline) of <see cref="Sprite.outlineWidth"/>.</summary>
    Ring,
}

/// <summary>
/// A picture for UI images, described as data the renderer draws procedurally: a shape, its
/// colours and a few sizes. The image's colour tints it. Sprites are shared values; treat them
/// as immutable once made.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, SpriteShape shape)
    {
        this.name = name;
        this.shape = shape;
    }

    public string name { get; }
    public SpriteShape shape { get; }
    public Color color { get; init; } = Color.white;
    public Color secondColor { get; init; } = Color.white;
    /// <summary>Corner radius as a fraction of the shorter side (0–0.5).</summary>
    public float cornerRadius { get; init; }
    /// <summary>Symbol name for <see cref="SpriteShape.Icon"/>.</summary>
    public string iconKey { get; init; } = "";
    /// <summary>Colour of the plate behind an icon (clear for none).</summary>
    public Color plateColor { get; init; } = Color.clear;
    /// <summary>Outline width as a fraction of the shorter side (0 for none).</summary>
    public float outlineWidth { get; init; }
    public Color outlineColor { get; init; } = Color.black;
    /// <summary>Width over height the picture is meant to have (used by preserveAspect).</summary>
    public float aspect { get; init; } = 1f;

    public static Sprite RoundedRect(string name, float cornerRadius, Color color) =>
        new(name, SpriteShape.RoundedRect) { cornerRadius = cornerRadius, color = color };

    public static Sprite Circle(string name, Color color) => new(name, SpriteShape.Circle) { color = color };

    public static Sprite Icon(string name, string iconKey, Color color, Color plate = default) =>
        new(name, SpriteShape.Icon) { iconKey = iconKey, color = color, plateColor = plate };

    public static Sprite Gradient(string name, Color top, Color bottom) =>
        new(name, SpriteShape.Gradient) { color = top, secondColor = bottom };

    public override string ToString() => name;
}
