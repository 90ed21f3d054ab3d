using System.Numerics;
using Mischief.Engine;

namespace Mischief.Desktop.Rendering;

/// <summary>
/// Finds the ground under a point for blob shadows: the highest top of a solid collider's
/// bounds under it (the caster's own colliders excluded), else the house floor at 0. It reads
/// collider bounds only; a physics ray cast would bring bodies up to date, and drawing must not
/// touch the simulation.
/// </summary>
public sealed class GroundProbe
{
    /// <summary>A caster standing on a top this far above its origin still counts as on it.</summary>
    const float Tolerance = 0.05f;

    readonly World _world;
    Collider[] _solids = [];

    public GroundProbe(World world) => _world = world;

    public World World => _world;

    /// <summary>Once per drawn frame, before <see cref="HeightBelow"/>.</summary>
    public void BeginFrame() => _solids = _world.FindObjectsOfType<Collider>();

    public float HeightBelow(Vector3 point, GameObject caster)
    {
        var casterRoot = caster.transform.root;
        float best = float.NegativeInfinity;
        foreach (var c in _solids)
        {
            if (c.isTrigger || !c.enabled || !c.IsAlive || c.transform.root == casterRoot) continue;
            var b = c.bounds;
            var min = b.center - b.size * 0.5f;
            var max = b.center + b.size * 0.5f;
            if (point.X < min.X || point.X > max.X || point.Z < min.Z || point.Z > max.Z) continue;
            if (max.Y <= point.Y + Tolerance && max.Y > best) best = max.Y;
        }
        return float.IsNegativeInfinity(best) ? MathF.Min(0f, point.Y) : best;
    }
}
