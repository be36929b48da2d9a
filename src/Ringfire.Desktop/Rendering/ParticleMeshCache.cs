using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>The GPU mesh of each particle batch, made once with room for the whole batch.</summary>
public sealed class ParticleMeshCache : GpuCache<ParticleBatch, ParticleMesh>
{
    // A batch's room never changes; its particles are written again every frame.
    protected override int VersionOf(ParticleBatch source) => 0;

    protected override ParticleMesh Upload(ParticleBatch source) => new(source.Capacity);

    protected override ParticleMesh Refresh(ParticleBatch source, ParticleMesh gpu) => gpu;

    protected override void Unload(ParticleMesh gpu) => gpu.Unload();
}
