using System.Numerics;

namespace Ringfire.Platform.Tests.Support;

/// <summary>Builds canvases and widgets for pointer tests, placed by their centre in reference units.</summary>
public static class WidgetScene
{
    public static SceneObject Canvas(Engine engine, int sortOrder = 0)
    {
        var obj = new SceneObject(engine, "Canvas " + sortOrder);
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        obj.AddComponent<RectTransform>();
        return engine.Spawn(obj);
    }

    /// <summary>An image anchored at its parent's lower-left corner, centred on <paramref name="centre"/>.</summary>
    public static Image Image(SceneObject parent, string name, Vector2 centre, float size = 100f) =>
        Image(parent, name, centre, new Vector2(size, size));

    /// <summary>The same with a width and a height.</summary>
    public static Image Image(SceneObject parent, string name, Vector2 centre, Vector2 size)
    {
        var obj = new SceneObject(parent.Engine, name, parent);
        obj.AddComponent(new RectTransform
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            AnchoredPosition = centre,
            SizeDelta = size,
        });
        return obj.AddComponent<Image>();
    }

    /// <summary>A button on a new canvas of its own.</summary>
    public static Button Button(Engine engine, string name, Vector2 centre) =>
        Image(Canvas(engine), name, centre).Object.AddComponent<Button>();
}
