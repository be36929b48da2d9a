using System.Numerics;

namespace Ringfire.Platform.Tests.Support;

/// <summary>Component-wise comparisons with a tolerance, so a failure shows both vectors.</summary>
public static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance) Assert.Fail($"Expected {expected}, got {actual}.");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        if (Vector2.Distance(expected, actual) > tolerance) Assert.Fail($"Expected {expected}, got {actual}.");
    }

    /// <summary>Euler angles equal modulo 360 (so 359.99995 matches 0).</summary>
    public static void SameAngles(Vector3 expected, Vector3 actual, float tolerance = 0.01f)
    {
        for (var i = 0; i < 3; i++)
        {
            var difference = MathF.Abs((expected[i] - actual[i]) % 360f);
            if (MathF.Min(difference, 360f - difference) > tolerance) Assert.Fail($"Expected {expected}, got {actual}.");
        }
    }

    /// <summary>The same rotation (q and -q are one rotation).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        if (1f - MathF.Abs(Quaternion.Dot(expected, actual)) > tolerance) Assert.Fail($"Expected {expected}, got {actual}.");
    }
}
