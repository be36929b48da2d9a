using System.Globalization;
using System.Text.Json;
using Ringfire.Game;

namespace Ringfire.Desktop.Tests;

/// <summary>
/// A first run's whole loop through the menu: the level screen, mission 1 won by the pause panel's kill-all, the ad
/// closed, the bonus declined, home to the level screen again, then into the store to buy, equip and stock the cheapest
/// gun mission 1's win opens. Screenshots of the main, level and store screens; dumps of the win panel, the level
/// screen after the win and the store.
/// </summary>
public sealed class MenuLoopScript
{
    /// <summary>
    /// Store position of the gun bought: the Viper Auto opens at level 2, which mission 1's win unlocks, and costs
    /// less than the first run's coins alone.
    /// </summary>
    public const int Gun = 1;

    private readonly List<string> _lines = new();

    private MenuLoopScript(TemporaryFolder folder)
    {
        Folder = folder;
        Add(0.5f, "screenshot " + folder.File("main.png"));
        Add(0.8f, "click ClickSelectSingle");
        Add(1.5f, "screenshot " + folder.File("levels.png"));
        Add(1.8f, "click ClickLevel 0");
        Add(5f, "click GamePlay");
        Add(6f, "click ClickPause");
        Add(6.5f, "click Click_KillAllBySystem");
        Add(7.5f, "click CloseAd");
        Add(8.3f, "click Click_SelectBonus 0");
        Add(9f, "dump " + folder.File("win.json"));
        Add(9.5f, "click ClickHome");
        Add(11f, "click ClickSelectSingle");
        Add(11.8f, "screenshot " + folder.File("levels after win.png"));
        Add(11.9f, "dump " + folder.File("levels.json"));
        Add(12.3f, "click CLickBack " + MenuScreens.Single);
        Add(13f, "click ClickStore");
        Add(13.8f, "click ClickGun " + Gun);
        Add(14.2f, "click CLickBuy_or_EquipGun");
        Add(14.6f, "click CLickBuy_or_EquipGun");
        Add(15f, "click ClickBuyAmmo");
        Add(15.6f, "screenshot " + folder.File("store.png"));
        Add(15.7f, "dump " + folder.File("store.json"));
        Add(16f, "quit");
        Path = folder.File("menu loop.txt");
        File.WriteAllLines(Path, _lines);
    }

    public TemporaryFolder Folder { get; }

    /// <summary>The script file.</summary>
    public string Path { get; }

    public string PreferencesPath => Folder.File("prefs.json");

    /// <summary>The screenshots of a windowed run, in the order taken.</summary>
    public static IReadOnlyList<string> Screenshots { get; } = new[] { "main.png", "levels.png", "levels after win.png", "store.png" };

    public static MenuLoopScript Write(TemporaryFolder folder) => new(folder);

    private void Add(float time, string action) => _lines.Add(time.ToString("0.00", CultureInfo.InvariantCulture) + " " + action);

    /// <summary>What the dumps and the preferences file hold after the loop, windowed or headless alike.</summary>
    public void AssertLoopRecorded()
    {
        int earned;
        using (var win = SceneSnapshot.Read(Folder.File("win.json")))
        {
            Assert.Equal(1, win.Scene);
            Assert.True(win.IsActive("Mission Canvas/Mission Win Panel"), "declining the bonus goes on to the win panel");
            earned = Assert.Single(win.ActiveComponents("GameManager")).GetProperty("totalCoinGetInGame").GetInt32();
            Assert.True(earned > 0, "the kill-all win paid no coins");
        }

        using (var levels = SceneSnapshot.Read(Folder.File("levels.json")))
        {
            Assert.Equal(0, levels.Scene);
            Assert.True(levels.IsActive("Menu Canvas/Single Screen"), "Single Mission opens the level screen after the win");
            var menu = Assert.Single(levels.ActiveComponents("MainMenu"));
            Assert.Equal(2, menu.GetProperty("levelUnlock").GetInt32());
        }

        using (var storeDump = SceneSnapshot.Read(Folder.File("store.json")))
        {
            Assert.True(storeDump.IsActive("Menu Canvas/Store Screen"), "the store is on screen");
            var menu = Assert.Single(storeDump.ActiveComponents("MainMenu"));
            Assert.Equal(Gun, menu.GetProperty("indexCurrentGun").GetInt32());
        }

        var row = WeaponTable.Entries[Gun + 1];
        Assert.True(row.UnlockLevel <= 2, "the gun must open with mission 1's win");
        Assert.True(row.Price + row.ClipPrice <= 1000 + earned, "the gun and a clip must be affordable");

        using var prefs = JsonDocument.Parse(File.ReadAllBytes(PreferencesPath));
        var store = prefs.RootElement;
        Assert.Equal(1, store.GetProperty(PrefsKeys.LockLevel(1)).GetInt32());
        Assert.True(store.GetProperty(PrefsKeys.StarLevel(0)).GetInt32() >= 1, "mission 1's win earns a star");
        Assert.Equal(1, store.GetProperty(PrefsKeys.TakeBonusMission(1)).GetInt32());
        Assert.Equal(1, store.GetProperty(PrefsKeys.GunLock(Gun)).GetInt32());
        var slots = new List<int>();
        for (var s = 1; s <= 3; s++)
        {
            if (store.TryGetProperty(PrefsKeys.GunEquip(s), out var slot)) slots.Add(slot.GetInt32());
        }

        Assert.Contains(Gun, slots);
        Assert.Contains(0, slots);
        Assert.Equal(5 * row.ClipSize, store.GetProperty(PrefsKeys.MaxAmmoStart(WeaponTable.IdGun(Gun + 1))).GetInt32());
        Assert.Equal(1000 + earned - row.Price - row.ClipPrice, store.GetProperty(PrefsKeys.TotalCoin).GetInt32());
    }
}
