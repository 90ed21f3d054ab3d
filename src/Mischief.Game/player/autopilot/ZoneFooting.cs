using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>Where on the floor the cat can stand inside a zone's trigger volume.</summary>
public static class ZoneFooting
{
    /// <summary>Height of the middle of the cat's body above its feet.</summary>
    const float Middle = 0.24f;
    const float Spacing = 0.1f;

    /// <summary>Whether the cat, standing at <paramref name="feet"/>, has its middle in the volume.</summary>
    public static bool Holds(Collider volume, Vector3 feet)
    {
        var middle = feet + new Vector3(0f, Middle, 0f);
        return Vector3.DistanceSquared(volume.ClosestPoint(middle), middle) < 0.01f;
    }

    /// <summary>Walkable floor points, a hand's width apart, where the cat stands in the volume.</summary>
    public static IEnumerable<Vector3> Points(World world, Collider volume)
    {
        var bounds = volume.bounds;
        for (float x = bounds.min.X; x <= bounds.max.X; x += Spacing)
        {
            for (float z = bounds.min.Z; z <= bounds.max.Z; z += Spacing)
            {
                if (world.Navigation.SamplePosition(new Vector3(x, 0f, z), out var floor, 0.15f) && Holds(volume, floor))
                    yield return floor;
            }
        }
    }

    /// <summary>The point of the zone to walk to: the standing point nearest its middle, or the
    /// middle itself when the navigation knows of none.</summary>
    public static Vector3 Target(World world, Collider volume)
    {
        var centre = volume.bounds.center;
        var best = centre;
        float nearest = float.PositiveInfinity;
        foreach (var point in Points(world, volume))
        {
            float d = Vector2.DistanceSquared(new Vector2(point.X, point.Z), new Vector2(centre.X, centre.Z));
            if (d < nearest) (best, nearest) = (point, d);
        }
        return best;
    }
}
