namespace Ringfire.Platform;

/// <summary>Receives the end of a drag that began.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}
