using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The mission catalogue: every mission's two objectives and enemy count, and the endless wave size of each map.
/// It is written into the store whenever this component is enabled, so the store always holds the game's own table.
/// </summary>
public sealed class MissionController : Behaviour
{
    /// <summary>The kind of an objective; 0 stands for no objective.</summary>
    public enum Mission
    {
        Kill_With_Pistol = 1,
        Kill_With_Shotgun = 2,
        Kill_With_Sniper = 3,
        Kill_With_AssaultRifle = 4,
        Kill_With_Grenade = 5,
        Kill_With_Knife = 6,
        Kill_With_NumberAmmo = 7,
        Complete_With_TimeLeft = 8,
        Complete_Full_Health = 9,
        Number_HeadShot = 10,
        Fire_Acctually = 11,
    }

    private const int EndlessMaps = 4;
    private const int EndlessWave = 6;

    // One row per mission from 1: objective 1 kind and target, objective 2 kind and target, enemies.
    private static readonly int[,] Catalogue =
    {
        { 6, 2, 11, 50, 5 },
        { 4, 3, 7, 100, 5 },
        { 2, 3, 9, 0, 5 },
        { 3, 3, 8, 180, 5 },
        { 5, 2, 10, 2, 5 },
        { 1, 3, 7, 100, 5 },
        { 1, 3, 11, 50, 5 },
        { 2, 3, 8, 180, 5 },
        { 3, 4, 10, 2, 5 },
        { 4, 4, 9, 0, 5 },
        { 5, 2, 11, 60, 5 },
        { 6, 2, 10, 3, 5 },
        { 4, 4, 7, 150, 5 },
        { 1, 3, 8, 240, 5 },
        { 2, 4, 9, 0, 5 },
        { 3, 5, 9, 0, 5 },
        { 6, 3, 7, 150, 5 },
        { 5, 3, 11, 60, 5 },
        { 4, 6, 8, 240, 5 },
        { 2, 4, 10, 3, 5 },
        { 3, 6, 8, 240, 5 },
        { 5, 3, 7, 200, 5 },
        { 1, 4, 9, 0, 5 },
        { 6, 3, 10, 4, 5 },
        { 5, 3, 11, 70, 5 },
        { 2, 5, 10, 4, 5 },
        { 4, 7, 11, 70, 5 },
        { 6, 4, 8, 300, 5 },
        { 1, 5, 7, 200, 5 },
        { 3, 7, 9, 0, 5 },
        { 4, 7, 11, 75, 5 },
        { 1, 7, 10, 5, 5 },
        { 6, 5, 7, 250, 5 },
        { 2, 7, 8, 360, 5 },
        { 3, 11, 9, 0, 5 },
        { 5, 6, 11, 75, 5 },
        { 5, 3, 11, 70, 5 },
        { 2, 5, 10, 4, 5 },
        { 4, 7, 11, 70, 5 },
        { 1, 5, 7, 200, 5 },
        { 3, 7, 9, 0, 5 },
        { 4, 7, 11, 75, 5 },
        { 1, 7, 10, 5, 5 },
        { 6, 5, 7, 250, 5 },
        { 2, 7, 8, 360, 5 },
        { 3, 11, 9, 0, 5 },
        { 5, 6, 11, 75, 5 },
    };

    /// <summary>Missions in the catalogue, numbered from 1.</summary>
    public static int MissionCount => Catalogue.GetLength(0);

    /// <summary>The text of an objective kind as the player reads it; empty for a kind outside the catalogue.</summary>
    public static string ObjectiveText(int kind) => kind switch
    {
        1 => "Terrorists killed with pistol",
        2 => "Terrorists killed with shot gun",
        3 => "Terrorists killed with sniper rifle",
        4 => "Terrorists killed with assault rifle",
        5 => "Terrorists killed with grenade",
        6 => "Terrorists killed with knife",
        7 => "Total bullets use less",
        8 => "Complete mission before time down",
        9 => "Complete mission with full health",
        10 => "Headshot killed",
        11 => "Shooting accuracy",
        _ => "",
    };

    /// <summary>The value text of an objective on the mission-start panel.</summary>
    public static string StartValueText(int kind, int target) => kind switch
    {
        8 => target + "s",
        9 => "",
        11 => target + "%",
        _ => target.ToString(),
    };

    protected override void OnEnable()
    {
        var store = Engine.Preferences;
        for (var map = 1; map <= EndlessMaps; map++) store.SetInt(PrefsKeys.NumberEnemyEndlessMap(map), EndlessWave);
        for (var row = 0; row < MissionCount; row++)
        {
            var n = row + 1;
            store.SetInt(PrefsKeys.MissionName(n, 1), Catalogue[row, 0]);
            store.SetInt(PrefsKeys.MissionValue(n, 1), Catalogue[row, 1]);
            store.SetInt(PrefsKeys.MissionName(n, 2), Catalogue[row, 2]);
            store.SetInt(PrefsKeys.MissionValue(n, 2), Catalogue[row, 3]);
            store.SetInt(PrefsKeys.NumberEnemyMission(n), Catalogue[row, 4]);
        }
    }
}
