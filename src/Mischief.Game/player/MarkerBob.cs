using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>Bobs and turns the safe place's arrow so the eye finds it.</summary>
public sealed class MarkerBob : Behaviour
{
    public float height = 0.12f;
    public float bobsPerSecond = 0.8f;
    public float degreesPerSecond = 90f;
    Vector3 _rest;
    float _shownAt;

    // Counted from when the marker shows, so a level's replay bobs it alike.
    protected override void Start()
    {
        _rest = transform.localPosition;
        _shownAt = Time.time;
    }

    protected override void Update()
    {
        float t = Time.time - _shownAt;
        transform.localPosition = _rest + new Vector3(0f, height * MathF.Sin(t * bobsPerSecond * MathF.Tau), 0f);
        transform.localRotation = Rotations.Euler(180f, t * degreesPerSecond, 0f);
    }
}
