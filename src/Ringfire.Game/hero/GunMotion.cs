using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// How the gun in hand moves in the weapon camera, and nothing more: it breathes at rest, bobs while the hero walks,
/// kicks at each shot and comes back, is worked through a reload over the reload's own time (the magazine out and a
/// new one in, shells pushed in one by one, a bolt worked), racks its pump after a shot; on a switch the last gun goes
/// down out of sight and the new one comes up. It
/// changes no game state: shots leave along the camera whatever the gun does. Aimed, the breathing stops and the bob
/// and kick shrink, so that the sights stay on the point aimed at. It allocates nothing.
/// </summary>
public sealed class GunMotion
{
    /// <summary>Seconds the last gun takes to go down on a switch, while the new one waits out of sight.</summary>
    public const float PutAwayTime = 0.1f;

    /// <summary>Seconds the new gun then takes to rise into place.</summary>
    public const float RaiseTime = 0.12f;

    /// <summary>Seconds a shot's kick needs to come back to rest.</summary>
    public const float RecoilTime = 0.2f;

    /// <summary>Seconds a knife's thrust takes, out and back.</summary>
    public const float ThrustTime = 0.4f;

    /// <summary>A pump is racked this long after a shot, over this long.</summary>
    public const float PumpDelay = 0.25f;

    public const float PumpTime = 0.35f;

    /// <summary>The most the breathing and the bob move the gun, in metres; the tests hold the motion to these.</summary>
    public const float SwayReach = 0.004f;

    public const float BobReach = 0.012f;

    private const float ShellsPushed = 4f;

    /// <summary>Strides a second at a full walk; the bob dips at each of a stride's two footfalls.</summary>
    public const float StepsPerSecond = 1.9f;

    /// <summary>Where a magazine goes when it is dropped, and where a new one comes from: under the view.</summary>
    private static readonly Vector3 Away = new(-0.02f, -0.34f, -0.04f);

    private GunHandling _handling;
    private float _time;
    private float _sinceTakeUp = float.MaxValue;
    private float _kick;
    private float _kickSide = 1f;
    private float _sinceShot = float.MaxValue;
    private float _reloadLength;
    private float _reloadTime = -1f;
    private float _walk;
    private float _stride;
    private Vector3 _handOffset;
    private Vector3 _magazineOffset;
    private Quaternion _magazineTurn = Quaternion.Identity;
    private Vector3 _pumpOffset;
    private Quaternion _boltTurn = Quaternion.Identity;
    private Vector3 _boltOffset;

    /// <summary>The gun's place and turn against its hip or aimed place.</summary>
    public Vector3 Position { get; private set; }

    public Quaternion Rotation { get; private set; } = Quaternion.Identity;

    /// <summary>True while a hand, a magazine, a bolt or a pump is away from its rest, so that each must be drawn on its own.</summary>
    public bool PiecesMoving { get; private set; }

    /// <summary>False while the new gun of a switch waits for the last one to go down.</summary>
    public bool IsShown => _sinceTakeUp >= PutAwayTime;

    /// <summary>How far the last gun of a switch has gone down, 0 to 1; 1 once it is out of sight.</summary>
    public float PutAwayShare => MathF.Min(1f, _sinceTakeUp / PutAwayTime);

    /// <summary>True while a reload's motion runs.</summary>
    public bool IsReloading => _reloadTime >= 0f;

    /// <summary>A gun is taken up: it waits for the last to go down and rises from below, with nothing of the last gun's motion left.</summary>
    public void TakeUp(GunHandling handling)
    {
        _handling = handling;
        _sinceTakeUp = 0f;
        _kick = 0f;
        _sinceShot = float.MaxValue;
        _reloadTime = -1f;
        Pose(0f);
    }

    /// <summary>A shot: a gun kicks back and up, a knife thrusts.</summary>
    public void Shot()
    {
        _kick = 1f;
        _kickSide = -_kickSide;
        _sinceShot = 0f;
    }

    /// <summary>A reload begins; its motion lasts <paramref name="seconds"/>, the reload's own time.</summary>
    public void StartReload(float seconds)
    {
        if (_handling.Reload == GunReloadStyle.None || seconds <= 0f) return;
        _reloadLength = seconds;
        _reloadTime = 0f;
    }

    /// <summary>The reload is over or dropped: the pieces go back to rest.</summary>
    public void EndReload() => _reloadTime = -1f;

    /// <summary>
    /// Moves on by <paramref name="seconds"/>, the hero walking at <paramref name="walkShare"/> of his walking speed and
    /// the gun <paramref name="aimShare"/> of the way to the aim.
    /// </summary>
    public void Advance(float seconds, float walkShare, float aimShare)
    {
        if (seconds <= 0f) return;
        _time = (_time + seconds) % 1000f;
        if (_sinceTakeUp < float.MaxValue) _sinceTakeUp += seconds;
        _kick = MathF.Max(0f, _kick - seconds / RecoilTime);
        if (_sinceShot < float.MaxValue) _sinceShot += seconds;
        var target = Math.Clamp(walkShare, 0f, 1f);
        _walk += (target - _walk) * MathF.Min(1f, seconds * 6f);
        if (_walk < 1e-4f && target == 0f) _walk = 0f;
        _stride = (_stride + seconds * StepsPerSecond * MathF.Tau * MathF.Max(_walk, 0.3f)) % MathF.Tau;
        if (_reloadTime >= 0f) _reloadTime = MathF.Min(_reloadTime + seconds, _reloadLength);
        Pose(Math.Clamp(aimShare, 0f, 1f));
    }

    /// <summary>The last gun of a switch, going down: how far it has dropped and turned against where it was.</summary>
    public (Vector3 Position, Quaternion Rotation) PutAwayOffset()
    {
        var down = Smooth(PutAwayShare, 0f, 1f);
        return (new Vector3(0f, -0.2f, -0.05f) * down, EulerMath.FromEuler(35f * down, -10f * down, 0f));
    }

    /// <summary>Where a moving piece is against its rest.</summary>
    public (Vector3 Position, Quaternion Rotation) Offset(GunPieceKind kind) => kind switch
    {
        GunPieceKind.LeftHand => (_handOffset + _pumpOffset, Quaternion.Identity),
        GunPieceKind.Magazine => (_magazineOffset, _magazineTurn),
        GunPieceKind.Bolt => (_boltOffset, _boltTurn),
        _ => (_pumpOffset, Quaternion.Identity),
    };

    private void Pose(float aim)
    {
        var still = 1f - aim;
        var position = Vector3.Zero;
        var euler = Vector3.Zero;

        // Breathing: two slow waves, out of step, so the gun never traces the same loop twice.
        position += new Vector3(0.0025f * MathF.Sin(_time * 1.3f), 0.002f * MathF.Sin(_time * 1.9f + 1f), 0f) * still;
        euler += new Vector3(0.35f * MathF.Sin(_time * 1.9f + 1f), 0.4f * MathF.Sin(_time * 1.3f + 0.5f), 0f) * still;

        // The walk: side to side once a stride, down at each footfall.
        var bob = _walk * (1f - 0.8f * aim);
        var side = MathF.Sin(_stride);
        var dip = (1f - MathF.Cos(2f * _stride)) / 2f;
        position += new Vector3(0.009f * side, -0.007f * dip, 0f) * bob;
        euler += new Vector3(0.8f * dip, 0.6f * side, 1.5f * side) * bob;

        var kick = _kick * _kick * (1f - 0.5f * aim);
        if (_handling.IsKnife)
        {
            var thrust = _sinceShot < ThrustTime ? MathF.Sin(MathF.PI * _sinceShot / ThrustTime) : 0f;
            position += new Vector3(-0.06f, 0.04f, 0.16f) * thrust;
            euler += new Vector3(-12f, -18f, -10f) * thrust;
        }
        else
        {
            position += new Vector3(0f, 0.006f, -0.03f) * (kick * _handling.Kick);
            euler += new Vector3(-5f * _handling.Kick, 0f, 1.5f * _kickSide) * kick;
        }

        // Unseen while the last gun goes down, it waits at rest; then it comes up from below.
        var lowered = IsShown ? 1f - Smooth(_sinceTakeUp, PutAwayTime, PutAwayTime + RaiseTime) : 0f;
        position += new Vector3(0f, -0.2f, -0.05f) * lowered;
        euler += new Vector3(35f, -10f, 0f) * lowered;

        _handOffset = Vector3.Zero;
        _magazineOffset = Vector3.Zero;
        _magazineTurn = Quaternion.Identity;
        _pumpOffset = Vector3.Zero;
        _boltOffset = Vector3.Zero;
        _boltTurn = Quaternion.Identity;
        var racking = _handling.HasPump && _sinceShot >= PumpDelay && _sinceShot < PumpDelay + PumpTime;
        if (racking) _pumpOffset = new Vector3(0f, 0f, -0.08f * MathF.Sin(MathF.PI * (_sinceShot - PumpDelay) / PumpTime));
        if (_reloadTime >= 0f)
        {
            var u = _reloadTime / _reloadLength;
            var tilt = Smooth(u, 0f, 0.12f) - Smooth(u, 0.82f, 0.97f);
            // Turned over to its right and raised, so that the magazine well faces the left hand and the eye.
            position += new Vector3(-0.03f, 0.035f, -0.03f) * tilt;
            euler += new Vector3(-12f, -4f, -30f) * tilt;
            switch (_handling.Reload)
            {
                case GunReloadStyle.Magazine:
                    MagazineOut(u);
                    break;
                case GunReloadStyle.BoltAndMagazine:
                    MagazineOut(Math.Clamp((u - 0.18f) / 0.6f, 0f, 1f));
                    Bolt(u);
                    break;
                case GunReloadStyle.Shells:
                    Shells(u);
                    break;
            }
        }

        PiecesMoving = _reloadTime >= 0f || racking;
        Position = position;
        Rotation = EulerMath.FromEuler(euler);
    }

    /// <summary>The left hand takes the magazine, drops it out of view, brings a new one up and seats it, and goes back.</summary>
    private void MagazineOut(float u)
    {
        var reach = _handling.HandToMagazine;
        if (u < 0.2f)
        {
            _handOffset = reach * Smooth(u, 0.04f, 0.2f);
        }
        else if (u < 0.42f)
        {
            var drop = Smooth(u, 0.2f, 0.34f);
            _magazineOffset = Away * drop;
            _magazineTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f * drop);
            _handOffset = reach + Away * Smooth(u, 0.22f, 0.38f);
        }
        else if (u < 0.66f)
        {
            var rise = 1f - Smooth(u, 0.42f, 0.62f);
            _magazineOffset = Away * rise;
            _magazineTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.3f * rise);
            _handOffset = reach + Away * rise;
        }
        else
        {
            _handOffset = reach * (1f - Smooth(u, 0.66f, 0.82f));
        }
    }

    /// <summary>The bolt is lifted and drawn back before the magazine comes out, and run home and turned down after.</summary>
    private void Bolt(float u)
    {
        var open = Smooth(u, 0.04f, 0.1f) - Smooth(u, 0.84f, 0.9f);
        var back = Smooth(u, 0.1f, 0.17f) - Smooth(u, 0.77f, 0.84f);
        _boltTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.1f * open);
        _boltOffset = new Vector3(0f, 0f, -0.08f * back);
    }

    /// <summary>
    /// The left hand leaves the pump for a shell under the loading port, pushes it in, and again, then racks the pump
    /// home; each shell rides in the palm until it is pushed up out of sight.
    /// </summary>
    private void Shells(float u)
    {
        var port = _handling.HandToMagazine;
        var below = port + new Vector3(-0.01f, -0.12f, -0.04f);
        var pushedIn = new Vector3(0f, 0f, 0f);
        var atPort = new Vector3(0f, -GunHandling.PortDepth, 0f);
        if (u < 0.1f)
        {
            _handOffset = below * Smooth(u, 0f, 0.1f);
            _magazineOffset = pushedIn;
        }
        else if (u < 0.8f)
        {
            var cycle = (u - 0.1f) / 0.7f * ShellsPushed % 1f;
            var up = Smooth(cycle, 0.1f, 0.55f) - Smooth(cycle, 0.72f, 0.95f);
            var push = Smooth(cycle, 0.55f, 0.7f);
            _handOffset = below + (port - below) * up + new Vector3(0f, 0.035f, 0.01f) * push * (1f - Smooth(cycle, 0.72f, 0.8f));
            _magazineOffset = cycle < 0.55f ? atPort + (below - port) * (1f - up) : atPort * (1f - push);
            if (cycle >= 0.72f) _magazineOffset = pushedIn;
        }
        else
        {
            _handOffset = below * (1f - Smooth(u, 0.8f, 0.88f));
            _magazineOffset = pushedIn;
            _pumpOffset = new Vector3(0f, 0f, -0.08f * MathF.Sin(MathF.PI * Smooth(u, 0.88f, 0.98f)));
        }
    }

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, eased in and out between.</summary>
    private static float Smooth(float u, float from, float to)
    {
        var t = Math.Clamp((u - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
