using System.Numerics;
using Ringfire.Platform;
using Color = Ringfire.Platform.Color;
using RaylibMesh = Raylib_cs.Mesh;

namespace Ringfire.Desktop;

/// <summary>
/// One draw of a moving object's pieces (see <see cref="MovingBatcher"/>): <paramref name="VertexCount"/> vertices of
/// <paramref name="Mesh"/> from <paramref name="FirstVertex"/> on, with the texture, tint, lighting, texture repeats and
/// placing it is drawn with, and the light where its object stands (a merged draw's vertices are in the world already,
/// tinted and repeated, and carry that light themselves).
/// </summary>
public readonly record struct MovingDraw(RaylibMesh Mesh, int FirstVertex, int VertexCount, GpuTexture Texture, Color Color, SurfaceLight Light,
    Vector2 UvScale, Matrix4x4 LocalToWorld, LightSample Shade);
