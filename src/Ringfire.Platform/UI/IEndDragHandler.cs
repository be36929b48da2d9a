namespace Ringfire.Platform;

/// <summary>Receives the end of a drag that began.</summary>
public interface IEndDragHandler
{
    /// <summary>Called when the pointer whose drag began here is released; that press then makes no click.</summary>
    void OnEndDrag(PointerEventData data);
}
