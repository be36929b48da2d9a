using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The soldier's six clips, keyed as whole poses: every clip keys every bone, so that a cross-fade between any two
/// of them blends pose into pose. The walk and the run are strides at the patrol and chase speeds, their planted feet
/// moving back exactly as fast as the soldier walks, so they do not slide; the shot's recoil comes once per shot of a
/// burst. The clips are made once and shared.
/// </summary>
public static class SoldierClips
{
    public const string Walk = "Walk_Rifle";
    public const string Run = "Run_Rifle";
    public const string Idle = "Idle";
    public const string LookingAround = "Looking_Around";
    public const string Shot = "Shot_Rifle";
    public const string Death = "Death";

    /// <summary>The strides of the walk, at the patrol speed, and of the run, at the chase speed.</summary>
    public static readonly StrideShape WalkStride = new(GameConfig.EnemyWalkSpeed, 0.6f, 0.6f, 0.1f);

    public static readonly StrideShape RunStride = new(GameConfig.EnemyRunSpeed, 0.7f, 0.4f, 0.26f);

    /// <summary>
    /// Keys per stride of the walk and the run: dense enough that a planted foot, eased from key to key by the turns of
    /// the thigh and the shin, keeps to its spot on the ground.
    /// </summary>
    private const int StrideKeys = 24;

    /// <summary>The ankle's height with the boot flat on the ground.</summary>
    private static readonly float AnkleHeight = SoldierBones.HipHeight + SoldierBones.RightHip.Y - SoldierBones.ThighLength - SoldierBones.ShinLength;

    /// <summary>How much of its length a leg stretches to: a straight knee would snap through.</summary>
    private const float LegReach = 0.99f;

    /// <summary>Standing at the ready, the rifle low across the body: the model's pose as built.</summary>
    public static readonly SoldierPose Ready = new()
    {
        Chest = new Vector3(2f, 0f, 0f),
        Head = new Vector3(-2f, 0f, 0f),
        LeftThigh = new Vector3(0f, 0f, -3f),
        RightThigh = new Vector3(0f, 0f, 3f),
        RiflePosition = new Vector3(0.08f, 0.18f, 0.22f),
        Rifle = new Vector3(8f, -20f, 0f),
    };

    /// <summary>
    /// Rifle at the shoulder: the body turned a quarter right to bring the left shoulder forward, the rifle turned
    /// back so that it points where the soldier faces, the head bent to the sights.
    /// </summary>
    private static readonly SoldierPose Aimed = Ready with
    {
        HipsPosition = new Vector3(0f, SoldierBones.HipHeight - 0.02f, 0f),
        Hips = new Vector3(0f, 10f, 0f),
        Chest = new Vector3(0f, 15f, 0f),
        Head = new Vector3(10f, -22f, 0f),
        LeftThigh = new Vector3(-10f, 0f, -4f),
        LeftShin = new Vector3(8f, 0f, 0f),
        RightThigh = new Vector3(6f, 0f, 5f),
        RightShin = new Vector3(4f, 0f, 0f),
        RiflePosition = new Vector3(0f, 0.46f, 0.4f),
        Rifle = new Vector3(0f, -25f, 0f),
    };

    /// <summary>The run's carry: rifle high across the chest, muzzle up and to the left, body leaning into the run.</summary>
    private static readonly SoldierPose Carry = Ready with
    {
        Hips = new Vector3(10f, 0f, 0f),
        Chest = new Vector3(8f, 0f, 0f),
        Head = new Vector3(-15f, 0f, 0f),
        RiflePosition = new Vector3(0.06f, 0.3f, 0.24f),
        Rifle = new Vector3(-15f, -35f, 0f),
    };

    private static readonly Lazy<IReadOnlyList<AnimationClip>> All = new(() => Array.AsReadOnly(new[]
    {
        BuildWalk().Freeze(), BuildRun().Freeze(), BuildIdle().Freeze(), BuildLookingAround().Freeze(), BuildShot().Freeze(),
        BuildDeath().Freeze(),
    }));

    /// <summary>The six clips of an enemy's clip player.</summary>
    public static IReadOnlyList<AnimationClip> Enemy => All.Value;

    /// <summary>The corpse's one clip.</summary>
    public static AnimationClip Corpse => All.Value[5];

    /// <summary>
    /// A walk at the patrol speed: two short steps of 0.45 m in 0.6 s, each foot planted for 60 % of it, the hips
    /// swaying against the legs, the rifle bobbing at the hip.
    /// </summary>
    private static AnimationClip BuildWalk() => Stride(Walk, WalkStride, phase =>
    {
        var sway = MathF.Cos(MathF.Tau * phase);
        return Ready with
        {
            Hips = new Vector3(0f, -4f * sway, 0f),
            Chest = new Vector3(3f, 6f * sway, 0f),
            RiflePosition = Ready.RiflePosition - new Vector3(0f, 0.01f * MathF.Cos(2f * MathF.Tau * phase), 0f),
        };
    });

    /// <summary>A run at the chase speed: steps of about a metre, high heels, a flight between steps, leaning forward.</summary>
    private static AnimationClip BuildRun() => Stride(Run, RunStride, phase =>
    {
        var sway = MathF.Cos(MathF.Tau * phase);
        return Carry with
        {
            HipsPosition = new Vector3(0f, SoldierBones.HipHeight - 0.03f, 0f),
            Hips = Carry.Hips + new Vector3(0f, -6f * sway, 0f),
            Chest = Carry.Chest + new Vector3(0f, 8f * sway, 0f),
            RiflePosition = Carry.RiflePosition - new Vector3(0f, 0.02f * MathF.Cos(2f * MathF.Tau * phase), 0f),
        };
    });

    /// <summary>
    /// A walk or a run as a loop of one stride of <paramref name="shape"/>: each foot stands on the ground for its
    /// planted share of the stride, moving back under the body exactly as fast as the soldier goes forward, so that it
    /// stays put on the ground; then it swings forward, lifted by up to the shape's lift. The right foot comes down at
    /// the start, the left half a stride later. The hips ride as high as both legs reach, which gives the bob of a walk;
    /// the upper body sways as <paramref name="upper"/> says.
    /// </summary>
    private static AnimationClip Stride(string name, StrideShape shape, Func<float, SoldierPose> upper)
    {
        var (cycle, planted, lift) = (shape.Cycle, shape.Planted, shape.Lift);
        var travel = shape.Speed * cycle * planted;
        var keys = new (float Time, SoldierPose Pose)[StrideKeys + 1];
        for (var k = 0; k <= StrideKeys; k++)
        {
            var phase = (float)k / StrideKeys;
            var pose = upper(phase % 1f);
            var right = Ankle(phase, SoldierBones.RightHip.X, travel, planted, lift);
            var left = Ankle(phase + 0.5f, SoldierBones.LeftHip.X, travel, planted, lift);
            var hips = MathF.Min(pose.HipsPosition.Y, MathF.Min(HipsReaching(right), HipsReaching(left)));
            keys[k] = (phase * cycle, pose with
            {
                HipsPosition = pose.HipsPosition with { Y = hips },
                RightAnkle = right,
                LeftAnkle = left,
            });
        }

        return Clip(name, cycle, true, keys);
    }

    /// <summary>
    /// Where an ankle is at a phase of the stride (0 its heel strike, 1 a whole stride), in the soldier's frame. Planted,
    /// it moves back by <paramref name="travel"/> at an even pace; in the air it swings forward again, leaving and
    /// meeting the ground at that same pace, so that it neither jerks off the ground nor skids onto it.
    /// </summary>
    private static Vector3 Ankle(float phase, float side, float travel, float planted, float lift)
    {
        var q = phase % 1f;
        if (q < planted) return new Vector3(side, AnkleHeight, travel / 2f - travel * q / planted);
        var u = (q - planted) / (1f - planted);
        // A cubic from the back of the stride to its front whose ends move back as a planted foot does.
        var pace = -travel * (1f - planted) / planted;
        var u2 = u * u;
        var u3 = u2 * u;
        var z = (2f * u3 - 3f * u2 + 1f) * (-travel / 2f) + (u3 - 2f * u2 + u) * pace + (-2f * u3 + 3f * u2) * (travel / 2f) + (u3 - u2) * pace;
        return new Vector3(side, AnkleHeight + lift * MathF.Sin(MathF.PI * u), z);
    }

    /// <summary>The highest the hips may be for a leg, its knee a little bent, to reach the ankle.</summary>
    private static float HipsReaching(Vector3 ankle)
    {
        var leg = LegReach * (SoldierBones.ThighLength + SoldierBones.ShinLength);
        return ankle.Y + MathF.Sqrt(MathF.Max(leg * leg - ankle.Z * ankle.Z, 0f)) - SoldierBones.RightHip.Y;
    }

    /// <summary>Standing at ease, breathing: the chest rises, the hips settle, the head drifts a little.</summary>
    private static AnimationClip BuildIdle()
    {
        const float breath = 3f;
        var inhaled = Ready with
        {
            HipsPosition = Ready.HipsPosition - new Vector3(0f, 0.006f, 0f),
            Chest = new Vector3(0f, 1f, 0f),
            Head = new Vector3(-3f, 5f, 0f),
            RiflePosition = Ready.RiflePosition + new Vector3(0f, 0.012f, 0f),
        };
        return Clip(Idle, breath, true, (0f, Ready), (breath * 0.45f, inhaled), (breath, Ready));
    }

    /// <summary>Scanning about: the head turns far to each side, the chest and the rifle follow part of the way.</summary>
    private static AnimationClip BuildLookingAround()
    {
        const float sweep = 4f;
        var right = Ready with { Chest = new Vector3(2f, 18f, 0f), Head = new Vector3(2f, 50f, 0f), Hips = new Vector3(0f, 4f, 0f) };
        var left = Ready with { Chest = new Vector3(2f, -18f, 0f), Head = new Vector3(-4f, -50f, 0f), Hips = new Vector3(0f, -4f, 0f) };
        return Clip(LookingAround, sweep, true,
            (0f, Ready), (sweep * 0.25f, right), (sweep * 0.5f, Ready), (sweep * 0.75f, left), (sweep, Ready));
    }

    /// <summary>
    /// The rifle at the shoulder, kicking back and up once per shot of a burst (a flash and the pause between shots)
    /// and settling before the next.
    /// </summary>
    private static AnimationClip BuildShot()
    {
        var shot = 0.1f + GameConfig.EnemyCooldownShot;
        var kick = Aimed with
        {
            Chest = Aimed.Chest + new Vector3(-2f, 0f, 0f),
            Head = Aimed.Head + new Vector3(-2f, 0f, 0f),
            RiflePosition = Aimed.RiflePosition + new Vector3(0.012f, 0.012f, -0.035f),
            Rifle = Aimed.Rifle + new Vector3(-5f, 0f, 0f),
        };
        return Clip(Shot, shot, true, (0f, kick), (shot * 0.45f, Aimed), (shot, kick));
    }

    /// <summary>Shot down: the knees buckle, the soldier topples backward and lies on his back, the rifle across him.</summary>
    private static AnimationClip BuildDeath()
    {
        var buckle = Ready with
        {
            HipsPosition = new Vector3(0f, 0.84f, -0.05f),
            Hips = new Vector3(-10f, 0f, 0f),
            Chest = new Vector3(-12f, 0f, 0f),
            Head = new Vector3(14f, 0f, 0f),
            LeftThigh = new Vector3(-35f, 0f, -5f),
            LeftShin = new Vector3(55f, 0f, 0f),
            RightThigh = new Vector3(-30f, 0f, 5f),
            RightShin = new Vector3(50f, 0f, 0f),
            RiflePosition = new Vector3(0.1f, 0.12f, 0.25f),
            Rifle = new Vector3(30f, -30f, 0f),
        };
        var toppling = buckle with
        {
            HipsPosition = new Vector3(0f, 0.52f, -0.45f),
            Hips = new Vector3(-50f, 5f, 0f),
            Chest = new Vector3(-10f, 0f, 0f),
            Head = new Vector3(-15f, 8f, 0f),
            LeftThigh = new Vector3(-30f, 0f, -8f),
            LeftShin = new Vector3(40f, 0f, 0f),
            RightThigh = new Vector3(-20f, 0f, 6f),
            RightShin = new Vector3(10f, 0f, 0f),
            RiflePosition = new Vector3(0.12f, 0.22f, 0.24f),
            Rifle = new Vector3(10f, -40f, 10f),
        };
        var lying = toppling with
        {
            HipsPosition = new Vector3(0f, 0.15f, -0.78f),
            Hips = new Vector3(-84f, 8f, 4f),
            Chest = new Vector3(-2f, 0f, 0f),
            Head = new Vector3(-6f, 25f, 0f),
            LeftThigh = new Vector3(-18f, 0f, -8f),
            LeftShin = new Vector3(28f, 0f, 0f),
            RightThigh = new Vector3(-8f, 0f, 6f),
            RightShin = new Vector3(14f, 0f, 0f),
            RiflePosition = new Vector3(0.05f, 0.3f, 0.17f),
            Rifle = new Vector3(-48f, -80f, 0f),
        };
        return Clip(Death, 0.8f, false, (0f, Ready), (0.2f, buckle), (0.5f, toppling), (0.8f, lying));
    }

    /// <summary>A clip with one rotation track per bone and one position track per moving bone, keyed at each pose.</summary>
    private static AnimationClip Clip(string name, float length, bool loop, params (float Time, SoldierPose Pose)[] keys)
    {
        var clip = new AnimationClip(name, length, loop);
        var rotations = new List<(string Path, Quaternion Rotation)>[keys.Length];
        var positions = new List<(string Path, Vector3 Position)>[keys.Length];
        for (var k = 0; k < keys.Length; k++)
        {
            rotations[k] = keys[k].Pose.Rotations();
            positions[k] = keys[k].Pose.Positions();
        }

        for (var bone = 0; bone < rotations[0].Count; bone++)
        {
            var track = new (float, Vector3)[keys.Length];
            for (var k = 0; k < keys.Length; k++) track[k] = (keys[k].Time, EulerMath.ToEuler(rotations[k][bone].Rotation));
            clip.AddRotationTrack(rotations[0][bone].Path, track);
        }

        for (var bone = 0; bone < positions[0].Count; bone++)
        {
            var track = new (float, Vector3)[keys.Length];
            for (var k = 0; k < keys.Length; k++) track[k] = (keys[k].Time, positions[k][bone].Position);
            clip.AddPositionTrack(positions[0][bone].Path, track);
        }

        return clip;
    }
}
