using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// A small hero of the tests' own, in a running mission 1 (play started, so the mission controller counts and shows):
/// a weapon table of 14 with known numbers, real animators whose clips raise the weapon events, both cameras, the
/// look target, a crosshair, a joystick and a grenade template. Table entry 1 is an assault rifle (clip 30), entry 2
/// an infinite pistol (clip 12), entry 3 a scoped rifle (clip 5); the others are rifles like entry 1.
/// </summary>
public sealed class HeroRig
{
    public const float FireClipLength = 0.1f;
    public const float ReloadClipLength = 1f;
    public const float ThrowRelease = 0.3f;

    private HeroRig(Session session)
    {
        Session = session;
    }

    public Session Session { get; }

    public Engine Engine => Session.Engine;

    public HeadlessHost Host => Session.Host;

    public PreferencesStore Store => Session.Store;

    public GameManager Game => Session.Game;

    public SceneObject HeroObject { get; private set; } = null!;

    public HeroController Hero { get; private set; } = null!;

    public HeroHealth Health { get; private set; } = null!;

    public SceneObject LookHeading { get; private set; } = null!;

    public PlayerTurn Turn { get; private set; } = null!;

    public JoystickLeft Stick { get; private set; } = null!;

    /// <summary>The record of weapon-table entry <paramref name="entry"/>.</summary>
    public WeaponDetails Record(int entry) => Hero.Guns[entry].GetComponent<WeaponDetails>()!;

    public string AmmoText => Game.Panels.Texts.RoundsText.Value;

    /// <summary>
    /// Enters mission 1, starts play, lets <paramref name="store"/> write the hand-over keys, builds the hero and lets
    /// <paramref name="configure"/> change his numbers before the loadout is built in the next frame. The look is held
    /// between <paramref name="lowestPitch"/> and 0.6 (the x component of the look target's rotation).
    /// </summary>
    public static HeroRig Create(Action<PreferencesStore>? store = null, Action<HeroRig>? configure = null, float lowestPitch = -0.6f)
    {
        var session = new Session().EnterMission(1).Play();
        var rig = new HeroRig(session);

        // The scene's own hero steps aside, so that only the test's hero writes the HUD and takes the keys.
        session.Game.Scene.Hero.SetActive(false);
        store?.Invoke(session.Store);
        rig.Build(lowestPitch);
        configure?.Invoke(rig);
        rig.Hero.Enabled = true;
        rig.Host.Step();
        return rig;
    }

    /// <summary>Carries table entries 1, 2 and 3 (rifle, infinite pistol, scoped rifle) and brings up the one asked for.</summary>
    public static HeroRig Holding(int entry, Action<PreferencesStore>? store = null, Action<HeroRig>? configure = null)
    {
        var rig = Create(s =>
        {
            s.SetInt("GunEquip1", 0);
            s.SetInt("GunEquip2", 1);
            s.SetInt("GunEquip3", 2);
            store?.Invoke(s);
        }, configure);
        for (var i = 0; i < entry; i++) rig.Hero.ClickNextGun();
        return rig;
    }

    /// <summary>Lifts the aim high above the map, where a shot meets nothing but what a test puts there.</summary>
    public void AimIntoTheSky() => Hero.WeaponCamera.Transform.Parent!.Position = new Vector3(0f, 500f, -30f);

    /// <summary>
    /// A target laid out as the game's enemies are: a root, and under it the soldier with a kinematic body, his
    /// behaviour (with the test gear of <see cref="EnemyKit"/>) and health, a head (tag "1") and a body (tag "2") on the
    /// layer "Enemy".
    /// </summary>
    public EnemyHealth Dummy(Vector3 position, int health = 100)
    {
        var root = new SceneObject(Engine, "Dummy");
        root.Transform.LocalPosition = position;
        var soldier = new SceneObject(Engine, "Dummy Soldier", root) { Layer = Layers.Enemy };
        soldier.AddComponent<RigidBody>().IsKinematic = true;

        // A target, not a fighter: he never sees the hero and never walks, and his marker waits far off.
        var ai = EnemyKit.Arm(soldier);
        ai.Tuning = ai.Tuning with { Range = 0f };
        var patrol = new SceneObject(Engine, "Dummy Patrol", root);
        patrol.Transform.LocalPosition = new Vector3(0f, 0f, 1000f);
        ai.StartPatrol(new[] { patrol.Transform }, 0);
        soldier.GetComponent<NavAgent>()!.Enabled = false;
        var enemy = soldier.AddComponent(new EnemyHealth { MaxHealth = health });
        var head = new SceneObject(Engine, "Dummy Head", soldier) { Layer = Layers.Enemy, Tag = "1" };
        head.Transform.LocalPosition = new Vector3(0f, 1.7f, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.15f;
        var body = new SceneObject(Engine, "Dummy Body", soldier) { Layer = Layers.Enemy, Tag = "2" };
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        body.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.1f, 0.3f);
        var legs = new SceneObject(Engine, "Dummy Legs", soldier) { Layer = Layers.Enemy, Tag = "2" };
        legs.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        legs.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.5f, 0.3f);
        Engine.Spawn(root);
        Host.Step();
        return enemy;
    }

    /// <summary>Objects of this name in the scene, alive and active: a pooled copy put away is not counted.</summary>
    public int CountNamed(string name)
    {
        var count = 0;
        foreach (var root in Engine.Roots)
        {
            if (root.IsAlive && root.ActiveSelf && root.Name == name) count++;
        }

        return count;
    }

    /// <summary>Puts <paramref name="loaded"/> rounds in the gun's clip (at most a clip) and <paramref name="reserve"/> in its reserve.</summary>
    public static void Load(WeaponDetails gun, int loaded, int reserve)
    {
        gun.SplitRounds(loaded);
        gun.ShowStoredRounds(reserve);
    }

    /// <summary>Gives the gun other stats, its rounds as they are.</summary>
    public static void Refit(WeaponDetails gun, Func<GunStats, GunStats> change) => gun.Fit(gun.Id, change(gun.Stats));

    /// <summary>The rig's rifle: clip 30, 25 a body hit, and a burst that widens by half a degree a shot up to 2.</summary>
    private static readonly GunStats Rifle = new("Test Rifle", WeaponDetails.GunType.Assault_Rifle, GunShape.AssaultRifle, Damage: 25,
        ClipSize: 30, MostRounds: 0, Price: 0, ClipPrice: 0, UnlockLevel: 0, SpreadGrowthX: 0.5f, SpreadGrowthY: 0.5f, KickPerShot: 2f,
        MostSpreadX: 2f, MostSpreadY: 2f, MostKick: 5f, FireTime: FireClipLength, ReloadTime: ReloadClipLength, Color.White, Color.White);

    private static readonly HeroTuning Tuning = new(Speed: 6, JumpForce: 5, ThrowForce: 10, AimFieldOfView: 40, SniperFieldOfView: 20, LookSmoothing: 10);

    private void Build(float lowestPitch)
    {
        var engine = Engine;
        HeroObject = new SceneObject(engine, "Test Hero") { Tag = "Player", Layer = Layers.Player };
        HeroObject.Transform.LocalPosition = new Vector3(0f, 0f, -30f);
        var capsule = HeroObject.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        HeroObject.AddComponent<RigidBody>();
        HeroObject.AddComponent<AudioSource>();
        new SceneObject(engine, "Point Player", HeroObject) { Tag = "Point Player" }.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        var attacked = new SceneObject(engine, "Attacked", HeroObject);
        var feet = new SceneObject(engine, "Check Ground", HeroObject);

        var pivot = new SceneObject(engine, "Gun Camera Pivot");
        pivot.Transform.LocalPosition = new Vector3(0f, 1.6f, -30f);
        var gunCamera = new SceneObject(engine, "Gun Camera", pivot).AddComponent<Camera>();
        var viewCamera = new SceneObject(engine, "View Camera", pivot).AddComponent<Camera>();
        var aimPoint = new SceneObject(engine, "Point Direction Fire", gunCamera.Object);

        LookHeading = new SceneObject(engine, "Look Heading");
        var lookTarget = new SceneObject(engine, "Look Target", LookHeading);

        var crosshair = new SceneObject(engine, "Crosshair");
        crosshair.AddComponent<Animator>().Controller = Flags("Crosshair", "Move");
        var scope = new SceneObject(engine, "Sniper Overlay");
        scope.SetActive(false);
        var legs = new SceneObject(engine, "Legs", HeroObject).AddComponent<Animator>();
        legs.Controller = Flags("Legs", "Move", "Forward", "Left", "Right");

        var table = new SceneObject(engine, "Weapons", pivot);
        var guns = new SceneObject[14];
        var hipPlaces = new SceneObject[14];
        var aimPlaces = new SceneObject[14];
        for (var entry = 0; entry < 14; entry++)
        {
            guns[entry] = BuildWeapon(table, entry);
            hipPlaces[entry] = Place(table, "Normal " + entry, new Vector3(0.3f, -0.3f, 0.5f));
            aimPlaces[entry] = Place(table, "Aim " + entry, new Vector3(0f, -0.2f, 0.4f + entry / 100f));
        }

        var wiring = new HeroWiring(guns, hipPlaces, aimPlaces, gunCamera, viewCamera, aimPoint, lookTarget, feet, legs,
            new Template("Hole", e => new SceneObject(e, "Hole")), new Template("Blood", e => new SceneObject(e, "Blood")),
            new Template("Grenade", BuildGrenade));
        Hero = HeroObject.AddComponent(new HeroController(wiring, Tuning));
        Hero.Enabled = false;
        Health = HeroObject.AddComponent(new HeroHealth { MaxHealth = 100 });
        Health.UseHurtOverlay(attacked);
        foreach (var gun in guns) gun.GetComponent<WeaponDetails>()!.ServeHero(Hero);

        BuildControls(lowestPitch);
        Hero.UseHud(new HeroHud(crosshair, scope, Stick));
        engine.Spawn(HeroObject);
        engine.Spawn(pivot);
        engine.Spawn(LookHeading);
        engine.Spawn(crosshair);
        engine.Spawn(scope);
    }

    private SceneObject BuildWeapon(SceneObject table, int entry)
    {
        var gun = new SceneObject(Engine, "Weapon " + entry, table);
        gun.SetActive(false);
        var light = new SceneObject(Engine, "Light " + entry, gun);
        light.SetActive(false);
        var record = gun.AddComponent<WeaponDetails>();
        record.Fit(entry, entry switch
        {
            0 => Rifle with { Type = WeaponDetails.GunType.Knife, Damage = 50, ClipSize = 0 },
            2 => Rifle with { Type = WeaponDetails.GunType.Pistol, ClipSize = 12, HasEndlessRounds = true },
            3 => Rifle with { Type = WeaponDetails.GunType.Sniper_Rifle, ClipSize = 5, IsSniper = true },
            13 => Rifle with { Type = WeaponDetails.GunType.Grenade },
            _ => Rifle,
        });
        record.Attach(light, new[] { new AudioClip("Shot " + entry, 1000, new float[100]) });
        gun.AddComponent<Animator>().Controller = entry == 13 ? ThrowerController() : GunController();
        return gun;
    }

    /// <summary>Idle raises DoIdle; Fire loops while "Fire", a shot at each loop's start; Reload puts the rounds in at its end.</summary>
    private static AnimatorController GunController()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true).AddEvent(0f, "DoIdle"));
        controller.AddState("Fire", new AnimationClip("Fire", FireClipLength, loop: true).AddEvent(0f, "DoFire").AddEvent(0f, "PlaySound", 0));
        controller.AddState("Reload", new AnimationClip("Reload", ReloadClipLength).AddEvent(ReloadClipLength, "DoneReload"));
        controller.AddBool("Fire");
        controller.AddBool("Reload");
        controller.AddTransition("Idle", "Fire", "Fire");
        // Letting go of an empty gun starts its reload while the fire clip still plays: the reload must win, or the
        // idle clip's DoIdle would drop it.
        controller.AddTransition("Fire", "Reload", "Reload");
        controller.AddTransition("Fire", "Idle", "Fire", false);
        controller.AddTransition("Idle", "Reload", "Reload");
        controller.AddTransition("Reload", "Idle", exitTime: true);
        return controller;
    }

    private static AnimatorController ThrowerController()
    {
        var controller = new AnimatorController();
        controller.AddState("Throw", new AnimationClip("Throw", 0.6f).AddEvent(ThrowRelease, "DoThrowGrenade"));
        return controller;
    }

    private static AnimatorController Flags(string state, params string[] flags)
    {
        var controller = new AnimatorController();
        controller.AddState(state, new AnimationClip(state, 1f, loop: true));
        foreach (var flag in flags) controller.AddBool(flag);
        return controller;
    }

    private static SceneObject Place(SceneObject table, string name, Vector3 position)
    {
        var point = new SceneObject(table.Engine, name, table);
        point.Transform.LocalPosition = position;
        return point;
    }

    private static SceneObject BuildGrenade(Engine engine)
    {
        var grenade = new SceneObject(engine, "Grenade");
        grenade.AddComponent<SphereCollider>().Radius = 0.08f;
        grenade.AddComponent<RigidBody>();
        grenade.AddComponent<AudioSource>().Clip = new AudioClip("Blast", 1000, new float[1000]);
        grenade.AddComponent(new GrenadeController
        {
            Blast = new Template("Boom", e => new SceneObject(e, "Boom")),
            Damage = 100f,
            FuseDelay = 2f,
            Radius = 8f,
        });
        return grenade;
    }

    /// <summary>A canvas of the hero's own: a 300 x 300 stick at (200, 200) and the look area with its marker at the centre.</summary>
    private void BuildControls(float lowestPitch)
    {
        var canvasObject = new SceneObject(Engine, "Hero Controls");
        canvasObject.AddComponent<Canvas>().SortOrder = 50;
        canvasObject.AddComponent<RectTransform>().Stretch();

        var look = new SceneObject(Engine, "Look Area", canvasObject);
        look.AddComponent<RectTransform>().Stretch();
        look.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        var marker = new SceneObject(Engine, "Crosshair Marker", look);
        var markerRect = marker.AddComponent<RectTransform>();
        markerRect.SizeDelta = new Vector2(20f, 20f);
        var markerImage = marker.AddComponent<Image>();
        markerImage.RaycastTarget = false;
        Turn = look.AddComponent(new PlayerTurn
        {
            Marker = markerImage,
            WeaponCamera = Hero.WeaponCamera,
            WorldCamera = Hero.WorldCamera,
            LookTarget = Hero.LookTarget,
            MinPitch = lowestPitch,
            MaxPitch = 0.6f,
        });

        var stick = new SceneObject(Engine, "Joystick", canvasObject);
        var stickRect = stick.AddComponent<RectTransform>();
        stickRect.AnchorMin = Vector2.Zero;
        stickRect.AnchorMax = Vector2.Zero;
        stickRect.AnchoredPosition = new Vector2(200f, 200f);
        stickRect.SizeDelta = new Vector2(300f, 300f);
        var background = stick.AddComponent<Image>();
        var knob = new SceneObject(Engine, "Knob", stick);
        knob.AddComponent<RectTransform>().SizeDelta = new Vector2(100f, 100f);
        var knobImage = knob.AddComponent<Image>();
        knobImage.RaycastTarget = false;
        Stick = stick.AddComponent(new JoystickLeft { Background = background, Knob = knobImage });
        Engine.Spawn(canvasObject);
    }
}
