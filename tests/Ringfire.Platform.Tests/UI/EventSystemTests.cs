/*
 * Checks how the event system turns raw pointer reports into down, up, click and drag events and
 * which object receives them. A test places widgets, reports pointer positions through the host
 * and runs a frame with Step, which delivers what was reported since the last one. Recorders on
 * the widgets write to the shared _log, so its lines show both receiver and order. Press and
 * Release report and step in one go; tests that need several reports in one frame call Pointer
 * themselves.
 */
using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.UI;

public class EventSystemTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();
    private readonly SceneObject _canvas;

    public EventSystemTests()
    {
        _canvas = WidgetScene.Canvas(_host.Engine);
    }

    /// <summary>
    /// The image is 100 units wide and high around its centre, so one at x 100 covers 50 to 150.
    /// Without a handler it can still be hit, but its events have to go to an ancestor.
    /// </summary>
    private Image Widget(string name, Vector2 centre, SceneObject? parent = null, bool handler = true)
    {
        var image = WidgetScene.Image(parent ?? _canvas, name, centre);
        if (handler) image.Object.AddComponent(new PointerRecorder { Log = _log, Label = name });
        return image;
    }

    private void Press(int id, float x, float y)
    {
        _host.Pointer(id, new Vector2(x, y), down: true);
        _host.Step();
    }

    private void Release(int id, float x, float y)
    {
        _host.Pointer(id, new Vector2(x, y), down: false);
        _host.Step();
    }

    [Fact]
    public void The_topmost_enabled_target_takes_the_press_and_blocks_what_lies_below()
    {
        Widget("below", new Vector2(100, 100));
        var above = Widget("above", new Vector2(120, 100));
        var higherCanvas = WidgetScene.Canvas(_host.Engine, sortOrder: 5);
        var popup = Widget("popup", new Vector2(300, 300), higherCanvas);
        // Lies on the lower canvas but is created after the popup, so the popup can win only
        // through its canvas sort order.
        Widget("under popup", new Vector2(300, 300));

        // At x 110 both widgets are hit, as they cover 50 to 150 and 70 to 170; the later sibling
        // is on top.
        Press(0, 110, 100);
        Release(0, 110, 100);
        Press(0, 300, 300);
        Release(0, 300, 300);
        above.Enabled = false;
        Press(0, 110, 100);
        Release(0, 110, 100);
        // Enabled again first, so that the next press gets through because of RaycastTarget alone.
        above.Enabled = true;
        above.RaycastTarget = false;
        popup.Object.SetActive(false);
        Press(0, 110, 100);
        Release(0, 110, 100);
        Press(0, 300, 300);
        Release(0, 300, 300);

        Assert.Equal(
            new[]
            {
                "above.down@0", "above.up@0", "above.click@0",
                "popup.down@0", "popup.up@0", "popup.click@0",
                "below.down@0", "below.up@0", "below.click@0",
                "below.down@0", "below.up@0", "below.click@0",
                "under popup.down@0", "under popup.up@0", "under popup.click@0",
            },
            _log);
    }

    [Fact]
    public void Events_go_to_the_nearest_handler_on_the_target_or_its_ancestors()
    {
        var panel = Widget("panel", new Vector2(200, 200));
        // Anchored at the panel's lower-left corner, which is at (150, 150), the icon has its
        // centre at (200, 200), right where the press lands.
        var icon = Widget("icon", new Vector2(50, 50), panel.Object, handler: false);
        icon.Rect.SizeDelta = new Vector2(20, 20);
        Press(0, 200, 200);
        Release(0, 200, 200);
        Assert.Equal(new[] { "panel.down@0", "panel.up@0", "panel.click@0" }, _log);
        // The panel handles the event, but PressTarget still names the icon that was actually hit.
        Assert.Same(icon.Object, panel.Object.GetComponent<PointerRecorder>()!.Events[0].PressTarget);
    }

    [Fact]
    public void Drags_and_the_release_go_to_the_pressed_target()
    {
        Widget("stick", new Vector2(100, 100));
        Widget("other", new Vector2(400, 100));
        Press(1, 100, 100);
        // A move of 150 pixels, far enough to begin a drag and already outside the pressed widget.
        _host.Pointer(1, new Vector2(250, 100), down: true);
        _host.Step();
        Release(1, 400, 100);
        // The widget under the release point gets nothing, no click follows a drag, and the end
        // comes after the up.
        Assert.Equal(new[] { "stick.down@1", "stick.begin@1", "stick.drag@1", "stick.up@1", "stick.end@1" }, _log);
    }

    [Fact]
    public void Each_pointer_is_routed_on_its_own()
    {
        Widget("stick", new Vector2(100, 100));
        Widget("fire", new Vector2(1100, 100));
        _host.Pointer(1, new Vector2(100, 100), down: true);
        _host.Pointer(2, new Vector2(1100, 100), down: true);
        _host.Step();
        _host.Pointer(1, new Vector2(130, 100), down: true);
        _host.Step();
        _host.Pointer(2, new Vector2(1100, 100), down: false);
        _host.Step();
        _host.Pointer(1, new Vector2(130, 100), down: false);
        _host.Step();

        // Filtered by widget, since only the order within each pointer's events matters here. The
        // drag of pointer 1 must not cost pointer 2 its click.
        Assert.Equal(new[] { "stick.down@1", "stick.begin@1", "stick.drag@1", "stick.up@1", "stick.end@1" }, _log.Where(line => line.StartsWith("stick")));
        Assert.Equal(new[] { "fire.down@2", "fire.up@2", "fire.click@2" }, _log.Where(line => line.StartsWith("fire")));
    }

    // The press lands at x 100; the pointer is released after moving by this many pixels.
    [Theory]
    [InlineData(0, "down,up,click")]
    [InlineData(10, "down,up,click")]
    [InlineData(11, "down,begin,drag,up,end")]
    public void A_drag_begins_beyond_10_pixels_and_cancels_the_click(float moved, string expected)
    {
        Widget("w", new Vector2(100, 100));
        Press(0, 100, 100);
        _host.Pointer(0, new Vector2(100 + moved, 100), down: true);
        _host.Step();
        Release(0, 100 + moved, 100);
        // Cuts off the two-character label prefix and the pointer number, so "w.down@0" becomes
        // "down".
        Assert.Equal(expected, string.Join(",", _log.Select(line => line[2..line.IndexOf('@')])));
    }

    [Fact]
    public void A_pointer_given_its_own_threshold_of_0_drags_with_its_first_pixel_and_the_others_keep_10()
    {
        Widget("w", new Vector2(100, 100));
        _host.Engine.EventSystem.SetDragThreshold(7, 0f);
        Press(7, 100, 100);
        Press(0, 100, 100);
        // One pixel is beyond a threshold of 0, while the 5 pixels of the other pointer stay
        // within the default of 10 and still end in a click.
        _host.Pointer(7, new Vector2(101, 100), down: true);
        _host.Pointer(0, new Vector2(105, 100), down: true);
        _host.Step();
        Release(7, 101, 100);
        Release(0, 105, 100);

        Assert.Equal(new[] { "down@7", "down@0", "begin@7", "drag@7", "up@7", "end@7", "up@0", "click@0" }, _log.Select(line => line[2..]));
    }

    [Fact]
    public void The_pointers_of_one_frame_are_delivered_in_the_order_first_reported()
    {
        Widget("w", new Vector2(100, 100));
        Press(3, 100, 100);
        Press(5, 100, 100);
        // Pointer 5 is reported twice in this frame. Both reports count as one, at the place of
        // the first, so its drag comes before pointers 9 and 3, although 3 was pressed earliest.
        _host.Pointer(5, new Vector2(130, 100), down: true);
        _host.Pointer(9, new Vector2(100, 100), down: true);
        _host.Pointer(3, new Vector2(100, 100), down: false);
        _host.Pointer(5, new Vector2(140, 100), down: true);
        _host.Step();

        Assert.Equal(new[] { "down@3", "down@5", "begin@5", "drag@5", "down@9", "up@3", "click@3" }, _log.Select(line => line[2..]));
    }

    [Fact]
    public void One_drag_event_per_frame_only_when_the_pointer_moved()
    {
        var recorder = Widget("w", new Vector2(100, 100)).Object.GetComponent<PointerRecorder>()!;
        Press(0, 100, 100);
        _host.Pointer(0, new Vector2(120, 100), down: true);
        // Both reports fall into one frame and give a single drag event.
        _host.Pointer(0, new Vector2(125, 100), down: true);
        _host.Step();
        _host.RunFrames(3);
        // Reported again at the same place, the pointer has not moved and sends no drag, just as
        // in the three frames without a report.
        _host.Pointer(0, new Vector2(125, 100), down: true);
        _host.Step();
        _host.Pointer(0, new Vector2(140, 90), down: true);
        _host.Step();

        Assert.Equal(new[] { "w.down@0", "w.begin@0", "w.drag@0", "w.drag@0" }, _log);
        Assert.Equal(new Vector2(140, 90), recorder.Events[^1].Position);
        // PressPosition keeps the place of the press through the whole drag.
        Assert.Equal(new Vector2(100, 100), recorder.Events[^1].PressPosition);
    }

    [Fact]
    public void A_press_that_hits_nothing_sends_nothing_and_is_not_over_a_widget()
    {
        Widget("w", new Vector2(100, 100));
        Press(0, 600, 600);
        Assert.False(_host.Engine.EventSystem.IsPointerOverWidget(0));
        // Moving onto the widget with the pointer already down does not make it the target; that
        // was settled, as nothing, at the press.
        _host.Pointer(0, new Vector2(100, 100), down: true);
        _host.Step();
        Release(0, 100, 100);
        Assert.Empty(_log);
        Press(3, 100, 100);
        Assert.True(_host.Engine.EventSystem.IsPointerOverWidget(3));
    }

    [Fact]
    public void A_target_destroyed_while_pressed_gets_nothing_more()
    {
        var widget = Widget("w", new Vector2(100, 100));
        Press(0, 100, 100);
        _host.Engine.Destroy(widget.Object);
        // A move of 50 pixels would begin a drag and the release would send up and end, had the
        // target not been destroyed.
        _host.Pointer(0, new Vector2(150, 100), down: true);
        _host.Step();
        Release(0, 150, 100);
        Assert.Equal(new[] { "w.down@0" }, _log);
    }
}
