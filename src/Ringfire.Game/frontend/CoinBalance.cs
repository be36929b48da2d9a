namespace Ringfire.Game;

/// <summary>
/// The player's coins as the whole game spends and earns them. The amount lives in memory with the service, across
/// every scene; each change is written to the store at once, so a crash never hands back what was spent.
/// </summary>
public sealed class CoinBalance
{
    private readonly PlayerProgress _progress;

    public CoinBalance(PlayerProgress progress)
    {
        _progress = progress;
        Amount = progress.Coins;
    }

    /// <summary>The coins held.</summary>
    public int Amount { get; private set; }

    /// <summary>Takes the amount from the store again: the menu opens on what the last scene saved.</summary>
    public void Reload() => Amount = _progress.Coins;

    /// <summary>Holds <paramref name="amount"/> coins from now on.</summary>
    public void Set(int amount)
    {
        Amount = amount;
        _progress.Coins = amount;
    }

    /// <summary>True when the coins pay <paramref name="price"/>.</summary>
    public bool Covers(int price) => Amount >= price;

    /// <summary>Pays <paramref name="price"/>; the caller has asked <see cref="Covers"/> first.</summary>
    public void Spend(int price) => Set(Amount - price);
}
