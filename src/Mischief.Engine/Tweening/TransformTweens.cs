using System.Numerics;

namespace Mischief.Engine;

/// <summary>Tweens that start on a transform; each is attached to the transform, so
/// <see cref="KillTweens"/> and destroying the object stop them.</summary>
public static class TransformTweens
{
    public static PropertyTween<Vector3> TweenScale(this Transform transform, Vector3 to, float seconds) =>
        transform.World.Tweens.To(transform, () => transform.localScale, v => transform.localScale = v, to, seconds);

    /// <summary>Uniform scale.</summary>
    public static PropertyTween<Vector3> TweenScale(this Transform transform, float to, float seconds) =>
        transform.TweenScale(new Vector3(to), seconds);

    public static PropertyTween<Vector3> TweenPosition(this Transform transform, Vector3 to, float seconds) =>
        transform.World.Tweens.To(transform, () => transform.position, v => transform.position = v, to, seconds);

    public static PropertyTween<Vector3> TweenLocalPosition(this Transform transform, Vector3 to, float seconds) =>
        transform.World.Tweens.To(transform, () => transform.localPosition, v => transform.localPosition = v, to, seconds);

    /// <summary>Turns to the Euler angles (degrees) the shortest way round.</summary>
    public static PropertyTween<Quaternion> TweenRotation(this Transform transform, Vector3 eulerDegrees, float seconds) =>
        transform.World.Tweens.To(transform, () => transform.rotation, q => transform.rotation = q,
            Rotations.Euler(eulerDegrees), seconds);

    /// <summary>Turns the local rotation to the Euler angles (degrees) the shortest way round.</summary>
    public static PropertyTween<Quaternion> TweenLocalRotation(this Transform transform, Vector3 eulerDegrees, float seconds) =>
        transform.World.Tweens.To(transform, () => transform.localRotation, q => transform.localRotation = q,
            Rotations.Euler(eulerDegrees), seconds);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis.</summary>
    public static ShakeTween ShakeRotation(this Transform transform, float seconds, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        transform.World.Tweens.ShakeRotation(transform, seconds, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees on every axis.</summary>
    public static ShakeTween ShakeRotation(this Transform transform, float seconds, float strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        transform.ShakeRotation(seconds, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Stops every tween on this transform; see <see cref="TweenRunner.KillTarget"/>.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        transform.World.Tweens.KillTarget(transform, complete);
}
