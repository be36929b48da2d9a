using System.Collections;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The one controller of a map scene, a presenter over its <see cref="MissionRun"/>: it places the enemies, runs the
/// countdown, answers the HUD's buttons and hands the run's counts to its rules; its
/// <see cref="MissionScreensPresenter"/> shows the screens at the start and the end of a run. The dumped members keep
/// the names scripts read (<c>GameManager.DumpNames.cs</c>).
/// </summary>
public sealed partial class GameManager : Behaviour
{
    private const int MenuSceneIndex = 0;

    /// <summary>The live controller of the running engine, or null.</summary>
    public static GameManager? Instance => Engine.Current?.GetInstance<GameManager>();

    /// <summary>The hero, the map and the patrol ring, set by the scene builder.</summary>
    public MissionScene Scene { get; init; } = null!;

    public MissionTuning Tuning { get; init; } = GameConfig.Mission;

    /// <summary>The canvas's panels, set by the scene builder once it has bound their buttons to this controller.</summary>
    public MissionPanels Panels { get; internal set; } = null!;

    /// <summary>The run by the rules, from the controller's first activation on.</summary>
    public MissionRun Run => _run;

    private MissionRun _run = null!;
    private EnemySquad _squad = null!;
    private MissionScreensPresenter _screens = null!;
    private PlayerProgress _progress = null!;
    private GameServices? _service;
    private HeroController _heroController = null!;
    private HeroHealth _heroHealth = null!;
    private MeasuredWaves? _measured;

    /// <summary>The player's coins: the service's balance, or the store's where there is no service.</summary>
    private int Balance => _service?.Coins.Amount ?? _progress.Coins;

    [DumpName("uiManager")] private UIManager Ui => Panels.Texts;

    protected override void Awake()
    {
        _progress = new PlayerProgress(Engine.Preferences);
        _run = new MissionRun(_progress, Tuning);
        _screens = new MissionScreensPresenter(Panels, _run, _progress, Tuning);
        _squad = new EnemySquad(Engine, Scene);
        Engine.Instantiate(Scene.Map);
        Engine.Time.TimeScale = 1f;
        if (Engine.GetInstance<GameManager>() is { } other && other != this) Engine.Destroy(Object);
        else Engine.SetInstance(this);
        _service = Engine.GetInstance<GameServices>();
        _measured = Engine.GetInstance<MeasuredWaves>();
        _heroController = Scene.Hero.GetComponent<HeroController>()!;
        _heroHealth = Scene.Hero.GetComponent<HeroHealth>()!;
        _service?.ShowBanner();
    }

    protected override void Start() => StartMission();

    protected override void Update()
    {
        if (_service != null) Ui.SetTextTotalCoin(_service.Coins.Amount);
        if (Engine.Intent.WasPressed(PlayerPress.Pause)) ClickPause();
    }

    /// <summary>The start button: play begins.</summary>
    public void GamePlay()
    {
        _run.BeginPlay();
        if (_measured != null) _heroHealth.Toughen(MeasuredWaves.HeroHealthPoints);
        _heroController.Enabled = true;
        Panels.Play.SetActive(true);
        _screens.HideBriefing();
        Scene.Radar.Enabled = true;
        if (_run.IsTimed) StartSequence(CountTime());
    }

    public void ClickPause() => SwitchPanel(Panels.Play, Panels.Pause, 0f);

    public void ClickResume() => SwitchPanel(Panels.Pause, Panels.Play, 1f);

    public void ClickHelp() => SwitchPanel(null, Panels.Help, 0f);

    public void ClickCloseHelp() => SwitchPanel(Panels.Help, null, 1f);

    public void ClickReplay() => LoadScene(Engine.Scenes.CurrentIndex);

    public void ClickHome() => LoadScene(MenuSceneIndex);

    /// <summary>Back to the menu, which then opens its gun store at once.</summary>
    public void ClickStore()
    {
        _progress.StoreAsked = true;
        LoadScene(MenuSceneIndex);
    }

    /// <summary>The next mission: this map's scene again, or the next map's; nothing after mission 36.</summary>
    public void ClickNextMission()
    {
        StopAllSequences();
        var next = _run.ChooseNext();
        if (next == NextMission.SameMap) Engine.Scenes.LoadScene(Engine.Scenes.CurrentIndex);
        if (next != NextMission.NextMap) return;
        var map = _progress.ChosenMap;
        if (!Engine.Scenes.Exists(map))
        {
            Engine.Log.Error("Next mission: \"MapChoose\" names map " + map + ", which has no scene; back to the menu.");
            map = MenuSceneIndex;
        }

        Engine.Scenes.LoadScene(map);
    }

    public void ClickRateGame() => _service?.RateApp();

    /// <summary>An enemy has died; counted even after play has stopped, as the run's rules say.</summary>
    public void MissionKilled(int point, WeaponDetails.GunType type)
    {
        var outcome = _run.Kill(point, type);
        if (_run.IsEndless) Ui.SetTime("Kill : ", _run.Kills);
        else Ui.SetTextNumberEnemy(true, _run.Enemies - _run.WaveKills, _run.Enemies);
        if (outcome == KillOutcome.WaveCleared) StartSequence(RespawnEnemy());
        else if (outcome == KillOutcome.MissionCleared) EndMission(true);
    }

    /// <summary>A shot hit something; <paramref name="hitEnemy"/> when it hit an enemy.</summary>
    public void MissionAcctuallyorAmmo(bool hitEnemy) => _run.Shot(hitEnemy);

    /// <summary>Ends the run: the ad, the objectives, stars, coins, the endless best and the levels and maps a win opens.</summary>
    public void EndMission(bool isWin)
    {
        _service?.ShowInterstitial();
        _service?.HideBanner();
        StopPlay();
        if (_run.IsEndless)
        {
            _screens.ShowEndlessResult();
        }
        else
        {
            var passed = _screens.ShowObjectiveResults(isWin, _heroHealth.CurrentHealth == _heroHealth.MaxHealth);
            if (isWin) ShowWin(_run.Win(passed));
            else _screens.ShowLost();
        }

        _screens.ShowCoinsEarned();
        var balance = _run.PayEarnedCoins();
        _service?.Coins.Set(balance);
    }

    /// <summary>The hero has fallen or the time is up: play stops and the continue is offered.</summary>
    public void ShowSaveMe()
    {
        _heroController.GameEnd();
        StopPlay();
        _screens.OfferContinue();
    }

    /// <summary>
    /// The continue, paid as the run's rules say: the hero gets up with full health and play goes on. Refused, it
    /// changes nothing and the offer stays, saying why.
    /// </summary>
    public void ClickSaveMe()
    {
        var payment = _run.PayContinue(Balance);
        if (payment == ContinuePayment.Refused)
        {
            _screens.RefuseContinue();
            return;
        }

        if (payment == ContinuePayment.Coins) _service?.Coins.Set(_progress.Coins);
        if (_run.IsEndless && _squad.KillAll() == 0)
        {
            // The hero fell while a cleared wave waited to come back, and his fall cancelled its return: bring it
            // back now, or the run would stand empty.
            StartSequence(RespawnEnemy());
        }

        if (_run.IsTimed) StartSequence(CountTime());
        _heroHealth.Revive();
        _run.BeginPlay();
        Panels.Play.SetActive(true);
        Scene.Radar.Enabled = true;
        _heroController.SetActiveCurrentGun();
        _screens.CloseContinueTaken();
    }

    /// <summary>The continue is declined: the run is lost.</summary>
    public void ClickCloseSaveMe()
    {
        _screens.CloseContinueDeclined();
        EndMission(false);
    }

    /// <summary>Kills every enemy of the scene at once, free, in any mode; they count as pistol kills.</summary>
    public void ClickKillAllBySystem()
    {
        // Pressed on the pause panel: play resumes first, so that a win is not left behind a paused game.
        if (Panels.Pause.ActiveSelf) ClickResume();
        _squad.KillAll();
    }

    /// <summary>The first-win bonus: 1 spins the wheel, 0 takes nothing and cancels a loan won earlier.</summary>
    public void ClickSelectBonus(int index) => _screens.SelectBonus(index);

    /// <summary>The wheel has stopped on sector <paramref name="i"/> (1-based): its gun is shown, and lent or given.</summary>
    public void ShowResultSpinning(int i) => _screens.ShowWheelResult(i);

    public void ClickOkGift() => _screens.CloseWheel();

    public void SetTextHealth(int health) => Ui.SetTextHealth(health);

    public void SetTextAmmo(string ammo) => Ui.SetTextAmmo(ammo);

    /// <summary>The same, from characters the caller formatted: the rounds left change at every shot.</summary>
    public void SetTextAmmo(ReadOnlySpan<char> ammo) => Ui.SetTextAmmo(ammo);

    public void SetTextGrenade(bool thrown)
    {
        if (thrown) _run.UseGrenade();
        Ui.SetTextGrenade(_run.Grenades);
    }

    private void StartMission()
    {
        _run.Begin(Scene.PatrolPoints.Length, _measured);
        if (_run.Enemies < _run.EnemiesAsked)
        {
            Engine.Log.Error("The store asks for " + _run.EnemiesAsked + " enemies but the map has " + Scene.PatrolPoints.Length
                             + " patrol points; placing " + Scene.PatrolPoints.Length + ".");
        }

        _squad.Place(_run.Enemies, _run.IsEndless ? null : _run.Mission, Transform.Rotation);
        // The start card comes with the mission's first frame: a bare scene with no HUD or panel looks broken.
        _run.Brief();
        _screens.ShowBriefing();
    }

    /// <summary>The countdown: shows T down to 0, and one second after 0 offers the continue.</summary>
    private IEnumerator CountTime()
    {
        // Each second is due at a fixed game time from the start, so that rounding of the frame clock cannot add
        // up over a long countdown.
        var due = Engine.Time.Time;
        for (var t = _run.TimeLimit; t >= 0; t--)
        {
            Ui.SetTime("Time : ", t);
            due += 1f;
            yield return Wait.ForSeconds(due - Engine.Time.Time);
        }

        if (!_run.IsPlayStopped) ShowSaveMe();
    }

    /// <summary>Brings a cleared endless wave back five seconds later.</summary>
    private IEnumerator RespawnEnemy()
    {
        yield return Wait.ForSeconds(5f);
        _squad.ReturnStronger();
    }

    private void ShowWin(MissionWin win)
    {
        _heroController.GameEnd();
        _screens.ShowWin(win);
    }

    private void StopPlay()
    {
        StopAllSequences();
        _run.StopPlay();
        Panels.Play.SetActive(false);
        Scene.Radar.Enabled = false;
    }

    /// <summary>Hides one panel, shows another and sets the time scale: pause and help freeze the game.</summary>
    private void SwitchPanel(SceneObject? hidden, SceneObject? shown, float timeScale)
    {
        hidden?.SetActive(false);
        shown?.SetActive(true);
        Engine.Time.TimeScale = timeScale;
        Scene.Radar.Dim(Panels.Pause.ActiveSelf || Panels.Help.ActiveSelf);
    }

    private void LoadScene(int index)
    {
        StopAllSequences();
        Engine.Scenes.LoadScene(index);
    }
}
