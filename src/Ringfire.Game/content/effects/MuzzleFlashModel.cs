using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The flash of a shot, made in code and shared by every gun and soldier: a white-hot core, a star of petals across
/// the barrel (what the shooter sees looking along it) and three blades thrown forward (what anyone beside it sees),
/// drawn in their own colours without light. The glow is the soft light round it that the world camera draws.
/// Sizes in metres from the muzzle, +z out of the barrel.
/// </summary>
public static class MuzzleFlashModel
{
    private const int Petals = 6;
    private const int Blades = 3;

    private static readonly Color Core = Color.FromHex(0xFFF8E0);
    private static readonly Color Petal = Color.FromHex(0xFFC94A) with { A = 245 };
    private static readonly Color Blade = Color.FromHex(0xFF9A2E) with { A = 220 };
    private static readonly Color Halo = Palette.MuzzleFlash with { A = 50 };

    private static readonly Lazy<Mesh> StarMesh = new(BuildStar);
    private static readonly Lazy<Mesh> GlowMesh = new(BuildGlow);

    /// <summary>The flash itself, 15 cm across.</summary>
    public static Mesh Star => StarMesh.Value;

    /// <summary>A faint ball of light a little wider than the star.</summary>
    public static Mesh Glow => GlowMesh.Value;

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

    private static Mesh BuildGlow()
    {
        var builder = new MeshBuilder { CurrentColor = Halo };
        builder.AddMesh(LowPolyMeshes.Ball, Matrix4x4.CreateScale(0.07f) * Matrix4x4.CreateTranslation(0f, 0f, 0.02f));
        return builder.Build("Muzzle Glow");
    }

    /// <summary>A flat triangle seen from both faces.</summary>
    private static void TwoSided(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        builder.AddTriangle(a, b, c, normal, normal, normal, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        builder.AddTriangle(a, c, b, -normal, -normal, -normal, Vector2.Zero, Vector2.Zero, Vector2.Zero);
    }
}
