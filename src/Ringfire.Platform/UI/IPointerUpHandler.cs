namespace Ringfire.Platform;

/// <summary>Receives the release of a pointer pressed on it.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called when a pointer pressed on the object is released, wherever it is by then.</summary>
    void OnPointerUp(PointerEventData data);
}
