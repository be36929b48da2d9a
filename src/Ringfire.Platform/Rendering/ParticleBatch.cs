namespace Ringfire.Platform;

/// <summary>
/// Many small quads drawn together, in one draw, in one blend and from one picture cut into a row of cells: the
/// effects of a fight write this frame's particles into it and the renderer draws whatever it holds. The room is fixed
/// when the batch is made, so a fight in full swing never grows it.
/// </summary>
public sealed class ParticleBatch : Behaviour
{
    private readonly Particle[] _particles;

    /// <summary>A batch with room for <paramref name="capacity"/> particles.</summary>
    public ParticleBatch(int capacity)
    {
        _particles = new Particle[Math.Max(capacity, 1)];
    }

    /// <summary>The picture, its cells side by side from the left; white when null.</summary>
    public Texture? Picture { get; init; }

    /// <summary>How many cells the picture is cut into.</summary>
    public int Cells { get; init; } = 1;

    /// <summary>How the quads are laid over what is behind them.</summary>
    public ParticleBlend Blend { get; init; }

    /// <summary>Particles the batch has room for.</summary>
    public int Capacity => _particles.Length;

    /// <summary>Particles to draw.</summary>
    public int Count { get; private set; }

    /// <summary>This frame's particles.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, Count);

    /// <summary>Empties the batch, to be filled again.</summary>
    public void Clear() => Count = 0;

    /// <summary>Adds a particle; a full batch leaves it out.</summary>
    public void Add(in Particle particle)
    {
        if (Count == _particles.Length) return;
        _particles[Count++] = particle;
    }
}
