using System.Numerics;

namespace Ringfire.Game;

/// <summary>
/// The soldier's skeleton: the names and paths of its bones below the soldier object (as the clips name them), and
/// the lengths and joints that the model and the poses share.
/// </summary>
public static class SoldierBones
{
    public const string Hips = "Hips";
    public const string Spine = Hips + "/Spine";
    public const string Chest = Spine + "/Chest";
    public const string Head = Chest + "/Head";
    public const string LeftUpperArm = Chest + "/Left Upper Arm";
    public const string LeftForearm = LeftUpperArm + "/Left Forearm";
    public const string RightUpperArm = Chest + "/Right Upper Arm";
    public const string RightForearm = RightUpperArm + "/Right Forearm";
    public const string Rifle = Chest + "/Rifle";
    public const string Muzzle = Rifle + "/Muzzle";
    public const string MuzzleFlash = Muzzle + "/Muzzle Flash";
    public const string LeftThigh = Hips + "/Left Thigh";
    public const string LeftShin = LeftThigh + "/Left Shin";
    public const string RightThigh = Hips + "/Right Thigh";
    public const string RightShin = RightThigh + "/Right Shin";

    /// <summary>The hips above the feet when standing straight; the spine pivot sits there too.</summary>
    public const float HipHeight = 0.95f;

    public const float ThighLength = 0.42f;
    public const float ShinLength = 0.42f;
    public const float UpperArmLength = 0.32f;

    /// <summary>From the elbow to the middle of the hand, where it grips.</summary>
    public const float ForearmLength = 0.35f;

    /// <summary>The centre of the head above the feet when standing straight.</summary>
    public const float HeadHeight = HipHeight + NeckBase + 0.12f;

    /// <summary>The neck's base above the spine pivot, where the head turns.</summary>
    public const float NeckBase = 0.62f;

    /// <summary>Where the hips hold the thighs, below and beside the hip bone's origin.</summary>
    public static readonly Vector3 LeftHip = new(-0.11f, -0.03f, 0f);

    public static readonly Vector3 RightHip = new(0.11f, -0.03f, 0f);

    /// <summary>The shoulder joints in the chest's frame.</summary>
    public static readonly Vector3 LeftShoulder = new(-0.22f, 0.5f, 0f);

    public static readonly Vector3 RightShoulder = new(0.22f, 0.5f, 0f);

    /// <summary>Where the hands hold the rifle, in the rifle's frame (its origin is the pistol grip).</summary>
    public static readonly Vector3 RightGrip = new(0f, -0.06f, -0.02f);

    public static readonly Vector3 LeftGrip = new(0f, -0.04f, 0.26f);

    /// <summary>The barrel's tip in the rifle's frame: shots leave from here.</summary>
    public static readonly Vector3 MuzzlePoint = new(0f, 0.02f, 0.62f);

    /// <summary>
    /// The spine's rest turn. The soldier's behaviour sets the spine to (0, -90, s·a - 90) to bend the upper body
    /// toward the hero, so the upright chest sits under a spine turned by (0, -90, -90); the chest undoes that turn.
    /// </summary>
    public static readonly Vector3 SpineRest = new(0f, -90f, -90f);
}
