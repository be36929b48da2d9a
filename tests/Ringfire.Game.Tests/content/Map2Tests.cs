using System.Numerics;
using Ringfire.Platform;
using static Ringfire.Game.Tests.ContentChecks;

namespace Ringfire.Game.Tests;

/// <summary>
/// The container port asks more than every map does: its lanes between containers, its yards and its two buildings
/// are where the hero hides, so a soldier must be able to walk up to him there, not only see him from afar.
/// </summary>
public class Map2Tests
{
    /// <summary>How close a soldier must get: within arm's length, with nothing between them.</summary>
    private const float Close = 1f;

    [Fact]
    public void Wherever_the_hero_stands_on_the_ground_a_soldier_can_walk_up_to_him()
    {
        var session = new Session().EnterMission(13, map: 2).Play();
        var engine = session.Engine;
        var grid = engine.Navigation.Grid!;
        var ground = All<BoxCollider>(engine).Single(collider => collider.Object.Name == "Ground");
        var hero = new HeroGround(engine, session.Game.Scene.Hero, ground);
        var patrol = session.Game.Scene.PatrolPoints[0].Position;
        var mask = Layers.Mask(Layers.Shootable);
        var chest = new Vector3(0f, 1.2f, 0f);

        bool WalkedUpTo(Vector3 feet)
        {
            for (var step = 0; step <= 2; step++)
            {
                var distance = Close * step / 2f;
                for (var turn = 0; turn < 16; turn++)
                {
                    var angle = turn * MathF.Tau / 16f;
                    var soldier = feet + distance * new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                    if (!grid.IsReachable(patrol, soldier)) continue;
                    if (distance == 0f || !engine.Physics.Raycast(soldier + chest, feet - soldier, out _, distance, mask)) return true;
                }
            }

            return false;
        }

        var floor = hero.Reached.Where(spot => spot.Feet.Y < 0.1f).ToList();
        // The warehouse is among them: its doorway lets the hero in.
        Assert.Contains(floor, spot => Vector2.Distance(new Vector2(spot.Feet.X, spot.Feet.Z), new Vector2(-21f, 22f)) < 1f);
        var pockets = floor.Where(spot => !WalkedUpTo(spot.Feet)).ToList();
        Assert.True(pockets.Count == 0, $"no soldier walks up to {pockets.Count} places, such as {string.Join("; ", pockets.Take(5))}");
    }
}
