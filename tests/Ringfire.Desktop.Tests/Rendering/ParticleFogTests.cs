using System.Numerics;
using Ringfire.Platform;
using Color = Ringfire.Platform.Color;

namespace Ringfire.Desktop.Tests.Rendering;

/// <summary>
/// The effects' particles go under the fog as the world does: a puff far in it takes the fog's colour, a glow far in
/// it gives out (adding the fog's colour would only brighten it), and neither changes near the eye; the sky keeps its own.
/// </summary>
public class ParticleFogTests
{
    private static readonly Color FogColor = Color.FromHex(0xB8C4D0);

    public static TheoryData<bool, ParticleBlend, float, float, int> Cases => new()
    {
        // A particle (or the sky), its blend, its depth along the view, the fog's share there, and what the fog turns it toward.
        { true, ParticleBlend.Alpha, 300f, 1f, 0xB8C4D0 },
        { true, ParticleBlend.Additive, 300f, 1f, 0x000000 },
        { true, ParticleBlend.Alpha, 90f, 0.5f, 0xB8C4D0 },
        { true, ParticleBlend.Alpha, 10f, 0f, 0xB8C4D0 },
        { false, ParticleBlend.Alpha, 300f, 0f, 0xB8C4D0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_particle_far_in_the_fog_takes_its_colour_and_a_glow_there_gives_out(
        bool particle, ParticleBlend blend, float depth, float share, int toward)
    {
        var sun = new SceneObject(new Engine(), "Sun").AddComponent<DirectionalLight>();
        sun.FogColor = FogColor;
        sun.FogStart = 40f;
        sun.FogEnd = 140f;

        // As the shader takes them: the line over the depth, clamped, for the draws that go under the fog.
        var light = particle ? RaylibRenderer.ParticleLight : SurfaceLight.Flat;
        var line = LightingShader.TakesFog(light) ? LightingShader.FogLine(sun) : Vector2.Zero;
        var fogged = Math.Clamp(depth * line.X + line.Y, 0f, 1f);
        var colour = LightingShader.FogToward(blend, new Vector3(FogColor.R, FogColor.G, FogColor.B) / 255f) * 255f;

        Assert.Equal(share, fogged, 3);
        Assert.Equal(Color.FromHex(toward), new Color((byte)MathF.Round(colour.X), (byte)MathF.Round(colour.Y), (byte)MathF.Round(colour.Z)));
    }
}
