namespace Mischief.Engine;

/// <summary>Easing curves for tweens. <see cref="OutQuad"/> is the default.</summary>
public enum Ease
{
    Linear,
    OutQuad,
    InQuad,
    InOutQuad,
    OutBounce,
    InBounce,
    InOutBounce,
    InBack,
    OutBack,
    InOutBack,
    OutCubic,
    InOutSine,
    OutElastic,
}
