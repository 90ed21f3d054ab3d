/*
 * Fixes the conventions for rotations and the transform hierarchy that other code builds on.
 * Angles are in degrees, +Z is forward, +X is right and +Y is up. The tests set a pose through one
 * property and read it through another, or convert angles to a rotation and back, so a changed
 * sign or order shows up as a wrong direction. Vectors are compared through AssertNear.
 */
using System.Numerics;

namespace Mischief.Engine.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(-90f)]
    [InlineData(180f)]
    [InlineData(225f)]
    public void Yaw_theta_faces_sine_zero_cosine(float yaw)
    {
        using var w = new TestWorld();
        var t = w.Create("cat").transform;
        t.eulerAngles = new Vector3(0, yaw, 0);
        float r = yaw * MathF.PI / 180f;
        // At yaw 90 this gives +X for forward and -Z for right.
        AssertNear(new Vector3(MathF.Sin(r), 0, MathF.Cos(r)), t.forward);
        AssertNear(new Vector3(MathF.Cos(r), 0, -MathF.Sin(r)), t.right); // +X on the right when looking along +Z
        AssertNear(Vector3.UnitY, t.up);
    }

    [Fact]
    public void Positive_pitch_looks_down_and_look_rotation_inverts_forward()
    {
        using var w = new TestWorld();
        var t = w.Create("camera").transform;
        t.localEulerAngles = new Vector3(30, 0, 0);
        // The exact value is -sin 30 = -0.5; the limit leaves room for rounding.
        Assert.True(t.forward.Y < -0.49f);
        var direction = Vector3.Normalize(new Vector3(1, -2, 3));
        t.forward = direction;
        AssertNear(direction, t.forward);
        t.position = new Vector3(1, 1, 1);
        // The target differs from the position in Z alone, so the result must be plain +Z.
        t.LookAt(new Vector3(1, 1, 5));
        AssertNear(Vector3.UnitZ, t.forward);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(45f, 270f, 0f)]
    [InlineData(300f, 123f, 350f)]
    [InlineData(0f, 359f, 1f)]
    [InlineData(89f, 10f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.ToEuler(q);
        // Compares the rotations themselves first, since different angles can describe the same
        // one. The checks after it also fix the range: a pitch of 300 must come back as 300 and
        // not as -60.
        Assert.True(Rotations.Angle(q, Rotations.Euler(back)) < 0.05f, $"{back} does not give back the rotation");
        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
        Assert.Equal(z, back.Z, 1);
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        // In the other order, yaw would turn forward to +X and pitch about the X axis would leave
        // it there, instead of giving -Y.
        var q = Rotations.Euler(90, 90, 0);
        // pitch down first (forward becomes -Y), then yaw 90 leaves -Y alone
        AssertNear(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        // X axis is only yawed: +X turns to -Z
        AssertNear(-Vector3.UnitZ, Vector3.Transform(Vector3.UnitX, q));
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_their_world_pose_when_reparented()
    {
        using var w = new TestWorld();
        var parent = w.Create("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2);
        var child = w.Create("child", parent).transform;
        child.localPosition = new Vector3(0, 0, 1);
        // The parent's scale makes (0, 0, 1) into (0, 0, 2), its yaw of 90 turns that to (2, 0,
        // 0), and its position adds 10.
        AssertNear(new Vector3(12, 0, 0), child.position);
        AssertNear(Vector3.UnitX, child.forward);
        AssertNear(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.position));
        // The result has length 1 although the parent's scale is 2: directions are rotated, not
        // scaled.
        AssertNear(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));

        var other = w.Create("other").transform;
        other.position = new Vector3(0, 5, 0);
        // The world position stays at (12, 0, 0), so under a parent at (0, 5, 0) the local
        // position has to change to (12, -5, 0).
        child.SetParent(other);
        AssertNear(new Vector3(12, 0, 0), child.position);
        AssertNear(Vector3.UnitX, child.forward);
        Assert.Same(other, child.parent);
        Assert.Equal(0, parent.childCount);
        Assert.Same(child, other.Find("child"));
    }

    [Fact]
    public void A_child_is_active_only_while_every_ancestor_is()
    {
        using var w = new TestWorld();
        var root = w.Create("root");
        var mid = w.Create("mid", root.transform);
        var leaf = w.Create("leaf", mid.transform);
        root.SetActive(false);
        // A child's own flag is untouched by its parent; only the combined state changes.
        Assert.True(leaf.activeSelf);
        Assert.False(leaf.activeInHierarchy);
        root.SetActive(true);
        mid.SetActive(false);
        Assert.False(leaf.activeInHierarchy);
        Assert.True(root.activeInHierarchy);
    }

    /// <summary>
    /// Allows for float error: the sine of 180 degrees, for example, does not come out as exactly
    /// 0.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
