/*
 * Pins down the transform conventions: Euler order and handedness, reading angles back, parent and
 * child composition, LookAt, Rotate, and point and direction conversion. The objects are never
 * spawned and no frame is stepped, so a transform has to give current results right after a
 * setter. Tests set a pose through one property and read it through another, comparing with a
 * tolerance because the results pass through float rotations. Expected vectors follow from yaw
 * turning +z to +x and +x to -z.
 */
using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Core;

public class TransformTests
{
    private readonly Engine _engine = new();

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    // Left-handed, y up: yaw turns +z toward +x, pitch tips +z down, roll turns +x toward +y; z applies first, then x, then y.
    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, 0, 1, 0, -1, 0)]
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    [InlineData(90, 0, 90, 1, 0, 0, 0, 0, 1)]
    [InlineData(90, 90, 0, 1, 0, 0, 0, 0, -1)]
    [InlineData(0, 90, 90, 0, 0, 1, 1, 0, 0)]
    public void Euler_angles_turn_axes_the_left_handed_way_z_then_x_then_y(
        float ex, float ey, float ez, float vx, float vy, float vz, float wx, float wy, float wz)
    {
        var rotation = EulerMath.FromEuler(ex, ey, ez);
        VectorAssert.Near(V(wx, wy, wz), Vector3.Transform(V(vx, vy, vz), rotation));
        // In a System.Numerics quaternion product the right-hand factor applies first, so this
        // chain means z, then x, then y. For angles (90, 0, 90) and the vector +x, the roll gives
        // +y and the pitch then tips that to +z, as the fourth row expects.
        var composed = Quaternion.CreateFromAxisAngle(Vector3.UnitY, ey * MathF.PI / 180f) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitX, ex * MathF.PI / 180f) *
                       Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ez * MathF.PI / 180f);
        VectorAssert.SameRotation(composed, rotation);
    }

    /// <summary>
    /// The angles read back are one canonical triple for the rotation, not the numbers that were
    /// set. Pitch 100 lies beyond straight down, so it reads as 180 - 100 = 80 with yaw and roll
    /// both 180. Negative angles gain a full turn, -30 becoming 330, and whole turns read as 0. At
    /// pitch 90 or 270 yaw and roll turn about the same axis, and the expected triple puts the
    /// whole turn into yaw.
    /// </summary>
    [Theory]
    [InlineData(-30, -90, 0, 330, 270, 0)]
    [InlineData(100, 0, 0, 80, 180, 180)]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(89.5f, 30, 20, 89.5f, 30, 20)]
    [InlineData(90, 30, 0, 90, 30, 0)]
    [InlineData(270, 10, 0, 270, 10, 0)]
    [InlineData(360, 720, -360, 0, 0, 0)]
    [InlineData(0, -0.001f, 0, 0, 359.999f, 0)]
    public void Local_euler_angles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var obj = new SceneObject(_engine, "o");
        obj.Transform.LocalEulerAngles = V(x, y, z);
        var read = obj.Transform.LocalEulerAngles;
        for (var i = 0; i < 3; i++) Assert.InRange(read[i], 0f, 359.99999f);
        VectorAssert.SameAngles(V(ex, ey, ez), read);
    }

    /// <summary>
    /// The sums wrap at a full turn: -90 + 0 reads as 270, and 200 + 170 = 370 reads as 10.
    /// </summary>
    [Theory]
    [InlineData(90, 90, 180)]
    [InlineData(-90, 0, 270)]
    [InlineData(200, 170, 10)]
    public void World_euler_angles_add_the_parents_yaw_and_read_in_0_to_360(float parentYaw, float childYaw, float worldYaw)
    {
        var parent = new SceneObject(_engine, "parent");
        var child = new SceneObject(_engine, "child", parent);
        parent.Transform.LocalEulerAngles = V(0, parentYaw, 0);
        child.Transform.LocalEulerAngles = V(0, childYaw, 0);
        VectorAssert.SameAngles(V(0, worldYaw, 0), child.Transform.EulerAngles);
        Assert.InRange(child.Transform.EulerAngles.Y, 0f, 359.99999f);
    }

    [Fact]
    public void A_child_follows_its_parents_position_rotation_and_scale()
    {
        var parent = new SceneObject(_engine, "parent");
        var child = new SceneObject(_engine, "child", parent);
        parent.Transform.LocalPosition = V(1, 2, 3);
        parent.Transform.LocalEulerAngles = V(0, 90, 0);
        parent.Transform.LocalScale = V(2, 2, 2);
        child.Transform.LocalPosition = V(1, 0, 0);

        // Scaled to 2, yawed so +x points to -z, then moved.
        VectorAssert.Near(V(1, 2, 1), child.Transform.Position);
        VectorAssert.Near(V(0, 0, -1), child.Transform.Right);

        parent.Transform.LocalPosition = V(0, 0, 0);
        VectorAssert.Near(V(0, 0, -2), child.Transform.Position);

        child.Transform.Position = V(4, 0, 0);
        // The world setter has to undo the parent's pose. The parent's +z points to world +x, so
        // (4, 0, 0) becomes (0, 0, 4) in its axes, and dividing by the scale of 2 gives (0, 0, 2).
        VectorAssert.Near(V(0, 0, 2), child.Transform.LocalPosition);

        child.Transform.Rotation = Quaternion.Identity;
        // To face along the world axes under a parent yawed by 90, the child needs a local yaw of
        // -90, which reads as 270.
        VectorAssert.SameAngles(V(0, 270, 0), child.Transform.LocalEulerAngles);
        VectorAssert.Near(Vector3.UnitZ, child.Transform.Forward);
    }

    [Fact]
    public void A_moved_parent_moves_grandchildren_already_read()
    {
        var root = new SceneObject(_engine, "root");
        var middle = new SceneObject(_engine, "middle", root);
        var leaf = new SceneObject(_engine, "leaf", middle);
        leaf.Transform.LocalPosition = V(0, 0, 1);
        // This read comes before the move on purpose: a position kept from it must not survive a
        // change two levels up. Without it the test would also pass if stale values were returned.
        VectorAssert.Near(V(0, 0, 1), leaf.Transform.Position);
        var version = leaf.Transform.Version;

        root.Transform.LocalPosition = V(5, 0, 0);
        VectorAssert.Near(V(5, 0, 1), leaf.Transform.Position);
        // The version changes when an ancestor moves, although nothing was set on the leaf itself,
        // so code can compare versions to notice a new world pose.
        Assert.NotEqual(version, leaf.Transform.Version);
    }

    [Theory]
    [InlineData(1, 0, 1, 0, 45, 0)]
    [InlineData(0, -1, 1, 45, 0, 0)]
    [InlineData(0, 0, -3, 0, 180, 0)]
    [InlineData(-2, 0, 0, 0, 270, 0)]
    public void LookAt_points_forward_at_the_target_with_up_kept_upward(float tx, float ty, float tz, float ex, float ey, float ez)
    {
        var obj = new SceneObject(_engine, "eye");
        obj.Transform.Position = V(0, 0, 0);
        obj.Transform.LookAt(V(tx, ty, tz));
        VectorAssert.Near(Vector3.Normalize(V(tx, ty, tz)), obj.Transform.Forward);
        VectorAssert.SameAngles(V(ex, ey, ez), obj.Transform.EulerAngles);
        // Forward alone does not settle the pose. The target straight behind could also be faced
        // by pitching 180 degrees, which leaves the object upside down; an upward Up rules that
        // out.
        Assert.True(obj.Transform.Up.Y > 0f);
    }

    [Fact]
    public void LookAt_from_a_moved_child_uses_world_positions()
    {
        var parent = new SceneObject(_engine, "parent");
        parent.Transform.LocalPosition = V(10, 0, 0);
        parent.Transform.LocalEulerAngles = V(0, 90, 0);
        var child = new SceneObject(_engine, "child", parent);
        // The child sits at world (10, 0, 0) with a local position of zero. The direction to the
        // target is +z from the world position but (10, 0, 5) from the local one, so mixing the
        // two would show.
        child.Transform.LookAt(V(10, 0, 5));
        VectorAssert.Near(Vector3.UnitZ, child.Transform.Forward);
    }

    [Theory]
    [InlineData(Space.Self, 0, -1, 0, 1, 0, 0)]
    [InlineData(Space.World, 1, 0, 0, 0, 0, 1)]
    public void Rotate_turns_about_own_or_world_axes(Space space, float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var obj = new SceneObject(_engine, "o");
        obj.Transform.LocalEulerAngles = V(0, 90, 0);
        // After the yaw the object faces +x. Pitching about its own x axis tips forward to -y and
        // brings up to +x. Pitching about the world x axis leaves forward alone, since it lies on
        // that axis, and tips up to +z.
        obj.Transform.Rotate(V(90, 0, 0), space);
        VectorAssert.Near(V(fx, fy, fz), obj.Transform.Forward);
        VectorAssert.Near(V(ux, uy, uz), obj.Transform.Up);
    }

    [Fact]
    public void Points_take_the_whole_pose_and_directions_only_the_rotation()
    {
        var obj = new SceneObject(_engine, "o");
        obj.Transform.LocalPosition = V(1, 2, 3);
        obj.Transform.LocalEulerAngles = V(0, 90, 0);
        obj.Transform.LocalScale = V(3, 3, 3);

        // The scale makes (0, 0, 1) into (0, 0, 3), the yaw turns it to (3, 0, 0), and adding the
        // position gives (4, 2, 3). The same vector taken as a direction skips scale and position
        // and stays one unit long.
        VectorAssert.Near(V(4, 2, 3), obj.Transform.TransformPoint(V(0, 0, 1)));
        VectorAssert.Near(V(0, 0, 1), obj.Transform.InverseTransformPoint(V(4, 2, 3)));
        VectorAssert.Near(V(1, 0, 0), obj.Transform.TransformDirection(V(0, 0, 1)));
        VectorAssert.Near(V(0, 0, 1), obj.Transform.InverseTransformDirection(V(1, 0, 0)));
    }

    /// <summary>
    /// The last row has length 0 and cannot be normalised by dividing by its length, yet both
    /// setters must still store a rotation of length 1. Parent and child get the same value, one
    /// through the local setter and the other through the world setter, so their world rotations
    /// must agree.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 2)]
    [InlineData(0, 3, 0, 0)]
    [InlineData(1, 1, 1, 1)]
    [InlineData(0, 0, 0, 0)]
    public void Rotations_are_normalised_when_assigned(float x, float y, float z, float w)
    {
        var parent = new SceneObject(_engine, "parent");
        parent.Transform.LocalEulerAngles = V(0, 30, 0);
        var child = new SceneObject(_engine, "child", parent);
        parent.Transform.LocalRotation = new Quaternion(x, y, z, w);
        child.Transform.Rotation = new Quaternion(x, y, z, w);
        Assert.Equal(1f, parent.Transform.LocalRotation.Length(), 1e-5f);
        Assert.Equal(1f, child.Transform.LocalRotation.Length(), 1e-5f);
        VectorAssert.SameRotation(parent.Transform.Rotation, child.Transform.Rotation);
    }
}
