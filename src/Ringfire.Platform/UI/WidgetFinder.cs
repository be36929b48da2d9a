namespace Ringfire.Platform;

/// <summary>Finds the widget that a script or test means by an object name.</summary>
public static class WidgetFinder
{
    /// <summary>
    /// The topmost drawn graphic whose object (or an ancestor up to a button) is active and has this name; null
    /// when there is none.
    /// </summary>
    public static Graphic? FindActive(Engine engine, string name)
    {
        var canvases = new List<Canvas>();
        var graphics = new List<Graphic>();
        CanvasOrder.Collect(engine, canvases, graphics);
        return FindActive(graphics, name);
    }

    /// <summary>
    /// The same search among graphics that <see cref="CanvasOrder.Collect"/> gathered (bottom first), allocating
    /// nothing, for callers that look every frame.
    /// </summary>
    public static Graphic? FindActive(List<Graphic> drawn, string name)
    {
        for (var i = drawn.Count - 1; i >= 0; i--)
        {
            var graphic = drawn[i];
            if (graphic.Object.Name == name && graphic.Object.ActiveInHierarchy) return graphic;
        }

        return null;
    }
}
