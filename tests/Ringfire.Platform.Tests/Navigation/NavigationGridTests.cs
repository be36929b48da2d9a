/*
 * Checks the walkable grid baked from a scene's static colliders, and the paths, reachability and
 * nearest-cell answers it gives. Some tests build boxes in a NavScene and let the first read of
 * Grid bake them, so colliders must be set up before that read; others draw a small grid as text
 * and skip the baking. Paths are written into one shared list and then sampled every 2 cm by
 * NavScene.Along, so that a segment crossing something blocked is caught between its corners. A
 * goal that can't be reached still gives a path, which is why tests look at its last point.
 */
using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Navigation;

public class NavigationGridTests
{
    private readonly NavScene _scene = new();
    /// <summary>
    /// Reused for every query in a test: each search replaces what the list held, so assertions on
    /// one path have to come before the next search.
    /// </summary>
    private readonly List<Vector3> _path = new();

    /// <summary>
    /// Thickness in metres and yaw in degrees. All but the 1 m wall are thinner than a 0.5 m cell,
    /// so a bake that looked only at cell centres could miss them.
    /// </summary>
    public static TheoryData<float, float> Walls => new()
    {
        { 0.1f, 0f },
        { 0.3f, 0f },
        { 1f, 0f },
        { 0.2f, 30f },
        { 0.2f, -45f },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void A_path_goes_around_a_wall_and_never_through_it(float thickness, float yaw)
    {
        _scene.Ground(20f);
        var wall = _scene.Box("Wall", new Vector3(0f, 1.5f, 0f), new Vector3(10f, 3f, thickness), yaw);
        var from = new Vector3(0f, 0f, -3f);
        var to = new Vector3(0f, 0f, 3f);

        Assert.True(_scene.Grid.TryFindPath(from, to, _path));

        Assert.Equal(from, _path[0]);
        Assert.Equal(to, _path[^1]);
        // Undoing the wall's rotation turns each sample into the wall's own axes, where a plain
        // comparison with its half sizes works for the yawed cases too.
        var toWall = Quaternion.Inverse(wall.Transform.Rotation);
        var reach = 0f;
        foreach (var point in NavScene.Along(_path))
        {
            var local = Vector3.Transform(point - wall.Transform.Position, toWall);
            // The wall is 10 m long, so 5 is its half length. The added 0.04 m is wider than the 2
            // cm between samples, so a segment can't slip across a thin wall unseen.
            var inside = MathF.Abs(local.X) < 5f + 0.04f && MathF.Abs(local.Z) < thickness * 0.5f + 0.04f;
            Assert.False(inside, $"The path passes through the wall at {point}.");
            reach = MathF.Max(reach, MathF.Abs(local.X));
        }

        // Beyond staying out of the wall, the path must swing past its end by about the agent's
        // radius; 0.36 m of slack is allowed.
        Assert.True(reach > 5f + NavigationGrid.AgentRadius - 0.36f, $"The path turns {reach} m along the wall.");
    }

    [Fact]
    public void A_diagonal_wall_of_cells_meeting_at_corners_is_not_slipped_through()
    {
        // The blocked cells run from column 6 in row 0 to column 1 in row 5 and touch only at
        // corners. Start and goal are on opposite sides, and the way between them is round the
        // lower end, through column 0.
        var grid = NavScene.Drawn(
            "......#",
            ".....#.",
            "....#..",
            "...#...",
            "..#....",
            ".#.....",
            ".......");

        Assert.True(grid.TryFindPath(NavScene.Cell(1, 1), NavScene.Cell(6, 6), _path));

        VectorAssert.Near(NavScene.Cell(6, 6), _path[^1]);
        var throughGap = false;
        foreach (var point in NavScene.Along(_path))
        {
            Assert.True(grid.IsWalkable(point), $"The path crosses a blocked cell at {point}.");
            // True for a sample in the cell at column 0, row 6. Stepping from column 0, row 5
            // straight to column 1, row 6 would cut the corner of the last blocked cell, so the
            // path has to enter this one.
            throughGap |= point.X < NavigationGrid.CellSize && point.Z > 6 * NavigationGrid.CellSize;
        }

        Assert.True(throughGap, "The path does not go through the one gap.");
    }

    /// <summary>
    /// Two rows of cells, then the cell index where the path ends, used for both x and z, and the
    /// number of points in it. With "#." as the second row, the walk goes from cell 0,0 by 1,0 to
    /// 1,1: three points.
    /// </summary>
    public static TheoryData<string, string, int, int> DiagonalSteps => new()
    {
        // Both cells beside the diagonal open: one straight step.
        { "..", "..", 1, 2 },
        // One of them blocked: round the open one, not across the corner.
        { "..", "#.", 1, 3 },
        { ".#", "..", 1, 3 },
        // Both blocked: the far cell is out of reach, so the walk ends where it starts.
        { ".#", "#.", 0, 2 },
    };

    [Theory]
    [MemberData(nameof(DiagonalSteps))]
    public void A_diagonal_step_is_taken_only_where_no_corner_is_cut(string row0, string row1, int endCell, int corners)
    {
        var grid = NavScene.Drawn(row0, row1);

        // True even when both side cells are blocked: the result is then a path of two points that
        // ends at the start.
        Assert.True(grid.TryFindPath(NavScene.Cell(0, 0), NavScene.Cell(1, 1), _path));

        VectorAssert.Near(NavScene.Cell(endCell, endCell), _path[^1]);
        Assert.Equal(corners, _path.Count);
        foreach (var point in NavScene.Along(_path)) Assert.True(grid.IsWalkable(point));
    }

    [Theory]
    [InlineData('3', true)]
    [InlineData('9', false)]
    public void Neighbouring_cells_join_only_over_a_step_an_agent_can_take(char ridge, bool crossed)
    {
        // Column 2 is blocked except in the third row, so the ridge cell is the one crossing. '3'
        // makes it 0.3 m high, which an agent can step onto, and '9' makes it 0.9 m, which it
        // can't.
        var grid = NavScene.Drawn("..#..", "..#..", $"..{ridge}..", "..#..");

        Assert.True(grid.TryFindPath(NavScene.Cell(0, 2), NavScene.Cell(4, 2), _path));

        // The search succeeds in both cases, so whether the ridge was crossed shows in where the
        // path ends.
        Assert.Equal(crossed, Vector3.Distance(NavScene.Cell(4, 2), _path[^1]) < 1e-4f);
    }

    [Fact]
    public void Smoothing_leaves_a_straight_line_over_open_ground_and_few_corners_round_a_box()
    {
        _scene.Ground(40f);
        _scene.Box("Crate", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        _scene.Box("Off the line", new Vector3(8f, 1f, -8f), new Vector3(2f, 2f, 2f));

        // This line passes clear of both boxes, so nothing but the start and the goal should be
        // left after smoothing.
        Assert.True(_scene.Grid.TryFindPath(new Vector3(-15f, 0f, 12f), new Vector3(12f, 0f, 15f), _path));
        Assert.Equal(2, _path.Count);

        // At z = 0.1 the line runs into the crate and the +z side is slightly shorter. By its
        // kept-clear corners at (-1.4, 1.4) and (1.4, 1.4) the way is 4.78 + 2.8 + 4.78 m, with
        // one or two corners between the ends.
        Assert.True(_scene.Grid.TryFindPath(new Vector3(-6f, 0f, 0.1f), new Vector3(6f, 0f, 0.1f), _path));
        Assert.InRange(_path.Count, 3, 4);
        // Round the crate's kept-clear square (2.8 m) the shortest way is 12.4 m.
        Assert.InRange(NavScene.Length(_path), 12f, 13.2f);
    }

    public static TheoryData<string, Vector3, bool> Reachable => new()
    {
        { "across open ground", new Vector3(-12f, 0f, 12f), true },
        { "round the crate", new Vector3(0f, 0f, 3f), true },
        { "on the crate", new Vector3(0f, 2f, 0f), false },
        // Under the canopy the ground is walkable; on top of it no one stands.
        { "under the canopy", new Vector3(10f, 0f, 0f), true },
        { "on the canopy", new Vector3(10f, 2.8f, 0f), false },
        { "in the walled yard", new Vector3(-10f, 0f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Reachable))]
    public void Reachable_means_the_same_connected_ground_at_the_height_asked(string where, Vector3 spot, bool reached)
    {
        _scene.Ground(40f);
        _scene.Box("Crate", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        _scene.Box("Canopy", new Vector3(10f, 2.65f, 0f), new Vector3(4f, 0.3f, 4f));
        // Each entry is a wall's centre x and z and its sizes. The 6 m walls overlap at the
        // corners, closing a ring round (-10, 0) whose inside is ground that can't be walked to.
        foreach (var (x, z, sizeX, sizeZ) in new[] { (-10f, 3f, 6f, 0.4f), (-10f, -3f, 6f, 0.4f), (-13f, 0f, 0.4f, 6f), (-7f, 0f, 0.4f, 6f) })
        {
            _scene.Box("Yard Wall", new Vector3(x, 1.5f, z), new Vector3(sizeX, 3f, sizeZ));
        }

        // Comparing by hand lets the assertion carry the name of the failing case.
        Assert.True(reached == _scene.Grid.IsReachable(new Vector3(0f, 0f, -6f), spot), where);
    }

    /// <summary>
    /// The last two numbers bound the flat distance in metres from the destination to where the
    /// path ends.
    /// </summary>
    public static TheoryData<string, Vector3, float, float> Unreachable => new()
    {
        // Inside a crate: the nearest cell clear of it is 2.4 m to 2.9 m from its middle.
        { "inside a crate", new Vector3(0f, 0f, 0f), 2.4f, 2.8f },
        // On top of one, out of reach: as near as the ground beside it gets.
        { "on a crate", new Vector3(0f, 2f, 0f), 2.4f, 2.8f },
        // In a walled yard, walkable but shut off: just outside its wall.
        { "in a yard", new Vector3(10f, 0f, 0f), 2.7f, 3.4f },
    };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void An_unreachable_destination_becomes_the_nearest_reachable_cell(string where, Vector3 destination,
        float nearest, float farthest)
    {
        _scene.Ground(40f);
        _scene.Box("Crate", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        // A length of 4.3 m is the 4 m between wall centres plus one thickness, so the four walls
        // meet at the corners and leave no gap.
        _scene.Box("Yard north", new Vector3(10f, 1f, 2f), new Vector3(4.3f, 2f, 0.3f));
        _scene.Box("Yard south", new Vector3(10f, 1f, -2f), new Vector3(4.3f, 2f, 0.3f));
        _scene.Box("Yard east", new Vector3(12f, 1f, 0f), new Vector3(0.3f, 2f, 4.3f));
        _scene.Box("Yard west", new Vector3(8f, 1f, 0f), new Vector3(0.3f, 2f, 4.3f));
        var from = new Vector3(-8f, 0f, -8f);

        Assert.True(_scene.Grid.TryFindPath(from, destination, _path), where);

        var end = _path[^1];
        Assert.True(_scene.Grid.IsWalkable(end), where);
        // Height is left out because the case on the crate asks for a point 2 m up while the path
        // ends on the ground.
        Assert.InRange(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(destination.X, destination.Z)), nearest,
            farthest);
        Assert.Equal(0f, end.Y);
        foreach (var point in NavScene.Along(_path)) Assert.True(_scene.Grid.IsWalkable(point), where);
    }

    /// <summary>
    /// Bottom and top of the obstacle, the x at which the ground is tested, and whether that spot
    /// should be walkable.
    /// </summary>
    public static TheoryData<float, float, float, bool> Obstacles => new()
    {
        { 0f, 1f, 0f, false },
        // Beside the crate: within the agent's radius of its side, then just clear of it.
        { 0f, 1f, 1.3f, false },
        { 0f, 1f, 1.6f, true },
        // A kerb is stepped over, a beam overhead walked under, a plank at chest height blocks.
        { 0f, 0.15f, 0f, true },
        { 2f, 2.5f, 0f, true },
        { 1.9f, 3f, 0f, true },
        { 1f, 1.5f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_cell_is_blocked_by_what_stands_between_knee_and_head_height_within_the_agent_radius(float bottom,
        float top, float x, bool walkable)
    {
        _scene.Ground(20f);
        // The box is centred halfway between bottom and top: 1.9 and 3 give a centre at 2.45 and a
        // height of 1.1. It reaches 1 m to each side, so x = 1.3 is 0.3 m from its face.
        _scene.Box("Obstacle", new Vector3(0f, (bottom + top) * 0.5f, 0f), new Vector3(2f, top - bottom, 2f));

        Assert.Equal(walkable, _scene.Grid.IsWalkable(new Vector3(x, 0f, 0.1f)));
    }

    [Fact]
    public void The_ground_ends_with_the_static_colliders_and_moving_or_trigger_ones_block_nothing()
    {
        _scene.Ground(20f);
        var crate = _scene.Box("Pushed crate", new Vector3(3f, 0.5f, 0f), Vector3.One);
        // A body, even a kinematic one, marks the crate as something that moves, so the bake
        // leaves it out.
        crate.Object.AddComponent<RigidBody>().IsKinematic = true;
        _scene.Box("Zone", new Vector3(-3f, 1f, 0f), new Vector3(2f, 2f, 2f)).IsTrigger = true;
        _scene.Box("Switched off", new Vector3(0f, 1f, 3f), new Vector3(2f, 2f, 2f)).Enabled = false;

        Assert.True(_scene.Grid.IsWalkable(new Vector3(3f, 0f, 0f)));
        Assert.True(_scene.Grid.IsWalkable(new Vector3(-3f, 0f, 0f)));
        Assert.True(_scene.Grid.IsWalkable(new Vector3(0f, 0f, 3f)));
        // The slab ends at x = 10. The next check asks for a point 2 m below its top, which is not
        // on the ground either.
        Assert.False(_scene.Grid.IsWalkable(new Vector3(11f, 0f, 0f)));
        Assert.False(_scene.Grid.IsWalkable(new Vector3(0f, -2f, 0f)));
        // The last cell before the edge covers x from 9.5 to 10 and z from 0 to 0.5, and the
        // answer is its centre.
        VectorAssert.Near(new Vector3(9.75f, 0f, 0.25f), _scene.Grid.NearestWalkable(new Vector3(11f, 0f, 0.4f)));
        // A point that is already walkable comes back as it is. Here it lies on a cell corner, so
        // snapping to a centre would have moved it.
        VectorAssert.Near(new Vector3(1f, 0f, 1f), _scene.Grid.NearestWalkable(new Vector3(1f, 0f, 1f)));
    }

    [Fact]
    public void The_grid_is_baked_on_first_use_after_each_scene_load_and_on_request()
    {
        var engine = _scene.Engine;
        engine.Scenes.Register(1, _ =>
        {
            _scene.Ground(20f);
            _scene.Box("Wall", new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 1f));
        });
        engine.Scenes.Register(2, _ => _scene.Ground(20f));

        engine.Scenes.LoadNow(1);
        var first = _scene.Grid;
        Assert.Same(first, _scene.Grid);
        // The wall covers z from -0.5 to 0.5, so the origin is blocked until the second scene
        // replaces the first.
        Assert.False(first.IsWalkable(Vector3.Zero));

        engine.Scenes.LoadNow(2);
        Assert.True(_scene.Grid.IsWalkable(Vector3.Zero));

        _scene.Box("Late crate", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        // A collider added after the bake changes nothing until Bake is called, so this check has
        // to come before that call.
        Assert.True(_scene.Grid.IsWalkable(Vector3.Zero));
        engine.Navigation.Bake();
        Assert.False(_scene.Grid.IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void A_scene_with_no_static_colliders_has_no_grid()
    {
        // Asked of the engine directly, because the scene's own Grid property throws when there is
        // none.
        Assert.Null(_scene.Engine.Navigation.Grid);
    }

    [Fact]
    public void Path_queries_on_a_baked_grid_allocate_nothing()
    {
        _scene.Ground(40f);
        _scene.Box("Wall", new Vector3(0f, 1.5f, 0f), new Vector3(16f, 3f, 0.5f));
        _scene.Box("Crate", new Vector3(0f, 1f, 8f), new Vector3(4f, 2f, 4f));
        var grid = _scene.Grid;
        var from = new Vector3(-3f, 0f, -6f);
        // One goal behind the wall, one inside the crate and one off the ground, so the searches
        // that fall back to the nearest cell are measured as well.
        var destinations = new[] { new Vector3(2f, 0f, 6f), new Vector3(0f, 0f, 8f), new Vector3(25f, 0f, 0f) };
        // Running each query once beforehand lets the list and any working buffers reach their
        // size, so growth is not counted below.
        foreach (var destination in destinations) grid.TryFindPath(from, destination, _path);

        var allocated = Allocations.Of(() =>
        {
            for (var i = 0; i < 1000; i++) grid.TryFindPath(from, destinations[i % destinations.Length], _path);
        });

        Assert.Equal(0, allocated);
        // The last pass is i = 999, which picks the first destination, so the list now holds the
        // way round the wall and not a trivial path.
        Assert.True(_path.Count > 2);
    }
}
