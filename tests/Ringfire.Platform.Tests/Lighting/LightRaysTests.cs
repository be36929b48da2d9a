using System.Numerics;

namespace Ringfire.Platform.Tests.Lighting;

/// <summary>What single points see of the sun and the sky around the box of <see cref="LightFixture"/>.</summary>
public class LightRaysTests
{
    public static TheoryData<string, Vector3, float, float, float> Points => new()
    {
        // What, where (on the ground facing up unless inside), the sun's share, the sky's share from and to.
        { "open ground", new Vector3(-6f, 0f, 0f), 1f, 0.99f, 1f },
        { "the box's sunlit foot, half its sky behind the box", new Vector3(-1.1f, 0f, 0f), 1f, LightBaker.SkyFloor, 0.85f },
        { "the box's shadow", new Vector3(2f, 0f, 0f), 0f, 0.6f, 1f },
        { "inside the box", new Vector3(0f, 1f, 0f), 0f, LightBaker.SkyFloor, LightBaker.SkyFloor },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_point_sees_the_sun_and_the_sky_the_box_leaves_it(string what, Vector3 point, float sun, float skyFrom, float skyTo)
    {
        var fixture = new LightFixture();
        var rays = new LightRays(fixture.Host.Engine.Physics, new DecorOccluders(), BakeSettings.Of(fixture.Sun).SunDirection);

        var sample = rays.Sample(point, Vector3.UnitY, fixture.Statics[0]);

        Assert.True(sample.Sun == sun, $"{what}: the sun's share is {sample.Sun}");
        Assert.InRange(sample.Sky, skyFrom, skyTo);
    }
}
