using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// Two-bone reach: the turns of an upper arm and a forearm, or a thigh and a shin (bones that hang down their -y axis
/// at rest), that put the hand or the ankle on a target, the elbow or the knee bending toward a pole. The lower bone
/// bends about the upper one's own x axis, as an elbow or a knee does.
/// </summary>
public static class LimbReach
{
    /// <summary>
    /// The upper arm's rotation in the shoulder's frame and the forearm's rotation in the upper arm's frame. A target
    /// out of reach gets a straight arm pointing at it.
    /// </summary>
    public static (Quaternion Upper, Quaternion Fore) Solve(Vector3 shoulder, Vector3 target, Vector3 pole, float upperLength, float foreLength)
    {
        var reach = target - shoulder;
        var distance = Math.Clamp(reach.Length(), MathF.Abs(upperLength - foreLength) + 1e-3f, upperLength + foreLength - 1e-3f);
        var along = Vector3.Normalize(reach);
        var bend = Across(pole, along, Vector3.UnitX);

        var cosine = (upperLength * upperLength + distance * distance - foreLength * foreLength) / (2f * upperLength * distance);
        var angle = MathF.Acos(Math.Clamp(cosine, -1f, 1f));
        var elbow = shoulder + upperLength * (along * MathF.Cos(angle) + bend * MathF.Sin(angle));
        var hand = shoulder + along * distance;

        var upperAxis = Vector3.Normalize(elbow - shoulder);
        var foreAxis = Vector3.Normalize(hand - elbow);
        // The upper arm faces the way the forearm folds, so that the elbow is a hinge about its x axis.
        var fold = Across(foreAxis, upperAxis, -bend);
        var upper = EulerMath.LookRotation(fold, -upperAxis);
        var hinge = Vector3.Transform(Vector3.UnitX, upper);
        var fore = EulerMath.LookRotation(Vector3.Cross(hinge, -foreAxis), -foreAxis);
        return (upper, Quaternion.Normalize(Quaternion.Inverse(upper) * fore));
    }

    /// <summary>The part of <paramref name="v"/> square to <paramref name="axis"/>, normalised; the fallback when there is none.</summary>
    private static Vector3 Across(Vector3 v, Vector3 axis, Vector3 fallback)
    {
        var across = v - Vector3.Dot(v, axis) * axis;
        if (across.LengthSquared() > 1e-8f) return Vector3.Normalize(across);
        across = fallback - Vector3.Dot(fallback, axis) * axis;
        return across.LengthSquared() > 1e-8f ? Vector3.Normalize(across) : Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitZ));
    }
}
