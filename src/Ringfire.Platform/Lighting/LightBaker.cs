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

    private static readonly Vector3 ProbeSpacing = new(2.5f, 1.5f, 2.5f);

    // Probes from just over the lowest ground up to a roof's height: soldiers, corpses and grenades stay below it.
    private const float ProbeLift = 0.3f;
    private const int ProbeLayers = 4;

    /// <summary>Bakes the light of <paramref name="statics"/> under <paramref name="light"/>, with the physics world's ray casts.</summary>
    public static BakedLighting Bake(PhysicsWorld physics, IReadOnlyList<MeshRenderer> statics, DirectionalLight light)
    {
        var settings = BakeSettings.Of(light);
        var decor = new DecorOccluders();
        foreach (var renderer in statics)
        {
            if (renderer.Object.GetComponent<Collider>() == null) decor.Add(renderer, ThinnestOccluder);
        }

        var rays = new LightRays(physics, decor, settings.SunDirection);
        var samples = new Dictionary<(Vector3, Vector3), LightSample>();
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
        }, settings);
        var surfaces = new BakedSurface?[statics.Count];
        for (var i = 0; i < statics.Count; i++)
        {
            var renderer = statics[i];
            if (!renderer.Lit) continue;
            receiver = renderer;
            subdivider.Add(renderer.Mesh, renderer.Transform.LocalToWorld, renderer.Object.GetComponent<Collider>() != null);
            surfaces[i] = SurfaceOf(subdivider.Corners);
        }

        return new BakedLighting(surfaces, BakeProbes(statics, rays), settings);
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

    /// <summary>Probes over the ground of the solid pieces, the ones things can stand on or behind.</summary>
    private static LightProbeGrid BakeProbes(IReadOnlyList<MeshRenderer> statics, LightRays rays)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var lowestTop = float.MaxValue;
        foreach (var renderer in statics)
        {
            if (renderer.Object.GetComponent<Collider>() is not { IsTrigger: false }) continue;
            var bounds = renderer.Mesh.Bounds.Transformed(renderer.Transform.LocalToWorld);
            min = Vector3.Min(min, bounds.Min);
            max = Vector3.Max(max, bounds.Max);
            lowestTop = MathF.Min(lowestTop, bounds.Max.Y);
        }

        if (lowestTop == float.MaxValue) return LightProbeGrid.Open;
        var origin = new Vector3(min.X, lowestTop + ProbeLift, min.Z);
        var columns = (int)MathF.Ceiling((max.X - min.X) / ProbeSpacing.X) + 1;
        var rows = (int)MathF.Ceiling((max.Z - min.Z) / ProbeSpacing.Z) + 1;
        var grid = new LightProbeGrid(origin, ProbeSpacing, columns, ProbeLayers, rows);
        for (var i = 0; i < grid.Count; i++) grid.Set(i, rays.Sample(grid.PositionOf(i), Vector3.UnitY, null));
        return grid;
    }
}
