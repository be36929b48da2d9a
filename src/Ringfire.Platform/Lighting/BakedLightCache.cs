using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// The maps baked so far in this process, by what they are made of: going back to a map (a second mission, the
/// endless run after the missions) finds its light ready. Shared by every engine of the process, as the meshes are;
/// a map is known by its renderers' meshes, places, colours and its sun, so two engines that build the same map share
/// one bake.
/// </summary>
public static class BakedLightCache
{
    // Enough for the three maps and the few variants a test builds; the oldest goes first.
    private const int Capacity = 6;

    private static readonly object Gate = new();
    private static readonly List<(ulong Key, BakedLighting Lighting)> Entries = new();

    /// <summary>The light of these renderers under this sun, baked now or found from before.</summary>
    public static BakedLighting Get(PhysicsWorld physics, IReadOnlyList<MeshRenderer> statics, DirectionalLight light)
    {
        var key = Fingerprint(statics, light);
        lock (Gate)
        {
            foreach (var (known, lighting) in Entries)
            {
                if (known == key) return lighting;
            }
        }

        var baked = LightBaker.Bake(physics, statics, light);
        lock (Gate)
        {
            if (Entries.Count >= Capacity) Entries.RemoveAt(0);
            Entries.Add((key, baked));
        }

        return baked;
    }

    /// <summary>A 64-bit FNV-1a hash of everything the bake depends on, the same in every process.</summary>
    internal static ulong Fingerprint(IReadOnlyList<MeshRenderer> statics, DirectionalLight light)
    {
        var hash = 14695981039346656037UL;
        Mix(ref hash, statics.Count);
        foreach (var renderer in statics)
        {
            var mesh = renderer.Mesh;
            foreach (var character in mesh.Name) Mix(ref hash, character);
            Mix(ref hash, mesh.Indices.Length);
            Mix(ref hash, mesh.Bounds.Min);
            Mix(ref hash, mesh.Bounds.Max);
            var m = renderer.Transform.LocalToWorld;
            Mix(ref hash, new Vector3(m.M11, m.M12, m.M13));
            Mix(ref hash, new Vector3(m.M21, m.M22, m.M23));
            Mix(ref hash, new Vector3(m.M31, m.M32, m.M33));
            Mix(ref hash, new Vector3(m.M41, m.M42, m.M43));
            Mix(ref hash, renderer.Lit ? 1 : 0);
            Mix(ref hash, renderer.Object.GetComponent<Collider>() != null ? 1 : 0);
        }

        var settings = BakeSettings.Of(light);
        Mix(ref hash, settings.SunDirection);
        Mix(ref hash, settings.Sun);
        Mix(ref hash, settings.Ambient);
        Mix(ref hash, settings.Bounce);
        return hash;
    }

    private static void Mix(ref ulong hash, Vector3 value)
    {
        Mix(ref hash, BitConverter.SingleToInt32Bits(value.X));
        Mix(ref hash, BitConverter.SingleToInt32Bits(value.Y));
        Mix(ref hash, BitConverter.SingleToInt32Bits(value.Z));
    }

    private static void Mix(ref ulong hash, int value)
    {
        for (var i = 0; i < 4; i++)
        {
            hash ^= (byte)(value >> (8 * i));
            hash *= 1099511628211UL;
        }
    }
}
