using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// Turns the captured mouse's motion into drags of the look area. Each frame of motion is one press of a synthetic
/// finger at the crosshair marker, one drag by that motion and one release, so the marker is back in the middle
/// every frame and the turn is the motion's own. A pointer reports once a frame, so the three steps take three
/// frames: a finger is kept pressed and waiting, the motion drags it at once, and it is lifted in the next frame
/// while another waits. Within a frame the lift comes first (the marker returns to rest), then the new press (the
/// look area takes its offset from the resting marker), then the drag; every press is at the same point, because
/// the look area keeps one offset for all fingers. The look fingers start their drag with their first pixel.
/// </summary>
public sealed class LookFingers
{
    /// <summary>The object name of the look area.</summary>
    public const string LookAreaName = "Look Area";

    /// <summary>The object name of the crosshair marker, where the fingers press.</summary>
    public const string MarkerName = "Crosshair Marker";

    /// <summary>One lifting, one dragging, one waiting.</summary>
    public const int FingerCount = 3;

    private readonly int _firstPointerId;
    private readonly FingerState[] _state = new FingerState[FingerCount];
    private readonly int[] _changedFrame = new int[FingerCount];
    private Vector2 _pressPoint;

    public LookFingers(Engine engine, int firstPointerId)
    {
        _firstPointerId = firstPointerId;
        Array.Fill(_changedFrame, -1);
        for (var i = 0; i < FingerCount; i++) engine.EventSystem.SetDragThreshold(firstPointerId + i, 0f);
    }

    private enum FingerState
    {
        Up,
        Waiting,
        Dragged,
    }

    /// <summary>
    /// Lifts last frame's drag, keeps a finger waiting on <paramref name="lookArea"/> and drags by
    /// <paramref name="motion"/> (pixels, y up); with no look area every finger is lifted.
    /// </summary>
    public void Update(Engine engine, WidgetScan scan, int frame, Graphic? lookArea, Vector2 motion)
    {
        var input = engine.Input;
        var draggedLastFrame = false;
        for (var i = 0; i < FingerCount; i++)
        {
            if (_state[i] == FingerState.Dragged || (lookArea == null && _state[i] == FingerState.Waiting))
            {
                draggedLastFrame |= _state[i] == FingerState.Dragged;
                input.SetPointer(_firstPointerId + i, _pressPoint, false);
                _state[i] = FingerState.Up;
                _changedFrame[i] = frame;
            }
        }

        if (lookArea == null) return;
        // The marker rests where it is unless a drag of the last frame has just moved it.
        if (!draggedLastFrame) _pressPoint = scan.Find(MarkerName)?.Rect.WorldPivot ?? lookArea.Rect.WorldCenter;

        var ready = -1;
        var waiting = 0;
        for (var i = 0; i < FingerCount; i++)
        {
            if (_state[i] != FingerState.Waiting) continue;
            waiting++;
            if (ready < 0 && _changedFrame[i] < frame) ready = i;
        }

        var drag = ready >= 0 && motion != Vector2.Zero;
        if (drag) waiting--;
        if (waiting == 0 && scan.Reaches(lookArea, _pressPoint))
        {
            var free = FreeFinger(frame);
            if (free >= 0)
            {
                input.SetPointer(_firstPointerId + free, _pressPoint, true);
                _state[free] = FingerState.Waiting;
                _changedFrame[free] = frame;
            }
        }

        if (!drag) return;
        input.SetPointer(_firstPointerId + ready, _pressPoint + motion, true);
        _state[ready] = FingerState.Dragged;
        _changedFrame[ready] = frame;
    }

    private int FreeFinger(int frame)
    {
        for (var i = 0; i < FingerCount; i++)
        {
            if (_state[i] == FingerState.Up && _changedFrame[i] != frame) return i;
        }

        return -1;
    }
}
