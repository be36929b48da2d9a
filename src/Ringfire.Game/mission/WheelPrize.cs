namespace Ringfire.Game;

/// <summary>
/// The lucky wheel's prize after a first win: sector i (from 1) holds store gun 13 - i, given for good after a map's
/// last missions (12, 24 and 36) and otherwise lent for the next mission only.
/// </summary>
public static class WheelPrize
{
    /// <summary>The store gun of wheel sector <paramref name="sector"/> (from 1).</summary>
    public static int GunOf(int sector) => 13 - sector;

    /// <summary>True when the wheel's gun is the player's for good after winning mission n.</summary>
    public static bool IsGivenForGood(int mission) => mission is 12 or 24 or 36;

    /// <summary>Gives or lends the gun of the sector the wheel stopped on after mission n.</summary>
    public static void Award(PlayerProgress progress, int mission, int sector)
    {
        var gun = GunOf(sector);
        if (IsGivenForGood(mission))
        {
            progress.Own(gun);
        }
        else
        {
            progress.LoanForNextMission = gun;
        }
    }

    /// <summary>The player takes nothing: a loan won earlier is cancelled too.</summary>
    public static void Decline(PlayerProgress progress) => progress.LoanForNextMission = -1;
}
