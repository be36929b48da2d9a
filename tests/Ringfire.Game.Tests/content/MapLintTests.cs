using System.Numerics;
using Ringfire.Platform;
using static Ringfire.Game.Tests.ContentChecks;

namespace Ringfire.Game.Tests;

/// <summary>
/// Checks each map as play builds it (start pressed, the map copied in, the grid baked from it): the soldiers walk the
/// whole patrol ring, nobody leaves the walls, and wherever the hero can climb a soldier can follow him or see him.
/// </summary>
public class MapLintTests
{
    // Every map the game has, so that a new one is checked as soon as it is listed.
    public static TheoryData<int> MapScenes => new(Enumerable.Range(1, GameMaps.All.Length));

    [Theory]
    [MemberData(nameof(MapScenes))]
    public void Every_patrol_point_is_walkable_and_reached_from_the_hero_start_and_every_other_point(int scene)
    {
        var play = Play(scene);
        var grid = play.Grid;
        var points = play.Game.Scene.PatrolPoints.Select(point => point.Position).ToArray();
        var starts = points.Prepend(play.Game.Scene.Hero.Transform.Position).ToArray();
        var path = new List<Vector3>();
        for (var i = 0; i < points.Length; i++)
        {
            Assert.True(grid.IsWalkable(points[i]), $"patrol point {i} at {points[i]} is not on walkable ground");
            foreach (var from in starts)
            {
                if (from == points[i]) continue;
                Assert.True(grid.TryFindPath(from, points[i], path), $"no walkable ground on map {scene}");
                Assert.True(Vector3.Distance(path[^1], points[i]) < 1e-3f, $"patrol point {i} at {points[i]} cannot be walked to from {from}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(MapScenes))]
    public void Nobody_gets_out_over_or_through_the_walls(int scene)
    {
        var play = Play(scene);
        var halfExtent = GameMaps.ForScene(scene).HalfExtent;
        var ground = play.Hero;

        foreach (var wall in new[] { "North Wall", "South Wall", "East Wall", "West Wall" })
        {
            var box = All<BoxCollider>(play.Game.Engine).Single(c => c.Object.Name == wall);
            var top = box.Transform.TransformPoint(box.Center).Y + box.Size.Y / 2f;
            Assert.True(top > ground.Climb, $"{wall} is {top:0.00} m high; the hero climbs {ground.Climb:0.00} m");
        }

        var outside = ground.Reached.Where(spot => MathF.Abs(spot.Feet.X) >= halfExtent || MathF.Abs(spot.Feet.Z) >= halfExtent).ToList();
        Assert.True(outside.Count == 0, $"the hero gets out to {Describe(outside)}");

        // Beyond the walls the ground goes on, so a gap would let a soldier walk out onto it.
        var patrol = play.Game.Scene.PatrolPoints[0].Position;
        var beyond = halfExtent + 1.5f;
        for (var along = -halfExtent; along <= halfExtent; along += 1f)
        {
            foreach (var spot in new[] { new Vector3(along, 0f, beyond), new Vector3(along, 0f, -beyond), new Vector3(beyond, 0f, along), new Vector3(-beyond, 0f, along) })
            {
                Assert.False(play.Grid.IsReachable(patrol, spot), $"a soldier walks out of the walls to {spot}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(MapScenes))]
    public void Wherever_the_hero_climbs_a_soldier_follows_or_sees_him(int scene)
    {
        var play = Play(scene);
        var grid = play.Grid;
        var patrol = play.Game.Scene.PatrolPoints[0].Position;
        var soldier = All<EnemyAI>(play.Game.Engine).First();
        var eye = soldier.Rig.Muzzle.Transform.Position.Y - soldier.Transform.Position.Y;
        var chest = play.Game.Engine.FindWithTag("Point Player")!.Transform.LocalPosition.Y;
        var mask = Layers.Mask(Layers.Shootable);

        // Every other column is dense enough for where a soldier may stand to look from.
        var posts = play.Hero.All.Where(spot => spot.Cell % 2 == 0 && grid.IsReachable(patrol, spot.Feet))
            .Select(spot => spot.Feet + new Vector3(0f, eye, 0f)).ToArray();
        Assert.NotEmpty(posts);

        var perches = new List<HeroGround.Spot>();
        foreach (var spot in play.Hero.Reached)
        {
            if (grid.IsReachable(patrol, spot.Feet)) continue;
            var body = spot.Feet + new Vector3(0f, chest, 0f);
            var seen = false;
            foreach (var post in posts)
            {
                var line = body - post;
                var distance = line.Length();
                if (distance >= soldier.Tuning.Range) continue;
                // Clear up to the hero's skin: the first thing the soldier's sight line meets is the hero.
                if (play.Game.Engine.Physics.Raycast(post, line, out _, distance - NavigationGrid.AgentRadius, mask)) continue;
                seen = true;
                break;
            }

            if (!seen) perches.Add(spot);
        }

        Assert.True(perches.Count == 0, $"the hero can stand where no soldier reaches or sees him: {Describe(perches)}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_hold_control_and_drag_pad_is_wired_and_can_be_touched(int scene)
    {
        var host = StartAt(scene);
        foreach (var hold in All<HoldButton>(host.Engine))
        {
            var path = hold.Object.Path;
            Assert.True(hold.Target is { IsAlive: true } target && target.Object.IsBuilt, $"{path} holds a component outside the scene");
            Assert.Equal(hold.PressHandler, hold.Object.Name);
            AssertTouchable(hold);
        }

        var pads = All<Behaviour>(host.Engine).Where(behaviour => behaviour is IDragHandler).ToList();
        if (scene > 0) Assert.Equal(2, pads.Count(pad => pad is JoystickLeft or PlayerTurn));
        foreach (var pad in pads) AssertTouchable(pad);
    }

    /// <summary>The event system sends a touch only to a control drawn as a raycast target of some size.</summary>
    private static void AssertTouchable(Behaviour control)
    {
        var graphic = control.GetComponent<Graphic>();
        Assert.True(graphic is { RaycastTarget: true }, $"{control.Object.Path} has nothing to touch");
        var area = graphic!.Rect.WorldRect;
        Assert.True(area.Width >= ContentLintTests.ThumbControl && area.Height >= ContentLintTests.ThumbControl,
            $"{control.Object.Path} is only {area.Width} x {area.Height}");
    }

    private static string Describe(List<HeroGround.Spot> spots) =>
        spots.Count + " places, such as " + string.Join("; ", spots.OrderBy(spot => spot.Piece.Object.Path).DistinctBy(spot => spot.Piece).Take(5));

    /// <summary>A map scene after its start button, with the grid the soldiers walk and the ground the hero stands on.</summary>
    private static MapPlay Play(int scene)
    {
        var session = new Session().EnterMission(1, scene).Play();
        var engine = session.Engine;
        var grid = engine.Navigation.Grid;
        Assert.NotNull(grid);
        var ground = All<BoxCollider>(engine).Single(collider => collider.Object.Name == "Ground");
        return new MapPlay(session.Game, grid!, new HeroGround(engine, session.Game.Scene.Hero, ground));
    }

    private sealed record MapPlay(GameManager Game, NavigationGrid Grid, HeroGround Hero);
}
