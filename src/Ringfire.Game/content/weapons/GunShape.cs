namespace Ringfire.Game;

/// <summary>The model each entry of the weapon table is built as; every gun has its own silhouette.</summary>
public enum GunShape
{
    CombatKnife,
    ServicePistol,
    MachinePistol,
    AssaultRifle,
    PumpShotgun,
    Magnum,
    Carbine,
    BoltSniper,
    AutoShotgun,
    Bullpup,
    MarksmanRifle,
    MachineGun,
    HeavySniper,
    HandGrenade,
}
