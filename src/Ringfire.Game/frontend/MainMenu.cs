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

    /// <summary>Plays the click sound; the menu object's own source.</summary>
    public AudioSource audi = null!;

    /// <summary>The menu's screens, by the bools "Single", "Endless" and "Store"; the menu object's own.</summary>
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

    /// <summary>Open levels over every map; the store asks each gun's unlock level of it.</summary>
    public int levelUnlock;

    private GameServices? _service;
    private int? _shownCoins;

    private static readonly Color GunLeft = Color.FromFloats(0f, 0f, 0f, 0.69803923f);
    private static readonly Color GunSelected = Color.FromFloats(0.91764706f, 0.16862746f, 0.16862746f, 0.7911111f);

    private int Maps => spriteMaps.Length;

    private int LevelsPerPage => imgLockLevels.Length;

    private int Coins => _service?.Coins.Amount ?? 0;

    protected override void Start()
    {
        var store = Engine.Preferences;
        _service = Engine.GetInstance<GameServices>();
        _service?.HideBanner();

        // A paused mission may have left the clock stopped.
        Engine.Time.TimeScale = 1f;
        if (store.GetInt(PrefsKeys.FirstTime) == 0) PrefsKeys.WriteFirstRun(store);
        audi = GetComponent<AudioSource>()!;
        for (var k = 0; k < Maps * LevelsPerPage; k++)
        {
            // A record outside 0 to 3 is no star count (the level grid shows none for it): summed as it stands, it
            // could open maps unplayed or turn the total over.
            var stars = store.GetInt(PrefsKeys.StarLevel(k));
            if (stars is >= 0 and <= 3) totalStar += stars;
            if (store.GetInt(PrefsKeys.LockLevel(k)) == 1) levelUnlock++;
        }

        // Recomputed from the level records each time: a mission's result only ever adds to it.
        store.SetInt(PrefsKeys.TotalStar, totalStar);
        lockMapEndlessMap1.SetActive(store.GetInt(PrefsKeys.LockMap(1)) <= 0);
        lockMapEndlessMap2.SetActive(store.GetInt(PrefsKeys.LockMap(2)) <= 0);
        textTotalStar.Value = totalStar.ToString();
        indexCurrentGun = 0;
        currentMap = 0;
        indexGunFreeByBonus = store.GetInt(PrefsKeys.IndexGunFreeNext, -1);
        if (store.GetInt(PrefsKeys.IndexGunFreeLast, -1) != -1) SetGuntoNotFree();
        animator = GetComponent<Animator>()!;

        // The mission's store button asks for the store and loads the menu.
        if (store.GetInt(PrefsKeys.ClickStore) == 1) ClickStore();
        imgMap.Picture = spriteMaps[0];
        SetLockLevel();
        SetDetailGun();
        _service?.Coins.Reload();
        SetGunEquip();
    }

    protected override void Update()
    {
        var coins = Coins;
        if (_shownCoins != coins)
        {
            _shownCoins = coins;
            textTotalCoin.Value = "Your Coins : " + coins;
        }

        if (Engine.Input.GetKeyDown(Key.P)) Engine.Preferences.DeleteAll();
    }

    public void ClickSelectSingle()
    {
        PlayClick();
        animator.SetBool("Single", true);
    }

    public void ClickEndless()
    {
        PlayClick();
        animator.SetBool("Endless", true);
    }

    public void ClickStore()
    {
        Engine.Preferences.SetInt(PrefsKeys.ClickStore, 0);
        PlayClick();
        animator.SetBool("Store", true);
    }

    /// <summary>
    /// Leaves the screen named: "Store" (kept open while an equipped gun has no rounds), "StoreContinue" (the
    /// no-ammo warning's way out), "Single" or "Endless".
    /// </summary>
    public void CLickBack(string name)
    {
        PlayClick();
        switch (name)
        {
            case "Store":
                for (var s = 1; s <= 3; s++)
                {
                    var g = Engine.Preferences.GetInt(PrefsKeys.GunEquip(s), -1);
                    if (g == -1 || !IsStoreGun(g, PrefsKeys.GunEquip(s))) continue;
                    if (Record(g).maxAmmoStart != 0) continue;
                    panelWarningNoAmmo.SetActive(true);
                    return;
                }

                animator.SetBool("Store", false);
                break;
            case "StoreContinue":
                panelWarningNoAmmo.SetActive(false);
                animator.SetBool("Store", false);
                break;
            case "Single":
                animator.SetBool("Single", false);
                break;
            case "Endless":
                animator.SetBool("Endless", false);
                break;
        }
    }

    /// <summary>Starts level button j of the shown map, when that level is open.</summary>
    public void ClickLevel(int _index)
    {
        var store = Engine.Preferences;
        store.SetInt(PrefsKeys.EndlessMode, 0);
        PlayClick();
        var k = _index + currentMap * LevelsPerPage;
        if (store.GetInt(PrefsKeys.LockLevel(k)) != 1) return;
        store.SetInt(PrefsKeys.LevelChoose, k + 1);
        store.SetInt(PrefsKeys.MapChoose, currentMap + 1);
        ShowLoading(currentMap);

        // The gun won on the wheel goes with this mission, and only this one.
        if (indexGunFreeByBonus != -1)
        {
            store.SetInt(PrefsKeys.IndexGunFreeLast, indexGunFreeByBonus);
            store.SetInt(PrefsKeys.IndexGunFreeNext, -1);
        }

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
        ShowLoading(_index - 1);
        Engine.Scenes.LoadScene(_index);
    }

    public void ClickNextMap()
    {
        PlayClick();
        ShowMap((currentMap + 1) % Maps);
    }

    public void ClickPreMap()
    {
        PlayClick();
        ShowMap((currentMap + Maps - 1) % Maps);
    }

    public void ClickOkWarning()
    {
        PlayClick();
        panelWarningNoGun.SetActive(false);
        panelWarningNoAmmo.SetActive(false);
    }

    public void ClickQuit()
    {
        PlayClick();
        Engine.Application.Quit();
    }

    public void ClickRateGame() => _service?.RateApp();

    public void ClickMoreGames() => _service?.ShowMoreGames();

    /// <summary>Selects store gun <paramref name="_index"/>.</summary>
    public void ClickGun(int _index)
    {
        PlayClick();
        bgGuns[indexCurrentGun].Color = GunLeft;
        bgGuns[_index].Color = GunSelected;
        indexCurrentGun = _index;
        SetDetailGun();
    }

    /// <summary>Selects the gun carried in loadout slot <paramref name="_index"/> (1 to 3); an empty slot selects nothing.</summary>
    public void ClickGunEquip(int _index)
    {
        PlayClick();
        var key = PrefsKeys.GunEquip(_index);
        var g = Engine.Preferences.GetInt(key);
        if (g != -1 && IsStoreGun(g, key)) ClickGun(g);
    }

    /// <summary>Buys, equips or unequips the selected gun.</summary>
    public void CLickBuy_or_EquipGun()
    {
        PlayClick();
        var store = Engine.Preferences;
        var g = indexCurrentGun;
        var lent = g == indexGunFreeByBonus;

        // A gun above the player's level can be neither bought nor equipped, even when owned; a lent one can.
        if (levelUnlock < detail.levelUnlock && !lent) return;
        var owned = store.GetInt(PrefsKeys.GunLock(g)) != 0 || lent;
        if (owned)
        {
            var slot = SlotHolding(g);
            if (slot != 0)
            {
                // At least one gun stays equipped.
                if (numberWeaponEquip < 2)
                {
                    panelWarningNoGun.SetActive(true);
                    return;
                }

                textBuyGun.Value = "EQUIP";
                store.SetInt(PrefsKeys.GunEquip(slot), -1);
            }
            else
            {
                var empty = SlotHolding(-1);
                if (numberWeaponEquip > 2 || empty == 0) return;
                textBuyGun.Value = "UNEQUIP";
                store.SetInt(PrefsKeys.GunEquip(empty), g);
            }
        }
        else
        {
            if (Coins < detail.priceGun) return;
            textBuyGun.Value = "EQUIP";
            textPriceGun.Value = "";
            Spend(detail.priceGun);
            store.SetInt(PrefsKeys.GunLock(g), 1);
        }

        SetGunEquip();
    }

    /// <summary>Buys one clip's worth of rounds for the selected gun, owned or not, up to its most.</summary>
    public void ClickBuyAmmo()
    {
        PlayClick();
        if (Coins < detail.priceAmmo) return;
        // A stored total below 0 holds no rounds, and one near int.MaxValue must not turn over when a clip is added.
        var held = Math.Max(detail.maxAmmoStart, 0);
        if (held > detail.totalAmmo - detail.maxAmmoPerClip) return;
        var rounds = held + detail.maxAmmoPerClip;
        detail.maxAmmoStart = rounds;
        Engine.Preferences.SetInt(PrefsKeys.MaxAmmoStart(detail.idGun), rounds);
        Spend(detail.priceAmmo);
        textAmmoCurrent.Value = rounds.ToString();
    }

    /// <summary>Refreshes the level page of <see cref="currentMap"/>: numbers, locks, stars and the map's lock.</summary>
    private void SetLockLevel()
    {
        var store = Engine.Preferences;
        var m = currentMap;
        var perPage = LevelsPerPage;
        for (var j = 0; j < perPage; j++)
        {
            var k = m * perPage + j;
            textLevels[j].Value = (k + 1).ToString();
            var open = store.GetInt(PrefsKeys.LockLevel(k)) == 1;
            imgUnlockLevels[j].Object.SetActive(open);
            imgLockLevels[j].Object.SetActive(!open);
            if (!imgUnlockLevels[j].Enabled) continue;

            // A count outside 0 to 3 is no star count: the images keep what they showed.
            var stars = store.GetInt(PrefsKeys.StarLevel(k));
            if (stars < 0 || stars > 3) continue;
            for (var i = 0; i < 3; i++) imgStarLevels[3 * j + i].Picture = i < stars ? yellowStar : blackStar;
        }

        var closed = store.GetInt(PrefsKeys.LockMap(m)) < 1;
        imgLockMapSingle.Enabled = closed;
        textCondition.Enabled = closed;
        if (closed)
            textCondition.Value = "Complete Mission " + m * perPage + " and get " + 2 * m * perPage + " star to open";
    }

    /// <summary>Shows the selected gun: price, rounds, type and what its button would do.</summary>
    private void SetDetailGun()
    {
        var store = Engine.Preferences;
        var g = indexCurrentGun;
        detail = Record(g);
        var ammoKey = PrefsKeys.MaxAmmoStart(detail.idGun);
        var ammoStored = store.GetInt(ammoKey, 4 * detail.maxAmmoPerClip);
        var owned = store.GetInt(PrefsKeys.GunLock(g)) == 1;
        var buyAmmo = textBuyAmmo.Object.Parent!;
        var buyGun = textBuyGun.Object.Parent!;
        string label;
        if (g == indexGunFreeByBonus)
        {
            // The lent gun goes full into its mission; the total it had comes back when the loan ends.
            textPriceGun.Value = "Free and full ammo in next lv";
            // Saved once per loan: shown again (the menu opens after an endless run), the stored total is the one
            // the loan raised, and keeping that would hand the raised total back when the loan ends.
            detail.maxAmmoStart = detail.totalAmmo;
            if (store.GetInt(PrefsKeys.MaxAmmoStartOldGun, -1) != g)
            {
                store.SetInt(PrefsKeys.MaxAmmoStartOld, ammoStored);
                store.SetInt(PrefsKeys.MaxAmmoStartOldGun, g);
            }

            store.SetInt(ammoKey, detail.totalAmmo);
            buyAmmo.SetActive(false);
            label = EquipLabel(g);
        }
        else
        {
            textPriceGun.Value = owned ? "" : detail.priceGun + " coins";
            detail.maxAmmoStart = ammoStored;
            buyAmmo.SetActive(true);
            if (levelUnlock < detail.levelUnlock && !owned) label = "UNLOCK IN LEVEL\n" + detail.levelUnlock;
            else if (store.GetInt(PrefsKeys.GunLock(g)) == 0) label = "BUY";
            else label = EquipLabel(g);
        }

        textBuyGun.Value = label;
        imgGun.Picture = detail.spriteGun;
        textGunDam.Value = detail.dam.ToString();
        textGunAmmoClip.Value = detail.maxAmmoPerClip.ToString();
        switch (detail.type)
        {
            case WeaponDetails.GunType.Pistol:
                textGunType.Value = "Pistol";
                buyGun.SetActive(true);
                buyAmmo.SetActive(!detail.isInfiniteAmmo);
                if (detail.isInfiniteAmmo)
                {
                    textAmmoCurrent.Value = "Infinite";
                    textAmmoMax.Value = "Infinite";
                }
                else
                {
                    ShowRounds();
                }

                break;
            case WeaponDetails.GunType.Assault_Rifle:
                ShowGunKind("Assault Rifle", buyGun);
                break;
            case WeaponDetails.GunType.Sniper_Rifle:
                ShowGunKind("Sniper Rifle", buyGun);
                break;
            case WeaponDetails.GunType.Shot_Gun:
                ShowGunKind("Shot Gun", buyGun);
                break;
            case WeaponDetails.GunType.Grenade:
                // Grenades are never bought or equipped, only stocked.
                textGunType.Value = "Grenade";
                ShowRounds();
                buyGun.SetActive(false);
                textPriceGun.Value = "";
                break;
        }

        textBuyAmmo.Value = "BUY AMMO FOR\n" + detail.priceAmmo + " coins";
    }

    /// <summary>Refreshes the three loadout slots and counts the filled ones; slots are never compacted.</summary>
    private void SetGunEquip()
    {
        numberWeaponEquip = 0;
        for (var s = 1; s <= 3; s++)
        {
            var key = PrefsKeys.GunEquip(s);
            var g = Engine.Preferences.GetInt(key, -1);
            var filled = g != -1 && IsStoreGun(g, key);
            imgGunEquip[s - 1].Object.SetActive(filled);
            textEmpty[s - 1].Object.SetActive(!filled);
            if (!filled) continue;
            numberWeaponEquip++;
            imgGunEquip[s - 1].Picture = Record(g).spriteGun;
        }
    }

    /// <summary>
    /// Ends the loan of the gun handed to the last mission: it leaves its slot, and gets back the total it had
    /// before only when this loan raised it; a lent gun never shown in the store kept its own total all along.
    /// </summary>
    private void SetGuntoNotFree()
    {
        var store = Engine.Preferences;
        var a = store.GetInt(PrefsKeys.IndexGunFreeLast, -1);
        var slot = SlotHolding(a);
        if (slot != 0) store.SetInt(PrefsKeys.GunEquip(slot), -1);
        if (IsStoreGun(a, PrefsKeys.IndexGunFreeLast))
        {
            detail = Record(a);
            if (store.GetInt(PrefsKeys.MaxAmmoStartOldGun, -1) == a)
                store.SetInt(PrefsKeys.MaxAmmoStart(detail.idGun), store.GetInt(PrefsKeys.MaxAmmoStartOld));
        }

        store.SetInt(PrefsKeys.MaxAmmoStartOldGun, -1);
        store.SetInt(PrefsKeys.IndexGunFreeLast, -1);
    }

    private void ShowGunKind(string name, SceneObject buyGun)
    {
        textGunType.Value = name;
        ShowRounds();
        buyGun.SetActive(true);
    }

    private void ShowRounds()
    {
        textAmmoCurrent.Value = detail.maxAmmoStart.ToString();
        textAmmoMax.Value = detail.totalAmmo.ToString();
    }

    private string EquipLabel(int g) => SlotHolding(g) != 0 ? "UNEQUIP" : "EQUIP";

    /// <summary>The first loadout slot (1 to 3) that holds gun position g (-1: the first empty one), or 0.</summary>
    private int SlotHolding(int g)
    {
        for (var s = 1; s <= 3; s++)
        {
            if (Engine.Preferences.GetInt(PrefsKeys.GunEquip(s), -1) == g) return s;
        }

        return 0;
    }

    private WeaponDetails Record(int g) => guns[g].GetComponent<WeaponDetails>()!;

    /// <summary>A stored gun position that is no store gun is skipped, with one line in the log.</summary>
    private bool IsStoreGun(int g, string key)
    {
        if (g >= 0 && g < guns.Length) return true;
        Engine.Log.Info("MainMenu: " + key + " holds " + g + ", which is no store gun; skipped");
        return false;
    }

    private void Spend(int coins)
    {
        _service?.Coins.Spend(coins);
    }

    private void ShowMap(int map)
    {
        currentMap = map;
        imgMap.Picture = spriteMaps[currentMap];
        SetLockLevel();
    }

    private void ShowLoading(int map)
    {
        imgLoading.Picture = spriteMaps[map];
        imgLoading.Object.SetActive(true);
    }

    /// <summary>The click sound, from its start even when a click is still sounding.</summary>
    private void PlayClick()
    {
        audi.Stop();
        audi.Play();
    }
}
