using Raylib_cs;
using EngineMesh = Ringfire.Platform.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Ringfire.Desktop;

/// <summary>The GPU copy of each engine mesh; primitives are shared meshes, so each is uploaded once.</summary>
public sealed class MeshCache : GpuCache<EngineMesh, RaylibMesh>
{
    protected override int VersionOf(EngineMesh source) => source.Version;

    protected override RaylibMesh Upload(EngineMesh source) => GpuMesh.Upload(source);

    protected override RaylibMesh Refresh(EngineMesh source, RaylibMesh gpu)
    {
        Raylib.UnloadMesh(gpu);
        return GpuMesh.Upload(source);
    }

    protected override void Unload(RaylibMesh gpu) => Raylib.UnloadMesh(gpu);
}
