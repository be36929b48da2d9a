/*
 * Pins the text of the stored preference keys and the values a new player starts with. The first
 * two tests call PrefsKeys directly, one for the numbered key names and one for the first-run
 * write into an in-memory store. The others start a Session and check when the menu writes those
 * values, reloads the coin balance or clears the store. Expected keys are spelled out as literals,
 * so a renamed key fails here even if the code that writes and reads it still agrees with itself.
 */
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

public class PrefsKeysTests
{
    [Theory]
    [InlineData("Mission 7.2.Name", "name", 7, 2)]
    [InlineData("Mission 12.2.Value", "value", 12, 2)]
    [InlineData("StarLevel13", "star", 13, 0)]
    [InlineData("LockLevel0", "lock", 0, 0)]
    [InlineData("LockMap1", "map", 1, 0)]
    [InlineData("Number Enemy Mission 40", "enemies", 40, 0)]
    [InlineData("Number Enemy Endless Map 3", "endless", 3, 0)]
    [InlineData("TakeBonus Mission 5", "bonus", 5, 0)]
    [InlineData("GunEquip1", "equip", 1, 0)]
    [InlineData("MaxAmmoStart13", "ammo", 13, 0)]
    public void Numbered_keys_append_the_number_in_decimal(string expected, string kind, int number, int objective)
    {
        // Only the two mission kinds use the objective, so MissionName(7, 2) must give "Mission
        // 7.2.Name"; the other rows pass 0. The "ammo" row reaches the default arm.
        var key = kind switch
        {
            "name" => PrefsKeys.MissionName(number, objective),
            "value" => PrefsKeys.MissionValue(number, objective),
            "star" => PrefsKeys.StarLevel(number),
            "lock" => PrefsKeys.LockLevel(number),
            "map" => PrefsKeys.LockMap(number),
            "enemies" => PrefsKeys.NumberEnemyMission(number),
            "endless" => PrefsKeys.NumberEnemyEndlessMap(number),
            "bonus" => PrefsKeys.TakeBonusMission(number),
            "equip" => PrefsKeys.GunEquip(number),
            _ => PrefsKeys.MaxAmmoStart(number),
        };
        Assert.Equal(expected, key);
    }

    [Fact]
    public void The_first_run_writes_exactly_the_eight_starting_values()
    {
        var store = PreferencesStore.InMemory();
        PrefsKeys.WriteFirstRun(store);

        var expected = new Dictionary<string, int>
        {
            ["LockLevel0"] = 1,
            ["LockMap0"] = 1,
            ["StarLevel0"] = 0,
            ["GunLock0"] = 1,
            ["GunEquip1"] = 0,
            ["TotalCoin"] = 1000,
            ["FirstTime"] = 1,
            ["MaxAmmoStart13"] = 4,
        };
        // The count rules out extra keys. The fallback of -99 exposes a missing key even where the
        // expected value is 0, as for StarLevel0.
        Assert.Equal(expected.Count, store.Count);
        foreach (var (key, value) in expected) Assert.Equal(value, store.GetInt(key, -99));
    }

    [Fact]
    public void Opening_the_menu_on_an_empty_store_initialises_it_once_and_loads_the_balance()
    {
        var session = new Session();

        Assert.Equal(1, session.Store.GetInt("FirstTime"));
        Assert.Equal(1000, session.Service.Coins.Amount);
        Assert.Equal(4, session.Store.GetInt("MaxAmmoStart13"));

        // Both values differ from the first-run ones (1000 and 4), so a second initialisation on
        // reopening the menu would show.
        session.Store.SetInt("TotalCoin", 250);
        session.Store.SetInt("MaxAmmoStart13", 1);
        session.EnterScene(0);

        Assert.Equal(250, session.Store.GetInt("TotalCoin"));
        Assert.Equal(1, session.Store.GetInt("MaxAmmoStart13"));
        Assert.Equal(250, session.Service.Coins.Amount);
    }

    [Fact]
    public void P_in_the_menu_deletes_every_key_and_the_next_opening_restores_the_first_run()
    {
        var session = new Session();
        session.Store.SetInt("TotalCoin", 5);
        session.Store.SetInt("LockLevel3", 1);

        session.Host.PressKey(Key.P);
        // An empty store has lost FirstTime too, so the next opening counts as a first run.
        // LockLevel3 is not among the starting values and must stay absent.
        Assert.Equal(0, session.Store.Count);

        session.EnterScene(0);
        Assert.Equal(1000, session.Store.GetInt("TotalCoin"));
        Assert.Equal(1, session.Store.GetInt("LockLevel0"));
        Assert.Equal(1, session.Store.GetInt("LockMap0"));
        Assert.Equal(1, session.Store.GetInt("GunLock0"));
        Assert.Equal(0, session.Store.GetInt("GunEquip1", -1));
        Assert.Equal(4, session.Store.GetInt("MaxAmmoStart13"));
        Assert.False(session.Store.HasKey("LockLevel3"));
    }

    [Fact]
    public void Free_continues_stay_at_zero_from_an_empty_store()
    {
        var session = new Session().EnterMission(1);
        session.Host.RunFor(2.5f);

        // A missing key could also read as zero, so the store is checked separately to show that
        // play wrote no SaveMeFree entry.
        Assert.Equal(0, session.Game.Run.FreeContinues);
        Assert.False(session.Store.HasKey("SaveMeFree"));
    }
}
