using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Benchmarks;

/// <summary>The two patrol points farthest apart: the way across a map that soldiers walk.</summary>
public static class PatrolSpan
{
    public static (Vector3 From, Vector3 To) Widest(Transform[] patrol)
    {
        var best = (From: patrol[0].Position, To: patrol[0].Position);
        var widest = -1f;
        foreach (var a in patrol)
        {
            foreach (var b in patrol)
            {
                var distance = Vector3.Distance(a.Position, b.Position);
                if (distance <= widest) continue;
                widest = distance;
                best = (a.Position, b.Position);
            }
        }

        return best;
    }
}
