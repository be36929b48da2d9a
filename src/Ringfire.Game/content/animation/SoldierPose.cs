using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// One key pose of the soldier, in the frames an animator thinks in: the hips in the soldier's frame, the chest's
/// turn on the hips, the head's on the chest, the legs' on the hips, and the rifle in the chest's frame. The arms
/// are not posed by hand: they reach for the rifle's grips. Angles are Euler degrees.
/// </summary>
public sealed record SoldierPose
{
    /// <summary>The right elbow points out and down, the left one (under the handguard) down and a little out.</summary>
    private static readonly Vector3 RightElbowPole = new(0.8f, -0.7f, -0.3f);

    private static readonly Vector3 LeftElbowPole = new(-0.5f, -1f, -0.1f);

    public Vector3 HipsPosition { get; init; } = new(0f, SoldierBones.HipHeight, 0f);
    public Vector3 Hips { get; init; }
    public Vector3 Chest { get; init; }
    public Vector3 Head { get; init; }
    public Vector3 LeftThigh { get; init; }
    public Vector3 LeftShin { get; init; }
    public Vector3 RightThigh { get; init; }
    public Vector3 RightShin { get; init; }
    public Vector3 RiflePosition { get; init; }
    public Vector3 Rifle { get; init; }

    /// <summary>The local rotation of every posed bone, by path.</summary>
    public List<(string Path, Quaternion Rotation)> Rotations()
    {
        var spine = EulerMath.FromEuler(SoldierBones.SpineRest);
        var (leftUpper, leftFore) = Arm(SoldierBones.LeftShoulder, SoldierBones.LeftGrip, LeftElbowPole);
        var (rightUpper, rightFore) = Arm(SoldierBones.RightShoulder, SoldierBones.RightGrip, RightElbowPole);
        return new List<(string, Quaternion)>
        {
            (SoldierBones.Hips, EulerMath.FromEuler(Hips)),
            // The spine is the soldier's aim pivot, turned by his behaviour and never by a clip; the chest under it
            // carries the clip's turn on the hips, seen through the spine's rest turn, so his lean shows on top.
            (SoldierBones.Chest, Quaternion.Normalize(Quaternion.Inverse(spine) * EulerMath.FromEuler(Chest))),
            (SoldierBones.Head, EulerMath.FromEuler(Head)),
            (SoldierBones.LeftUpperArm, leftUpper),
            (SoldierBones.LeftForearm, leftFore),
            (SoldierBones.RightUpperArm, rightUpper),
            (SoldierBones.RightForearm, rightFore),
            (SoldierBones.Rifle, EulerMath.FromEuler(Rifle)),
            (SoldierBones.LeftThigh, EulerMath.FromEuler(LeftThigh)),
            (SoldierBones.LeftShin, EulerMath.FromEuler(LeftShin)),
            (SoldierBones.RightThigh, EulerMath.FromEuler(RightThigh)),
            (SoldierBones.RightShin, EulerMath.FromEuler(RightShin)),
        };
    }

    /// <summary>The local position of every bone that moves, by path.</summary>
    public List<(string Path, Vector3 Position)> Positions() => new()
    {
        (SoldierBones.Hips, HipsPosition),
        (SoldierBones.Rifle, RiflePosition),
    };

    private (Quaternion Upper, Quaternion Fore) Arm(Vector3 shoulder, Vector3 grip, Vector3 pole)
    {
        var hand = RiflePosition + Vector3.Transform(grip, EulerMath.FromEuler(Rifle));
        return ArmReach.Solve(shoulder, hand, pole, SoldierBones.UpperArmLength, SoldierBones.ForearmLength);
    }
}
