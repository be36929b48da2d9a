/*
 * Checks the order in which CanvasOrder.Collect lists graphics and the index it returns as the
 * split between those below and those above the GUI. The tests build canvases with WidgetScene,
 * collect, change the scene and collect again into the same list, which is refilled and not
 * appended to.
 */
using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.UI;

public class CanvasOrderTests
{
    [Fact]
    public void Graphics_come_by_canvas_sort_order_and_those_of_modal_canvases_come_after_the_gui_split()
    {
        var engine = new Engine(new EngineOptions());
        // Created first although it sorts last, so the expected order cannot come from creation
        // order.
        WidgetScene.Image(WidgetScene.Canvas(engine, Canvas.OverGuiSortOrder), "modal", Vector2.Zero);
        WidgetScene.Image(WidgetScene.Canvas(engine, 0), "hud", Vector2.Zero);
        WidgetScene.Image(WidgetScene.Canvas(engine, Canvas.OverGuiSortOrder - 1), "panel", Vector2.Zero);
        var graphics = new List<Graphic>();

        var split = CanvasOrder.Collect(engine, new List<Canvas>(), graphics);

        Assert.Equal(new[] { "hud", "panel", "modal" }, graphics.Select(g => g.Object.Name));
        // The index of the first graphic whose canvas has at least OverGuiSortOrder; one below it
        // still counts as under the GUI.
        Assert.Equal(2, split);
        graphics[2].Object.Parent!.SetActive(false);
        // With the modal canvas hidden nothing follows the split, so it equals the number of
        // graphics left.
        Assert.Equal(2, CanvasOrder.Collect(engine, new List<Canvas>(), graphics));
    }

    [Fact]
    public void A_canvas_added_moved_or_hidden_after_a_collect_counts_in_the_next()
    {
        var engine = new Engine(new EngineOptions());
        var hud = WidgetScene.Canvas(engine);
        WidgetScene.Image(hud, "hud", Vector2.Zero);
        var graphics = new List<Graphic>();
        CanvasOrder.Collect(engine, new List<Canvas>(), graphics);

        // A canvas component put on a live object, below the first canvas's own subtree.
        var panel = new SceneObject(engine, "panel", hud);
        // Has no effect while the canvas is nested: its image is listed with the outer canvas of
        // order 0, ahead of the popup with order 1.
        panel.AddComponent(new Canvas { SortOrder = 5 });
        WidgetScene.Image(panel, "nested", Vector2.Zero);
        var holder = engine.Spawn(new SceneObject(engine, "holder"));
        var popup = new SceneObject(engine, "popup", holder);
        popup.AddComponent(new Canvas { SortOrder = 1 });
        WidgetScene.Image(popup, "popup image", Vector2.Zero);
        CanvasOrder.Collect(engine, new List<Canvas>(), graphics);
        Assert.Equal(new[] { "hud", "nested", "popup image" }, graphics.Select(g => g.Object.Name));

        // Moved out of the first canvas, the nested one draws by its own sort order; hidden with its parent, not at all.
        panel.SetParent(null);
        holder.SetActive(false);
        CanvasOrder.Collect(engine, new List<Canvas>(), graphics);
        Assert.Equal(new[] { "hud", "nested" }, graphics.Select(g => g.Object.Name));
        holder.SetActive(true);
        CanvasOrder.Collect(engine, new List<Canvas>(), graphics);
        // As a root, the former nested canvas now counts with its own 5 and comes after the
        // popup's 1.
        Assert.Equal(new[] { "hud", "popup image", "nested" }, graphics.Select(g => g.Object.Name));
    }
}
