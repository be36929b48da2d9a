/*
 * Checks the weapon table from two sides: the raw rows of WeaponTable.Entries, and the gun
 * objects, sounds and animator clips built for them. Tests that need built guns start the game
 * through StartAt and read the hero's Guns, where index k belongs to row k of the table. Tests on
 * the store's order take the slice [1..13], so index g there is table entry g + 1. The expected
 * values come from the rows themselves wherever possible, so rebalancing a gun needs no edit here
 * as long as the ordering and range rules still hold.
 */
using Ringfire.Platform;
using static Ringfire.Game.Tests.ContentChecks;
using GunType = Ringfire.Game.WeaponDetails.GunType;

namespace Ringfire.Game.Tests;

/// <summary>
/// The weapon table as the hero, the store and the wheel rely on it: the knife first, the store's twelve guns in
/// store order with matching ids, the grenade at 13; every gun built with its model, picture, sounds and clips.
/// </summary>
public class WeaponTableTests
{
    /// <summary>
    /// The null-forgiving operators make a scene without a manager or hero controller end in an
    /// exception here, before any assertion runs.
    /// </summary>
    private static HeroController Hero(HeadlessHost host) => host.Engine.FindComponent<GameManager>()!.Scene.Hero.GetComponent<HeroController>()!;

    [Fact]
    public void The_table_holds_the_knife_twelve_store_guns_and_the_grenade_with_ids_in_store_order()
    {
        var guns = Hero(StartAt(1)).Guns;
        Assert.Equal(14, guns.Length);
        Assert.Equal(GunType.Knife, guns[0].GetComponent<WeaponDetails>()!.Stats.Type);
        var grenade = guns[13].GetComponent<WeaponDetails>()!;
        Assert.Equal(GunType.Grenade, grenade.Stats.Type);
        Assert.Equal(13, grenade.Id);
        // g counts store places from 0 while ids count from 1: g = 0 reads guns[1] and expects id
        // 1, g = 11 reads guns[12] and expects id 12.
        for (var g = 0; g < 12; g++)
        {
            var record = guns[g + 1].GetComponent<WeaponDetails>()!;
            Assert.Equal(g + 1, record.Id);
            Assert.Contains(record.Stats.Type, new[] { GunType.Pistol, GunType.Assault_Rifle, GunType.Sniper_Rifle, GunType.Shot_Gun });
        }
    }

    [Fact]
    public void The_store_guns_cover_every_kind_and_the_free_first_gun_never_runs_dry()
    {
        // The end of a range is exclusive, so this takes entries 1 to 12 and leaves out the knife
        // at 0 and the grenade at 13.
        var store = WeaponTable.Entries[1..13];
        foreach (var kind in new[] { GunType.Pistol, GunType.Assault_Rifle, GunType.Sniper_Rifle, GunType.Shot_Gun })
        {
            Assert.Contains(store, gun => gun.Type == kind);
        }

        // Comparing the two booleans checks both directions: a sniper rifle must carry the flag,
        // and a gun of another kind must not.
        Assert.All(store, gun => Assert.Equal(gun.Type == GunType.Sniper_Rifle, gun.IsSniper));
        Assert.Contains(store, gun => gun.Type == GunType.Pistol && gun.HasEndlessRounds);
        var first = store[0];
        Assert.True(first.HasEndlessRounds && first.Price == 0 && first.UnlockLevel == 0, "the gun owned from the first run is not a free, endless one");
    }

    [Fact]
    public void Stronger_guns_open_later_and_cost_more()
    {
        var store = WeaponTable.Entries[1..13];
        // Comparing neighbours is enough, since the order carries along the row. Two guns may open
        // at the same level, but equal prices fail.
        for (var g = 1; g < store.Length; g++)
        {
            Assert.True(store[g].UnlockLevel >= store[g - 1].UnlockLevel, $"{store[g].Name} opens before {store[g - 1].Name}");
            Assert.True(store[g].Price > store[g - 1].Price, $"{store[g].Name} is no dearer than {store[g - 1].Name}");
        }

        // The loop above has shown that levels never fall, so the last gun has the highest one and
        // bounding it bounds them all. With 12 levels a map the limit would be 35.
        Assert.InRange(store[^1].UnlockLevel, 1, 3 * GameConfig.LevelsPerMap - 1);
        Assert.Equal(store.Length, store.Select(gun => gun.Name).Distinct().Count());
        Assert.Equal(WeaponTable.Entries.Length, WeaponTable.Entries.Select(gun => gun.Shape).Distinct().Count());
    }

    /// <summary>
    /// The second argument of Range is a count, not an end, so this yields 1 to 12.
    /// </summary>
    public static TheoryData<int> StoreGuns => new(Enumerable.Range(1, 12));

    [Theory]
    [MemberData(nameof(StoreGuns))]
    public void Every_gun_has_sane_numbers(int entry)
    {
        var gun = WeaponTable.Entries[entry];
        Assert.True(gun.Damage > 0 && gun.ClipSize > 0, gun.Name);
        // A clip of 30, for example, needs a MostRounds of at least 120.
        Assert.True(gun.MostRounds >= 4 * gun.ClipSize, $"{gun.Name} sells fewer rounds than a fresh gun holds");
        Assert.True(gun.FireTime is > 0.05f and < 2f && gun.ReloadTime is > 0.5f and < 5f, gun.Name);
        // A cap below the growth of a single shot would already cut off the first shot: a growth
        // of 0.5 under a cap of 0.3 fails.
        Assert.True(gun.MostSpreadX >= gun.SpreadGrowthX && gun.MostSpreadY >= gun.SpreadGrowthY && gun.MostKick >= gun.KickPerShot, gun.Name);
        Assert.True(gun.ClipPrice > 0 || gun.HasEndlessRounds, $"{gun.Name} gives its rounds away");
    }

    [Fact]
    public void Each_gun_object_carries_its_row_its_model_on_the_weapon_layer_a_picture_sounds_and_a_hidden_light()
    {
        var hero = Hero(StartAt(1));
        var meshes = new HashSet<Mesh>();
        for (var k = 0; k < hero.Guns.Length; k++)
        {
            var gun = hero.Guns[k];
            var row = WeaponTable.Entries[k];
            var record = gun.GetComponent<WeaponDetails>()!;
            Assert.False(gun.ActiveSelf, $"{gun.Name} is shown before the loadout is built");
            Assert.Same(hero, record.Hero);
            AssertReferencesSet(record, new HashSet<string>());
            // Tuples compare member by member, so both sides must list the fields in the same
            // order.
            Assert.Equal((row.Damage, row.ClipSize, row.MostRounds, row.Price, row.ClipPrice, row.UnlockLevel),
                (record.Stats.Damage, record.Stats.ClipSize, record.Stats.MostRounds, record.Stats.Price, record.Stats.ClipPrice, record.Stats.UnlockLevel));
            Assert.Equal((row.SpreadGrowthX, row.SpreadGrowthY, row.KickPerShot, row.MostSpreadX, row.MostSpreadY, row.MostKick),
                (record.Stats.SpreadGrowthX, record.Stats.SpreadGrowthY, record.Stats.KickPerShot, record.Stats.MostSpreadX, record.Stats.MostSpreadY, record.Stats.MostKick));
            Assert.Equal((row.Type, row.IsSniper, row.HasEndlessRounds), (record.Stats.Type, record.Stats.IsSniper, record.Stats.HasEndlessRounds));

            var parts = new List<MeshRenderer>();
            // The gun was just shown to be inactive, so its parts must be searched with inactive
            // ones included; parts[0] below needs at least one.
            gun.GetComponentsInChildren(parts, includeInactive: true);
            Assert.All(parts, part => Assert.Equal(Layers.Weapon, part.Object.Layer));
            // Add returns false for a mesh already in the set, which catches two guns sharing the
            // mesh of their first renderer.
            Assert.True(meshes.Add(parts[0].Mesh), $"{gun.Name} shares its model");

            Assert.True(IsUnder(record.MuzzleLight!, gun) && !record.MuzzleLight!.ActiveSelf, $"{gun.Name}'s muzzle light is not hidden on the gun");
            Assert.False(record.MuzzleLight!.GetComponent<MeshRenderer>()!.Lit);
            Assert.Equal(row.Type == GunType.Knife ? 1 : 2, record.Sounds.Length);
            // One sample beyond 0.05 in either direction is enough to count as audible.
            Assert.All(record.Sounds, sound => Assert.True(sound.Length > 0.04f && sound.Samples.ToArray().Any(v => MathF.Abs(v) > 0.05f),
                $"{sound.Name} of {gun.Name} is silent"));
            Assert.True(OpaqueShare(record.Picture!) > 0.05f, $"{gun.Name}'s picture is nearly empty");
        }
    }

    [Fact]
    public void Each_kind_of_gun_has_its_own_shot_and_the_sniper_booms_longest()
    {
        // Groups the shot lengths of entries 1 to 12 by gun kind. Comparing the Min of one kind
        // with the Max of another means that even the shortest sniper shot must outlast the
        // longest pistol shot.
        var shots = Enumerable.Range(1, 12).ToLookup(k => WeaponTable.Entries[k].Type, k => GunSounds.For(k)[GunSounds.Shot].Length);
        Assert.True(shots[GunType.Sniper_Rifle].Min() > shots[GunType.Pistol].Max(), "a pistol's crack outlasts a sniper's boom");
        Assert.True(shots[GunType.Shot_Gun].Min() > shots[GunType.Assault_Rifle].Max(), "a rifle's bang outlasts a shotgun's blast");
        Assert.NotEqual(GunSounds.For(3)[GunSounds.Shot].Samples.ToArray(), GunSounds.For(6)[GunSounds.Shot].Samples.ToArray());
        Assert.True(GunSounds.Explosion.Length > 1f);
    }

    [Fact]
    public void Gun_models_are_wound_outward()
    {
        foreach (var gun in Hero(StartAt(1)).Guns) AssertWoundOutward(gun);
    }

    [Fact]
    public void Every_gun_fires_on_a_looping_clip_as_long_as_its_rate_and_reloads_with_the_rounds_in_at_the_end()
    {
        var hero = Hero(StartAt(1));
        for (var k = 0; k < hero.Guns.Length; k++)
        {
            var row = WeaponTable.Entries[k];
            var controller = hero.Guns[k].GetComponent<Animator>()!.Controller!;
            // The grenade's controller is checked only for its entry clip, whose throw must fall
            // strictly between start and end.
            if (k == WeaponTable.GrenadeEntry)
            {
                var throwClip = controller.EntryState!.Clip;
                Assert.Contains(throwClip.Events, e => e.Method == "DoThrowGrenade" && e.Time > 0f && e.Time < throwClip.Length);
                continue;
            }

            Assert.Contains(State(controller, "Idle").Events, e => e.Method == "DoIdle" && e.Time == 0f);
            var fire = State(controller, "Fire");
            Assert.True(fire.Loop);
            // The clip loops and fires at time 0, so its length sets the rate: a FireTime of 0.1
            // gives ten shots a second.
            Assert.Equal(row.FireTime, fire.Length);
            Assert.Contains(fire.Events, e => e.Method == "DoFire" && e.Time == 0f);
            Assert.Contains(fire.Events, e => e.Method == "PlaySound" && e.Time == 0f && e.Argument is 0);
            // The knife has had its idle and fire checked by now and skips only the reload.
            if (k == WeaponTable.KnifeEntry) continue;

            var reload = State(controller, "Reload");
            Assert.False(reload.Loop);
            Assert.Equal(row.ReloadTime, reload.Length);
            // The rounds go in at the very end of the clip, so a reload takes the full ReloadTime.
            Assert.Contains(reload.Events, e => e.Method == "DoneReload" && e.Time == reload.Length);
            Assert.Contains(reload.Events, e => e.Method == "PlaySound" && e.Argument is 1);
        }
    }

    /// <summary>
    /// Single throws if the name is missing or used by two states.
    /// </summary>
    private static AnimationClip State(AnimatorController controller, string name) =>
        controller.States.Single(state => state.Name == name).Clip;

    /// <summary>
    /// Gives the share of fully opaque pixels, from 0 to 1; partly transparent ones do not count.
    /// </summary>
    private static float OpaqueShare(Texture picture)
    {
        var opaque = 0;
        // Each pixel takes four bytes with alpha last. A 2 by 2 picture is read at 3, 7, 11 and
        // 15, and one value of 255 there gives 0.25.
        for (var i = 3; i < picture.Pixels.Length; i += 4)
        {
            if (picture.Pixels[i] == 255) opaque++;
        }

        return opaque / (float)(picture.Width * picture.Height);
    }
}
