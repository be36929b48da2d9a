using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game;

/// <summary>
/// The live particles of one kind of effect, in a fixed room: each flies and changes as its <see cref="Mote"/> says
/// and is gone after its life. A full swarm gives its oldest particle's place to a new one, so a long fight never grows
/// it and what it shows is always the latest.
/// </summary>
public sealed class ParticleSwarm
{
    /// <summary>A tumbling rod's width for its length.</summary>
    private const float RodWidth = 0.4f;

    private readonly Live[] _live;
    private int _count;

    public ParticleSwarm(int capacity)
    {
        _live = new Live[Math.Max(capacity, 1)];
    }

    /// <summary>Particles alive.</summary>
    public int Count => _count;

    /// <summary>Particles the swarm has room for.</summary>
    public int Capacity => _live.Length;

    /// <summary>Throws a particle from <paramref name="position"/> at <paramref name="velocity"/>, turned by <paramref name="turn"/>.</summary>
    public void Throw(in Mote mote, Vector3 position, Vector3 velocity, float turn = 0f)
    {
        var slot = _count < _live.Length ? _count++ : Oldest();
        _live[slot] = new Live { Mote = mote, Position = position, Velocity = velocity, Turn = turn };
    }

    /// <summary>Moves every particle on by <paramref name="seconds"/>; those past their life are gone.</summary>
    public void Advance(float seconds)
    {
        for (var i = _count - 1; i >= 0; i--)
        {
            ref var live = ref _live[i];
            live.Age += seconds;
            if (live.Age >= live.Mote.Life)
            {
                _live[i] = _live[--_count];
                continue;
            }

            var mote = live.Mote;
            live.Velocity.Y -= mote.Gravity * seconds;
            live.Velocity *= MathF.Max(1f - mote.Drag * seconds, 0f);
            live.Position += live.Velocity * seconds;
            live.Turn += mote.Spin * seconds;
            if (live.Position.Y >= mote.Floor) continue;
            // A casing or a chip that lands skips once, low, then lies where it fell.
            live.Position.Y = mote.Floor;
            live.Velocity = live.Bounced ? Vector3.Zero : new Vector3(live.Velocity.X * 0.4f, -live.Velocity.Y * 0.3f, live.Velocity.Z * 0.4f);
            live.Bounced = true;
        }
    }

    /// <summary>Adds each live particle, as it now looks, to <paramref name="batch"/>.</summary>
    public void Draw(ParticleBatch batch)
    {
        for (var i = 0; i < _count; i++)
        {
            ref readonly var live = ref _live[i];
            var mote = live.Mote;
            var t = live.Age / mote.Life;
            var size = mote.StartSize + (mote.EndSize - mote.StartSize) * t;
            var turning = MathF.Max(t - mote.Hold, 0f) / MathF.Max(1f - mote.Hold, 1e-3f);
            var resting = live.Velocity == Vector3.Zero;
            batch.Add(new Particle(live.Position, mote.Tumbles ? size * RodWidth : size, ColorMix.BetweenWithAlpha(mote.StartColor, mote.EndColor, turning), mote.Cell)
            {
                Stretch = mote.Tumbles ? Lying(live.Turn, size) : mote.Streak > 0f && !resting ? live.Velocity * mote.Streak : Vector3.Zero,
                Facing = mote.Facing,
                Turn = live.Turn,
            });
        }
    }

    /// <summary>The particle a full swarm gives up next: the one furthest through its life.</summary>
    private int Oldest()
    {
        var oldest = 0;
        for (var i = 1; i < _count; i++)
        {
            if (_live[i].Age / _live[i].Mote.Life > _live[oldest].Age / _live[oldest].Mote.Life) oldest = i;
        }

        return oldest;
    }

    /// <summary>Half a tumbling particle's length, turned end over end by <paramref name="turn"/>.</summary>
    private static Vector3 Lying(float turn, float size)
    {
        var (sin, cos) = MathF.SinCos(turn);
        return new Vector3(cos, sin, cos * 0.5f) * (size / 2f);
    }

    private struct Live
    {
        public Mote Mote;
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Turn;
        public bool Bounced;
    }
}
