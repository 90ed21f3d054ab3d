using System.Numerics;
using Mischief.Desktop.Rendering;
using Mischief.Engine;

namespace Mischief.Desktop.Tests.Rendering;

public class RaySpaceTests
{
    // The library applies column-vector matrices; ours come transposed for it.
    static Vector3 Apply(Matrix4x4 rayModel, Vector3 p) => Vector3.Transform(p, Matrix4x4.Transpose(rayModel));

    [Fact]
    public void Engine_right_stays_right_when_looking_forward()
    {
        // Engine: looking along +Z, +X is on the right. Library (right-handed): looking along -Z, +X is on the right.
        Assert.Equal(new Vector3(1, 2, -3), RaySpace.Point(new Vector3(1, 2, 3)));
        var forward = RaySpace.Point(Vector3.UnitZ);
        var right = RaySpace.Point(Vector3.UnitX);
        var up = RaySpace.Point(Vector3.UnitY);
        Assert.Equal(right, Vector3.Cross(forward, up)); // right-handed: right = forward × up
    }

    [Fact]
    public void Model_matrix_places_points_as_the_engine_transform_then_mirrors()
    {
        var world = Matrix4x4.CreateScale(2) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(0, 90, 0)) * Matrix4x4.CreateTranslation(5, 1, 7);
        var local = new Vector3(0, 0, 1);
        var engineWorld = Vector3.Transform(local, world); // yaw 90° turns forward to +X
        Assert.Equal(7f, engineWorld.X, 4);
        var expected = RaySpace.Point(engineWorld);
        var actual = Apply(RaySpace.Model(world), local);
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    [Fact]
    public void Reversed_winding_keeps_outward_faces_counter_clockwise_after_the_mirror()
    {
        // A triangle facing +Y by the engine's rule: Cross(b - a, c - a) points out.
        Vector3 a = new(0, 0, 0), b = new(0, 0, 1), c = new(1, 0, 0);
        Assert.True(Vector3.Cross(b - a, c - a).Y > 0);
        var model = RaySpace.Model(Matrix4x4.Identity);
        // Uploaded as (a, c, b): in the library's space its front (counter-clockwise) side must face up too.
        Vector3 ra = Apply(model, a), rb = Apply(model, c), rc = Apply(model, b);
        Assert.True(Vector3.Cross(rb - ra, rc - ra).Y > 0);
    }

    [Fact]
    public void Colours_convert_to_bytes_with_clamping()
    {
        Assert.Equal(new Raylib_cs.Color(255, 128, 0, 64), RaySpace.Color(new Color(1.2f, 0.5f, -1f, 0.25f)));
    }
}
