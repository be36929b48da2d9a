using System.Numerics;

namespace Ringfire.Platform;

/// <summary>
/// A horizontal slider on its object's rectangle (the track): a press on the track moves the value there, and a drag
/// follows the pointer; a press on the handle keeps the handle under the pointer, so grabbing it never jumps. The
/// value runs from <see cref="MinValue"/> to <see cref="MaxValue"/>; the fill and the handle follow it.
/// </summary>
public sealed class Slider : Behaviour, IPointerDownHandler, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private float _grabOffset;

    /// <summary>The value at the track's left end.</summary>
    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            SetWithoutNotify(_value);
        }
    }

    /// <summary>The value at the track's right end.</summary>
    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            SetWithoutNotify(_value);
        }
    }

    /// <summary>The value, kept between the ends; setting a new one calls <see cref="Changed"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetWithoutNotify(value);
            if (_value != before) Changed?.Invoke(_value);
        }
    }

    /// <summary>Where the value lies between the ends, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _maxValue > _minValue ? (_value - _minValue) / (_maxValue - _minValue) : 0f;
        set => Value = _minValue + Math.Clamp(value, 0f, 1f) * (_maxValue - _minValue);
    }

    /// <summary>Called with the new value whenever the player (or code, through <see cref="Value"/>) changes it.</summary>
    public Action<float>? Changed { get; set; }

    /// <summary>The rectangle that fills the track from its left end to the value, or null.</summary>
    public RectTransform? Fill { get; set; }

    /// <summary>The rectangle that sits on the track at the value, or null.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>Shows a value without calling <see cref="Changed"/> (for showing a setting changed elsewhere).</summary>
    public void SetWithoutNotify(float value)
    {
        var low = Math.Min(_minValue, _maxValue);
        var high = Math.Max(_minValue, _maxValue);
        _value = float.IsNaN(value) ? low : Math.Clamp(value, low, high);
        var t = NormalizedValue;
        if (Fill != null) Fill.AnchorMax = new Vector2(t, Fill.AnchorMax.Y);
        if (Handle != null)
        {
            Handle.AnchorMin = new Vector2(t, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(t, Handle.AnchorMax.Y);
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData data)
    {
        var onHandle = Handle != null && data.PressTarget != null && IsWithin(data.PressTarget, Handle.Object);
        _grabOffset = onHandle ? data.Position.X - Handle!.WorldPivot.X : 0f;
        if (!onHandle) MoveTo(data.Position.X);
    }

    void IDragHandler.OnDrag(PointerEventData data) => MoveTo(data.Position.X);

    private void MoveTo(float pointerX)
    {
        var track = Object.GetComponent<RectTransform>()!.WorldRect;
        if (track.Width <= 0f) return;
        NormalizedValue = (pointerX - _grabOffset - track.X) / track.Width;
    }

    private static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o == ancestor) return true;
        }

        return false;
    }
}
