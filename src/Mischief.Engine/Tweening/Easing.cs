namespace Mischief.Engine;

/// <summary>
/// The easing equations, each a function from 0–1 to (about) 0–1 with f(0) = 0 and f(1) = 1. Only
/// the "in" shapes are written out; "out" is the mirror image of "in" and "in-out" runs the "in"
/// half then the "out" half, so every family stays consistent by construction.
/// </summary>
public static class Easing
{
    // Overshoot of the Back curves (about 10 %); the in-out form scales it so each half overshoots alike.
    const float BackOvershoot = 1.70158f;
    const float InOutBackOvershoot = BackOvershoot * 1.525f;

    static readonly Func<float, float> InQuadCurve = static t => t * t;
    static readonly Func<float, float> InCubicCurve = static t => t * t * t;
    static readonly Func<float, float> InSineCurve = static t => 1f - MathF.Cos(t * MathF.PI / 2f);
    static readonly Func<float, float> InBackCurve = Back(BackOvershoot);
    static readonly Func<float, float> OutBounceCurve = static t => BounceOut(t);
    static readonly Func<float, float> InElasticCurve = static t =>
        -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * (2f * MathF.PI / 3f));

    static readonly Func<float, float>[] Curves = BuildTable();

    /// <summary>Mirror of an "in" curve: slow end instead of slow start.</summary>
    public static Func<float, float> Invert(Func<float, float> curve) => t => 1f - curve(1f - t);

    /// <summary>The first half follows <paramref name="first"/>, the second half <paramref name="second"/>.</summary>
    public static Func<float, float> Follow(Func<float, float> first, Func<float, float> second) =>
        t => t < 0.5f ? first(t * 2f) * 0.5f : 0.5f + second(t * 2f - 1f) * 0.5f;

    /// <summary>Pulls back by about <paramref name="overshoot"/>/17 before moving forward.</summary>
    public static Func<float, float> Back(float overshoot) => t => t * t * ((overshoot + 1f) * t - overshoot);

    /// <summary>The eased fraction for <paramref name="t"/>; the ends are exact so a tween lands on its value.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        return Curves[(int)ease](t);
    }

    static Func<float, float>[] BuildTable()
    {
        var inOutBack = Back(InOutBackOvershoot);
        var table = new Func<float, float>[Enum.GetValues<Ease>().Length];
        table[(int)Ease.Linear] = static t => t;
        table[(int)Ease.InQuad] = InQuadCurve;
        table[(int)Ease.OutQuad] = Invert(InQuadCurve);
        table[(int)Ease.InOutQuad] = Follow(InQuadCurve, Invert(InQuadCurve));
        table[(int)Ease.OutBounce] = OutBounceCurve;
        table[(int)Ease.InBounce] = Invert(OutBounceCurve);
        table[(int)Ease.InOutBounce] = Follow(Invert(OutBounceCurve), OutBounceCurve);
        table[(int)Ease.InBack] = InBackCurve;
        table[(int)Ease.OutBack] = Invert(InBackCurve);
        table[(int)Ease.InOutBack] = Follow(inOutBack, Invert(inOutBack));
        table[(int)Ease.OutCubic] = Invert(InCubicCurve);
        table[(int)Ease.InOutSine] = Follow(InSineCurve, Invert(InSineCurve));
        table[(int)Ease.OutElastic] = Invert(InElasticCurve);
        return table;
    }

    // Four parabolic hops of shrinking height that end exactly at 1.
    static float BounceOut(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
