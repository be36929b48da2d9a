/*
 * Checks the loadout on a built hero, from the raw stored keys to the gun objects, aiming places
 * and ammo text. The store is filled in the callback given to HeroRig.Create, so that the hero is
 * built from those slots. Carried guns are compared by their place in the hero's gun table, and
 * switching goes through ClickNextGun as in play.
 */
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

public class LoadoutTests
{
    private static void Slots(PreferencesStore store, int first, int second, int third)
    {
        // These keys are written directly, so a renamed key would make these tests fail even if
        // the loadout rule still held.
        store.SetInt("GunEquip1", first);
        store.SetInt("GunEquip2", second);
        store.SetInt("GunEquip3", third);
    }

    /// <summary>
    /// Maps each carried object back to its index in Guns; an object outside the table would show
    /// as -1.
    /// </summary>
    private static int[] TableEntries(HeroController hero) => hero.Carried.Select(g => Array.IndexOf(hero.Guns, g)).ToArray();

    [Fact]
    public void A_fresh_store_carries_the_knife_and_the_first_gun_with_the_knife_in_hand()
    {
        var rig = HeroRig.Create();

        Assert.Equal(new[] { 0, 1 }, TableEntries(rig.Hero));
        // The knife has no aiming place, hence -1; a gun's place index equals its table entry.
        Assert.Equal(new[] { -1, 1 }, rig.Hero.PlaceIndices);
        Assert.Equal(0, rig.Hero.InHand);
        Assert.True(rig.Hero.Guns[0].ActiveSelf);
        Assert.False(rig.Hero.Guns[1].ActiveSelf);
        Assert.Equal("-- / --", rig.AmmoText);
        Assert.True(rig.Hero.Crosshair.ActiveSelf);
        Assert.Equal(60, rig.Engine.Time.TargetFrameRate);

        rig.Hero.ClickNextGun();

        Assert.Same(rig.Hero.Guns[1], rig.Hero.Carried[rig.Hero.InHand]);
        Assert.False(rig.Hero.Guns[0].ActiveSelf);
        Assert.True(rig.Hero.Guns[1].ActiveSelf);
        Assert.Equal("30 / 90", rig.AmmoText);
    }

    [Theory]
    [InlineData(-1, -1, -1, new[] { 0 })]
    [InlineData(4, 7, 2, new[] { 0, 5, 8, 3 })]
    [InlineData(-1, 3, -1, new[] { 0, 4 })]
    [InlineData(11, -1, 0, new[] { 0, 12, 1 })]
    public void The_slots_give_the_switching_order(int first, int second, int third, int[] entries)
    {
        var rig = HeroRig.Create(store => Slots(store, first, second, third));

        Assert.Equal(entries, TableEntries(rig.Hero));
        Assert.Equal(entries.Select(e => e == 0 ? -1 : e), rig.Hero.PlaceIndices);
        var seen = new List<SceneObject>();
        // One step more than there are entries, so the last reading must be the knife again.
        for (var i = 0; i <= entries.Length; i++)
        {
            seen.Add(rig.Hero.Carried[rig.Hero.InHand]);
            // Exactly one weapon may be active at each step; Guns[13] is left out of that count.
            Assert.Single(rig.Hero.Guns, g => g.ActiveSelf && g != rig.Hero.Guns[13]);
            rig.Hero.ClickNextGun();
        }

        Assert.Equal(entries.Append(0), seen.Select(g => Array.IndexOf(rig.Hero.Guns, g)));
    }

    [Theory]
    [InlineData(1, new[] { 0, 6 })]
    [InlineData(0, new[] { 0, 4, 6 })]
    public void The_lent_gun_is_left_out_only_when_the_next_mission_button_was_used(int nextMission, int[] entries)
    {
        var rig = HeroRig.Create(store =>
        {
            Slots(store, -1, 3, 5);
            store.SetInt("IndexGunFreeLast", 3);
            store.SetInt("IsClickNextMission", nextMission);
        });

        Assert.Equal(entries, TableEntries(rig.Hero));
        Assert.Equal(entries.Select(e => e == 0 ? -1 : e), rig.Hero.PlaceIndices);
        // The flag must be stored as 0 once the hero is built, so it affects one loadout only. The
        // default of -5 tells a missing key from a stored 0.
        Assert.Equal(0, rig.Store.GetInt("IsClickNextMission", -5));

        // The second weapon sits at its own aiming point.
        rig.Hero.ClickNextGun();
        rig.Hero.ClickImplicitGun();
        // Runs slightly past the blend, so the gun has arrived before its position is compared
        // exactly.
        rig.Host.RunFor(AimBlend.Duration + 0.05f);
        var gun = rig.Hero.Carried[1].Transform;
        // The place is looked up by table entry, not by carried position: with entries 0 and 6,
        // Carried[1] must sit at AimPlaces[6].
        Assert.Equal(rig.Hero.AimPlaces[entries[1]].Transform.Position, gun.Position);
    }

    [Theory]
    [InlineData(-2)]
    [InlineData(13)]
    [InlineData(500)]
    [InlineData(int.MinValue)]
    public void A_slot_naming_no_gun_of_the_table_is_left_empty_with_one_log_line(int bad)
    {
        var rig = HeroRig.Create(store =>
        {
            Slots(store, 1, bad, 2);
            // Gun 99 is in no slot, so this loan removes nothing and guns 1 and 2 stay as entries
            // 2 and 3.
            store.SetInt("IndexGunFreeLast", 99);
            store.SetInt("IsClickNextMission", 1);
        });

        Assert.Equal(new[] { 0, 2, 3 }, TableEntries(rig.Hero));
        Assert.Single(rig.Session.Log.Lines, line => line.StartsWith("error: Loadout slot 2") && line.Contains(bad.ToString()));
    }
}
