using System.Numerics;
using Raylib_cs;
using Ringfire.Platform;
using EngineMesh = Ringfire.Platform.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Ringfire.Desktop;

/// <summary>
/// The sphere a camera's sky picture is laid on, centred on the camera and just inside its far clip, drawn after the
/// opaque world so that the software rasteriser shades only the pixels where the sky shows. Below its lowest row a
/// player in a map always sees the ground (see <see cref="Panorama"/>), so in play the dome and the world between
/// them cover every pixel and the window's colour needs no clear. A thousand triangles, each a small patch of a row
/// and a column of the picture, fine enough that the sun stays round.
/// </summary>
public sealed class SkyDome
{
    private const int Columns = 32;
    private const int Rows = 16;

    /// <summary>How far in from the far clip the sphere lies, so that no corner of a triangle is cut away.</summary>
    private const float InsideFarClip = 0.95f;

    /// <summary>
    /// The sphere, seen from inside: drawn with back faces kept, which costs nothing, since every face round the
    /// camera is seen from inside.
    /// </summary>
    public RaylibMesh Mesh { get; } = GpuMesh.Upload(Build());

    /// <summary>Where the sphere goes for a camera at <paramref name="position"/> that sees out to <paramref name="farClip"/>.</summary>
    public static Matrix4x4 Around(Vector3 position, float farClip) =>
        Matrix4x4.CreateScale(farClip * InsideFarClip) * Matrix4x4.CreateTranslation(position);

    /// <summary>Frees the sphere.</summary>
    public void Unload() => Raylib.UnloadMesh(Mesh);

    /// <summary>A unit sphere, down to the picture's lowest row, of quads between its rows and columns, each vertex where its (u, v) is seen.</summary>
    internal static EngineMesh Build()
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var row = 0; row <= Rows; row++)
        {
            for (var column = 0; column <= Columns; column++)
            {
                var uv = new Vector2(column / (float)Columns, row / (float)Rows);
                vertices.Add(Panorama.Direction(uv.X, uv.Y));
                uvs.Add(uv);
            }
        }

        var indices = new List<int>();
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var a = row * (Columns + 1) + column;
                var b = a + Columns + 1;
                indices.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        }

        var normals = vertices.ConvertAll(vertex => -vertex);
        return new EngineMesh("Sky Dome", vertices.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
    }
}
