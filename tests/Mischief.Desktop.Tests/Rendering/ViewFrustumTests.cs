/*
 * Checks sphere culling against a camera built in a throwaway World, and the bounding sphere that
 * is computed for a transformed mesh. Looking fixes the lens, so the expected results depend only
 * on where the camera stands and what it looks at.
 */
using System.Numerics;
using Mischief.Desktop.Rendering;
using Mischief.Engine;

namespace Mischief.Desktop.Tests.Rendering;

public class ViewFrustumTests
{
    static ViewFrustum Looking(Vector3 from, Vector3 at)
    {
        var world = new World();
        var go = world.CreateObject("Cam");
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 100f;
        go.transform.position = from;
        go.transform.LookAt(at);
        return new ViewFrustum(cam, aspect: 16f / 9f);
    }

    /// <summary>
    /// At depth 10 the view reaches 10 × tan 30° = 5.77 up and 5.77 × 16/9 = 10.26 sideways. The
    /// point at x = 30 lies about 13.8 from the side plane, so radius 0.5 stays out and 25 reaches
    /// in. The point at y = 6.5 is about 0.63 outside the top plane, just more than its radius.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, 0.5f, true)]    // straight ahead
    [InlineData(0, 0, -10, 0.5f, false)]  // behind
    [InlineData(0, 0, -0.3f, 0.5f, true)] // behind but overlapping the camera
    [InlineData(30, 0, 10, 0.5f, false)]  // far off to the side
    [InlineData(30, 0, 10, 25f, true)]    // ...but big enough to reach in
    [InlineData(0, 0, 150, 1f, false)]    // beyond the far plane
    [InlineData(0, 6.5f, 10, 0.5f, false)] // above the top edge (half-angle 30°: top at 5.77)
    [InlineData(0, 5.5f, 10, 0.5f, true)]
    public void Keeps_only_what_may_be_seen(float x, float y, float z, float radius, bool visible)
    {
        var f = Looking(Vector3.Zero, Vector3.UnitZ);
        Assert.Equal(visible, f.MaySee(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Follows_the_camera_orientation()
    {
        var f = Looking(new Vector3(5, 0, 0), new Vector3(5, 0, -10)); // looking along -Z
        Assert.True(f.MaySee(new Vector3(5, 0, -8), 0.5f));
        Assert.False(f.MaySee(new Vector3(5, 0, 8), 0.5f));
    }

    [Fact]
    public void Bounds_grow_with_scale_and_follow_position()
    {
        var mesh = new Mesh("m", [new(-1, -1, -1), new(1, 1, 1)], [Vector3.UnitY, Vector3.UnitY], []);
        var (centre, radius) = ViewFrustum.Bounds(mesh, Matrix4x4.CreateScale(3) * Matrix4x4.CreateTranslation(2, 0, 0));
        Assert.Equal(new Vector3(2, 0, 0), centre);
        // The corner is √3 from the mesh's centre, and the scale of 3 makes that about 5.196; the
        // translation moves only the centre.
        Assert.Equal(MathF.Sqrt(3) * 3, radius, 4);
    }
}
