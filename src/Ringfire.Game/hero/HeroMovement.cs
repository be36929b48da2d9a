using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The hero's feet, owned by his controller: walking along the stick turned by his heading, the legs' clips, the jump
/// from the ground, and falls, which hurt when they are long. It works the controller's body, legs and feet once the
/// controller has started.
/// </summary>
public sealed class HeroMovement
{
    private const string MoveFlag = "Move";
    private const string ForwardFlag = "Forward";
    private const string LeftFlag = "Left";
    private const string RightFlag = "Right";
    private const float DegreesToRadians = 0.017453292f;

    /// <summary>A landing this many units below where the ground was lost starts to hurt: twice the drop.</summary>
    private const int SafeDrop = 10;

    private readonly HeroController _hero;

    public HeroMovement(HeroController hero) => _hero = hero;

    public bool IsMoving { get; private set; }
    public bool IsFalling { get; private set; }

    /// <summary>Bearings of the stick and of the hero's facing from +z, in radians, and of the walk they give.</summary>
    public float StickBearing { get; private set; }

    public float FacingBearing { get; private set; }
    public float WalkBearing { get; private set; }

    /// <summary>Angle in degrees between the facing and the walk: under 46 the legs walk forward, under 136 sideways.</summary>
    public float LegAngle { get; private set; }

    /// <summary>Where the ground was last lost.</summary>
    public Vector3 FallStart { get; private set; }

    /// <summary>The layers that are ground underfoot; none until the hero starts.</summary>
    public int GroundMask { get; private set; }

    /// <summary>The hero starts: his feet test the ground from now on.</summary>
    public void Begin() => GroundMask = Layers.Mask(Layers.Shootable);

    /// <summary>
    /// Walks the hero along the stick, turned by his heading; true when he walks. Every deflection walks at the same
    /// speed; the legs play forward, sideways or (walking backward) only their move.
    /// </summary>
    public bool Walk(Vector3 stick)
    {
        var legs = _hero.Legs;
        if (stick == Vector3.Zero)
        {
            IsMoving = false;
            legs.SetBool(MoveFlag, false);
            legs.SetBool(ForwardFlag, false);
            legs.SetBool(LeftFlag, false);
            legs.SetBool(RightFlag, false);
            return false;
        }

        IsMoving = true;
        var transform = _hero.Transform;
        var facing = transform.Forward;
        StickBearing = EulerMath.Angle(Vector3.UnitZ, stick) * DegreesToRadians;
        FacingBearing = EulerMath.Angle(Vector3.UnitZ, facing) * DegreesToRadians;
        WalkBearing = StickBearing * Sign(stick.X) + FacingBearing * Sign(facing.X);
        var length = stick.Length();
        var v = Vector3.Normalize(new Vector3(length * MathF.Sin(WalkBearing), 0f, length * MathF.Cos(WalkBearing)));
        _hero.Body.MovePosition(transform.Position + v * _hero.Speed * _hero.Engine.Time.DeltaTime);
        legs.SetBool(MoveFlag, true);
        LegAngle = EulerMath.Angle(facing, v);
        if (LegAngle is >= 46f and < 136f)
        {
            // Only the side walked toward is raised; the other keeps what it had.
            legs.SetBool(ForwardFlag, false);
            legs.SetBool(v.X < 0f ? LeftFlag : RightFlag, true);
            return true;
        }

        legs.SetBool(ForwardFlag, LegAngle < 46f);
        legs.SetBool(LeftFlag, false);
        legs.SetBool(RightFlag, false);
        return true;
    }

    /// <summary>The jump: only from the ground.</summary>
    public void Jump()
    {
        if (!_hero.Engine.Physics.CheckSphere(_hero.Feet.Transform.Position, 0.1f, GroundMask)) return;
        _hero.Body.AddForce(Vector3.UnitY * _hero.JumpForce, ForceMode.Impulse);
    }

    /// <summary>A fall is measured from where the ground was lost; a long one costs twice the drop.</summary>
    public void TrackFall()
    {
        var physics = _hero.Engine.Physics;
        var feet = _hero.Feet.Transform.Position;
        var position = _hero.Transform.Position;
        if (IsFalling && physics.CheckSphere(feet, 0.05f, GroundMask))
        {
            IsFalling = false;
            var drop = (int)(FallStart.Y - position.Y);
            if (drop > SafeDrop) _hero.Health.Takedame(2 * drop);
        }

        if (!IsFalling && !physics.CheckSphere(feet, 0.05f, GroundMask))
        {
            IsFalling = true;
            FallStart = position;
        }
    }

    private static float Sign(float value) => value < 0f ? -1f : 1f;
}
