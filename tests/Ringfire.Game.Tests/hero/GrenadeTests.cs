/*
 * Follows a grenade from the button to its blast, with the rifle in hand. ClickThrowGrenade hides
 * the rifle and shows table entry 13, whose clip raises DoThrowGrenade after 0.3 s; once the throw
 * is over the rifle comes back. The grenade then runs its own 2 s fuse, so the tests step the host
 * first until the throw ends or the grenade appears, and then through the fuse.
 */
namespace Ringfire.Game.Tests;

public class GrenadeTests
{
    [Fact]
    public void A_throw_stores_and_shows_one_grenade_fewer_and_brings_the_weapon_back()
    {
        var rig = HeroRig.Holding(1);
        Assert.Equal(4, rig.Game.Run.Grenades);
        var gun = rig.Hero.Guns[1];
        var thrower = rig.Hero.Guns[13];

        rig.Hero.ClickThrowGrenade();

        Assert.True(rig.Hero.IsThrowing);
        Assert.False(gun.ActiveSelf);
        Assert.True(thrower.ActiveSelf);
        // Switching and aiming are both ignored during a throw, so the rifle is still the gun to
        // bring back.
        rig.Hero.ClickNextGun();
        rig.Hero.ClickImplicitGun();
        Assert.Equal(1, rig.Hero.InHand);
        Assert.False(rig.Hero.IsAiming);

        Assert.True(rig.Host.RunUntil(() => !rig.Hero.IsThrowing, 1f));
        Assert.Equal(3, rig.Store.GetInt("MaxAmmoStart13"));
        Assert.Equal(3, rig.Game.Run.Grenades);
        Assert.Equal("3", rig.Game.Panels.Texts.GrenadesText.Value);
        Assert.True(gun.ActiveSelf);
        Assert.False(thrower.ActiveSelf);
        Assert.Equal(1, rig.CountNamed("Grenade"));
    }

    [Fact]
    public void With_no_grenades_left_the_button_does_nothing()
    {
        var rig = HeroRig.Holding(1);
        while (rig.Game.Run.Grenades > 0) rig.Game.SetTextGrenade(true);

        // SetTextGrenade has counted the grenades down to none without a throw.
        rig.Hero.ClickThrowGrenade();

        Assert.False(rig.Hero.IsThrowing);
        Assert.True(rig.Hero.Guns[1].ActiveSelf);
        Assert.False(rig.Hero.Guns[13].ActiveSelf);
    }

    [Fact]
    public void A_throw_leaves_the_aiming_mode_and_drops_a_reload_without_moving_rounds()
    {
        var rig = HeroRig.Holding(1);
        var gun = rig.Hero.Gun;
        rig.Hero.ClickImplicitGun();
        rig.Hero.ClickThrowGrenade();
        Assert.False(rig.Hero.IsAiming);
        // 60 is the view from the hip; the rig's aiming view would be 40.
        Assert.Equal(60f, rig.Hero.WorldCamera.FieldOfView);
        Assert.True(rig.Host.RunUntil(() => !rig.Hero.IsThrowing, 1f));

        // Ten rounds in a clip of 30 leave room, so the reload really starts before the throw
        // drops it.
        HeroRig.Load(gun, 10, gun.Rounds.Reserve);
        rig.Hero.ClickReloadGun();
        rig.Hero.ClickThrowGrenade();

        Assert.False(rig.Hero.IsReloading);
        Assert.False(rig.Hero.GunAnimator.GetBool("Reload"));
        Assert.True(rig.Host.RunUntil(() => !rig.Hero.IsThrowing, 1f));
        // The reload clip lasts 1 s, so a reload still running unseen would have filled the clip
        // by now.
        rig.Host.RunFor(1.5f);
        Assert.Equal(10, gun.Rounds.Loaded);
    }

    [Fact]
    public void A_grenade_blasts_after_its_fuse_and_goes_once_most_of_its_sound_has_played_each_time_it_is_thrown()
    {
        var rig = HeroRig.Holding(1);
        rig.Engine.Audio.RecordPlays = true;
        rig.Hero.ClickThrowGrenade();
        Assert.True(rig.Host.RunUntil(() => rig.CountNamed("Grenade") == 1, 1f));

        // The checks at 1.95 s and 2.05 s close in on the 2 s fuse.
        rig.Host.RunFor(1.95f);
        Assert.Equal(0, rig.CountNamed("Boom"));
        rig.Host.RunFor(0.1f);
        Assert.Equal(1, rig.CountNamed("Boom"));
        Assert.Contains(rig.Engine.Audio.Plays, play => play.ClipName == "Blast");
        // The grenade outlives its blast: it is still there about 0.7 s after it and gone by about
        // 0.85 s, with a blast sound of one second.
        rig.Host.RunFor(0.65f);
        Assert.Equal(1, rig.CountNamed("Grenade"));
        rig.Host.RunFor(0.15f);
        Assert.Equal(0, rig.CountNamed("Grenade"));

        // The next throw takes the same grenade again, building none: it runs its whole fuse anew.
        var built = rig.Engine.Roots.Count;
        rig.Hero.ClickThrowGrenade();
        Assert.True(rig.Host.RunUntil(() => rig.CountNamed("Grenade") == 1, 1f));
        Assert.Equal(built, rig.Engine.Roots.Count);
        rig.Host.RunFor(1.95f);
        // The first blast object is never removed in this rig, so a count of 1 means the second
        // grenade has not gone off yet.
        Assert.Equal(1, rig.CountNamed("Boom"));
        rig.Host.RunFor(0.1f);
        Assert.Equal(2, rig.CountNamed("Boom"));
    }
}
