using System.Numerics;
using Ringfire.Platform;
using static Ringfire.Game.Tests.ContentChecks;

namespace Ringfire.Game.Tests;

/// <summary>
/// The container port plays fair: its lanes, doors and patrol ring join up on the soldiers' navigation grid, the hero
/// cannot climb out of their reach by a step of low cover beside a container, and a real mission's soldiers walk the
/// ring and run to wherever the hero hides.
/// </summary>
public class Map2Tests
{
    /// <summary>Inside the warehouse and the harbour office, where the hero may hide.</summary>
    private static readonly Vector3[] Interiors = { new(-21f, 0f, 21.5f), new(22f, 0f, -22f) };

    /// <summary>How high the hero's jump lifts his feet, with the capsule's round foot sliding him up an edge.</summary>
    private static readonly float Climb = JumpHeight() + 0.3f;

    /// <summary>How far he moves across while rising to the top of his jump.</summary>
    private static readonly float Reach = GameConfig.HeroSpeed * (GameConfig.HeroJumpForce / GameConfig.HeroMass) / 9.81f;

    [Fact]
    public void The_hero_start_every_patrol_point_and_both_interiors_join_up_on_the_navigation_grid()
    {
        var host = StartAt(2);
        var grid = host.Engine.Navigation.Grid!;
        var places = new List<Vector3> { Map2.HeroStart };
        places.AddRange(Map2.PatrolPoints);
        places.AddRange(Interiors);
        var path = new List<Vector3>();
        foreach (var from in places)
        {
            Assert.True(grid.IsWalkable(from), $"{from} is not on the grid");
            foreach (var to in places)
            {
                Assert.True(grid.TryFindPath(from, to, path));
                Assert.True(Vector3.Distance(path[^1], to) < 0.3f, $"no way from {from} to {to}: the path stops at {path[^1]}");
            }
        }
    }

    [Fact]
    public void No_top_the_hero_can_climb_to_is_more_than_one_jump_above_the_ground()
    {
        foreach (var top in ClimbableTops(Map2.Template))
        {
            Assert.True(top.Height <= Climb, $"the hero climbs onto {top.Path} at {top.Height:0.00} m, out of the soldiers' reach");
        }
    }

    [Fact]
    public void The_climb_check_finds_a_container_reached_from_a_crate_beside_it()
    {
        var template = new Template("Step", engine =>
        {
            var map = new MapBuilder(engine, "Step");
            map.Ground(20f, 20f, GeneratedTextures.Concrete, Color.White, 2f);
            map.ContainerStack(Vector3.Zero, PortKit.ShortContainer, 0f, Color.White);
            map.Crate(new Vector3(2.4f, 0f, 0f), 1.2f);
            return map.Root;
        });

        Assert.Contains(ClimbableTops(template), top => top.Height > Climb);
    }

    [Fact]
    public void Mission_13_soldiers_walk_the_port_ring_from_point_to_point()
    {
        var session = new Session().EnterMission(13, map: 2).Play();
        var game = session.Game;
        game.hero.SetActive(false);
        var soldiers = game.listEnemy.ConvertAll(enemy => enemy.GetComponentInChildren<EnemyAI>()!);
        Assert.NotEmpty(soldiers);
        var visited = soldiers.ConvertAll(ai => new List<int> { ai.indexPointCome });

        Assert.True(session.Host.RunUntil(() =>
        {
            var done = true;
            for (var i = 0; i < soldiers.Count; i++)
            {
                if (soldiers[i].indexPointCome != visited[i][^1]) visited[i].Add(soldiers[i].indexPointCome);
                done &= visited[i].Count >= 4;
            }

            return done;
        }, 120f), "a soldier is stuck on his way round the ring");

        var count = game.listPatrol.Length;
        for (var i = 0; i < soldiers.Count; i++)
        {
            var step = soldiers[i].direc >= 0 ? 1 : count - 1;
            for (var k = 1; k < visited[i].Count; k++) Assert.Equal((visited[i][k - 1] + step) % count, visited[i][k]);
        }
    }

    public static TheoryData<float, float> HidingPlaces => new()
    {
        { Map2.HeroStart.X, Map2.HeroStart.Z },
        { Interiors[0].X, Interiors[0].Z },
        { Interiors[1].X, Interiors[1].Z },
        { 0f, 0f },
        { -24f, -20f },
        { 24f, 26f },
    };

    [Theory]
    [MemberData(nameof(HidingPlaces))]
    public void A_soldier_sent_after_the_hero_reaches_where_he_hides(float x, float z)
    {
        var session = new Session().EnterMission(13, map: 2).Play();
        var game = session.Game;
        game.hero.SetActive(false);
        var ai = game.listEnemy[0].GetComponentInChildren<EnemyAI>()!;
        ai.pointTarget.Position = new Vector3(x, 0f, z);
        ai.stateEnemy = EnemyState.Going_to_point_player;

        Assert.True(session.Host.RunUntil(() => ai.stateEnemy == EnemyState.Came_point_player, 60f),
            $"the soldier stopped at {ai.Transform.Position} on his way to ({x}, {z})");
    }

    private static float JumpHeight()
    {
        var speed = GameConfig.HeroJumpForce / GameConfig.HeroMass;
        return speed * speed / (2f * 9.81f);
    }

    private sealed record Top(string Path, float Height, Vector2[] Corners);

    /// <summary>
    /// The tops of a map's solid boxes that the hero reaches by walking and jumping: first those one jump above the
    /// ground, then any within a jump up and across from one already reached.
    /// </summary>
    private static List<Top> ClimbableTops(Template map)
    {
        var colliders = new List<BoxCollider>();
        new Engine().Instantiate(map).GetComponentsInChildren(colliders);
        var tops = new List<Top>();
        foreach (var box in colliders)
        {
            if (box.IsTrigger || box.Object.Name == "Ground") continue;
            var half = box.Size / 2f;
            var corners = new Vector2[4];
            var height = 0f;
            for (var i = 0; i < 4; i++)
            {
                var local = box.Center + new Vector3(i is 0 or 3 ? -half.X : half.X, half.Y, i < 2 ? -half.Z : half.Z);
                var world = box.Transform.TransformPoint(local);
                corners[i] = new Vector2(world.X, world.Z);
                height = world.Y;
            }

            tops.Add(new Top(box.Object.Path, height, corners));
        }

        var reached = tops.FindAll(top => top.Height <= Climb);
        for (var i = 0; i < reached.Count; i++)
        {
            foreach (var top in tops)
            {
                if (reached.Contains(top) || top.Height - reached[i].Height > Climb) continue;
                if (Gap(reached[i].Corners, top.Corners) <= Reach) reached.Add(top);
            }
        }

        return reached;
    }

    /// <summary>The distance between two convex footprints on the ground; zero where they overlap.</summary>
    private static float Gap(Vector2[] a, Vector2[] b)
    {
        if (Overlap(a, b)) return 0f;
        var gap = float.PositiveInfinity;
        for (var i = 0; i < 4; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                gap = MathF.Min(gap, ToSegment(a[i], b[j], b[(j + 1) % 4]));
                gap = MathF.Min(gap, ToSegment(b[i], a[j], a[(j + 1) % 4]));
            }
        }

        return gap;
    }

    /// <summary>Separating axes: the footprints overlap unless some edge's normal keeps them apart.</summary>
    private static bool Overlap(Vector2[] a, Vector2[] b)
    {
        foreach (var shape in new[] { a, b })
        {
            for (var i = 0; i < 4; i++)
            {
                var edge = shape[(i + 1) % 4] - shape[i];
                var axis = new Vector2(-edge.Y, edge.X);
                var (minA, maxA) = Project(a, axis);
                var (minB, maxB) = Project(b, axis);
                if (maxA < minB || maxB < minA) return false;
            }
        }

        return true;
    }

    private static (float Min, float Max) Project(Vector2[] shape, Vector2 axis)
    {
        var min = float.PositiveInfinity;
        var max = float.NegativeInfinity;
        foreach (var corner in shape)
        {
            var d = Vector2.Dot(corner, axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }

        return (min, max);
    }

    private static float ToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var run = b - a;
        var t = Math.Clamp(Vector2.Dot(point - a, run) / run.LengthSquared(), 0f, 1f);
        return Vector2.Distance(point, a + run * t);
    }
}
