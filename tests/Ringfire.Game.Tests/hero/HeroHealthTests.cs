/*
 * Pins down how damage moves the hero's health, the HUD text, the red-or-not overlay object and
 * the game's end state. Each test builds a fresh rig with a maximum health of 100, calls Takedame
 * directly and then lets the host run simulated time, because the overlay is hidden and the text
 * refreshed by later frames. Nothing is shared between tests.
 */
namespace Ringfire.Game.Tests;

public class HeroHealthTests
{
    /// <summary>
    /// A negative amount heals but is capped, so -20 at 100 stays 100, while 99 leaves 1, the
    /// smallest health still counted as alive.
    /// </summary>
    [Theory]
    [InlineData(30, 70)]
    [InlineData(0, 100)]
    [InlineData(-20, 100)]
    [InlineData(99, 1)]
    public void A_hit_the_hero_survives_sets_the_health_and_flashes_the_overlay_for_half_a_second(int damage, int health)
    {
        var rig = HeroRig.Create();
        rig.Health.currentHealth = 100;
        rig.Health.Takedame(damage);

        Assert.Equal(health, rig.Health.currentHealth);
        Assert.Equal(health.ToString(), rig.Game.uiManager.textHealth.Value);
        Assert.True(rig.Health.panelAttacked.ActiveSelf);
        // The two runs bracket the half second: the overlay is still up at 0.45 and gone at 0.55.
        rig.Host.RunFor(0.45f);
        Assert.True(rig.Health.panelAttacked.ActiveSelf);
        rig.Host.RunFor(0.1f);
        Assert.False(rig.Health.panelAttacked.ActiveSelf);
    }

    [Fact]
    public void A_negative_amount_heals_at_most_to_full()
    {
        var rig = HeroRig.Create();
        rig.Health.Takedame(50);
        rig.Health.Takedame(-20);
        Assert.Equal(70, rig.Health.currentHealth);
        rig.Health.Takedame(-500);
        Assert.Equal(100, rig.Health.currentHealth);
    }

    [Fact]
    public void Two_hits_apart_hide_the_overlay_half_a_second_after_the_first()
    {
        var rig = HeroRig.Create();
        rig.Health.Takedame(10);
        rig.Host.RunFor(0.3f);
        rig.Health.Takedame(10);
        // This is 0.55 s after the first hit but only 0.25 s after the second, so a second hit
        // must not extend the first one's timer.
        rig.Host.RunFor(0.25f);

        Assert.False(rig.Health.panelAttacked.ActiveSelf);
        Assert.Equal(80, rig.Health.currentHealth);
    }

    [Fact]
    public void A_fatal_hit_kills_once_offers_the_continue_and_leaves_the_overlay_shown()
    {
        var rig = HeroRig.Create();
        rig.Health.Takedame(150);

        Assert.Equal(0, rig.Health.currentHealth);
        Assert.True(rig.Health.isDie);
        Assert.True(rig.Game.pnSaveMe.ActiveSelf);
        Assert.True(rig.Game.isGameEnd);
        rig.Host.RunFor(1f);
        Assert.True(rig.Health.panelAttacked.ActiveSelf);

        // Closing the panel by hand makes a second death visible, since it would open the panel
        // again.
        rig.Game.pnSaveMe.SetActive(false);
        rig.Health.Takedame(100000);
        rig.Health.Takedame(-50);
        Assert.Equal(0, rig.Health.currentHealth);
        Assert.False(rig.Game.pnSaveMe.ActiveSelf);
    }

    [Fact]
    public void The_health_text_follows_the_health_each_step_while_alive()
    {
        var rig = HeroRig.Create();
        rig.Health.currentHealth = 42;
        rig.Host.RunFrames(2);
        Assert.Equal("42", rig.Game.uiManager.textHealth.Value);

        // Once he is dead the text must stay at 42 although the health field changes to 100.
        rig.Health.isDie = true;
        rig.Health.currentHealth = 100;
        rig.Host.RunFrames(2);
        Assert.Equal("42", rig.Game.uiManager.textHealth.Value);
    }
}
