using System.Numerics;

namespace Ringfire.Game;

/// <summary>
/// The hero's footfalls, owned by his controller: two a stride at his walk's pace (as his gun's bob dips), slower as
/// he is held back (against a wall, none at all), none while he stands or is in the air; each on what is underfoot.
/// Coming down from a jump or a drop, both feet land at once, louder.
/// </summary>
public sealed class HeroFootsteps
{
    /// <summary>Footfalls a second at a full walk.</summary>
    public const float PerSecond = 2f * GunMotion.StepsPerSecond;

    private const float Loudness = 0.5f;
    private const float LandingLoudness = 0.9f;

    /// <summary>Longer in the air than this is a landing; shorter is a foot over a small step in the ground.</summary>
    private const float Airborne = 0.3f;

    /// <summary>Setting off, the first foot comes down half a step in.</summary>
    private const float SettingOff = 0.5f;

    private readonly HeroController _hero;
    private Vector3 _last;
    private float _toNext = SettingOff;
    private float _inAir;

    public HeroFootsteps(HeroController hero) => _hero = hero;

    /// <summary>Moves on by <paramref name="seconds"/> of his walk; a footfall sounds when one is due.</summary>
    public void Advance(float seconds)
    {
        var position = _hero.Transform.Position;
        var moved = position - _last;
        _last = position;
        if (seconds <= 0f) return;
        if (_hero.IsFalling)
        {
            _inAir += seconds;
            _toNext = SettingOff;
            return;
        }

        var landed = _inAir > Airborne;
        _inAir = 0f;
        if (landed)
        {
            Step(LandingLoudness);
            return;
        }

        if (!_hero.IsMoving)
        {
            _toNext = SettingOff;
            return;
        }

        var pace = new Vector2(moved.X, moved.Z).Length() / seconds;
        _toNext -= seconds * PerSecond * Math.Clamp(_hero.Speed > 0 ? pace / _hero.Speed : 0f, 0f, 1f);
        if (_toNext > 0f) return;
        _toNext = MathF.Max(_toNext + 1f, 0f);
        Step(Loudness);
    }

    private void Step(float loudness) => WorldSounds.In(_hero.Engine)?.Footstep(_hero.Feet.Transform.Position, SoundKinds.HeroSteps, loudness);
}
