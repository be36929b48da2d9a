/*
 * Checks what the UI setters put into the widgets, reading back their text and whether their
 * objects are active. Most tests call UIManager directly; the last two also go through the game
 * controller and a host frame, to show that values reach the widgets from there. Each call to Ui
 * starts a new session in mission 1, so no test sees text left by another.
 */
namespace Ringfire.Game.Tests;

public class UIManagerTests
{
    /// <summary>
    /// Hands out the session as well, for tests that must run frames or reach the game and its
    /// services.
    /// </summary>
    private static UIManager Ui(out Session session)
    {
        session = new Session().EnterMission(1);
        return session.Ui;
    }

    /// <summary>
    /// 48 is a multiple of 12 yet gets the one-level text, so the rule is a fixed set of three
    /// missions. 23 and 25 guard the edges around 24.
    /// </summary>
    [Theory]
    [InlineData(12, "Unlock 1 gun forever")]
    [InlineData(24, "Unlock 1 gun forever")]
    [InlineData(36, "Unlock 1 gun forever")]
    [InlineData(23, "Free 1 gun in next level")]
    [InlineData(25, "Free 1 gun in next level")]
    [InlineData(48, "Free 1 gun in next level")]
    [InlineData(0, "Free 1 gun in next level")]
    public void The_bonus_text_names_a_gift_for_good_after_missions_12_24_and_36(int level, string expected)
    {
        var ui = Ui(out _);
        ui.SetTextBonus(level);
        Assert.Equal(expected, ui.BonusGunText.Value);
    }

    [Theory]
    [InlineData(1000, "1000 coins")]
    [InlineData(0, "0 coins")]
    [InlineData(-5, "-5 coins")]
    public void The_balance_is_followed_by_coins(int total, string expected)
    {
        var ui = Ui(out _);
        ui.SetTextTotalCoin(total);
        Assert.Equal(expected, ui.BalanceText.Value);
    }

    [Theory]
    [InlineData(false, 6, 6, "6 / 6")]
    [InlineData(true, 2, 5, "2 / 5")]
    public void The_enemy_counter_is_shown_exactly_when_its_flag_is_true(bool show, int number, int total, string expected)
    {
        var ui = Ui(out _);
        ui.SetTextNumberEnemy(show, number, total);

        // The flag governs visibility only: the hidden row still expects its text to be written as
        // "6 / 6".
        Assert.Equal(show, ui.EnemiesLeftText.Object.ActiveSelf);
        Assert.Equal(show, ui.EnemyIcon.Object.ActiveSelf);
        Assert.Equal(expected, ui.EnemiesLeftText.Value);
    }

    [Fact]
    public void An_empty_objective_text_keeps_the_row_and_still_replaces_its_value()
    {
        var ui = Ui(out _);
        ui.SetTextMission(3, "Headshot killed", "3");
        // The empty name leaves "Headshot killed" in place, while the value goes from "3" to "1 /
        // 3".
        ui.SetTextMission(3, "", "1 / 3");

        Assert.Equal("Headshot killed", ui.ObjectiveNames[3].Value);
        Assert.Equal("1 / 3", ui.ObjectiveValues[3].Value);
    }

    [Fact]
    public void Numbers_and_texts_go_to_their_widgets()
    {
        var ui = Ui(out _);
        ui.SetCoin(-40);
        ui.SetTextHealth(70);
        ui.SetTextScore(true, 9, 9);
        ui.SetTitleMission("Mission  9");
        ui.SetTextCoinSaveMe("Free (1 left)");

        // One SetCoin call fills the coin text of all three result panels, and a negative amount
        // keeps its sign.
        Assert.Equal("-40", ui.WinCoinsText.Value);
        Assert.Equal("-40", ui.LostCoinsText.Value);
        Assert.Equal("-40", ui.EndlessCoinsText.Value);
        Assert.Equal("70", ui.HealthText.Value);
        Assert.True(ui.NewBestText.Object.ActiveSelf);
        Assert.Equal("9", ui.ScoreText.Value);
        Assert.Equal("Mission  9", ui.MissionTitleText.Value);
        Assert.Equal("Free (1 left)", ui.ContinuePriceText.Value);

        // The mark was switched on above, so this proves that a false flag hides it again.
        ui.SetTextScore(false, 3, 9);
        Assert.False(ui.NewBestText.Object.ActiveSelf);
    }

    [Fact]
    public void The_controller_forwards_health_ammunition_and_grenades()
    {
        var ui = Ui(out var session);
        session.Host.RunFor(2.1f);
        var game = session.Game;
        Assert.Equal(4, game.Run.Grenades);

        // This call changes the run as well as the text: it takes one grenade, from 4 to 3, and
        // the widget shows the new count.
        game.SetTextGrenade(true);
        game.SetTextHealth(55);
        game.SetTextAmmo("12 / 36");

        Assert.Equal(3, game.Run.Grenades);
        Assert.Equal("3", ui.GrenadesText.Value);
        Assert.Equal("55", ui.HealthText.Value);
        Assert.Equal("12 / 36", ui.RoundsText.Value);
    }

    [Fact]
    public void The_every_frame_balance_follows_the_service_and_allocates_nothing_while_unchanged()
    {
        var ui = Ui(out var session);
        session.Service.Coins.Set(1234);
        // No setter is called here; a single frame must carry the new balance from the service to
        // the text.
        session.Host.Step();
        Assert.Equal("1234 coins", ui.BalanceText.Value);

        var allocated = Allocations.Of(() =>
        {
            for (var i = 0; i < 1000; i++)
            {
                ui.SetTextTotalCoin(1234);
                ui.SetTextHealth(80);
            }

            ui.SetTextHealth(80);
        });
        // The limit covers 2001 calls together. It leaves room for the first health text to be
        // built, but even one byte per call would exceed it.
        Assert.InRange(allocated, 0, 200);
    }
}
