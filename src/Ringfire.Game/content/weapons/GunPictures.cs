using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The store's and loadout slots' picture of each gun: its model seen from the right side, barrel to the right,
/// drawn once into a texture with a depth buffer and a light from the upper front.
/// </summary>
public static class GunPictures
{
    private const int Width = 256;
    private const int Height = 128;
    private const int Margin = 8;

    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(0.6f, 0.7f, 0.4f));
    private static readonly Lazy<Texture>[] Pictures = BuildLazies();

    /// <summary>The picture of a weapon-table entry.</summary>
    public static Texture For(int entry) => Pictures[entry].Value;

    private static Lazy<Texture>[] BuildLazies()
    {
        var pictures = new Lazy<Texture>[WeaponTable.Entries.Length];
        for (var i = 0; i < pictures.Length; i++)
        {
            var entry = i;
            pictures[i] = new Lazy<Texture>(() => Render(WeaponTable.Entries[entry].Name, GunModels.For(entry).Mesh).Freeze());
        }

        return pictures;
    }

    /// <summary>Draws a mesh side-on: picture x is the mesh's z, picture y its height, nearer is larger x.</summary>
    public static Texture Render(string name, Mesh mesh)
    {
        var texture = new Texture(name + " Picture", Width, Height);
        var bounds = mesh.Bounds;
        var span = new Vector2(bounds.Max.Z - bounds.Min.Z, bounds.Max.Y - bounds.Min.Y);
        var scale = MathF.Min((Width - 2 * Margin) / span.X, (Height - 2 * Margin) / span.Y);
        var origin = new Vector2((Width - span.X * scale) / 2f, (Height - span.Y * scale) / 2f);
        var depth = new float[Width * Height];
        Array.Fill(depth, float.NegativeInfinity);

        Vector2 ToPicture(Vector3 v) => new(origin.X + (v.Z - bounds.Min.Z) * scale, origin.Y + (bounds.Max.Y - v.Y) * scale);

        var indices = mesh.Indices;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            var normal = Vector3.Normalize(mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]);
            var tint = mesh.HasColors ? mesh.Colors[a] : Color.White;
            var shade = tint.Scaled(0.45f + 0.65f * MathF.Max(0f, Vector3.Dot(normal, Light)));
            Fill(texture, depth, ToPicture(mesh.Vertices[a]), ToPicture(mesh.Vertices[b]), ToPicture(mesh.Vertices[c]),
                mesh.Vertices[a].X, mesh.Vertices[b].X, mesh.Vertices[c].X, shade);
        }

        return texture;
    }

    /// <summary>Fills one triangle where it is nearer than what is drawn already.</summary>
    private static void Fill(Texture texture, float[] depth, Vector2 p0, Vector2 p1, Vector2 p2, float d0, float d1, float d2, Color colour)
    {
        var area = Cross(p1 - p0, p2 - p0);
        if (MathF.Abs(area) < 1e-6f) return;
        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        var maxX = Math.Min(Width - 1, (int)MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        var maxY = Math.Min(Height - 1, (int)MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var w0 = Cross(p1 - p, p2 - p) / area;
                var w1 = Cross(p2 - p, p0 - p) / area;
                var w2 = 1f - w0 - w1;
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                var d = w0 * d0 + w1 * d1 + w2 * d2;
                var index = y * Width + x;
                if (d <= depth[index]) continue;
                depth[index] = d;
                texture.SetPixel(x, y, colour);
            }
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
