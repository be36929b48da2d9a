using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The movement stick: a background whose rectangle is the stick's range, with the knob as its first child. Full
/// deflection is at the background's edge; there is no dead zone.
/// </summary>
public sealed class JoystickLeft : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public Image bgImage = null!;
    public Image joystickImage = null!;

    /// <summary>The stick: x to the right, z up the screen, y always 0; length at most 1.</summary>
    public Vector3 InputDirection { get; set; }

    protected override void Start()
    {
        bgImage = GetComponent<Image>()!;
        joystickImage = Object.Children[0].GetComponent<Image>()!;
        InputDirection = Vector3.Zero;
    }

    public void OnPointerDown(PointerEventData data)
    {
    }

    public void OnDrag(PointerEventData data)
    {
        var rect = bgImage.Rect;
        var p = rect.ScreenToLocal(data.Position);
        var size = rect.WorldRect.Size / (rect.Canvas?.ScaleFactor ?? 1f);
        var direction = new Vector3(2f * p.X / size.X, 0f, 2f * p.Y / size.Y);
        if (direction.Length() > 1f) direction = Vector3.Normalize(direction);
        InputDirection = direction;
        joystickImage.Rect.AnchoredPosition = new Vector2(direction.X * size.X / 3f, direction.Z * size.Y / 3f);
    }

    public void OnPointerUp(PointerEventData data)
    {
        InputDirection = Vector3.Zero;
        joystickImage.Rect.AnchoredPosition = Vector2.Zero;
    }
}
