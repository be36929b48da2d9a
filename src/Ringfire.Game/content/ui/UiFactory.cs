using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>Makes the canvas, panels, texts, pictures and buttons of the game's screens in the house look.</summary>
public static class UiFactory
{
    /// <summary>The smallest button, in reference units: big enough for a thumb.</summary>
    public const float ButtonWidth = 240f;

    public const float ButtonHeight = 68f;

    /// <summary>A screen-space canvas filling the window.</summary>
    public static SceneObject Canvas(Engine engine, string name, int sortOrder = 0)
    {
        var canvas = new SceneObject(engine, name) { Layer = Layers.UI };
        canvas.AddComponent<Canvas>().SortOrder = sortOrder;
        canvas.AddComponent<RectTransform>().Stretch();
        return canvas;
    }

    /// <summary>An empty rectangle that groups widgets (it draws nothing and takes no clicks).</summary>
    public static SceneObject Group(SceneObject parent, string name, Placement placement)
    {
        var group = new SceneObject(parent.Engine, name, parent) { Layer = Layers.UI };
        placement.ApplyTo(group.AddComponent<RectTransform>());
        return group;
    }

    /// <summary>A full-screen panel; with a backdrop colour it also catches the clicks meant for what lies below.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Color? backdrop = null, bool active = true)
    {
        var panel = Group(parent, name, Placement.Stretch);
        if (backdrop is { } colour) panel.AddComponent<Image>().Color = colour;
        panel.SetActive(active);
        return panel;
    }

    /// <summary>A plain coloured or pictured rectangle.</summary>
    public static Image Image(SceneObject parent, string name, Placement placement, Color colour, Texture? picture = null)
    {
        var image = Group(parent, name, placement).AddComponent<Image>();
        image.Color = colour;
        image.Picture = picture;
        image.PreserveAspect = picture != null;
        return image;
    }

    /// <summary>A decorative rectangle: drawn, but clicks pass through it.</summary>
    public static Image Backdrop(SceneObject parent, string name, Placement placement, Color colour)
    {
        var image = Image(parent, name, placement, colour);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text in its rectangle.</summary>
    public static Text Label(SceneObject parent, string name, string value, Placement placement, float fontSize = 28f,
        TextAlignment alignment = TextAlignment.Center, Color? colour = null)
    {
        var text = Group(parent, name, placement).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = colour ?? Palette.Text;
        return text;
    }

    /// <summary>
    /// A button that calls <paramref name="handler"/>. Its object is named <paramref name="name"/>, which scripts
    /// press, whatever the method is called in the code.
    /// </summary>
    public static Button Button(SceneObject parent, string name, Action handler, string caption, Placement placement,
        Color? colour = null) =>
        Face(parent, name, caption, placement, colour).AddComponent<Button>().Bind(name, handler);

    /// <summary>
    /// A button named <paramref name="name"/> that calls <paramref name="handler"/>, reported as
    /// <paramref name="target"/>'s operation of that name: for a press that goes to it through the input seam.
    /// </summary>
    public static Button Button(SceneObject parent, Behaviour target, string name, Action handler, string caption,
        Placement placement, Color? colour = null) =>
        Face(parent, name, caption, placement, colour).AddComponent<Button>().Bind(target, name, handler);

    /// <summary>
    /// A button that calls <paramref name="handler"/> with <paramref name="argument"/>; its object is named
    /// <paramref name="name"/> followed by the argument.
    /// </summary>
    public static Button Button<T>(SceneObject parent, string name, Action<T> handler, T argument, string caption,
        Placement placement, Color? colour = null)
        where T : notnull =>
        Face(parent, name + " " + argument, caption, placement, colour).AddComponent<Button>().Bind(name, handler, argument);

    private static SceneObject Face(SceneObject parent, string name, string caption, Placement placement, Color? colour)
    {
        var face = Image(parent, name, placement, colour ?? Palette.ButtonSecondary);
        Label(face.Object, "Label", caption, Placement.Stretch, 30f);
        return face.Object;
    }
}
