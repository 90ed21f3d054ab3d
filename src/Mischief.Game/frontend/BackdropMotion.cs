using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>Drifts the backdrop camera slowly from side to side, always looking at the house.</summary>
public sealed class BackdropCameraSway : Behaviour
{
    public Vector3 lookAt = new(0f, 4.6f, 4f);
    public float radius = 20f;
    public float height = 1.2f;
    public float swingDegrees = 14f;
    public float periodSeconds = 24f;

    protected override void LateUpdate()
    {
        float angle = MathF.Sin(Time.unscaledTime * MathF.Tau / periodSeconds) * swingDegrees * MathF.PI / 180f;
        transform.position = lookAt + new Vector3(MathF.Sin(angle) * radius, height, -MathF.Cos(angle) * radius);
        transform.LookAt(lookAt);
    }
}

/// <summary>Moves an object along +X and wraps it round, for clouds.</summary>
public sealed class BackdropDrift : Behaviour
{
    public float speed = 0.6f;
    public float wrapAt = 40f;

    protected override void Update()
    {
        var p = transform.localPosition;
        p.X += speed * Time.unscaledDeltaTime;
        if (p.X > wrapAt) p.X = -wrapAt;
        transform.localPosition = p;
    }
}

/// <summary>A gentle sway for trees.</summary>
public sealed class BackdropSway : Behaviour
{
    float _phase;

    protected override void Start() => _phase = transform.localPosition.X;

    protected override void Update()
    {
        float tilt = MathF.Sin(Time.unscaledTime * 0.9f + _phase) * 2f;
        transform.localRotation = Rotations.Euler(0f, 0f, tilt);
    }
}

/// <summary>The cat pacing to and fro along the fence, with a small hop in its step.</summary>
public sealed class BackdropPacer : Behaviour
{
    public float halfWidth = 6f;
    public float speed = 1.4f;

    float _x;
    int _direction = 1;

    protected override void Start() => _x = transform.localPosition.X;

    protected override void Update()
    {
        _x += _direction * speed * Time.unscaledDeltaTime;
        if (MathF.Abs(_x) > halfWidth) { _x = Math.Clamp(_x, -halfWidth, halfWidth); _direction = -_direction; }
        var p = transform.localPosition;
        p.X = _x;
        p.Y = MathF.Abs(MathF.Sin(Time.unscaledTime * 7f)) * 0.05f;
        transform.localPosition = p;
        transform.localRotation = Rotations.Euler(0f, _direction > 0 ? 90f : -90f, 0f);
    }
}
