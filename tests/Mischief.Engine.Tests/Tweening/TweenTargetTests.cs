/*
 * Covers how tweens behave towards the object they are attached to: killing them by target, ending
 * them when the object is destroyed, and rotating or shaking a transform. Each test builds its own
 * headless TestWorld, starts tweens through the transform extensions or World.Tweens, then
 * advances time by hand with Run or Step. Nothing moves between those calls, so values can be read
 * at exact moments.
 */
using System.Numerics;

namespace Mischief.Engine.Tests.Tweening;

public class TweenTargetTests
{
    const float Frame = 1f / 64f;

    [Fact]
    public void Killing_the_tweens_of_a_transform_leaves_values_and_skips_callbacks()
    {
        using var w = new TestWorld();
        var t = w.Create("ScoreText").transform;
        var other = w.Create("other").transform;
        int calls = 0;
        // Both kinds of callback feed the same counter, so a kill that fired either of them would
        // show up as a non-zero count.
        var a = t.TweenScale(2f, 1f).SetEase(Ease.Linear).OnComplete(() => calls++).OnStepComplete(() => calls++);
        var b = t.TweenLocalPosition(new Vector3(0, 4, 0), 1f).OnComplete(() => calls++);
        var c = other.TweenScale(2f, 1f).SetEase(Ease.Linear);
        w.Run(0.5);
        Assert.Equal(2, t.KillTweens());
        var frozen = t.localScale;
        // One more second carries time past the planned end of the killed tweens, while the tween
        // on the other transform finishes normally at 2.
        w.Run(1);
        Assert.Equal(0, calls);
        Assert.Equal(frozen, t.localScale);
        Assert.Equal(new Vector3(1.5f), frozen);
        Assert.False(a.IsActive || b.IsActive);
        Assert.Equal(new Vector3(2f), other.localScale);
        Assert.False(c.IsActive);
    }

    [Fact]
    public void Killing_with_completion_jumps_to_the_end_and_calls_back_once()
    {
        using var w = new TestWorld();
        var t = w.Create("box").transform;
        int completions = 0;
        t.TweenScale(3f, 1f).OnComplete(() => completions++);
        w.Run(0.25);
        // At 0.25 s the scale is still on its way from 1 to 3; complete: true writes the end value
        // and fires OnComplete inside this call, before another step.
        w.World.Tweens.KillTarget(t, complete: true);
        Assert.Equal(new Vector3(3f), t.localScale);
        Assert.Equal(1, completions);
        w.Run(1);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_whose_object_is_destroyed_ends_silently()
    {
        using var w = new TestWorld();
        var go = w.Create("maid");
        var child = w.Create("hand", go.transform);
        int calls = 0;
        go.transform.TweenPosition(new Vector3(5, 0, 0), 1f).OnComplete(() => calls++);
        child.transform.TweenScale(2f, 1f).OnComplete(() => calls++);
        float value = 0f;
        // This tween writes a local variable, so only the target argument ties it to the object.
        // The child's tween has to end as well, because destroying the parent takes the child with
        // it.
        w.World.Tweens.To(go, () => value, v => value = v, 1f, 1f).OnComplete(() => calls++);
        w.Run(0.5);
        Behaviour.Destroy(go);
        w.Run(1);
        Assert.Equal(0, calls);
        Assert.Equal(0, w.World.Tweens.ActiveCount);
        Assert.Empty(w.Log.Lines);
    }

    [Fact]
    public void Rotation_tweens_take_the_shortest_way()
    {
        using var w = new TestWorld();
        var door = w.Create("Door").transform;
        // From 350 to 10 the short way is 20 degrees through 0, so halfway reads 0; the long way
        // round would read 180.
        door.localEulerAngles = new Vector3(0, 350, 0);
        door.TweenLocalRotation(new Vector3(0, 10, 0), 1f).SetEase(Ease.Linear);
        w.Run(0.5);
        Assert.Equal(0f, Wrap180(door.localEulerAngles.Y), 2);
        w.Run(0.5);
        Assert.Equal(10f, door.localEulerAngles.Y, 2);
    }

    [Fact]
    public void Rotation_shake_stays_within_strength_fades_and_returns_to_rest()
    {
        using var w = new TestWorld();
        var cam = w.Create("EndCam").transform;
        cam.localEulerAngles = new Vector3(10, 20, 0);
        var rest = cam.localRotation;
        var shake = cam.ShakeRotation(1f, 50f, vibrato: 10, randomness: 90f, fadeOut: true);
        Assert.Equal(10, shake.PointCount);
        // The 64 frames make up the full second. The early window is the first 24 frames (0.375
        // s), the late one the last 20, and the gap between them keeps the fade comparison clear.
        float early = 0f, late = 0f, largest = 0f;
        for (int i = 0; i < 64; i++)
        {
            w.Step(Frame);
            float angle = Rotations.Angle(rest, cam.localRotation);
            largest = MathF.Max(largest, angle);
            if (i < 24) early = MathF.Max(early, angle);
            if (i >= 44) late = MathF.Max(late, angle);
        }
        // If all three axes swing by 50 at once, the combined angle is about 50 × √3 = 86.6, plus
        // 1 degree of slack. The lower bound proves that the shake moved at all.
        Assert.InRange(largest, 10f, 50f * MathF.Sqrt(3f) + 1f);
        Assert.True(late < early, $"late swing {late} should be smaller than early swing {early}");
        Assert.False(shake.IsActive);
        Assert.True(Rotations.Angle(rest, cam.localRotation) < 0.01f);
    }

    [Fact]
    public void Rotation_shake_runs_in_scaled_time_and_repeats_with_the_same_seed()
    {
        // Builds a fresh world per call, so runs differ only by seed and time scale. Sixteen
        // frames cover 0.25 s, well inside the one-second shake.
        float[] Run(int seed, float timeScale)
        {
            using var w = new TestWorld(seed);
            w.World.Time.timeScale = timeScale;
            var cam = w.Create("EndCam").transform;
            cam.ShakeRotation(1f, 50f);
            var angles = new float[16];
            for (int i = 0; i < angles.Length; i++)
            {
                w.Step(Frame);
                angles[i] = Rotations.Angle(Quaternion.Identity, cam.localRotation);
            }
            return angles;
        }
        Assert.Equal(Run(3, 1f), Run(3, 1f));
        Assert.NotEqual(Run(3, 1f), Run(4, 1f));
        Assert.All(Run(3, 0f), a => Assert.Equal(0f, a, 3));
    }

    /// <summary>
    /// Brings a reading just below a full turn next to zero, so 359.99 becomes -0.01 and can be
    /// compared with 0. It takes off one turn at most and leaves values up to 180 unchanged.
    /// </summary>
    static float Wrap180(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
