using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The look area: dragging a finger over it turns the look target and the weapon camera. The crosshair marker lags
/// behind the finger, and the turn grows with the gap between them and with the field of view, so aiming (a narrower
/// view) turns less for the same drag. A drag says its gap through the input seam, and the mouse, a stick and scripts
/// say their turn in degrees; the hero's reader hands the frame's look and turn back to <see cref="Turn"/>.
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

    /// <summary>
    /// Limits of the x component of the look target's local rotation quaternion (0.6 is about 74 degrees of pitch); the
    /// pitch is held within the angles they stand for.
    /// </summary>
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

    /// <summary>The latest turn of the pitch asked for, in degrees, before the limits; negative raises the look.</summary>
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
    /// Turns by this frame's look: <paramref name="pixels"/> of drag over the area, which turn by the gap's angle at the
    /// field of view, and <paramref name="degrees"/> from the devices that turn linearly (x right, y up), narrowed while
    /// aiming by the field of view over <paramref name="unaimedFieldOfView"/>. The heading turns about the world's up
    /// axis and the pitch about the view's own right axis, held within its limits, so no motion up and down ever turns
    /// the view sideways. A drag no finger on the area makes (a script's) goes as a finger pressed at the marker for
    /// the frame would: the field of view is taken now, the marker follows for the frame and is back at rest in the
    /// next.
    /// </summary>
    public void Turn(Vector2 pixels, Vector2 degrees, float unaimedFieldOfView)
    {
        var untouched = _fingers == 0;
        if (untouched) Marker.Rect.AnchoredPosition = Vector2.Zero;
        if (pixels == Vector2.Zero && degrees == Vector2.Zero) return;
        var c = MarkerPosition();
        if (untouched) FieldOfView = WorldCamera.FieldOfView;
        var narrowing = WorldCamera.FieldOfView / unaimedFieldOfView;
        LastYaw = degrees.X * narrowing + MathF.Atan(FieldOfView * pixels.X / 30000f) * RadiansToDegrees;
        LastPitch = -degrees.Y * narrowing + MathF.Atan(FieldOfView * -pixels.Y / 30000f) * RadiansToDegrees;
        var pitched = Pitch(LastPitch);
        LookTarget.Transform.Parent!.Rotate(new Vector3(0f, LastYaw, 0f), Space.World);
        WeaponCamera.Transform.Parent!.Rotate(new Vector3(0f, LastYaw, 0f));
        WeaponCamera.Transform.Rotate(new Vector3(pitched, 0f, 0f));
        if (untouched && pixels != Vector2.Zero) FollowWith(c, c + new Vector3(pixels.X, pixels.Y, 0f));
    }

    /// <summary>
    /// Pitches the look target by <paramref name="turn"/> degrees, held within the limits; returns the pitch it turned.
    /// Its pitch is read as an angle and set again as one, so rounding never piles up into a turn of another kind.
    /// </summary>
    private float Pitch(float turn)
    {
        var target = LookTarget.Transform;
        var forward = Vector3.Transform(Vector3.UnitZ, target.LocalRotation);
        // A positive pitch looks down, where forward falls; the target's own yaw (none in play) is kept.
        var pitch = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f)) * RadiansToDegrees;
        var yaw = MathF.Atan2(forward.X, forward.Z) * RadiansToDegrees;
        var pitched = Math.Clamp(pitch + turn, LimitAngle(MinPitch), LimitAngle(MaxPitch));
        target.LocalRotation = EulerMath.FromEuler(pitched, yaw, 0f);
        return pitched - pitch;
    }

    /// <summary>The pitch a limit stands for: the limits are the x component of a rotation quaternion about the right axis.</summary>
    private static float LimitAngle(float quaternionX) => 2f * MathF.Asin(Math.Clamp(quaternionX, -1f, 1f)) * RadiansToDegrees;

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
