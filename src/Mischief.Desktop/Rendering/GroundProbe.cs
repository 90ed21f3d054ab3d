using System.Numerics;
using Mischief.Engine;

namespace Mischief.Desktop.Rendering;

/// <summary>
/// Finds the ground under a point for blob shadows: the highest top of a solid collider's
/// bounds under it (the caster's own colliders excluded), else the house floor at 0. It reads
/// collider bounds only; a physics ray cast would bring bodies up to date, and drawing must not
/// touch the simulation. The colliders are the physics world's own list of those taking part, so
/// nothing is searched for or allocated per frame.
/// </summary>
public sealed class GroundProbe
{
    /// <summary>A caster standing on a top this far above its origin still counts as on it.</summary>
    const float Tolerance = 0.05f;

    readonly World _world;

    public GroundProbe(World world) => _world = world;

    public World World => _world;

    public float HeightBelow(Vector3 point, GameObject caster)
    {
        var casterRoot = caster.transform.root;
        float best = float.NegativeInfinity;
        var solids = _world.Physics.Colliders;
        for (int i = 0; i < solids.Count; i++)
        {
            var c = solids[i];
            if (c.isTrigger || !c.enabled || !c.IsAlive) continue;
            var b = c.bounds;
            var min = b.center - b.size * 0.5f;
            var max = b.center + b.size * 0.5f;
            if (point.X < min.X || point.X > max.X || point.Z < min.Z || point.Z > max.Z) continue;
            if (max.Y <= point.Y + Tolerance && max.Y > best && c.transform.root != casterRoot) best = max.Y;
        }
        return float.IsNegativeInfinity(best) ? MathF.Min(0f, point.Y) : best;
    }
}
