using Ringfire.Platform;

namespace Ringfire.Game.Tests;

public class WeaponHandlingTests
{
    [Theory]
    [InlineData(30, 10, 5, false, 15, 0, 15)]
    [InlineData(30, 0, 40, false, 30, 10, 40)]
    [InlineData(12, 3, 100, true, 12, 100, 112)]
    public void A_reload_splits_the_total_again_and_stores_it(int clip, int loaded, int reserve, bool infinite, int newLoaded, int newReserve, int stored)
    {
        var rig = HeroRig.Holding(1);
        var gun = rig.Hero.detailGun;
        HeroRig.Refit(gun, stats => stats with { MaxAmmoPerClip = clip, IsInfiniteAmmo = infinite });
        HeroRig.Load(gun, loaded, reserve);

        rig.Hero.ClickReloadGun();
        Assert.True(rig.Hero.isReload);
        rig.Hero.DoneReload();

        Assert.False(rig.Hero.isReload);
        Assert.Equal(newLoaded, gun.currentAmmo);
        Assert.Equal(newReserve, gun.maxAmmoStart);
        Assert.Equal(stored, rig.Store.GetInt("MaxAmmoStart1"));
        Assert.Equal(infinite ? newLoaded + " / --" : newLoaded + " / " + newReserve, rig.AmmoText);
    }

    [Theory]
    [InlineData(0, 30, 60, false)]
    [InlineData(1, 30, 60, false)]
    [InlineData(1, 20, 0, false)]
    public void A_reload_that_cannot_happen_changes_nothing(int entry, int loaded, int reserve, bool infinite)
    {
        var rig = HeroRig.Holding(entry);
        var gun = rig.Hero.detailGun;
        HeroRig.Refit(gun, stats => stats with { IsInfiniteAmmo = infinite });
        HeroRig.Load(gun, loaded, reserve);

        rig.Hero.ClickReloadGun();

        Assert.False(rig.Hero.isReload);
        Assert.False(rig.Hero.animGun.GetBool("Reload"));
    }

    [Fact]
    public void Switching_during_a_reload_moves_no_rounds_and_stores_the_unchanged_total()
    {
        var rig = HeroRig.Holding(1);
        var gun = rig.Hero.detailGun;
        HeroRig.Load(gun, 10, 50);
        var animator = rig.Hero.animGun;
        rig.Hero.ClickReloadGun();
        Assert.True(animator.GetBool("Reload"));

        rig.Hero.ClickNextGun();

        Assert.False(rig.Hero.isReload);
        Assert.False(animator.GetBool("Reload"));
        Assert.Equal(10, gun.currentAmmo);
        Assert.Equal(50, gun.maxAmmoStart);
        Assert.Equal(60, rig.Store.GetInt("MaxAmmoStart1"));
        Assert.Same(rig.Hero.guns[2], rig.Hero.listGun[rig.Hero.indexGun]);
    }

    [Theory]
    [InlineData(1, 40, false)]
    [InlineData(3, 20, true)]
    public void Aiming_narrows_both_views_hides_the_crosshair_and_places_the_gun(int entry, float worldView, bool overlay)
    {
        var rig = HeroRig.Holding(entry);
        var hero = rig.Hero;
        Assert.Equal(!overlay, hero.crossHair.ActiveSelf);

        hero.ClickImplicitGun();

        Assert.True(hero.isImplicit);
        Assert.Equal(25f, hero.cameraGun.FieldOfView);
        Assert.Equal(worldView, hero.cameraView.FieldOfView);
        Assert.False(hero.crossHair.ActiveSelf);
        Assert.Equal(overlay, hero.imageImplicitSniper.ActiveSelf);
        Assert.Equal(hero.pointImplicit[entry].Transform.Position, hero.guns[entry].Transform.Position);

        hero.ClickImplicitGun();

        Assert.False(hero.isImplicit);
        Assert.Equal(60f, hero.cameraGun.FieldOfView);
        Assert.Equal(60f, hero.cameraView.FieldOfView);
        Assert.Equal(!overlay, hero.crossHair.ActiveSelf);
        Assert.False(hero.imageImplicitSniper.ActiveSelf);
        Assert.Equal(hero.pointNomal[entry].Transform.Position, hero.guns[entry].Transform.Position);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Switching_away_from_an_aimed_gun_shows_the_next_with_both_views_wide(int entry, bool nextIsScoped)
    {
        var rig = HeroRig.Holding(entry);
        rig.Hero.ClickImplicitGun();

        rig.Hero.ClickNextGun();

        Assert.False(rig.Hero.isImplicit);
        Assert.Equal(60f, rig.Hero.cameraGun.FieldOfView);
        Assert.Equal(60f, rig.Hero.cameraView.FieldOfView);
        Assert.Equal(!nextIsScoped, rig.Hero.crossHair.ActiveSelf);
        Assert.False(rig.Hero.imageImplicitSniper.ActiveSelf);
    }

    [Fact]
    public void The_knife_never_aims_and_aiming_is_refused_during_a_reload()
    {
        var rig = HeroRig.Holding(0);
        rig.Hero.ClickImplicitGun();
        Assert.False(rig.Hero.isImplicit);

        rig.Hero.ClickNextGun();
        HeroRig.Load(rig.Hero.detailGun, 3, rig.Hero.detailGun.maxAmmoStart);
        rig.Hero.ClickReloadGun();
        rig.Hero.ClickImplicitGun();
        Assert.False(rig.Hero.isImplicit);
        Assert.Equal(60f, rig.Hero.cameraView.FieldOfView);
    }

    [Fact]
    public void A_reload_while_aiming_leaves_the_aiming_mode()
    {
        var rig = HeroRig.Holding(1);
        HeroRig.Load(rig.Hero.detailGun, 3, rig.Hero.detailGun.maxAmmoStart);
        rig.Hero.ClickImplicitGun();

        rig.Hero.ClickReloadGun();

        Assert.False(rig.Hero.isImplicit);
        Assert.True(rig.Hero.isReload);
        Assert.Equal(60f, rig.Hero.cameraView.FieldOfView);
    }

    [Fact]
    public void Play_stopping_hides_the_weapon_in_hand_and_a_continue_shows_it_again()
    {
        var rig = HeroRig.Holding(1);
        var gun = rig.Hero.guns[1];

        rig.Hero.GameEnd();
        Assert.False(gun.ActiveSelf);
        Assert.Equal(1, rig.Hero.indexGun);

        rig.Hero.SetActiveCurrentGun();
        Assert.True(gun.ActiveSelf);
        Assert.Equal(1, rig.Hero.indexGun);
    }
}
