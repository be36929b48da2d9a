using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// Lights a map once, when it is built: every lit static mesh is cut where the light needs vertices
/// (<see cref="SurfaceSubdivider"/>) and each vertex asks the world how much of the sun and of the sky it sees
/// (<see cref="LightRays"/>); a grid of probes over the ground does the same for what moves. The result depends only
/// on the map and its sun.
/// </summary>
public static class LightBaker
{
    /// <summary>The share of the sky's light that reaches even the deepest corner.</summary>
    public const float SkyFloor = 0.3f;

    /// <summary>Meshes thinner than this cast no shadow unless they have a collider (trim, panes, far plains).</summary>
    private const float ThinnestOccluder = 0.3f;

    /// <summary>How far outside the play area decor may stand and still shade it, in metres.</summary>
    private const float ShadowReach = 10f;

    private static readonly Vector3 ProbeSpacing = new(2.5f, 1.5f, 2.5f);

    // Probes from just over the lowest ground up to a roof's height: soldiers, corpses and grenades stay below it.
    private const float ProbeLift = 0.3f;
    private const int ProbeLayers = 4;

    /// <summary>
    /// The bake's working lists, kept by each thread from bake to bake: a map's are a few megabytes, which thrown away
    /// after every bake would soon bring on a full collection.
    /// </summary>
    [ThreadStatic]
    private static BakeScratch? Scratch;

    /// <summary>Bakes the light of <paramref name="statics"/> under <paramref name="light"/>, with the physics world's ray casts.</summary>
    public static BakedLighting Bake(PhysicsWorld physics, IReadOnlyList<MeshRenderer> statics, DirectionalLight light)
    {
        var settings = BakeSettings.Of(light);
        var playArea = PlayArea(statics, out var lowestTop);
        var shaded = new BoundingBox(playArea.Min - new Vector3(ShadowReach), playArea.Max + new Vector3(ShadowReach));
        var decor = new DecorOccluders();
        foreach (var renderer in statics)
        {
            if (renderer.Object.GetComponent<Collider>() == null) decor.Add(renderer, ThinnestOccluder, shaded);
        }

        var rays = new LightRays(physics, decor, settings.SunDirection);
        var scratch = Scratch ??= new BakeScratch();
        var samples = scratch.Samples;
        samples.Clear();
        MeshRenderer? receiver = null;
        var subdivider = new SurfaceSubdivider((position, normal) =>
        {
            // A point shared by several triangles (or by two touching meshes) is asked once.
            if (!samples.TryGetValue((position, normal), out var sample))
            {
                sample = rays.Sample(position, normal, receiver);
                samples[(position, normal)] = sample;
            }

            return sample;
        }, settings, scratch.Corners);
        var surfaces = new BakedSurface?[statics.Count];
        for (var i = 0; i < statics.Count; i++)
        {
            var renderer = statics[i];
            if (!renderer.Lit) continue;
            receiver = renderer;
            subdivider.Add(renderer.Mesh, renderer.Transform.LocalToWorld, renderer.Object.GetComponent<Collider>() != null, playArea);
            surfaces[i] = SurfaceOf(subdivider.Corners);
        }

        var probes = lowestTop == float.MaxValue ? LightProbeGrid.Open : BakeProbes(playArea, lowestTop, rays);
        return new BakedLighting(surfaces, probes, settings);
    }

    private static BakedSurface SurfaceOf(List<SurfaceSubdivider.Corner> corners)
    {
        var count = corners.Count;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var uvs = new Vector2[count];
        var colors = new Color[count];
        var light = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            var corner = corners[i];
            positions[i] = corner.Position;
            normals[i] = corner.Normal;
            uvs[i] = corner.Uv;
            var c = corner.Color;
            colors[i] = new Color((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)MathF.Round(c.W));
            light[i] = corner.Light;
        }

        return new BakedSurface(positions, normals, uvs, colors, light);
    }

    /// <summary>
    /// The box around the solid pieces, the ones things can stand on or behind, and the lowest of their tops (the
    /// ground's); none: an empty box and <see cref="float.MaxValue"/>.
    /// </summary>
    private static BoundingBox PlayArea(IReadOnlyList<MeshRenderer> statics, out float lowestTop)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        lowestTop = float.MaxValue;
        foreach (var renderer in statics)
        {
            if (renderer.Object.GetComponent<Collider>() is not { IsTrigger: false }) continue;
            var bounds = renderer.Mesh.Bounds.Transformed(renderer.Transform.LocalToWorld);
            min = Vector3.Min(min, bounds.Min);
            max = Vector3.Max(max, bounds.Max);
            lowestTop = MathF.Min(lowestTop, bounds.Max.Y);
        }

        return lowestTop == float.MaxValue ? default : new BoundingBox(min, max);
    }

    /// <summary>Probes over the play area, from just over the ground up.</summary>
    private static LightProbeGrid BakeProbes(BoundingBox playArea, float lowestTop, LightRays rays)
    {
        var min = playArea.Min;
        var max = playArea.Max;
        var origin = new Vector3(min.X, lowestTop + ProbeLift, min.Z);
        var columns = (int)MathF.Ceiling((max.X - min.X) / ProbeSpacing.X) + 1;
        var rows = (int)MathF.Ceiling((max.Z - min.Z) / ProbeSpacing.Z) + 1;
        var grid = new LightProbeGrid(origin, ProbeSpacing, columns, ProbeLayers, rows);
        for (var i = 0; i < grid.Count; i++) grid.Set(i, rays.Sample(grid.PositionOf(i), Vector3.UnitY, null));
        return grid;
    }

    private sealed class BakeScratch
    {
        public Dictionary<(Vector3, Vector3), LightSample> Samples { get; } = new();

        public List<SurfaceSubdivider.Corner> Corners { get; } = new();
    }
}
