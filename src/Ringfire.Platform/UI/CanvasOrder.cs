namespace Ringfire.Platform;

/// <summary>The order widgets are drawn in: canvases by sort order, then depth-first in child order.</summary>
public static class CanvasOrder
{
    /// <summary>
    /// Fills <paramref name="into"/> with every drawn graphic of the scene, bottom first, and returns the index of the
    /// first one that draws over the GUI pass (on a canvas of <see cref="Canvas.OverGuiSortOrder"/> or above), or
    /// the count when there is none.
    /// </summary>
    public static int Collect(Engine engine, List<Canvas> canvases, List<Graphic> into)
    {
        canvases.Clear();
        into.Clear();
        // The engine keeps the canvases until the scene changes shape; what is on show is decided here, each frame.
        foreach (var canvas in engine.Canvases)
        {
            if (canvas.Enabled && canvas.Object.AliveAndActiveInHierarchy) canvases.Add(canvas);
        }

        // Insertion sort keeps scene order among equal sort orders and allocates nothing.
        for (var i = 1; i < canvases.Count; i++)
        {
            var current = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > current.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }

            canvases[j + 1] = current;
        }

        var overGui = -1;
        foreach (var canvas in canvases)
        {
            if (overGui < 0 && canvas.SortOrder >= Canvas.OverGuiSortOrder) overGui = into.Count;
            CollectGraphics(canvas.Object, into);
        }

        return overGui < 0 ? into.Count : overGui;
    }

    private static void CollectGraphics(SceneObject obj, List<Graphic> into)
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } graphic && graphic.IsAlive) into.Add(graphic);
        }

        // Index loops: a foreach over the read-only lists would allocate an enumerator for every object, every frame.
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) CollectGraphics(children[i], into);
    }
}
