namespace Ringfire.Platform;

/// <summary>Receives a press and release on it that did not become a drag.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called on the release, when the pointer never moved far enough to drag and the object is still active.</summary>
    void OnPointerClick(PointerEventData data);
}
