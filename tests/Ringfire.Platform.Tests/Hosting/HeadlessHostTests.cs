/*
 * Tests the helpers of `HeadlessHost` that other tests drive an engine with: running frames by
 * condition or by time, clicking a widget by name and pressing a key. `Engine.Time.FrameCount`
 * serves as the measure of how many frames each helper really ran. Every test gets its own host,
 * so the count starts from zero.
 */
using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Hosting;

public class HeadlessHostTests
{
    private readonly HeadlessHost _host = new();

    // RunUntil checks before each frame and runs at most the frames that fit in its limit (60 per second).
    [Theory]
    [InlineData(0, 1f, true, 0)]
    [InlineData(5, 1f, true, 5)]
    [InlineData(60, 1f, true, 60)]
    [InlineData(61, 1f, false, 60)]
    [InlineData(6, 0.1f, true, 6)]
    [InlineData(7, 0.1f, false, 6)]
    public void RunUntil_steps_until_the_condition_holds_or_the_limit_passes(int frame, float limit, bool holds, int framesRun)
    {
        // The condition is checked once more after the last frame: waiting for frame 60 within 1 s
        // succeeds, while 61 gives up with 60 frames run. Frame 0 holds at once and steps nothing.
        Assert.Equal(holds, _host.RunUntil(() => _host.Engine.Time.FrameCount >= frame, limit));
        Assert.Equal(framesRun, _host.Engine.Time.FrameCount);
    }

    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.1f, 6)]
    [InlineData(0.01f, 1)]
    public void RunFor_runs_the_frames_of_that_much_time(float seconds, int frames)
    {
        // Part of a frame still counts: 0.01 s is 0.6 of a frame at 60 per second, and one frame
        // runs.
        _host.RunFor(seconds);
        Assert.Equal(frames, _host.Engine.Time.FrameCount);
    }

    [Fact]
    public void Click_presses_the_named_widget_through_the_pointer_routing()
    {
        var clicks = new List<string>();
        WidgetScene.Button(_host.Engine, "GamePlay", new Vector2(640, 360)).Bind("GamePlay", () => clicks.Add("play"));
        var hidden = WidgetScene.Button(_host.Engine, "ClickStore", new Vector2(100, 100)).Bind("ClickStore", () => clicks.Add("store"));
        hidden.Object.SetActive(false);

        Assert.True(_host.Click("GamePlay"));
        // A click that finds its widget takes two frames. The refused ones below, for an inactive
        // widget and an unknown name, step none, so the count stays at 2.
        Assert.Equal(2, _host.Engine.Time.FrameCount);
        Assert.False(_host.Click("ClickStore"));
        Assert.False(_host.Click("Nothing"));
        Assert.Equal(new[] { "play" }, clicks);
        Assert.Equal(2, _host.Engine.Time.FrameCount);
    }

    [Fact]
    public void Click_finds_a_turned_widget_and_cannot_press_through_a_cover()
    {
        var clicks = 0;
        var needle = WidgetScene.Button(_host.Engine, "ClickNeedle", new Vector2(0, 0)).Bind("ClickNeedle", () => clicks++);
        needle.Object.GetComponent<RectTransform>()!.Pivot = Vector2.Zero;
        needle.Object.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(600, 300);
        needle.Object.GetComponent<RectTransform>()!.SizeDelta = new Vector2(200, 20);
        // The widget turns about its corner at (600, 300). Its unturned centre, 100 along and 10
        // across from there, is off the turned shape, which is only 20 wide in that direction, so
        // `Click` must take the rotation into account.
        needle.Object.GetComponent<RectTransform>()!.Rotation = 90;
        Assert.True(_host.Click("ClickNeedle"));
        Assert.Equal(1, clicks);

        var cover = WidgetScene.Canvas(_host.Engine, sortOrder: 1);
        WidgetScene.Image(cover, "modal", new Vector2(640, 360), 2000f);
        // `Click` returns true because it found the widget, though the cover in the higher canvas
        // takes the press. The result alone does not prove that a handler ran.
        Assert.True(_host.Click("ClickNeedle"));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PressKey_holds_a_key_for_one_frame()
    {
        var downs = 0;
        _host.Engine.Spawn(new SceneObject(_host.Engine, "keys")).AddComponent(new Probe
        {
            OnUpdate = self => downs += self.Engine.Input.GetKeyDown(Key.Escape) ? 1 : 0,
        });
        _host.PressKey(Key.Escape);
        // `GetKeyDown` is counted in every update, so a key held over, or pressed twice, would
        // show as a different total.
        Assert.Equal(1, downs);
        Assert.False(_host.Engine.Input.GetKey(Key.Escape));
    }
}
