using System.Collections;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The one controller of a map scene: it starts the mission (or endless run) named in the store, places the enemies,
/// runs the countdown, counts kills and shots, ends the run with its rewards and unlocks, and answers the HUD's
/// buttons. Everything that must outlive the scene goes to the store.
/// </summary>
public sealed class GameManager : Behaviour
{
    private const int ContinuePrice = 5000;
    private const int LastMissionWithNext = 35;
    private const int MenuSceneIndex = 0;

    public UIManager uiManager = null!;
    public SceneObject hero = null!;
    public SceneObject panelPlay = null!;
    public SceneObject panelMissionStart = null!;
    public SceneObject panelMissionWin = null!;
    public Template enemyTemplate = null!;
    public SceneObject panelPause = null!;
    public SceneObject panelHelp = null!;
    public Template mapTemplate = null!;
    public SceneObject panelGameOver = null!;
    public SceneObject panelGameOverEndless = null!;
    public SceneObject btnStartEndless = null!;
    public SceneObject pnSaveMe = null!;
    public SceneObject pnBonus = null!;
    public SceneObject pnSpin = null!;
    public SceneObject buttonNextLevel = null!;
    public Texture blackStar = null!;
    public Texture yellowStar = null!;
    public Image imgSpinGun = null!;
    public Image imgResultGun = null!;
    public Image imgGuninResult = null!;
    public Texture[] spriteGunGift = Array.Empty<Texture>();

    /// <summary>The result's stars: completion, objective 1, objective 2.</summary>
    public Image[] starEnd = Array.Empty<Image>();

    public int coinPerEnemy;
    public int coinRewardHeadshot;

    /// <summary>The mission numbers that close map 1 and map 2.</summary>
    public int levelLastMap1;
    public int levelLastMap2;

    /// <summary>The map's patrol points, in patrol order.</summary>
    public Transform[] listPatrol = Array.Empty<Transform>();

    public RadarSystem radar = null!;

    /// <summary>True while play is stopped: before the start button, while the continue is offered and after the end.</summary>
    public bool isGameEnd;

    public int numberGrenade;
    public List<Transform> listPatrolNoUse = new();
    public List<SceneObject> listEnemy = new();
    public float numberFire;
    public float numberFireAcctually;
    public int levelChoose;
    public int numberKillKnife;
    public int numberKillPistol;
    public int numberKillAssault;
    public int numberKillSniper;
    public int numberKillShotgun;
    public int numberKillGrenade;
    public int numberKill;
    public int percentAcctually;
    public int totalCoinGetInGame;
    public int numerSaveMeFree;
    public int numberKillHeadshot;
    public int totalTime;
    public int numberEnemy;
    public int numberKillAll;
    public int coinSaveMe;
    public bool isMissionPistol;
    public bool isMissionShotGun;
    public bool isMissionSniper;
    public bool isMissionAssault;
    public bool isMissionKnife;
    public bool isMissionGrenade;
    public bool isMissionAmmo;
    public bool isMissionAcctually;
    public bool isMissionTime;
    public bool isEndlessMode;

    /// <summary>The live controller of the running engine, or null.</summary>
    public static GameManager? Instance => Engine.Current?.GetInstance<GameManager>();

    private GameServices? _service;
    private HeroController _heroController = null!;
    private HeroHealth _heroHealth = null!;
    private int _coinsPaid;

    protected override void Awake()
    {
        isGameEnd = true;
        Engine.Instantiate(mapTemplate);
        Engine.Time.TimeScale = 1f;
        if (Engine.GetInstance<GameManager>() is { } other && other != this)
        {
            Engine.Destroy(Object);
        }
        else
        {
            Engine.SetInstance(this);
        }

        _service = Engine.GetInstance<GameServices>();
        _heroController = hero.GetComponent<HeroController>()!;
        _heroHealth = hero.GetComponent<HeroHealth>()!;
        _service?.ShowBanner();
    }

    protected override void Start() => StartSequence(StartMission());

    protected override void Update()
    {
        if (_service != null) uiManager.SetTextTotalCoin(_service.gametotalcoin);
        if (Engine.Intent.WasPressed(PlayerPress.Pause)) ClickPause();
    }

    /// <summary>Places the enemies at random free patrol points, with their aim and damage set by the level.</summary>
    public void SpawnEnemy()
    {
        ResetFreePatrolPoints();
        var points = listPatrol.Length;
        for (var i = 0; i < numberEnemy; i++)
        {
            var k = Engine.Random.Range(0, listPatrolNoUse.Count);
            var enemy = Engine.Instantiate(enemyTemplate, listPatrolNoUse[k].Position, Transform.Rotation);
            var ai = enemy.GetComponentInChildren<EnemyAI>()!;
            ai.StartPatrol(listPatrol, (k + 1) % points, i);
            if (!isEndlessMode) ai.ScaleToLevel(levelChoose);

            listPatrolNoUse.RemoveAt(k);
            listEnemy.Add(enemy);
        }
    }

    /// <summary>The start button: play begins.</summary>
    public void GamePlay()
    {
        isGameEnd = false;
        _heroController.Enabled = true;
        panelPlay.SetActive(true);
        panelMissionStart.SetActive(false);
        panelMissionWin.SetActive(false);
        btnStartEndless.SetActive(false);
        radar.Enabled = true;
        if (isMissionTime && !isEndlessMode) StartSequence(CountTime());
    }

    /// <summary>The countdown: shows T down to 0, and one second after 0 offers the continue.</summary>
    public IEnumerator CountTime()
    {
        // Each second is due at a fixed game time from the start, so that rounding of the frame clock cannot add
        // up over a long countdown.
        var due = Engine.Time.Time;
        for (var t = totalTime; t >= 0; t--)
        {
            uiManager.SetTime("Time : ", t);
            due += 1f;
            yield return Wait.ForSeconds(due - Engine.Time.Time);
        }

        if (!isGameEnd) ShowSaveMe();
    }

    /// <summary>Brings a cleared endless wave back, stronger, at new patrol points.</summary>
    public IEnumerator RespawnEnemy()
    {
        yield return Wait.ForSeconds(5f);
        ResetFreePatrolPoints();
        var points = listPatrol.Length;
        foreach (var enemy in listEnemy)
        {
            var k = Engine.Random.Range(0, listPatrolNoUse.Count);
            var position = listPatrolNoUse[k].Position;
            enemy.Transform.Position = position;
            if (enemy.Children.Count > 0) enemy.Children[0].Transform.Position = position;
            var ai = enemy.GetComponentInChildren<EnemyAI>(includeInactive: true)!;
            ai.StartPatrol(listPatrol, (k + 1) % points);
            ai.ToughenForNextWave();
            enemy.GetComponentInChildren<EnemyHealth>(includeInactive: true)!.RaiseMaxHealth(EnemyStrength.WaveHealthRise);
            listPatrolNoUse.RemoveAt(k);
            enemy.GetComponentInChildren<NavAgent>(includeInactive: true)!.Enabled = true;
            enemy.SetActive(true);
        }
    }

    public void ClickPause()
    {
        panelPlay.SetActive(false);
        panelPause.SetActive(true);
        Engine.Time.TimeScale = 0f;
    }

    public void ClickResume()
    {
        panelPause.SetActive(false);
        panelPlay.SetActive(true);
        Engine.Time.TimeScale = 1f;
    }

    public void ClickHelp()
    {
        panelHelp.SetActive(true);
        Engine.Time.TimeScale = 0f;
    }

    public void ClickCloseHelp()
    {
        panelHelp.SetActive(false);
        Engine.Time.TimeScale = 1f;
    }

    public void ClickReplay()
    {
        StopAllSequences();
        Engine.Scenes.LoadScene(Engine.Scenes.CurrentIndex);
    }

    public void ClickHome()
    {
        StopAllSequences();
        Engine.Scenes.LoadScene(MenuSceneIndex);
    }

    /// <summary>Back to the menu, which then opens its gun store at once.</summary>
    public void ClickStore()
    {
        Engine.Preferences.SetInt(PrefsKeys.ClickStore, 1);
        StopAllSequences();
        Engine.Scenes.LoadScene(MenuSceneIndex);
    }

    /// <summary>
    /// The next mission: after the last mission of an open map it moves on to the next map's scene, otherwise it
    /// reloads this one. Nothing follows mission 36.
    /// </summary>
    public void ClickNextMission()
    {
        StopAllSequences();
        if (levelChoose > LastMissionWithNext) return;
        var store = Engine.Preferences;
        store.SetInt(PrefsKeys.IsClickNextMission, 1);
        store.SetInt(PrefsKeys.LevelChoose, levelChoose + 1);
        var nextMap = (levelChoose == levelLastMap1 && store.GetInt(PrefsKeys.LockMap(1)) == 1)
                      || (levelChoose == levelLastMap2 && store.GetInt(PrefsKeys.LockMap(2)) == 1);
        if (!nextMap)
        {
            Engine.Scenes.LoadScene(Engine.Scenes.CurrentIndex);
            return;
        }

        var map = store.GetInt(PrefsKeys.MapChoose) + 1;
        store.SetInt(PrefsKeys.MapChoose, map);
        if (Engine.Scenes.Exists(map))
        {
            Engine.Scenes.LoadScene(map);
            return;
        }

        Engine.Log.Error("Next mission: \"MapChoose\" names map " + map + ", which has no scene; back to the menu.");
        Engine.Scenes.LoadScene(MenuSceneIndex);
    }

    public void ClickRateGame() => _service?.RateApp();

    public void CLickFB() => _service?.ShareFacebook();

    public void CLickInstagram() => _service?.ShareInstagram();

    public void CLickTwitter() => _service?.ShareTwitter();

    /// <summary>The leaderboard button: there is no leaderboard.</summary>
    public void CLickRank()
    {
    }

    /// <summary>Sets up objective 1 or 2 of the current mission: its flag and its rows on the start and result panels.</summary>
    public void SetTextMission(int mission)
    {
        var j = mission;
        var (kind, target) = ReadObjective(j);
        switch (kind)
        {
            case 1: isMissionPistol = true; break;
            case 2: isMissionShotGun = true; break;
            case 3: isMissionSniper = true; break;
            case 4: isMissionAssault = true; break;
            case 5: isMissionGrenade = true; break;
            case 6: isMissionKnife = true; break;
            case 7: isMissionAmmo = true; break;
            case 8:
                isMissionTime = true;
                totalTime = target;
                break;
            case 11: isMissionAcctually = true; break;
        }

        var text = MissionController.ObjectiveText(kind);
        uiManager.SetTextMission(j - 1, text, MissionController.StartValueText(kind, target));
        uiManager.SetTextMission(j + 1, text, "");
        uiManager.SetTextMission(j + 3, text, "");
    }

    /// <summary>
    /// An enemy has died. Counted even after play has stopped: a grenade already in the air may still end the
    /// mission.
    /// </summary>
    public void MissionKilled(int point, WeaponDetails.GunType type)
    {
        switch (type)
        {
            case WeaponDetails.GunType.Pistol when isMissionPistol: numberKillPistol++; break;
            case WeaponDetails.GunType.Assault_Rifle when isMissionAssault: numberKillAssault++; break;
            case WeaponDetails.GunType.Sniper_Rifle when isMissionSniper: numberKillSniper++; break;
            case WeaponDetails.GunType.Shot_Gun when isMissionShotGun: numberKillShotgun++; break;
            case WeaponDetails.GunType.Knife when isMissionKnife: numberKillKnife++; break;
            case WeaponDetails.GunType.Grenade when isMissionGrenade: numberKillGrenade++; break;
        }

        numberKill++;
        numberKillAll++;
        if (isEndlessMode)
        {
            uiManager.SetTime("Kill : ", numberKillAll);
        }
        else
        {
            uiManager.SetTextNumberEnemy(true, numberEnemy - numberKill, numberEnemy);
        }

        if (point == 1)
        {
            totalCoinGetInGame += coinPerEnemy + coinRewardHeadshot;
            numberKillHeadshot++;
        }
        else
        {
            totalCoinGetInGame += coinPerEnemy;
        }

        if (numberKill < numberEnemy) return;
        if (isEndlessMode)
        {
            numberKill = 0;
            StartSequence(RespawnEnemy());
        }
        else
        {
            EndMission(true);
        }
    }

    /// <summary>A shot hit something; <paramref name="isAcctually"/> when it hit an enemy.</summary>
    public void MissionAcctuallyorAmmo(bool isAcctually)
    {
        if (isMissionAcctually)
        {
            numberFire++;
            if (isAcctually) numberFireAcctually++;
            percentAcctually = (int)(numberFireAcctually * 100f / numberFire);
        }
        else if (isMissionAmmo)
        {
            numberFire++;
        }
    }

    /// <summary>Ends the run: the ad, the objectives, stars, coins, the endless best and the levels and maps a win opens.</summary>
    public void EndMission(bool isWin)
    {
        _service?.ShowAdmobAds();
        _service?.HideBanner();
        StopAllSequences();
        isGameEnd = true;
        panelPlay.SetActive(false);
        radar.Enabled = false;
        if (isEndlessMode)
        {
            ShowEndlessScore();
        }
        else
        {
            var passed = JudgeObjective(1, isWin) + JudgeObjective(2, isWin);
            if (isWin)
            {
                WinMission(passed);
            }
            else
            {
                panelGameOver.SetActive(true);
            }
        }

        uiManager.SetCoin(totalCoinGetInGame);
        PayRunCoins();
    }

    /// <summary>The hero has fallen or the time is up: play stops and the continue is offered.</summary>
    public void ShowSaveMe()
    {
        _heroController.GameEnd();
        StopAllSequences();
        pnSaveMe.SetActive(true);
        panelPlay.SetActive(false);
        radar.Enabled = false;
        isGameEnd = true;
    }

    /// <summary>
    /// The continue is paid, with a free continue while any are left, else with coins: the hero gets up with full
    /// health and play goes on. Too few coins and no free continue: nothing happens and the offer stays.
    /// </summary>
    public void ClickSaveMe()
    {
        if (numerSaveMeFree <= 0 && Balance < coinSaveMe) return;
        if (isEndlessMode && KillEveryEnemy() == 0)
        {
            // The hero fell while a cleared wave waited to come back, and his fall cancelled its return: bring it
            // back now, or the run would stand empty.
            StartSequence(RespawnEnemy());
        }

        if (isMissionTime && !isEndlessMode) StartSequence(CountTime());
        _heroHealth.currentHealth = _heroHealth.maxHealth;
        _heroHealth.panelAttacked.SetActive(false);
        _heroHealth.isDie = false;
        isGameEnd = false;
        panelPlay.SetActive(true);
        radar.Enabled = true;
        _heroController.SetActiveCurrentGun();
        PayContinue();
        pnSaveMe.SetActive(false);
    }

    /// <summary>The continue is declined: the run is lost.</summary>
    public void ClickCloseSaveMe()
    {
        pnSaveMe.SetActive(false);
        EndMission(false);
    }

    /// <summary>Kills every enemy of the scene at once, free, in any mode; they count as pistol kills.</summary>
    public void Click_KillAllBySystem()
    {
        // Pressed on the pause panel: play resumes first, so that a win is not left behind a paused game.
        if (panelPause.ActiveSelf) ClickResume();
        KillEveryEnemy();
    }

    /// <summary>The first-win bonus: 1 spins the wheel, 0 takes nothing and cancels a loan won earlier.</summary>
    public void Click_SelectBonus(int index)
    {
        pnBonus.SetActive(false);
        if (index == 1)
        {
            pnSpin.SetActive(true);
        }
        else if (index == 0)
        {
            Engine.Preferences.SetInt(PrefsKeys.IndexGunFreeNext, -1);
            panelMissionWin.SetActive(true);
        }
    }

    /// <summary>The wheel has stopped on sector <paramref name="i"/> (1-based): its gun is lent, or at a map's last missions given.</summary>
    public void ShowResultSpinning(int i)
    {
        if (i >= 1 && i <= spriteGunGift.Length) imgGuninResult.Picture = spriteGunGift[i - 1];
        imgSpinGun.Object.SetActive(false);
        imgResultGun.Object.SetActive(true);
        var g = 13 - i;
        var store = Engine.Preferences;
        if (levelChoose is 12 or 24 or 36)
        {
            store.SetInt(PrefsKeys.GunLock(g), 1);
        }
        else
        {
            store.SetInt(PrefsKeys.IndexGunFreeNext, g);
        }
    }

    public void Click_OkGift()
    {
        pnSpin.SetActive(false);
        panelMissionWin.SetActive(true);
    }

    public void SetTextHealth(int _heal) => uiManager.SetTextHealth(_heal);

    public void SettextAmmo(string _ammo) => uiManager.SetTextAmmo(_ammo);

    /// <summary>The same, from characters the caller formatted: the rounds left change at every shot.</summary>
    public void SettextAmmo(ReadOnlySpan<char> _ammo) => uiManager.SetTextAmmo(_ammo);

    public void SetTextGrenade(bool isDecre)
    {
        if (isDecre) numberGrenade--;
        uiManager.SetTextGrenade(numberGrenade);
    }

    private IEnumerator StartMission()
    {
        var store = Engine.Preferences;
        listEnemy = new List<SceneObject>();
        coinSaveMe = ContinuePrice;
        levelChoose = store.GetInt(PrefsKeys.LevelChoose);
        isEndlessMode = store.GetInt(PrefsKeys.EndlessMode) != 0;
        numberEnemy = isEndlessMode
            ? store.GetInt(PrefsKeys.NumberEnemyEndlessMap(store.GetInt(PrefsKeys.MapChoose)))
            : store.GetInt(PrefsKeys.NumberEnemyMission(levelChoose));
        numberEnemy = PlaceableEnemies(numberEnemy);
        SpawnEnemy();
        yield return Wait.ForSeconds(2f);
        if (isEndlessMode)
        {
            btnStartEndless.SetActive(true);
            panelMissionStart.SetActive(false);
            uiManager.SetTime("Kill : ", numberKillAll);
            uiManager.SetTextNumberEnemy(false, numberEnemy, numberEnemy);
        }
        else
        {
            btnStartEndless.SetActive(false);
            panelMissionStart.SetActive(true);
            uiManager.SetTitleMission("Mission  " + levelChoose);
            SetTextMission(1);
            SetTextMission(2);
            uiManager.SetTextNumberEnemy(true, numberEnemy, numberEnemy);
            uiManager.SetTextBonus(levelChoose);
        }

        numberGrenade = store.GetInt(PrefsKeys.Grenades);
        SetTextGrenade(false);
        numerSaveMeFree = store.GetInt(PrefsKeys.SaveMeFree);
        uiManager.SetTextCoinSaveMe(ContinuePriceText());
    }

    /// <summary>The player's coins: the service's balance, or the store's where there is no service.</summary>
    private int Balance => _service?.gametotalcoin ?? Engine.Preferences.GetInt(PrefsKeys.TotalCoin);

    private void PayContinue()
    {
        var store = Engine.Preferences;
        if (numerSaveMeFree <= 0)
        {
            var balance = Balance - coinSaveMe;
            store.SetInt(PrefsKeys.TotalCoin, balance);
            if (_service != null) _service.gametotalcoin = balance;
        }
        else
        {
            numerSaveMeFree--;
            store.SetInt(PrefsKeys.SaveMeFree, numerSaveMeFree);
        }

        uiManager.SetTextCoinSaveMe(ContinuePriceText());
    }

    /// <summary>What the next continue costs: a free one while any are left, else coins.</summary>
    private string ContinuePriceText() => numerSaveMeFree > 0 ? "Free (" + numerSaveMeFree + " left)" : coinSaveMe + " coins";

    /// <summary>
    /// Deals every enemy, alive or dead, a fatal pistol hit; the living die and are counted as kills. Returns how
    /// many were alive.
    /// </summary>
    private int KillEveryEnemy()
    {
        var alive = 0;
        foreach (var enemy in listEnemy)
        {
            // A dead soldier's object may be inactive, and his health is still found there.
            var health = enemy.GetComponentInChildren<EnemyHealth>(includeInactive: true)!;
            if (!health.IsDead) alive++;
            health.TakeDame(0, 1000, WeaponDetails.GunType.Pistol);
        }

        return alive;
    }

    /// <summary>
    /// A stored count the map cannot hold is brought within reach: never below 0, never more than the patrol points,
    /// so that every counted enemy exists and the mission can still be won.
    /// </summary>
    private int PlaceableEnemies(int wanted)
    {
        if (wanted < 0)
        {
            Engine.Log.Error("The store asks for " + wanted + " enemies; placing none.");
            return 0;
        }

        if (wanted <= listPatrol.Length) return wanted;
        Engine.Log.Error("The store asks for " + wanted + " enemies but the map has " + listPatrol.Length
                         + " patrol points; placing " + listPatrol.Length + ".");
        return listPatrol.Length;
    }

    private void ResetFreePatrolPoints()
    {
        listPatrolNoUse.Clear();
        listPatrolNoUse.AddRange(listPatrol);
    }

    private (int Kind, int Target) ReadObjective(int j)
    {
        var store = Engine.Preferences;
        return (store.GetInt(PrefsKeys.MissionName(levelChoose, j)), store.GetInt(PrefsKeys.MissionValue(levelChoose, j)));
    }

    /// <summary>Writes objective j's result rows and star; 1 when it passed.</summary>
    private int JudgeObjective(int j, bool isWin)
    {
        var (kind, target) = ReadObjective(j);
        string value;
        bool? passed;
        switch (kind)
        {
            case >= 1 and <= 6:
                var kills = KillsOfKind(kind);
                value = kills + " / " + target;
                passed = isWin && kills >= target;
                break;
            case 7:
                value = (int)numberFire + " / " + target;
                passed = isWin && numberFire <= target;
                break;
            case 8:
                value = target + "s";
                passed = isWin;
                break;
            case 9:
                value = "";
                passed = isWin && _heroHealth.currentHealth == _heroHealth.maxHealth;
                break;
            case 10:
                value = numberKillHeadshot + " / " + target;
                passed = isWin && numberKillHeadshot >= target;
                break;
            case 11:
                value = percentAcctually + "%";
                passed = isWin && percentAcctually >= target;
                break;
            default:
                // A kind the catalogue does not know shows its target, as on the start panel, and never passes.
                value = target.ToString();
                passed = null;
                break;
        }

        uiManager.SetTextMission(j + 1, "", value);
        uiManager.SetTextMission(j + 3, "", value);
        if (passed is not { } result) return 0;
        starEnd[j].Picture = result ? yellowStar : blackStar;
        return result ? 1 : 0;
    }

    private int KillsOfKind(int kind) => kind switch
    {
        1 => numberKillPistol,
        2 => numberKillShotgun,
        3 => numberKillSniper,
        4 => numberKillAssault,
        5 => numberKillGrenade,
        _ => numberKillKnife,
    };

    private void WinMission(int passed)
    {
        var store = Engine.Preferences;
        var n = levelChoose;
        _heroController.GameEnd();

        // A last grenade may win a mission already lost: the win replaces the lost panel.
        panelGameOver.SetActive(false);
        var bonusKey = PrefsKeys.TakeBonusMission(n);
        if (store.GetInt(bonusKey) != 0)
        {
            panelMissionWin.SetActive(true);
        }
        else
        {
            pnBonus.SetActive(true);
            store.SetInt(bonusKey, 1);
        }

        starEnd[0].Picture = yellowStar;
        totalCoinGetInGame += n * 50;
        var stars = passed + 1;
        var totalStar = store.GetInt(PrefsKeys.TotalStar) + stars;
        store.SetInt(PrefsKeys.TotalStar, totalStar);
        if (n == levelLastMap1)
        {
            if (totalStar < 24)
            {
                buttonNextLevel.SetActive(false);
            }
            else
            {
                store.SetInt(PrefsKeys.LockMap(1), 1);
                OpenLevel(n);
            }
        }
        else if (n == levelLastMap2)
        {
            if (totalStar >= 48)
            {
                store.SetInt(PrefsKeys.LockMap(2), 1);
                OpenLevel(n);
            }
            else
            {
                buttonNextLevel.SetActive(false);
            }
        }
        else
        {
            OpenLevel(n);
        }

        var record = PrefsKeys.StarLevel(n - 1);
        if (store.GetInt(record) < stars) store.SetInt(record, stars);
    }

    private void OpenLevel(int k)
    {
        var store = Engine.Preferences;
        if (store.GetInt(PrefsKeys.LockLevel(k)) != 0) return;
        store.SetInt(PrefsKeys.LockLevel(k), 1);
        store.SetInt(PrefsKeys.StarLevel(k), 0);
    }

    private void ShowEndlessScore()
    {
        var store = Engine.Preferences;
        panelGameOverEndless.SetActive(true);
        var score = numberKillAll;
        var best = store.GetInt(PrefsKeys.HightScore);
        if (best < score)
        {
            uiManager.SetTextScore(true, score, score);
            store.SetInt(PrefsKeys.HightScore, score);
        }
        else
        {
            uiManager.SetTextScore(false, score, best);
        }
    }

    /// <summary>
    /// Pays into "TotalCoin" what this run has earned and not yet paid: a mission lost and then won by a last
    /// grenade ends twice, and its kill coins must count once.
    /// </summary>
    private void PayRunCoins()
    {
        var unpaid = totalCoinGetInGame - _coinsPaid;
        _coinsPaid = totalCoinGetInGame;
        var store = Engine.Preferences;
        // Saturating: a balance near int.MaxValue must not turn over into a debt.
        var balance = (int)Math.Min((long)store.GetInt(PrefsKeys.TotalCoin) + unpaid, int.MaxValue);
        store.SetInt(PrefsKeys.TotalCoin, balance);
        if (_service != null) _service.gametotalcoin = balance;
    }
}
