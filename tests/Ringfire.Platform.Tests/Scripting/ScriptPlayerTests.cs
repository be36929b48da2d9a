/*
 * Plays short input scripts in a headless scene and checks the exact frame in which each effect
 * arrives. A ScriptScene parses the script and owns the engine, the player and the recorders; Run
 * calls the player's BeforeFrame and then steps the host, so an action takes effect in the frame
 * about to run. The buttons, the pad and the input recorder note frame numbers, which the tests
 * compare with times worked out from the script. Timing follows the unscaled frame time passed to
 * BeforeFrame.
 */
using System.Numerics;

namespace Ringfire.Platform.Tests;

public class ScriptPlayerTests
{
    // Headless frames are 1/60 s and the first frame ends at 1/60 s: an action at t lands in frame 60 t.

    [Theory]
    [InlineData("0.5 click GamePlay", 30)]
    [InlineData("0 click GamePlay", 1)]
    [InlineData("0.51 click GamePlay", 31)]
    [InlineData("2 click GamePlay", 120)]
    public void A_click_presses_in_its_frame_and_clicks_the_button_on_the_release_in_the_next(string line, int pressFrame)
    {
        // An action runs in the first frame that ends at or after its time. 0.51 s is 30.6 frames,
        // so it lands in frame 31; 0 s lands in frame 1, as there is no earlier one.
        var scene = new ScriptScene(line);
        scene.Run(pressFrame);
        Assert.Empty(scene.Clicks);
        scene.Run(5);
        // The click counts on the release, one frame after the press.
        Assert.Equal(new[] { pressFrame + 1 }, scene.Clicks);
        Assert.Empty(scene.Errors);
        Assert.True(scene.Player.Finished);
    }

    [Fact]
    public void A_name_with_a_space_reaches_its_button()
    {
        // The name runs to the end of the line, so its "3" must not be taken for a separate
        // argument.
        var scene = new ScriptScene("1 click ClickLevel 3");
        scene.Run(70);
        Assert.Equal(new[] { 61 }, scene.LevelClicks);
        Assert.Empty(scene.Clicks);
    }

    /// <summary>
    /// 0.8 s is 48 frames, from 60 to 108. A hold of no time still lasts one frame, because press
    /// and release need a frame each.
    /// </summary>
    [Theory]
    [InlineData("1 hold Joystick Area 0.8", 60, 108)]
    [InlineData("1 hold Joystick Area 0", 60, 61)]
    [InlineData("0.51 hold Joystick Area 0.1", 31, 37)]
    public void A_hold_keeps_the_press_down_for_its_time(string line, int downFrame, int upFrame)
    {
        var scene = new ScriptScene(line);
        scene.Run(200);
        Assert.Equal(downFrame, scene.Pad.FrameOf("down"));
        Assert.Equal(upFrame, scene.Pad.FrameOf("up"));
        Assert.DoesNotContain(scene.Pad.Events, e => e.Event == "drag");
        var pointer = scene.Pad.Events[0].PointerId;
        Assert.NotEqual(0, pointer);
        Assert.Equal(ScriptScene.PadCentre, scene.Pad.Events[0].Position);
    }

    [Fact]
    public void A_drag_moves_in_even_steps_each_frame_and_releases_at_the_full_offset()
    {
        // 0.6 s is 36 frames. The press is in frame 60, the moves are in frames 61 to 96, and the
        // release comes in 97 without a further move.
        var scene = new ScriptScene("1 drag Joystick Area 300 0 0.6");
        scene.Run(200);
        var events = scene.Pad.Events;
        Assert.Equal(60, scene.Pad.FrameOf("down"));
        // 8.33 px a frame over 36 frames: the drag begins once past 10 px, in the second step.
        Assert.Equal(62, scene.Pad.FrameOf("begin"));
        var drags = events.Where(e => e.Event == "drag").ToList();
        // The first step of 8.33 px is below the 10 px threshold and raises no drag, so 35 of the
        // 36 steps are seen.
        Assert.Equal(Enumerable.Range(62, 35), drags.Select(e => e.Frame));
        // The first drag is left out of this check; the steps after it must be 300 / 36 px each.
        Assert.All(drags.Skip(1), e => Assert.Equal(300f / 36, e.Delta.X, 3));
        Assert.All(drags, e => Assert.Equal(0f, e.Delta.Y));
        Assert.Equal(ScriptScene.PadCentre + new Vector2(300, 0), drags[^1].Position);
        Assert.Equal(97, scene.Pad.FrameOf("up"));
        Assert.Equal(97, scene.Pad.FrameOf("end"));
        Assert.Equal(ScriptScene.PadCentre + new Vector2(300, 0), events[^1].Position);
    }

    [Fact]
    public void A_drag_upward_is_positive_y_and_one_of_no_time_moves_in_one_step()
    {
        // Down, the whole move and the release each take a frame of their own, so even a drag of
        // no time spans three frames.
        var scene = new ScriptScene("0 drag Joystick Area 0 40 0");
        scene.Run(10);
        Assert.Equal(new[] { ("down", 1), ("begin", 2), ("drag", 2), ("up", 3), ("end", 3) },
            scene.Pad.Events.Select(e => (e.Event, e.Frame)));
        Assert.Equal(ScriptScene.PadCentre + new Vector2(0, 40), scene.Pad.Events[2].Position);
    }

    [Fact]
    public void A_paused_game_still_follows_its_script()
    {
        var scene = new ScriptScene("1 click GamePlay\n2 hold Joystick Area 0.5\n3 key W 1");
        // Stops the game's clock before the first frame. The script runs on real frame time, so
        // its frames are the same as at full speed.
        scene.Engine.Time.TimeScale = 0f;
        scene.Recorder.Watched = Key.W;
        scene.Run(300);
        Assert.Equal(0f, scene.Engine.Time.Time);
        Assert.Equal(new[] { 61 }, scene.Clicks);
        Assert.Equal(120, scene.Pad.FrameOf("down"));
        Assert.Equal(150, scene.Pad.FrameOf("up"));
        Assert.Equal(new[] { 180 }, scene.Recorder.Downs);
        Assert.Equal(new[] { 240 }, scene.Recorder.Ups);
    }

    [Theory]
    [InlineData("Nobody", false)]
    [InlineData("GamePlay", true)]
    public void A_press_on_no_active_object_is_logged_with_its_line_and_skipped(string name, bool deactivate)
    {
        var scene = new ScriptScene($"# first line\n1 hold {name} 2\n1.5 click ClickLevel 3");
        if (deactivate) scene.Engine.FindByName("GamePlay")!.SetActive(false);
        scene.Run(120);
        var error = Assert.Single(scene.Errors);
        Assert.Contains("line 2", error);
        Assert.Contains($"\"{name}\"", error);
        Assert.Equal(new[] { 91 }, scene.LevelClicks);
        Assert.Empty(scene.Clicks);
        // The skipped hold would have lasted until frame 180, but only 120 frames ran: a skipped
        // line leaves nothing pending.
        Assert.True(scene.Player.Finished);
    }

    /// <summary>
    /// The last case has two failing lines, a missing name and then a covered button, so two errors
    /// and two skips are expected.
    /// </summary>
    [Theory]
    [InlineData("1 click ClickLevel 3", false, 0)]
    [InlineData("1 click ClickLevel 3", true, 1)]
    [InlineData("1 click Nobody", false, 1)]
    [InlineData("1 click Nobody\n2 hold ClickLevel 3 1", true, 2)]
    public void A_press_on_a_covered_object_is_logged_in_one_line_and_counted_as_skipped(string script, bool covered, int skipped)
    {
        var scene = new ScriptScene(script);
        if (covered) Cover(scene, "Shade", new Vector2(0, 200));

        scene.Run(200);

        Assert.Equal(skipped, scene.Player.SkippedLines);
        Assert.Equal(skipped, scene.Errors.Count());
        // The button is clicked in the first case alone; in the others it is covered or the script
        // names another object.
        Assert.Equal(covered || skipped > 0 ? 0 : 1, scene.LevelClicks.Count);
        // The message gives the path of the object in the way. Last is used because the missing
        // name in the final case logs its error first.
        if (covered) Assert.Contains("\"ClickLevel 3\" is covered by \"Canvas/Shade\"", scene.Errors.Last());
    }

    [Theory]
    [InlineData(false, new[] { "Joystick Area", "ClickLevel 3", "GamePlay" })]
    [InlineData(true, new[] { "Joystick Area", "GamePlay" })]
    public void Names_lists_what_a_click_can_press_now_once_each(bool levelCovered, string[] names)
    {
        var scene = new ScriptScene("1 names");
        if (levelCovered) Cover(scene, "Shade", new Vector2(0, 200));

        scene.Run(70);

        // The order is the reverse of creation, topmost first. The label lying over "GamePlay" is
        // not listed, since a press on it goes to its parent button.
        Assert.Equal(names.Select(name => "info: Pressable: " + name), scene.Log.Lines.Where(line => line.Contains("Pressable")));
        Assert.Equal(0, scene.Player.SkippedLines);
    }

    /// <summary>A widget with no handler laid over the scene's canvas at a position, as a panel's shade lies over a button.</summary>
    private static void Cover(ScriptScene scene, string name, Vector2 position)
    {
        // Added as the last child of the canvas, so it lies above the widgets made before it.
        var cover = new SceneObject(scene.Engine, name, scene.Engine.FindByName("Canvas"));
        var rect = cover.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        // Larger than the 100 x 100 button at the same position, so the button's centre is hidden
        // with room to spare.
        rect.SizeDelta = new Vector2(150, 150);
        cover.AddComponent<Image>();
    }

    [Fact]
    public void A_click_during_a_hold_uses_another_finger()
    {
        // The hold lasts from frame 60 to 120 and both clicks press in frame 90, so three pointers
        // are down together. Sharing one would end the hold early or lose a click.
        var scene = new ScriptScene("1 hold Joystick Area 1\n1.5 click GamePlay\n1.5 click ClickLevel 3");
        scene.Run(150);
        Assert.Equal(new[] { 91 }, scene.Clicks);
        Assert.Equal(new[] { 91 }, scene.LevelClicks);
        Assert.Equal(120, scene.Pad.FrameOf("up"));
    }

    [Fact]
    public void Clicks_in_back_to_back_frames_each_reach_the_button()
    {
        // Writes the times of frames 60 to 63 in round-trip form, so that rounding cannot push one
        // into the next frame. From the second on, each press falls in the frame where the
        // previous click is released.
        var scene = new ScriptScene(string.Join("\n", Enumerable.Range(60, 4).Select(f => $"{f / 60.0:R} click GamePlay")));
        scene.Run(100);
        Assert.Equal(new[] { 61, 62, 63, 64 }, scene.Clicks);
    }

    [Fact]
    public void A_key_is_down_for_one_frame_or_held_for_its_time()
    {
        var scene = new ScriptScene("1 key R");
        scene.Recorder.Watched = Key.R;
        scene.Run(100);
        Assert.Equal(new[] { 60 }, scene.Recorder.Downs);
        Assert.Equal(new[] { 60 }, scene.Recorder.Held);
        Assert.Equal(new[] { 61 }, scene.Recorder.Ups);

        var held = new ScriptScene("2 key W 1.5");
        held.Recorder.Watched = Key.W;
        held.Run(300);
        Assert.Equal(new[] { 120 }, held.Recorder.Downs);
        // 1.5 s is 90 frames: held in 120 to 209 and up in 210.
        Assert.Equal(Enumerable.Range(120, 90), held.Recorder.Held);
        Assert.Equal(new[] { 210 }, held.Recorder.Ups);
    }

    [Fact]
    public void Presses_of_a_key_in_back_to_back_frames_each_go_down_again()
    {
        // The second press is due in frame 61, when the first is being released. A key has one
        // state, so it must be seen up for a frame before it can go down again, and the press
        // moves to frame 62. Clicks need no such gap.
        var scene = new ScriptScene($"1 key Space\n{61 / 60.0:R} key Space");
        scene.Recorder.Watched = Key.Space;
        scene.Run(100);
        Assert.Equal(new[] { 60, 62 }, scene.Recorder.Downs);
        Assert.Equal(new[] { 61, 63 }, scene.Recorder.Ups);
    }

    [Fact]
    public void A_held_key_stays_held_while_the_host_reports_the_keyboard_released_each_frame()
    {
        var scene = new ScriptScene("1 key W 0.5");
        scene.Recorder.Watched = Key.W;
        for (var i = 0; i < 120; i++)
        {
            // Stands for a host that reports the real keyboard before the script runs. Run is not
            // used here because this call has to come before BeforeFrame; in the other order the
            // report would overwrite the script's key.
            scene.Engine.Input.SetKey(Key.W, false);
            scene.Player.BeforeFrame(scene.Host.FrameTime);
            scene.Host.Step();
        }

        Assert.Equal(new[] { 60 }, scene.Recorder.Downs);
        Assert.Equal(Enumerable.Range(60, 30), scene.Recorder.Held);
        Assert.Equal(new[] { 90 }, scene.Recorder.Ups);
    }

    [Fact]
    public void A_look_is_mouse_motion_of_its_frame_only()
    {
        var scene = new ScriptScene("1 look 120 -30");
        scene.Run(100);
        Assert.Equal(new[] { (60, new Vector2(120, -30)) }, scene.Recorder.Motion);
    }

    [Fact]
    public void Typed_text_reaches_the_game_in_its_frame_only_in_order()
    {
        // The text is taken as it stands: "2.5" is not read as a time, and the space in "x y" is
        // kept.
        var scene = new ScriptScene("1 type 2.5\n1.5 type x y");
        scene.Run(100);
        Assert.Equal(new[] { (60, "2.5"), (90, "x y") }, scene.Recorder.Typed);
    }

    [Fact]
    public void Quit_asks_the_application_to_close_in_its_frame()
    {
        var scene = new ScriptScene("2 quit");
        scene.Run(119);
        Assert.False(scene.Engine.Application.QuitRequested);
        scene.Run(1);
        Assert.True(scene.Engine.Application.QuitRequested);
    }

    [Fact]
    public void A_screenshot_goes_to_the_window_or_is_logged_headless()
    {
        var windowed = new ScriptScene("1 screenshot shots/menu.png", withWindow: true);
        windowed.Run(100);
        Assert.Equal(new[] { (60, "shots/menu.png") }, windowed.Screenshots);

        // Without a window the player gets no screenshot callback. That is an info line and not an
        // error, so the same script can run headless.
        var headless = new ScriptScene("1 screenshot shots/menu.png");
        headless.Run(100);
        Assert.Contains(headless.Log.Lines, line => line.StartsWith("info: Script line 1: screenshots need a window"));
        Assert.Empty(headless.Errors);
    }

    [Fact]
    public void A_dump_writes_the_scene_in_its_frame()
    {
        using var folder = new TempFolder();
        var path = folder.File("out", "scene.json");
        var scene = new ScriptScene($"1 dump {path}", output: new ScriptOutput(folder.Path, []));
        // Stops one frame short of the dump's, to show that the file is not written early.
        scene.Run(59);
        Assert.False(File.Exists(path));
        scene.Run(1);
        Assert.True(File.Exists(path));
        Assert.Contains("\"Canvas/GamePlay\"", File.ReadAllText(path));
    }

    [Fact]
    public void Frames_with_nothing_due_allocate_nothing()
    {
        // Keeps a hold, a key and a drag in progress and a quit waiting, so the measured frames
        // pass through work under way and not an idle player.
        var scene = new ScriptScene("0 hold Joystick Area 100\n0 key W 100\n0 drag GamePlay 0 0 100\n100 quit");
        // Starts the three actions before measuring, since a start may allocate.
        scene.Run(10);
        var allocated = Allocations.Of(() =>
        {
            // 1000 frames are about 17 s, well short of the 100 s at which something next falls
            // due. The host is not stepped, so the count covers the player alone.
            for (var i = 0; i < 1000; i++) scene.Player.BeforeFrame(scene.Host.FrameTime);
        });
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_mouse_button_is_down_for_one_frame_or_held_for_its_time()
    {
        var scene = new ScriptScene($"1 mouse Left\n2 mouse Right 0.5");
        var left = new List<int>();
        var right = new List<int>();
        for (var frame = 1; frame <= 200; frame++)
        {
            // One frame at a time, so the button state can be read after each.
            scene.Run(1);
            if (scene.Engine.Input.GetMouseButton(MouseButton.Left)) left.Add(frame);
            if (scene.Engine.Input.GetMouseButton(MouseButton.Right)) right.Add(frame);
        }

        Assert.Equal(new[] { 60 }, left);
        Assert.Equal(Enumerable.Range(120, 30), right);
    }

    [Fact]
    public void A_pad_button_is_held_for_a_frame_or_its_time_and_again_in_back_to_back_frames_and_a_stick_for_its_time()
    {
        // The second press of A is due in frame 61 but lands in 62, as with keys, because the
        // button must be released for a frame in between.
        var scene = new ScriptScene($"1 pad A\n{61 / 60.0:R} pad A\n2 pad B 0.5\n2 stick left 0 -1 0.25");
        var a = new List<int>();
        var b = new List<int>();
        var stick = new List<int>();
        for (var frame = 1; frame <= 200; frame++)
        {
            scene.Run(1);
            // PadButtons is a bit mask: 1 is A and 2 is B.
            if ((scene.Player.PadButtons & 1) != 0) a.Add(frame);
            if ((scene.Player.PadButtons & 2) != 0) b.Add(frame);
            if (scene.Player.LeftStick == -Vector2.UnitY) stick.Add(frame);
        }

        Assert.Equal(new[] { 60, 62 }, a);
        Assert.Equal(Enumerable.Range(120, 30), b);
        // 0.25 s is 15 frames, 120 to 134, after which the stick no longer reports the scripted
        // value.
        Assert.Equal(Enumerable.Range(120, 15), stick);
        Assert.Equal(Vector2.Zero, scene.Player.RightStick);
    }
}
