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

    protected override void Awake()
    {
    }

    protected override void Start()
    {
    }

    protected override void Update()
    {
    }

    public void SpawnEnemy()
    {
    }

    public void GamePlay()
    {
    }

    public IEnumerator CountTime()
    {
        yield break;
    }

    public IEnumerator RespawnEnemy()
    {
        yield break;
    }

    public void ClickPause()
    {
    }

    public void ClickResume()
    {
    }

    public void ClickHelp()
    {
    }

    public void ClickCloseHelp()
    {
    }

    public void ClickReplay()
    {
    }

    public void ClickHome()
    {
    }

    public void ClickStore()
    {
    }

    public void ClickNextMission()
    {
    }

    public void ClickRateGame()
    {
    }

    public void CLickFB()
    {
    }

    public void CLickInstagram()
    {
    }

    public void CLickTwitter()
    {
    }

    public void CLickRank()
    {
    }

    public void SetTextMission(int mission)
    {
    }

    public void MissionKilled(int point, WeaponDetails.GunType type)
    {
    }

    public void MissionAcctuallyorAmmo(bool isAcctually)
    {
    }

    public void EndMission(bool isWin)
    {
    }

    public void ShowSaveMe()
    {
    }

    public void ClickCloseSaveMe()
    {
    }

    public void SetTextHealth(int _heal)
    {
    }

    public void SettextAmmo(string _ammo)
    {
    }

    public void SetTextGrenade(bool isDecre)
    {
    }
}
