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

    /// <summary>
    /// What a press at the centre of <paramref name="widget"/> would hit instead of it: the topmost widget there that
    /// is neither the widget, a widget on it nor one it lies on; null when the press reaches it.
    /// </summary>
    public static Graphic? CoverOf(List<Graphic> drawn, Graphic widget)
    {
        var hit = EventSystem.HitTest(drawn, widget.Rect.WorldRect.Center);
        if (hit == null || IsUnder(hit.Object, widget.Object) || IsUnder(widget.Object, hit.Object)) return null;
        return hit;
    }

    /// <summary>
    /// Adds to <paramref name="names"/> the name of every widget a press would reach now, topmost first and each name
    /// once: a widget that takes pointers, with a pointer handler of its own, that nothing covers.
    /// </summary>
    public static void PressableNames(List<Graphic> drawn, List<string> names)
    {
        for (var i = drawn.Count - 1; i >= 0; i--)
        {
            var graphic = drawn[i];
            if (!graphic.RaycastTarget || !HasPointerHandler(graphic.Object) || CoverOf(drawn, graphic) != null) continue;
            if (!names.Contains(graphic.Object.Name)) names.Add(graphic.Object.Name);
        }
    }

    private static bool HasPointerHandler(SceneObject obj)
    {
        foreach (var component in obj.Components)
        {
            if (component is Behaviour { Enabled: false }) continue;
            if (component is IPointerDownHandler or IPointerUpHandler or IPointerClickHandler or IBeginDragHandler or IDragHandler
                or IEndDragHandler) return true;
        }

        return false;
    }

    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var at = obj; at != null; at = at.Parent)
        {
            if (at == ancestor) return true;
        }

        return false;
    }
}
