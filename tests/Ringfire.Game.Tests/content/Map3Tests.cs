using System.Numerics;
using static Ringfire.Game.Tests.ContentChecks;

namespace Ringfire.Game.Tests;

/// <summary>
/// The snow base's rooms play as rooms: soldiers on the patrol ring get into every hut and through the depot's gate to
/// wherever the hero hides, and the barracks and the vehicle shed are walked through from one door to the other rather
/// than around.
/// </summary>
public class Map3Tests
{
    public static TheoryData<string, Vector3> Hideouts => new()
    {
        { "the barracks, between the bunks", new Vector3(-21.5f, 0f, 18f) },
        { "the radar station, by the console", new Vector3(22f, 0f, 22f) },
        { "the vehicle shed, by the workbench", new Vector3(23f, 0f, -20f) },
        { "the fuel depot's yard, between the tanks and the east wall", new Vector3(28.6f, 0f, 1.2f) },
        { "the strip behind the barracks", new Vector3(-24f, 0f, 26f) },
    };

    [Theory]
    [MemberData(nameof(Hideouts))]
    public void Soldiers_on_the_ring_reach_the_hero_hiding_in(string place, Vector3 spot)
    {
        var grid = StartAt(3).Engine.Navigation.Grid!;
        Assert.True(grid.IsWalkable(spot), $"{place} at {spot} is not on the grid");
        Assert.True(grid.IsReachable(Map3.PatrolPoints[0], spot), $"no soldier reaches {place}");
    }

    [Theory]
    [InlineData("Barracks", -19f, 16f, -19f, 24f)]
    [InlineData("Vehicle Shed", 20f, -15f, 20f, -25f)]
    public void A_soldier_walks_through_from_door_to_door(string hut, float frontX, float frontZ, float backX, float backZ)
    {
        var grid = StartAt(3).Engine.Navigation.Grid!;
        var front = new Vector3(frontX, 0f, frontZ);
        var back = new Vector3(backX, 0f, backZ);
        var path = new List<Vector3>();
        Assert.True(grid.TryFindPath(front, back, path));
        Assert.True(Vector3.Distance(path[^1], back) < 1e-3f, $"the far side of the {hut} cannot be walked to");
        var length = Vector3.Distance(front, path[0]);
        for (var i = 1; i < path.Count; i++) length += Vector3.Distance(path[i - 1], path[i]);
        Assert.True(length < Vector3.Distance(front, back) + 1f, $"the way through the {hut} is {length:0.0} m: it goes round, not through");
    }
}
