/*
 * Drives a Slider through simulated pointer input and through its properties, and compares its
 * value, its notifications and the placing of its fill and handle. The constructor builds a track
 * with both parts and starts the value at 5.05, the middle of 0.1 to 10, so the handle begins at x
 * = 640. Press and Release each queue a pointer state and step the host once; a second Press
 * without a Release between is a drag.
 */
using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.UI;

public class SliderTests
{
    // The track runs from x = 440 to x = 840 at y = 360 (a 1280 x 720 window, so reference units are pixels).
    private const float TrackLeft = 440f;
    private const float TrackWidth = 400f;

    private readonly HeadlessHost _host = new();
    private readonly List<float> _changes = new();
    private readonly Slider _slider;

    public SliderTests()
    {
        var canvas = WidgetScene.Canvas(_host.Engine);
        var track = WidgetScene.Image(canvas, "track", new Vector2(640, 360));
        track.Rect.SizeDelta = new Vector2(TrackWidth, 20);
        _slider = track.Object.AddComponent<Slider>();
        _slider.MinValue = 0.1f;
        _slider.MaxValue = 10f;

        var fill = new SceneObject(_host.Engine, "fill", track.Object);
        _slider.Fill = fill.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        fill.AddComponent<Image>().RaycastTarget = false;
        var handle = new SceneObject(_host.Engine, "handle", track.Object);
        _slider.Handle = handle.AddComponent(new RectTransform { SizeDelta = new Vector2(20, 40) });
        handle.AddComponent<Image>();

        _slider.SetWithoutNotify(5.05f);
        // Attached last, so _changes holds what a test causes and nothing from the setup.
        _slider.Changed = _changes.Add;
    }

    private void Press(float x)
    {
        _host.Pointer(0, new Vector2(x, 360), down: true);
        _host.Step();
    }

    private void Release(float x)
    {
        _host.Pointer(0, new Vector2(x, 360), down: false);
        _host.Step();
    }

    /// <summary>
    /// The value is 0.1 + 9.9 times the fraction of the track: 100 of 400 pixels gives 0.1 + 2.475
    /// = 2.575. The release at the same spot must not notify again.
    /// </summary>
    [Theory]
    [InlineData(TrackLeft, 0.1f)]
    [InlineData(TrackLeft + 100f, 2.575f)]
    [InlineData(TrackLeft + 300f, 7.525f)]
    [InlineData(TrackLeft + TrackWidth, 10f)]
    public void A_press_on_the_track_moves_the_value_under_the_pointer(float x, float value)
    {
        Press(x);
        Assert.Equal(value, _slider.Value, 3);
        Assert.Equal(new[] { _slider.Value }, _changes);
        Release(x);
        Assert.Single(_changes);
    }

    [Theory]
    [InlineData(1000f, 10f)]
    [InlineData(0f, 0.1f)]
    [InlineData(TrackLeft + 100f, 2.575f)]
    public void A_drag_follows_the_pointer_and_stops_at_the_ends(float to, float value)
    {
        // Lands off the handle, which spans x 630 to 650, so the value jumps here first and the
        // drag then goes on from there.
        Press(TrackLeft + 50f);
        Press(to);
        Release(to);
        Assert.Equal(value, _slider.Value, 3);
        Assert.Equal(value, _changes[^1], 3);
    }

    [Fact]
    public void Grabbing_the_handle_off_centre_does_not_jump_and_the_drag_moves_it_by_the_pointer_s_motion()
    {
        // On the handle but 8 pixels right of its centre; taken as a track press it would give
        // 0.52 of the range. The 100 pixel drag then adds 100 / 400, from 0.5 to 0.75.
        Press(648f);
        Assert.Equal(5.05f, _slider.Value, 3);
        Assert.Empty(_changes);
        Press(748f);
        Release(748f);
        Assert.Equal(0.75f, _slider.NormalizedValue, 3);
    }

    [Fact]
    public void The_fill_and_the_handle_follow_the_value_and_a_quiet_set_tells_no_one()
    {
        _slider.SetWithoutNotify(2.575f);
        Assert.Equal(0.25f, _slider.Fill!.AnchorMax.X, 3);
        Assert.Equal(0.25f, _slider.Handle!.AnchorMin.X, 3);
        Assert.Equal(0.25f, _slider.Handle.AnchorMax.X, 3);
        Assert.Equal(540f, _slider.Handle.WorldPivot.X, 2);
        Assert.Empty(_changes);

        // Clamped to 10 and reported once, since the repeat changes nothing. The normalized -1
        // clamps to 0, which is the value 0.1, and NaN adds no notification.
        _slider.Value = 50f;
        _slider.Value = 50f;
        _slider.NormalizedValue = -1f;
        _slider.Value = float.NaN;
        Assert.Equal(new[] { 10f, 0.1f }, _changes);
    }
}
