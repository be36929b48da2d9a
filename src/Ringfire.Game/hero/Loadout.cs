using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The weapons the hero carries, as weapon-table entries in switching order, and which of them is in hand. The knife
/// (entry 0) comes first and is in hand at the start, then the store guns of loadout slots 1 to 3 (store gun g is
/// entry g + 1). An empty slot is skipped; so is a slot naming no gun of the table, with a log line; and so is the
/// gun lent to the last mission when the player went straight on to the next one, as the loan went back.
/// </summary>
public sealed class Loadout
{
    /// <summary>The loadout slots the store fills.</summary>
    public const int SlotCount = 3;

    private const int NoGun = -1;

    private readonly List<int> _entries = new();

    private Loadout()
    {
    }

    /// <summary>The carried table entries in switching order; the knife's 0 first.</summary>
    public IReadOnlyList<int> Entries => _entries;

    /// <summary>Position in <see cref="Entries"/> of the weapon in hand.</summary>
    public int InHand { get; private set; }

    /// <summary>A loadout of nothing, before the hero has read his slots.</summary>
    public static Loadout Empty() => new();

    /// <summary>The loadout the stored slots give with a table of <paramref name="storeGuns"/> store guns.</summary>
    public static Loadout FromSlots(PlayerProgress progress, int storeGuns, ILog log)
    {
        var loadout = new Loadout();
        loadout._entries.Add(WeaponTable.KnifeEntry);
        for (var s = 1; s <= SlotCount; s++)
        {
            var g = progress.GunInSlot(s);
            if (g == NoGun) continue;
            if (progress.WentStraightOn && g == progress.LoanInLastMission) continue;

            // Compared without adding: a stored int.MaxValue plus one would turn negative and pass.
            if (g < 0 || g >= storeGuns)
            {
                log.Error("Loadout slot " + s + " names gun " + g + ", which the hero does not have; the slot is left empty.");
                continue;
            }

            loadout._entries.Add(g + 1);
        }

        return loadout;
    }

    /// <summary>The switch: the knife, then the guns in slot order, then the knife again.</summary>
    public void SwitchToNext() => InHand = (InHand + 1) % _entries.Count;
}
