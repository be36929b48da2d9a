namespace Ringfire.Platform;

/// <summary>
/// The engine's seedable random source (xoshiro128**): the same seed gives the same game on every machine.
/// Integer ranges exclude their maximum; float ranges include both ends.
/// </summary>
public sealed class RandomSource
{
    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    /// <summary>Creates a source with this seed.</summary>
    public RandomSource(int seed)
    {
        Reseed(seed);
    }

    /// <summary>Restarts the sequence from a seed.</summary>
    public void Reseed(int seed)
    {
        var state = (ulong)(uint)seed;
        _s0 = SplitMix(ref state);
        _s1 = SplitMix(ref state);
        _s2 = SplitMix(ref state);
        _s3 = SplitMix(ref state);
    }

    /// <summary>A uniform integer in [min, max); min when max is not above min.</summary>
    public int Range(int min, int max) => max <= min ? min : ToRange(NextUInt(), min, max);

    /// <summary>A uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * ToUnit(NextUInt());

    /// <summary>Maps 32 random bits onto [min, max): 0 gives min, all ones give max - 1.</summary>
    internal static int ToRange(uint bits, int min, int max)
    {
        var span = (ulong)((long)max - min);
        return (int)(min + (long)(bits * span >> 32));
    }

    /// <summary>Maps 32 random bits onto 2^24 + 1 evenly spaced values from 0 to 1, both included.</summary>
    internal static float ToUnit(uint bits)
    {
        const int steps = 1 << 24;
        return (float)(bits % (steps + 1)) / steps;
    }

    /// <summary>A uniform float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    private uint NextUInt()
    {
        var result = RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static uint SplitMix(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (uint)((z ^ (z >> 31)) >> 16);
    }
}
