namespace Ringfire.Platform;

/// <summary>Receives the press of a pointer on it or its children.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}
