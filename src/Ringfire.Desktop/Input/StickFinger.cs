using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// A synthetic finger on the movement stick: pressed at the stick's centre, then held toward the keys' direction at
/// the background's edge (a gamepad's stick nearer the centre), so the stick works out its own direction; lifted when
/// nothing pushes it. It drags from its first pixel, so that a stick barely past its dead zone still walks.
/// </summary>
public sealed class StickFinger
{
    /// <summary>The object name of the stick's background.</summary>
    public const string StickName = "Joystick";

    private readonly int _pointerId;
    private bool _down;
    private int _releasedFrame = -1;
    private Vector2 _centre;
    private Vector2 _halfSize;

    public StickFinger(Engine engine, int pointerId)
    {
        _pointerId = pointerId;
        engine.EventSystem.SetDragThreshold(pointerId, 0f);
    }

    /// <summary>Holds the stick toward <paramref name="direction"/> (length at most 1, y up), or lets go when it is zero.</summary>
    public void Update(Engine engine, WidgetScan scan, int frame, Vector2 direction)
    {
        if (direction == Vector2.Zero)
        {
            if (!_down) return;
            engine.Input.SetPointer(_pointerId, _centre, false);
            _down = false;
            _releasedFrame = frame;
            return;
        }

        if (_down)
        {
            // The same place again is no motion and sends nothing.
            engine.Input.SetPointer(_pointerId, _centre + direction * _halfSize, true);
            return;
        }

        if (_releasedFrame == frame) return;
        var stick = scan.FindReachable(StickName);
        if (stick == null) return;
        var rect = stick.Rect.WorldRect;
        _centre = rect.Center;
        _halfSize = rect.Size / 2f;
        engine.Input.SetPointer(_pointerId, _centre, true);
        _down = true;
    }
}
