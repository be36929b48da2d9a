using Raylib_cs;
using Ringfire.Platform;
using EngineTexture = Ringfire.Platform.Texture;
using RaylibMesh = Raylib_cs.Mesh;

namespace Ringfire.Desktop;

/// <summary>
/// Merges the scene's static meshes into one big mesh per texture, layer and lighting, with the world transforms,
/// texture repeats and colours baked into the vertices, so that a map's geometry is a few draw calls. The batches
/// are made again whenever the set of drawn static renderers changes (a scene load, a static object shown or hidden).
/// </summary>
public sealed class StaticBatcher
{
    private readonly HashSet<MeshRenderer> _batched = new(ReferenceEqualityComparer.Instance);
    private readonly List<Batch> _batches = new();

    /// <summary>The merged meshes.</summary>
    public IReadOnlyList<Batch> Batches => _batches;

    /// <summary>True when the batches hold exactly these renderers.</summary>
    public bool Matches(List<MeshRenderer> statics)
    {
        if (statics.Count != _batched.Count) return false;
        for (var i = 0; i < statics.Count; i++)
        {
            if (!_batched.Contains(statics[i])) return false;
        }

        return true;
    }

    /// <summary>Frees the old batches and merges these renderers.</summary>
    public void Rebuild(List<MeshRenderer> statics)
    {
        Clear();
        var groups = new Dictionary<(EngineTexture? Texture, int Layer, bool Lit), List<MeshRenderer>>();
        foreach (var renderer in statics)
        {
            _batched.Add(renderer);
            var key = (renderer.Texture, renderer.Object.Layer, renderer.Lit);
            if (!groups.TryGetValue(key, out var members)) groups[key] = members = new List<MeshRenderer>();
            members.Add(renderer);
        }

        foreach (var ((texture, layer, lit), members) in groups)
        {
            var vertexCount = 0;
            foreach (var member in members) vertexCount += member.Mesh.Indices.Length;
            var gpu = GpuMesh.Allocate(vertexCount, withColors: true);
            var written = 0;
            foreach (var member in members)
            {
                written = GpuMesh.Write(ref gpu, written, member.Mesh, member.Transform.LocalToWorld, member.TextureScale, member.Color);
            }

            Raylib.UploadMesh(ref gpu, false);
            _batches.Add(new Batch(gpu, texture, layer, lit, vertexCount / 3));
        }
    }

    /// <summary>Frees every batch.</summary>
    public void Clear()
    {
        foreach (var batch in _batches) Raylib.UnloadMesh(batch.Mesh);
        _batches.Clear();
        _batched.Clear();
    }

    /// <summary>One merged mesh: what it is drawn with and on which layer.</summary>
    public readonly record struct Batch(RaylibMesh Mesh, EngineTexture? Texture, int Layer, bool Lit, int TriangleCount);
}
