namespace Ringfire.Platform;

/// <summary>How loud a stretch of stereo sound is: the peak and the root mean square of each channel, full scale 1.</summary>
public readonly record struct StereoLevels(float LeftPeak, float RightPeak, float LeftRms, float RightRms)
{
    /// <summary>The louder channel's peak.</summary>
    public float Peak => MathF.Max(LeftPeak, RightPeak);

    /// <summary>The measured levels of interleaved stereo frames (left, right).</summary>
    public static StereoLevels Of(ReadOnlySpan<float> interleaved)
    {
        float leftPeak = 0f, rightPeak = 0f;
        double leftSquares = 0, rightSquares = 0;
        var frames = interleaved.Length / 2;
        for (var i = 0; i < frames; i++)
        {
            var left = interleaved[2 * i];
            var right = interleaved[2 * i + 1];
            leftPeak = MathF.Max(leftPeak, MathF.Abs(left));
            rightPeak = MathF.Max(rightPeak, MathF.Abs(right));
            leftSquares += left * left;
            rightSquares += right * right;
        }

        return frames == 0
            ? default
            : new StereoLevels(leftPeak, rightPeak, (float)Math.Sqrt(leftSquares / frames), (float)Math.Sqrt(rightSquares / frames));
    }

    /// <summary>A level in decibels of full scale; silence is negative infinity.</summary>
    public static float Decibels(float level) => 20f * MathF.Log10(level);
}
