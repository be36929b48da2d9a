using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// One headless game for a test: it boots scene 0 (first-run values, catalogue, service), writes the hand-over
/// keys a menu would, and can then enter a map scene and play it.
/// </summary>
public sealed class Session
{
    public Session(int seed = 7, int patrolPoints = 6, int screenWidth = 1280, float templateSpread = TestScenes.DefaultSpread)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = seed, ScreenWidth = screenWidth });
        TestScenes.Register(Engine, patrolPoints, templateSpread);
        Engine.Scenes.LoadNow(0);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public PreferencesStore Store => Engine.Preferences;

    public GameManager Game => Engine.GetInstance<GameManager>()!;

    public UIManager Ui => Game.uiManager;

    public MasterCenter_IOS Service => Engine.GetInstance<MasterCenter_IOS>()!;

    public HouseAds Ads => (HouseAds)Engine.Ads;

    public MemoryLog Log => (MemoryLog)Engine.Log;

    /// <summary>Writes the keys the menu's level button writes and enters the map; the controller has had its first frame.</summary>
    public Session EnterMission(int mission, int map = 1)
    {
        Store.SetInt(PrefsKeys.EndlessMode, 0);
        Store.SetInt(PrefsKeys.LevelChoose, mission);
        Store.SetInt(PrefsKeys.MapChoose, map);
        return EnterScene(map);
    }

    public Session EnterEndless(int map)
    {
        Store.SetInt(PrefsKeys.EndlessMode, 1);
        Store.SetInt(PrefsKeys.MapChoose, map);
        return EnterScene(map);
    }

    public Session EnterScene(int scene)
    {
        Engine.Scenes.LoadScene(scene);
        Host.Step();
        Host.Step();
        return this;
    }

    /// <summary>Waits for the start panel (or the endless start button) and presses start.</summary>
    public Session Play()
    {
        Assert.True(Host.RunUntil(() => Game.panelMissionStart.ActiveSelf || Game.btnStartEndless.ActiveSelf, 3f));
        Game.GamePlay();
        return this;
    }

    /// <summary>Kills as the enemies' health would report it.</summary>
    public void Kill(int count, WeaponDetails.GunType type = WeaponDetails.GunType.Pistol, int point = 2)
    {
        for (var i = 0; i < count; i++) Game.MissionKilled(point, type);
    }

    public void Shots(int hits, int misses)
    {
        for (var i = 0; i < hits; i++) Game.MissionAcctuallyorAmmo(true);
        for (var i = 0; i < misses; i++) Game.MissionAcctuallyorAmmo(false);
    }
}
