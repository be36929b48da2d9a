/*
 * Lets pointer tests read back what was delivered: its six handlers pass through Record, which
 * adds a text line to Log and the event itself to Events.
 */
namespace Ringfire.Platform.Tests.Support;

/// <summary>Takes every pointer event and writes it into a log as "label.event@pointer".</summary>
public sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Can be replaced by a list shared between recorders, which then shows the order of events
    /// across widgets; Events stays separate for each recorder.
    /// </summary>
    public List<string> Log { get; set; } = new();

    public string Label { get; set; } = "w";

    public List<PointerEventData> Events { get; } = new();

    public void OnPointerDown(PointerEventData data) => Record("down", data);

    public void OnPointerUp(PointerEventData data) => Record("up", data);

    public void OnPointerClick(PointerEventData data) => Record("click", data);

    public void OnBeginDrag(PointerEventData data) => Record("begin", data);

    public void OnDrag(PointerEventData data) => Record("drag", data);

    public void OnEndDrag(PointerEventData data) => Record("end", data);

    private void Record(string what, PointerEventData data)
    {
        Log.Add(Label + "." + what + "@" + data.PointerId);
        Events.Add(data);
    }
}
