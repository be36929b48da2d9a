using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>The drawn widgets of one frame, gathered once so that the controls find theirs by name without allocating.</summary>
public sealed class WidgetScan
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _graphics = new();
    /// <summary>Gathers what is drawn now.</summary>
    public void Refresh(Engine engine) => CanvasOrder.Collect(engine, _canvases, _graphics);

    /// <summary>The topmost active widget of this name, or null.</summary>
    public Graphic? Find(string name) => WidgetFinder.FindActive(_graphics, name);

    /// <summary>True when a press at <paramref name="point"/> would reach <paramref name="widget"/> (itself or a child of it).</summary>
    public bool Reaches(Graphic widget, Vector2 point)
    {
        for (var hit = EventSystem.HitTest(_graphics, point)?.Object; hit != null; hit = hit.Parent)
        {
            if (hit == widget.Object) return true;
        }

        return false;
    }

    /// <summary>The widget of this name when a press at its centre would reach it, else null: nothing covers it.</summary>
    public Graphic? FindReachable(string name)
    {
        var widget = Find(name);
        return widget != null && Reaches(widget, widget.Rect.WorldCenter) ? widget : null;
    }
}
