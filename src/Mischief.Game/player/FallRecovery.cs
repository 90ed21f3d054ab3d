using System.Globalization;
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Never lets the cat fall for ever: it remembers where the cat last stood on the ground, and a
/// cat that drops below the floor (through a hole the house should not have) is put back there
/// at once, at rest.
/// </summary>
public sealed class FallRecovery : Behaviour
{
    /// <summary>How far below the floor counts as fallen out of the house.</summary>
    public float lowestY = -0.6f;
    public CatMovementController? mover;
    Vector3? lastGround;

    /// <summary>Where the cat last stood (null before it first touched the ground).</summary>
    public Vector3? LastGroundedSpot => lastGround;

    protected override void OnEnable() => lastGround = null;

    protected override void LateUpdate()
    {
        if (!Alive(mover)) return;
        var position = transform.position;
        if (mover.isGrounded && position.Y > lowestY) lastGround = position;
        else if (position.Y < lowestY && lastGround is { } spot)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"The cat fell below the floor at ({position.X:0.0}, {position.Z:0.0}); put back where it last stood."));
            transform.position = spot;
            mover.StopFalling();
        }
    }
}
