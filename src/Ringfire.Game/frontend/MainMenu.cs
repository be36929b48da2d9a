using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The main menu of scene 0: it opens the game (first-run values, star total, coin balance), starts a single
/// mission or an endless run through the store's hand-over keys, and shows the coin line.
/// </summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>One picture per map: the map page and the loading picture. Its length is the number of maps.</summary>
    public Texture[] spriteMaps = Array.Empty<Texture>();

    public Image imgMap = null!;

    /// <summary>The lock overlay of a closed map's level page, and the condition that opens it.</summary>
    public Image imgLockMapSingle = null!;
    public Text textCondition = null!;

    /// <summary>Full-screen loading picture, hidden until a scene is started.</summary>
    public Image imgLoading = null!;

    /// <summary>The lock overlays on the endless buttons of maps 2 and 3.</summary>
    public SceneObject lockMapEndlessMap1 = null!;
    public SceneObject lockMapEndlessMap2 = null!;

    /// <summary>The locked marker of each level button; its length is the number of levels per map page.</summary>
    public Image[] imgLockLevels = Array.Empty<Image>();
    public Image[] imgUnlockLevels = Array.Empty<Image>();

    /// <summary>Three stars per level button: button j owns entries 3j, 3j + 1 and 3j + 2.</summary>
    public Image[] imgStarLevels = Array.Empty<Image>();
    public Texture blackStar = null!;
    public Texture yellowStar = null!;
    public Text[] textLevels = Array.Empty<Text>();

    public Text textTotalStar = null!;
    public Text textTotalCoin = null!;

    /// <summary>The store's warnings: the last equipped gun would go, an equipped gun has no rounds.</summary>
    public SceneObject panelWarningNoGun = null!;
    public SceneObject panelWarningNoAmmo = null!;

    /// <summary>The store's guns; a gun's position here is its number in the ownership and loadout keys.</summary>
    public SceneObject[] guns = Array.Empty<SceneObject>();

    /// <summary>Each store gun's background in the list; its colour marks the selection.</summary>
    public Image[] bgGuns = Array.Empty<Image>();
    public Image imgGun = null!;
    public Text textPriceGun = null!;
    public Text textGunType = null!;
    public Text textGunDam = null!;
    public Text textGunAmmoClip = null!;
    public Text textAmmoCurrent = null!;
    public Text textAmmoMax = null!;

    /// <summary>Labels of the buy/equip and buy-ammunition buttons; each button is its label's parent object.</summary>
    public Text textBuyGun = null!;
    public Text textBuyAmmo = null!;

    /// <summary>The three loadout slots' pictures, and the text each shows while empty.</summary>
    public Image[] imgGunEquip = Array.Empty<Image>();
    public Text[] textEmpty = Array.Empty<Text>();

    /// <summary>Plays the click sound.</summary>
    public AudioSource audi = null!;

    /// <summary>The menu's screens, by the bools "Single", "Endless" and "Store".</summary>
    public Animator animator = null!;

    /// <summary>The selected store gun.</summary>
    public int indexCurrentGun;

    /// <summary>The selected gun's record.</summary>
    public WeaponDetails detail = null!;

    /// <summary>Filled loadout slots, 0 to 3.</summary>
    public int numberWeaponEquip;

    /// <summary>The store gun lent for the next single mission, or -1.</summary>
    public int indexGunFreeByBonus = -1;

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

    public void ClickSelectSingle()
    {
    }

    public void ClickEndless()
    {
    }

    public void ClickStore()
    {
    }

    /// <summary>Leaves the screen named: "Store", "StoreContinue", "Single" or "Endless".</summary>
    public void CLickBack(string name)
    {
    }

    public void ClickNextMap()
    {
    }

    public void ClickPreMap()
    {
    }

    public void ClickOkWarning()
    {
    }

    public void ClickQuit()
    {
    }

    public void ClickRateGame()
    {
    }

    public void ClickMoreGames()
    {
    }

    /// <summary>Selects store gun <paramref name="_index"/>.</summary>
    public void ClickGun(int _index)
    {
    }

    /// <summary>Selects the gun carried in loadout slot <paramref name="_index"/> (1 to 3).</summary>
    public void ClickGunEquip(int _index)
    {
    }

    /// <summary>Buys, equips or unequips the selected gun.</summary>
    public void CLickBuy_or_EquipGun()
    {
    }

    /// <summary>Buys one clip's worth of rounds for the selected gun.</summary>
    public void ClickBuyAmmo()
    {
    }

    private void SetLockLevel()
    {
    }

    private void SetDetailGun()
    {
    }

    private void SetGunEquip()
    {
    }

    private void SetGuntoNotFree()
    {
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
