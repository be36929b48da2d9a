/*
 * Checks how Loadout.FromSlots turns three stored slots into table entries, using an in-memory
 * store and log. The knife is entry 0 and comes first; store gun n becomes entry n + 1, in slot
 * order, and empty slots leave no gap. FromSlots in this class writes the slots and loan state
 * before building the loadout, since they are its input.
 */
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>The loadout as a rule over the stored slots, with no scene: which table entries are carried, and the switching order.</summary>
public class LoadoutRuleTests
{
    /// <summary>
    /// Valid store guns are therefore 0 to 11, giving entries 1 to 12; gun 12 is the first one out
    /// of range.
    /// </summary>
    private const int StoreGuns = 12;

    private static (Loadout Loadout, MemoryLog Log) FromSlots(int first, int second, int third, int lent = -1, bool straightOn = false)
    {
        var progress = new PlayerProgress(PreferencesStore.InMemory());
        progress.SetGunInSlot(1, first);
        progress.SetGunInSlot(2, second);
        progress.SetGunInSlot(3, third);
        progress.LoanInLastMission = lent;
        progress.WentStraightOn = straightOn;
        var log = new MemoryLog();
        return (Loadout.FromSlots(progress, StoreGuns, log), log);
    }

    [Theory]
    [InlineData(-1, -1, -1, -1, false, new[] { 0 })]
    [InlineData(0, -1, -1, -1, false, new[] { 0, 1 })]
    [InlineData(4, 7, 2, -1, false, new[] { 0, 5, 8, 3 })]
    [InlineData(11, -1, 0, -1, false, new[] { 0, 12, 1 })]
    [InlineData(-1, 3, 5, 3, true, new[] { 0, 6 })]
    [InlineData(-1, 3, 5, 3, false, new[] { 0, 4, 6 })]
    [InlineData(3, 3, -1, 3, true, new[] { 0 })]
    [InlineData(2, 12, 5, -1, false, new[] { 0, 3, 6 })]
    [InlineData(int.MaxValue, -2, int.MinValue, -1, false, new[] { 0 })]
    public void The_slots_give_the_carried_entries_knife_first(int first, int second, int third, int lent, bool straightOn, int[] entries)
    {
        // A loan is dropped only after going straight on: slots -1, 3, 5 with gun 3 lent give 0,
        // 6, but 0, 4, 6 otherwise. With gun 3 in two slots, both go.
        var (loadout, _) = FromSlots(first, second, third, lent, straightOn);

        Assert.Equal(entries, loadout.Entries);
        Assert.Equal(0, loadout.InHand);
    }

    [Fact]
    public void Each_slot_naming_no_gun_of_the_table_is_left_empty_with_its_own_log_line()
    {
        var (loadout, log) = FromSlots(12, 1, int.MaxValue);

        Assert.Equal(new[] { 0, 2 }, loadout.Entries);
        Assert.Equal(new[]
        {
            "error: Loadout slot 1 names gun 12, which the hero does not have; the slot is left empty.",
            "error: Loadout slot 3 names gun 2147483647, which the hero does not have; the slot is left empty.",
        }, log.Lines);
    }

    [Fact]
    public void Switching_goes_through_the_slots_and_back_to_the_knife()
    {
        var (loadout, _) = FromSlots(4, -1, 2);
        var seen = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // Reading before switching records the knife first; with three entries, the fourth
            // reading shows the wrap back to it.
            seen.Add(loadout.Entries[loadout.InHand]);
            loadout.SwitchToNext();
        }

        Assert.Equal(new[] { 0, 5, 3, 0 }, seen);
    }
}
