/*
 * Checks which colliders a sphere query finds, by layer mask, trigger flag and true shape. Each
 * test builds its objects in a fresh PhysicsScene and queries at once, without stepping a frame.
 */
using System.Numerics;

namespace Ringfire.Platform.Tests.Physics;

public class OverlapTests
{
    private readonly PhysicsScene _scene = new();

    [Fact]
    public void Overlap_sphere_fills_the_list_with_solid_colliders_on_the_mask()
    {
        // Crate, Ball and Soldier each come within 0.9 m of the origin, just inside the 1 m
        // sphere: 1.4 - 0.5 for the first two, 1.9 - 1 for the capsule of height 2.
        _scene.Box("Crate", new Vector3(1.4f, 0, 0), Vector3.One);
        _scene.Sphere("Ball", new Vector3(0, 0, -1.4f), 0.5f);
        _scene.Capsule("Soldier", new Vector3(0, 1.9f, 0), 0.5f, 2f, Layers.Enemy);
        _scene.Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        _scene.Box("Far", new Vector3(5, 0, 0), Vector3.One);
        _scene.Box("Hidden", new Vector3(0, 0, 1), Vector3.One, layer: Layers.IgnoreRaycast);
        // The list starts with a collider 50 m away, so the query has to clear old contents, not
        // add to them.
        var results = new List<Collider> { _scene.Box("Stale", new Vector3(50, 0, 0), Vector3.One) };

        var count = _scene.Physics.OverlapSphere(Vector3.Zero, 1f, results);

        Assert.Equal(3, count);
        Assert.Equal(new[] { "Ball", "Crate", "Soldier" }, results.Select(c => c.Name).Order());
        Assert.Equal(1, _scene.Physics.OverlapSphere(Vector3.Zero, 1f, results, Layers.Mask(Layers.Enemy)));
        Assert.Equal("Soldier", results[0].Name);
        // With all layers on, Hidden joins the three, but the trigger still stays out.
        Assert.Equal(4, _scene.Physics.OverlapSphere(Vector3.Zero, 1f, results, ~0));
        Assert.True(_scene.Physics.CheckSphere(Vector3.Zero, 1f, Layers.Mask(Layers.Enemy)));
        Assert.False(_scene.Physics.CheckSphere(Vector3.Zero, 1f, Layers.Mask(Layers.Player)));
        Assert.False(_scene.Physics.CheckSphere(new Vector3(0, 0, 5), 1f));
    }

    /// <summary>
    /// The sphere has a radius of 1 m, so the limit along x is 2.414 m and on the diagonal 2 m.
    /// There 1.35 gives 1.91 m and touches, 1.45 gives 2.05 m and does not, though it would touch
    /// the cube's axis-aligned bounds. The last row has its centre inside the cube.
    /// </summary>
    public static TheoryData<Vector3, bool> NearARotatedBox => new()
    {
        // A 2 m cube yawed 45 degrees: its corners reach 1.414 m along x, its faces 1 m along the diagonals.
        { new Vector3(2.3f, 0, 0), true },
        { new Vector3(2.5f, 0, 0), false },
        { new Vector3(1.35f, 0, 1.35f), true },
        { new Vector3(1.45f, 0, 1.45f), false },
        { new Vector3(0, 1.9f, 0), true },
        { new Vector3(0, 2.1f, 0), false },
        { new Vector3(0.2f, 0.3f, 0), true },
    };

    [Theory]
    [MemberData(nameof(NearARotatedBox))]
    public void A_sphere_touches_an_oriented_box_by_its_true_shape(Vector3 center, bool touches)
    {
        _scene.Box("Box", Vector3.Zero, new Vector3(2, 2, 2), new Vector3(0, 45, 0));

        Assert.Equal(touches, _scene.Physics.CheckSphere(center, 1f));
    }
}
