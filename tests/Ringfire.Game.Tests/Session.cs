using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// One headless game on the real scenes: it boots as every host does (scene 0 runs its first frame: first-run
/// values, catalogue, service), writes the hand-over keys the menu's buttons write, and enters a map scene.
/// </summary>
public sealed class Session
{
    /// <summary>
    /// Boots on <paramref name="store"/> (an empty one when null); a <paramref name="firstScene"/> other than 0 is
    /// entered as the command line's scene is, after the menu's first frame; its sound goes to <paramref name="audio"/>
    /// (none is heard when null).
    /// </summary>
    public Session(int seed = 7, int screenWidth = 1280, PreferencesStore? store = null, int firstScene = 0, IUrlOpener? urls = null,
        IAudioDevice? audio = null)
    {
        Host = new HeadlessHost(new EngineOptions { Seed = seed, ScreenWidth = screenWidth, Preferences = store, UrlOpener = urls, AudioDevice = audio });
        GameBoot.Start(Engine, firstScene);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public PreferencesStore Store => Engine.Preferences;

    public GameManager Game => Engine.GetInstance<GameManager>()!;

    public UIManager Ui => Game.Panels.Texts;

    public GameServices Service => Engine.GetInstance<GameServices>()!;

    public MainMenu Menu => Engine.FindComponent<MainMenu>()!;

    public HouseAds Ads => (HouseAds)Engine.Ads;

    public MemoryLog Log => (MemoryLog)Engine.Log;

    /// <summary>Writes the keys of a level button and enters the map; the controller has had its first frame.</summary>
    public Session EnterMission(int mission, int map = 1)
    {
        Store.SetInt(PrefsKeys.EndlessMode, 0);
        Store.SetInt(PrefsKeys.LevelChoose, mission);
        Store.SetInt(PrefsKeys.MapChoose, map);
        return EnterScene(map);
    }

    /// <summary>Writes the keys of an endless button and enters the map.</summary>
    public Session EnterEndless(int map)
    {
        Store.SetInt(PrefsKeys.EndlessMode, 1);
        Store.SetInt(PrefsKeys.MapChoose, map);
        return EnterScene(map);
    }

    public Session EnterScene(int scene)
    {
        Engine.Scenes.LoadScene(scene);
        Host.RunFrames(2);
        return this;
    }

    /// <summary>Waits for the start panel (or the endless start button) and presses start by name.</summary>
    public Session Play()
    {
        Assert.True(Host.RunUntil(() => Game.Panels.MissionStart.ActiveSelf || Game.Panels.EndlessStart.ActiveSelf, 3f));
        Assert.True(Host.Click("GamePlay"));
        Assert.False(Game.Run.IsPlayStopped);
        return this;
    }

    /// <summary>Kills as the enemies' health reports them.</summary>
    public void Kill(int count, WeaponDetails.GunType type = WeaponDetails.GunType.Pistol, int point = 2)
    {
        for (var i = 0; i < count; i++) Game.MissionKilled(point, type);
    }

    /// <summary>Reports shots as the firing code does: hits on enemies, then hits on anything else.</summary>
    public void Shots(int hits, int misses)
    {
        for (var i = 0; i < hits; i++) Game.MissionAcctuallyorAmmo(true);
        for (var i = 0; i < misses; i++) Game.MissionAcctuallyorAmmo(false);
    }
}
