/*
 * Steps a blend at 60 frames a second and bounds how far its eased value moves in a frame, both
 * over a full move and after a change of direction.
 */
namespace Ringfire.Game.Tests;

/// <summary>The move between hip and aim, as a rule of its own: short, eased, never a jump, turning back from where it is.</summary>
public class AimBlendTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(true, 0f, 1f)]
    [InlineData(false, 1f, 0f)]
    public void The_move_goes_all_the_way_in_a_few_frames_each_a_small_step(bool aimed, float from, float to)
    {
        var blend = new AimBlend();
        blend.Settle(!aimed);
        blend.Toward(aimed);
        var last = from;
        var frames = 0;
        while (blend.IsMoving)
        {
            blend.Advance(Frame);
            // Multiplying by to - from, which is 1 or -1, makes progress positive both ways, so
            // one range catches a step backwards and a jump.
            var step = (blend.Eased - last) * (to - from);
            Assert.True(step is >= 0f and <= 0.13f, $"frame {frames} moved by {step}");
            last = blend.Eased;
            Assert.True(++frames <= 15, "the move takes too long");
        }

        Assert.Equal(to, blend.Eased);
        Assert.True(frames >= 10, $"the move is over in {frames} frames: a jump");
    }

    [Fact]
    public void Turned_back_half_way_it_returns_from_where_it_is()
    {
        var blend = new AimBlend();
        blend.Toward(true);
        for (var i = 0; i < 6; i++) blend.Advance(Frame);
        var halfWay = blend.Eased;
        blend.Toward(false);
        blend.Advance(Frame);
        // A blend that restarted from the aimed end would give a negative difference here, and one
        // that snapped to the hip a difference above 0.13.
        Assert.InRange(halfWay - blend.Eased, 0.01f, 0.13f);
    }
}
