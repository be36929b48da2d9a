/*
 * Checks how a gun splits its stored total into loaded and reserve rounds when its object becomes
 * active, which is why the gun is built inactive and fitted first.
 */
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

public class WeaponDetailsTests
{
    /// <summary>
    /// A missing total differs from a stored 0: the first gives 30 and 90, the second an empty gun.
    /// </summary>
    [Theory]
    [InlineData(null, 30, false, 30, 90)]
    [InlineData(12, 30, false, 12, 0)]
    [InlineData(0, 30, false, 0, 0)]
    [InlineData(45, 30, false, 30, 15)]
    [InlineData(0, 12, true, 0, 100)]
    [InlineData(500, 12, true, 12, 100)]
    [InlineData(null, 12, true, 12, 100)]
    public void A_gun_loads_a_clip_from_its_stored_total_when_first_shown(int? stored, int clip, bool infinite, int loaded, int reserve)
    {
        var host = new HeadlessHost();
        if (stored is { } total) host.Engine.Preferences.SetInt("MaxAmmoStart7", total);
        var gun = new SceneObject(host.Engine, "Gun");
        gun.SetActive(false);
        var record = gun.AddComponent<WeaponDetails>();
        record.Fit(7, WeaponTable.Entries[1] with { ClipSize = clip, HasEndlessRounds = infinite });
        host.Engine.Spawn(gun);

        gun.SetActive(true);

        Assert.Equal(loaded, record.Rounds.Loaded);
        Assert.Equal(reserve, record.Rounds.Reserve);
    }
}
