using System.Numerics;

namespace Ringfire.Platform.Tests.Physics;

/// <summary>
/// A ray tries a shape's exact test only where it may meet the shape's bounds; that check must never turn away a ray
/// the exact test would hit, or a shot would pass through a soldier.
/// </summary>
public class RayBoundsTests
{
    public static TheoryData<string> Kinds => new() { "box", "turned box", "sphere", "capsule" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void No_ray_the_shape_stops_is_turned_away_by_its_bounds_and_most_that_pass_far_off_are(string kind)
    {
        var random = new Random(22);
        var hits = 0;
        var turnedAway = 0;
        const int Rays = 20_000;
        for (var i = 0; i < Rays; i++)
        {
            var shape = Shape(kind, random);
            // From anywhere within 30 m of the shape, toward a point near it (grazing ones included) or anywhere.
            var origin = shape.Center + Point(random, 30f);
            var toward = i % 3 == 0 ? Point(random, 1f) : shape.Center + Point(random, 1.5f);
            var direction = Vector3.Normalize(toward - origin);
            var reach = i % 4 == 0 ? float.PositiveInfinity : random.NextSingle() * 40f;
            var hit = shape.Raycast(origin, direction, reach, out _, out _);
            var mayHit = shape.RayMayHit(origin, direction, reach);
            Assert.False(hit && !mayHit, $"ray {i} from {origin} along {direction} within {reach} hits the {kind} but was turned away");
            if (hit) hits++;
            if (!mayHit) turnedAway++;
        }

        Assert.True(hits > Rays / 10, $"only {hits} rays hit");
        Assert.True(turnedAway > Rays / 4, $"only {turnedAway} rays were turned away");
    }

    private static ColliderShape Shape(string kind, Random random)
    {
        var center = Point(random, 100f);
        var size = new Vector3(0.2f + random.NextSingle() * 3f, 0.2f + random.NextSingle() * 3f, 0.2f + random.NextSingle() * 3f);
        return kind switch
        {
            "box" => ColliderShape.Box(center, Quaternion.Identity, size / 2f),
            "turned box" => ColliderShape.Box(center, Quaternion.Normalize(new Quaternion(Point(random, 1f), random.NextSingle())), size / 2f),
            "sphere" => ColliderShape.Round(center, center, size.X),
            _ => ColliderShape.Round(center - Vector3.UnitY * size.Y, center + Vector3.UnitY * size.Y + Vector3.UnitX * size.Z, size.X / 2f),
        };
    }

    private static Vector3 Point(Random random, float reach) =>
        new((random.NextSingle() * 2f - 1f) * reach, (random.NextSingle() * 2f - 1f) * reach, (random.NextSingle() * 2f - 1f) * reach);
}
