namespace Ringfire.Platform;

/// <summary>Receives the release of a pointer pressed on it.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}
