/*
 * Pins the numeric rules of Mathf and VectorMath: rounding, angle wrapping, smoothing, clamping
 * and signed angles. Most checks are tables of input and expected output, chosen at boundaries
 * such as halves, 180 degrees or a zero range. The smoothing tests instead run a loop, feeding the
 * returned value and the ref velocity back into the next call, because that pair carries the
 * motion from step to step.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Engine.Tests.Mathematics;

public class MathfTests
{
    /// <summary>
    /// Plain halves go to the even side, so 79.5 and 80.5 both give 80, while 0.4999 and 0.5001
    /// still round to the nearest. RoundToInt must follow the same rule.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(3.5f, 4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(-1.5f, -2f)]
    [InlineData(0.4999f, 0f)]
    [InlineData(0.5001f, 1f)]
    [InlineData(79.5f, 80f)]
    [InlineData(80.5f, 80f)]
    public void RoundToEven_sends_halves_to_the_even_neighbour(float value, float expected)
    {
        Assert.Equal(expected, Mathf.RoundToEven(value));
        Assert.Equal((int)expected, Mathf.RoundToInt(value));
    }

    /// <summary>
    /// Doubling turns quarter seconds into halves, where the even rule decides: 0.75 gives 1.5 and
    /// 1.25 gives 2.5, and both score 2, while 0.25 gives 0.5 and scores 0.
    /// </summary>
    [Theory]
    // The score rule: twice the seconds left, rounded.
    [InlineData(40f, 80)]
    [InlineData(0.25f, 0)]
    [InlineData(0.75f, 2)]
    [InlineData(1.25f, 2)]
    public void Score_from_remaining_seconds(float secondsLeft, int expected) =>
        Assert.Equal(expected, Mathf.RoundToInt(2f * secondsLeft));

    /// <summary>
    /// Results lie above -180 and up to 180, so half a turn either way reads +180. Whole turns drop
    /// out (720 to 45 is 45), and -30 to 300 is 330 forwards, so it becomes -30.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]
    [InlineData(720f, 45f, 45f)]
    [InlineData(-30f, 300f, -30f)]
    public void DeltaAngle_is_the_shortest_signed_turn(float from, float to, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(from, to), 3);

    [Theory]
    [InlineData(350f, 10f, 1)]   // the short way is up, across 360
    [InlineData(10f, 350f, -1)]  // the short way is down, across 0
    [InlineData(0f, 270f, -1)]
    [InlineData(720f, 750f, 1)]
    public void SmoothDampAngle_takes_the_short_way_round_and_settles(float current, float target, int direction)
    {
        float velocity = 0f, angle = current;
        float first = Mathf.SmoothDampAngle(angle, target, ref velocity, 0.1f, 1f / 60f);
        Assert.Equal(direction, MathF.Sign(first - current));
        Assert.Equal(direction, MathF.Sign(velocity));
        angle = first;
        // With the first call this makes 121 steps, about 2 s or 20 smoothing times, which leaves
        // ample time to settle.
        for (int i = 0; i < 120; i++) angle = Mathf.SmoothDampAngle(angle, target, ref velocity, 0.1f, 1f / 60f);
        // DeltaAngle ignores whole turns, which matters because the angle is not wrapped: 350 to
        // 10 ends near 370. Ending at 10 would be 340 away from the start and break the bound of
        // 20.01 below.
        Assert.Equal(0f, Mathf.DeltaAngle(angle, target), 2);
        // It moved only the short way, never more than the shortest turn.
        Assert.True(MathF.Abs(angle - current) <= MathF.Abs(Mathf.DeltaAngle(current, target)) + 0.01f);
    }

    [Fact]
    public void SmoothDamp_is_critically_damped_without_overshoot()
    {
        float velocity = 0f, value = 0f, previous = 0f;
        // 200 steps of 1/30 s cover about 6.7 s, over 20 smoothing times, so the end value can be
        // held to three decimals.
        for (int i = 0; i < 200; i++)
        {
            value = Mathf.SmoothDamp(value, 10f, ref velocity, 0.3f, 1f / 30f);
            Assert.True(value <= 10f, $"overshot at step {i}: {value}");
            Assert.True(value >= previous, "it never moves backwards");
            previous = value;
        }
        Assert.Equal(10f, value, 3);
        // About 63 % after one smoothing time.
        velocity = 0f;
        value = 0f;
        // Nine steps of 1/30 s make 0.3 s, exactly one smoothing time. The range is wide, so it
        // checks the pace and not an exact curve.
        for (int i = 0; i < 9; i++) value = Mathf.SmoothDamp(value, 1f, ref velocity, 0.3f, 1f / 30f);
        Assert.InRange(value, 0.55f, 0.9f);
    }

    [Fact]
    public void SmoothDamp_respects_the_maximum_speed()
    {
        float velocity = 0f;
        // The last two arguments are the maximum speed and the time step: 5 × 0.1 allows a move of
        // 0.5, plus a small float tolerance.
        float value = Mathf.SmoothDamp(0f, 100f, ref velocity, 0.1f, 5f, 0.1f);
        Assert.True(value <= 0.5f + 1e-4f, $"moved {value} with a cap of 5 per second over 0.1 s");
    }

    /// <summary>
    /// Negative input wraps upwards, unlike the % operator: -0.5 with length 2 gives 1.5. The
    /// length itself is excluded, so 4 gives 0.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 2f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    [InlineData(4f, 2f, 0f)]
    public void Repeat_wraps_into_range(float t, float length, float expected) => Assert.Equal(expected, Mathf.Repeat(t, length), 4);

    /// <summary>
    /// The value climbs to the length and comes back, with a period of twice the length: 1.5
    /// returns to 0.5 and 2 reaches 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1.5f, 1f, 0.5f)]
    [InlineData(2f, 1f, 0f)]
    public void PingPong_bounces(float t, float length, float expected) => Assert.Equal(expected, Mathf.PingPong(t, length), 4);

    [Fact]
    public void Clamps_lerps_and_steps()
    {
        Assert.Equal(1f, Mathf.Clamp01(3f));
        Assert.Equal(-20f, Mathf.Clamp(-40f, -20f, 60f));
        // A factor of 2 is clamped to 1, so Lerp stops at the end value.
        Assert.Equal(10f, Mathf.Lerp(0f, 10f, 2f));
        Assert.Equal(0.25f, Mathf.InverseLerp(0f, 4f, 1f));
        // An empty range gives 0 instead of dividing by zero.
        Assert.Equal(0f, Mathf.InverseLerp(3f, 3f, 3f));
        Assert.Equal(2f, Mathf.MoveTowards(0f, 2f, 5f));
        Assert.Equal(-1f, Mathf.MoveTowards(0f, -2f, 1f));
        // Zero counts as positive here, whereas MathF.Sign returns 0 for it.
        Assert.Equal(1f, Mathf.Sign(0f));
        Assert.True(Mathf.Approximately(0.1f + 0.2f, 0.3f));
        Assert.False(Mathf.Approximately(1f, 1.001f));
    }

    [Fact]
    public void Vector_helpers()
    {
        Assert.Equal(90f, VectorMath.SignedAngle(Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(-90f, VectorMath.SignedAngle(Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY), 3);
        Assert.Equal(new Vector3(3, 0, 0), VectorMath.MoveTowards(Vector3.Zero, new Vector3(10, 0, 0), 3f));
        Assert.Equal(new Vector3(10, 0, 0), VectorMath.MoveTowards(Vector3.Zero, new Vector3(10, 0, 0), 30f));
        Assert.Equal(1f, VectorMath.ClampMagnitude(new Vector3(3, 4, 0), 1f).Length(), 4);
        // A vector of length 0.5 is under the limit and must come back unchanged, not stretched to
        // length 1.
        Assert.Equal(new Vector3(0.3f, 0.4f, 0), VectorMath.ClampMagnitude(new Vector3(0.3f, 0.4f, 0), 1f));
        // The yaw convention: yaw 90 faces +X, and the signed angle agrees with it.
        var facing = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, 90, 0));
        Assert.Equal(90f, VectorMath.SignedAngle(Vector3.UnitZ, facing, Vector3.UnitY), 2);
    }
}
