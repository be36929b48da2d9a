/*
 * Turns each pointer callback into one row of a shared list, stamped with the engine's frame count
 * at the moment of the call, so that tests can check order and timing together.
 */
using System.Numerics;

namespace Ringfire.Platform.Tests;

/// <summary>Records the frame and position of every pointer event its widget gets.</summary>
public sealed class FramePointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler
{
    public List<(string Event, int Frame, Vector2 Position, Vector2 Delta, int PointerId)> Events { get; } = new();

    public void OnPointerDown(PointerEventData data) => Record("down", data);

    public void OnPointerUp(PointerEventData data) => Record("up", data);

    public void OnBeginDrag(PointerEventData data) => Record("begin", data);

    public void OnDrag(PointerEventData data) => Record("drag", data);

    public void OnEndDrag(PointerEventData data) => Record("end", data);

    /// <summary>
    /// Single throws unless exactly one event has this name, so the lookup also proves that a press
    /// or release happened once.
    /// </summary>
    public int FrameOf(string name) => Events.Single(e => e.Event == name).Frame;

    private void Record(string name, PointerEventData data) =>
        Events.Add((name, Engine.Time.FrameCount, data.Position, data.Delta, data.PointerId));
}
