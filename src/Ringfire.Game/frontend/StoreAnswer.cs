namespace Ringfire.Game;

/// <summary>What the store's buy-or-equip button did.</summary>
public enum StoreAnswer
{
    /// <summary>Nothing changed: too few coins or open levels, or no slot free.</summary>
    Refused,

    /// <summary>The gun was bought, equipped or unequipped.</summary>
    Done,

    /// <summary>The last equipped gun stays, and the player is told why.</summary>
    KeepOneGun,
}
