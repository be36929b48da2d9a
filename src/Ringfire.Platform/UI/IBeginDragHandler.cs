namespace Ringfire.Platform;

/// <summary>Receives the start of a drag (after 10 pixels of motion).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}
