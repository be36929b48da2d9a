using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The mission controller as the scene dump and scripts have always read it: each of its old fields, by its old
/// name, over the run, the scene's wiring and the tuning that hold it now.
/// </summary>
public sealed partial class GameManager
{
    public UIManager uiManager => Panels.Texts;
    public SceneObject hero => Scene.Hero;
    public RadarSystem radar => Scene.Radar;
    public Template mapTemplate => Scene.Map;
    public Template enemyTemplate => Scene.Soldier;
    public Transform[] listPatrol => Scene.PatrolPoints;
    public List<SceneObject> listEnemy => _squad.Enemies;
    public SceneObject panelPlay => Panels.Play;
    public SceneObject panelMissionStart => Panels.MissionStart;
    public SceneObject panelMissionWin => Panels.MissionWin;
    public SceneObject panelPause => Panels.Pause;
    public SceneObject panelHelp => Panels.Help;
    public SceneObject panelGameOver => Panels.GameOver;
    public SceneObject panelGameOverEndless => Panels.EndlessResult;
    public SceneObject btnStartEndless => Panels.EndlessStart;
    public SceneObject pnSaveMe => Panels.Continue;
    public SceneObject pnBonus => Panels.Bonus;
    public SceneObject pnSpin => Panels.Wheel;
    public SceneObject buttonNextLevel => Panels.NextMission;
    public Texture blackStar => Panels.BlackStar;
    public Texture yellowStar => Panels.YellowStar;
    public Image imgSpinGun => Panels.SpinningWheel;
    public Image imgResultGun => Panels.Result;
    public Image imgGuninResult => Panels.WonGun;
    public Texture[] spriteGunGift => Panels.GiftPictures;
    public Image[] starEnd => Panels.Stars;
    public int coinPerEnemy => Tuning.CoinsPerEnemy;
    public int coinRewardHeadshot => Tuning.CoinsPerHeadshot;
    public int levelLastMap1 => Tuning.LastMissionOfMap1;
    public int levelLastMap2 => Tuning.LastMissionOfMap2;
    public int coinSaveMe => Tuning.ContinuePrice;
    public bool isGameEnd => _run.IsPlayStopped;
    public int numberGrenade => _run.Grenades;
    public float numberFire => _run.Shots;
    public float numberFireAcctually => _run.Hits;
    public int levelChoose => _run.Mission;
    public int numberKillKnife => _run.KillsOf(ObjectiveKind.KnifeKills);
    public int numberKillPistol => _run.KillsOf(ObjectiveKind.PistolKills);
    public int numberKillAssault => _run.KillsOf(ObjectiveKind.AssaultRifleKills);
    public int numberKillSniper => _run.KillsOf(ObjectiveKind.SniperKills);
    public int numberKillShotgun => _run.KillsOf(ObjectiveKind.ShotgunKills);
    public int numberKillGrenade => _run.KillsOf(ObjectiveKind.GrenadeKills);
    public int numberKill => _run.WaveKills;
    public int percentAcctually => _run.Accuracy;
    public int totalCoinGetInGame => _run.CoinsEarned;
    public int numerSaveMeFree => _run.FreeContinues;
    public int numberKillHeadshot => _run.Headshots;
    public int totalTime => _run.TimeLimit;
    public int numberEnemy => _run.Enemies;
    public int numberKillAll => _run.Kills;
    public bool isMissionPistol => _run.Follows(ObjectiveKind.PistolKills);
    public bool isMissionShotGun => _run.Follows(ObjectiveKind.ShotgunKills);
    public bool isMissionSniper => _run.Follows(ObjectiveKind.SniperKills);
    public bool isMissionAssault => _run.Follows(ObjectiveKind.AssaultRifleKills);
    public bool isMissionKnife => _run.Follows(ObjectiveKind.KnifeKills);
    public bool isMissionGrenade => _run.Follows(ObjectiveKind.GrenadeKills);
    public bool isMissionAmmo => _run.Follows(ObjectiveKind.BulletsUsed);
    public bool isMissionAcctually => _run.Follows(ObjectiveKind.Accuracy);
    public bool isMissionTime => _run.Follows(ObjectiveKind.TimeLimit);
    public bool isEndlessMode => _run.IsEndless;
}
