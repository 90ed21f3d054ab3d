namespace Mischief.Engine;

public enum ImageType { Simple, Sliced, Filled }

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// A UI picture: a <see cref="Sprite"/> (or a plain rectangle without one) tinted by the colour.
/// A filled image shows only <see cref="fillAmount"/> of itself, from <see cref="fillOrigin"/>
/// (0 = left/bottom/top for radial, 1 = right/top).
/// </summary>
public sealed class Image : Graphic
{
    float _fillAmount = 1f;

    public Sprite? sprite { get; set; }
    /// <summary>Shown instead of <see cref="sprite"/> while set.</summary>
    public Sprite? overrideSprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;
    public bool preserveAspect { get; set; }

    /// <summary>0–1; values outside are clamped.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    /// <summary>The sprite the renderer draws: the override when set, else the sprite.</summary>
    public Sprite? activeSprite => overrideSprite ?? sprite;

    /// <summary>The fraction that is drawn (1 unless the image is filled).</summary>
    public float visibleFraction => type == ImageType.Filled ? _fillAmount : 1f;

    protected internal override void CopyTo(Component target)
    {
        base.CopyTo(target);
        ((Image)target)._fillAmount = _fillAmount;
    }
}
