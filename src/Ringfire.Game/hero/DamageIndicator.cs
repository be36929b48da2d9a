using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The damage direction indicator: a red arc round the screen's centre for each hit the hero takes from somewhere,
/// pointing to where it came from as seen from his view (up is ahead, right is his right) and turning as he turns,
/// while it fades. Hits from the same place (a soldier's burst) renew one arc; a fresh place takes a free arc, or the
/// one nearest its end. The arcs are made once and reused.
/// </summary>
public sealed class DamageIndicator : Behaviour
{
    /// <summary>How long an arc shows, and for how much of the end of that it fades.</summary>
    private const float Seconds = 1.5f;

    private const float FadeSeconds = 1f;

    /// <summary>Hits whose sources lie within this many metres of an arc's (across the ground) renew that arc.</summary>
    private const float SamePlace = 1.5f;

    private const float RadiansToDegrees = 57.29578f;

    private readonly Transform _view;
    private readonly RectTransform[] _arms;
    private readonly Image[] _arcs;
    private readonly Color[] _colours;
    private readonly Vector3[] _sources;
    private readonly float[] _left;

    /// <summary>
    /// Arcs that point from <paramref name="view"/>: each arc is the only child of its arm, a rectangle at the screen's
    /// centre that is turned toward the source.
    /// </summary>
    public DamageIndicator(Transform view, Image[] arcs)
    {
        _view = view;
        _arcs = arcs;
        _arms = new RectTransform[arcs.Length];
        _colours = new Color[arcs.Length];
        _sources = new Vector3[arcs.Length];
        _left = new float[arcs.Length];
        for (var i = 0; i < arcs.Length; i++)
        {
            _arms[i] = arcs[i].Object.Parent!.GetComponent<RectTransform>()!;
            _colours[i] = arcs[i].Color;
        }
    }

    /// <summary>A hit came from <paramref name="source"/>: an arc points there for the next moments.</summary>
    public void PointTo(Vector3 source)
    {
        var slot = 0;
        for (var i = 0; i < _arcs.Length; i++)
        {
            if (_left[i] > 0f && Across(_sources[i] - source).Length() < SamePlace)
            {
                slot = i;
                break;
            }

            if (_left[i] < _left[slot]) slot = i;
        }

        _sources[slot] = source;
        _left[slot] = Seconds;
        _arms[slot].Object.SetActive(true);
        Aim(slot);
    }

    protected override void Update()
    {
        var step = Engine.Time.DeltaTime;
        for (var i = 0; i < _arcs.Length; i++)
        {
            if (_left[i] <= 0f) continue;
            _left[i] -= step;
            if (_left[i] <= 0f)
            {
                _left[i] = 0f;
                _arms[i].Object.SetActive(false);
                continue;
            }

            Aim(i);
        }
    }

    /// <summary>Turns arc <paramref name="i"/> toward its source from the view as it is now, and fades it by its time left.</summary>
    private void Aim(int i)
    {
        var facing = Across(_view.Forward);
        var toSource = Across(_sources[i] - _view.Position);
        var bearing = MathF.Atan2(toSource.X, toSource.Y) - MathF.Atan2(facing.X, facing.Y);
        // Canvas rotations turn counter-clockwise, and a source to the right is clockwise from ahead.
        _arms[i].Rotation = -bearing * RadiansToDegrees;
        var strength = MathF.Min(_left[i] / FadeSeconds, 1f);
        var colour = _colours[i];
        _arcs[i].Color = colour.WithAlpha((byte)(colour.A * strength));
    }

    /// <summary>A direction laid on the ground: x to the right (east), y ahead (north).</summary>
    private static Vector2 Across(Vector3 direction) => new(direction.X, direction.Z);
}
