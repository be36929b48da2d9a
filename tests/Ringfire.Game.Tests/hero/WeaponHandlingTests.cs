/*
 * Exercises reloading, aiming and switching through the same click methods the buttons would call,
 * on a rig already holding a chosen weapon. A reload has two halves: ClickReloadGun starts it, and
 * DoneReload moves the rounds and stores the total. Aiming blends over time, so its tests run the
 * host past the blend, while switching or reloading must drop the aim at once with no frame run.
 */
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

public class WeaponHandlingTests
{
    /// <summary>
    /// Loaded and reserve are summed and split anew: 0 and 40 with a clip of 30 become 30 and 10.
    /// With endless rounds the reserve stays 100, so 12 + 100 = 112 is stored.
    /// </summary>
    [Theory]
    [InlineData(30, 10, 5, false, 15, 0, 15)]
    [InlineData(30, 0, 40, false, 30, 10, 40)]
    [InlineData(12, 3, 100, true, 12, 100, 112)]
    public void A_reload_splits_the_total_again_and_stores_it(int clip, int loaded, int reserve, bool infinite, int newLoaded, int newReserve, int stored)
    {
        var rig = HeroRig.Holding(1);
        var gun = rig.Hero.Gun;
        HeroRig.Refit(gun, stats => stats with { ClipSize = clip, HasEndlessRounds = infinite });
        HeroRig.Load(gun, loaded, reserve);

        rig.Hero.ClickReloadGun();
        Assert.True(rig.Hero.IsReloading);
        rig.Hero.DoneReload();

        Assert.False(rig.Hero.IsReloading);
        Assert.Equal(newLoaded, gun.Rounds.Loaded);
        Assert.Equal(newReserve, gun.Rounds.Reserve);
        Assert.Equal(stored, rig.Store.GetInt("MaxAmmoStart1"));
        Assert.Equal(infinite ? newLoaded + " / --" : newLoaded + " / " + newReserve, rig.AmmoText);
    }

    /// <summary>
    /// Refused in turn for the knife, for a gun with 30 already loaded, and for a gun with nothing
    /// in reserve.
    /// </summary>
    [Theory]
    [InlineData(0, 30, 60, false)]
    [InlineData(1, 30, 60, false)]
    [InlineData(1, 20, 0, false)]
    public void A_reload_that_cannot_happen_changes_nothing(int entry, int loaded, int reserve, bool infinite)
    {
        var rig = HeroRig.Holding(entry);
        var gun = rig.Hero.Gun;
        HeroRig.Refit(gun, stats => stats with { HasEndlessRounds = infinite });
        HeroRig.Load(gun, loaded, reserve);

        rig.Hero.ClickReloadGun();

        Assert.False(rig.Hero.IsReloading);
        Assert.False(rig.Hero.GunAnimator.GetBool("Reload"));
    }

    [Fact]
    public void Switching_during_a_reload_moves_no_rounds_and_stores_the_unchanged_total()
    {
        var rig = HeroRig.Holding(1);
        var gun = rig.Hero.Gun;
        HeroRig.Load(gun, 10, 50);
        // Taken before the switch, so the flag checked later belongs to the gun that was
        // reloading, whichever is in hand by then.
        var animator = rig.Hero.GunAnimator;
        rig.Hero.ClickReloadGun();
        Assert.True(animator.GetBool("Reload"));

        rig.Hero.ClickNextGun();

        Assert.False(rig.Hero.IsReloading);
        Assert.False(animator.GetBool("Reload"));
        Assert.Equal(10, gun.Rounds.Loaded);
        Assert.Equal(50, gun.Rounds.Reserve);
        // The stored total is 10 + 50; a reload cut short before DoneReload must neither gain nor
        // lose rounds.
        Assert.Equal(60, rig.Store.GetInt("MaxAmmoStart1"));
        Assert.Same(rig.Hero.Guns[2], rig.Hero.Carried[rig.Hero.InHand]);
    }

    [Theory]
    [InlineData(1, 40, false)]
    [InlineData(3, 20, true)]
    public void Aiming_narrows_both_views_hides_the_crosshair_and_places_the_gun(int entry, float worldView, bool overlay)
    {
        var rig = HeroRig.Holding(entry);
        var hero = rig.Hero;
        // The scoped rifle has no crosshair even at the hip, so the flag is tested before aiming
        // as well as after.
        Assert.Equal(!overlay, hero.Crosshair.ActiveSelf);

        hero.ClickImplicitGun();
        // The extra 0.05 s carries the blend past its end, where views and gun position must match
        // their targets exactly.
        rig.Host.RunFor(AimBlend.Duration + 0.05f);

        Assert.True(hero.IsAiming);
        Assert.Equal(25f, hero.WeaponCamera.FieldOfView);
        Assert.Equal(worldView, hero.WorldCamera.FieldOfView);
        Assert.False(hero.Crosshair.ActiveSelf);
        Assert.Equal(overlay, hero.SniperScope.ActiveSelf);
        Assert.Equal(hero.AimPlaces[entry].Transform.Position, hero.Guns[entry].Transform.Position);

        hero.ClickImplicitGun();
        rig.Host.RunFor(AimBlend.Duration + 0.05f);

        Assert.False(hero.IsAiming);
        Assert.Equal(60f, hero.WeaponCamera.FieldOfView);
        Assert.Equal(60f, hero.WorldCamera.FieldOfView);
        Assert.Equal(!overlay, hero.Crosshair.ActiveSelf);
        Assert.False(hero.SniperScope.ActiveSelf);
        Assert.Equal(hero.HipPlaces[entry].Transform.Position, hero.Guns[entry].Transform.Position);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Switching_away_from_an_aimed_gun_shows_the_next_with_both_views_wide(int entry, bool nextIsScoped)
    {
        var rig = HeroRig.Holding(entry);
        rig.Hero.ClickImplicitGun();

        rig.Hero.ClickNextGun();

        Assert.False(rig.Hero.IsAiming);
        // No frame has run since the switch, so the wide views cannot come from a blend back.
        Assert.Equal(60f, rig.Hero.WeaponCamera.FieldOfView);
        Assert.Equal(60f, rig.Hero.WorldCamera.FieldOfView);
        Assert.Equal(!nextIsScoped, rig.Hero.Crosshair.ActiveSelf);
        Assert.False(rig.Hero.SniperScope.ActiveSelf);
    }

    [Fact]
    public void The_knife_never_aims_and_aiming_is_refused_during_a_reload()
    {
        var rig = HeroRig.Holding(0);
        rig.Hero.ClickImplicitGun();
        Assert.False(rig.Hero.IsAiming);

        rig.Hero.ClickNextGun();
        // Three rounds leave room in the clip; with a full one the reload would be refused and
        // aiming would not be tested against it.
        HeroRig.Load(rig.Hero.Gun, 3, rig.Hero.Gun.Rounds.Reserve);
        rig.Hero.ClickReloadGun();
        rig.Hero.ClickImplicitGun();
        Assert.False(rig.Hero.IsAiming);
        Assert.Equal(60f, rig.Hero.WorldCamera.FieldOfView);
    }

    [Fact]
    public void A_reload_while_aiming_leaves_the_aiming_mode()
    {
        var rig = HeroRig.Holding(1);
        HeroRig.Load(rig.Hero.Gun, 3, rig.Hero.Gun.Rounds.Reserve);
        rig.Hero.ClickImplicitGun();

        rig.Hero.ClickReloadGun();

        Assert.False(rig.Hero.IsAiming);
        Assert.True(rig.Hero.IsReloading);
        Assert.Equal(60f, rig.Hero.WorldCamera.FieldOfView);
    }

    [Fact]
    public void Play_stopping_hides_the_weapon_in_hand_and_a_continue_shows_it_again()
    {
        var rig = HeroRig.Holding(1);
        var gun = rig.Hero.Guns[1];

        rig.Hero.GameEnd();
        Assert.False(gun.ActiveSelf);
        // The index of the weapon in hand survives the hiding, and SetActiveCurrentGun relies on
        // it to show the same one.
        Assert.Equal(1, rig.Hero.InHand);

        rig.Hero.SetActiveCurrentGun();
        Assert.True(gun.ActiveSelf);
        Assert.Equal(1, rig.Hero.InHand);
    }
}
