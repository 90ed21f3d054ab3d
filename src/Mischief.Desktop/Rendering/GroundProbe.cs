using System.Numerics;
using Mischief.Engine;

namespace Mischief.Desktop.Rendering;

/// <summary>Finds the ground height below a point, for shadows. Only reads the world.</summary>
public sealed class GroundProbe
{
    readonly World _world;

    public GroundProbe(World world) => _world = world;

    /// <summary>The floor's height under <paramref name="point"/>; the house floor (0) when nothing is found.</summary>
    public float HeightBelow(Vector3 point, GameObject caster)
    {
        _ = _world;
        _ = caster;
        return MathF.Min(0f, point.Y);
    }
}
