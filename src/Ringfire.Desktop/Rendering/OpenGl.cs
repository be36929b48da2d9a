using System.Runtime.InteropServices;

namespace Ringfire.Desktop;

/// <summary>The few OpenGL calls raylib does not wrap, made on the window's current context.</summary>
public static partial class OpenGl
{
    /// <summary>Maps depth from -1 to 1 onto this part of the depth buffer's 0 to 1.</summary>
    public static void DepthRange(double near, double far) => glDepthRange(near, far);

    /// <summary>Hands the commands sent so far to the driver to carry out, without waiting for them.</summary>
    public static void Flush() => glFlush();

    [LibraryImport("libGL.so.1")]
    private static partial void glFlush();

    [LibraryImport("libGL.so.1")]
    private static partial void glDepthRange(double near, double far);
}
