namespace Ringfire.Game;

/// <summary>
/// One mission or endless run by the rules, with no scene: what it counts (kills by weapon kind, headshots, shots),
/// how its objectives are judged, the stars, coins and unlocks of its end, the endless best and the continue's price.
/// Whatever must outlive the run goes to <see cref="PlayerProgress"/>. A refused action changes nothing.
/// </summary>
public sealed class MissionRun
{
    /// <summary>The last mission whose win offers a next one: nothing follows mission 36.</summary>
    public const int LastMissionWithNext = 35;

    /// <summary>The win bonus: 50 coins per mission number.</summary>
    public const int CoinsPerMissionNumber = 50;

    private const int StarsForMap2 = 24;
    private const int StarsForMap3 = 48;

    private readonly PlayerProgress _progress;
    private readonly MissionTuning _tuning;
    private readonly bool[] _followed = new bool[(int)ObjectiveKind.Accuracy + 1];
    private readonly int[] _killsByKind = new int[(int)ObjectiveKind.KnifeKills + 1];
    private MissionEntry _mission = MissionEntry.None;
    private int _coinsPaid;

    public MissionRun(PlayerProgress progress, MissionTuning tuning)
    {
        _progress = progress;
        _tuning = tuning;
    }

    public MissionTuning Tuning => _tuning;

    /// <summary>The mission number played, from 1 (in endless mode, whatever the menu last chose).</summary>
    public int Mission { get; private set; }

    public bool IsEndless { get; private set; }

    /// <summary>The soldiers the catalogue asks for.</summary>
    public int EnemiesAsked { get; private set; }

    /// <summary>The soldiers placed: those asked for, within the map's patrol points.</summary>
    public int Enemies { get; private set; }

    /// <summary>True while play is stopped: before the start, while the continue is offered and after the end.</summary>
    public bool IsPlayStopped { get; private set; } = true;

    /// <summary>The countdown's length in seconds, once a time objective is followed.</summary>
    public int TimeLimit { get; private set; }

    /// <summary>True when the run has a countdown.</summary>
    public bool IsTimed => Follows(ObjectiveKind.TimeLimit) && !IsEndless;

    public int Grenades { get; private set; }

    public int FreeContinues { get; private set; }

    /// <summary>Kills in this wave (the whole mission outside endless mode).</summary>
    public int WaveKills { get; private set; }

    /// <summary>Kills over the whole run, the endless score.</summary>
    public int Kills { get; private set; }

    public int Headshots { get; private set; }

    /// <summary>Shots counted, while a shooting objective is followed.</summary>
    public float Shots { get; private set; }

    /// <summary>Shots that hit an enemy, while the accuracy objective is followed.</summary>
    public float Hits { get; private set; }

    /// <summary>Hits per hundred shots, truncated toward zero.</summary>
    public int Accuracy { get; private set; }

    /// <summary>Coins earned in this run, paid or not.</summary>
    public int CoinsEarned { get; private set; }

    /// <summary>Objective 1 or 2 of the mission.</summary>
    public Objective Objective(int j) => _mission.Objective(j);

    /// <summary>True when what an objective of this kind needs is being counted.</summary>
    public bool Follows(ObjectiveKind kind) => (int)kind is > 0 and < 12 && _followed[(int)kind];

    /// <summary>Kills with the weapon kind an objective counts, while it is followed.</summary>
    public int KillsOf(ObjectiveKind kind) => (int)kind < _killsByKind.Length && kind > 0 ? _killsByKind[(int)kind] : 0;

    /// <summary>
    /// Reads the menu's choice: the mission (or the endless map) and its soldiers from the catalogue, as many as
    /// <paramref name="patrolPoints"/> can hold; an endless wave of a benchmark's <paramref name="measured"/> size
    /// shares the points instead.
    /// </summary>
    public void Begin(int patrolPoints, MeasuredWaves? measured = null)
    {
        Mission = _progress.ChosenMission;
        IsEndless = _progress.EndlessChosen;
        _mission = IsEndless ? MissionEntry.None : MissionCatalogue.Find(Mission);
        EnemiesAsked = IsEndless ? measured?.Soldiers ?? MissionCatalogue.EndlessWaveOf(_progress.ChosenMap) : _mission.Enemies;
        Enemies = IsEndless && measured != null ? EnemiesAsked : Math.Clamp(EnemiesAsked, 0, patrolPoints);
    }

    /// <summary>The briefing: a mission's objectives are followed from now on; grenades and free continues are read.</summary>
    public void Brief()
    {
        if (!IsEndless)
        {
            Follow(_mission.First);
            Follow(_mission.Second);
        }

        Grenades = _progress.Grenades;
        FreeContinues = _progress.FreeContinues;
    }

    /// <summary>Counts what an objective of this kind needs, besides the mission's own.</summary>
    public void Follow(ObjectiveKind kind)
    {
        if (Follows(kind) || (int)kind is <= 0 or >= 12) return;
        _followed[(int)kind] = true;
    }

    public void BeginPlay() => IsPlayStopped = false;

    public void StopPlay() => IsPlayStopped = true;

    public void UseGrenade() => Grenades--;

    /// <summary>
    /// An enemy has died, by a headshot when <paramref name="point"/> is 1. Counted even after play has stopped: a
    /// grenade already in the air may still end the mission.
    /// </summary>
    public KillOutcome Kill(int point, WeaponDetails.GunType weapon)
    {
        var kind = KindOf(weapon);
        if (Follows(kind)) _killsByKind[(int)kind]++;
        WaveKills++;
        Kills++;
        CoinsEarned += _tuning.CoinsPerEnemy;
        if (point == 1)
        {
            CoinsEarned += _tuning.CoinsPerHeadshot;
            Headshots++;
        }

        if (WaveKills < Enemies) return KillOutcome.Fighting;
        if (!IsEndless) return KillOutcome.MissionCleared;
        WaveKills = 0;
        return KillOutcome.WaveCleared;
    }

    /// <summary>A shot hit something; <paramref name="hitEnemy"/> when it hit an enemy.</summary>
    public void Shot(bool hitEnemy)
    {
        if (Follows(ObjectiveKind.Accuracy))
        {
            Shots++;
            if (hitEnemy) Hits++;
            Accuracy = (int)(Hits * 100f / Shots);
        }
        else if (Follows(ObjectiveKind.BulletsUsed))
        {
            Shots++;
        }
    }

    /// <summary>Objective j (1 or 2) at the run's end; only a win can pass it.</summary>
    public ObjectiveResult Judge(int j, bool isWin, bool fullHealth)
    {
        var (kind, target) = Objective(j);
        var objective = Objective(j);
        if (objective.CountsKills)
        {
            var kills = KillsOf(kind);
            return new ObjectiveResult(kills + " / " + target, isWin && kills >= target);
        }

        return kind switch
        {
            ObjectiveKind.BulletsUsed => new ObjectiveResult((int)Shots + " / " + target, isWin && Shots <= target),
            ObjectiveKind.TimeLimit => new ObjectiveResult(target + "s", isWin),
            ObjectiveKind.FullHealth => new ObjectiveResult("", isWin && fullHealth),
            ObjectiveKind.Headshots => new ObjectiveResult(Headshots + " / " + target, isWin && Headshots >= target),
            ObjectiveKind.Accuracy => new ObjectiveResult(Accuracy + "%", isWin && Accuracy >= target),
            // A kind the catalogue does not know shows its target, as on the start panel, and is never judged.
            _ => new ObjectiveResult(target.ToString(), null),
        };
    }

    /// <summary>
    /// The mission is won with <paramref name="passed"/> objectives met: the win bonus, the stars, the first-win
    /// bonus's mark, and the next level, or at a map's last mission with the stars the next map too.
    /// </summary>
    public MissionWin Win(int passed)
    {
        var n = Mission;
        var firstWin = !_progress.BonusOffered(n);
        if (firstWin) _progress.MarkBonusOffered(n);
        CoinsEarned += n * CoinsPerMissionNumber;
        var stars = passed + 1;
        var totalStars = _progress.TotalStars + stars;
        _progress.TotalStars = totalStars;
        var nextOpen = true;
        if (n == _tuning.LastMissionOfMap1 || n == _tuning.LastMissionOfMap2)
        {
            var map = n == _tuning.LastMissionOfMap1 ? 1 : 2;
            nextOpen = totalStars >= (map == 1 ? StarsForMap2 : StarsForMap3);
            if (nextOpen)
            {
                _progress.OpenMap(map);
                _progress.OpenLevel(n);
            }
        }
        else
        {
            _progress.OpenLevel(n);
        }

        _progress.RecordStars(n - 1, stars);
        return new MissionWin(firstWin, nextOpen);
    }

    /// <summary>The endless run's score against the best, which a higher score replaces (a tie is no new best).</summary>
    public (bool IsNewBest, int Best) RecordEndlessScore()
    {
        var best = _progress.BestEndlessScore;
        if (best >= Kills) return (false, best);
        _progress.BestEndlessScore = Kills;
        return (true, Kills);
    }

    /// <summary>
    /// Pays into the balance what this run has earned and not yet paid, and returns the balance: a mission lost and
    /// then won by a last grenade ends twice, and its kill coins must count once.
    /// </summary>
    public int PayEarnedCoins()
    {
        var unpaid = CoinsEarned - _coinsPaid;
        _coinsPaid = CoinsEarned;
        // Saturating: a balance near int.MaxValue must not turn over into a debt.
        var balance = (int)Math.Min((long)_progress.Coins + unpaid, int.MaxValue);
        _progress.Coins = balance;
        return balance;
    }

    /// <summary>
    /// Pays a continue out of <paramref name="balance"/>: a free continue while any are left, else the price in
    /// coins, then stored as the balance. Too few coins and no free continue: refused.
    /// </summary>
    public ContinuePayment PayContinue(int balance)
    {
        if (FreeContinues > 0)
        {
            FreeContinues--;
            _progress.FreeContinues = FreeContinues;
            return ContinuePayment.Free;
        }

        if (balance < _tuning.ContinuePrice) return ContinuePayment.Refused;
        _progress.Coins = balance - _tuning.ContinuePrice;
        return ContinuePayment.Coins;
    }

    /// <summary>
    /// The next mission is chosen: after the last mission of a map whose next map is open it moves on to that map.
    /// Nothing follows mission 36.
    /// </summary>
    public NextMission ChooseNext()
    {
        var n = Mission;
        if (n > LastMissionWithNext) return NextMission.None;
        _progress.WentStraightOn = true;
        _progress.ChosenMission = n + 1;
        var nextMap = (n == _tuning.LastMissionOfMap1 && _progress.MapMark(1) == 1)
                      || (n == _tuning.LastMissionOfMap2 && _progress.MapMark(2) == 1);
        if (!nextMap) return NextMission.SameMap;
        _progress.ChosenMap += 1;
        return NextMission.NextMap;
    }

    private void Follow(Objective objective)
    {
        Follow(objective.Kind);
        if (objective.Kind == ObjectiveKind.TimeLimit) TimeLimit = objective.Target;
    }

    private static ObjectiveKind KindOf(WeaponDetails.GunType weapon) => weapon switch
    {
        WeaponDetails.GunType.Pistol => ObjectiveKind.PistolKills,
        WeaponDetails.GunType.Shot_Gun => ObjectiveKind.ShotgunKills,
        WeaponDetails.GunType.Sniper_Rifle => ObjectiveKind.SniperKills,
        WeaponDetails.GunType.Assault_Rifle => ObjectiveKind.AssaultRifleKills,
        WeaponDetails.GunType.Grenade => ObjectiveKind.GrenadeKills,
        WeaponDetails.GunType.Knife => ObjectiveKind.KnifeKills,
        _ => ObjectiveKind.None,
    };
}
