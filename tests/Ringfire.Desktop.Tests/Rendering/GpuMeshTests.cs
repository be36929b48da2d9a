using System.Numerics;
using Ringfire.Game;
using Ringfire.Platform;
using Color = Ringfire.Platform.Color;
using EngineMesh = Ringfire.Platform.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Ringfire.Desktop.Tests.Rendering;

/// <summary>
/// A moving piece written for one eye is the piece written whole less its back faces: every triangle it keeps is the
/// plain writer's own, byte for byte and in its order, and it leaves out exactly the triangles the window culls (those
/// seen edge on aside), for a limb in place, moved, turned and squashed, seen from near and far.
/// </summary>
public class GpuMeshTests
{
    public static TheoryData<string, float, float, float, float, float> Pieces => new()
    {
        // Part, its place, its turn about y, its squash along y (1 for none); the eye's distance in front of it.
        { "Soldier Head", 0f, 0f, 0f, 1f, 3f },
        { "Soldier Head", 4f, 1f, 35f, 1f, 0.4f },
        { "Soldier Torso", -2f, 0.5f, 200f, 1f, 12f },
        { "Soldier Torso", 0f, 0f, 90f, 0.6f, 2f },
        { "Soldier Rifle", 10f, -1f, 300f, 1.5f, 40f },
        { "Soldier Shin", 0f, 0f, 0f, 1f, 0.05f },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public unsafe void Seen_from_an_eye_a_piece_keeps_the_plain_triangles_facing_it_and_only_those(string part, float x, float y, float heading,
        float squash, float eyeDistance)
    {
        var mesh = SoldierPart(part);
        var transform = Matrix4x4.CreateScale(1f, squash, 1f) * Matrix4x4.CreateRotationY(heading * MathF.PI / 180f) *
                        Matrix4x4.CreateTranslation(x, y, 0f);
        // Level with the piece's middle and a little above, so that it is seen from every side of a round part's faces.
        var eye = Vector3.Transform(mesh.Bounds.Center, transform) + new Vector3(0.3f * eyeDistance, 0.2f, -eyeDistance);
        var tint = new Color(200, 150, 100, 255);
        var uvScale = new Vector2(2f, 0.5f);
        var whole = GpuMesh.Allocate(mesh.Indices.Length, withColors: true);
        var facing = GpuMesh.Allocate(mesh.Indices.Length + 6, withColors: true);
        try
        {
            GpuMesh.Write(ref whole, 0, mesh, transform, uvScale, tint);
            const int Start = 6;
            var end = GpuMesh.WriteFacing(ref facing, Start, mesh, transform, uvScale, tint, eye);

            var kept = new List<string>();
            for (var i = Start; i < end; i += 3) kept.Add(Triangle(facing, i));
            var worldToClip = WorldToClip(eye, Vector3.Transform(mesh.Bounds.Center, transform));
            var next = 0;
            var (drawn, culled) = (0, 0);
            for (var i = 0; i < mesh.Indices.Length; i += 3)
            {
                var isKept = next < kept.Count && kept[next] == Triangle(whole, i);
                if (isKept) next++;
                var area = ScreenArea(whole, i, worldToClip);
                if (area is not { } seen || MathF.Abs(seen) < 1e-6f) continue;
                // The window keeps the triangles that turn clockwise on the screen (the renderer culls the front faces
                // of its mirrored view).
                Assert.True(isKept == seen < 0f, $"triangle {i / 3}: kept {isKept}, on the screen {seen}");
                if (seen < 0f) drawn++;
                else culled++;
            }

            // Every triangle kept is the plain writer's, in its order.
            Assert.Equal(kept.Count, next);
            Assert.True(drawn > 0 && culled > 0, $"{drawn} triangles drawn, {culled} culled");
        }
        finally
        {
            GpuMesh.Free(whole);
            GpuMesh.Free(facing);
        }
    }

    [Fact]
    public void A_triangle_seen_edge_on_is_kept_and_one_seen_from_behind_is_not()
    {
        // Its front faces -z: it turns clockwise seen from there.
        var a = new Vector3(0f, 0f, 5f);
        var b = new Vector3(0f, 1f, 5f);
        var c = new Vector3(1f, 0f, 5f);
        Assert.False(GpuMesh.FacesAway(a, b, c, Vector3.Zero));
        Assert.True(GpuMesh.FacesAway(a, b, c, new Vector3(0f, 0f, 10f)));
        Assert.False(GpuMesh.FacesAway(a, b, c, new Vector3(-50f, 0.3f, 5f + 1e-6f)));
    }

    /// <summary>The renderer's world to clip space for a camera at the eye looking at the target.</summary>
    private static Matrix4x4 WorldToClip(Vector3 eye, Vector3 target)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 7 });
        var camera = new SceneObject(host.Engine, "Camera");
        camera.Transform.LocalPosition = eye;
        camera.Transform.LookAt(target);
        var pose = Matrix4x4.CreateFromQuaternion(camera.Transform.Rotation) * Matrix4x4.CreateTranslation(eye);
        Matrix4x4.Invert(pose, out var worldToCamera);
        const float Near = 0.01f;
        const float Far = 500f;
        var focal = 1f / MathF.Tan(60f * MathF.PI / 360f);
        var projection = new Matrix4x4(focal, 0, 0, 0, 0, focal, 0, 0, 0, 0, (Far + Near) / (Near - Far), -1, 0, 0, 2f * Far * Near / (Near - Far), 0);
        return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f) * projection;
    }

    /// <summary>A written triangle's signed area on the screen (counter-clockwise positive), or null where it reaches behind the eye.</summary>
    private static unsafe float? ScreenArea(RaylibMesh mesh, int first, Matrix4x4 worldToClip)
    {
        var corners = new Vector2[3];
        for (var k = 0; k < 3; k++)
        {
            var clip = Vector4.Transform(((Vector3*)mesh.Vertices)[first + k], worldToClip);
            if (clip.W <= 0.01f) return null;
            corners[k] = new Vector2(clip.X, clip.Y) / clip.W;
        }

        var (ab, ac) = (corners[1] - corners[0], corners[2] - corners[0]);
        return ab.X * ac.Y - ab.Y * ac.X;
    }

    private static EngineMesh SoldierPart(string name)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 7 });
        var soldier = new SceneObject(host.Engine, "Soldier");
        SoldierModel.Build(soldier, Layers.Enemy);
        var renderers = new List<MeshRenderer>();
        soldier.GetComponentsInChildren(renderers);
        return renderers.First(renderer => renderer.Mesh.Name == name).Mesh;
    }

    /// <summary>A written triangle's every byte: positions, normals, texture coordinates and colours, corner by corner.</summary>
    internal static unsafe string Triangle(RaylibMesh mesh, int first)
    {
        var corners = new string[3];
        for (var k = 0; k < 3; k++)
        {
            var v = first + k;
            var position = ((Vector3*)mesh.Vertices)[v];
            var normal = ((Vector3*)mesh.Normals)[v];
            var uv = ((Vector2*)mesh.TexCoords)[v];
            corners[k] = $"{Bits(position.X)} {Bits(position.Y)} {Bits(position.Z)} {Bits(normal.X)} {Bits(normal.Y)} {Bits(normal.Z)} " +
                         $"{Bits(uv.X)} {Bits(uv.Y)} {mesh.Colors[v * 4]} {mesh.Colors[v * 4 + 1]} {mesh.Colors[v * 4 + 2]} {mesh.Colors[v * 4 + 3]}";
        }

        return string.Join(" | ", corners);
    }

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
