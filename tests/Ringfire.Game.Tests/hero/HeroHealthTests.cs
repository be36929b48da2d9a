/*
 * Hits the rig's hero through Takedame and checks his health, the health text, the hurt overlay
 * and what death sets off. A negative amount heals, and Revive is what brings a dead hero back.
 * The overlay and the text change as the host steps, so the tests run time before looking at them.
 */
namespace Ringfire.Game.Tests;

public class HeroHealthTests
{
    /// <summary>
    /// The overlay flashes for zero and negative amounts too; healing by 20 at full health stays at
    /// 100.
    /// </summary>
    [Theory]
    [InlineData(30, 70)]
    [InlineData(0, 100)]
    [InlineData(-20, 100)]
    [InlineData(99, 1)]
    public void A_hit_the_hero_survives_sets_the_health_and_flashes_the_overlay_for_half_a_second(int damage, int health)
    {
        var rig = HeroRig.Create();
        rig.Health.CurrentHealth = 100;
        rig.Health.Takedame(damage);

        Assert.Equal(health, rig.Health.CurrentHealth);
        Assert.Equal(health.ToString(), rig.Game.Panels.Texts.HealthText.Value);
        Assert.True(rig.Health.HurtOverlay.ActiveSelf);
        rig.Host.RunFor(0.45f);
        Assert.True(rig.Health.HurtOverlay.ActiveSelf);
        rig.Host.RunFor(0.1f);
        Assert.False(rig.Health.HurtOverlay.ActiveSelf);
    }

    [Fact]
    public void A_negative_amount_heals_at_most_to_full()
    {
        var rig = HeroRig.Create();
        rig.Health.Takedame(50);
        rig.Health.Takedame(-20);
        Assert.Equal(70, rig.Health.CurrentHealth);
        rig.Health.Takedame(-500);
        Assert.Equal(100, rig.Health.CurrentHealth);
    }

    [Fact]
    public void Two_hits_apart_hide_the_overlay_half_a_second_after_the_first()
    {
        var rig = HeroRig.Create();
        rig.Health.Takedame(10);
        rig.Host.RunFor(0.3f);
        rig.Health.Takedame(10);
        rig.Host.RunFor(0.25f);

        // This is 0.55 s after the first hit but only 0.25 s after the second, so a new hit
        // doesn't prolong the flash.
        Assert.False(rig.Health.HurtOverlay.ActiveSelf);
        Assert.Equal(80, rig.Health.CurrentHealth);
    }

    [Fact]
    public void A_fatal_hit_kills_once_offers_the_continue_and_leaves_the_overlay_shown()
    {
        var rig = HeroRig.Create();
        rig.Health.Takedame(150);

        Assert.Equal(0, rig.Health.CurrentHealth);
        Assert.True(rig.Health.IsDead);
        Assert.True(rig.Game.Panels.Continue.ActiveSelf);
        Assert.True(rig.Game.Run.IsPlayStopped);
        // A survived hit would have hidden the overlay after half a second; a fatal one leaves it
        // up.
        rig.Host.RunFor(1f);
        Assert.True(rig.Health.HurtOverlay.ActiveSelf);

        // The panel is closed by hand so that a second death would show by opening it again.
        // Healing doesn't bring the dead hero back either.
        rig.Game.Panels.Continue.SetActive(false);
        rig.Health.Takedame(100000);
        rig.Health.Takedame(-50);
        Assert.Equal(0, rig.Health.CurrentHealth);
        Assert.False(rig.Game.Panels.Continue.ActiveSelf);
    }

    [Fact]
    public void A_revived_hero_stands_at_full_health_with_the_overlay_hidden_and_takes_hits_again()
    {
        var rig = HeroRig.Create();
        rig.Health.Takedame(150);
        rig.Health.Revive();

        Assert.False(rig.Health.IsDead);
        Assert.Equal(100, rig.Health.CurrentHealth);
        Assert.False(rig.Health.HurtOverlay.ActiveSelf);

        // Toughen raises the health along with its limit: 400 - 30 = 370, and healing by 100 then
        // stops at 400, not 470.
        rig.Health.Toughen(400);
        rig.Health.Takedame(30);
        Assert.Equal(370, rig.Health.CurrentHealth);
        rig.Health.Takedame(-100);
        Assert.Equal(400, rig.Health.CurrentHealth);
    }

    [Fact]
    public void The_health_text_follows_the_health_each_step_while_alive()
    {
        var rig = HeroRig.Create();
        rig.Health.CurrentHealth = 42;
        rig.Host.RunFrames(2);
        Assert.Equal("42", rig.Game.Panels.Texts.HealthText.Value);

        // Once he is dead the text is no longer refreshed, so it keeps 42 although the health is
        // now 100.
        rig.Health.IsDead = true;
        rig.Health.CurrentHealth = 100;
        rig.Host.RunFrames(2);
        Assert.Equal("42", rig.Game.Panels.Texts.HealthText.Value);
    }
}
