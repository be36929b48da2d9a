/*
 * Plays a real session and reads the texts on its play panel. Input goes in as named button clicks
 * or through the engine's Intent, the host is stepped or run until the game state has changed, and
 * only then is the text compared. TouchControls.Shown decides between desktop and touch wording,
 * so the tests set it themselves.
 */
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// The play HUD's readouts in a mission: the rounds and the weapon's name follow shots and switches, an empty clip
/// asks for the player's reload key, the grenades count down with a throw, and the first mission names the keys.
/// </summary>
public class PlayHudTests
{
    /// <summary>
    /// A wrong path fails with the path in its message, which is easier to trace than a null
    /// reference.
    /// </summary>
    private static Text TextOf(SceneObject panel, string path) =>
        (panel.Find(path) ?? throw new Xunit.Sdk.XunitException("no " + path)).GetComponent<Text>()!;

    [Fact]
    public void The_readouts_follow_a_shot_a_switch_an_empty_clip_and_a_throw()
    {
        var session = new Session().EnterMission(1).Play();
        var host = session.Host;
        // A desktop player's: the hint names his key.
        session.Engine.TouchControls.Shown = false;
        var panel = session.Game.Panels.Play;
        var hero = session.Game.Scene.Hero.GetComponent<HeroController>()!;
        var weapon = TextOf(panel, "Weapon");
        var hint = TextOf(panel, "Reload Hint");
        host.Step();
        // The mission starts with weapon entry 0, the knife, whose readout is a fixed text in
        // place of a round count.
        Assert.Equal((WeaponTable.Entries[0].Name, AmmoText.Knife), (weapon.Value, session.Ui.RoundsText.Value));
        // Both routes lead to the same text object, so checking RoundsText below also checks what
        // the panel shows.
        Assert.Same(session.Ui.RoundsText, TextOf(panel, "Ammo"));

        Assert.True(host.Click("ClickNextGun"));
        var gun = WeaponTable.Entries[1];
        Assert.Equal(gun.Name, weapon.Value);
        // The clip is full after the switch, so the readout starts at the clip size and the hint
        // stays hidden.
        Assert.Equal(gun.ClipSize + " / --", session.Ui.RoundsText.Value);
        Assert.False(hint.Object.ActiveSelf);

        session.Engine.Intent.FireHeld = true;
        // Stops at the first shot to see the count fall by exactly one, before the trigger is held
        // on until the clip is empty.
        Assert.True(host.RunUntil(() => hero.Gun.Rounds.Loaded == gun.ClipSize - 1, 1f));
        Assert.Equal(gun.ClipSize - 1 + " / --", session.Ui.RoundsText.Value);
        Assert.True(host.RunUntil(() => hero.Gun.Rounds.Loaded == 0, 10f));
        // One more step lets the readouts react to the clip that has just run empty.
        host.Step();
        Assert.True(hint.Object.ActiveInHierarchy, "an empty clip shows no reload hint");
        Assert.Equal("R to reload", hint.Value);
        session.Engine.TouchControls.Shown = true;
        host.Step();
        Assert.Equal("RELOAD to reload", hint.Value);
        // Letting go of the trigger on the empty clip is what starts the reload here; no reload
        // key is pressed. The wait allows the gun's own reload time and a second more.
        session.Engine.Intent.FireHeld = false;
        Assert.True(host.RunUntil(() => hero.Gun.Rounds.Loaded == gun.ClipSize, gun.ReloadTime + 1f), "letting go did not reload");
        Assert.False(hint.Object.ActiveSelf);

        var grenades = session.Game.Run.Grenades;
        Assert.Equal(grenades.ToString(), session.Ui.GrenadesText.Value);
        Assert.True(host.Click("ClickThrowGrenade"));
        // The count is read once the throw has ended, not directly after the click.
        Assert.True(host.RunUntil(() => !hero.IsThrowing, 3f));
        Assert.Equal((grenades - 1).ToString(), session.Ui.GrenadesText.Value);
        Assert.Same(session.Ui.GrenadesText, TextOf(panel, "Grenades"));
    }

    /// <summary>
    /// Only mission 1 on a desktop shows the hints. Mission 13 guards against treating the first
    /// mission of a later map as the first of all, and the endless case has no mission, so its 0
    /// goes unused.
    /// </summary>
    [Theory]
    [InlineData(1, false, true, true)]
    [InlineData(1, false, false, false)]
    [InlineData(2, false, true, false)]
    [InlineData(13, false, true, false)]
    [InlineData(0, true, true, false)]
    public void Key_hints_show_in_the_first_mission_alone_naming_the_keys_as_bound(int mission, bool endless, bool desktop, bool shown)
    {
        var session = new Session();
        if (endless) session.EnterEndless(1);
        else session.EnterMission(mission, mission > 12 ? 2 : 1);
        session.Play();
        session.Engine.TouchControls.Shown = !desktop;
        session.Host.Step();
        var hints = session.Game.Panels.Play.Find("Key Hints")!;
        Assert.Equal(shown, hints.ActiveInHierarchy);
        // The wording is checked only where the hints can be seen.
        if (!shown) return;

        var lines = hints.Children.Select(line => line.GetComponent<Text>()!.Value).ToList();
        Assert.Contains("W A S D  move", lines);
        Assert.Contains("R  reload", lines);
        Assert.Contains("Left Mouse  fire", lines);

        // Rebinding during play must reach both places within one step. The old line must be gone
        // too, so the new name replaces it and does not join it. Of the reload hint only the
        // wording is checked, not whether it shows.
        session.Engine.ControlNames.Set(PlayerControl.Reload, "T");
        session.Host.Step();
        Assert.Contains("T  reload", hints.Children.Select(line => line.GetComponent<Text>()!.Value));
        Assert.DoesNotContain("R  reload", hints.Children.Select(line => line.GetComponent<Text>()!.Value));
        Assert.Equal("T to reload", TextOf(session.Game.Panels.Play, "Reload Hint").Value);
    }
}
