/*
 * Feeds made-up gamepad states to a headless play session and checks what the hero, the view and
 * the pause panel do. The small factories build a state with one kind of input set; Hold hands it
 * to the controls and steps frames, and Release puts the empty state back. A state stays in force
 * until it is replaced, so a test must release it before it can make a second press. The expected
 * numbers follow from the dead zone, the turn rate and the frame length of 1/60 s.
 */
using System.Numerics;
using Ringfire.Game;
using Ringfire.Platform;
using MouseButton = Ringfire.Platform.MouseButton;

namespace Ringfire.Desktop.Tests.Input;

/// <summary>
/// A gamepad on mission 1, headless: its sticks walk and turn the hero through the HUD's stick and look area, its
/// buttons and triggers press the HUD's buttons, it shares every control with the keys and the mouse, and nothing
/// reaches the controls while a panel is up.
/// </summary>
public class GamepadTests
{
    // The right stick's turn in one 1/60 s frame at full deflection and a sensitivity of 1.
    private const float DegreesPerFrame = GamepadControls.TurnDegreesPerSecond / 60f;

    private readonly PlaySession _play = new();

    private HeroController Hero => _play.Hero;

    private Vector3 StickDirection => Hero.Stick.InputDirection;

    /// <summary>
    /// The look target's own X angle, where looking up is negative. Compare two readings through
    /// PlaySession.Turned, as the turn test below does.
    /// </summary>
    private float Pitch => Hero.LookTarget.Transform.LocalEulerAngles.X;

    /// <summary>Holds the pad so for some frames.</summary>
    private void Hold(GamepadState pad, int frames)
    {
        _play.Controls.Gamepad = pad;
        _play.Step(frames);
    }

    /// <summary>
    /// The default state has centred sticks, open triggers and no buttons, which is a pad that
    /// nobody touches.
    /// </summary>
    private void Release(int frames = 2) => Hold(default, frames);

    private static GamepadState Buttons(GamepadButtons buttons) => new(Vector2.Zero, Vector2.Zero, 0f, 0f, buttons);

    private static GamepadState LeftStick(float x, float y) => new(new Vector2(x, y), Vector2.Zero, 0f, 0f, GamepadButtons.None);

    private static GamepadState RightStick(float x, float y) => new(Vector2.Zero, new Vector2(x, y), 0f, 0f, GamepadButtons.None);

    private static GamepadState Triggers(float left, float right) => new(Vector2.Zero, Vector2.Zero, left, right, GamepadButtons.None);

    /// <summary>The first gun in hand with a few rounds fired from it, by the keyboard and the mouse.</summary>
    private void ArmWithFiredGun()
    {
        // Leaves gun 1 in hand with its clip not full and its firing over. The button test needs
        // this: a switch shows as InHand moving away from 1, and a reload has rounds to replace.
        _play.Input.SetKey(Key.Q, true);
        _play.Step();
        _play.Input.SetKey(Key.Q, false);
        _play.Step(2);
        Assert.Equal(1, Hero.InHand);
        _play.Input.SetMouseButton(MouseButton.Left, true);
        _play.Step(2);
        _play.Input.SetMouseButton(MouseButton.Left, false);
        _play.Step(2);
        Assert.True(_play.RunUntil(() => !Hero.IsFiring, 1f));
        Assert.True(Hero.Gun.Rounds.Loaded < Hero.Gun.Stats.ClipSize, "the gun fired");
    }

    /// <summary>
    /// Exactly 0.5 on a trigger does nothing and 0.55 acts, so the threshold itself belongs to the
    /// released side. An empty effect means that none of the seven may happen.
    /// </summary>
    [Theory]
    [InlineData(GamepadButtons.A, 0f, 0f, "jump")]
    [InlineData(GamepadButtons.X, 0f, 0f, "reload")]
    [InlineData(GamepadButtons.Y, 0f, 0f, "switch")]
    [InlineData(GamepadButtons.B, 0f, 0f, "grenade")]
    [InlineData(GamepadButtons.RightBumper, 0f, 0f, "grenade")]
    [InlineData(GamepadButtons.Start, 0f, 0f, "pause")]
    [InlineData(GamepadButtons.None, 1f, 0f, "aim")]
    [InlineData(GamepadButtons.None, 0f, 1f, "fire")]
    [InlineData(GamepadButtons.None, 0.55f, 0f, "aim")]
    [InlineData(GamepadButtons.None, 0f, 0.55f, "fire")]
    [InlineData(GamepadButtons.None, 0.5f, 0f, "")]
    [InlineData(GamepadButtons.None, 0f, 0.5f, "")]
    [InlineData(GamepadButtons.LeftBumper, 0f, 0f, "")]
    public void Each_button_and_trigger_past_half_does_its_one_thing(GamepadButtons buttons, float leftTrigger, float rightTrigger, string effect)
    {
        ArmWithFiredGun();

        Hold(new GamepadState(Vector2.Zero, Vector2.Zero, leftTrigger, rightTrigger, buttons), 2);
        // Fire lasts only while the trigger is held, so it has to be read before the release. The
        // other effects are still visible afterwards.
        var firing = Hero.IsFireHeld;
        Release();

        var effects = new Dictionary<string, bool>
        {
            ["fire"] = firing,
            ["jump"] = Hero.Body.Velocity.Y > 0.1f,
            ["reload"] = Hero.IsReloading,
            ["switch"] = Hero.InHand != 1,
            ["grenade"] = Hero.IsThrowing,
            ["pause"] = _play.Game.Panels.Pause.ActiveInHierarchy,
            ["aim"] = Hero.IsAiming,
        };
        // Checks the unwanted effects along with the wanted one, so a button that did two things
        // would fail here.
        foreach (var (name, happened) in effects) Assert.True(happened == (name == effect), name + (happened ? " happened" : " did not happen"));
        Assert.False(Hero.IsFireHeld, "letting go of the trigger stops the fire");
    }

    // Held long enough for a repeated click to toggle the aim back, whichever frame it came in.
    [Theory]
    [InlineData(30)]
    [InlineData(31)]
    public void The_left_trigger_toggles_aim_once_a_pull_however_long_it_is_held(int frames)
    {
        ArmWithFiredGun();

        // Both lengths are needed. A toggle repeated every second frame would come 15 times in 30
        // frames and leave the aim on, but 16 times in 31 and leave it off; one repeated every
        // frame fails at 30.
        Hold(Triggers(1f, 0f), frames);
        Release();
        Assert.True(Hero.IsAiming, "one pull, one toggle");
        Hold(Triggers(0.8f, 0f), 2);
        Release();
        Assert.False(Hero.IsAiming, "the next pull ends it");
    }

    // The dead zone is 0.2: a deflection d past it pushes the stick by (d - 0.2) / 0.8 in its own direction.
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.1f, -0.15f, 0f, 0f)]
    [InlineData(0.15f, 0.15f, 0.0106f, 0.0106f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(0f, -0.6f, 0f, -0.5f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f)]
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]
    public void The_left_stick_pushes_the_on_screen_stick_by_its_deflection_past_the_dead_zone(float x, float y, float stickX, float stickZ)
    {
        var start = Hero.Transform.Position;
        // The dead zone applies to the length of the deflection, not to each axis. (0.1, -0.15)
        // has length 0.18 and gives nothing, while (0.15, 0.15) has length 0.212 and just gets
        // through, with about 0.011 on each axis. (1, 1) is longer than 1 and is cut back to the
        // edge, 0.7071 each.
        Hold(LeftStick(x, y), 20);

        Assert.Equal(stickX, StickDirection.X, 3);
        Assert.Equal(0f, StickDirection.Y);
        Assert.Equal(stickZ, StickDirection.Z, 3);
        if (stickX == 0f && stickZ == 0f) Assert.True(Vector3.Distance(start, Hero.Transform.Position) < 1e-3f, "the hero stood still");
        Release();
        Assert.Equal(Vector3.Zero, StickDirection);
    }

    /// <summary>
    /// W alone pushes (0, 1). A stick fully right makes that (1, 1), cut to length 1; a stick at
    /// 0.6 up adds 0.5 and is cut from 1.5 to 1; a stick fully back cancels it to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.7071f, 0.7071f)]
    [InlineData(0f, 0.6f, 0f, 1f)]
    [InlineData(0f, -1f, 0f, 0f)]
    public void W_and_the_left_stick_add_up_and_the_sum_stays_within_the_stick(float x, float y, float stickX, float stickZ)
    {
        _play.Input.SetKey(Key.W, true);
        Hold(LeftStick(x, y), 3);

        Assert.Equal(stickX, StickDirection.X, 3);
        Assert.Equal(stickZ, StickDirection.Z, 3);
    }

    [Fact]
    public void The_mouse_and_the_right_trigger_hold_one_fire_between_them()
    {
        ArmWithFiredGun();

        _play.Input.SetMouseButton(MouseButton.Left, true);
        Hold(Triggers(0f, 1f), 2);
        // Hold left the trigger pulled in the pad state, so after this release it is the only
        // input still asking for fire.
        _play.Input.SetMouseButton(MouseButton.Left, false);
        _play.Step(2);
        Assert.True(Hero.IsFireHeld, "the trigger still holds the fire");
        Release();
        Assert.False(Hero.IsFireHeld);
    }

    // The stick turns by its rate times the sensitivity, in degrees, each frame it is held.
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.6f, 1f, 0.5f)]
    [InlineData(-1f, 1f, -1f)]
    [InlineData(1f, 2.5f, 2.5f)]
    [InlineData(-0.6f, 0.4f, -0.2f)]
    [InlineData(0.15f, 1f, 0f)]
    public void The_right_stick_turns_by_its_rate_times_the_sensitivity_every_frame(float x, float sensitivity, float rate)
    {
        _play.Settings.GamepadSensitivity = sensitivity;
        var before = _play.Heading;
        // Twenty frames at full deflection and 2.5 degrees a frame make 50 degrees. The largest
        // case, at a sensitivity of 2.5, makes 125, still short of the half circle where a
        // measured turn would become ambiguous.
        for (var i = 0; i < 20; i++) Hold(RightStick(x, 0f), 1);

        Release();
        Assert.Equal(20 * rate * DegreesPerFrame, PlaySession.Turned(before, _play.Heading), 2);
        Assert.Equal(Vector2.Zero, _play.MarkerOffset);
    }

    // Looking up pitches the look target by a negative angle.
    [Theory]
    [InlineData(1f, false, -1f)]
    [InlineData(-1f, false, 1f)]
    [InlineData(1f, true, 1f)]
    [InlineData(-0.6f, true, -0.5f)]
    public void The_right_stick_pushed_up_looks_up_unless_y_is_inverted(float y, bool invert, float rate)
    {
        _play.Settings.InvertY = invert;
        var before = Pitch;
        // Eight frames at the full rate make 20 degrees. A deflection of 0.6 counts as half past
        // the dead zone, so it makes 10.
        Hold(RightStick(0f, y), 8);
        Release();

        Assert.Equal(8 * rate * DegreesPerFrame, PlaySession.Turned(before, Pitch), 2);
    }

    [Fact]
    public void Start_pauses_and_then_the_pad_reaches_none_of_the_covered_controls()
    {
        Hold(Buttons(GamepadButtons.Start), 1);
        Release();
        Assert.True(_play.Game.Panels.Pause.ActiveInHierarchy);
        Assert.False(_play.Controls.Playing);

        // Taken once the panel is up, so that the exact comparisons below show any turn at all
        // made from behind it.
        var heading = _play.Heading;
        var pitch = Pitch;
        Hold(Buttons(GamepadButtons.Y), 1);
        Release();
        // Both sticks and both triggers at once, for ten frames: in play this would walk, turn,
        // aim and fire.
        Hold(new GamepadState(new Vector2(0f, 1f), new Vector2(1f, 1f), 1f, 1f, GamepadButtons.None), 10);

        Assert.Equal(0, Hero.InHand);
        Assert.Equal(Vector3.Zero, StickDirection);
        Assert.Equal(heading, _play.Heading);
        Assert.Equal(pitch, Pitch);
        Assert.False(Hero.IsFireHeld);
        Assert.False(Hero.IsAiming);
        Release();
        // Unlike Escape on the keyboard, a second Start does not resume play. The release before
        // it makes this a new press, so the result isn't just the first one still being held.
        Hold(Buttons(GamepadButtons.Start), 1);
        Release();
        Assert.True(_play.Game.Panels.Pause.ActiveInHierarchy, "Start presses only the play panel's pause button");
    }
}
