/*
 * Forwards every read to the object that owns the value and stores nothing itself, so a dump shows
 * the state at the moment it is taken. The members over the scene, panels and tuning work once
 * those are assigned, whereas those over the run and the squad throw until Awake has created both.
 * Run figures take shape in order: Begin sets mission, mode and enemy count, Brief sets
 * objectives, grenades and free continues, then shots and kills move the counters.
 */
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The mission controller as the scene dump and scripts have always read it: each of its old fields, under its old
/// name, over the run, the scene's wiring and the tuning that hold it now. The code reads those through
/// <see cref="Run"/>, <see cref="Scene"/>, <see cref="Panels"/> and <see cref="Tuning"/>.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>The soldiers placed on the map, the fallen ones too.</summary>
    [DumpName("listEnemy")] public IReadOnlyList<SceneObject> Enemies => _squad.Enemies;

    [DumpName("hero")] private SceneObject Hero => Scene.Hero;
    [DumpName("radar")] private RadarSystem Radar => Scene.Radar;
    [DumpName("listPatrol")] private Transform[] PatrolPoints => Scene.PatrolPoints;
    [DumpName("panelPlay")] private SceneObject PlayPanel => Panels.Play;
    [DumpName("panelMissionStart")] private SceneObject MissionStartPanel => Panels.MissionStart;
    [DumpName("panelMissionWin")] private SceneObject MissionWinPanel => Panels.MissionWin;
    [DumpName("panelPause")] private SceneObject PausePanel => Panels.Pause;
    [DumpName("panelHelp")] private SceneObject HelpPanel => Panels.Help;
    [DumpName("panelGameOver")] private SceneObject GameOverPanel => Panels.GameOver;
    [DumpName("panelGameOverEndless")] private SceneObject EndlessResultPanel => Panels.EndlessResult;
    [DumpName("btnStartEndless")] private SceneObject EndlessStartButton => Panels.EndlessStart;
    [DumpName("pnSaveMe")] private SceneObject ContinuePanel => Panels.Continue;
    [DumpName("pnBonus")] private SceneObject BonusPanel => Panels.Bonus;
    [DumpName("pnSpin")] private SceneObject WheelPanel => Panels.Wheel;
    [DumpName("buttonNextLevel")] private SceneObject NextMissionButton => Panels.NextMission;
    [DumpName("imgSpinGun")] private Image SpinningWheel => Panels.SpinningWheel;
    [DumpName("imgResultGun")] private Image WheelResult => Panels.Result;
    [DumpName("imgGuninResult")] private Image WonGun => Panels.WonGun;
    [DumpName("starEnd")] private Image[] Stars => Panels.Stars;
    /// <summary>
    /// Awake hands this same tuning to the run, so this is the amount Kill adds per enemy; a
    /// headshot earns it plus the headshot coins.
    /// </summary>
    [DumpName("coinPerEnemy")] private int CoinsPerEnemy => Tuning.CoinsPerEnemy;
    [DumpName("coinRewardHeadshot")] private int CoinsPerHeadshot => Tuning.CoinsPerHeadshot;
    [DumpName("levelLastMap1")] private int LastMissionOfMap1 => Tuning.LastMissionOfMap1;
    [DumpName("levelLastMap2")] private int LastMissionOfMap2 => Tuning.LastMissionOfMap2;
    [DumpName("coinSaveMe")] private int ContinuePrice => Tuning.ContinuePrice;
    /// <summary>
    /// True from the run's creation until BeginPlay, and again after StopPlay. The pause and help
    /// panels change only the time scale, not this flag.
    /// </summary>
    [DumpName("isGameEnd")] private bool IsPlayStopped => _run.IsPlayStopped;
    [DumpName("numberGrenade")] private int Grenades => _run.Grenades;
    /// <summary>
    /// Stays 0 unless an accuracy or bullet objective is followed. It is a float, so the accuracy
    /// division keeps its fraction until the final cast.
    /// </summary>
    [DumpName("numberFire")] private float Shots => _run.Shots;
    [DumpName("numberFireAcctually")] private float Hits => _run.Hits;
    [DumpName("levelChoose")] private int Mission => _run.Mission;
    /// <summary>
    /// Counts only kills made while this kind is followed, so it can read 0 although knife kills
    /// are included in the total.
    /// </summary>
    [DumpName("numberKillKnife")] private int KnifeKills => _run.KillsOf(ObjectiveKind.KnifeKills);
    [DumpName("numberKillPistol")] private int PistolKills => _run.KillsOf(ObjectiveKind.PistolKills);
    [DumpName("numberKillAssault")] private int AssaultRifleKills => _run.KillsOf(ObjectiveKind.AssaultRifleKills);
    [DumpName("numberKillSniper")] private int SniperKills => _run.KillsOf(ObjectiveKind.SniperKills);
    [DumpName("numberKillShotgun")] private int ShotgunKills => _run.KillsOf(ObjectiveKind.ShotgunKills);
    [DumpName("numberKillGrenade")] private int GrenadeKills => _run.KillsOf(ObjectiveKind.GrenadeKills);
    /// <summary>
    /// Falls back to 0 when an endless wave is cleared: with six soldiers, the sixth kill leaves 0
    /// here and 6 in the run's total.
    /// </summary>
    [DumpName("numberKill")] private int WaveKills => _run.WaveKills;
    /// <summary>
    /// Recomputed at each counted shot: 2 hits in 3 shots give 66.
    /// </summary>
    [DumpName("percentAcctually")] private int Accuracy => _run.Accuracy;
    /// <summary>
    /// Includes coins already paid. PayEarnedCoins pays only the difference: after 100 are paid, a
    /// total of 120 pays 20 more.
    /// </summary>
    [DumpName("totalCoinGetInGame")] private int CoinsEarned => _run.CoinsEarned;
    [DumpName("numerSaveMeFree")] private int FreeContinues => _run.FreeContinues;
    [DumpName("numberKillHeadshot")] private int Headshots => _run.Headshots;
    /// <summary>
    /// The countdown's full length, not the seconds left; 0 when no time objective has been
    /// followed.
    /// </summary>
    [DumpName("totalTime")] private int TimeLimit => _run.TimeLimit;
    /// <summary>
    /// Does not drop as soldiers die; the HUD subtracts the wave's kills from it.
    /// </summary>
    [DumpName("numberEnemy")] private int EnemyCount => _run.Enemies;
    [DumpName("numberKillAll")] private int Kills => _run.Kills;
    [DumpName("isMissionPistol")] private bool FollowsPistolKills => _run.Follows(ObjectiveKind.PistolKills);
    [DumpName("isMissionShotGun")] private bool FollowsShotgunKills => _run.Follows(ObjectiveKind.ShotgunKills);
    [DumpName("isMissionSniper")] private bool FollowsSniperKills => _run.Follows(ObjectiveKind.SniperKills);
    [DumpName("isMissionAssault")] private bool FollowsAssaultRifleKills => _run.Follows(ObjectiveKind.AssaultRifleKills);
    [DumpName("isMissionKnife")] private bool FollowsKnifeKills => _run.Follows(ObjectiveKind.KnifeKills);
    [DumpName("isMissionGrenade")] private bool FollowsGrenadeKills => _run.Follows(ObjectiveKind.GrenadeKills);
    [DumpName("isMissionAmmo")] private bool FollowsBulletsUsed => _run.Follows(ObjectiveKind.BulletsUsed);
    [DumpName("isMissionAcctually")] private bool FollowsAccuracy => _run.Follows(ObjectiveKind.Accuracy);
    /// <summary>
    /// Not enough by itself to start a countdown: IsTimed also requires a run that is not endless.
    /// </summary>
    [DumpName("isMissionTime")] private bool FollowsTimeLimit => _run.Follows(ObjectiveKind.TimeLimit);
    [DumpName("isEndlessMode")] private bool IsEndless => _run.IsEndless;
}
