using System.Globalization;

namespace Ringfire.Desktop;

/// <summary>
/// The frames shown a second, counted over half a second of real frame times (the pacing's waits included, so a cap
/// of 60 reads 60), as the text of the corner counter; a new text only when the number changes.
/// </summary>
public sealed class FpsCounter
{
    private const float Span = 0.5f;

    private float _seconds;
    private int _frames;
    private int _shown = -1;

    /// <summary>"60 FPS"; empty until the first half second has passed.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Counts one frame of this many seconds.</summary>
    public void Add(float frameSeconds)
    {
        _seconds += frameSeconds;
        _frames++;
        if (_seconds < Span) return;
        var rate = (int)MathF.Round(_frames / _seconds);
        _seconds = 0f;
        _frames = 0;
        if (rate == _shown) return;
        _shown = rate;
        Text = rate.ToString(CultureInfo.InvariantCulture) + " FPS";
    }
}
