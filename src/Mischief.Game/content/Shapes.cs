/*
 * Generates primitives with MeshFactory and hands each to MeshBuilder.Add with its position,
 * colour and rotation. The builder passed in is itself changed, so callers may chain the calls or,
 * as HouseShell's loops do, ignore the result. Ball alone also passes a scale, stretching a unit
 * sphere to its radii.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Content;

/// <summary>
/// Short placement calls over <see cref="MeshBuilder"/> for authoring models: each adds one
/// coloured primitive at a position (and rotation) so a whole prop reads as a list of shapes.
/// </summary>
public static class Shapes
{
    /// <summary>
    /// Size is the full edge length, not half: the house's base slab, centred at y -0.085 and 0.13
    /// high, spans -0.15 to -0.02. A bevel of zero or less gives sharp edges.
    /// </summary>
    public static MeshBuilder Box(this MeshBuilder b, Vector3 centre, Vector3 size, Color color,
        Vector3? euler = null, float bevel = 0f) =>
        b.Add(bevel > 0f ? MeshFactory.RoundedBox(size, bevel) : MeshFactory.Box(size), centre, color, euler);

    /// <summary>
    /// Euler angles are in degrees, as Decal's yaw shows.
    /// </summary>
    public static MeshBuilder Cylinder(this MeshBuilder b, Vector3 centre, float radius, float height, Color color,
        Vector3? euler = null, int segments = 12) =>
        b.Add(MeshFactory.Cylinder(radius, height, segments), centre, color, euler);

    /// <summary>
    /// Bottom radius comes before top; swapping them still compiles but turns the taper over.
    /// </summary>
    public static MeshBuilder Frustum(this MeshBuilder b, Vector3 centre, float bottomRadius, float topRadius,
        float height, Color color, Vector3? euler = null, int segments = 12) =>
        b.Add(MeshFactory.Frustum(bottomRadius, topRadius, height, segments), centre, color, euler);

    /// <summary>
    /// Defaults to 10 segments against Cylinder's 12, so pass the same count to both where their
    /// rims must meet.
    /// </summary>
    public static MeshBuilder Cone(this MeshBuilder b, Vector3 centre, float radius, float height, Color color,
        Vector3? euler = null, int segments = 10) =>
        b.Add(MeshFactory.Cone(radius, height, segments), centre, color, euler);

    /// <summary>An ellipsoid with the given radii.</summary>
    public static MeshBuilder Ball(this MeshBuilder b, Vector3 centre, Vector3 radii, Color color,
        Vector3? euler = null, int segments = 12, int rings = 8) =>
        b.Add(MeshFactory.Sphere(1f, segments, rings), centre, color, euler, radii);

    /// <summary>
    /// Uses the ellipsoid overload's default detail; call that one directly for finer spheres.
    /// </summary>
    public static MeshBuilder Ball(this MeshBuilder b, Vector3 centre, float radius, Color color) =>
        b.Ball(centre, new Vector3(radius), color);

    public static MeshBuilder Capsule(this MeshBuilder b, Vector3 centre, float radius, float height, Color color,
        Vector3? euler = null, int segments = 10) =>
        b.Add(MeshFactory.Capsule(radius, height, segments, 6), centre, color, euler);

    /// <summary>
    /// Detail is fixed, so large rings show longer facets than small ones.
    /// </summary>
    public static MeshBuilder Ring(this MeshBuilder b, Vector3 centre, float majorRadius, float minorRadius,
        Color color, Vector3? euler = null) =>
        b.Add(MeshFactory.Torus(majorRadius, minorRadius, 14, 6), centre, color, euler);

    /// <summary>A flat decal facing up, lifted a little off what it lies on.</summary>
    public static MeshBuilder Decal(this MeshBuilder b, Vector3 centre, float width, float length, Color color,
        float yawDegrees = 0f) =>
        b.Add(MeshFactory.Quad(width, length), centre + new Vector3(0, 0.004f, 0), color, new Vector3(0, yawDegrees, 0));

    public static MeshBuilder Prism(this MeshBuilder b, Vector3 centre, IReadOnlyList<Vector2> outline, float depth,
        Color color, Vector3? euler = null) =>
        b.Add(MeshFactory.Extrude(outline, depth), centre, color, euler);
}
