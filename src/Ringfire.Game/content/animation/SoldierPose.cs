using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// One key pose of the soldier, in the frames an animator thinks in: the hips in the soldier's frame, the chest's
/// turn on the hips, the head's on the chest, the legs' on the hips, and the rifle in the chest's frame. The arms
/// are not posed by hand: they reach for the rifle's grips; the legs may reach too, for ankles placed on the ground
/// (the walk and the run, whose planted feet must not slide). Angles are Euler degrees.
/// </summary>
public sealed record SoldierPose
{
    /// <summary>The right elbow points out and down, the left one (under the handguard) down and a little out.</summary>
    private static readonly Vector3 RightElbowPole = new(0.8f, -0.7f, -0.3f);

    private static readonly Vector3 LeftElbowPole = new(-0.5f, -1f, -0.1f);

    /// <summary>The knees bend forward.</summary>
    private static readonly Vector3 KneePole = Vector3.UnitZ;

    // The solved thigh faces the way the shin folds, backward; turned about its own length it faces forward again,
    // with the boot on the shin.
    private static readonly Quaternion FaceForward = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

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

    /// <summary>Where the ankles stand in the soldier's frame; when set, the legs reach for them and the thigh and shin turns are unused.</summary>
    public Vector3? LeftAnkle { get; init; }

    public Vector3? RightAnkle { get; init; }

    /// <summary>The local rotation of every posed bone, by path.</summary>
    public List<(string Path, Quaternion Rotation)> Rotations()
    {
        var spine = EulerMath.FromEuler(SoldierBones.SpineRest);
        var (leftUpper, leftFore) = Arm(SoldierBones.LeftShoulder, SoldierBones.LeftGrip, LeftElbowPole);
        var (rightUpper, rightFore) = Arm(SoldierBones.RightShoulder, SoldierBones.RightGrip, RightElbowPole);
        var (leftThigh, leftShin) = Leg(SoldierBones.LeftHip, LeftAnkle, LeftThigh, LeftShin);
        var (rightThigh, rightShin) = Leg(SoldierBones.RightHip, RightAnkle, RightThigh, RightShin);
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
            (SoldierBones.LeftThigh, leftThigh),
            (SoldierBones.LeftShin, leftShin),
            (SoldierBones.RightThigh, rightThigh),
            (SoldierBones.RightShin, rightShin),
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
        return LimbReach.Solve(shoulder, hand, pole, SoldierBones.UpperArmLength, SoldierBones.ForearmLength);
    }

    /// <summary>A leg's thigh and shin turns: given, or reaching from the hip joint for the ankle seen from the hips.</summary>
    private (Quaternion Thigh, Quaternion Shin) Leg(Vector3 hip, Vector3? ankle, Vector3 thigh, Vector3 shin)
    {
        if (ankle == null) return (EulerMath.FromEuler(thigh), EulerMath.FromEuler(shin));
        var target = Vector3.Transform(ankle.Value - HipsPosition, Quaternion.Inverse(EulerMath.FromEuler(Hips)));
        var (upper, lower) = LimbReach.Solve(hip, target, KneePole, SoldierBones.ThighLength, SoldierBones.ShinLength);
        return (Quaternion.Normalize(upper * FaceForward), Quaternion.Normalize(Quaternion.Inverse(FaceForward) * lower * FaceForward));
    }
}
