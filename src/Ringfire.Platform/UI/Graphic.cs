namespace Ringfire.Platform;

/// <summary>A drawn widget. A disabled or inactive one is neither drawn nor hit by pointers.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The colour (tint of a picture, colour of a text).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointer presses can hit it.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle it fills.</summary>
    public RectTransform Rect => _rect ??= Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();

    private RectTransform? _rect;
}
