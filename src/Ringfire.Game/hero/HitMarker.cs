using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The hit marker at the screen's centre: four ticks in an X, each on a dark outline that keeps it clear over blood
/// and bright ground, that show for a moment on every hit the hero lands and fade. A headshot's are gold and larger,
/// a kill's red, larger still and longer; the latest hit decides the look.
/// </summary>
public sealed class HitMarker : Behaviour
{
    /// <summary>The share of its life the marker shows at full strength before it starts to fade.</summary>
    private const float HeldShare = 0.4f;

    /// <summary>The outline's margin round a tick, in reference units, and its darkness at full strength.</summary>
    private const float OutlineMargin = 1.5f;

    private const byte OutlineAlpha = 150;

    /// <summary>How each kind of hit is drawn: colour, the ticks' gap from the centre, length and width, and how long it shows.</summary>
    private static readonly (Color Colour, float Gap, float Length, float Width, float Seconds)[] Looks =
    {
        (Color.White, 7f, 10f, 3f, 0.25f),
        (Palette.Gold, 8f, 14f, 4f, 0.3f),
        (new Color(255, 52, 40), 9f, 16f, 5f, 0.4f),
    };

    private readonly Image[] _ticks;
    private readonly Image[] _outlines;
    private (Color Colour, float Gap, float Length, float Width, float Seconds) _look;
    private float _age;

    /// <summary>A marker of <paramref name="ticks"/> over their <paramref name="outlines"/>, each pair on an arm turned about the centre.</summary>
    public HitMarker(Image[] ticks, Image[] outlines)
    {
        _ticks = ticks;
        _outlines = outlines;
    }

    /// <summary>Shows the marker of a hit of <paramref name="kind"/> from the start of its life.</summary>
    public void Show(HitKind kind)
    {
        _look = Looks[(int)kind];
        _age = 0f;
        var place = new Vector2(0f, _look.Gap + _look.Length / 2f);
        var size = new Vector2(_look.Width, _look.Length);
        for (var k = 0; k < _ticks.Length; k++)
        {
            _ticks[k].Rect.SizeDelta = size;
            _ticks[k].Rect.AnchoredPosition = place;
            _outlines[k].Rect.SizeDelta = size + new Vector2(2f * OutlineMargin);
            _outlines[k].Rect.AnchoredPosition = place;
        }

        Paint(1f);
        if (!Object.ActiveSelf) Object.SetActive(true);
    }

    protected override void Update()
    {
        _age += Engine.Time.DeltaTime;
        if (_age >= _look.Seconds)
        {
            Object.SetActive(false);
            return;
        }

        var held = HeldShare * _look.Seconds;
        Paint(_age <= held ? 1f : 1f - (_age - held) / (_look.Seconds - held));
    }

    private void Paint(float strength)
    {
        var colour = _look.Colour.WithAlpha((byte)(255f * strength));
        var outline = Color.Black.WithAlpha((byte)(OutlineAlpha * strength));
        for (var k = 0; k < _ticks.Length; k++)
        {
            _ticks[k].Color = colour;
            _outlines[k].Color = outline;
        }
    }
}
