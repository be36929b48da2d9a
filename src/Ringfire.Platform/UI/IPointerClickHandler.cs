namespace Ringfire.Platform;

/// <summary>Receives a press and release on it that did not become a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}
