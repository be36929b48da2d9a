/*
 * Checks how `PlayerIntent` carries input from devices and widgets to the one
 * `IPlayerIntentReader` the game installs. Input is written to the intent between or during steps,
 * and the engine calls the reader inside `Step`, before physics and updates. Held values persist
 * from frame to frame, while one-frame values are cleared after they have been read. The nested
 * `Recorder` stands in for the game, noting what it was given and, when a log is set, when.
 */
using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Input;

/// <summary>The input seam: what lasts, what lasts one frame, and where in the frame the game's reader gets it.</summary>
public class PlayerIntentTests
{
    private readonly HeadlessHost _host = new();
    private readonly Recorder _reader = new();

    private PlayerIntent Intent => _host.Engine.Intent;

    [Theory]
    [InlineData(0.3f, 0.4f, 0.3f, 0.4f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(-2f, 0f, -1f, 0f)]
    public void The_walk_is_never_longer_than_one(float x, float y, float walkX, float walkY)
    {
        // A longer vector is scaled down with its direction kept: (3, 4) has length 5 and becomes
        // (0.6, 0.8). One within the limit, such as (0.3, 0.4) of length 0.5, is left as it is.
        Intent.Walk = new Vector2(x, y);

        Assert.Equal(walkX, Intent.Walk.X, 5);
        Assert.Equal(walkY, Intent.Walk.Y, 5);
    }

    [Fact]
    public void Held_states_hold_until_changed_and_presses_looks_turns_and_menu_moves_last_one_frame()
    {
        Intent.Reader = _reader;
        Intent.Walk = new Vector2(0f, 1f);
        Intent.FireHeld = true;
        // Looks and turns within a frame add up, giving (7, -1) and (1, 3), and presses combine as
        // flags. The menu moves (1, 0) and (1, -1) end as (1, -1), not as their sum.
        Intent.AddLook(new Vector2(3f, 0f));
        Intent.AddLook(new Vector2(4f, -1f));
        Intent.AddTurn(new Vector2(1.5f, 2f));
        Intent.AddTurn(new Vector2(-0.5f, 1f));
        Intent.Press(PlayerPress.Reload);
        Intent.Press(PlayerPress.Jump);
        Intent.MoveMenu(new Vector2(1f, 0f));
        Intent.MoveMenu(new Vector2(1f, -1f));
        _host.Step();
        // Nothing is set between the two steps, so the second line shows just what outlasts a
        // frame.
        _host.Step();

        Assert.Equal(
            new[] { "walk <0, 1> fire True look <7, -1> turn <1, 3> presses Reload, Jump menu <1, -1>", "walk <0, 1> fire True look <0, 0> turn <0, 0> presses None menu <0, 0>" },
            _reader.Seen);
        Intent.FireHeld = false;
        _host.Step();
        Assert.Equal("walk <0, 1> fire False look <0, 0> turn <0, 0> presses None menu <0, 0>", _reader.Seen[^1]);
    }

    [Fact]
    public void The_reader_gets_a_press_made_by_a_widget_in_the_same_input_step_before_any_physics_step_or_update()
    {
        var log = new List<string>();
        _reader.Log = log;
        Intent.Reader = _reader;
        var button = WidgetScene.Button(_host.Engine, "ClickJump", new Vector2(100f, 100f)).Bind("ClickJump", () => Intent.Press(PlayerPress.Jump));
        _host.Engine.Spawn(new SceneObject(_host.Engine, "probe")).AddComponent(new Probe
        {
            OnFixedUpdate = _ => log.Add("fixed update"),
            OnUpdate = _ => log.Add("update"),
        });
        _host.Step();
        // Drops the entries of the first step, so the log holds only the frames that the click
        // runs.
        log.Clear();

        Assert.True(_host.Click("ClickJump"));

        Assert.Equal(1, button.ClickCount);
        // The click spans two frames and the button fires in the second. Its press is read ahead
        // of that frame's physics step and not a frame late.
        Assert.Equal(new[] { "read None", "fixed update", "update", "read Jump", "fixed update", "update" }, log);
    }

    [Fact]
    public void Play_takes_input_only_as_the_reader_says_and_a_new_scene_starts_with_nothing_held_and_no_reader()
    {
        Assert.False(Intent.PlayTakesInput);
        Intent.Reader = _reader;
        Assert.False(Intent.PlayTakesInput);
        _reader.TakesInput = true;
        Assert.True(Intent.PlayTakesInput);

        _host.Engine.Scenes.Register(0, _ => { });
        Intent.Walk = Vector2.One;
        Intent.FireHeld = true;
        // The load takes effect within this call, so the asserts need no step. Code that wants
        // input in the new scene has to set its reader again.
        _host.Engine.Scenes.LoadNow(0);

        Assert.Null(Intent.Reader);
        Assert.False(Intent.PlayTakesInput);
        Assert.Equal(Vector2.Zero, Intent.Walk);
        Assert.False(Intent.FireHeld);
    }

    private sealed class Recorder : IPlayerIntentReader
    {
        public List<string> Seen { get; } = new();

        public List<string>? Log { get; set; }

        public bool TakesInput { get; set; }

        public void Read(PlayerIntent intent)
        {
            // Written out as text at once, because the engine reuses the intent and its one-frame
            // values are gone by the next read.
            Seen.Add($"walk {intent.Walk} fire {intent.FireHeld} look {intent.Look} turn {intent.Turn} presses {intent.Presses} menu {intent.MenuMove}");
            Log?.Add("read " + intent.Presses);
        }
    }
}
