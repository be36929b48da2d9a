using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The look area: dragging a finger over it turns the look target and the weapon camera. The crosshair marker lags
/// behind the finger, and the turn grows with the gap between them and with the field of view, so aiming (a narrower
/// view) turns less for the same drag.
/// </summary>
public sealed class PlayerTurn : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const float RadiansToDegrees = 57.29578f;

    /// <summary>The crosshair marker that follows the finger.</summary>
    public Image centerCrosshair = null!;

    public Camera camGun = null!;

    /// <summary>The camera whose field of view scales the turning.</summary>
    public Camera camMain = null!;

    public SceneObject pointDirectionRotate = null!;

    /// <summary>Limits of the x component of the look target's local rotation quaternion (0.6 is about 74 degrees of pitch).</summary>
    public float minRotateX;
    public float maxRotateX;

    /// <summary>Marker position minus finger position, taken at the press.</summary>
    public Vector3 offset;

    public float rotationY;
    public float rotationX;

    /// <summary>Rate per second at which the marker follows the finger.</summary>
    public float cameraSpeed = 20f;

    public float cameraFieldOfView;
    public Quaternion ang;

    public void OnPointerDown(PointerEventData data)
    {
        offset = MarkerPosition() - new Vector3(data.Position.X, data.Position.Y, 0f);
        cameraFieldOfView = camMain.FieldOfView;
    }

    public void OnDrag(PointerEventData data)
    {
        var target = offset + new Vector3(data.Position.X, data.Position.Y, 0f);
        var c = MarkerPosition();
        rotationX = MathF.Atan(cameraFieldOfView * (c.Y - target.Y) / 30000f) * RadiansToDegrees;
        // The camera's quaternion component is added as it is, unconverted, to the angle in degrees.
        rotationY = camGun.Transform.LocalRotation.X + MathF.Atan(cameraFieldOfView * (target.X - c.X) / 30000f) * RadiansToDegrees;
        var yaw = new Vector3(0f, rotationY, 0f);
        var pitch = new Vector3(rotationX, 0f, 0f);
        var look = pointDirectionRotate.Transform;
        look.Parent!.Rotate(yaw);
        look.Rotate(pitch);
        camGun.Transform.Parent!.Rotate(yaw);
        camGun.Transform.Rotate(pitch);
        ang = look.LocalRotation;
        var clamped = Math.Clamp(ang.X, minRotateX, maxRotateX);
        if (clamped != ang.X)
        {
            // The other three components keep their proportions and make up the rest of a unit rotation, so that
            // the engine's normalising leaves the limit exactly where it was set.
            var rest = MathF.Sqrt(ang.Y * ang.Y + ang.Z * ang.Z + ang.W * ang.W);
            var share = rest > 1e-9f ? MathF.Sqrt(1f - clamped * clamped) / rest : 0f;
            ang = new Quaternion(clamped, ang.Y * share, ang.Z * share, ang.W * share);
            look.LocalRotation = ang;
        }
        var fraction = MathF.Min(cameraSpeed * Engine.Time.DeltaTime, 1f);
        var moved = Vector3.Lerp(c, target, fraction) - c;
        var marker = centerCrosshair.Rect;
        var scale = marker.Canvas?.ScaleFactor ?? 1f;
        marker.AnchoredPosition += new Vector2(moved.X, moved.Y) / scale;
    }

    public void OnPointerUp(PointerEventData data) => centerCrosshair.Rect.AnchoredPosition = Vector2.Zero;

    private Vector3 MarkerPosition()
    {
        var pivot = centerCrosshair.Rect.WorldPivot;
        return new Vector3(pivot.X, pivot.Y, 0f);
    }
}
