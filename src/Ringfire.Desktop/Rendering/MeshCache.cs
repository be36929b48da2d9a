using Raylib_cs;
using EngineMesh = Ringfire.Platform.Mesh;

namespace Ringfire.Desktop;

/// <summary>The GPU copy of each engine mesh; primitives are shared meshes, so each is uploaded once.</summary>
public sealed class MeshCache : GpuCache<EngineMesh, GpuModel>
{
    // A mesh never changes once made: its first upload stays good.
    protected override int VersionOf(EngineMesh source) => 0;

    protected override GpuModel Upload(EngineMesh source) => new(GpuMesh.Upload(source), SurfaceOpacity.Of(source));

    protected override GpuModel Refresh(EngineMesh source, GpuModel gpu)
    {
        Raylib.UnloadMesh(gpu.Mesh);
        return Upload(source);
    }

    protected override void Unload(GpuModel gpu) => Raylib.UnloadMesh(gpu.Mesh);
}
