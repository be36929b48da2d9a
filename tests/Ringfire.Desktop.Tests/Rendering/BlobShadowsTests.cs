using System.Numerics;
using Ringfire.Game;
using Ringfire.Platform;

namespace Ringfire.Desktop.Tests.Rendering;

/// <summary>
/// The largest wave a benchmark measures, standing on the ground beside as many corpses of the wave before it, with
/// grenades rolling among them: every one of them has its shadow, laid on the ground straight below it.
/// </summary>
public class BlobShadowsTests
{
    [Fact]
    public unsafe void The_largest_wave_with_its_corpses_and_grenades_each_keep_their_shadow()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 7 });
        var engine = host.Engine;
        var ground = new SceneObject(engine, "Ground") { Layer = Layers.Shootable };
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        engine.Spawn(ground);
        var objects = new List<Vector3>();
        void Place(Template template, int count, float row)
        {
            for (var i = 0; i < count; i++)
            {
                var position = new Vector3(i % 16 * 2f - 16f, 0f, row + i / 16 * 2f);
                engine.Instantiate(template, position, Quaternion.Identity);
                objects.Add(position);
            }
        }

        Place(EnemyTemplate.Template, MeasuredWaves.Most, 0f);
        Place(CorpseTemplate.Template, MeasuredWaves.Most, 20f);
        Place(GrenadeTemplate.Template, 12, 40f);

        var scene = new SceneCollector();
        scene.Collect(engine);
        var shadows = new BlobShadows();
        try
        {
            shadows.Lay(scene.Shadows, engine.Physics, LightProbeGrid.Open);

            Assert.Equal(objects.Count, scene.Shadows.Count);
            Assert.Equal(objects.Count * 6, shadows.VertexCount);
            var patches = new List<Vector2>();
            for (var v = 0; v < shadows.VertexCount; v += 6)
            {
                // The first and second corners are opposite ones: the patch's middle lies between them, on the ground.
                var middle = (((Vector3*)shadows.Mesh.Vertices)[v] + ((Vector3*)shadows.Mesh.Vertices)[v + 1]) / 2f;
                Assert.InRange(middle.Y, 0f, 0.1f);
                patches.Add(new Vector2(middle.X, middle.Z));
            }

            // Each object has a patch of its own within a step of where it stands (a corpse's under its hips).
            foreach (var position in objects)
            {
                var nearest = patches.MinBy(patch => Vector2.Distance(patch, new Vector2(position.X, position.Z)));
                Assert.True(Vector2.Distance(nearest, new Vector2(position.X, position.Z)) < 0.9f, $"no shadow under {position}");
                patches.Remove(nearest);
            }
        }
        finally
        {
            shadows.Unload();
        }
    }
}
