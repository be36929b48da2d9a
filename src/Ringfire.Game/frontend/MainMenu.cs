using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The main menu of scene 0: it opens the game (first-run values, star total, coin balance), starts a single
/// mission or an endless run through the store's hand-over keys, and shows the coin line.
/// </summary>
public sealed class MainMenu : Behaviour
{
    public Text textTotalStar = null!;
    public Text textTotalCoin = null!;

    /// <summary>The map page of the level screen, from 0.</summary>
    public int currentMap;

    /// <summary>Stars of every level of every map.</summary>
    public int totalStar;

    /// <summary>Open levels over every map.</summary>
    public int levelUnlock;

    private MasterCenter_IOS? _service;
    private int? _shownCoins;

    protected override void Start()
    {
        var store = Engine.Preferences;
        _service = Engine.GetInstance<MasterCenter_IOS>();
        _service?.HideBanner();

        // A paused mission may have left the clock stopped.
        Engine.Time.TimeScale = 1f;
        if (store.GetInt(PrefsKeys.FirstTime) == 0) PrefsKeys.WriteFirstRun(store);
        for (var k = 0; k < GameConfig.MapCount * GameConfig.LevelsPerMap; k++)
        {
            totalStar += store.GetInt(PrefsKeys.StarLevel(k));
            if (store.GetInt(PrefsKeys.LockLevel(k)) == 1) levelUnlock++;
        }

        // Recomputed from the level records each time: a mission's result only ever adds to it.
        store.SetInt(PrefsKeys.TotalStar, totalStar);
        textTotalStar.Value = totalStar.ToString();
        currentMap = 0;
        if (_service != null) _service.gametotalcoin = store.GetInt(PrefsKeys.TotalCoin);
    }

    protected override void Update()
    {
        var coins = _service?.gametotalcoin ?? 0;
        if (_shownCoins != coins)
        {
            _shownCoins = coins;
            textTotalCoin.Value = "Your Coins : " + coins;
        }

        if (Engine.Input.GetKeyDown(Key.P)) Engine.Preferences.DeleteAll();
    }

    /// <summary>Starts level button j of the shown map, when that level is open.</summary>
    public void ClickLevel(int _index)
    {
        var store = Engine.Preferences;
        store.SetInt(PrefsKeys.EndlessMode, 0);
        var k = _index + currentMap * GameConfig.LevelsPerMap;
        if (store.GetInt(PrefsKeys.LockLevel(k)) != 1) return;
        store.SetInt(PrefsKeys.LevelChoose, k + 1);
        store.SetInt(PrefsKeys.MapChoose, currentMap + 1);
        Engine.Scenes.LoadScene(currentMap + 1);
    }

    /// <summary>Starts an endless run on map 1, 2 or 3, when that map is open.</summary>
    public void ClickEndlessMode(int _index)
    {
        var store = Engine.Preferences;
        var open = _index switch
        {
            1 => true,
            2 => store.GetInt(PrefsKeys.LockMap(1)) >= 1,
            3 => store.GetInt(PrefsKeys.LockMap(2)) >= 1,
            _ => false,
        };
        if (!open) return;
        store.SetInt(PrefsKeys.EndlessMode, 1);
        store.SetInt(PrefsKeys.MapChoose, _index);
        Engine.Scenes.LoadScene(_index);
    }
}
