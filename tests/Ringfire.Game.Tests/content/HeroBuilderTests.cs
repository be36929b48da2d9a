/*
 * Checks the hero's setup in a started map, then runs his templates and a gun animator to see how
 * they behave. Tests of his parts get him through Hero from a host made by StartAt and read his
 * references, cameras and weapon places. The grenade, blast and animator tests step a host for set
 * times and look just before and just after the moment that matters. GunEventProbe sits on a gun
 * object beside the animator and counts the events its clips raise.
 */
using System.Numerics;
using Ringfire.Platform;
using static Ringfire.Game.Tests.ContentChecks;

namespace Ringfire.Game.Tests;

/// <summary>
/// The hero of a map scene as his controller expects him: body, cameras, look target, weapon places, templates and
/// numbers, and the templates behaving as the game relies on (the blast's fireball goes, a grenade comes to rest).
/// </summary>
public class HeroBuilderTests
{
    /// <summary>Set by the controller itself before its first frame, not by the scene.</summary>
    private static readonly HashSet<string> HeroRunTimeFields = new()
    {
        "audioSource", "detailGun", "animGun", "animCrosshair", "lightGun", "heroHealth", "mRigid",
    };

    private static HeroController Hero(HeadlessHost host) => host.Engine.FindComponent<GameManager>()!.Scene.Hero.GetComponent<HeroController>()!;

    [Fact]
    public void Every_configuration_reference_and_number_of_the_hero_is_set()
    {
        var hero = Hero(StartAt(1));
        // Reports references left unset, except the names listed in HeroRunTimeFields. A field
        // that the controller fills in for itself has to be added there.
        AssertReferencesSet(hero, HeroRunTimeFields);
        Assert.Equal(14, hero.HipPlaces.Length);
        Assert.Equal(14, hero.AimPlaces.Length);
        Assert.Equal((GameConfig.HeroSpeed, GameConfig.HeroJumpForce, GameConfig.GrenadeThrowForce),
            (hero.Speed, hero.JumpForce, hero.ThrowForce));
        Assert.Equal((GameConfig.AimFieldOfView, GameConfig.SniperFieldOfView, GameConfig.LookSmoothing),
            (hero.AimFieldOfView, hero.SniperFieldOfView, hero.LookSmoothing));
        // A narrower field of view magnifies more, so the order must be scope, then sights, then
        // the plain 60 degrees.
        Assert.True(hero.SniperFieldOfView < hero.AimFieldOfView && hero.AimFieldOfView < 60, "aiming does not zoom in, or the scope less than the sights");
        // The product is the smoothing applied in one fixed step. Above 1 a step would go past its
        // target, and below 0.1 the view would trail far behind.
        Assert.InRange(hero.LookSmoothing * GameTime.FixedDeltaTime, 0.1f, 1f);
    }

    [Fact]
    public void The_hero_object_has_his_body_sound_and_health_with_the_controller_off()
    {
        var hero = Hero(StartAt(1));
        var obj = hero.Object;
        Assert.Equal(("Player", Layers.Player), (obj.Tag, obj.Layer));
        Assert.False(hero.Enabled);
        var body = obj.GetComponent<RigidBody>()!;
        Assert.True(body.FreezeRotation && body.UseGravity && !body.IsKinematic);
        var capsule = obj.GetComponent<CapsuleCollider>()!;
        // A centre at half the height puts the capsule's bottom at the object's origin, so the
        // hero's position is also the height of his feet.
        Assert.Equal(capsule.Height / 2f, capsule.Center.Y, 3);
        Assert.NotNull(obj.GetComponent<AudioSource>());
        Assert.Equal(GameConfig.HeroMaxHealth, obj.GetComponent<HeroHealth>()!.MaxHealth);
        Assert.True(IsUnder(hero.Feet, obj));
        Assert.InRange(hero.Feet.Transform.LocalPosition.Y, 0f, 0.05f);
        Assert.True(hero.Legs.Controller!.States.Count >= 2);
    }

    [Fact]
    public void The_weapon_camera_draws_only_the_guns_over_the_world_camera_that_rides_on_it()
    {
        var hero = Hero(StartAt(1));
        var (gun, world) = (hero.WeaponCamera, hero.WorldCamera);
        Assert.Equal((60f, 60f), (gun.FieldOfView, world.FieldOfView));
        // The camera with the greater depth draws later, so the guns go over the world. Clearing
        // only depth keeps the world's picture while stopping near walls from cutting into the
        // gun.
        Assert.True(gun.Depth > world.Depth);
        Assert.True(gun.ClearDepthOnly);
        Assert.False(world.ClearDepthOnly);
        Assert.Equal(Layers.Mask(Layers.Weapon), gun.CullingMask);
        // The weapon layer is left out here because the other camera draws it; otherwise each gun
        // would appear twice.
        Assert.Equal(0, world.CullingMask & Layers.Mask(Layers.Weapon));
        Assert.NotEqual(0, world.CullingMask & Layers.Mask(Layers.Enemy));
        Assert.True(IsUnder(world.Object, gun.Object), "the world camera does not turn with the weapon camera");
        Assert.Equal(HeroBuilder.EyeHeight, gun.Transform.Position.Y - hero.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_look_target_turns_the_body_from_outside_it_and_shots_leave_from_the_view_centre()
    {
        var hero = Hero(StartAt(1));
        var heading = hero.LookTarget.Parent!;
        // If the heading sat under the body, turning the body towards it would turn the heading as
        // well, and the two would never meet.
        Assert.False(IsUnder(heading, hero.Object), "the heading would turn with the body it steers");
        AssertClose(hero.WeaponCamera.Transform.Rotation, hero.LookTarget.Transform.Rotation);
        // Body and heading must start out equal, or the hero would swing round as soon as his
        // controller began to steer.
        AssertClose(hero.Transform.Rotation, heading.Transform.Rotation);

        var fire = hero.AimPoint.Transform;
        Assert.Same(hero.WeaponCamera.Object, hero.AimPoint.Parent);
        Assert.True(Vector3.Distance(fire.Position, hero.WeaponCamera.Transform.Position) < 1e-4f);
        // For unit vectors a dot product above 0.9999 means less than about 0.8 degrees apart.
        Assert.True(Vector3.Dot(fire.Forward, hero.WeaponCamera.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void Each_weapon_sits_at_its_hip_place_in_view_and_aimed_shows_its_sights_just_under_the_centre()
    {
        var hero = Hero(StartAt(1));
        // Half the view's height per metre of depth: 0.577 for the 60 degree hip view, and 0.222
        // for the 25 degree view used when aiming.
        var hipView = MathF.Tan(30f * MathF.PI / 180f);
        var aimedView = MathF.Tan(12.5f * MathF.PI / 180f);
        for (var k = 0; k < hero.Guns.Length; k++)
        {
            var hip = hero.HipPlaces[k].Transform;
            var aimed = hero.AimPlaces[k].Transform;
            Assert.Same(hero.WeaponCamera.Object, hip.Object.Parent);
            Assert.Same(hero.WeaponCamera.Object, aimed.Object.Parent);
            // The gun itself must start exactly at its hip place, since that is where it shows
            // before any aiming moves it.
            Assert.Equal(hip.LocalPosition, hero.Guns[k].Transform.LocalPosition);
            Assert.Equal(hip.LocalRotation, hero.Guns[k].Transform.LocalRotation);

            var grip = hip.LocalPosition;
            Assert.True(grip.Z > 0.1f && MathF.Abs(grip.Y) < grip.Z * hipView && MathF.Abs(grip.X) < grip.Z * hipView * 16f / 9f,
                $"entry {k} at {grip} is out of view");
            var sights = aimed.LocalPosition + Vector3.Transform(GunModels.For(k).Sights.Front, aimed.LocalRotation);
            Assert.Equal(0f, sights.X);
            // The front sight must lie below the centre by less than a quarter of the half view.
            // At 0.4 m deep that is 0.4 x 0.222 x 0.25, about 2.2 cm, which keeps the target
            // visible just above it.
            Assert.True(sights.Y < 0f && -sights.Y < sights.Z * aimedView * 0.25f, $"entry {k} aimed puts its sights at {sights}");
        }
    }

    [Fact]
    public void The_grenade_template_bounces_carries_its_bang_and_its_blast()
    {
        var engine = new Engine();
        var grenade = engine.Instantiate(GrenadeTemplate.Template);
        var body = grenade.GetComponent<RigidBody>()!;
        Assert.InRange(body.Bounciness, 0.05f, 0.9f);
        Assert.NotNull(grenade.GetComponent<SphereCollider>());
        var fuse = grenade.GetComponent<GrenadeController>()!;
        AssertReferencesSet(fuse, new HashSet<string>());
        // Compared by reference: the fuse must hold the shared blast template itself, not a
        // look-alike.
        Assert.Same(ExplosionTemplate.Template, fuse.Blast);
        Assert.Equal((GameConfig.GrenadeDamage, GameConfig.GrenadeFuse, GameConfig.GrenadeRadius), (fuse.Damage, fuse.FuseDelay, fuse.Radius));
        Assert.True(fuse.BlastSound.Clip!.Length > 0.5f, "the blast has no sound to wait for");
        Assert.NotEqual(Layers.Shootable, grenade.Layer);
    }

    [Fact]
    public void A_thrown_grenade_comes_to_rest_on_the_ground_before_its_fuse_burns_out()
    {
        var host = StartAt(1);
        var hero = Hero(host);
        var start = hero.WeaponCamera.Transform;
        var grenade = host.Engine.Instantiate(GrenadeTemplate.Template, start.Position, Quaternion.Identity);
        var body = grenade.GetComponent<RigidBody>()!;
        body.AddForce(start.Forward * hero.ThrowForce, ForceMode.Impulse);
        // Stops a tenth of a second before the fuse ends, while the grenade still exists to be
        // measured.
        host.RunFor(GameConfig.GrenadeFuse - 0.1f);

        Assert.True(grenade.IsAlive);
        var at = grenade.Transform.Position;
        Assert.InRange(at.Y, -0.05f, 0.5f);
        // Height is flattened out of both points, so only the distance along the ground counts and
        // not the drop from eye level.
        var thrown = Vector3.Distance(at with { Y = 0f }, start.Position with { Y = 0f });
        Assert.InRange(thrown, 5f, 30f);
    }

    [Fact]
    public void The_blast_swells_and_removes_itself_after_about_a_second()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 7 });
        var blast = host.Engine.Instantiate(ExplosionTemplate.Template, Vector3.Zero, Quaternion.Identity);
        // One frame runs before the scale is read, so that the comparison starts from a blast
        // already under way.
        host.Step();
        var early = blast.Transform.LocalScale.X;
        host.RunFor(0.5f);
        Assert.True(blast.Transform.LocalScale.X > early, "the fireball does not swell");
        Assert.True(blast.ActiveSelf);
        // With the half second already run, this passes the end of the lifetime whatever its
        // length, so the blast must be gone.
        host.RunFor(GameConfig.ExplosionLifetime);
        Assert.False(blast.ActiveSelf);
    }

    [Fact]
    public void The_kill_volume_kills()
    {
        var map = new Engine().Instantiate(Map1.Template);
        Assert.NotNull(map.Find("Kill Volume")!.GetComponent<KillAll>());
    }

    [Fact]
    public void A_gun_animator_fires_once_per_clip_length_while_fire_is_held_and_reloads_in_its_reload_time()
    {
        const int entry = 3;
        var row = WeaponTable.Entries[entry];
        var host = new HeadlessHost(new EngineOptions { Seed = 7 });
        var gun = new SceneObject(host.Engine, "Gun");
        var animator = gun.AddComponent<Animator>();
        animator.Controller = AnimatorLibrary.Gun(entry);
        var probe = gun.AddComponent<GunEventProbe>();
        host.Engine.Spawn(gun);

        animator.SetBool(AnimatorLibrary.Fire, true);
        host.RunFor(1f);
        animator.SetBool(AnimatorLibrary.Fire, false);
        // The range allows for where the first shot falls in its clip and for frame rounding. With
        // a fire time of 0.1 s, one second gives 10, so 9 to 12 shots pass.
        Assert.InRange(probe.Shots, (int)(1f / row.FireTime) - 1, (int)(1f / row.FireTime) + 2);
        // Each shot must raise its sound event too; a clip carrying only one of the two fails
        // here.
        Assert.Equal(probe.Shots, probe.Sounds[GunSounds.Shot]);

        host.RunFor(0.1f);
        animator.SetBool(AnimatorLibrary.Reload, true);
        // Looks 0.1 s before the reload is due and then, after 0.2 s more, 0.1 s past it. For a 2
        // s reload the checks fall at 1.9 s and 2.1 s.
        host.RunFor(row.ReloadTime - 0.1f);
        Assert.Equal(0, probe.Reloads);
        host.RunFor(0.2f);
        Assert.Equal(1, probe.Reloads);
        Assert.Equal(1, probe.Sounds[GunSounds.Reload]);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The limit
    /// lets the two differ by about 1.6 degrees.
    /// </summary>
    private static void AssertClose(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"{actual} is not {expected}");

    /// <summary>Stands in for the weapon record's relays: counts the events the gun's clips raise.</summary>
    public sealed class GunEventProbe : Behaviour
    {
        /// <summary>
        /// One count for each sound index the clips may send, 0 or 1; any other index throws and
        /// fails the test.
        /// </summary>
        private readonly int[] _sounds = new int[2];

        public int Shots { get; private set; }

        public int Reloads { get; private set; }

        public IReadOnlyList<int> Sounds => _sounds;

        public void DoFire() => Shots++;

        public void DoneReload()
        {
            Reloads++;
            // Clears the flag as soon as the reload is done, or the animator could begin another
            // while it is still set. The animator must be on the same object as the probe.
            GetComponent<Animator>()!.SetBool(AnimatorLibrary.Reload, false);
        }

        public void PlaySound(int index) => _sounds[index]++;
    }
}
