using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Platform.Tests.Rendering;

/// <summary>A particle batch holds this frame's particles in the room it was made with, and never more.</summary>
public class ParticleBatchTests
{
    [Theory]
    [InlineData(4, 3, 3)]
    [InlineData(4, 4, 4)]
    [InlineData(4, 9, 4)]
    [InlineData(0, 2, 1)]
    public void A_batch_keeps_the_particles_it_has_room_for_and_leaves_out_the_rest(int room, int added, int kept)
    {
        var batch = new ParticleBatch(room);
        for (var i = 0; i < added; i++) batch.Add(new Particle(new Vector3(i, 0f, 0f), 1f, Color.White, 0));
        Assert.Equal(kept, batch.Count);
        Assert.Equal(Enumerable.Range(0, kept).Select(i => (float)i), batch.Particles.ToArray().Select(p => p.Position.X));

        batch.Clear();
        Assert.Equal(0, batch.Count);
        Assert.Equal(batch.Capacity, Math.Max(room, 1));
    }
}
