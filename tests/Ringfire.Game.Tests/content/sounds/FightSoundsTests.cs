/*
 * Causes events in real missions, a small enemy arena and the menu, then reads engine.Audio.Plays
 * to see which clips were played, with which kind, where and how often. Tests that count sounds
 * over a stretch of time first let the scene settle, then call ClearPlays, so that only the
 * stretch under test is counted. The reload test works without that record: it runs a lone
 * animator whose clip events land in ReloadProbe. Surfaces are named by texture property, and
 * Picture turns the name into the texture that decides the expected material.
 */
using System.Numerics;
using Ringfire.Platform;
using GunType = Ringfire.Game.WeaponDetails.GunType;

namespace Ringfire.Game.Tests;

/// <summary>
/// What a fight sounds like, heard through the engine's record of plays on the real mission scenes: each event plays
/// its sound with the kind that places it, footsteps come at the walk's pace on what is underfoot, the soldiers and
/// grenades are heard where they are and the hero's camera hears them.
/// </summary>
public class FightSoundsTests
{
    /// <summary>
    /// Slack of one step for times read from the engine clock, which moves on a frame at a time.
    /// </summary>
    private const float Frame = HeadlessHost.DefaultFrameTime;

    /// <summary>Mission 1 in play with a gun drawn, every play recorded from here on.</summary>
    private static GameBot Fight()
    {
        var session = new Session().EnterMission(1).Play();
        var bot = new GameBot(session.Host);
        Assert.True(bot.DrawGun());
        // Recording starts only after the gun is drawn, so sounds from entering the mission and
        // drawing are not in the list.
        session.Engine.Audio.RecordPlays = true;
        return bot;
    }

    /// <summary>
    /// The clip needs only to contain the given piece, with case respected, while the kind's name
    /// must match in full. The leading space in a piece such as " Shot" asks for a word before it.
    /// </summary>
    private static bool Heard(Engine engine, string clip, string kind) =>
        engine.Audio.Plays.Any(play => play.ClipName.Contains(clip, StringComparison.Ordinal) && play.Kind.Name == kind);

    /// <summary>
    /// Lists the recorded plays for the failure message, so a wrong kind can be told from a missing
    /// sound.
    /// </summary>
    private static string Describe(Engine engine) => string.Join(", ", engine.Audio.Plays.Select(play => play.ClipName + " (" + play.Kind.Name + ")"));

    [Theory]
    [InlineData(1, "Ambience Desert")]
    [InlineData(2, "Ambience Harbour")]
    [InlineData(3, "Ambience Snow")]
    public void Soldiers_and_grenades_are_heard_where_they_are_the_heros_camera_hears_and_each_map_loops_its_own_air(int map, string ambience)
    {
        // Each map begins 12 missions after the one before: maps 1, 2 and 3 start at missions 1,
        // 13 and 25.
        var session = new Session().EnterMission(1 + (map - 1) * 12, map);
        var engine = session.Engine;

        // The null-conditional turns a missing listener into a failed assertion instead of an
        // exception.
        Assert.Same(session.Game.Scene.Hero.GetComponent<HeroController>()!.WorldCamera.Object, engine.Audio.Listener?.Object);
        var loops = ContentChecks.All<AudioSource>(engine).FindAll(source => source.Loop);
        // Single demands exactly one looping source in the whole scene, so the loops[0] used below
        // is this same ambience.
        Assert.Equal(ambience, Assert.Single(loops).Clip!.Name);
        Assert.True(loops[0].IsPlaying);
        Assert.False(loops[0].Kind.Positional);
        foreach (var enemy in session.Game.Enemies) Assert.Same(SoundKinds.Shot, enemy.GetComponentInChildren<AudioSource>(includeInactive: true)!.Kind);
        // The grenade is made straight from its template, so its source can be checked without a
        // throw.
        var grenade = engine.Instantiate(GrenadeTemplate.Template, Vector3.Zero, Quaternion.Identity);
        Assert.True(grenade.GetComponent<AudioSource>()!.Kind.Positional);
    }

    /// <summary>
    /// Each row runs in a fresh mission and looks for one sound, so an event with two sounds has
    /// two rows. The first string must match a case of the switch in the test exactly, or nothing
    /// is made to happen.
    /// </summary>
    public static TheoryData<string, string, string> Events() => new()
    {
        // what happens, a piece of the clip's name, the kind it plays with
        { "a shot", " Shot", "hero gun" },
        { "a shot", "Casing", "casing" },
        { "a reload", " Magazine Out", "hero" },
        { "a dry trigger", " Empty", "hero" },
        { "a throw", " Pin", "hero gun" },
        { "a throw", "Grenade Bounce", "fall" },
        { "the hero hit", "Hero Hurt", "hero" },
        { "the hero killed", "Hero Death", "hero" },
        { "a soldier hit", "Soldier Hurt", "voice" },
        { "a soldier killed", "Soldier Death", "voice" },
        { "a soldier killed", "Body Fall", "fall" },
        { "a soldier shot by the hero", "Impact Flesh", "impact" },
        { "a jump", "Step Sand", "hero steps" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_of_a_fight_plays_its_sound_with_its_kind(string happening, string clip, string kind)
    {
        var bot = Fight();
        var hero = bot.Hero;
        var soldier = bot.LivingEnemies().First();
        switch (happening)
        {
            case "a shot":
                bot.PlayUntil(() => hero.Gun.Rounds.Loaded < hero.Gun.Stats.ClipSize, bot.HoldFire, 0.5f);
                // A condition that is never true makes the wait last its full time; here it gives
                // the casing time to land.
                bot.IdleUntil(() => false, 1.5f);
                break;
            case "a reload":
                // One loaded round with more to spare gives the reload something to do; the dry
                // trigger below uses 0 and 0 instead.
                HeroRig.Load(hero.Gun, 1, 50);
                hero.ClickReloadGun();
                bot.IdleUntil(() => !hero.IsReloading, 5f);
                break;
            case "a dry trigger":
                HeroRig.Load(hero.Gun, 0, 0);
                hero.ClickFire();
                break;
            case "a throw":
                hero.ClickThrowGrenade();
                // The pin is heard early in the throw, but the bounce needs the grenade to leave
                // the hand and reach the ground.
                bot.IdleUntil(() => false, 1.8f);
                break;
            case "the hero hit":
                bot.HeroHealth.Takedame(5);
                break;
            case "the hero killed":
                bot.HeroHealth.Takedame(100_000);
                break;
            case "a soldier hit":
                soldier.TakeDame(2, 1, GunType.Pistol);
                break;
            case "a soldier killed":
                soldier.TakeDame(2, 100_000, GunType.Pistol);
                // The body is heard only once it falls, so the death needs a second of play; the
                // hit above is checked at once.
                bot.IdleUntil(() => false, 1f);
                break;
            case "a jump":
                hero.ClickJump();
                bot.IdleUntil(() => false, 1.5f);
                break;
            case "a soldier shot by the hero":
                // Reports the hit directly on the soldier's collider object, so the result does
                // not depend on aim or on a clear line of fire.
                hero.HitEnemy(2, soldier.Object.GetComponentInChildren<CapsuleCollider>()!.Object);
                break;
        }

        Assert.True(Heard(bot.Engine, clip, kind), $"{happening}: no '{clip}' as {kind} among {Describe(bot.Engine)}");
    }

    [Theory]
    [InlineData(GunReloadStyle.Magazine, "MagazineOut Reload BoltBack BoltHome")]
    [InlineData(GunReloadStyle.BoltAndMagazine, "BoltBack MagazineOut Reload BoltHome")]
    [InlineData(GunReloadStyle.Shells, "ShellIn ShellIn ShellIn Reload PumpRack")]
    public void A_reload_sounds_the_hands_at_work_in_order_within_its_time(GunReloadStyle style, string order)
    {
        // Takes the first store gun with this reload style; First throws if no gun has it.
        var entry = Enumerable.Range(1, 12).First(e => GunModels.For(e).Held.Reload == style);
        var row = WeaponTable.Entries[entry];
        // A bare engine with only the gun, its animator and the probe is enough, since the clip
        // events call the probe's methods by name.
        var host = new HeadlessHost(new EngineOptions { Seed = 7 });
        var gun = new SceneObject(host.Engine, "Gun");
        var animator = gun.AddComponent<Animator>();
        animator.Controller = AnimatorLibrary.Gun(entry);
        var probe = gun.AddComponent<ReloadProbe>();
        host.Engine.Spawn(gun);

        animator.SetBool(AnimatorLibrary.Reload, true);
        // The extra 0.2 seconds lets events at the very end of the clip come through.
        host.RunFor(row.ReloadTime + 0.2f);

        // Both relays of the probe write to one list, so the joined names show the order across
        // the two groups of sounds.
        Assert.Equal(order, string.Join(" ", probe.Heard.Select(sound => sound.Name)));
        Assert.All(probe.Heard, sound => Assert.InRange(sound.Time, 0f, row.ReloadTime + Frame));
        Assert.True(probe.Heard[^1].Time <= probe.DoneAt, "a reload sound comes after the rounds are in");
    }

    /// <summary>
    /// The offsets 1.9 and 2.1 sit just either side of the two metre limit.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.9f, true)]
    [InlineData(2.1f, false)]
    [InlineData(6f, false)]
    public void A_round_that_misses_cracks_past_the_heros_ears_only_within_two_metres(float offset, bool cracks)
    {
        var bot = Fight();
        var ears = bot.Engine.Audio.Listener!.Transform.Position;
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, bot.Hero.WeaponCamera.Transform.Forward));

        // The path runs 80 metres along Z and passes the ears at its middle. Offset is its closest
        // distance only while the hero faces along Z, which makes across point along X.
        WorldSounds.In(bot.Engine)!.RoundPassing(ears + across * offset - Vector3.UnitZ * 40f, ears + across * offset + Vector3.UnitZ * 40f);

        var crack = bot.Engine.Audio.Plays.Where(play => play.Kind == SoundKinds.BulletPass).ToList();
        Assert.Equal(cracks ? 1 : 0, crack.Count);
        // The crack must sound at the nearest point of the path, so its distance to the ears
        // equals the offset to three decimals.
        if (cracks) Assert.Equal(offset, Vector3.Distance(crack[0].Position, ears), 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_soldiers_round_cracks_past_the_hero_when_it_misses_him_and_not_when_it_hits(bool hits)
    {
        var arena = new EnemyArena();
        arena.ToughenHero();
        arena.PlaceHero(0f, 8f);
        // Waits until the soldier has opened fire, so the second measured below does not include
        // his time to notice and aim.
        Assert.True(arena.Host.RunUntil(() => arena.Engine.Audio.Plays.Any(play => play.ClipName == "Enemy Shot"), 2f));
        // With the collider off, rounds pass through the spot where the hero stands. That makes a
        // miss without changing the soldier's aim.
        arena.HeroObject.GetComponent<CapsuleCollider>()!.Enabled = hits;
        var health = arena.HeroHealth.CurrentHealth;
        arena.Engine.Audio.ClearPlays();

        arena.Host.RunFor(1f);

        Assert.Contains(arena.Engine.Audio.Plays, play => play.ClipName == "Enemy Shot");
        // The health shows that the rounds really hit or missed, so the check on the crack rests
        // on the intended case.
        Assert.Equal(hits, arena.HeroHealth.CurrentHealth < health);
        Assert.Equal(!hits, arena.Engine.Audio.Plays.Any(play => play.Kind == SoundKinds.BulletPass));
    }

    /// <summary>
    /// Pairs a texture property with the material word in the step clips. Several surfaces share
    /// one: brick sounds as concrete, ice as snow.
    /// </summary>
    public static TheoryData<string, string> Grounds() => new()
    {
        { nameof(GeneratedTextures.Sand), "Sand" },
        { nameof(GeneratedTextures.Concrete), "Concrete" },
        { nameof(GeneratedTextures.Brick), "Concrete" },
        { nameof(PortTextures.Corrugated), "Metal" },
        { nameof(GeneratedTextures.Metal), "Metal" },
        { nameof(SnowTextures.Boards), "Wood" },
        { nameof(SnowTextures.Snow), "Snow" },
        { nameof(SnowTextures.Ice), "Snow" },
    };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void The_heros_footsteps_come_at_his_walks_pace_on_what_is_underfoot_and_none_while_he_stands(string picture, string material)
    {
        var bot = Fight();
        var engine = bot.Engine;
        var floor = new SceneObject(engine, "Test Floor") { Layer = Layers.Shootable };
        // A box one metre high centred at 499.5 has its top at 500, and the hero is set down at
        // 500.05, just above it. Up here the test floor is what he stands on, not the mission's
        // ground.
        floor.Transform.LocalPosition = new Vector3(0f, 499.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        floor.AddComponent<MeshRenderer>().Texture = Picture(picture);
        engine.Spawn(floor);
        bot.Game.Scene.Hero.Transform.Position = new Vector3(0f, 500.05f, 0f);
        // The hero drops the last few centimetres and settles before the record is cleared, so a
        // landing sound cannot count as a step.
        bot.IdleUntil(() => false, 1f);
        engine.Audio.ClearPlays();

        bot.IdleUntil(() => false, 2f);
        Assert.DoesNotContain(engine.Audio.Plays, play => play.Kind == SoundKinds.HeroSteps);

        const float walked = 3f;
        // The walk intent is given again through the callback for as long as the stretch lasts.
        bot.PlayUntil(() => false, () => engine.Intent.Walk = Vector2.UnitY, walked);
        var steps = engine.Audio.Plays.Where(play => play.Kind == SoundKinds.HeroSteps).ToList();
        // One step either way is allowed, since the stretch may begin or end in mid-stride. At 2
        // steps a second, 3 seconds would give 6, so 5 to 7 pass.
        Assert.InRange(steps.Count, (int)(walked * HeroFootsteps.PerSecond) - 1, (int)(walked * HeroFootsteps.PerSecond) + 1);
        // The space after the material makes it match as a whole word, with the rest of the clip's
        // name left free.
        Assert.All(steps, step => Assert.StartsWith("Step " + material + " ", step.ClipName));
        Assert.True(steps.Select(step => step.ClipName).Distinct().Count() > 1, "every step is the same take");
    }

    [Fact]
    public void A_soldier_is_heard_stepping_at_each_foot_plant_of_his_stride_while_he_walks_and_not_while_he_stands()
    {
        var arena = new EnemyArena(template: EnemyTemplate.Template);
        // The tuning is replaced by a changed copy, so it has to be assigned back to take effect.
        arena.Ai.Tuning = arena.Ai.Tuning with { WalkSpeed = GameConfig.EnemyWalkSpeed };
        arena.Host.RunFor(1f);
        arena.Engine.Audio.ClearPlays();

        const float walked = 3f;
        arena.Host.RunFor(walked);
        var steps = arena.Engine.Audio.Plays.Where(play => play.Kind == SoundKinds.Footstep).ToList();
        var stride = SoldierClips.Enemy.First(clip => clip.Name == SoldierClips.Walk).Length;
        // A stride plants two feet, so the count is twice the number of strides: a clip of 1
        // second gives 6 steps in 3 seconds, and 5 to 7 pass.
        Assert.InRange(steps.Count, (int)(walked * 2f / stride) - 1, (int)(walked * 2f / stride) + 1);
        // The steps sound along his way, so none may lie farther from where he ends up than he can
        // walk in that time.
        Assert.All(steps, step => Assert.True(Vector3.Distance(step.Position, arena.Soldier.Position) < walked * GameConfig.EnemyWalkSpeed));

        arena.Ai.Tuning = arena.Ai.Tuning with { WalkSpeed = 0f };
        // He gets a second to come to a halt, and the steps of that second are then dropped.
        arena.Host.RunFor(1f);
        arena.Engine.Audio.ClearPlays();
        arena.Host.RunFor(2f);
        Assert.DoesNotContain(arena.Engine.Audio.Plays, play => play.Kind == SoundKinds.Footstep);
    }

    [Theory]
    [InlineData(nameof(GeneratedTextures.Sand), "Sand")]
    [InlineData(nameof(PortTextures.ContainerDoor), "Metal")]
    [InlineData(nameof(GeneratedTextures.CrateWood), "Wood")]
    [InlineData(nameof(SnowTextures.FreshSnow), "Snow")]
    [InlineData(nameof(GeneratedTextures.Brick), "Concrete")]
    public void A_round_is_heard_striking_what_it_lands_on(string picture, string material)
    {
        var bot = Fight();
        var engine = bot.Engine;
        var eye = bot.Hero.WeaponCamera.Transform;
        var wall = new SceneObject(engine, "Test Wall") { Layer = Layers.Shootable };
        // The wall stands 3 metres ahead and takes the camera's rotation, so the round meets its
        // broad face squarely.
        wall.Transform.LocalPosition = eye.Position + eye.Forward * 3f;
        wall.Transform.LocalRotation = eye.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.2f);
        wall.AddComponent<MeshRenderer>().Texture = Picture(picture);
        engine.Spawn(wall);

        // Stops as soon as one round has left the clip, which is why exactly one impact is
        // expected below.
        bot.PlayUntil(() => bot.Hero.Gun.Rounds.Loaded < bot.Hero.Gun.Stats.ClipSize, bot.HoldFire, 0.5f);

        var impact = Assert.Single(engine.Audio.Plays, play => play.Kind == SoundKinds.Impact);
        Assert.StartsWith("Impact " + material + " ", impact.ClipName);
        Assert.True(Vector3.Distance(impact.Position, wall.Transform.Position) < 2f);
    }

    [Fact]
    public void The_focus_ring_ticks_when_the_keys_move_it_and_a_refused_buy_buzzes()
    {
        var session = new Session();
        session.Engine.Audio.RecordPlays = true;
        session.Engine.Intent.MoveMenu(Vector2.UnitX);
        // The menu move is only an intent until a frame is run, so the step must come before the
        // count.
        session.Host.Step();
        Assert.Equal(1, session.Engine.Audio.Plays.Count(play => play.ClipName == "Focus" && play.Kind == SoundKinds.Ui));

        session.Host.RunFrames(5);
        // With no coins, the buy below has to be refused.
        session.Store.SetInt("TotalCoin", 0);
        session.Menu.ClickStore();
        session.Menu.ClickGun(1);
        // Picking a gun in the store must stay quiet; only the attempt to buy buzzes.
        Assert.DoesNotContain(session.Engine.Audio.Plays, play => play.ClipName == "Refusal");
        session.Menu.ClickBuyOrEquipGun();
        Assert.Contains(session.Engine.Audio.Plays, play => play.ClipName == "Refusal" && play.Kind == SoundKinds.Ui);
        // The count is still the one from the key press, so the clicks in between have not ticked.
        Assert.Equal(1, session.Engine.Audio.Plays.Count(play => play.ClipName == "Focus"));
    }

    /// <summary>
    /// Looks for a static property in the three texture classes in turn and takes the first match.
    /// A name found in none of them throws.
    /// </summary>
    private static Texture Picture(string name) => (Texture)(typeof(GeneratedTextures).GetProperty(name)
        ?? typeof(PortTextures).GetProperty(name) ?? typeof(SnowTextures).GetProperty(name))!.GetValue(null)!;

    /// <summary>Stands in for the weapon record's relays: the reload sounds a gun's clips raise, by name and time.</summary>
    public sealed class ReloadProbe : Behaviour
    {
        private readonly List<(string Name, float Time)> _heard = new();

        public IReadOnlyList<(string Name, float Time)> Heard => _heard;

        /// <summary>
        /// NaN until the reload ends. A comparison with NaN is false, so a reload that never
        /// finishes fails the test's last check.
        /// </summary>
        public float DoneAt { get; private set; } = float.NaN;

        /// <summary>
        /// The method names here must match those in the clip events. Any index other than the
        /// reload is noted as a shot, which would spoil the expected order.
        /// </summary>
        public void PlaySound(int index) => _heard.Add((index == GunSounds.Reload ? "Reload" : "Shot", Engine.Time.Time));

        /// <summary>
        /// Any index not listed falls through to PumpRack, so a new handling sound needs its own
        /// case here.
        /// </summary>
        public void PlayHandlingSound(int index) => _heard.Add((index switch
        {
            GunSounds.MagazineOut => "MagazineOut",
            GunSounds.BoltBack => "BoltBack",
            GunSounds.BoltHome => "BoltHome",
            GunSounds.ShellIn => "ShellIn",
            _ => "PumpRack",
        }, Engine.Time.Time));

        /// <summary>
        /// Notes the time and lowers the flag the test raised, so the animator is not still being
        /// told to reload once the clip is over.
        /// </summary>
        public void DoneReload()
        {
            DoneAt = Engine.Time.Time;
            GetComponent<Animator>()!.SetBool(AnimatorLibrary.Reload, false);
        }
    }
}
