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

    public bool Fallen { get; private set; }

    protected override void FixedUpdate()
    {
        if (Fallen || !Alive(toy)) return;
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
}
