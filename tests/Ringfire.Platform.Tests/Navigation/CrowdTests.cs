using System.Numerics;

namespace Ringfire.Platform.Tests.Navigation;

/// <summary>
/// A crowd of forty agents on a seeded ground, walking in groups to shared goals round a wall, a few standing, one
/// switched off and one destroyed on the way: every position of every frame is folded into one number. The numbers
/// were taken from the pairwise pass that walked every agent against every other through its transform; the crowd must
/// move exactly as it did, to the last bit, or the recorded benchmark demo stops matching.
/// </summary>
public class CrowdTests
{
    private const int Agents = 40;
    private const float Seconds = 6f;

    [Theory]
    [InlineData(22, 0xA0DDF5B90255FEC4UL)]
    [InlineData(50, 0x15985507C4985D50UL)]
    public void A_seeded_crowd_moves_exactly_as_the_pairwise_pass_moved_it(int seed, ulong expected)
    {
        var scene = new NavScene();
        scene.Ground(40f);
        scene.Box("Wall", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 0.5f));
        var random = new Random(seed);
        var goals = new[] { new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, -6f), new Vector3(7f, 0f, 0f), new Vector3(-7f, 0f, 1f) };
        var crowd = new NavAgent[Agents];
        for (var i = 0; i < Agents; i++)
        {
            var start = new Vector3(random.NextSingle() * 16f - 8f, 0f, random.NextSingle() * 16f - 8f);
            var speed = i % 9 == 4 ? 0f : 1.5f + random.NextSingle() * 1.5f;
            crowd[i] = scene.Agent(start, speed);
            crowd[i].Transform.LocalEulerAngles = new Vector3(0f, random.NextSingle() * 360f, 0f);
            crowd[i].Destination = goals[random.Next(goals.Length)] + new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f);
        }

        var hash = 14695981039346656037UL;
        var frames = (int)(Seconds * 60f);
        for (var frame = 0; frame < frames; frame++)
        {
            if (frame == 60) crowd[7].Enabled = false;
            if (frame == 120) scene.Engine.Destroy(crowd[13].Object);
            scene.Host.Step();
            foreach (var agent in crowd)
            {
                if (!agent.IsAlive) continue;
                var position = agent.Transform.Position;
                hash = Fold(Fold(hash, position.X), position.Z);
            }
        }

        Assert.Equal(expected, hash);
    }

    private static ulong Fold(ulong hash, float value) => (hash ^ BitConverter.SingleToUInt32Bits(value)) * 1099511628211UL;
}
