using System.Numerics;

namespace Mischief.Engine;

/// <summary>
/// Shakes a transform's local rotation around the rotation it had when the shake started, and
/// puts it back there at the end. The shake visits <c>vibrato × duration</c> points whose
/// directions swing back and forth (each one turned at most <c>randomness</c> degrees from the
/// opposite of the one before), scaled per axis by the strength; with fade-out the swings
/// shrink towards the end. The points come from the world's cosmetic random generator.
/// </summary>
public sealed class ShakeTween : Tween
{
    readonly Transform _transform;
    readonly Vector3[] _points; // Euler offsets in degrees; the last one is zero
    Quaternion _start;

    internal ShakeTween(Transform transform, float durationSeconds, Vector3 strength, int vibrato, float randomness,
        bool fadeOut, Random random) : base(transform, durationSeconds)
    {
        _transform = transform;
        _points = BuildPoints(durationSeconds, strength, vibrato, randomness, fadeOut, random);
        SetEase(Ease.Linear);
    }

    /// <summary>Number of shake points (the return to rest included).</summary>
    public int PointCount => _points.Length;

    protected override void Begin() => _start = _transform.localRotation;

    protected override void Apply(float easedFraction)
    {
        float position = Math.Clamp(easedFraction, 0f, 1f) * _points.Length;
        int index = Math.Min((int)position, _points.Length - 1);
        var from = index == 0 ? Vector3.Zero : _points[index - 1];
        var offset = Vector3.Lerp(from, _points[index], position - index);
        _transform.localRotation = _start * Rotations.Euler(offset);
    }

    static Vector3[] BuildPoints(float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut, Random random)
    {
        int count = Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * duration));
        var points = new Vector3[count];
        var direction = RandomUnitVector(random);
        float spread = Math.Clamp(randomness, 0f, 180f) * MathF.PI / 180f;
        for (int i = 0; i < count - 1; i++)
        {
            float amplitude = fadeOut ? (count - 1 - i) / (float)(count - 1) : 1f;
            points[i] = direction * strength * amplitude;
            direction = Turn(-direction, spread * (float)(random.NextDouble() * 2.0 - 1.0), random);
        }
        points[count - 1] = Vector3.Zero;
        return points;
    }

    // Turns a unit vector by an angle about a random axis perpendicular to it.
    static Vector3 Turn(Vector3 direction, float radians, Random random)
    {
        var axis = Vector3.Cross(direction, RandomUnitVector(random));
        if (axis.LengthSquared() < 1e-8f) return direction;
        return Vector3.Transform(direction, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), radians));
    }

    static Vector3 RandomUnitVector(Random random)
    {
        float z = (float)(random.NextDouble() * 2.0 - 1.0);
        float angle = (float)(random.NextDouble() * 2.0 * Math.PI);
        float r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }
}
