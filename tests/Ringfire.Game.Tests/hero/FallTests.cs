/*
 * Checks the hero's falls, jumps, walking and death in a kill volume on ground built for the test.
 * Cases put him in place by writing his position and run a few frames so he settles before
 * anything is measured. The ground lies at height 300 and the kill volume around 200.
 */
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

public class FallTests
{
    /// <summary>
    /// Takes the height of the walking surface: the box is 1 thick, so its centre goes half a unit
    /// below top.
    /// </summary>
    private static void Ground(HeroRig rig, string name, Vector3 top, float size = 6f)
    {
        var ground = new SceneObject(rig.Engine, name) { Layer = Layers.Shootable };
        ground.Transform.LocalPosition = top - new Vector3(0f, 0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        rig.Engine.Spawn(ground);
    }

    /// <summary>
    /// The cases fit a drop cut to whole units: 12.7 counts as 12 and costs 24, while 10.9 counts
    /// as 10, which is not more than 10.
    /// </summary>
    [Theory]
    [InlineData(12.7f, 24)]
    [InlineData(10.9f, 0)]
    [InlineData(0f, 0)]
    public void Landing_more_than_10_below_where_the_ground_was_lost_costs_twice_the_drop(float drop, int damage)
    {
        var rig = HeroRig.Holding(1);
        var ledge = new Vector3(0f, 300f, -30f);
        Ground(rig, "Ledge", ledge);
        Ground(rig, "Floor", ledge - new Vector3(0f, drop, 0f) + new Vector3(0f, 0f, 20f), 20f);
        rig.HeroObject.Transform.Position = ledge;
        rig.Host.RunFrames(3);
        Assert.False(rig.Hero.IsFalling);

        // The ledge ends at z = -27 and the floor starts at z = -20, so z = -15 is clear of the
        // ledge and over the floor.
        rig.HeroObject.Transform.Position = ledge + new Vector3(0f, 0f, 15f);
        rig.Host.Step();
        rig.Host.Step();
        // With no drop the hero is already at floor height and may have landed by now.
        Assert.True(rig.Hero.IsFalling || drop == 0f);

        Assert.True(rig.Host.RunUntil(() => !rig.Hero.IsFalling, 5f));
        Assert.Equal(100 - damage, rig.Health.CurrentHealth);
    }

    [Fact]
    public void The_jump_works_only_from_the_ground()
    {
        var rig = HeroRig.Holding(1);
        var floor = new Vector3(0f, 300f, -30f);
        Ground(rig, "Floor", floor, 20f);
        rig.HeroObject.Transform.Position = floor;
        rig.Host.RunFrames(3);

        rig.Engine.Intent.Press(PlayerPress.Jump);
        Assert.True(rig.Host.RunUntil(() => rig.HeroObject.Transform.Position.Y > floor.Y + 0.3f, 0.5f));
        Assert.True(rig.Hero.IsFalling);
        var velocity = rig.Hero.Body.Velocity;
        rig.Hero.ClickJump();
        // Compared with no step in between, since gravity would change the velocity by itself.
        Assert.Equal(velocity, rig.Hero.Body.Velocity);

        Assert.True(rig.Host.RunUntil(() => !rig.Hero.IsFalling, 3f));
        Assert.Equal(100, rig.Health.CurrentHealth);
    }

    [Fact]
    public void Any_deflection_walks_at_full_speed_and_a_stopped_mission_holds_the_hero()
    {
        var rig = HeroRig.Holding(1);
        var floor = new Vector3(0f, 300f, -30f);
        Ground(rig, "Floor", floor, 40f);
        rig.HeroObject.Transform.Position = floor;
        rig.Host.RunFrames(3);

        rig.Engine.Intent.Walk = new Vector2(0f, 0.1f);
        var start = rig.HeroObject.Transform.Position;
        rig.Host.RunFor(1f);
        Assert.Equal(6f, rig.HeroObject.Transform.Position.Z - start.Z, 1);

        // The walk intent stays set, so only the stopped run can be what holds him.
        rig.Game.Run.StopPlay();
        start = rig.HeroObject.Transform.Position;
        rig.Host.RunFor(0.5f);
        Assert.Equal(start.Z, rig.HeroObject.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_kill_volume_kills_the_hero_whatever_his_health_and_leaves_enemies_alone()
    {
        var rig = HeroRig.Holding(1);
        var volume = new SceneObject(rig.Engine, "Kill Volume") { Layer = Layers.IgnoreRaycast };
        volume.Transform.LocalPosition = new Vector3(0f, 200f, 0f);
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(10f, 4f, 10f);
        volume.AddComponent<KillAll>();
        rig.Engine.Spawn(volume);
        // The volume spans heights 198 to 202 and 5 units each way, so this enemy stands inside it
        // from the start.
        var enemy = rig.Dummy(new Vector3(3f, 199f, 0f));
        rig.Host.RunFrames(3);
        Assert.Equal(100, enemy.CurrentHealth);

        rig.HeroObject.Transform.Position = new Vector3(0f, 199.5f, 0f);
        rig.Host.RunFrames(3);

        Assert.True(rig.Health.IsDead);
        Assert.Equal(0, rig.Health.CurrentHealth);
        Assert.Equal(100, enemy.CurrentHealth);
    }
}
