/*
 * Drives a ParticleSwarm on its own, without engine or scene. Each test throws particles, advances
 * the swarm by chosen seconds and then reads its count or what it draws into a batch. The numbers
 * are small enough to follow by hand.
 */
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>How an effect's particles live: they fade over their life and are gone after it, fall to their floor, and a full swarm never grows.</summary>
public class ParticleSwarmRuleTests
{
    /// <summary>
    /// Over a life of 1 s the size goes from 0.1 to 0.5 and the alpha from 200 to 0, both evenly.
    /// At 0.5 s that gives 0.1 + 0.4 * 0.5 = 0.3 and alpha 100. Tests change single values using
    /// "with".
    /// </summary>
    private static readonly Mote Fading = new(1f, EffectPicture.Puff, 0.1f, 0.5f, Color.FromHex(0xFFFFFF, 200), Color.FromHex(0xFFFFFF, 0));

    private static Particle[] Drawn(ParticleSwarm swarm)
    {
        // The batch is as large as the swarm's capacity, so even a full swarm fits.
        var batch = new ParticleBatch(swarm.Capacity);
        swarm.Draw(batch);
        return batch.Particles.ToArray();
    }

    [Theory]
    [InlineData(0f, 200, 0.1f)]
    [InlineData(0.5f, 100, 0.3f)]
    [InlineData(0.9f, 20, 0.46f)]
    public void A_particle_fades_and_grows_through_its_life(float seconds, int alpha, float size)
    {
        var swarm = new ParticleSwarm(4);
        swarm.Throw(Fading, Vector3.Zero, Vector3.Zero);
        swarm.Advance(seconds);
        var particle = Assert.Single(Drawn(swarm));
        Assert.InRange(particle.Color.A, alpha - 1, alpha + 1);
        Assert.Equal(size, particle.Size, 3);
    }

    [Fact]
    public void A_particle_is_gone_once_its_life_is_over()
    {
        var swarm = new ParticleSwarm(4);
        swarm.Throw(Fading, Vector3.Zero, Vector3.Zero);
        swarm.Throw(Fading with { Life = 2f }, Vector3.Zero, Vector3.Zero);
        // Advances by exactly the first particle's life: reaching the end already counts as over,
        // while the 2 s particle stays.
        swarm.Advance(1f);
        Assert.Equal(1, swarm.Count);
        swarm.Advance(1f);
        Assert.Equal(0, swarm.Count);
        Assert.Empty(Drawn(swarm));
    }

    [Fact]
    public void A_full_swarm_gives_its_oldest_place_to_the_new_one_and_never_grows()
    {
        var swarm = new ParticleSwarm(3);
        for (var i = 0; i < 10; i++)
        {
            // The x position records which throw a particle came from. Ten throws take 1 s in all,
            // well under the 5 s life, so particles go only because their place is taken; throws
            // 7, 8 and 9 remain.
            swarm.Throw(Fading with { Life = 5f }, new Vector3(i, 0f, 0f), Vector3.Zero);
            swarm.Advance(0.1f);
        }

        Assert.Equal(3, swarm.Count);
        // Sorted first, because the order of drawing is not part of the rule.
        Assert.Equal(new[] { 7f, 8f, 9f }, Drawn(swarm).Select(p => p.Position.X).Order());
    }

    [Fact]
    public void A_falling_particle_with_a_floor_comes_to_rest_on_it()
    {
        var swarm = new ParticleSwarm(1);
        swarm.Throw(Fading with { Life = 3f, Gravity = 9.8f, Floor = 0.5f }, new Vector3(0f, 1.5f, 0f), new Vector3(1f, 2f, 0f));
        // Two seconds of small steps. The particle rises, then reaches the floor after about 0.7
        // s, and its 3 s life outlasts the later reading at 2.5 s. Its sideways speed must end as
        // well, or the second position would differ.
        for (var i = 0; i < 120; i++) swarm.Advance(1f / 60f);
        var rest = Assert.Single(Drawn(swarm)).Position;
        swarm.Advance(0.5f);
        Assert.Equal(0.5f, rest.Y, 4);
        Assert.Equal(rest, Assert.Single(Drawn(swarm)).Position);
    }
}
