namespace Ringfire.Platform;

/// <summary>Receives one drag event per frame in which the dragging pointer moved.</summary>
public interface IDragHandler
{
    /// <summary>Called each frame the dragging pointer moves; <paramref name="data"/> holds its motion since the last.</summary>
    void OnDrag(PointerEventData data);
}
