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
    float _shown;

    protected override void Start() => _rest = transform.localPosition;

    protected override void Update()
    {
        // Its own clock, counted from when it shows, so a replay of the level bobs it alike.
        _shown += Time.deltaTime;
        float t = _shown;
        transform.localPosition = _rest + new Vector3(0f, height * MathF.Sin(t * bobsPerSecond * MathF.Tau), 0f);
        transform.localRotation = Rotations.Euler(180f, t * degreesPerSecond, 0f);
    }
}
