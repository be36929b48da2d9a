using Ringfire.Platform;
using static Ringfire.Game.WeaponDetails.GunType;

namespace Ringfire.Game;

/// <summary>
/// The hero's weapon table, and the store's guns: entry 0 is the knife, entries 1 to 12 are the store's guns at
/// positions 0 to 11, entry 13 throws the grenades (the store's position 12). Each entry's <c>idGun</c> is its index,
/// so the store's gun at position g keeps its rounds under "MaxAmmoStart" + (g + 1) and the grenades under 13.
/// </summary>
/// <remarks>
/// The guns unlock in order of strength over the 36 missions. A pistol with endless rounds comes free so that a
/// player is never left unarmed; a sniper's single shot kills with a body hit but its clip is slow to fire. For the
/// knife FireTime is one stroke; for the grenade it is the whole throw.
/// </remarks>
public static class WeaponTable
{
    /// <summary>The entry of the knife.</summary>
    public const int KnifeEntry = 0;

    /// <summary>The entry of the grenade-throwing object; its record carries idGun 13.</summary>
    public const int GrenadeEntry = 13;

    /// <summary>Seconds into the throw at which the grenade leaves the hand.</summary>
    public const float GrenadeRelease = 0.55f;

    /// <summary>The rows, by entry.</summary>
    public static readonly GunStats[] Entries =
    {
        //                         kind           model                     dam  clip total  price  ammo  lvl  hitchX hitchY kick  maxX  maxY  maxKick fire   reload body                      trim
        new("Combat Knife",       Knife,         GunShape.CombatKnife,    50,    1,   1,      0,    0,   0,  0.0f,  0.0f,  1.5f, 0.0f, 0.0f,  3f,  0.45f, 0.0f,  Color.FromHex(0xB9C0C6), Color.FromHex(0x2E2A26), HasEndlessRounds: true),
        new("P9 Service",         Pistol,        GunShape.ServicePistol,  22,   12, 120,      0,    0,   0,  0.6f,  0.4f,  1.0f, 3.0f, 2.0f,  3f,  0.28f, 1.3f,  Color.FromHex(0x34373B), Color.FromHex(0x5A5F66), HasEndlessRounds: true),
        new("Viper Auto",         Pistol,        GunShape.MachinePistol,  14,   20, 140,    800,   60,   2,  0.8f,  0.6f,  0.6f, 5.0f, 4.0f,  4f,  0.09f, 1.5f,  Color.FromHex(0x3D4A3A), Color.FromHex(0x1E1F21)),
        new("AK Storm",           Assault_Rifle, GunShape.AssaultRifle,   30,   30, 240,   1500,  150,   3,  0.5f,  0.7f,  1.2f, 4.0f, 5.0f,  6f,  0.12f, 2.2f,  Color.FromHex(0x2C2C2C), Color.FromHex(0x8A5A2E)),
        new("Pump 12",            Shot_Gun,      GunShape.PumpShotgun,    80,    6,  48,   2000,  120,   4,  1.5f,  1.5f,  4.0f, 3.0f, 3.0f,  8f,  0.90f, 2.6f,  Color.FromHex(0x2A2B2D), Color.FromHex(0x6B4226)),
        new("Hawk .50",           Pistol,        GunShape.Magnum,         55,    7,  70,   2500,  100,   6,  1.2f,  1.5f,  3.0f, 3.0f, 4.0f,  6f,  0.50f, 1.8f,  Color.FromHex(0xA7ACB1), Color.FromHex(0x23201D)),
        new("M4 Ranger",          Assault_Rifle, GunShape.Carbine,        32,   30, 270,   3500,  180,   8,  0.35f, 0.5f,  0.9f, 3.0f, 3.5f,  5f,  0.10f, 2.0f,  Color.FromHex(0x3B3F42), Color.FromHex(0xB59B6A)),
        new("Longbow",            Sniper_Rifle,  GunShape.BoltSniper,    110,    5,  40,   4000,  200,  10,  2.0f,  2.0f,  6.0f, 2.0f, 2.0f, 10f,  1.30f, 2.8f,  Color.FromHex(0x4E5B3C), Color.FromHex(0x202224), IsSniper: true),
        new("Auto Breacher",      Shot_Gun,      GunShape.AutoShotgun,    70,    8,  64,   5500,  200,  14,  2.0f,  2.0f,  3.0f, 5.0f, 5.0f,  8f,  0.35f, 2.8f,  Color.FromHex(0x26282B), Color.FromHex(0x9E3B2A)),
        new("Bullpup X",          Assault_Rifle, GunShape.Bullpup,        36,   32, 288,   6500,  220,  18,  0.3f,  0.45f, 0.8f, 2.5f, 3.0f,  4f,  0.085f, 2.1f, Color.FromHex(0xC9B98F), Color.FromHex(0x2B2E30)),
        new("Marksman DMR",       Sniper_Rifle,  GunShape.MarksmanRifle,  75,   10,  80,   8000,  260,  22,  1.0f,  1.2f,  3.0f, 2.5f, 3.0f,  6f,  0.45f, 2.5f,  Color.FromHex(0x55616B), Color.FromHex(0x1B1C1E), IsSniper: true),
        new("Hammer LMG",         Assault_Rifle, GunShape.MachineGun,     34,  100, 400,  10000,  300,  27,  0.4f,  0.5f,  0.7f, 4.0f, 4.0f,  5f,  0.08f, 4.0f,  Color.FromHex(0x43472F), Color.FromHex(0x1F2022)),
        new("Thunder .50",        Sniper_Rifle,  GunShape.HeavySniper,   200,    5,  30,  14000,  350,  32,  3.0f,  3.0f,  9.0f, 3.0f, 3.0f, 12f,  1.60f, 3.2f,  Color.FromHex(0x2F3336), Color.FromHex(0x7C8A5A), IsSniper: true),
        new("Frag Grenade",       Grenade,       GunShape.HandGrenade,     0,    1,  10,      0,  150,   0,  0.0f,  0.0f,  0.0f, 0.0f, 0.0f,  0f,  0.90f, 0.0f,  Color.FromHex(0x4F5A34), Color.FromHex(0x9A9C98)),
    };

    /// <summary>The ammunition id of an entry: its index, so that store position g is entry g + 1 with idGun g + 1.</summary>
    public static int IdGun(int entry) => entry;
}
