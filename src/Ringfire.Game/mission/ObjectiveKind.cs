namespace Ringfire.Game;

/// <summary>The kind of a mission objective, numbered as the catalogue and the store number it; 0 is no objective.</summary>
public enum ObjectiveKind
{
    None = 0,
    PistolKills = 1,
    ShotgunKills = 2,
    SniperKills = 3,
    AssaultRifleKills = 4,
    GrenadeKills = 5,
    KnifeKills = 6,
    BulletsUsed = 7,
    TimeLimit = 8,
    FullHealth = 9,
    Headshots = 10,
    Accuracy = 11,
}
