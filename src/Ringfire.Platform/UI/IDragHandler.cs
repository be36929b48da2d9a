namespace Ringfire.Platform;

/// <summary>Receives one drag event per frame in which the dragging pointer moved.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}
