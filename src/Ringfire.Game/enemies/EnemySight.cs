using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// A soldier's cone of view: a point is inside when it lies nearer than the range and at most the field of view off
/// his forward direction, the edge included. Whether anything stands in between is for the sight line to say.
/// </summary>
public static class EnemySight
{
    public static bool InCone(Vector3 eye, Vector3 forward, Vector3 target, float range, float fieldOfView) =>
        Vector3.Distance(target, eye) < range && !(EulerMath.Angle(target - eye, forward) > fieldOfView);
}
