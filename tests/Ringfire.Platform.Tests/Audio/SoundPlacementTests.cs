/*
 * Checks the arithmetic that places a sound, without engine or mixer: loudness by distance, the
 * share of each ear and the dulling of far sounds.
 */
using System.Numerics;

namespace Ringfire.Platform.Tests.Audio;

public class SoundPlacementTests
{
    /// <summary>
    /// The rows fit (near/d - near/far) / (1 - near/far), held at 1 within near and 0 past far: at
    /// 4 m, (0.5 - 0.025) / 0.975 = 0.4872. With near equal to far that would divide by zero, so
    /// those rows ask for a plain cut-off.
    /// </summary>
    [Theory]
    [InlineData(2f, 80f, 1f, 1f)]
    [InlineData(2f, 80f, 2f, 1f)]
    [InlineData(2f, 80f, 4f, 0.4872f)]
    [InlineData(2f, 80f, 40f, 0.0256f)]
    [InlineData(2f, 80f, 80f, 0f)]
    [InlineData(2f, 80f, 300f, 0f)]
    [InlineData(10f, 10f, 5f, 1f)]
    [InlineData(10f, 10f, 12f, 0f)]
    public void Loudness_falls_with_inverse_distance_from_full_at_near_to_nothing_at_far(float near, float far, float distance, float loudness)
    {
        var kind = new SoundKind { Name = "k", Positional = true, Near = near, Far = far };
        Assert.Equal(loudness, SoundPlacement.Attenuation(kind, distance), 4);
    }

    [Fact]
    public void A_sound_keeps_its_power_as_it_pans_and_is_dulled_with_its_distance()
    {
        var kind = new SoundKind { Name = "k", Positional = true, Near = 2f, Far = 80f };
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.1f);
        for (var x = -10f; x <= 10f; x += 2.5f)
        {
            // Sound and listener are turned and shifted together, so only their relative place may
            // count. The gains carry no loss by distance: their squares add up to 1 even 12 m
            // away.
            var placement = SoundPlacement.Place(kind, Vector3.Transform(new Vector3(x, 3f, 6f), turned) + Vector3.One, Vector3.One, turned);
            Assert.Equal(1f, placement.LeftGain * placement.LeftGain + placement.RightGain * placement.RightGain, 5);
            Assert.Equal(x > 0f, placement.RightGain > placement.LeftGain);
        }

        Assert.Equal(0f, SoundPlacement.Place(kind, new Vector3(0f, 0f, 2f), Vector3.Zero, Quaternion.Identity).Dulling);
        // Dulling grows evenly from near to far: (41 - 2) / (80 - 2) = 0.5.
        Assert.Equal(0.5f, SoundPlacement.Place(kind, new Vector3(0f, 0f, 41f), Vector3.Zero, Quaternion.Identity).Dulling, 4);
        Assert.Equal(1f, SoundPlacement.Place(kind, new Vector3(0f, 0f, 90f), Vector3.Zero, Quaternion.Identity).Dulling);
    }
}
