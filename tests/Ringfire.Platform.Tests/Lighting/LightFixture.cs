using System.Numerics;

namespace Ringfire.Platform.Tests.Lighting;

/// <summary>
/// A small map to bake: a 30 m ground slab whose top is at y = 0, reaching from -10 to 20 m along x and z, a 2 x 3 x
/// 2 m box standing at the origin, off the middle of the ground's two big triangles, and a sun low in the west (45
/// degrees up), so that the box's shadow falls east of it, 3 m long.
/// </summary>
public sealed class LightFixture
{
    public LightFixture(float sunYaw = 90f)
    {
        Host = new HeadlessHost(frameTime: 1f / 60f);
        Statics.Add(Solid("Ground", new Vector3(5f, -0.5f, 5f), new Vector3(30f, 1f, 30f)));
        Statics.Add(Solid("Box", new Vector3(0f, 1.5f, 0f), new Vector3(2f, 3f, 2f)));
        var sun = Host.Engine.Spawn(new SceneObject(Host.Engine, "Sun"));
        sun.Transform.LocalEulerAngles = new Vector3(45f, sunYaw, 0f);
        Sun = sun.AddComponent<DirectionalLight>();
        Sun.Ambient = Color.FromHex(0x606060);
        Sun.Bounce = Color.FromHex(0x302010);
    }

    public HeadlessHost Host { get; }

    public List<MeshRenderer> Statics { get; } = new();

    public DirectionalLight Sun { get; }

    public BakedLighting Bake() => LightBaker.Bake(Host.Engine.Physics, Statics, Sun);

    /// <summary>The light the ground's top shows at (x, z): blended between the baked vertices of the triangle over it.</summary>
    public static Vector3 GroundLight(BakedLighting lighting, float x, float z)
    {
        var ground = lighting.Surfaces[0]!;
        var point = new Vector2(x, z);
        for (var i = 0; i < ground.Positions.Length; i += 3)
        {
            if (ground.Normals[i].Y < 0.99f) continue;
            var a = Flat(ground.Positions[i]);
            var b = Flat(ground.Positions[i + 1]);
            var c = Flat(ground.Positions[i + 2]);
            var area = Cross(b - a, c - a);
            var u = Cross(c - b, point - b) / area;
            var v = Cross(a - c, point - c) / area;
            var w = 1f - u - v;
            if (u < -1e-4f || v < -1e-4f || w < -1e-4f) continue;
            return ground.Light[i] * u + ground.Light[i + 1] * v + ground.Light[i + 2] * w;
        }

        throw new InvalidOperationException($"No ground under ({x}, {z}).");
    }

    private MeshRenderer Solid(string name, Vector3 centre, Vector3 size)
    {
        var obj = Host.Engine.Spawn(new SceneObject(Host.Engine, name));
        obj.Transform.LocalPosition = centre;
        obj.AddComponent<BoxCollider>().Size = size;
        var shape = new MeshBuilder();
        shape.AddMesh(Primitives.Get(PrimitiveKind.Box), Matrix4x4.CreateScale(size));
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = shape.Build(name);
        renderer.IsStatic = true;
        return renderer;
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
