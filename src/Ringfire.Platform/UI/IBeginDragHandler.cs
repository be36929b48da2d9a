namespace Ringfire.Platform;

/// <summary>Receives the start of a drag (after 10 pixels of motion).</summary>
public interface IBeginDragHandler
{
    /// <summary>Called once, in the frame the pressing pointer first moves past the drag threshold from where it went down.</summary>
    void OnBeginDrag(PointerEventData data);
}
