using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Content;

/// <summary>
/// Poses a character's limbs every LateUpdate from what it is doing: a sine walk cycle, a faster
/// run with a forward lean, idle breathing, a jump tuck, an action swipe and a lying-down pose.
/// The motion comes from <see cref="state"/> and <see cref="moveSpeed"/>, which the character's
/// behaviours (or a bridge from its animator) write; or, when <see cref="animator"/> is set, from
/// that animator's playing state and its "Velocity".
/// A new motion fades in from the last pose shown over <see cref="blendSeconds"/>, so switching
/// never snaps and the cycles themselves keep their full swing; joints left null stay put.
/// </summary>
public sealed class CharacterPoser : Behaviour
{
    public BodyPlan bodyPlan;
    /// <summary>Optional: an animator whose state (and "Velocity") is shown, replacing the two fields below.</summary>
    public Animator? animator;
    public Transform? body, head, tail, frontLeft, frontRight, backLeft, backRight;
    /// <summary>Current animation state or last trigger ("walk", "run", "isAnger"…).</summary>
    public string state = "idle";
    /// <summary>0 standing still to 1 full speed; a moving idle state walks.</summary>
    public float moveSpeed;
    public float strideDegrees = 32f;
    public float stepsPerSecond = 1.8f;
    public float actionSeconds = 0.6f;
    /// <summary>Body height bob while moving, metres.</summary>
    public float bobMetres = 0.02f;
    public float blendSeconds = 0.2f;
    /// <summary>Height of the body's pivot above the feet when the character lies down, metres.</summary>
    public float lyingHeight = 0.15f;

    Transform?[] _joints = Array.Empty<Transform?>();
    Quaternion[] _restRotations = Array.Empty<Quaternion>();
    Vector3[] _current = Array.Empty<Vector3>();
    Vector3[] _from = Array.Empty<Vector3>();
    Vector3[] _target = Array.Empty<Vector3>();
    float _fromLift;
    float _blend = 1f;
    Vector3 _bodyRestPosition;
    Vector3 _bodyRestScale = Vector3.One;
    float _bodyLift;
    float _phase;
    float _breath;
    float _stateSeconds;
    PoseKind _lastKind;

    public PoseKind CurrentKind { get; private set; }

    const int Body = 0, Head = 1, Tail = 2, FrontLeft = 3, FrontRight = 4, BackLeft = 5, BackRight = 6;

    protected override void Start() => CaptureRest();

    /// <summary>Remembers the modelled pose as the rest pose every motion is added to.</summary>
    public void CaptureRest()
    {
        _joints = new[] { body, head, tail, frontLeft, frontRight, backLeft, backRight };
        _restRotations = _joints.Select(j => j?.localRotation ?? Quaternion.Identity).ToArray();
        _current = new Vector3[_joints.Length];
        _from = new Vector3[_joints.Length];
        _target = new Vector3[_joints.Length];
        _bodyRestPosition = body?.localPosition ?? Vector3.Zero;
        _bodyRestScale = body?.localScale ?? Vector3.One;
    }

    protected override void LateUpdate() => Pose(Time.deltaTime);

    /// <summary>Advances the motion by <paramref name="seconds"/> and applies it to the joints.</summary>
    public void Pose(float seconds)
    {
        if (_joints.Length == 0) CaptureRest();
        var kind = ResolveKind();
        if (kind != _lastKind)
        {
            _stateSeconds = 0f;
            Array.Copy(_current, _from, _current.Length);
            _fromLift = _bodyLift;
            _blend = 0f;
        }
        _lastKind = kind;
        CurrentKind = kind;
        _stateSeconds += seconds;

        float pace = kind switch { PoseKind.Run => 1.9f, PoseKind.Walk => 0.6f + 0.6f * Math.Clamp(moveSpeed, 0f, 1f), _ => 0f };
        _phase = (_phase + seconds * stepsPerSecond * pace) % 1f;
        _breath = (_breath + seconds * 0.35f) % 1f;
        // One-shot motions are timed from when they started showing: a trigger raised every frame
        // restarts the animator's state, not the motion.
        float t = _stateSeconds / actionSeconds % 1f;

        Array.Clear(_target);
        float lift = Target(kind, t, _target);

        _blend = blendSeconds > 0f ? MathF.Min(1f, _blend + seconds / blendSeconds) : 1f;
        float w = _blend * _blend * (3f - 2f * _blend);
        for (int i = 0; i < _joints.Length; i++)
        {
            _current[i] = Vector3.Lerp(_from[i], _target[i], w);
            if (_joints[i] is { } joint) joint.localRotation = _restRotations[i] * Rotations.Euler(_current[i]);
        }
        _bodyLift = _fromLift + (lift - _fromLift) * w;
        if (body is not null)
        {
            body.localPosition = _bodyRestPosition + new Vector3(0f, _bodyLift, 0f);
            float breathe = kind == PoseKind.Idle ? 1f + 0.025f * MathF.Sin(_breath * MathF.Tau) : 1f;
            body.localScale = new Vector3(_bodyRestScale.X, _bodyRestScale.Y * breathe, _bodyRestScale.Z);
        }
    }

    static readonly int VelocityHash = Animator.StringToHash("Velocity");

    PoseKind ResolveKind()
    {
        if (EngineObject.Alive(animator) && animator!.controller is not null)
        {
            state = animator.CurrentState;
            moveSpeed = Math.Clamp(animator.GetFloat(VelocityHash), 0f, 1f);
        }
        var kind = PoseNames.FromState(state);
        if (kind == PoseKind.Idle && moveSpeed > 0.05f) kind = moveSpeed > 0.75f ? PoseKind.Run : PoseKind.Walk;
        return kind;
    }

    // Fills the joints' Euler offsets (degrees) for the motion and returns the body's lift.
    float Target(PoseKind kind, float t, Vector3[] o)
    {
        float s = MathF.Sin(_phase * MathF.Tau);
        float c = MathF.Cos(_phase * MathF.Tau);
        float sway = MathF.Sin(_breath * MathF.Tau);
        bool four = bodyPlan == BodyPlan.FourLegged;
        switch (kind)
        {
            case PoseKind.Walk:
            case PoseKind.Run:
                {
                    bool run = kind == PoseKind.Run;
                    float swing = strideDegrees * (run ? 1.5f : 1f);
                    if (four)
                    {
                        // Walk: diagonal pairs; run: a bounding gallop, front and back pairs together.
                        o[FrontLeft] = new(swing * s, 0, 0);
                        o[BackRight] = new(swing * (run ? -s : s), 0, 0);
                        o[FrontRight] = new(swing * (run ? s : -s), 0, 0);
                        o[BackLeft] = new(swing * -s, 0, 0);
                        o[Body] = new(run ? 6f * c : 0f, 0, 0);
                    }
                    else
                    {
                        o[BackLeft] = new(swing * s, 0, 0);
                        o[BackRight] = new(-swing * s, 0, 0);
                        o[FrontLeft] = new(-swing * 0.8f * s, 0, run ? -8f : -3f);
                        o[FrontRight] = new(swing * 0.8f * s, 0, run ? 8f : 3f);
                        o[Body] = new(run ? 10f : 2f, 4f * s, 0);
                    }
                    o[Head] = new(3f * c, 0, 0);
                    o[Tail] = new(run ? -15f : 0f, 20f * s, 0);
                    return MathF.Abs(s) * bobMetres * (run ? 1.6f : 1f);
                }
            case PoseKind.Jump:
                if (four)
                {
                    o[FrontLeft] = o[FrontRight] = new(-45f, 0, 0);
                    o[BackLeft] = o[BackRight] = new(40f, 0, 0);
                    o[Body] = new(-8f, 0, 0);
                    o[Tail] = new(-25f, 0, 0);
                }
                else
                {
                    o[FrontLeft] = new(-150f, 0, -10f);
                    o[FrontRight] = new(-150f, 0, 10f);
                    o[BackLeft] = new(-35f, 0, 0);
                    o[BackRight] = new(-10f, 0, 0);
                }
                o[Head] = new(-10f, 0, 0);
                return bobMetres * 2f;
            case PoseKind.Action:
                {
                    // One swipe per cycle: reach out fast, pull back slower.
                    float reach = MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.6f));
                    if (four)
                    {
                        o[FrontRight] = new(-80f * reach, 0, -15f * reach);
                        o[FrontLeft] = new(10f * reach, 0, 0);
                        o[Body] = new(-6f * reach, 0, 0);
                        o[Tail] = new(-30f * reach, 25f * reach, 0);
                    }
                    else
                    {
                        o[FrontLeft] = new(-100f * reach, 0, -20f * reach);
                        o[FrontRight] = new(-100f * reach, 0, 20f * reach);
                        o[Body] = new(18f * reach, 0, 0);
                    }
                    o[Head] = new(8f * reach, 0, 0);
                    return 0f;
                }
            case PoseKind.Down:
                // Animals lie on their side, people on their back.
                if (four)
                {
                    o[Body] = new(0, 0, 80f);
                    o[Head] = new(0, 0, -10f);
                    o[FrontLeft] = o[BackLeft] = new(20f, 0, 0);
                    o[FrontRight] = o[BackRight] = new(-20f, 0, 0);
                }
                else
                {
                    o[Body] = new(-90f, 0, 0);
                    o[Head] = new(-10f, 0, 0);
                    o[FrontLeft] = new(-10f, 0, -12f);
                    o[FrontRight] = new(-10f, 0, 12f);
                }
                return lyingHeight - _bodyRestPosition.Y;
            default:
                o[Head] = new(2f * sway, 10f * MathF.Sin(_breath * MathF.Tau * 0.5f), 0);
                o[Tail] = new(0, 15f * sway, 0);
                if (!four)
                {
                    o[FrontLeft] = new(3f * sway, 0, -4f);
                    o[FrontRight] = new(3f * sway, 0, 4f);
                }
                return 0f;
        }
    }
}
