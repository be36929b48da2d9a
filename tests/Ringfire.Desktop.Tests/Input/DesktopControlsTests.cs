/*
 * Drives a headless play session through simulated keys, mouse and window focus, and reads the
 * outcome from the hero, the camera angles and the pause panel. A test sets input on the shared
 * InputState, steps frames so that the controls pass it on, and then asserts. Input does nothing
 * until a frame is stepped, and most checks step a few frames more so that its effect has arrived.
 * The later tests cover the states that cut input off: a panel on top, lost focus and an
 * uncaptured mouse.
 */
using System.Numerics;
using Ringfire.Game;
using Ringfire.Platform;
using MouseButton = Ringfire.Platform.MouseButton;

namespace Ringfire.Desktop.Tests.Input;

/// <summary>
/// The desktop controls on mission 1, headless: keys and the captured mouse go into the HUD's own stick, look area
/// and buttons, and nothing reaches them while a panel is up.
/// </summary>
public class DesktopControlsTests
{
    /// <summary>
    /// One session per test case. The settings and controls below are the session's own objects, so
    /// changing them acts on the running game.
    /// </summary>
    private readonly PlaySession _session = new();
    private readonly ControlSettings _settings;
    private readonly DesktopControls _controls;

    public DesktopControlsTests()
    {
        _settings = _session.Settings;
        _controls = _session.Controls;
    }

    private GameManager Game => _session.Game;

    private HeroController Hero => _session.Hero;

    private InputState Input => _session.Input;

    private void Step(int frames = 1) => _session.Step(frames);

    private bool RunUntil(Func<bool> condition, float seconds) => _session.RunUntil(condition, seconds);

    /// <summary>Holds the keys for a few frames and reads the stick.</summary>
    private Vector3 StickWith(params Key[] keys)
    {
        // The keys are left down on return, so a caller that wants the stick centred again must
        // release them itself.
        for (var i = 0; i < 3; i++)
        {
            foreach (var key in keys) Input.SetKey(key, true);
            Step();
        }

        return Hero.Stick.InputDirection;
    }

    /// <summary>
    /// The key is down for exactly one frame. The two frames after its release let the press take
    /// effect and leave the key up, so that the next tap counts as a new press.
    /// </summary>
    private void Tap(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step(2);
    }

    private float Pitch => _session.Pitch;

    private float Heading => _session.Heading;

    /// <summary>
    /// Two keys at once still give a direction of length 1: W and D come to 0.7071 on both axes,
    /// not 1 and 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.7071f, 0.7071f)]
    [InlineData(new[] { Key.S, Key.A }, -0.7071f, -0.7071f)]
    public void Movement_keys_hold_the_stick_to_its_edge_and_letting_go_centres_it(Key[] keys, float x, float z)
    {
        var direction = StickWith(keys);

        Assert.Equal(x, direction.X, 3);
        Assert.Equal(0f, direction.Y);
        Assert.Equal(z, direction.Z, 3);
        foreach (var key in keys) Input.SetKey(key, false);
        Step(2);
        Assert.Equal(Vector3.Zero, Hero.Stick.InputDirection);
    }

    // A count turns 0.11 degrees at a sensitivity of 1, however few there are and however many.
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(4f, 1f)]
    [InlineData(40f, 1f)]
    [InlineData(-25f, 1f)]
    [InlineData(4f, 2.5f)]
    [InlineData(2000f, 1f)]
    public void Each_frame_of_mouse_motion_turns_by_its_counts_however_few_or_many_and_the_marker_stays(float counts, float sensitivity)
    {
        _settings.MouseSensitivity = sensitivity;
        var before = Heading;
        Input.AddMouseMotion(new Vector2(counts, 0f));
        // The motion is added once but three frames run, so counts that were applied again in a
        // later frame would show up as too large a turn.
        Step(3);

        // The expected angle goes through Turned as well, so both sides have the same form when
        // the turn passes half a circle: 2000 counts make 220 degrees.
        Assert.Equal(PlaySession.Turned(0f, counts * sensitivity * 0.11f), Turned(before, Heading), 2);
        Assert.Equal(Vector2.Zero, _session.MarkerOffset);
    }

    [Fact]
    public void Inverted_the_same_upward_motion_pitches_the_other_way()
    {
        var start = Pitch;
        Input.AddMouseMotion(new Vector2(0f, 30f));
        Step(3);
        var pitched = Pitch;
        _settings.InvertY = true;
        Input.AddMouseMotion(new Vector2(0f, 30f));
        Step(3);

        // Positive Y motion lowers the pitch: 30 counts take it down 3.3 degrees. The same motion
        // inverted adds 3.3, which brings it back to the start.
        Assert.Equal(-30f * 0.11f, pitched - start, 3);
        Assert.Equal(start, Pitch, 3);
    }

    [Fact]
    public void Motion_in_every_frame_turns_by_the_sum_of_the_frames()
    {
        var before = Heading;
        for (var i = 0; i < 20; i++)
        {
            Input.AddMouseMotion(new Vector2(3f, 0f));
            Step();
        }

        Step(2);
        Assert.Equal(20 * 3 * 0.11f, Turned(before, Heading), 2);
    }

    [Fact]
    public void Two_seconds_of_looking_up_and_down_with_no_net_motion_turn_the_view_no_way_sideways()
    {
        // Brings the pitch to -30 from wherever it starts. From a pitch of 0, for example, 30 /
        // 0.11 is about 273 counts, and each takes off 0.11 degrees.
        Input.AddMouseMotion(new Vector2(0f, (Pitch + 30f) / 0.11f));
        Step(30);
        Assert.Equal(-30f, Pitch, 2);
        var heading = Heading;
        var view = ViewHeading;

        // Up and down by 10 counts a frame, a quarter of a second each way, for two seconds.
        for (var frame = 0; frame < 120; frame++)
        {
            // Frames 0 to 14 add 10 counts each and frames 15 to 29 take them away again. One leg
            // is 150 counts or 16.5 degrees, so the pitch swings between -30 and -46.5, and 120
            // frames make four whole swings that end where they began.
            Input.AddMouseMotion(new Vector2(0f, frame / 15 % 2 == 0 ? 10f : -10f));
            Step();
        }

        Step(30);
        Assert.Equal(-30f, Pitch, 2);
        Assert.InRange(Turned(heading, Heading), -0.01f, 0.01f);
        Assert.InRange(Turned(view, ViewHeading), -0.01f, 0.01f);
    }

    /// <summary>
    /// The heading in degrees of the camera's own forward vector, 0 along +Z and 90 along +X. It is
    /// measured apart from Heading, so a sideways drift of the camera alone is noticed too.
    /// </summary>
    private float ViewHeading
    {
        get
        {
            var forward = Hero.WorldCamera.Transform.Forward;
            return MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        }
    }

    /// <summary>
    /// The steps build on each other: Q puts gun 1 in hand, firing it makes room for a reload, and
    /// the wheel then switches back to gun 0 before the grenade.
    /// </summary>
    [Fact]
    public void The_mouse_buttons_and_wheel_and_the_keys_press_the_play_buttons()
    {
        Tap(Key.Q);
        Assert.Equal(1, Hero.InHand);
        Input.SetMouseButton(MouseButton.Left, true);
        Step(2);
        Assert.True(Hero.IsFireHeld);
        Input.SetMouseButton(MouseButton.Left, false);
        Step(2);
        Assert.False(Hero.IsFireHeld);
        // The reload is asked for only after the firing has ended, and the aim only after the
        // reload, so that one action can't get in the way of the next.
        Assert.True(RunUntil(() => !Hero.IsFiring, 1f));
        Tap(Key.R);
        Assert.True(Hero.IsReloading, "R reloads the gun that fired");
        Assert.True(RunUntil(() => !Hero.IsReloading, 3f));

        Input.SetMouseButton(MouseButton.Right, true);
        Step();
        Input.SetMouseButton(MouseButton.Right, false);
        Step(2);
        Assert.True(Hero.IsAiming, "the right button aims");

        Input.AddMouseMotion(Vector2.Zero, -1f);
        Step(2);
        Assert.Equal(0, Hero.InHand);
        Tap(Key.G);
        Assert.True(Hero.IsThrowing);
    }

    [Fact]
    public void Space_jumps_from_the_ground()
    {
        Tap(Key.Space);

        Assert.True(RunUntil(() => Hero.Body.Velocity.Y > 0.1f, 0.5f), "Space jumps");
    }

    /// <summary>
    /// Everything tried under the panel would have a visible effect in play: Q switches the gun, W
    /// pushes the stick, motion turns the view and the left button fires.
    /// </summary>
    [Fact]
    public void Escape_pauses_and_then_neither_keys_nor_the_mouse_reach_the_covered_controls()
    {
        Tap(Key.Escape);
        Assert.True(Game.Panels.Pause.ActiveInHierarchy);
        Assert.False(_controls.Playing, "a panel waits for a click: the mouse is freed");

        Tap(Key.Q);
        StickWith(Key.W);
        // Read after the panel is up, so the exact comparison below covers only the motion sent
        // while paused.
        var before = Heading;
        Input.AddMouseMotion(new Vector2(50f, 0f));
        Input.SetMouseButton(MouseButton.Left, true);
        Step(3);

        Assert.Equal(0, Hero.InHand);
        Assert.Equal(Vector3.Zero, Hero.Stick.InputDirection);
        Assert.Equal(before, Heading);
        Assert.False(Hero.IsFireHeld);
        Tap(Key.Escape);
        Assert.False(Game.Panels.Pause.ActiveInHierarchy, "Escape on the pause panel goes back to play, as its Resume button does");
        // Time has to run at full speed again; hiding the panel alone would not prove that play
        // resumed.
        Assert.Equal(1f, _session.Host.Engine.Time.TimeScale);
    }

    [Fact]
    public void Losing_the_focus_during_play_pauses_and_on_a_panel_does_not_pause_later()
    {
        _controls.WindowFocused = false;
        Step(3);
        Assert.True(Game.Panels.Pause.ActiveInHierarchy, "the window lost its focus during play");
        Assert.Equal(0f, _session.Host.Engine.Time.TimeScale);

        _controls.WindowFocused = true;
        Step();
        // The focus goes a second time while the pause panel is up, and is still missing when
        // Resume is clicked. Play must go on regardless: a loss that happened on a panel is not
        // kept for later.
        _controls.WindowFocused = false;
        Step();
        Assert.True(_session.Host.Click("ClickResume"));
        Step(5);

        Assert.True(_controls.Playing, "the focus lost on the pause panel did not pause the game again");
        Assert.False(Game.Panels.Pause.ActiveInHierarchy);
    }

    [Fact]
    public void A_mouse_that_is_not_captured_turns_and_fires_nothing_while_the_keys_still_work()
    {
        // Only the mouse is cut off here. The session is still in play, which the gun switch by Q
        // at the end proves.
        _controls.MouseCaptured = false;
        var before = Heading;
        Input.AddMouseMotion(new Vector2(50f, 0f));
        Input.SetMouseButton(MouseButton.Left, true);
        Step(3);

        Assert.Equal(before, Heading);
        Assert.False(Hero.IsFireHeld);
        Tap(Key.Q);
        Assert.Equal(1, Hero.InHand);
    }

    private static float Turned(float from, float to) => PlaySession.Turned(from, to);
}
