/*
 * Fires real shots through a hero rig aimed at open sky, so that only what the test places can be
 * hit. Each test picks the weapon, follows the accuracy objective, places its targets, then calls
 * DoFire. The result is read from the dummy's health, the run's counters and the number of objects
 * named Blood or Hole.
 */
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

public class HitResolutionTests
{
    [Theory]
    [InlineData(1.7f, 50, 1f)]
    [InlineData(1.0f, 25, 1f)]
    [InlineData(0.3f, 25, 1f)]
    public void A_shot_along_the_aim_hits_the_zone_it_meets(float height, int damage, float hits)
    {
        var rig = HeroRig.Holding(1);
        rig.AimIntoTheSky();
        rig.Game.Run.Follow(ObjectiveKind.Accuracy);
        // Lowering the dummy by the tested height brings that height level with the camera: for
        // 1.7 it stands at y 498.3.
        var enemy = rig.Dummy(new Vector3(0f, 500f - height + 0f, -20f));
        // The gun camera sits at y 500; the dummy's zone at this height is straight ahead.

        rig.Hero.DoFire();

        Assert.Equal(100 - damage, enemy.CurrentHealth);
        Assert.Equal(hits, rig.Game.Run.Hits);
        Assert.Equal(1, rig.CountNamed("Blood"));
        Assert.Equal(0, rig.CountNamed("Hole"));
    }

    [Fact]
    public void A_shot_into_a_wall_leaves_a_hole_turned_to_the_wall_for_3_seconds_and_counts_as_a_miss()
    {
        var rig = HeroRig.Holding(1);
        rig.AimIntoTheSky();
        rig.Game.Run.Follow(ObjectiveKind.Accuracy);
        var wall = new SceneObject(rig.Engine, "Wall");
        wall.Transform.LocalPosition = new Vector3(0f, 500f, -20f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
        rig.Engine.Spawn(wall);

        rig.Hero.DoFire();

        Assert.Equal(1f, rig.Game.Run.Shots);
        Assert.Equal(0f, rig.Game.Run.Hits);
        var hole = rig.Engine.FindByName("Hole")!;
        // The wall is 0.5 deep around z -20, so the face towards the hero lies at -20.25 and its
        // normal points along -Z.
        Assert.Equal(-20.25f, hole.Transform.Position.Z, 3);
        Assert.Equal(-1f, hole.Transform.Up.Z, 3);
        rig.Host.RunFor(2.9f);
        Assert.Equal(1, rig.CountNamed("Hole"));
        // 2.9 + 0.15 passes the 3 seconds by a small margin.
        rig.Host.RunFor(0.15f);
        Assert.Equal(0, rig.CountNamed("Hole"));
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(4f, false)]
    public void The_knife_reaches_3_units_and_marks_no_wall(float distance, bool reaches)
    {
        var rig = HeroRig.Holding(0);
        rig.AimIntoTheSky();
        rig.Game.Run.Follow(ObjectiveKind.Accuracy);
        var enemy = rig.Dummy(new Vector3(0f, 499f, -30f + distance));
        var wall = new SceneObject(rig.Engine, "Wall");
        wall.Transform.LocalPosition = new Vector3(0f, 501.5f, -30f + distance);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 0.5f);
        rig.Engine.Spawn(wall);

        rig.Hero.DoFire();
        // Tilting 30 degrees up takes the second stab over the dummy to the wall. At distance 2
        // its near face is 1.75 ahead, where the ray has risen about 1.01, just above the wall's
        // lower edge at 501.
        rig.Hero.WeaponCamera.Transform.LocalRotation = EulerMath.FromEuler(-30f, 0f, 0f);
        rig.Hero.DoFire();

        Assert.Equal(reaches ? 50 : 100, enemy.CurrentHealth);
        Assert.Equal(0, rig.CountNamed("Hole"));
        Assert.Equal(0f, rig.Game.Run.Shots);
    }
}
