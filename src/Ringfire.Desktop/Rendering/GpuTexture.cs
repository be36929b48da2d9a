using Raylib_cs;

namespace Ringfire.Desktop;

/// <summary>A texture on the GPU and whether all its pixels are opaque.</summary>
public readonly record struct GpuTexture(Texture2D Texture, bool Opaque);
