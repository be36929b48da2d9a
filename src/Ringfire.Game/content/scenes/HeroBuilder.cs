using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The hero as a map scene holds him: body, health and controller (off until the start button), the two cameras at
/// his eyes with the weapon table held before the weapon camera, the look target, and the shot, blood and grenade
/// templates. The look target's parent, which carries the heading the body turns toward, is a root object of its own:
/// under the body it would turn with the body it steers.
/// </summary>
public static class HeroBuilder
{
    /// <summary>Eye height of the hero's cameras above his feet.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>Where enemies aim: the hero's chest.</summary>
    public const float ChestHeight = 1.3f;

    /// <summary>The view at the start looks a little down, over the ground ahead.</summary>
    private const float StartPitch = 4f;

    /// <summary>How bright the hero's muzzle flash lights the world about him, and how far.</summary>
    private const float FlashLight = 0.55f;

    private const float FlashReach = 4.5f;

    private const float BodyRadius = 0.4f;
    private const float BodyHeight = 1.8f;

    /// <summary>Where a gun is held, before the weapon camera: handguns out at arm's length, long guns lower with the stock at the shoulder.</summary>
    private static readonly Vector3 HandgunHip = new(0.12f, -0.14f, 0.46f);

    private static readonly Vector3 LongGunHip = new(0.12f, -0.17f, 0.42f);

    /// <summary>The knife is held low at the right, its blade forward, pointing up a little and in toward the middle.</summary>
    private static readonly Vector3 KnifeHip = new(0.19f, -0.2f, 0.4f);

    private static readonly Vector3 KnifeTurn = new(-14f, -6f, -8f);

    /// <summary>Aimed, the gun sits this much farther out than at the hip, since the weapon camera zooms in while aiming.</summary>
    private const float AimedReach = 0.08f;

    /// <summary>Long guns point a little inward so that the barrel meets the view's line some metres out.</summary>
    private const float HipYaw = -3f;

    /// <summary>A handgun is held straight, turned in a little so that the right side of its slide shows.</summary>
    private const float HandgunYaw = -5f;

    /// <summary>Builds the hero (detached, for the scene to spawn) and the root that carries his heading.</summary>
    public static (HeroController Hero, SceneObject Heading) Build(Engine engine, Vector3 start, Color sky, Texture? skyPicture = null)
    {
        var hero = new SceneObject(engine, "Hero") { Tag = "Player", Layer = Layers.Player };
        hero.Transform.LocalPosition = start;
        var body = hero.AddComponent<RigidBody>();
        body.Mass = GameConfig.HeroMass;
        body.FreezeRotation = true;
        var capsule = hero.AddComponent<CapsuleCollider>();
        capsule.Radius = BodyRadius;
        capsule.Height = BodyHeight;
        capsule.Center = new Vector3(0f, BodyHeight / 2f, 0f);
        hero.AddComponent<AudioSource>().Kind = SoundKinds.HeroGun;
        hero.AddComponent(new BlobShadow(GameConfig.HeroShadowRadius));

        Child(hero, "Point Player", new Vector3(0f, ChestHeight, 0f)).Tag = "Point Player";
        var feet = Child(hero, "Check Ground", new Vector3(0f, 0.02f, 0f));
        var legs = Child(hero, "Legs", Vector3.Zero).AddComponent<Animator>();
        legs.Controller = AnimatorLibrary.Legs();

        var heading = new SceneObject(engine, "Hero Heading") { Layer = Layers.Player };
        heading.Transform.LocalPosition = start;
        var lookTarget = Child(heading, "Point Direction Rotate", new Vector3(0f, EyeHeight, 0f));
        lookTarget.Transform.LocalEulerAngles = new Vector3(StartPitch, 0f, 0f);

        var (weaponCamera, worldCamera, aimPoint) = BuildCameras(hero, sky, skyPicture);
        var (guns, hipPlaces, aimPlaces) = BuildWeapons(weaponCamera);
        var wiring = new HeroWiring(guns, hipPlaces, aimPlaces, weaponCamera, worldCamera, aimPoint, lookTarget, feet, legs,
            BulletHoleTemplate.Template, BloodTemplate.Template, GrenadeTemplate.Template, BuildWorldFlash(worldCamera));
        var controller = hero.AddComponent(new HeroController(wiring, GameConfig.Hero));
        controller.Enabled = false;
        hero.AddComponent(new HeroHealth { MaxHealth = GameConfig.HeroMaxHealth });
        foreach (var gun in guns) gun.GetComponent<WeaponDetails>()!.ServeHero(controller);
        return (controller, heading);
    }

    /// <summary>
    /// The weapon camera turns with the look; the world camera rides on it, so the kick of a shot shakes the world
    /// too. The weapon camera draws only the guns, over the world, clearing depth so that a gun never sinks into a wall.
    /// Shots leave from the weapon camera's centre.
    /// </summary>
    private static (Camera Weapon, Camera World, SceneObject AimPoint) BuildCameras(SceneObject hero, Color sky, Texture? skyPicture)
    {
        var yaw = Child(hero, "Camera Yaw", new Vector3(0f, EyeHeight, 0f));
        var gunEye = Child(yaw, "Camera Gun", Vector3.Zero);
        gunEye.Transform.LocalEulerAngles = new Vector3(StartPitch, 0f, 0f);
        var gunCamera = gunEye.AddComponent<Camera>();
        gunCamera.FieldOfView = 60f;
        gunCamera.Depth = 1;
        gunCamera.ClearDepthOnly = true;
        gunCamera.CullingMask = Layers.Mask(Layers.Weapon);
        gunCamera.NearClip = 0.01f;
        gunCamera.FarClip = 5f;

        var worldCamera = Child(gunEye, "Main Camera", Vector3.Zero).AddComponent<Camera>();
        // The hero's eyes are his ears: the world's sounds are placed by where this camera stands and looks.
        worldCamera.Object.AddComponent<AudioListener>();
        worldCamera.FieldOfView = 60f;
        worldCamera.Background = sky;
        worldCamera.Sky = skyPicture;
        worldCamera.CullingMask = ~(Layers.Mask(Layers.Weapon) | Layers.Mask(Layers.UI));
        return (gunCamera, worldCamera, Child(gunEye, "Point Direction Fire", Vector3.Zero));
    }

    /// <summary>The light a shot's flash throws on the world about the hero, where the world camera sees the muzzle; hidden until a shot.</summary>
    private static SceneObject BuildWorldFlash(Camera worldCamera)
    {
        var glow = Child(worldCamera.Object, "Muzzle Glow", Vector3.Zero);
        MuzzleFlashModel.AddLight(glow, FlashLight, FlashReach);
        glow.SetActive(false);
        return glow;
    }

    /// <summary>Every entry of the weapon table, hidden, each at its hip place with its aimed place beside it.</summary>
    private static (SceneObject[] Guns, SceneObject[] HipPlaces, SceneObject[] AimPlaces) BuildWeapons(Camera weaponCamera)
    {
        var eye = weaponCamera.Object;
        var count = WeaponTable.Entries.Length;
        var guns = new SceneObject[count];
        var hipPlaces = new SceneObject[count];
        var aimPlaces = new SceneObject[count];
        for (var k = 0; k < count; k++)
        {
            var (hip, hipRotation, aimed, aimedRotation) = Places(k);
            hipPlaces[k] = Child(eye, "Point Nomal " + k, hip);
            hipPlaces[k].Transform.LocalRotation = hipRotation;
            aimPlaces[k] = Child(eye, "Point Implicit " + k, aimed);
            aimPlaces[k].Transform.LocalRotation = aimedRotation;

            guns[k] = GunFactory.Build(eye.Engine, k, eye, Layers.Weapon);
            guns[k].Transform.LocalPosition = hip;
            guns[k].Transform.LocalRotation = hipRotation;
        }

        return (guns, hipPlaces, aimPlaces);
    }

    /// <summary>
    /// The hip place and turn of an entry, and its aimed place and turn, which line its sights up with the centre of the
    /// view (<see cref="AimPose"/>).
    /// </summary>
    private static (Vector3 Hip, Quaternion HipRotation, Vector3 Aimed, Quaternion AimedRotation) Places(int entry)
    {
        var row = WeaponTable.Entries[entry];
        var handheld = row.Type is WeaponDetails.GunType.Pistol or WeaponDetails.GunType.Knife or WeaponDetails.GunType.Grenade;
        var hip = handheld ? HandgunHip : LongGunHip;
        var yaw = row.Type == WeaponDetails.GunType.Pistol ? HandgunYaw : HipYaw;
        var turn = row.Type is WeaponDetails.GunType.Knife or WeaponDetails.GunType.Grenade
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        if (row.Type == WeaponDetails.GunType.Knife) (hip, turn) = (KnifeHip, EulerMath.FromEuler(KnifeTurn));
        var (aimed, aimedTurn) = AimPose.Of(GunModels.For(entry).Sights, hip.Z + AimedReach);
        return (hip, turn, aimed, aimedTurn);
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var child = new SceneObject(parent.Engine, name, parent) { Layer = Layers.Player };
        child.Transform.LocalPosition = position;
        return child;
    }
}
