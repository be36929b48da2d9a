/*
 * Pins down the rules of RandomSource: equal seeds repeat a sequence, integer ranges leave out
 * their max, and float ranges include both ends. Seeded draws check this by sampling, while
 * ToRange and ToUnit get chosen bits to hit the exact ends that sampling could miss.
 */
namespace Ringfire.Platform.Tests.Randomness;

public class RandomSourceTests
{
    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        var first = new RandomSource(42);
        // An engine given the same seed must produce the same draws as a source built directly.
        var second = new Engine(new EngineOptions { Seed = 42 }).Random;
        var other = new RandomSource(43);
        var differences = 0;
        for (var i = 0; i < 100; i++)
        {
            var value = first.Range(0, 1000);
            Assert.Equal(value, second.Range(0, 1000));
            Assert.Equal(first.Range(-1f, 1f), second.Range(-1f, 1f));
            if (other.Range(0, 1000) != value) differences++;
        }

        // Unrelated draws from 1000 values agree about once in 1000, so this leaves ample room for
        // chance matches.
        Assert.True(differences > 90);
        first.Reseed(42);
        second.Reseed(42);
        Assert.Equal(first.Value, second.Value);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 3)]
    [InlineData(5, 6)]
    [InlineData(0, 10)]
    public void Integer_ranges_reach_min_and_max_minus_one_but_never_max(int min, int max)
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        // Every allowed value must turn up: -3 to 3 has six, from -3 to 2.
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(0u, 0, 10, 0)]
    [InlineData(uint.MaxValue, 0, 10, 9)]
    [InlineData(uint.MaxValue, -5, 5, 4)]
    [InlineData(uint.MaxValue, int.MinValue, int.MaxValue, int.MaxValue - 1)]
    [InlineData(0x8000_0000u, 0, 4, 2)]
    public void Integer_ranges_map_the_extreme_bits_onto_their_ends(uint bits, int min, int max, int expected)
    {
        // 0x80000000 is half of 2^32, so it lands halfway through 0 to 4, at 2.
        Assert.Equal(expected, RandomSource.ToRange(bits, min, max));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 3)]
    public void An_empty_integer_range_gives_its_min(int min, int max)
    {
        Assert.Equal(min, new RandomSource(1).Range(min, max));
    }

    // 2^24 + 1 values from 0 to 1: both ends are reachable.
    [Theory]
    [InlineData(0u, 0f)]
    [InlineData(16_777_216u, 1f)]
    [InlineData(16_777_217u, 0f)]
    [InlineData(8_388_608u, 0.5f)]
    public void Float_ranges_include_both_ends(uint bits, float unit)
    {
        // The bits wrap after 2^24: 16,777,216 gives 1, and the next value gives 0 again.
        Assert.Equal(unit, RandomSource.ToUnit(bits));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(3f, 3f)]
    public void Float_draws_stay_inside_their_range(float min, float max)
    {
        var random = new RandomSource(3);
        for (var i = 0; i < 1000; i++) Assert.InRange(random.Range(min, max), min, max);
    }
}
