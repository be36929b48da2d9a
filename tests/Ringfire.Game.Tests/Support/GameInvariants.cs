using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// What must hold of a game whatever the player does: coins never below 0, every gun's rounds within 0 and its most,
/// grenades likewise, loadout slots holding an owned or lent store gun or nothing, level records of 0 to 3 stars, and
/// a way out of the scene (<see cref="WayOut"/>).
/// </summary>
public static class GameInvariants
{
    private static readonly int Levels = GameConfig.MapCount * GameConfig.LevelsPerMap;
    private static readonly int StoreGuns = WeaponTable.Entries.Length - 1;

    /// <summary>Every invariant that does not hold now, in words; empty when all hold.</summary>
    public static List<string> Broken(Engine engine)
    {
        var broken = new List<string>();
        var store = engine.Preferences;
        if (engine.GetInstance<GameServices>()?.Coins is { Amount: < 0 } coins) broken.Add("the balance is " + coins.Amount);
        if (store.GetInt(PrefsKeys.TotalCoin) < 0) broken.Add("\"TotalCoin\" holds " + store.GetInt(PrefsKeys.TotalCoin));
        for (var k = 0; k < Levels; k++)
        {
            var stars = store.GetInt(PrefsKeys.StarLevel(k));
            if (stars is < 0 or > 3) broken.Add("level " + k + " records " + stars + " stars");
        }

        var lent = new[] { store.GetInt(PrefsKeys.IndexGunFreeNext, -1), store.GetInt(PrefsKeys.IndexGunFreeLast, -1) };
        for (var s = 1; s <= 3; s++)
        {
            var g = store.GetInt(PrefsKeys.GunEquip(s), -1);
            if (g == -1 || lent.Contains(g)) continue;
            if (g < 0 || g >= StoreGuns || store.GetInt(PrefsKeys.GunLock(g)) != 1) broken.Add("slot " + s + " holds gun " + g + ", neither owned nor lent");
        }

        for (var id = 0; id < WeaponTable.Entries.Length; id++)
        {
            var gun = WeaponTable.Entries[id];
            var key = PrefsKeys.MaxAmmoStart(id);
            if (gun.HasEndlessRounds || !store.HasKey(key)) continue;
            var rounds = store.GetInt(key);
            if (rounds < 0 || rounds > gun.MostRounds) broken.Add("\"" + key + "\" holds " + rounds + " rounds of at most " + gun.MostRounds);
        }

        if (engine.FindComponent<MainMenu>() is { } menu)
        {
            // The store's records hold the stored total in their reserve while they are shown.
            foreach (var record in menu.Widgets.Guns.Select(gun => gun.GetComponent<WeaponDetails>()!)) CheckRounds(record, record.Rounds.Reserve, broken);
        }

        if (engine.GetInstance<GameManager>() is { } game)
        {
            foreach (var record in game.Scene.Hero.GetComponent<HeroController>()!.Guns.Select(gun => gun.GetComponent<WeaponDetails>()!))
                CheckRounds(record, record.Rounds.Loaded + record.Rounds.Reserve, broken);
            var grenades = WeaponTable.Entries[WeaponTable.GrenadeEntry].MostRounds;
            if (game.Run.Grenades < 0 || game.Run.Grenades > grenades) broken.Add("the hero holds " + game.Run.Grenades + " grenades");
        }

        return broken;
    }

    private static void CheckRounds(WeaponDetails record, int total, List<string> broken)
    {
        if (record.Rounds.Loaded < 0 || record.Rounds.Loaded > record.Stats.ClipSize)
            broken.Add(record.Object.Name + " has " + record.Rounds.Loaded + " rounds loaded of a clip of " + record.Stats.ClipSize);
        if (!record.Stats.HasEndlessRounds && (total < 0 || total > record.Stats.MostRounds))
            broken.Add(record.Object.Name + " holds " + total + " rounds of at most " + record.Stats.MostRounds);
    }
}
