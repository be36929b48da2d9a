using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The flash of a shot, made in code and shared by every gun and soldier: a white-hot core, a star of petals across
/// the barrel (what the shooter sees looking along it) and three blades thrown forward (what anyone beside it sees),
/// drawn in their own colours without light; over them a bright sprite that always faces the eye and adds its light to
/// what is behind, and a brief warm light on the surfaces near it. Sizes in metres from the muzzle, +z out of the barrel.
/// </summary>
public static class MuzzleFlashModel
{
    private const int Petals = 6;
    private const int Blades = 3;

    private static readonly Color Core = Color.FromHex(0xFFF8E0);
    private static readonly Color Petal = Color.FromHex(0xFFC94A) with { A = 245 };
    private static readonly Color Blade = Color.FromHex(0xFF9A2E) with { A = 220 };
    private static readonly Color StarTint = Color.FromHex(0xFFF0C8);
    private static readonly Color GlowTint = Color.FromHex(0xFFA040, 190);
    private static readonly Color LightColour = Color.FromHex(0xFFC070);

    private static readonly Lazy<Mesh> StarMesh = new(BuildStar);

    /// <summary>The flash itself, 15 cm across.</summary>
    public static Mesh Star => StarMesh.Value;

    /// <summary>Gives a flash object its sprite, <paramref name="size"/> metres across, drawn on the object's layer.</summary>
    public static ParticleBatch AddSprite(SceneObject flash, float size)
    {
        var sprite = flash.AddComponent(new ParticleBatch(2) { Picture = EffectPicture.Picture, Cells = EffectPicture.Cells, Blend = ParticleBlend.Additive });
        sprite.Add(new Particle(Vector3.Zero, size * 2.2f, GlowTint, EffectPicture.Glow));
        sprite.Add(new Particle(Vector3.Zero, size, StarTint, EffectPicture.Star));
        return sprite;
    }

    /// <summary>Turns a flash's star by <paramref name="turn"/> radians, so that no two shots in a row look alike.</summary>
    public static void Turn(ParticleBatch sprite, float turn)
    {
        if (sprite.Count < 2) return;
        var glow = sprite.Particles[0];
        var star = sprite.Particles[1] with { Turn = turn };
        sprite.Clear();
        sprite.Add(glow);
        sprite.Add(star);
    }

    /// <summary>Gives a flash object the light it throws on the surfaces round it while it shows.</summary>
    public static PointLight AddLight(SceneObject flash, float intensity, float range)
    {
        var light = flash.AddComponent<PointLight>();
        light.Color = LightColour;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    private static Mesh BuildStar()
    {
        var builder = new MeshBuilder { CurrentColor = Core };
        builder.AddMesh(LowPolyMeshes.Ball, Matrix4x4.CreateScale(0.03f, 0.03f, 0.045f) * Matrix4x4.CreateTranslation(0f, 0f, 0.015f));
        builder.CurrentColor = Petal;
        for (var i = 0; i < Petals; i++)
        {
            var angle = i * 2f * MathF.PI / Petals;
            var outward = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            var side = new Vector3(-outward.Y, outward.X, 0f) * 0.012f;
            var reach = i % 2 == 0 ? 0.075f : 0.045f;
            var root = new Vector3(0f, 0f, 0.008f);
            TwoSided(builder, root + side, root - side, root + outward * reach);
        }

        builder.CurrentColor = Blade;
        for (var i = 0; i < Blades; i++)
        {
            var angle = i * MathF.PI / Blades;
            var side = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * 0.022f;
            TwoSided(builder, side, -side, new Vector3(0f, 0f, 0.12f));
        }

        return builder.Build("Muzzle Flash");
    }

    /// <summary>A flat triangle seen from both faces.</summary>
    private static void TwoSided(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        builder.AddTriangle(a, b, c, normal, normal, normal, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        builder.AddTriangle(a, c, b, -normal, -normal, -normal, Vector2.Zero, Vector2.Zero, Vector2.Zero);
    }
}
