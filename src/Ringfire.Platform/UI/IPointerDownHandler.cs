namespace Ringfire.Platform;

/// <summary>Receives the press of a pointer on it or its children.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called in the frame the pointer goes down on the object or one of its children.</summary>
    void OnPointerDown(PointerEventData data);
}
