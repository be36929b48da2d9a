using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The look area: dragging a finger over it turns the look target and the weapon camera. The crosshair marker lags
/// behind the finger, and the turn grows with the gap between them and with the field of view, so aiming (a narrower
/// view) turns less for the same drag. A drag says its gap through the input seam, as the keyboard's mouse and a
/// gamepad say theirs; the hero's reader hands the frame's look back to <see cref="Turn"/>.
/// </summary>
public sealed class PlayerTurn : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const float RadiansToDegrees = 57.29578f;

    /// <summary>The crosshair marker that follows the finger.</summary>
    [DumpName("centerCrosshair")]
    public Image Marker { get; init; } = null!;

    /// <summary>The weapon camera, turned with the look target.</summary>
    [DumpName("camGun")]
    public Camera WeaponCamera { get; init; } = null!;

    /// <summary>The camera whose field of view scales the turning.</summary>
    [DumpName("camMain")]
    public Camera WorldCamera { get; init; } = null!;

    /// <summary>The look target; its parent carries the heading.</summary>
    [DumpName("pointDirectionRotate")]
    public SceneObject LookTarget { get; init; } = null!;

    /// <summary>Limits of the x component of the look target's local rotation quaternion (0.6 is about 74 degrees of pitch).</summary>
    [DumpName("minRotateX")]
    public float MinPitch { get; init; }

    [DumpName("maxRotateX")]
    public float MaxPitch { get; init; }

    /// <summary>Rate per second at which the marker follows the finger.</summary>
    [DumpName("cameraSpeed")]
    public float MarkerSpeed { get; init; } = 20f;

    /// <summary>The field of view the turning is scaled by, taken at the press (or at a look no finger makes).</summary>
    [DumpName("cameraFieldOfView")]
    public float FieldOfView { get; private set; }

    /// <summary>The latest turn about the vertical axis, in degrees.</summary>
    [DumpName("rotationY")]
    public float LastYaw { get; private set; }

    /// <summary>The latest turn of the pitch, in degrees; negative raises the look.</summary>
    [DumpName("rotationX")]
    public float LastPitch { get; private set; }

    /// <summary>Marker position minus finger position, taken at the press.</summary>
    [DumpName("offset")]
    private Vector3 _offset;

    // Fingers pressing the area now: while one is down the marker follows it, not the other devices.
    private int _fingers;

    public void OnPointerDown(PointerEventData data)
    {
        _offset = MarkerPosition() - new Vector3(data.Position.X, data.Position.Y, 0f);
        FieldOfView = WorldCamera.FieldOfView;
        _fingers++;
    }

    public void OnDrag(PointerEventData data)
    {
        var target = _offset + new Vector3(data.Position.X, data.Position.Y, 0f);
        var c = MarkerPosition();
        Engine.Intent.AddLook(new Vector2(target.X - c.X, target.Y - c.Y));
        FollowWith(c, target);
    }

    public void OnPointerUp(PointerEventData data)
    {
        _fingers = Math.Max(_fingers - 1, 0);
        Marker.Rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// Turns by this frame's look, in pixels of drag. A look that no finger on the area makes (the mouse, a stick)
    /// goes as a finger pressed at the marker for the frame would: the field of view is taken now, the marker
    /// follows for the frame and is back at rest in the next.
    /// </summary>
    public void Turn(Vector2 look)
    {
        var untouched = _fingers == 0;
        if (untouched) Marker.Rect.AnchoredPosition = Vector2.Zero;
        if (look == Vector2.Zero) return;
        var c = MarkerPosition();
        if (untouched) FieldOfView = WorldCamera.FieldOfView;
        LastPitch = MathF.Atan(FieldOfView * -look.Y / 30000f) * RadiansToDegrees;
        // The camera's quaternion component is added as it is, unconverted, to the angle in degrees.
        LastYaw = WeaponCamera.Transform.LocalRotation.X + MathF.Atan(FieldOfView * look.X / 30000f) * RadiansToDegrees;
        var yaw = new Vector3(0f, LastYaw, 0f);
        var pitch = new Vector3(LastPitch, 0f, 0f);
        var lookTarget = LookTarget.Transform;
        lookTarget.Parent!.Rotate(yaw);
        lookTarget.Rotate(pitch);
        WeaponCamera.Transform.Parent!.Rotate(yaw);
        WeaponCamera.Transform.Rotate(pitch);
        var rotation = lookTarget.LocalRotation;
        var clamped = Math.Clamp(rotation.X, MinPitch, MaxPitch);
        if (clamped != rotation.X)
        {
            // The other three components keep their proportions and make up the rest of a unit rotation, so that
            // the engine's normalising leaves the limit exactly where it was set.
            var rest = MathF.Sqrt(rotation.Y * rotation.Y + rotation.Z * rotation.Z + rotation.W * rotation.W);
            var share = rest > 1e-9f ? MathF.Sqrt(1f - clamped * clamped) / rest : 0f;
            lookTarget.LocalRotation = new Quaternion(clamped, rotation.Y * share, rotation.Z * share, rotation.W * share);
        }

        if (untouched) FollowWith(c, c + new Vector3(look.X, look.Y, 0f));
    }

    /// <summary>The marker moves toward where the finger is, a share of the way each frame.</summary>
    private void FollowWith(Vector3 c, Vector3 target)
    {
        var fraction = MathF.Min(MarkerSpeed * Engine.Time.DeltaTime, 1f);
        var moved = Vector3.Lerp(c, target, fraction) - c;
        var marker = Marker.Rect;
        var scale = marker.Canvas?.ScaleFactor ?? 1f;
        marker.AnchoredPosition += new Vector2(moved.X, moved.Y) / scale;
    }

    private Vector3 MarkerPosition()
    {
        var pivot = Marker.Rect.WorldPivot;
        return new Vector3(pivot.X, pivot.Y, 0f);
    }
}
