namespace Ringfire.Testing;

/// <summary>Every cut and a changed byte at every position of a file, for the tests that start on damaged files.</summary>
internal static class DamagedCopies
{
    // The byte at each position is changed one of three ways in turn: its lowest bit (a digit for another, a quote
    // for '#'), a middle one (white space for a digit) or the top one (no longer UTF-8).
    private static readonly byte[] Flips = [0x01, 0x10, 0x80];

    /// <summary>The number of damaged copies of a file: one cut to each shorter length, one change of each byte.</summary>
    public static int Count(byte[] file) => 2 * file.Length;

    /// <summary>Copy <paramref name="n"/>: cut to n bytes below the file's length, else with byte n - length changed.</summary>
    public static (byte[] Bytes, string What, bool Cut) Make(byte[] file, int n)
    {
        if (n < file.Length) return (file[..n], $"cut to {n} bytes", true);
        var at = n - file.Length;
        var bytes = file.ToArray();
        bytes[at] ^= Flips[at % Flips.Length];
        return (bytes, $"byte {at} '{(char)file[at]}' turned to 0x{bytes[at]:X2}", false);
    }

    /// <summary>Opens on a damaged copy; an exception fails the test, saying which copy it was.</summary>
    public static T Open<T>(string what, Func<T> open)
    {
        try
        {
            return open();
        }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException($"{what}: opening threw {e}");
        }
    }
}
