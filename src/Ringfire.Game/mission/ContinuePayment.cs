namespace Ringfire.Game;

/// <summary>How a continue was paid for, if it was.</summary>
public enum ContinuePayment
{
    /// <summary>No free continue and too few coins: nothing changed.</summary>
    Refused,
    Free,
    Coins,
}
