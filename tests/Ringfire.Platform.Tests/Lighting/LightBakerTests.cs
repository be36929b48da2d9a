/*
 * Bakes the small map of `LightFixture` and checks the result in three places: the light at the
 * ground's vertices, the probes that light moving things, and the cache that shares bakes. The box
 * covers -1 to 1 along x and z and is 3 m high, so with the sun 45 degrees up in the west its
 * shadow covers x from 1 to 4. The points used by the tests follow from those numbers. Most tests
 * call the baker directly, and only the last goes through `BakedLightCache`.
 */
using System.Numerics;

namespace Ringfire.Platform.Tests.Lighting;

/// <summary>The baker on a box on a plane, the sun low in the west: the box's shadow, its corners and the probes.</summary>
public class LightBakerTests
{
    /// <summary>
    /// The first two dark points lie within the shadow. The third, 0.3 m west of the box, has the
    /// full sun and is darker only because the box hides part of its sky.
    /// </summary>
    public static TheoryData<string, float, float, float, float> DarkerThan => new()
    {
        // What, where (x, z), darker than where (x, z).
        { "the box's shadow than the sunlit ground beside it", 2f, 0f, 2f, 4f },
        { "the far end of the shadow than open ground", 2.8f, 0.3f, -6f, 0f },
        { "the corner at the box's sunlit foot than open ground", -1.3f, 0f, -6f, 0f },
    };

    [Theory]
    [MemberData(nameof(DarkerThan))]
    public void The_ground_is_darker_where_the_box_hides_the_sun_or_the_sky(string what, float x, float z, float openX, float openZ)
    {
        var lighting = new LightFixture().Bake();

        var dark = LightFixture.GroundLight(lighting, x, z);
        var open = LightFixture.GroundLight(lighting, openX, openZ);

        Assert.True(dark.X < open.X - 0.05f, $"{what}: {dark} against {open}");
    }

    [Fact]
    public void The_shadow_has_the_sun_taken_out_and_open_ground_has_it_all()
    {
        var lighting = new LightFixture().Bake();
        var settings = lighting.Settings;
        // The fixture adds the ground to its statics first, which makes it surface 0.
        var ground = lighting.Surfaces[0]!;

        // The darkest vertex of the ground's top in the box's shadow has the sky's light alone; open ground faces up to
        // a sun 45 degrees up, which reaches it at cos 45.
        var darkest = float.MaxValue;
        for (var i = 0; i < ground.Positions.Length; i++)
        {
            var p = ground.Positions[i];
            // The bounds keep to the ground's top and well inside the shadow. Vertices are read
            // directly, as a blended point could mix in sunlit ones. If none qualified, `darkest`
            // would stay at its maximum and the range check would fail.
            if (ground.Normals[i].Y > 0.99f && p.X is > 1.2f and < 3f && MathF.Abs(p.Z) < 0.9f) darkest = MathF.Min(darkest, ground.Light[i].X);
        }

        var open = LightFixture.GroundLight(lighting, -6f, 0f);
        Assert.InRange(darkest, settings.Ambient.X * LightBaker.SkyFloor, settings.Ambient.X);
        Assert.Equal(settings.Ambient.X + settings.Sun.X * MathF.Sqrt(0.5f), open.X, 0.02f);
    }

    [Fact]
    public void The_same_map_bakes_the_same_light_twice()
    {
        var first = new LightFixture().Bake();
        // A second fixture and a direct bake, bypassing the cache, make this a real second
        // computation. The comparisons are exact, with no tolerance.
        var second = new LightFixture().Bake();

        Assert.Equal(first.Surfaces.Count, second.Surfaces.Count);
        for (var i = 0; i < first.Surfaces.Count; i++)
        {
            Assert.Equal(first.Surfaces[i]!.Positions, second.Surfaces[i]!.Positions);
            Assert.Equal(first.Surfaces[i]!.Light, second.Surfaces[i]!.Light);
        }

        var probe = new Vector3(2.5f, 0.3f, 0f);
        Assert.Equal(first.Probes.Sample(probe), second.Probes.Sample(probe));
    }

    [Fact]
    public void A_moving_thing_in_the_box_shadow_takes_less_light_than_one_in_the_sun()
    {
        var probes = new LightFixture().Bake().Probes;

        var shadow = probes.Sample(new Vector3(2.5f, 0.3f, 0f));
        var west = probes.Sample(new Vector3(-7.5f, 0.3f, 0f));
        var north = probes.Sample(new Vector3(2.5f, 0.3f, 5f));
        // At z = 1.25 the point is just past the shadow's edge at z = 1, yet it must get only part
        // of the sun: the probes fade across the edge instead of switching.
        var between = probes.Sample(new Vector3(2.5f, 0.3f, 1.25f));

        Assert.Equal(0f, shadow.Sun);
        Assert.Equal(1f, west.Sun);
        Assert.Equal(1f, north.Sun);
        Assert.InRange(between.Sun, 0.01f, 0.99f);
        Assert.True(shadow.Sky < west.Sky, $"beside the box the sky is {shadow.Sky}, in the open {west.Sky}");
    }

    [Fact]
    public void A_map_is_baked_once_per_sun_and_found_again()
    {
        var fixture = new LightFixture(sunYaw: 77f);
        var first = BakedLightCache.Get(fixture.Host.Engine.Physics, fixture.Statics, fixture.Sun);
        var again = new LightFixture(sunYaw: 77f);

        // The second fixture has its own engine, meshes and sun, so getting the same object back
        // shows that the cache goes by what the map and sun are like, not by which instances they
        // are.
        Assert.Same(first, BakedLightCache.Get(again.Host.Engine.Physics, again.Statics, again.Sun));
        // Turning the sun to 270 degrees puts it in the east, so the shadow now falls to the west
        // over (-2, 0), a point that was sunlit in the first bake.
        again.Sun.Transform.LocalEulerAngles = new Vector3(45f, 270f, 0f);
        var otherSun = BakedLightCache.Get(again.Host.Engine.Physics, again.Statics, again.Sun);
        Assert.NotSame(first, otherSun);
        Assert.True(LightFixture.GroundLight(otherSun, -2f, 0f).X < LightFixture.GroundLight(first, -2f, 0f).X - 0.2f);
    }
}
