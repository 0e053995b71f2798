/*
 * Checks the rotation helpers and the scene transforms by numbers worked out by hand: Euler angles
 * in degrees to a quaternion and back, world poses under a parent that is moved, turned and
 * scaled, and turning around a point. Comparisons go through Near, since the results carry
 * rounding errors.
 */
using System.Numerics;
using Brixley.Runtime.Scene;
using Brixley.Tests.Harness;

namespace Brixley.Tests.Runtime;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers the three components together; angle checks
    /// pass a wider 0.01.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]   // a positive yaw turns forward (+z) to the right (+x): clockwise seen from above
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]  // a positive pitch tips forward down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_in_the_game_frame(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, MathEx.Euler(x, y, z)));

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 135, 0)]
    [InlineData(350, 5, 12)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        // Angles are expected back in the range they were given in: 350 must return as 350, not as
        // -10.
        var e = MathEx.ToEuler(MathEx.Euler(x, y, z));
        Near(new Vector3(x, y, z), e, 0.01f);
    }

    [Fact]
    public void World_pose_follows_the_parent_and_reparenting_keeps_it_when_asked()
    {
        using var app = new HeadlessApp();
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The local (0, 0, 1) is scaled by 2 to (0, 0, 2), turned by 90 degrees to (2, 0, 0), then
        // moved by 10 to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        child.Transform.SetParent(null, true);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        // With the parent gone, the child has to carry the parent's scale of 2 itself to keep its
        // world size.
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
        // Without keeping the world pose the local numbers stay: (12, 0, 0) local, scaled by 2
        // and turned by 90 degrees, lands at (10, 0, -24).
        child.Transform.SetParent(parent.Transform, false);
        Near(new Vector3(12, 0, 0), child.Transform.LocalPosition);
        Near(new Vector3(10, 0, -24), child.Transform.Position);
    }

    [Fact]
    public void Rotate_around_a_point_moves_and_turns()
    {
        using var app = new HeadlessApp();
        var o = new SceneObject("cam");
        o.Transform.Position = new Vector3(10, 5, 0);
        // A yaw of 90 degrees takes +x to -z, so (10, 5, 0) goes to (0, 5, -10); the height stays
        // because the axis is vertical.
        o.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(new Vector3(0, 5, -10), o.Transform.Position);
        Near(new Vector3(0, 90, 0), o.Transform.EulerAngles, 0.01f);
    }
}
