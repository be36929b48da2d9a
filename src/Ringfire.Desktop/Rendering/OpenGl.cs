using System.Runtime.InteropServices;

namespace Ringfire.Desktop;

/// <summary>The few OpenGL calls raylib does not wrap, made on the window's current context.</summary>
public static partial class OpenGl
{
    /// <summary>Maps depth from -1 to 1 onto this part of the depth buffer's 0 to 1.</summary>
    public static void DepthRange(double near, double far) => glDepthRange(near, far);

    /// <summary>
    /// Clears the window's depth and stencil, and its colour to <paramref name="color"/> unless
    /// <paramref name="keepColor"/>. Depth and stencil share one buffer: cleared together, its words are only written,
    /// where clearing depth alone (as raylib does) must read and mask each one.
    /// </summary>
    public static void Clear(Raylib_cs.Color color, bool keepColor)
    {
        const uint ColorBit = 0x4000;
        const uint DepthBit = 0x100;
        const uint StencilBit = 0x400;
        Raylib_cs.Rlgl.ClearColor(color.R, color.G, color.B, color.A);
        glClear(DepthBit | StencilBit | (keepColor ? 0 : ColorBit));
    }

    /// <summary>
    /// Draws runs of the bound vertex array's 16-bit triangle indices in one call: <paramref name="counts"/> indices from
    /// each of <paramref name="starts"/> (in bytes), each counting from its vertex in <paramref name="baseVertices"/>.
    /// </summary>
    public static unsafe void DrawIndexRuns(ReadOnlySpan<int> counts, ReadOnlySpan<nint> starts, ReadOnlySpan<int> baseVertices)
    {
        const uint Triangles = 0x0004;
        const uint UnsignedShort = 0x1403;
        fixed (int* count = counts)
        fixed (nint* start = starts)
        fixed (int* baseVertex = baseVertices)
        {
            glMultiDrawElementsBaseVertex(Triangles, count, UnsignedShort, (void**)start, counts.Length, baseVertex);
        }
    }

    /// <summary>Hands the commands sent so far to the driver to carry out, without waiting for them.</summary>
    public static void Flush() => glFlush();

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();

    [LibraryImport("libGL.so.1")]
    private static unsafe partial void glMultiDrawElementsBaseVertex(uint mode, int* count, uint type, void** indices, int drawCount, int* baseVertex);

    [LibraryImport("libGL.so.1")]
    private static partial void glClear(uint mask);

    [LibraryImport("libGL.so.1")]
    private static partial void glDepthRange(double near, double far);
}
