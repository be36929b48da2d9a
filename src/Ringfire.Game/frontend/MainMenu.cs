using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The main menu of scene 0, a presenter over the level grid and the gun store: it opens the game (first-run values,
/// star total, coin balance, the end of the last loan), switches the menu's screens, starts a single mission or an
/// endless run through the hand-over keys, and shows what the rules say. The scene dump knows its members by the
/// names beside them.
/// </summary>
public sealed class MainMenu : Behaviour
{
    private PlayerProgress _progress = null!;
    private GameServices? _service;
    private MapPictureSlots _pictureSlots = null!;
    private int? _shownCoins;

    /// <summary>Everything the menu writes, as the menu builder wired it.</summary>
    public MenuWidgets Widgets { get; private set; } = null!;

    /// <summary>The level grid's rules; set when the menu starts.</summary>
    public LevelGrid LevelGrid { get; private set; } = null!;

    /// <summary>The store's rules; set when the menu starts.</summary>
    public GunStore GunStore { get; private set; } = null!;

    /// <summary>The selected store gun's record, which shows the rounds the store holds for it.</summary>
    [DumpName("detail")]
    public WeaponDetails? SelectedRecord { get; private set; }

    [DumpName("animator")] private Animator Screens => Widgets.Screens;
    [DumpName("audi")] private AudioSource Click => Widgets.Click;
    [DumpName("guns")] private SceneObject[] Guns => Widgets.Guns;
    [DumpName("imgMap")] private Image MapPicture => Widgets.Levels.MapPicture;
    [DumpName("imgLockMapSingle")] private Image MapLock => Widgets.Levels.MapLock;
    [DumpName("textCondition")] private Text Condition => Widgets.Levels.Condition;
    [DumpName("textLevels")] private Text[] LevelNumbers => Widgets.Levels.Numbers;
    [DumpName("imgLockLevels")] private Image[] LockedMarkers => Widgets.Levels.Locked;
    [DumpName("imgUnlockLevels")] private Image[] UnlockedMarkers => Widgets.Levels.Unlocked;
    [DumpName("imgStarLevels")] private Image[] LevelStars => Widgets.Levels.Stars;
    [DumpName("lockMapEndlessMap1")] private SceneObject EndlessLockMap2 => Widgets.EndlessLockMap2;
    [DumpName("lockMapEndlessMap2")] private SceneObject EndlessLockMap3 => Widgets.EndlessLockMap3;
    [DumpName("bgGuns")] private Image[] GunRows => Widgets.Store.Rows;
    [DumpName("imgGun")] private Image GunPicture => Widgets.Store.Picture;
    [DumpName("textPriceGun")] private Text Price => Widgets.Store.Price;
    [DumpName("textGunType")] private Text Kind => Widgets.Store.Kind;
    [DumpName("textGunDam")] private Text Damage => Widgets.Store.Damage;
    [DumpName("textGunAmmoClip")] private Text Clip => Widgets.Store.Clip;
    [DumpName("textAmmoCurrent")] private Text Rounds => Widgets.Store.Rounds;
    [DumpName("textAmmoMax")] private Text Most => Widgets.Store.Most;
    [DumpName("textBuyGun")] private Text BuyLabel => Widgets.Store.BuyLabel;
    [DumpName("textBuyAmmo")] private Text AmmoLabel => Widgets.Store.AmmoLabel;
    [DumpName("imgGunEquip")] private Image[] SlotPictures => Widgets.Store.SlotPictures;
    [DumpName("textEmpty")] private Text[] SlotEmpty => Widgets.Store.SlotEmpty;
    [DumpName("panelWarningNoGun")] private SceneObject NoGunWarning => Widgets.Store.NoGunWarning;
    [DumpName("panelWarningNoAmmo")] private SceneObject NoAmmoWarning => Widgets.Store.NoAmmoWarning;
    [DumpName("textTotalStar")] private Text TotalStarsText => Widgets.TotalStars;
    [DumpName("textTotalCoin")] private Text CoinsText => Widgets.Coins;
    [DumpName("imgLoading")] private Image Loading => Widgets.Loading;
    [DumpName("currentMap")] private int CurrentMap => LevelGrid?.CurrentMap ?? 0;
    [DumpName("totalStar")] private int TotalStars => LevelGrid?.TotalStars ?? 0;
    [DumpName("levelUnlock")] private int LevelsOpen => LevelGrid?.LevelsOpen ?? 0;
    [DumpName("indexCurrentGun")] private int SelectedGun => GunStore?.Selected ?? 0;
    [DumpName("indexGunFreeByBonus")] private int LentGun => GunStore?.Lent ?? -1;
    [DumpName("numberWeaponEquip")] private int EquippedCount => GunStore?.EquippedCount ?? 0;

    /// <summary>Hands the menu what its builder made; done once, before the menu object is spawned.</summary>
    internal void Wire(MenuWidgets widgets) => Widgets = widgets;

    protected override void Start()
    {
        var progress = _progress = new PlayerProgress(Engine.Preferences);
        _service = Engine.GetInstance<GameServices>();
        _service?.HideBanner();

        // A paused mission may have left the clock stopped.
        Engine.Time.TimeScale = 1f;
        if (!progress.HasStarted) progress.WriteFirstRun();
        LevelGrid = new LevelGrid(progress, Widgets.MapPictures.Length, LevelNumbers.Length);
        LevelGrid.Count();
        _pictureSlots = new MapPictureSlots(Engine.Pictures, Widgets);
        EndlessLockMap2.SetActive(!LevelGrid.IsEndlessOpen(2));
        EndlessLockMap3.SetActive(!LevelGrid.IsEndlessOpen(3));
        TotalStarsText.Value = LevelGrid.TotalStars.ToString();

        var held = Guns.Select(gun => gun.GetComponent<WeaponDetails>()!.Rounds.Reserve).ToArray();
        GunStore = new GunStore(progress, _service?.Coins, LevelGrid.LevelsOpen, held, Engine.Log);
        GunStore.EndLastLoan();

        // The mission's store button asks for the store and loads the menu.
        if (progress.StoreAsked) ClickStore();
        ShowMap();
        ShowGun(0);
        _service?.Coins.Reload();
        GunStore.CountLoadout();
        ShowLoadout();
    }

    protected override void Update()
    {
        _pictureSlots.Fill(LevelGrid.CurrentMap);
        var coins = _service?.Coins.Amount ?? 0;
        if (_shownCoins != coins)
        {
            _shownCoins = coins;
            CoinsText.Value = "Your Coins : " + coins;
        }

        if (Engine.Input.GetKeyDown(Key.P)) Engine.Preferences.DeleteAll();
    }

    public void ClickSelectSingle() => OpenScreen(MenuScreens.Single);

    public void ClickEndless() => OpenScreen(MenuScreens.Endless);

    public void ClickStore()
    {
        _progress.StoreAsked = false;
        OpenScreen(MenuScreens.Store);
    }

    /// <summary>
    /// Leaves the screen named: "Store" (kept open while an equipped gun has no rounds), "StoreContinue" (the
    /// no-ammo warning's way out), "Single" or "Endless".
    /// </summary>
    public void ClickBack(string name)
    {
        PlayClick();
        switch (name)
        {
            case "Store" when GunStore.EquippedGunIsEmpty():
                NoAmmoWarning.SetActive(true);
                break;
            case "Store":
                Screens.SetBool(MenuScreens.Store, false);
                break;
            case "StoreContinue":
                NoAmmoWarning.SetActive(false);
                Screens.SetBool(MenuScreens.Store, false);
                break;
            case "Single":
            case "Endless":
                Screens.SetBool(name, false);
                break;
        }
    }

    /// <summary>Starts level button j of the shown map, when that level is open, with the gun won on the wheel.</summary>
    public void ClickLevel(int button)
    {
        PlayClick();
        if (!LevelGrid.ChooseMission(button)) return;
        ShowLoading(LevelGrid.CurrentMap);
        GunStore.HandLoanToMission();
        Engine.Scenes.LoadScene(LevelGrid.CurrentMap + 1);
    }

    /// <summary>Starts an endless run on map 1, 2 or 3, when that map is open; a waiting loan keeps waiting.</summary>
    public void ClickEndlessMode(int map)
    {
        if (!LevelGrid.ChooseEndless(map)) return;
        ShowLoading(map - 1);
        Engine.Scenes.LoadScene(map);
    }

    public void ClickNextMap() => TurnPage(LevelGrid.NextMap);

    public void ClickPreMap() => TurnPage(LevelGrid.PreviousMap);

    public void ClickOkWarning()
    {
        PlayClick();
        NoGunWarning.SetActive(false);
        NoAmmoWarning.SetActive(false);
    }

    public void ClickQuit()
    {
        PlayClick();
        Engine.Application.Quit();
    }

    public void ClickRateGame()
    {
        ClearMessages();
        if (_service?.RateApp() == false) Widgets.LinkFailure.Object.SetActive(true);
    }

    public void ClickMoreGames()
    {
        ClearMessages();
        if (_service?.ShowMoreGames() == false) Widgets.LinkFailure.Object.SetActive(true);
    }

    /// <summary>Selects store gun g.</summary>
    public void ClickGun(int g)
    {
        PlayClick();
        GunRows[GunStore.Selected].Color = StoreScreen.RowLeft;
        GunRows[g].Color = StoreScreen.RowSelected;
        ShowGun(g);
    }

    /// <summary>Selects the gun carried in loadout slot s (1 to 3); an empty slot selects nothing.</summary>
    public void ClickGunEquip(int slot)
    {
        PlayClick();
        if (GunStore.GunCarriedIn(slot) is { } g) ClickGun(g);
    }

    /// <summary>Buys, equips or unequips the selected gun.</summary>
    public void ClickBuyOrEquipGun()
    {
        PlayClick();
        var answer = GunStore.BuyOrEquip();
        Widgets.Store.ShowRefusal(GunStore.Refusal);
        switch (answer)
        {
            case StoreAnswer.KeepOneGun:
                NoGunWarning.SetActive(true);
                break;
            case StoreAnswer.Done:
                Widgets.Store.Show(GunStore.Card);
                ShowLoadout();
                break;
        }
    }

    /// <summary>Buys one clip's worth of rounds for the selected gun, owned or not, up to its most.</summary>
    public void ClickBuyAmmo()
    {
        PlayClick();
        var bought = GunStore.BuyAmmo();
        Widgets.Store.ShowRefusal(GunStore.Refusal);
        if (!bought) return;
        SelectedRecord!.ShowStoredRounds(GunStore.HeldRounds(GunStore.Selected));
        Rounds.Value = GunStore.Card.Rounds;
    }

    private void OpenScreen(string screen)
    {
        PlayClick();
        Screens.SetBool(screen, true);
    }

    private void TurnPage(Action turn)
    {
        PlayClick();
        turn();
        ShowMap();
    }

    /// <summary>Shows the level page of the map shown: numbers, locks, stars and the map's lock.</summary>
    private void ShowMap()
    {
        var grid = LevelGrid;
        MapPicture.Picture = Widgets.MapPictures[grid.CurrentMap];
        for (var j = 0; j < grid.LevelsPerMap; j++)
        {
            LevelNumbers[j].Value = (grid.LevelOf(j) + 1).ToString();
            var open = grid.IsOpen(j);
            UnlockedMarkers[j].Object.SetActive(open);
            LockedMarkers[j].Object.SetActive(!open);
            // A count outside 0 to 3 is no star count: the images keep what they showed.
            if (!UnlockedMarkers[j].Enabled || grid.StarsOf(j) is not { } stars) continue;
            for (var i = 0; i < 3; i++) LevelStars[3 * j + i].Picture = i < stars ? Widgets.YellowStar : Widgets.BlackStar;
        }

        var closed = grid.MapClosed;
        MapLock.Enabled = closed;
        Condition.Enabled = closed;
        if (closed) Condition.Value = grid.Condition;
    }

    /// <summary>Selects store gun g and shows its card; its record shows the rounds the store holds for it.</summary>
    private void ShowGun(int g)
    {
        GunStore.Select(g);
        SelectedRecord = Record(g);
        SelectedRecord.ShowStoredRounds(GunStore.HeldRounds(g));
        GunPicture.Picture = SelectedRecord.Picture;
        Widgets.Store.Show(GunStore.Card);
    }

    /// <summary>Shows the three loadout slots as the store last counted them: a picture, or the empty text.</summary>
    private void ShowLoadout()
    {
        for (var s = 1; s <= GunStore.Slots; s++)
        {
            var g = GunStore.LoadoutGun(s);
            SlotPictures[s - 1].Object.SetActive(g != -1);
            SlotEmpty[s - 1].Object.SetActive(g == -1);
            if (g != -1) SlotPictures[s - 1].Picture = Record(g).Picture;
        }
    }

    /// <summary>Hides the store's refusal and the link's failure.</summary>
    private void ClearMessages()
    {
        Widgets.Store.ShowRefusal("");
        Widgets.LinkFailure.Object.SetActive(false);
    }

    private WeaponDetails Record(int g) => Guns[g].GetComponent<WeaponDetails>()!;

    private void ShowLoading(int map)
    {
        Loading.Picture = Widgets.MapPictures[map];
        Loading.Object.SetActive(true);
    }

    /// <summary>
    /// The click sound, from its start even when a click is still sounding. Every press is something else the player
    /// does, so what the menu said about the last one goes.
    /// </summary>
    private void PlayClick()
    {
        ClearMessages();
        Click.Stop();
        Click.Play();
    }
}
