using RaylibMesh = Raylib_cs.Mesh;

namespace Ringfire.Desktop;

/// <summary>A mesh on the GPU and whether its vertex colours are all opaque.</summary>
public readonly record struct GpuModel(RaylibMesh Mesh, bool Opaque);
