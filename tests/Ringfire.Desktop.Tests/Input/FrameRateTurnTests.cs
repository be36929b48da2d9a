using System.Numerics;

namespace Ringfire.Desktop.Tests.Input;

/// <summary>The same motion turns the view the same at any frame rate: the mouse's counts, and the right stick by time.</summary>
public class FrameRateTurnTests
{
    /// <summary>Runs one second of frames at <paramref name="framesPerSecond"/>, adding up the heading's turn frame by frame.</summary>
    private static float TurnOverASecond(PlaySession play, int framesPerSecond, Action eachFrame)
    {
        var turned = 0f;
        for (var frame = 0; frame < framesPerSecond; frame++)
        {
            var before = play.Heading;
            eachFrame();
            play.Step();
            turned += PlaySession.Turned(before, play.Heading);
        }

        return turned;
    }

    // 3,600 counts at 0.1 degrees a count, spread evenly over a second of frames.
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(240)]
    public void A_full_turn_of_the_mouse_turns_360_degrees_at_any_frame_rate(int framesPerSecond)
    {
        var play = new PlaySession(1f / framesPerSecond);
        play.Settings.MouseSensitivity = 0.1f / ControlSettings.DegreesPerMouseCount;
        var counts = 3600f / framesPerSecond;

        var turned = TurnOverASecond(play, framesPerSecond, () => play.Input.AddMouseMotion(new Vector2(counts, 0f)));

        Assert.Equal(360f, turned, 0.1f);
    }

    // 150 degrees a second at full deflection.
    [Theory]
    [InlineData(30)]
    [InlineData(240)]
    public void The_right_stick_turns_as_far_in_a_second_at_any_frame_rate(int framesPerSecond)
    {
        var play = new PlaySession(1f / framesPerSecond);

        var turned = TurnOverASecond(play, framesPerSecond, () => play.Controls.Gamepad = new GamepadState(Vector2.Zero, new Vector2(1f, 0f), 0f, 0f, GamepadButtons.None));

        Assert.Equal(GamepadControls.TurnDegreesPerSecond, turned, 0.1f);
    }
}
