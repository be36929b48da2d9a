/*
 * Checks the mission catalogue that MissionController writes into the store when it is enabled,
 * and the text an Objective shows for its target. A new Session already holds the catalogue, so
 * the tests read it by key without entering a mission. An entry has two objectives, each with a
 * kind (Name) and a target (Value), and a number of enemies.
 */
namespace Ringfire.Game.Tests;

public class MissionControllerTests
{
    /// <summary>
    /// Rows 0 and 48 lie just outside the catalogue of 1 to 47, where the values read as 0.
    /// </summary>
    [Theory]
    [InlineData(1, 6, 2, 11, 50, 5)]
    [InlineData(4, 3, 3, 8, 180, 5)]
    [InlineData(7, 1, 3, 11, 50, 5)]
    [InlineData(28, 6, 4, 8, 300, 5)]
    [InlineData(35, 3, 11, 9, 0, 5)]
    [InlineData(40, 1, 5, 7, 200, 5)]
    [InlineData(47, 5, 6, 11, 75, 5)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(48, 0, 0, 0, 0, 0)]
    public void The_catalogue_holds_each_mission_entry(int n, int kind1, int target1, int kind2, int target2, int enemies)
    {
        var store = new Session().Store;

        Assert.Equal(kind1, store.GetInt("Mission " + n + ".1.Name"));
        Assert.Equal(target1, store.GetInt("Mission " + n + ".1.Value"));
        Assert.Equal(kind2, store.GetInt("Mission " + n + ".2.Name"));
        Assert.Equal(target2, store.GetInt("Mission " + n + ".2.Value"));
        Assert.Equal(enemies, store.GetInt("Number Enemy Mission " + n));
    }

    [Fact]
    public void Missions_37_to_47_repeat_25_to_36_without_28_and_every_wave_has_six()
    {
        var store = new Session().Store;
        // Leaving out 28 shifts the pairs: 27 goes with 39, but 29 goes with 40 and 36 with 47.
        int[] sources = { 25, 26, 27, 29, 30, 31, 32, 33, 34, 35, 36 };
        for (var i = 0; i < sources.Length; i++)
        {
            foreach (var suffix in new[] { ".1.Name", ".1.Value", ".2.Name", ".2.Value" })
            {
                Assert.Equal(store.GetInt("Mission " + sources[i] + suffix), store.GetInt("Mission " + (37 + i) + suffix));
            }
        }

        for (var map = 1; map <= 4; map++) Assert.Equal(6, store.GetInt("Number Enemy Endless Map " + map));
        for (var n = 1; n <= 47; n++)
        {
            Assert.InRange(store.GetInt("Mission " + n + ".1.Name"), 1, 6);
            Assert.InRange(store.GetInt("Mission " + n + ".2.Name"), 7, 11);
        }
    }

    [Fact]
    public void Enabling_it_again_restores_tampered_entries_and_touches_nothing_else()
    {
        var session = new Session();
        var store = session.Store;
        store.SetInt("Mission 3.2.Value", 99);
        store.SetInt("Number Enemy Mission 9", 40);
        store.SetInt("TotalCoin", 12);
        // Taken after the three writes, so an equal count later means that enabling left the
        // number of keys alone.
        var countBefore = store.Count;

        var controller = session.Engine.FindComponent<MissionController>()!;
        // The catalogue is written on enabling, so the controller is switched off first to make
        // the next line a real change.
        controller.Enabled = false;
        controller.Enabled = true;

        Assert.Equal(0, store.GetInt("Mission 3.2.Value"));
        Assert.Equal(5, store.GetInt("Number Enemy Mission 9"));
        Assert.Equal(12, store.GetInt("TotalCoin"));
        Assert.Equal(countBefore, store.Count);
    }

    /// <summary>
    /// Kind 8 adds an s, 11 adds a percent sign and 9 shows nothing. The other kinds show the bare
    /// number, even 42, which the enum cast lets through.
    /// </summary>
    [Theory]
    [InlineData(8, 180, "180s")]
    [InlineData(9, 0, "")]
    [InlineData(11, 75, "75%")]
    [InlineData(7, 100, "100")]
    [InlineData(10, 3, "3")]
    [InlineData(42, 7, "7")]
    public void The_start_value_text_follows_the_kind(int kind, int target, string expected)
    {
        Assert.Equal(expected, new Objective((ObjectiveKind)kind, target).StartValueText);
    }
}
