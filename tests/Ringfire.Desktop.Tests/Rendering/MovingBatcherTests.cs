/*
 * Checks MovingBatcher against reference triangles worked out apart from it. Each test spawns
 * walking soldiers in a headless host, steps it so that they take a pose, collects their renderers
 * and adds each one to the batcher, whose Close returns the draws. The first test compares what
 * the draws put in the world, as text; the second compares vertex counts and buffer room over
 * several frames; the third compares the written bytes, in order, for one eye. Texture ids are
 * invented by TextureId, and the mesh copies handed to the batcher remain the test's to free.
 */
using System.Numerics;
using Raylib_cs;
using Ringfire.Game;
using Ringfire.Platform;
using Color = Ringfire.Platform.Color;
using EngineMesh = Ringfire.Platform.Mesh;
using RaylibMesh = Raylib_cs.Mesh;

namespace Ringfire.Desktop.Tests.Rendering;

/// <summary>
/// Soldiers merged into a few draws are the soldiers drawn a limb at a time: for two walking soldiers in different
/// light, the merged draws hold exactly the triangles each limb's own draw put in the world, with its texture, its
/// colours and the light where its own soldier stands, and a limb alone is drawn as it was.
/// </summary>
public class MovingBatcherTests
{
    [Fact]
    public unsafe void Merged_soldiers_draw_the_same_triangles_in_the_same_places_as_their_limbs_one_by_one()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 7 });
        // Two clearly different shades, keyed by each soldier's root object, so that a limb lit by
        // the other soldier's light gives different text and fails.
        var shades = new Dictionary<SceneObject, LightSample>
        {
            [Soldier(host, new Vector3(3f, 0f, 8f), 30f)] = new LightSample(1f, 0.9f),
            [Soldier(host, new Vector3(-5f, 0.5f, 12f), 200f)] = new LightSample(0.25f, 0.6f),
        };
        // The only piece with its texture, so there is nothing to merge it with: it covers the
        // path where a piece keeps its own draw.
        var lone = new SceneObject(host.Engine, "Crate");
        lone.Transform.LocalPosition = new Vector3(1f, 0f, 4f);
        var crate = lone.AddComponent<MeshRenderer>();
        crate.Color = new Color(200, 100, 50, 255);
        crate.Texture = GeneratedTextures.CrateWood;
        host.Engine.Spawn(lone);
        shades[lone] = LightSample.Open;
        for (var frame = 0; frame < 20; frame++) host.Step();

        var scene = new SceneCollector();
        scene.Collect(host.Engine);
        var textures = new Dictionary<Texture, uint>(ReferenceEqualityComparer.Instance);
        var copies = new List<RaylibMesh>();
        var batcher = new MovingBatcher();
        var expected = new List<string>();
        try
        {
            foreach (var renderer in scene.Dynamics)
            {
                var texture = new GpuTexture(new Texture2D { Id = TextureId(textures, renderer.Texture) }, true);
                var shade = shades[Root(renderer.Object)];
                // One vertex for each index, as the written meshes share no corners. It is filled
                // untransformed and white because a piece drawn alone takes its place, scale and
                // tint from the draw.
                var copy = GpuMesh.Allocate(renderer.Mesh.Indices.Length, withColors: true);
                GpuMesh.Write(ref copy, 0, renderer.Mesh, Matrix4x4.Identity, Vector2.One, Color.White);
                copies.Add(copy);
                batcher.Add(renderer.Mesh, copy, texture, renderer.Color, SurfaceLight.Sun, renderer.TextureScale, renderer.Transform.LocalToWorld, shade);
                expected.AddRange(Triangles(renderer.Mesh, texture.Texture.Id, renderer.Color, renderer.TextureScale, renderer.Transform.LocalToWorld, shade));
            }

            // Here the frame is begun after the pieces are added, while the other tests begin it
            // first; the pieces must outlast the call, since the draws are compared with all of
            // them.
            batcher.BeginFrame();
            var draws = batcher.Close(merge: true);
            var drawn = draws.SelectMany(Triangles).ToList();

            // Camouflaged limbs, the bare heads, the rifles, and the crate alone.
            Assert.Equal(4, draws.Count);
            // Twelve pieces for each of the two soldiers, with the crate taken off the count.
            Assert.Equal(24, scene.Dynamics.Count - 1);
            // Merging groups pieces by texture and so changes their order. Sorting both sides
            // compares them regardless of order, yet a triangle missing or drawn twice still
            // fails.
            Assert.Equal(expected.Order(), drawn.Order());
            // Relies on the crate being collected last, so that the last copy is its own. Its draw
            // must point at that copy and keep plain Sun, not the light by vertex of a merged
            // draw.
            Assert.Equal(SurfaceLight.Sun, draws.Single(draw => draw.Mesh.Vertices == copies[^1].Vertices).Light);
        }
        finally
        {
            // Unload releases only what the batcher holds. The copies are unmanaged memory that it
            // merely borrowed, so they are freed here, even when an assertion has failed.
            batcher.Unload();
            foreach (var copy in copies) GpuMesh.Free(copy);
        }
    }

    [Fact]
    public void The_largest_measured_wave_and_as_many_corpses_are_merged_into_the_same_few_draws_once_the_buffer_has_grown()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 7 });
        // A corpse is a soldier's body lying down: the same pieces, so a second wave of them stands for the corpses.
        for (var i = 0; i < 2 * MeasuredWaves.Most; i++) Soldier(host, new Vector3(i % 8 * 2f, 0f, i / 8 * 2f), i * 37f);
        // Moves the walk on a little, so that the limbs are posed as in play.
        for (var frame = 0; frame < 5; frame++) host.Step();

        var scene = new SceneCollector();
        scene.Collect(host.Engine);
        var copies = new List<RaylibMesh>();
        var textures = new Dictionary<Texture, uint>(ReferenceEqualityComparer.Instance);
        foreach (var renderer in scene.Dynamics)
        {
            // Left unfilled: this test looks at counts, lights and capacity, never at the contents
            // of a vertex.
            var copy = GpuMesh.Allocate(renderer.Mesh.Indices.Length, withColors: true);
            copies.Add(copy);
        }

        var batcher = new MovingBatcher();
        // The full count, one vertex for each index. Close gets no eye in this test, so no back
        // faces are dropped and every frame must add up to exactly this.
        var vertices = scene.Dynamics.Sum(renderer => renderer.Mesh.Indices.Length);
        // Runs one whole frame with the same pieces, copies and texture ids each time, so any
        // difference between frames comes from what the batcher carries over.
        IReadOnlyList<MovingDraw> Frame()
        {
            batcher.BeginFrame();
            for (var i = 0; i < scene.Dynamics.Count; i++)
            {
                var renderer = scene.Dynamics[i];
                batcher.Add(renderer.Mesh, copies[i], new GpuTexture(new Texture2D { Id = TextureId(textures, renderer.Texture) }, true), renderer.Color,
                    SurfaceLight.Sun, renderer.TextureScale, renderer.Transform.LocalToWorld, LightSample.Open);
            }

            return batcher.Close(merge: true);
        }

        try
        {
            // The first frame has the room of a dozen soldiers: what does not fit is drawn a piece at a time, all of it.
            var first = Frame();
            // Three draws would mean that everything was merged; more shows that some pieces did
            // not fit and were drawn alone.
            Assert.True(first.Count > 3, $"{first.Count} draws in the first frame");
            Assert.Equal(vertices, first.Sum(draw => draw.VertexCount));

            // Camouflaged limbs, the bare heads, the rifles; and the buffer, grown once before the next frame, is not
            // grown again.
            var grown = 0;
            for (var frame = 0; frame < 3; frame++)
            {
                var draws = Frame();
                // Capacity is noted after the first frame with the grown buffer, so the comparison
                // below has force from the second pass on.
                if (frame == 0) grown = batcher.Capacity;
                Assert.Equal(3, draws.Count);
                Assert.All(draws, draw => Assert.Equal(SurfaceLight.SunByVertex, draw.Light));
                Assert.Equal(vertices, draws.Sum(draw => draw.VertexCount));
                Assert.Equal(grown, batcher.Capacity);
            }

            // Room for everything but less than double: for 10,000 vertices, 10,000 to 19,999
            // would pass.
            Assert.True(grown >= vertices && grown < 2 * vertices, $"{grown} vertices of room for {vertices}");
        }
        finally
        {
            batcher.Unload();
            foreach (var copy in copies) GpuMesh.Free(copy);
        }
    }

    /// <summary>
    /// Unlike the first test, this one sorts nothing: each draw must hold its pieces in the order
    /// they were added, however the threads share the writing.
    /// </summary>
    [Fact]
    public unsafe void Merged_for_an_eye_by_several_threads_the_draws_hold_each_piece_as_it_is_written_alone_for_that_eye_in_order()
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 7 });
        for (var i = 0; i < MeasuredWaves.Most; i++) Soldier(host, new Vector3(i % 8 * 2f, 0f, i / 8 * 2f), i * 37f);
        for (var frame = 0; frame < 5; frame++) host.Step();
        // The soldiers' columns lie between x = 0 and x = 14, so the eye stands midway, in front
        // of the first row, and sees pieces from many angles.
        var eye = new Vector3(7f, 1.6f, -6f);

        var scene = new SceneCollector();
        scene.Collect(host.Engine);
        var textures = new Dictionary<Texture, uint>(ReferenceEqualityComparer.Instance);
        var copies = new List<RaylibMesh>();
        var batcher = new MovingBatcher();
        // Each texture's pieces, written alone for the eye, one after another as they were added.
        var expected = new Dictionary<uint, List<string>>();
        // Scratch space reused for one piece after another, so it needs only the room of the
        // largest.
        var alone = GpuMesh.Allocate(scene.Dynamics.Max(renderer => renderer.Mesh.Indices.Length), withColors: true);
        try
        {
            for (var round = 0; round < 2; round++)
            {
                // The first round grows the buffer for the wave; the second merges it all.
                batcher.BeginFrame();
                // Pieces are added afresh each round, so triangles kept from the round before
                // would be expected twice.
                expected.Clear();
                foreach (var renderer in scene.Dynamics)
                {
                    var id = TextureId(textures, renderer.Texture);
                    // A single vertex is enough, as the copy's contents are never read: the first
                    // round's draws are skipped and the second round's are all merged.
                    var copy = GpuMesh.Allocate(1, withColors: true);
                    copies.Add(copy);
                    batcher.Add(renderer.Mesh, copy, new GpuTexture(new Texture2D { Id = id }, true), renderer.Color, SurfaceLight.Sun, renderer.TextureScale,
                        renderer.Transform.LocalToWorld, LightSample.Open);
                    var end = GpuMesh.WriteFacing(ref alone, 0, renderer.Mesh, renderer.Transform.LocalToWorld, renderer.TextureScale, renderer.Color, eye);
                    if (!expected.TryGetValue(id, out var triangles)) expected[id] = triangles = new List<string>();
                    // Only the vertices below end belong to this piece; those after it may be left
                    // over from a larger one.
                    for (var v = 0; v < end; v += 3) triangles.Add(GpuMeshTests.Triangle(alone, v));
                }

                // The same eye as given to WriteFacing above; with another, the two sides would
                // leave out different back faces.
                var draws = batcher.Close(merge: true, eye);
                if (round == 0) continue;

                Assert.Equal(3, draws.Count);
                foreach (var draw in draws)
                {
                    var drawn = new List<string>();
                    // Walks the draw's whole range, so a gap left where back faces were dropped,
                    // or a piece written over another, shows up as a wrong triangle.
                    for (var v = draw.FirstVertex; v < draw.FirstVertex + draw.VertexCount; v += 3) drawn.Add(GpuMeshTests.Triangle(draw.Mesh, v));
                    Assert.Equal(expected[draw.Texture.Texture.Id], drawn);
                }
            }
        }
        finally
        {
            batcher.Unload();
            GpuMesh.Free(alone);
            foreach (var copy in copies) GpuMesh.Free(copy);
        }
    }

    /// <summary>
    /// Builds a soldier at the position, turned by heading degrees about the vertical axis, and
    /// starts its walk. The limbs move only as the host is stepped, so callers step it before
    /// collecting.
    /// </summary>
    private static SceneObject Soldier(HeadlessHost host, Vector3 position, float heading)
    {
        var soldier = new SceneObject(host.Engine, "Soldier");
        soldier.Transform.LocalPosition = position;
        soldier.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, heading * MathF.PI / 180f);
        SoldierModel.Build(soldier, Layers.Enemy);
        var player = soldier.AddComponent<ClipPlayer>();
        foreach (var clip in SoldierClips.Enemy) player.AddClip(clip);
        host.Engine.Spawn(soldier);
        player.Play(SoldierClips.Walk);
        return soldier;
    }

    /// <summary>
    /// Climbs to the object without a parent, which is the key of the shades; the crate has no
    /// parent and is its own root.
    /// </summary>
    private static SceneObject Root(SceneObject piece) => piece.Parent == null ? piece : Root(piece.Parent);

    /// <summary>
    /// Gives each texture object a steady id for as long as the same dictionary is passed. No
    /// texture is 1, the first texture 0 + 2 = 2, the next 3, so none can be mistaken for the
    /// untextured case.
    /// </summary>
    private static uint TextureId(Dictionary<Texture, uint> ids, Texture? texture)
    {
        if (texture == null) return 1;
        if (!ids.TryGetValue(texture, out var id)) ids[texture] = id = (uint)ids.Count + 2;
        return id;
    }

    /// <summary>What a limb's own draw puts on the screen: each triangle where the shader places it, as the pixels see it.</summary>
    private static IEnumerable<string> Triangles(EngineMesh mesh, uint texture, Color tint, Vector2 uvScale, Matrix4x4 localToWorld, LightSample shade)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            yield return Triangle(texture, shade, Enumerable.Range(i, 3).Select(k =>
            {
                var index = mesh.Indices[k];
                // White stands in for missing vertex colours, as it leaves the tint unchanged: 255
                // * 200 / 255 = 200.
                var colour = mesh.HasColors ? mesh.Colors[index] : Color.White;
                return (Vector3.Transform(mesh.Vertices[index], localToWorld), Turned(mesh.Normals[index], localToWorld), mesh.Uvs[index] * uvScale,
                    Tinted(colour, tint));
            }));
        }
    }

    /// <summary>
    /// Reads a draw back as the same text as the overload for a limb. Merged vertices already stand
    /// in the world, so they match only if the draw's own matrix, scale and tint leave them as they
    /// are.
    /// </summary>
    private static unsafe List<string> Triangles(MovingDraw draw)
    {
        var triangles = new List<string>();
        var merged = draw.Light == SurfaceLight.SunByVertex;
        for (var i = draw.FirstVertex; i < draw.FirstVertex + draw.VertexCount; i += 3)
        {
            // A merged draw spans soldiers in different light, so its shade travels with the
            // vertices, sun in X and sky in Y of the second texture coordinates; a lone draw has
            // one shade for all.
            var shade = merged ? new LightSample(((Vector2*)draw.Mesh.TexCoords2)[i].X, ((Vector2*)draw.Mesh.TexCoords2)[i].Y) : draw.Shade;
            var corners = new List<(Vector3, Vector3, Vector2, Color)>();
            for (var k = i; k < i + 3; k++)
            {
                var colour = new Color(draw.Mesh.Colors[k * 4], draw.Mesh.Colors[k * 4 + 1], draw.Mesh.Colors[k * 4 + 2], draw.Mesh.Colors[k * 4 + 3]);
                var normal = ((Vector3*)draw.Mesh.Normals)[k];
                corners.Add((Vector3.Transform(((Vector3*)draw.Mesh.Vertices)[k], draw.LocalToWorld), Turned(normal, draw.LocalToWorld),
                    ((Vector2*)draw.Mesh.TexCoords)[k] * draw.UvScale, Tinted(colour, draw.Color)));
                // The text carries only the first corner's shade, so the other corners are checked
                // here to agree with it.
                if (merged) Assert.Equal(shade, new LightSample(((Vector2*)draw.Mesh.TexCoords2)[k].X, ((Vector2*)draw.Mesh.TexCoords2)[k].Y));
            }

            triangles.Add(Triangle(draw.Texture.Texture.Id, shade, corners));
        }

        return triangles;
    }

    /// <summary>A normal as the shader turns it into the world (by the inverse transpose), to the thousandth: a merged one is turned twice.</summary>
    private static Vector3 Turned(Vector3 normal, Matrix4x4 localToWorld)
    {
        // The inverse transpose keeps a normal square to its surface under uneven scale. Stretched
        // by 2 along y, a slope along (1, -1) becomes (1, -2); its normal (1, 1) must become (1,
        // 0.5), where the plain matrix would give (1, 2).
        Matrix4x4.Invert(localToWorld, out var inverse);
        var turned = Vector3.Normalize(Vector3.TransformNormal(normal, Matrix4x4.Transpose(inverse)));
        // Adding zero turns a negative zero into zero, which prints alike.
        return new Vector3(MathF.Round(turned.X, 3) + 0f, MathF.Round(turned.Y, 3) + 0f, MathF.Round(turned.Z, 3) + 0f);
    }

    /// <summary>
    /// Multiplies in whole numbers and drops the remainder: 200 tinted by 100 is 20000 / 255 = 78.
    /// A white tint returns the colour exactly, so a colour tinted when merged loses nothing by
    /// passing through again.
    /// </summary>
    private static Color Tinted(Color colour, Color tint) =>
        new((byte)(colour.R * tint.R / 255), (byte)(colour.G * tint.G / 255), (byte)(colour.B * tint.B / 255), (byte)(colour.A * tint.A / 255));

    /// <summary>
    /// Corners keep their order, so a flipped winding fails. Positions and texture coordinates are
    /// printed unrounded; only the normals come in already rounded, by Turned.
    /// </summary>
    private static string Triangle(uint texture, LightSample shade, IEnumerable<(Vector3 Position, Vector3 Normal, Vector2 Uv, Color Colour)> corners) =>
        $"texture {texture} shade {shade.Sun} {shade.Sky}: " + string.Join(" | ", corners.Select(c => $"{c.Position} {c.Normal} {c.Uv} {c.Colour}"));
}
