/*
 * Checks Easing.Evaluate on its own, with no world or tween involved. One theory compares chosen
 * curves with fixed values to five decimals; the other test sweeps the whole Ease enum for exact
 * end points and smoothness beside them. The tween tests compute expected values with the same
 * function, so a failure here can explain failures there.
 */
namespace Mischief.Engine.Tests.Tweening;

public class EasingTests
{
    // Reference values of the standard curves at a few points.
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    [InlineData(Ease.InOutBounce, 0.75f, 0.8828125f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996813f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.0996813f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    public void Curves_match_the_standard_equations(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void Every_curve_starts_at_zero_and_ends_at_one_exactly()
    {
        // Enum.GetValues picks up newly added members, so a new curve is held to these rules
        // without an edit here.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            // Continuous near the ends: no jump onto the exact end values.
            Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);
            // The range reaches below zero because curves such as InBack first move backwards.
            Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        }
    }
}
