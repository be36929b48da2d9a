using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The movement stick: a background whose rectangle is the stick's range, with the knob as its first child. Full
/// deflection is at the background's edge; there is no dead zone. A drag says the walk through the input seam; the
/// stick shows whatever walk the player means, from a finger, the keys or a gamepad.
/// </summary>
public sealed class JoystickLeft : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The stick's base, the image on the stick's own object; its rectangle is the stick's range.</summary>
    [DumpName("bgImage")]
    public Image Background { get; init; } = null!;

    /// <summary>The knob, the base's first child, shown a third of the way to the walk's deflection.</summary>
    [DumpName("joystickImage")]
    public Image Knob { get; init; } = null!;

    /// <summary>The walk shown: x to the right, z up the screen, y always 0; length at most 1.</summary>
    public Vector3 InputDirection { get; private set; }

    protected override void Start() => InputDirection = Vector3.Zero;

    protected override void Update() => Show(Engine.Intent.Walk);

    public void OnPointerDown(PointerEventData data)
    {
    }

    public void OnDrag(PointerEventData data)
    {
        var rect = Background.Rect;
        var p = rect.ScreenToLocal(data.Position);
        var size = StickSize();
        var direction = new Vector2(2f * p.X / size.X, 2f * p.Y / size.Y);
        if (direction.Length() > 1f) direction = Vector2.Normalize(direction);
        Engine.Intent.Walk = direction;
        Show(direction);
    }

    public void OnPointerUp(PointerEventData data)
    {
        Engine.Intent.Walk = Vector2.Zero;
        Show(Vector2.Zero);
    }

    private void Show(Vector2 walk)
    {
        InputDirection = new Vector3(walk.X, 0f, walk.Y);
        var size = StickSize();
        Knob.Rect.AnchoredPosition = new Vector2(walk.X * size.X / 3f, walk.Y * size.Y / 3f);
    }

    private Vector2 StickSize()
    {
        var rect = Background.Rect;
        return rect.WorldRect.Size / (rect.Canvas?.ScaleFactor ?? 1f);
    }
}
