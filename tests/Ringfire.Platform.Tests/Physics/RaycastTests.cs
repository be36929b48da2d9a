/*
 * Checks PhysicsWorld ray queries: which collider is hit, at what distance, point and normal, and
 * which object is credited. A table of casts against a fixed range covers the shapes, masks and
 * edge cases. Further tests change colliders between rays, and two random ones compare the answer
 * with a loop over every collider's own Shape.Raycast, so that whatever narrows the search may not
 * change the result. The last test holds repeated queries to zero allocations.
 */
using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Every bit set, so it takes in the Ignore Raycast layer, which the default mask leaves out.
    /// </summary>
    private const int All = ~0;
    private static readonly int Shootable = Layers.Mask(Layers.Shootable);
    private static readonly int Enemy = Layers.Mask(Layers.Enemy);

    private readonly PhysicsScene _scene = new();

    /// <summary>
    /// Along +z from the origin: a trigger, "Box", a box on "Ignore Raycast", then "Back" on Shootable; beside them a
    /// pitched box, a yawed box, a stretched sphere and a capsule, each 10 m down its own lane.
    /// </summary>
    private void BuildRange()
    {
        _scene.Box("Zone", new Vector3(0, 0, 5), new Vector3(2, 2, 2), trigger: true);
        _scene.Box("Box", new Vector3(0, 0, 10), new Vector3(2, 2, 2));
        _scene.Box("Ignored", new Vector3(0, 0, 15), new Vector3(2, 2, 2), layer: Layers.IgnoreRaycast);
        _scene.Box("Back", new Vector3(0, 0, 20), new Vector3(2, 2, 2), layer: Layers.Shootable);
        // Pitching by 90 degrees stands the 4 m z side upright and lays the 2 m y side along the
        // ray, so the front is at 10 - 1 = 9.
        _scene.Box("Pitched", new Vector3(10, 0, 10), new Vector3(1, 2, 4), new Vector3(90, 0, 0));
        // Turned by 45 degrees, an edge points at the ray 1.4142 m before the centre, at 8.5858.
        // The cast runs 0.5 m to the side of that edge and so meets the slanted face 0.5 m later,
        // at 9.0858.
        _scene.Box("Yawed", new Vector3(20, 0, 10), new Vector3(2, 2, 2), new Vector3(0, 45, 0));
        var ball = _scene.Sphere("Ball", new Vector3(30, 0, 10), 0.5f);
        // A sphere stays round under uneven scale by using the largest factor: 0.5 * 2 gives a
        // radius of 1 and a hit at 9, though the scale along the ray is 1.
        ball.Transform.LocalScale = new Vector3(1, 2, 1);
        // Height counts the caps, so the top is at y = 1.5 and the cap's centre at y = 1. A ray
        // coming down 0.3 m off the axis meets the cap at 1 + 0.4 = 1.4, since 0.3, 0.4 and 0.5
        // form a right triangle; from y = 5 that is 3.6 m.
        _scene.Capsule("Capsule", new Vector3(40, 0, 10), 0.5f, 3f);
    }

    /// <summary>
    /// A null collider means a miss, and the distance and normal are then unused. Directions need
    /// not be unit length: (0, -2, 0) from y = 5 to the top at y = 1 still measures 4, in metres. A
    /// ray starting inside a solid does not hit that solid: from the middle of "Box" the default
    /// mask reaches "Back" at 19 - 10 = 9, while the mask of all layers stops at "Ignored" at 14 -
    /// 10 = 4.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, int, string?, float, Vector3> Casts => new()
    {
        // What, origin, direction, length, mask, expected collider, distance, normal.
        { "front face through a trigger", new(0, 0, 0), new(0, 0, 1), 100f, PhysicsWorld.DefaultRaycastLayers, "Box", 9f, new(0, 0, -1) },
        { "top face", new(0, 5, 10), new(0, -2, 0), 100f, PhysicsWorld.DefaultRaycastLayers, "Box", 4f, new(0, 1, 0) },
        { "side face", new(5, 0.5f, 10.5f), new(-1, 0, 0), 100f, PhysicsWorld.DefaultRaycastLayers, "Box", 4f, new(1, 0, 0) },
        { "pitched box shows its y side", new(10, 0, 0), new(0, 0, 1), 100f, PhysicsWorld.DefaultRaycastLayers, "Pitched", 9f, new(0, 0, -1) },
        { "yawed box", new(20.5f, 0, 0), new(0, 0, 1), 100f, PhysicsWorld.DefaultRaycastLayers, "Yawed", 9.0858f, new(0.70711f, 0, -0.70711f) },
        { "sphere takes the largest scale", new(30, 0, 0), new(0, 0, 1), 100f, PhysicsWorld.DefaultRaycastLayers, "Ball", 9f, new(0, 0, -1) },
        { "capsule side", new(40, 0.5f, 0), new(0, 0, 1), 100f, PhysicsWorld.DefaultRaycastLayers, "Capsule", 9.5f, new(0, 0, -1) },
        { "capsule cap", new(40, 5, 10), new(0, -1, 0), 100f, PhysicsWorld.DefaultRaycastLayers, "Capsule", 3.5f, new(0, 1, 0) },
        { "capsule cap off its axis", new(40.3f, 5, 10), new(0, -1, 0), 100f, PhysicsWorld.DefaultRaycastLayers, "Capsule", 3.6f, new(0.6f, 0.8f, 0) },
        { "miss", new(0, 0, 0), new(0, 0, -1), 100f, PhysicsWorld.DefaultRaycastLayers, null, 0f, default },
        { "miss with no length over a sphere", new(30, 5, 0), new(0, 0, 1), float.PositiveInfinity, PhysicsWorld.DefaultRaycastLayers, null, 0f, default },
        { "capsule with no length", new(40, 0.5f, 0), new(0, 0, 1), float.PositiveInfinity, PhysicsWorld.DefaultRaycastLayers, "Capsule", 9.5f, new(0, 0, -1) },
        { "too short", new(0, 0, 0), new(0, 0, 1), 8.9f, PhysicsWorld.DefaultRaycastLayers, null, 0f, default },
        { "mask skips the nearer box", new(0, 0, 0), new(0, 0, 1), 100f, Shootable, "Back", 19f, new(0, 0, -1) },
        { "mask matches nothing", new(0, 0, 0), new(0, 0, 1), 100f, Enemy, null, 0f, default },
        { "origin inside is passed through", new(0, 0, 10), new(0, 0, 1), 100f, PhysicsWorld.DefaultRaycastLayers, "Back", 9f, new(0, 0, -1) },
        { "every layer meets Ignore Raycast", new(0, 0, 10), new(0, 0, 1), 100f, All, "Ignored", 4f, new(0, 0, -1) },
        { "origin inside a sphere", new(30, 0.2f, 10), new(0, 0, 1), 100f, PhysicsWorld.DefaultRaycastLayers, null, 0f, default },
        { "origin inside a capsule", new(40, 1.2f, 10), new(0, 1, 0), 100f, PhysicsWorld.DefaultRaycastLayers, null, 0f, default },
    };

    [Theory]
    [MemberData(nameof(Casts))]
    public void Raycast_finds_the_nearest_solid_collider_on_the_mask(string what, Vector3 origin, Vector3 direction,
        float length, int mask, string? expected, float distance, Vector3 normal)
    {
        BuildRange();

        var found = _scene.Physics.Raycast(origin, direction, out var hit, length, mask);

        // Compared by hand so that a failure names the cast.
        Assert.True(found == (expected != null), what);
        if (expected == null) return;
        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        VectorAssert.Near(normal, hit.Normal, 1e-3f);
        // The hit point has to agree with the distance along the normalised direction, which would
        // fail if distance were counted in lengths of the given vector.
        VectorAssert.Near(origin + Vector3.Normalize(direction) * distance, hit.Point, 1e-3f);
    }

    [Fact]
    public void The_hit_object_is_the_bodys_object_or_the_colliders_own()
    {
        var soldier = _scene.Engine.Spawn(new SceneObject(_scene.Engine, "Soldier"));
        var body = soldier.AddComponent<RigidBody>();
        body.IsKinematic = true;
        // The collider sits two levels below the body, with an empty object between, so looking
        // only at the direct parent would not find the body.
        var chest = new SceneObject(_scene.Engine, "Chest", new SceneObject(_scene.Engine, "Spine", soldier));
        chest.Transform.Position = new Vector3(0, 0, 5);
        var collider = chest.AddComponent<SphereCollider>();
        var wall = _scene.Box("Wall", new Vector3(3, 0, 5), Vector3.One);

        Assert.Same(body, collider.AttachedBody);
        Assert.Null(wall.AttachedBody);
        Assert.True(_scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(collider, hit.Collider);
        // The hit names the collider that was struck but credits the object carrying the body, so
        // a shot at the chest counts as one at the soldier. The wall has no body and is credited
        // itself.
        Assert.Same(soldier, hit.Object);
        Assert.True(_scene.Physics.Raycast(new Vector3(3, 0, 0), Vector3.UnitZ, out hit));
        Assert.Same(wall.Object, hit.Object);
    }

    [Fact]
    public void The_nearest_body_up_the_parents_is_attached()
    {
        // Both ancestors carry a body, so a search that went on to the root would wrongly return
        // the outer one.
        var outer = _scene.Engine.Spawn(new SceneObject(_scene.Engine, "Outer"));
        outer.AddComponent<RigidBody>();
        var inner = new SceneObject(_scene.Engine, "Inner", outer);
        var innerBody = inner.AddComponent<RigidBody>();
        var collider = new SceneObject(_scene.Engine, "Shape", inner).AddComponent<BoxCollider>();

        Assert.Same(innerBody, collider.AttachedBody);
    }

    [Fact]
    public void Inactive_objects_and_disabled_colliders_are_not_hit_until_they_come_back()
    {
        var box = _scene.Box("Box", new Vector3(0, 0, 5), Vector3.One);

        // No frame runs anywhere in this test: switching off, switching back on and destroying
        // each have to show in the very next ray.
        box.Enabled = false;
        Assert.False(_scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        box.Enabled = true;
        box.Object.SetActive(false);
        Assert.False(_scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        box.Object.SetActive(true);
        Assert.True(_scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        _scene.Engine.Destroy(box.Object);
        Assert.False(_scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void Shapes_follow_their_objects_and_sizes()
    {
        var box = _scene.Box("Box", new Vector3(0, 0, 5), Vector3.One);
        Assert.True(_scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Equal(4.5f, hit.Distance, 4);

        // Centred at z = 5 with a depth of 3, the front face comes to 5 - 1.5 = 3.5, without a
        // step in between.
        box.Size = new Vector3(1, 1, 3);
        Assert.True(_scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(3.5f, hit.Distance, 4);

        // A parent's scale stretches the box; its move carries it away, found there from the next frame on.
        var parent = _scene.Engine.Spawn(new SceneObject(_scene.Engine, "Parent"));
        // The parent is at the origin with no rotation or scale, so attaching the box leaves it
        // where it was.
        box.Object.SetParent(parent);
        // The doubled z scale acts on both the box's offset and its depth: the centre goes to 10
        // and the half depth to 3, which puts the front at 7.
        parent.Transform.LocalScale = new Vector3(1, 1, 2);
        Assert.True(_scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit));
        Assert.Equal(7f, hit.Distance, 4);
        parent.Transform.LocalPosition = new Vector3(30, 0, 0);
        // The step is needed before the rays below, since this box has no body and is looked up at
        // its new place from the next frame on.
        _scene.Host.Step();
        Assert.False(_scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _));
        Assert.True(_scene.Physics.Raycast(new Vector3(30, 0, 0), Vector3.UnitZ, out hit));
        Assert.Equal(7f, hit.Distance, 4);
    }

    [Fact]
    public void A_map_of_hundreds_of_boxes_answers_as_testing_every_box_would()
    {
        // A fixed seed repeats the same map and the same rays, so a failure can be run again.
        var random = new Random(7);
        var boxes = new List<BoxCollider>();
        _scene.Ground(200f);
        for (var i = 0; i < 300; i++)
        {
            var position = new Vector3(random.NextSingle() * 160 - 80, random.NextSingle() * 4, random.NextSingle() * 160 - 80);
            var size = new Vector3(0.5f + random.NextSingle() * 6, 0.5f + random.NextSingle() * 4, 0.5f + random.NextSingle() * 6);
            boxes.Add(_scene.Box("Box " + i, position, size, new Vector3(0, random.NextSingle() * 360, 0)));
        }

        for (var i = 0; i < 300; i++)
        {
            var origin = new Vector3(random.NextSingle() * 200 - 100, 0.1f + random.NextSingle() * 6, random.NextSingle() * 200 - 100);
            // The y part runs from -0.7 to 0.3 before normalising, so more rays tend downward and
            // meet the ground or a box.
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() - 0.7f, random.NextSingle() * 2 - 1));
            // Half the rays have no limit and half stop at 30 m, which covers both kinds of
            // search.
            var length = i % 2 == 0 ? float.PositiveInfinity : 30f;

            var found = _scene.Physics.Raycast(origin, direction, out var hit, length);

            // The reference answer. Starting at the ray's own length and passing the best distance
            // so far as the next limit means that a later collider is accepted only if it is no
            // farther.
            var best = length;
            Collider? nearest = null;
            foreach (var collider in boxes.Append<Collider>(_scene.Engine.FindByName("Ground")!.GetComponent<BoxCollider>()!))
            {
                if (collider.Shape.Raycast(origin, direction, best, out var distance, out _))
                {
                    best = distance;
                    nearest = collider;
                }
            }

            Assert.Equal(nearest != null, found);
            // Only the distance is compared, so two surfaces met at the same distance can't fail
            // the test by naming different colliders.
            if (found) Assert.Equal(best, hit.Distance, 3);
        }
    }

    [Fact]
    public void A_crowd_of_bodies_moving_between_rays_answers_as_testing_every_collider_would()
    {
        var random = new Random(22);
        var colliders = new List<Collider>();
        var soldiers = new List<SceneObject>();
        for (var i = 0; i < 40; i++)
        {
            var soldier = _scene.Engine.Spawn(new SceneObject(_scene.Engine, "Soldier " + i));
            soldier.Transform.Position = new Vector3(random.NextSingle() * 40 - 20, 0, random.NextSingle() * 40 - 20);
            // The kinematic body on the root is shared by the sphere and the three parts below it,
            // so each soldier moves as one body with four colliders, 160 in all.
            _scene.Body(soldier.AddComponent<SphereCollider>(), kinematic: true);
            foreach (var height in new[] { 0.5f, 1.2f, 1.7f })
            {
                var part = new SceneObject(_scene.Engine, "Part", soldier);
                part.Transform.LocalPosition = new Vector3(0, height, 0);
                var box = part.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.5f, 0.6f, 0.4f);
                colliders.Add(box);
            }

            colliders.Add(soldier.GetComponent<SphereCollider>()!);
            soldiers.Add(soldier);
        }

        // One frame runs with the crowd in place before it starts to move. None runs inside the
        // loop, so each ray has to see positions set just before it.
        _scene.Host.Step();
        for (var i = 0; i < 600; i++)
        {
            // A few walk or are put elsewhere, and now and then a part is moved on its own, between one ray and the next.
            for (var walk = 0; walk < 3; walk++)
            {
                var soldier = soldiers[random.Next(soldiers.Count)];
                // The first soldier picked can be put up to 5 m away along each axis, far from
                // where it was last found; the other two shift by up to 0.5 m, like a walk.
                var reach = walk == 0 ? 10f : 1f;
                soldier.Transform.Position += new Vector3(random.NextSingle() - 0.5f, 0, random.NextSingle() - 0.5f) * reach;
            }

            // The pick can also be a root sphere, whose object carries the three parts along, so
            // this moves either a single part or a whole soldier.
            if (i % 7 == 0) colliders[random.Next(colliders.Count)].Transform.LocalPosition += new Vector3(0, 0, 0.6f);
            var origin = new Vector3(random.NextSingle() * 50 - 25, random.NextSingle() * 2, random.NextSingle() * 50 - 25);
            var direction = Vector3.Normalize(new Vector3(random.NextSingle() * 2 - 1, random.NextSingle() * 0.2f - 0.1f, random.NextSingle() * 2 - 1));

            var found = _scene.Physics.Raycast(origin, direction, out var hit, 60f);

            var best = 60f;
            Collider? nearest = null;
            foreach (var collider in colliders)
            {
                // Strictly nearer is required once something has been found, so of two colliders
                // at an equal distance the first in the list is kept.
                if (collider.Shape.Raycast(origin, direction, best, out var distance, out _) && (nearest == null || distance < best))
                {
                    best = distance;
                    nearest = collider;
                }
            }

            Assert.Equal(nearest != null, found);
            // Stricter than comparing distances: the right part of the right soldier has to be
            // named, even in a crowd.
            if (found) Assert.Same(nearest, hit.Collider);
        }
    }

    [Fact]
    public void Steady_raycasts_and_overlaps_allocate_nothing()
    {
        _scene.Ground();
        // Ten crates to a row, 3 m apart, in five rows: crate 23 stands at x = 9, z = 6.
        for (var i = 0; i < 50; i++) _scene.Box("Crate " + i, new Vector3(i % 10 * 3, 0.5f, i / 10 * 3), Vector3.One);
        var body = _scene.Body(_scene.Capsule("Hero", new Vector3(-5, 1, 0), 0.4f, 1.8f), kinematic: true);
        // Room for 64 is more than the 52 colliders in the scene, so adding results can't make the
        // list grow.
        var results = new List<Collider>(64);
        // The step and one call of each of the two main queries come first, so one-time setup is
        // not measured.
        _scene.Host.Step();
        _scene.Physics.Raycast(new Vector3(-10, 0.5f, 0), Vector3.UnitX, out _);
        _scene.Physics.OverlapSphere(new Vector3(3, 0.5f, 3), 2f, results);

        var hits = 0;
        var allocated = Allocations.Of(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                // The z of the ray cycles through 0 to 12. Rows of crates stand at 0, 3, 6, 9 and
                // 12, so the loop measures hits as well as misses.
                if (_scene.Physics.Raycast(new Vector3(-10, 0.5f, i % 13), Vector3.UnitX, out _)) hits++;
                _scene.Physics.OverlapSphere(new Vector3(i % 30, 0.5f, 3), 2f, results);
                _scene.Physics.CheckSphere(new Vector3(i % 30, 0.5f, 3), 1f);
                // Moving the body between queries keeps the cost of following it inside the
                // measurement.
                body.MovePosition(new Vector3(-5, 1, i % 5 * 0.1f));
            }
        });

        Assert.Equal(0, allocated);
        // Guards against a pass that means nothing, where no ray met anything and so little work
        // was measured.
        Assert.True(hits > 0);
    }
}
