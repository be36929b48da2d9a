using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.UI;

public class CanvasOrderTests
{
    [Fact]
    public void Graphics_come_by_canvas_sort_order_and_those_of_modal_canvases_come_after_the_gui_split()
    {
        var engine = new Engine(new EngineOptions());
        WidgetScene.Image(WidgetScene.Canvas(engine, Canvas.OverGuiSortOrder), "modal", Vector2.Zero);
        WidgetScene.Image(WidgetScene.Canvas(engine, 0), "hud", Vector2.Zero);
        WidgetScene.Image(WidgetScene.Canvas(engine, Canvas.OverGuiSortOrder - 1), "panel", Vector2.Zero);
        var graphics = new List<Graphic>();

        var split = CanvasOrder.Collect(engine, new List<Canvas>(), graphics);

        Assert.Equal(new[] { "hud", "panel", "modal" }, graphics.Select(g => g.Object.Name));
        Assert.Equal(2, split);
        graphics[2].Object.Parent!.SetActive(false);
        Assert.Equal(2, CanvasOrder.Collect(engine, new List<Canvas>(), graphics));
    }
}
