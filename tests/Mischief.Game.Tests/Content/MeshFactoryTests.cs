/*
 * Checks the geometry that MeshFactory and MeshBuilder produce by measuring it rather than
 * comparing vertex lists. Solids feeds named builders and their expected volumes to one theory,
 * which tests well-formedness, winding and size through MeshChecks. The remaining tests cover what
 * that table cannot: flat decals without volume, placement through mirroring transforms, merging
 * with colours, and the rejected outline. No state is shared, because the table holds functions
 * and each case builds its own mesh.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game.Tests.Content;

public class MeshFactoryTests
{
    // Closed primitives with their exact or approximate volume (low-poly round shapes are a little
    // smaller than the true solid, never larger).
    public static TheoryData<string, Func<Mesh>, float, float> Solids => new()
    {
        { "box", () => MeshFactory.Box(new Vector3(1, 2, 3)), 6f, 0.001f },
        { "rounded box", () => MeshFactory.RoundedBox(new Vector3(1, 1, 1), 0.2f), 0.908f, 0.02f },
        { "thin rounded box", () => MeshFactory.RoundedBox(new Vector3(2, 0.1f, 1), 0.5f), 0.19f, 0.03f },
        { "cylinder", () => MeshFactory.Cylinder(0.5f, 2f, 24), MathF.PI * 0.5f, 0.03f },
        { "cone", () => MeshFactory.Cone(1f, 3f, 24), MathF.PI, 0.03f },
        { "frustum", () => MeshFactory.Frustum(1f, 0.5f, 1f, 24), MathF.PI * 7f / 12f, 0.03f },
        { "inverted cone", () => MeshFactory.Frustum(0f, 1f, 3f, 24), MathF.PI, 0.03f },
        { "sphere", () => MeshFactory.Sphere(1f, 24, 16), 4f / 3f * MathF.PI, 0.04f },
        { "capsule", () => MeshFactory.Capsule(0.5f, 3f, 24, 16), MathF.PI * 0.25f * 2f + 4f / 3f * MathF.PI * 0.125f, 0.04f },
        { "torus", () => MeshFactory.Torus(2f, 0.5f, 32, 16), 2f * MathF.PI * MathF.PI * 2f * 0.25f, 0.04f },
        { "extrusion (clockwise outline)", () => MeshFactory.Extrude(new[] { new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0) }, 2f), 2f, 0.001f },
        { "extrusion (triangle)", () => MeshFactory.Extrude(new[] { new Vector2(-1, 0), new Vector2(1, 0), new Vector2(0, 1) }, 1f), 1f, 0.001f },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_well_formed_and_enclose_their_volume_outward(string name, Func<Mesh> make, float volume, float tolerance)
    {
        var mesh = make();
        MeshChecks.AssertWellFormed(mesh, name);
        // The sign depends on triangle winding, so a positive sum means the faces point outward. A
        // mesh of the right size but turned inside out fails on the next line.
        float v = MeshChecks.SignedVolume(mesh);
        Assert.True(v > 0f, $"{name}: faces point inward (volume {v})");
        // The range is lopsided because inscribed facets lose volume and should not gain it. A
        // 24-sided cylinder keeps about 98.9% of the true circle's area, well inside its 3%
        // tolerance, while the upper limit allows just 0.1% plus 0.01.
        Assert.InRange(v, volume * (1f - tolerance) - 0.01f, volume * (1f + 0.001f) + 0.01f);
    }

    [Fact]
    public void Flat_decals_face_up()
    {
        foreach (var mesh in new[] { MeshFactory.Quad(2f, 1f), MeshFactory.Disc(0.5f) })
        {
            MeshChecks.AssertWellFormed(mesh, mesh.name);
            var t = mesh.triangles;
            // A flat mesh encloses no volume, so the direction of the first triangle's cross
            // product stands in for the winding test.
            var n = Vector3.Cross(mesh.vertices[t[1]] - mesh.vertices[t[0]], mesh.vertices[t[2]] - mesh.vertices[t[0]]);
            Assert.True(n.Y > 0f, $"{mesh.name} faces down");
        }
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(2f, -0.5f, 3f)]
    [InlineData(-1f, -1f, -1f)]
    public void Placing_through_any_scale_keeps_faces_outward(float x, float y, float z)
    {
        // A scale with a negative determinant mirrors the mesh and reverses its winding: (-1, 1,
        // 1) gives -1 and (2, -0.5, 3) gives -3. The volume stays positive here only if the
        // builder turns those triangles back.
        var placed = new MeshBuilder()
            .Add(MeshFactory.Capsule(0.3f, 1f), Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationY(0.7f)
                * Matrix4x4.CreateTranslation(5, 1, -2), Color.white)
            .Build("placed");
        MeshChecks.AssertWellFormed(placed, "placed capsule");
        Assert.True(MeshChecks.SignedVolume(placed) > 0f);
    }

    [Fact]
    public void Merging_keeps_each_part_and_its_colour()
    {
        var red = MeshFactory.Box(Vector3.One, Color.red);
        var merged = MeshFactory.Merge("pair", new[]
        {
            (red, Matrix4x4.Identity),
            (MeshFactory.Sphere(0.5f), Matrix4x4.CreateTranslation(3, 0, 0)),
        });
        Assert.Equal(red.vertices.Length + MeshFactory.Sphere(0.5f).vertices.Length, merged.vertices.Length);
        Assert.Equal(Color.red, merged.colors![0]);
        Assert.Equal(Color.white, merged.colors[^1]);
        // The sphere has radius 0.5 and is centred at X = 3, so its right edge lies at 3.5. A lost
        // transform would leave the maximum near 0.5.
        Assert.InRange(merged.bounds.Max.X, 3.49f, 3.51f);
        // The unit box adds exactly 1. The sphere adds at most its ideal 0.524, and at least 0.4
        // to allow for coarse default facets.
        Assert.InRange(MeshChecks.SignedVolume(merged), 1f + 0.4f, 1f + 4f / 3f * MathF.PI * 0.125f);
    }

    [Fact]
    public void An_outline_needs_three_points() =>
        Assert.Throws<ArgumentException>(() => MeshFactory.Extrude(new[] { Vector2.Zero, Vector2.One }, 1f));
}
