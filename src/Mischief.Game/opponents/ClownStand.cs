using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Watches the toy clown on its stand. The first physics step it is seen tipped past
/// <see cref="FallTilt"/> or dropped below the stand's top, it decides the level won and calls
/// the clown's <see cref="EnemyScript.ClownDie"/>, once.
/// </summary>
public sealed class ClownStand : Behaviour
{
    public const float FallTilt = 60f;
    public const float FallDrop = 0.25f;

    /// <summary>The clown's own enemy behaviour (inert: it neither patrols nor catches).</summary>
    public EnemyScript? clown;
    public Transform? toy;
    /// <summary>World height of the stand's top, where the toy sits.</summary>
    public float standTop = 1f;
    /// <summary>The gun whose darts are the only way to knock the clown off.</summary>
    public GunShooting? gun;
    /// <summary>How long the last dart is given to bring the clown down before the level is lost.</summary>
    public const float LastDartSeconds = 3f;

    public bool Fallen { get; private set; }
    float _spentFor;

    protected override void FixedUpdate()
    {
        // Out of time the offer of more is up: a clown falling now waits to count until play
        // goes on (a fall seen then would win the level under the paused offer).
        if (Fallen || !Alive(toy) || TimerScript.ClockOut) return;
        OutOfDarts();
        float tilt = VectorMath.Angle(Vector3.UnitY, toy.up);
        if (tilt < FallTilt && toy.position.Y > standTop - FallDrop) return;
        Fallen = true;
        Log.Info("Clown Down");
        GameAudio.Effect(c => c.GlassBreak);
        // The fall wins the level there and then; the panel follows two seconds later. A level
        // already lost (the maid got the cat first) stays lost.
        if (GamePlayHandler.instance is { } level && !level.Outcome.TryDecide(LevelEnd.Completed)) return;
        clown?.ClownDie();
    }

    // With every dart spent and the clown still up nothing can win the level any more: lose it
    // rather than leave the player waiting for the clock.
    void OutOfDarts()
    {
        if (!Alive(gun) || gun.Ammo > 0f) return;
        _spentFor += Time.fixedDeltaTime;
        if (_spentFor < LastDartSeconds) return;
        if (GamePlayHandler.instance is { } level && !level.Outcome.TryDecide(LevelEnd.Failed)) return;
        Log.Info("Out of darts");
        GamePlayHandler.instance?.SetControlsShown(false);
        UIManager.Instance?.OnLevelFailedPannelShow();
        enabled = false;
    }
}
