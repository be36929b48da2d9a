using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// Each map's world camera looks out at its own sky: the far ground's fog meets the sky at the horizon without a
/// line, the blue deepens overhead, and the sky is brightest where the map's sunlight comes from.
/// </summary>
public class SkyTests
{
    public static TheoryData<int> Maps => new(1, 2, 3);

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_sky_meets_the_fog_at_the_horizon_and_shines_where_the_sun_is(int map)
    {
        var host = ContentChecks.StartAt(map);
        var camera = ContentChecks.All<Camera>(host.Engine).Find(camera => camera.Sky != null);
        var light = Assert.Single(ContentChecks.All<DirectionalLight>(host.Engine));
        var sky = camera!.Sky!;

        var (_, underHorizon) = PixelToward(sky, Vector3.Normalize(new Vector3(0f, -0.01f, 1f)));
        for (var x = 0; x < sky.Width; x += 16) Assert.Equal(light.FogColor, sky.GetPixel(x, underHorizon));
        Assert.Equal(light.FogColor, camera.Background);

        var sun = -Vector3.Normalize(light.Transform.Forward);
        var (sunX, sunY) = PixelToward(sky, sun);
        var (awayX, awayY) = PixelToward(sky, new Vector3(-sun.X, sun.Y, -sun.Z));
        Assert.True(Brightness(sky.GetPixel(sunX, sunY)) > Brightness(sky.GetPixel(awayX, awayY)) + 0.3f, "the sun is not where the light comes from");
        Assert.True(Brightness(sky.GetPixel(awayX, 1)) < Brightness(light.FogColor) - 0.1f, "the sky overhead is no deeper than the haze");
    }

    /// <summary>The pixel of a sky picture seen in a direction, as <see cref="Panorama"/> wraps it.</summary>
    private static (int X, int Y) PixelToward(Texture sky, Vector3 direction)
    {
        var u = MathF.Atan2(direction.X, direction.Z) / MathF.Tau;
        var v = (90f - MathF.Asin(direction.Y) * 180f / MathF.PI) / (90f - Panorama.LowestElevation);
        return ((int)((u + 1f) % 1f * sky.Width), (int)(v * sky.Height));
    }

    private static float Brightness(Color colour) => (colour.R + colour.G + colour.B) / (3f * 255f);
}
