/*
 * Measures a prop by transforming its mesh vertices to world space and keeping the extremes,
 * inactive children included.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Tests.Content;

/// <summary>World-space box around every rendered vertex under an object.</summary>
static class WorldBounds
{
    public static (Vector3 Min, Vector3 Max) Of(GameObject root)
    {
        // Starting from inverted extremes lets the first vertex set both corners. With no vertices
        // the result stays inverted, with Min above Max.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.mesh is null) continue;
            var m = r.transform.localToWorldMatrix;
            foreach (var v in r.mesh.vertices)
            {
                var p = Vector3.Transform(v, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }
}
