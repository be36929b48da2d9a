/*
 * Plays out missions and endless waves through MissionRun, and wheel prizes through WheelPrize,
 * checking both the answers and what ends up in PlayerProgress. The Run helper prepares the
 * progress, begins and briefs the run and hands back both. A test then reports shots and kills and
 * asks the run to judge, win, pay or record; the wheel test needs no run and works on the progress
 * directly.
 */
using Ringfire.Platform;
using GunType = Ringfire.Game.WeaponDetails.GunType;

namespace Ringfire.Game.Tests;

/// <summary>The mission's rules with no scene: a run over a store of its own, with the game's tuning.</summary>
public class MissionRunTests
{
    private const int C = GameConfig.CoinPerEnemy;

    /// <summary>
    /// The order matters: first-run values are written first so that the mission and then setUp can
    /// override them, and all are in place before Begin and Brief. A first run holds 1000 coins,
    /// from which the coin sums below start.
    /// </summary>
    private static (MissionRun Run, PlayerProgress Progress) Run(int mission, Action<PlayerProgress>? setUp = null, int patrolPoints = 8)
    {
        var progress = new PlayerProgress(PreferencesStore.InMemory());
        progress.WriteFirstRun();
        progress.ChosenMission = mission;
        setUp?.Invoke(progress);
        var run = new MissionRun(progress, GameConfig.Mission);
        run.Begin(patrolPoints);
        run.Brief();
        return (run, progress);
    }

    /// <summary>
    /// Kills count only with the objective's weapon: five pistol kills leave mission 1 at 0 / 2 for
    /// the knife. The time objective shows its limit instead of a count.
    /// </summary>
    [Theory]
    [InlineData(1, 1, GunType.Knife, 2, true, "2 / 2", true)]
    [InlineData(1, 1, GunType.Knife, 1, true, "1 / 2", false)]
    [InlineData(1, 1, GunType.Pistol, 5, true, "0 / 2", false)]
    [InlineData(1, 1, GunType.Knife, 2, false, "2 / 2", false)]
    [InlineData(6, 1, GunType.Pistol, 3, true, "3 / 3", true)]
    [InlineData(5, 1, GunType.Grenade, 2, true, "2 / 2", true)]
    [InlineData(4, 2, GunType.Sniper_Rifle, 3, true, "180s", true)]
    [InlineData(4, 2, GunType.Sniper_Rifle, 3, false, "180s", false)]
    public void Objectives_are_judged_by_their_kind_and_only_a_win_passes_them(
        int mission, int j, GunType weapon, int kills, bool isWin, string value, bool passed)
    {
        var (run, _) = Run(mission);
        for (var i = 0; i < kills; i++) run.Kill(2, weapon);

        Assert.Equal(new ObjectiveResult(value, passed), run.Judge(j, isWin, fullHealth: true));
    }

    [Theory]
    [InlineData(2, 100, true)]
    [InlineData(2, 101, false)]
    public void Bullets_pass_up_to_their_bound_and_accuracy_is_truncated(int mission, int shots, bool passes)
    {
        var (run, _) = Run(mission);
        for (var i = 0; i < shots; i++) run.Shot(i % 3 == 0);
        Assert.Equal(new ObjectiveResult(shots + " / 100", passes), run.Judge(2, true, true));

        // A second run, on mission 1 with its accuracy target of 50: one hit in three shots gives
        // 33% and fails.
        var (accurate, _) = Run(1);
        for (var i = 0; i < 3; i++) accurate.Shot(i == 0);
        Assert.Equal(new ObjectiveResult("33%", false), accurate.Judge(2, true, true));
    }

    /// <summary>
    /// Null means neither passed nor failed: mission 0 has no entry, so its objective has no known
    /// kind.
    /// </summary>
    [Theory]
    [InlineData(3, true, true)]
    [InlineData(3, false, false)]
    [InlineData(0, true, null)]
    public void Full_health_counts_and_an_unknown_kind_is_never_judged(int mission, bool fullHealth, bool? passed)
    {
        var (run, _) = Run(mission);
        Assert.Equal(passed, run.Judge(2, true, fullHealth).Passed);
    }

    /// <summary>
    /// A win earns one star plus one per objective passed, and the new total decides. After mission
    /// 12, 22 + 0 + 1 = 23 is too few and 22 + 1 + 1 = 24 opens map 2; after mission 24, 47 is too
    /// few and 48 opens map 3. Mission 5 ends no map, so 3 stars do.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 2, true, true, null)]
    [InlineData(12, 22, 0, false, false, 1)]
    [InlineData(12, 22, 1, true, true, 1)]
    [InlineData(24, 46, 0, false, false, 2)]
    [InlineData(24, 45, 2, true, true, 2)]
    public void A_win_adds_its_stars_and_at_a_maps_last_mission_opens_the_next_map_only_with_enough(
        int mission, int priorStars, int passed, bool nextOpen, bool levelOpened, int? map)
    {
        var (run, progress) = Run(mission, p => p.TotalStars = priorStars);

        var win = run.Win(passed);

        Assert.Equal(new MissionWin(FirstWin: true, nextOpen), win);
        Assert.Equal(priorStars + passed + 1, progress.TotalStars);
        // Levels are indexed from 0 here: mission - 1 is the one just won, and mission is the one
        // after it.
        Assert.Equal(passed + 1, progress.StarsOf(mission - 1));
        Assert.Equal(levelOpened, progress.IsLevelOpen(mission));
        if (map is { } m) Assert.Equal(nextOpen ? 1 : 0, progress.MapMark(m));
        Assert.False(run.Win(passed).FirstWin);
    }

    [Fact]
    public void A_lost_mission_won_by_a_last_grenade_pays_its_kill_coins_once()
    {
        var (run, progress) = Run(1);
        for (var i = 0; i < 2; i++) run.Kill(2, GunType.Pistol);
        // Pays for the two kills so far; later payments add just what was earned since, so the
        // last one changes nothing.
        Assert.Equal(1000 + 2 * C, run.PayEarnedCoins());

        for (var i = 0; i < 2; i++) Assert.Equal(KillOutcome.Fighting, run.Kill(2, GunType.Grenade));
        // The fifth kill clears the mission. Its first argument is 1 instead of 2, which brings
        // the headshot reward into the sum below.
        Assert.Equal(KillOutcome.MissionCleared, run.Kill(1, GunType.Grenade));
        run.Win(0);

        var earned = 5 * C + GameConfig.CoinRewardHeadshot + 50;
        Assert.Equal(earned, run.CoinsEarned);
        Assert.Equal(1000 + earned, run.PayEarnedCoins());
        Assert.Equal(1000 + earned, progress.Coins);
        Assert.Equal(1000 + earned, run.PayEarnedCoins());
    }

    /// <summary>
    /// The price is 5000: exactly that much is enough and leaves 0, while 4999 is refused and stays
    /// untouched. A free continue works even with no coins.
    /// </summary>
    [Theory]
    [InlineData(2, 0, ContinuePayment.Free, 1, 0)]
    [InlineData(0, 5000, ContinuePayment.Coins, 0, 0)]
    [InlineData(0, 12000, ContinuePayment.Coins, 0, 7000)]
    [InlineData(0, 4999, ContinuePayment.Refused, 0, 4999)]
    public void A_continue_is_free_while_free_ones_last_then_costs_coins_and_is_refused_without(
        int free, int balance, ContinuePayment payment, int freeLeft, int coinsAfter)
    {
        var (run, progress) = Run(1, p =>
        {
            p.FreeContinues = free;
            p.Coins = balance;
        });

        Assert.Equal(payment, run.PayContinue(balance));
        Assert.Equal(freeLeft, run.FreeContinues);
        Assert.Equal(freeLeft, progress.FreeContinues);
        Assert.Equal(coinsAfter, progress.Coins);
    }

    /// <summary>
    /// The run places the smaller of the soldiers asked for and the patrol points, and keeps the
    /// number asked for in EnemiesAsked.
    /// </summary>
    [Theory]
    [InlineData(8, 5)]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    public void The_catalogues_soldiers_are_brought_within_the_maps_patrol_points(int patrolPoints, int placed)
    {
        var (run, _) = Run(1, patrolPoints: patrolPoints);
        Assert.Equal(5, run.EnemiesAsked);
        Assert.Equal(placed, run.Enemies);
    }

    [Fact]
    public void An_endless_wave_clears_and_the_best_score_is_kept_without_ties()
    {
        var (run, progress) = Run(1, p =>
        {
            p.EndlessChosen = true;
            p.ChosenMap = 2;
            p.BestEndlessScore = 6;
        });
        Assert.False(run.Follows(ObjectiveKind.KnifeKills));
        for (var i = 0; i < 5; i++) Assert.Equal(KillOutcome.Fighting, run.Kill(2, GunType.Pistol));
        Assert.Equal(KillOutcome.WaveCleared, run.Kill(2, GunType.Pistol));
        Assert.Equal(0, run.WaveKills);

        // WaveKills restarts with the wave but the score carries on: six kills only equal the
        // stored best of 6, and the seventh beats it.
        Assert.Equal((false, 6), run.RecordEndlessScore());
        run.Kill(2, GunType.Pistol);
        Assert.Equal((true, 7), run.RecordEndlessScore());
        Assert.Equal(7, progress.BestEndlessScore);
    }

    /// <summary>
    /// Sector 8 gives gun 13 - 8 = 5. A gun won for good gets the mark 1 and sets no loan; a lent
    /// one keeps the mark 0 and its number is stored as the loan. A loan of -1 means none, which is
    /// also what Decline leaves.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 12)]
    [InlineData(5, 8, 5)]
    [InlineData(12, 1, 12)]
    [InlineData(24, 2, 11)]
    [InlineData(36, 3, 10)]
    public void The_wheel_gives_gun_13_minus_its_sector_for_good_after_missions_12_24_36_else_lends_it(
        int mission, int sector, int gun)
    {
        var progress = new PlayerProgress(PreferencesStore.InMemory());
        WheelPrize.Award(progress, mission, sector);

        var forGood = mission is 12 or 24 or 36;
        Assert.Equal(forGood ? 1 : 0, progress.GunMark(gun));
        Assert.Equal(forGood ? -1 : gun, progress.LoanForNextMission);
        WheelPrize.Decline(progress);
        Assert.Equal(-1, progress.LoanForNextMission);
    }
}
