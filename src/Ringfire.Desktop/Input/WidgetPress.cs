using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>A synthetic finger that clicks or holds one named widget at its centre, as a thumb on the screen would.</summary>
public sealed class WidgetPress
{
    private readonly int _pointerId;
    private bool _down;
    private bool _releaseNextFrame;
    private int _pressedFrame = -1;
    private int _releasedFrame = -1;
    private Vector2 _at;

    public WidgetPress(ControlAction action, string widgetName, bool hold, int pointerId)
    {
        Action = action;
        WidgetName = widgetName;
        Hold = hold;
        _pointerId = pointerId;
    }

    public ControlAction Action { get; }

    /// <summary>The object name of the widget pressed.</summary>
    public string WidgetName { get; }

    /// <summary>True for a control held while its input is held; false for one clicked when its input goes down.</summary>
    public bool Hold { get; }

    /// <summary>Presses the widget when nothing covers it; a press ends in the frame after at the earliest.</summary>
    public void Press(Engine engine, WidgetScan scan, int frame, bool click)
    {
        if (_down || _releasedFrame == frame) return;
        var widget = scan.FindReachable(WidgetName);
        if (widget == null) return;
        _at = widget.Rect.WorldCenter;
        engine.Input.SetPointer(_pointerId, _at, true);
        _down = true;
        _pressedFrame = frame;
        _releaseNextFrame = click;
    }

    /// <summary>Lets go, unless the press was made in this very frame (then it goes in the next).</summary>
    public void Release(Engine engine, int frame)
    {
        if (!_down) return;
        if (_pressedFrame == frame)
        {
            _releaseNextFrame = true;
            return;
        }

        engine.Input.SetPointer(_pointerId, _at, false);
        _down = false;
        _releaseNextFrame = false;
        _releasedFrame = frame;
    }

    /// <summary>Ends a click pressed in an earlier frame.</summary>
    public void FinishClick(Engine engine, int frame)
    {
        if (_releaseNextFrame && _pressedFrame < frame) Release(engine, frame);
    }
}
