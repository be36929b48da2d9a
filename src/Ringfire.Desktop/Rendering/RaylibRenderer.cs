using System.Numerics;
using Raylib_cs;
using Ringfire.Game;
using Ringfire.Platform;
using Camera = Ringfire.Platform.Camera;
using Color = Ringfire.Platform.Color;
using Material = Raylib_cs.Material;

namespace Ringfire.Desktop;

/// <summary>
/// Draws a frame of the engine through raylib: every camera by depth (the world batched and lit, under the canvas's
/// veil), then the canvas, then the immediate-mode GUI pass, then the modal canvases that cover it; a veil that hides
/// the world altogether leaves the cameras out. The world is left-handed and OpenGL right-handed: the view matrix flips z
/// once and the cull face is swapped to match; nothing outside this class knows.
/// </summary>
public sealed unsafe class RaylibRenderer : IFrameRenderer, IPictureRenderer
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>
    /// Vertices sent between hand-overs to the rasteriser. The software rasteriser sorts a frame's triangles into
    /// screen tiles on this thread and shades them on its own threads only once they are handed over (a flush, or the
    /// frame's end); handing them over every few thousand vertices lets those threads shade the first pieces of the
    /// world while this thread still sends the rest. More often, each hand-over's own cost outweighs the overlap.
    /// </summary>
    private const int VerticesPerFlush = 3000;

    /// <summary>How many times wider and higher than asked a picture is drawn, before each square of its pixels becomes one.</summary>
    private const int PictureSupersampling = 2;

    /// <summary>How strongly the weathering varies the map's own surfaces: a fifth lighter or darker at the most.</summary>
    private const float Weathering = 0.4f;

    /// <summary>The progress notice's plate and text colours.</summary>
    public static readonly Raylib_cs.Color NoticePlate = new(16, 16, 20, 200);

    public static readonly Raylib_cs.Color NoticeInk = new(255, 236, 160, 255);

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    private readonly SceneCollector _scene = new();
    private readonly StaticBatcher _batcher = new();
    private readonly BlobShadows _shadows = new();
    private readonly MeshCache _meshes = new();
    private readonly ParticleMeshCache _particleMeshes = new();
    private readonly TextureCache _textures = new();
    private readonly FontLibrary _fonts;
    private readonly CanvasRenderer _canvas;
    private readonly LightingShader? _shader;
    private readonly SkyShader? _skyShader;
    private readonly Gui _gui = new();
    private readonly Texture2D _white;
    private readonly SkyDome _sky = new();
    private readonly MovingBatcher _moving = new();
    private readonly NearestFirst _batchOrder = new();
    private readonly NearestFirst _cellOrder = new();
    private readonly NearestFirst _movingOrder = new();
    private readonly List<MeshRenderer> _everyRenderer = new();
    private readonly List<ParticleBatch> _everyBatch = new();
    private Material _material;
    private RenderTexture2D? _scaledWorld;
    private BakedLighting? _lighting;
    private int _frame;
    private int _verticesSinceFlush;
    private Matrix4x4 _worldToClip;
    private int _sceneLoads = -1;

    public RaylibRenderer(ILog log)
    {
        _fonts = FontLibrary.Load(log);
        _canvas = new CanvasRenderer(_fonts, _textures);
        _shader = LightingShader.Load(log);
        _skyShader = SkyShader.Load();
        _material = Raylib.LoadMaterialDefault();
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>The frames-per-second counter drawn in the top right corner over everything, or null for none.</summary>
    public string? FpsText { get; set; }

    /// <summary>
    /// What the player must know about their progress (it is not saved, say), drawn small at the top centre over
    /// everything, or null for nothing.
    /// </summary>
    public string? NoticeText { get; set; }

    /// <summary>True while the player records a demo: a small red "REC" at the top left, under the play HUD's bar.</summary>
    public bool RecordingMark { get; set; }

    /// <summary>
    /// The share of the window's width and height the world is drawn at, 0.5 to 1: below 1 the cameras draw into a
    /// smaller picture that is then stretched (smoothly) over the window, under the HUD, which keeps the window's own
    /// size. At 1 they draw straight into the window.
    /// </summary>
    public float RenderScale { get; set; } = 1f;

    public void Render(Engine engine)
    {
        _frame++;
        var sceneChanged = engine.Scenes.LoadCount != _sceneLoads;
        _sceneLoads = engine.Scenes.LoadCount;
        if (sceneChanged) PrepareScene(engine);
        _scene.Collect(engine);
        if (!_batcher.Matches(_scene.Statics)) Rebatch(engine);
        _shadows.Update(_scene.Shadows, engine.Physics, Probes);

        var veil = _canvas.Gather(engine);
        // The lighting shader lays the veil over the world as it draws it; without it the veil is drawn as it is.
        var veilDrawn = _shader != null || veil.Hides || _scene.Cameras.Count == 0;
        Raylib.BeginDrawing();
        if (_scene.Cameras.Count == 0 || veil.Hides)
        {
            Raylib.ClearBackground(CanvasRenderer.ToRaylib(veil.Over(Color.Black)));
        }
        else
        {
            _verticesSinceFlush = 0;
            _moving.BeginFrame();
            var scaled = BeginScaledWorld();
            DrawCameras(engine.Screen, veilDrawn ? veil : ScreenVeil.None, clearUnderSky: false);
            if (scaled) EndScaledWorld();
        }

        _canvas.DrawUnderGui(engine, _frame, veilDrawn);
        DrawGui(engine);
        _canvas.DrawOverGui(engine, _frame);
        FocusRing.Draw(engine);
        if (FpsText != null) DrawFps(FpsText);
        if (NoticeText != null) DrawNotice(NoticeText);
        if (RecordingMark) DrawRecordingMark();
        Raylib.EndDrawing();

        if (!sceneChanged) return;
        // The first frame of a scene has touched everything it draws; what it did not touch belonged to the old one.
        _meshes.EvictUnusedSince(_frame);
        _particleMeshes.EvictUnusedSince(_frame);
        _textures.EvictUnusedSince(_frame);
        _canvas.ForgetDeadTexts();
    }

    /// <summary>
    /// With a scene's first frame, what its put-away copies (corpses, effects, marks and grenades of the pools) draw once
    /// they come into view in play: the lists' room for all of them at once, their meshes', textures' and particles'
    /// GPU copies.
    /// </summary>
    private void PrepareScene(Engine engine)
    {
        _everyRenderer.Clear();
        _everyBatch.Clear();
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(_everyRenderer, includeInactive: true);
            roots[i].GetComponentsInChildren(_everyBatch, includeInactive: true);
        }

        _scene.MakeRoom(_everyRenderer.Count, _everyBatch.Count);
        _batchOrder.MakeRoom(_everyRenderer.Count);
        _movingOrder.MakeRoom(_everyRenderer.Count);
        foreach (var renderer in _everyRenderer)
        {
            if (renderer.IsStatic) continue;
            _meshes.Get(renderer.Mesh, _frame);
            TextureOf(renderer.Texture);
        }

        foreach (var batch in _everyBatch)
        {
            _particleMeshes.Get(batch, _frame);
            TextureOf(batch.Picture);
        }
    }

    /// <summary>
    /// Draws a scene of the game's own (a map, for the menu's picture of it) offscreen through the same cameras, merged
    /// statics and lighting as the window's frames, so that the picture looks as the map does in play. It takes over the
    /// lists of what a frame draws for the while: the next frame gathers its own scene again and merges that scene's
    /// statics anew, which costs nothing in the menu, the one scene that asks for pictures, since it has none.
    /// </summary>
    public Ringfire.Platform.Texture? Render(Engine scene, string name, int width, int height)
    {
        var drawnWidth = width * PictureSupersampling;
        var drawnHeight = height * PictureSupersampling;
        _scene.Collect(scene);
        if (_scene.Cameras.Count == 0) return null;
        if (!_batcher.Matches(_scene.Statics)) Rebatch(scene);
        var target = Raylib.LoadRenderTexture(drawnWidth, drawnHeight);
        if (!Raylib.IsRenderTextureValid(target)) return null;

        // The cameras' aspect is the screen's: the picture is the scene's screen.
        scene.Screen.Width = drawnWidth;
        scene.Screen.Height = drawnHeight;
        Raylib.BeginTextureMode(target);
        _verticesSinceFlush = 0;
        _moving.BeginFrame();
        // A picture's camera may look down past the map's edge, where only the cleared colour would show.
        DrawCameras(scene.Screen, ScreenVeil.None, clearUnderSky: true);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        var picture = PictureReadback.ToPicture(new ReadOnlySpan<byte>(image.Data, drawnWidth * drawnHeight * 4), drawnWidth, drawnHeight,
            PictureSupersampling, name);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        return picture;
    }

    /// <summary>Frees everything on the GPU (before the window closes).</summary>
    public void Unload()
    {
        _batcher.Clear();
        _shadows.Unload();
        _meshes.Clear();
        _particleMeshes.Clear();
        _textures.Clear();
        _sky.Unload();
        _moving.Unload();
        if (_scaledWorld is { } scaledWorld) Raylib.UnloadRenderTexture(scaledWorld);
        _scaledWorld = null;
        _canvas.Clear();
        _shader?.Unload();
        _skyShader?.Unload();
        _fonts.Unload();
    }

    /// <summary>The light where moving things stand: baked with the map, or open sun with no map or no shader to show it.</summary>
    private LightProbeGrid Probes => _lighting?.Probes ?? LightProbeGrid.Open;

    /// <summary>
    /// Merges the statics again, with their light baked (or found baked before) when the shader can show it and the
    /// scene has a sun.
    /// </summary>
    private void Rebatch(Engine engine)
    {
        var statics = _scene.Statics;
        _lighting = _shader != null && _scene.Light != null && statics.Count > 0 ? BakedLightCache.Get(engine.Physics, statics, _scene.Light) : null;
        _batcher.Rebuild(statics, _lighting);
    }

    /// <summary>
    /// Starts drawing the world into the picture of <see cref="RenderScale"/>'s size, made again when the window or the
    /// scale changes; false (the world drawn into the window) at full scale, or when the driver refuses the picture.
    /// </summary>
    private bool BeginScaledWorld()
    {
        if (RenderScale >= 1f) return false;
        var width = Math.Max(1, (int)MathF.Round(Raylib.GetRenderWidth() * RenderScale));
        var height = Math.Max(1, (int)MathF.Round(Raylib.GetRenderHeight() * RenderScale));
        if (_scaledWorld is not { } target || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (_scaledWorld is { } old) Raylib.UnloadRenderTexture(old);
            target = Raylib.LoadRenderTexture(width, height);
            if (!Raylib.IsRenderTextureValid(target))
            {
                _scaledWorld = null;
                return false;
            }

            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            _scaledWorld = target;
        }

        Raylib.BeginTextureMode(target);
        return true;
    }

    /// <summary>
    /// Stretches the scaled world over the whole window, unblended: it covers every pixel, so the window needs no
    /// clear of its own. Its rows are stored bottom up, hence the negative height.
    /// </summary>
    private void EndScaledWorld()
    {
        Raylib.EndTextureMode();
        var picture = _scaledWorld!.Value.Texture;
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, -picture.Height),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Between the play HUD's bar (56 of the canvas's 720 units) and the radar, scaled as the canvas is.</summary>
    private static void DrawRecordingMark()
    {
        var scale = Raylib.GetScreenHeight() / Canvas.ReferenceHeight;
        var size = (int)MathF.Round(20f * scale);
        var top = (int)MathF.Round(66f * scale);
        var left = (int)MathF.Round(20f * scale);
        var radius = 7f * scale;
        Raylib.DrawCircle(left + (int)radius, top + size / 2, radius, Raylib_cs.Color.Red);
        var x = left + (int)(2.6f * radius);
        Raylib.DrawText("REC", x + 1, top + 1, size, Raylib_cs.Color.Black);
        Raylib.DrawText("REC", x, top, size, Raylib_cs.Color.Red);
    }

    private static void DrawFps(string text)
    {
        const int Size = 20;
        const int Margin = 8;
        var x = Raylib.GetScreenWidth() - Raylib.MeasureText(text, Size) - Margin;
        Raylib.DrawText(text, x + 1, Margin + 1, Size, Raylib_cs.Color.Black);
        Raylib.DrawText(text, x, Margin, Size, Raylib_cs.Color.Lime);
    }

    /// <summary>
    /// The progress notice at the top centre, just under the play HUD's bar (where the sky is, and above the menu's
    /// title), scaled as the canvas is: light text on a dark see-through plate.
    /// </summary>
    private void DrawNotice(string text)
    {
        // The play HUD's top bar is 56 of the canvas's 720 units tall (MissionScreens).
        const float UnderHudBar = 56f + 2f;
        const float Size = 17f;
        const float Padding = 6f;
        var screenWidth = Raylib.GetScreenWidth();
        var screenHeight = Raylib.GetScreenHeight();
        var scale = MathF.Sqrt(screenWidth / Canvas.ReferenceWidth * (screenHeight / Canvas.ReferenceHeight));
        var size = MathF.Round(Size * scale);
        var spacing = _fonts.Spacing(size);
        var textSize = Raylib.MeasureTextEx(_fonts.Font, text, size, spacing);
        var padding = MathF.Round(Padding * scale);
        var width = (int)MathF.Ceiling(textSize.X + 2 * padding);
        var height = (int)MathF.Ceiling(textSize.Y + padding);
        var left = (screenWidth - width) / 2;
        var top = (int)MathF.Round(UnderHudBar * scale);
        Raylib.DrawRectangle(left, top, width, height, NoticePlate);
        Raylib.DrawTextEx(_fonts.Font, text, new Vector2(left + padding, top + padding / 2), size, spacing, NoticeInk);
    }

    /// <summary>
    /// Draws the cameras from the last that clears the window on (the earlier ones would be covered). The later ones
    /// only clear depth to be seen over the first (the hero's gun over the world), so instead of a clear each takes
    /// a nearer slice of the depth buffer, and their opaque surfaces are drawn first: the world's pixels under the gun
    /// then fail the depth test before they are shaded, and the window's depth is cleared once. The see-through
    /// surfaces follow in the cameras' own order, each blending over everything drawn before it. With
    /// <paramref name="clearUnderSky"/> the colour is cleared under a sky too.
    /// </summary>
    private void DrawCameras(Screen screen, ScreenVeil veil, bool clearUnderSky)
    {
        var cameras = _scene.Cameras;
        var first = 0;
        for (var i = 0; i < cameras.Count; i++)
        {
            if (!cameras[i].ClearDepthOnly) first = i;
        }

        Rlgl.DrawRenderBatchActive();
        // A camera that clears only depth leaves the picture below; in play one with a sky covers every pixel its world
        // leaves, and clearing the colour too would only write every pixel once more.
        var keepColor = cameras[first].ClearDepthOnly || (cameras[first].Sky != null && !clearUnderSky);
        OpenGl.Clear(CanvasRenderer.ToRaylib(veil.Over(cameras[first].Background)), keepColor);

        var slices = cameras.Count - first;
        // Opaque surfaces unblended, nearest slice first; then the see-through ones blended over them.
        Rlgl.DisableColorBlend();
        for (var i = cameras.Count - 1; i >= first; i--) DrawCamera(cameras[i], i - first, slices, screen, veil, opaque: true);
        Rlgl.EnableColorBlend();
        for (var i = first; i < cameras.Count; i++) DrawCamera(cameras[i], i - first, slices, screen, veil, opaque: false);
        OpenGl.DepthRange(0, 1);
    }

    /// <summary>Draws the opaque or the see-through surfaces a camera sees, into slice <paramref name="slice"/> of the depth buffer (0 the farthest).</summary>
    private void DrawCamera(Camera camera, int slice, int slices, Screen screen, ScreenVeil veil, bool opaque)
    {
        OpenGl.DepthRange((slices - 1 - slice) / (double)slices, (slices - slice) / (double)slices);
        var transform = camera.Transform;
        var cameraPose = Matrix4x4.CreateFromQuaternion(transform.Rotation) * Matrix4x4.CreateTranslation(transform.Position);
        Matrix4x4.Invert(cameraPose, out var worldToCamera);
        var view = worldToCamera * MirrorZ;
        var aspect = screen.Height > 0 ? screen.Width / (float)screen.Height : 1f;
        var projection = Perspective(camera.FieldOfView, aspect, camera.NearClip, camera.FarClip);

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullFront);

        var worldToClip = _worldToClip = view * projection;
        _shader?.Begin(_scene.Light, transform.Position, Vector3.Normalize(transform.Forward), worldToClip, veil);
        _shader?.SetFlash(BrightestNear(transform.Position));
        if (!opaque && (camera.CullingMask & (1 << Layers.Shootable)) != 0) DrawShadows();
        DrawWorld(camera.CullingMask, new ViewFrustum(worldToClip), transform.Position, opaque);
        if (opaque) DrawSky(camera, worldToClip, veil);
        if (!opaque) DrawParticles(camera);
        if (_shader != null) LightingShader.End();

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(CullBack);
    }

    /// <summary>
    /// The opaque surfaces go nearest first (the merged statics by their box's middle, the moving pieces by their
    /// object's origin, so that one soldier's limbs stay together); the see-through ones keep their own order.
    /// </summary>
    private void DrawWorld(int mask, ViewFrustum frustum, Vector3 eye, bool opaque)
    {
        // Only the map weathers: a soldier or a gun carried through the weathering would change tone as he walks.
        var weathering = _textures.Get(GeneratedTextures.Weathering, _frame).Texture.Id;
        _shader?.Weather(weathering, Weathering);
        var batches = _batcher.Batches;
        var cells = _batcher.Cells;
        _batchOrder.Clear();
        _cellOrder.Clear();
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if ((mask & (1 << batch.Layer)) == 0 || batch.Opaque != opaque) continue;
            var nearest = float.PositiveInfinity;
            for (var c = batch.FirstCell; c < batch.FirstCell + batch.CellCount; c++)
            {
                if (!frustum.MaySee(cells[c].Bounds)) continue;
                var distance = opaque ? Vector3.DistanceSquared(eye, cells[c].Bounds.Center) : c;
                _cellOrder.Add(c, distance);
                nearest = MathF.Min(nearest, distance);
            }

            if (nearest < float.PositiveInfinity) _batchOrder.Add(i, opaque ? nearest : i);
        }

        var seenCells = _cellOrder.Sort();
        foreach (var i in _batchOrder.Sort()) DrawStatic(batches[i], seenCells, eye);

        _shader?.Weather(weathering, 0f);
        var dynamics = _scene.Dynamics;
        _movingOrder.Clear();
        for (var i = 0; i < dynamics.Count; i++)
        {
            if ((mask & (1 << dynamics[i].Object.Layer)) == 0) continue;
            _movingOrder.Add(i, opaque ? Vector3.DistanceSquared(eye, RootOf(dynamics[i].Object).Transform.Position) : i);
        }

        SceneObject? shadedRoot = null;
        var rootShade = LightSample.Open;
        foreach (var i in _movingOrder.Sort())
        {
            var renderer = dynamics[i];
            var model = _meshes.Get(renderer.Mesh, _frame);
            var texture = TextureOf(renderer.Texture);
            if ((model.Opaque && texture.Opaque && renderer.Color.A == byte.MaxValue) != opaque) continue;
            // Soldiers, corpses and effects behind the camera or off to the side would each cost a draw call for nothing.
            var localToWorld = renderer.Transform.LocalToWorld;
            if (!frustum.MaySee(renderer.Mesh.Bounds, localToWorld)) continue;
            var shade = renderer.Lit ? ShadeOf(renderer.Object, ref shadedRoot, ref rootShade) : LightSample.Open;
            _moving.Add(renderer.Mesh, model.Mesh, texture, renderer.Color, renderer.Lit ? SurfaceLight.Sun : SurfaceLight.Flat, renderer.TextureScale,
                localToWorld, shade);
        }

        // Raylib's own shader, the one left when ours was refused, would draw the merged buffer whole.
        var draws = _moving.Close(merge: _shader != null, eye);
        _moving.Upload();
        for (var i = 0; i < draws.Count; i++)
        {
            var draw = draws[i];
            DrawMesh(draw.Mesh, draw.FirstVertex, draw.VertexCount, draw.Texture, draw.Color, draw.Light, draw.UvScale, draw.LocalToWorld, draw.Shade);
        }
    }

    /// <summary>The camera's sky, after its opaque world: only the pixels the world left empty are shaded.</summary>
    private void DrawSky(Camera camera, Matrix4x4 worldToClip, ScreenVeil veil)
    {
        if (camera.Sky == null || camera.ClearDepthOnly) return;
        Rlgl.DisableBackfaceCulling();
        var placed = SkyDome.Around(camera.Transform.Position, camera.FarClip);
        var picture = TextureOf(camera.Sky);
        if (_skyShader != null && _shader != null) _skyShader.Draw(_sky.Mesh, picture.Texture.Id, placed, worldToClip, veil);
        else DrawMesh(_sky.Mesh, 0, _sky.Mesh.VertexCount, picture, Color.White, SurfaceLight.Flat, Vector2.One, placed, LightSample.Open);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>How the effects' particles are drawn: in their own colours, under the fog as the world they fly in.</summary>
    public const SurfaceLight ParticleLight = SurfaceLight.Fogged;

    /// <summary>
    /// Each particle batch the camera sees in one draw, after the see-through surfaces: they take the depth test but
    /// write no depth, so that the quads of a batch never hide one another, and are seen from either face. The
    /// see-through batches go first: smoke drawn over a flash would dim it.
    /// </summary>
    private void DrawParticles(Camera camera)
    {
        if (_scene.Particles.Count == 0) return;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawParticles(camera, ParticleBlend.Alpha);
        Rlgl.SetBlendMode(BlendMode.Additive);
        DrawParticles(camera, ParticleBlend.Additive);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _shader?.FogParticles(ParticleBlend.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(Camera camera, ParticleBlend blend)
    {
        var batches = _scene.Particles;
        var eye = camera.Transform;
        _shader?.FogParticles(blend);
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.Blend != blend || (camera.CullingMask & (1 << batch.Object.Layer)) == 0) continue;
            var mesh = _particleMeshes.Get(batch, _frame).Write(batch, batch.Transform.LocalToWorld, eye.Position, eye.Right, eye.Up);
            DrawMesh(mesh, 0, mesh.VertexCount, TextureOf(batch.Picture), Color.White, ParticleLight, Vector2.One, Matrix4x4.Identity, LightSample.Open);
        }
    }

    /// <summary>The point light that lights most round the eye: its strength over its distance, null when none is on.</summary>
    private PointLight? BrightestNear(Vector3 eye)
    {
        PointLight? brightest = null;
        var best = 0f;
        var lights = _scene.PointLights;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            var reach = light.Intensity * light.Range * light.Range / (Vector3.DistanceSquared(light.Transform.Position, eye) + 1f);
            if (reach <= best) continue;
            best = reach;
            brightest = light;
        }

        return brightest;
    }

    /// <summary>
    /// The baked light where a moving thing stands, at the height of a man's chest over its whole object's origin (a
    /// soldier's feet, the hero's for the gun in his hand): in a wall's shadow it loses the sun. Taken once for all the
    /// parts of one object, which the walk over the scene lists one after another, so that the shader's light is set
    /// once for each soldier and not for each of his limbs.
    /// </summary>
    private LightSample ShadeOf(SceneObject part, ref SceneObject? shadedRoot, ref LightSample rootShade)
    {
        const float ChestHeight = 1.2f;
        var root = RootOf(part);
        if (root == shadedRoot) return rootShade;
        shadedRoot = root;
        rootShade = Probes.Sample(root.Transform.Position + new Vector3(0f, ChestHeight, 0f));
        return rootShade;
    }

    /// <summary>
    /// The blob shadows, first of the see-through surfaces so that the others blend over them, without writing depth
    /// so that they never hide one another or what lies past them.
    /// </summary>
    private void DrawShadows()
    {
        // Raylib's own shader, the one left when ours was refused, would draw every slot of the mesh.
        if (_shadows.VertexCount == 0 || _shader == null) return;
        Rlgl.DisableDepthMask();
        DrawMesh(_shadows.Mesh, 0, _shadows.VertexCount, _textures.Get(BlobShadows.Patch, _frame), Color.White, SurfaceLight.Baked, Vector2.One,
            Matrix4x4.Identity, LightSample.Open);
        Rlgl.EnableDepthMask();
    }

    private static SceneObject RootOf(SceneObject part)
    {
        var root = part;
        while (root.Parent != null) root = root.Parent;
        return root;
    }

    private GpuTexture TextureOf(Ringfire.Platform.Texture? texture) => texture != null ? _textures.Get(texture, _frame) : new GpuTexture(_white, true);

    /// <summary>
    /// Draws the triangles of a merged static batch that the eye may see the front of, over the pieces the camera sees
    /// (<paramref name="seenCells"/>, in the order they go), in as few calls as the hand-overs to the rasteriser allow;
    /// flat through raylib's own shader when the driver refused ours.
    /// </summary>
    private void DrawStatic(StaticBatcher.Batch batch, ReadOnlySpan<int> seenCells, Vector3 eye)
    {
        _batcher.BeginRuns();
        foreach (var cell in seenCells)
        {
            if (cell >= batch.FirstCell && cell < batch.FirstCell + batch.CellCount) _batcher.AddRuns(cell, eye);
        }

        if (_batcher.RunIndices == 0) return;
        var texture = TextureOf(batch.Texture);
        if (_shader == null) BeginFlat(batch.Mesh, texture);
        else if (!_shader.Prepare(batch.Mesh, texture.Texture.Id, Color.White, batch.Light, Vector2.One, Matrix4x4.Identity, LightSample.Open)) return;

        var counts = _batcher.RunCounts;
        var first = 0;
        for (var run = 0; run < counts.Length; run++)
        {
            _verticesSinceFlush += counts[run];
            if (_verticesSinceFlush < VerticesPerFlush && run < counts.Length - 1) continue;
            OpenGl.DrawIndexRuns(counts[first..(run + 1)], _batcher.RunStarts[first..(run + 1)], _batcher.RunBases[first..(run + 1)]);
            first = run + 1;
            if (_verticesSinceFlush < VerticesPerFlush) continue;
            OpenGl.Flush();
            _verticesSinceFlush = 0;
        }

        if (_shader == null) EndFlat();
    }

    /// <summary>Binds raylib's own shader, unlit and unfogged, for the static batches when ours was refused.</summary>
    private void BeginFlat(Raylib_cs.Mesh mesh, GpuTexture texture)
    {
        var shader = _material.Shader;
        var white = Vector4.One;
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Matrix4x4.Transpose(_worldToClip));
        Rlgl.SetUniform(shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Texture.Id);
        Rlgl.EnableVertexArray(mesh.VaoId);
    }

    private static void EndFlat()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>Counts the vertices about to be sent, handing what was sent before over to the rasteriser every <see cref="VerticesPerFlush"/>.</summary>
    private void HandOver(int vertexCount)
    {
        if (_verticesSinceFlush >= VerticesPerFlush)
        {
            OpenGl.Flush();
            _verticesSinceFlush = 0;
        }

        _verticesSinceFlush += vertexCount;
    }

    /// <summary>Draws through the lighting shader, or flat through raylib's own when the driver refused it.</summary>
    private void DrawMesh(Raylib_cs.Mesh mesh, int firstVertex, int vertexCount, GpuTexture texture, Color color, SurfaceLight light, Vector2 uvScale,
        Matrix4x4 localToWorld, LightSample shade)
    {
        HandOver(vertexCount);
        if (_shader != null)
        {
            _shader.Draw(mesh, firstVertex, vertexCount, texture.Texture.Id, color, light, uvScale, localToWorld, shade);
            return;
        }

        var map = &_material.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = texture.Texture;
        map->Color = CanvasRenderer.ToRaylib(color);
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(localToWorld));
    }

    private void DrawGui(Engine engine)
    {
        _gui.Clear();
        engine.RunGuiPass(_gui);
        var commands = _gui.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            var texture = _textures.Get(command.Texture, _frame).Texture;
            var rect = command.Rect;
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(Matrix4x4.Transpose(new Matrix4x4(command.Transform)));
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), Vector2.Zero, 0f, CanvasRenderer.ToRaylib(command.Tint));
            Rlgl.PopMatrix();
        }
    }

    /// <summary>An OpenGL perspective projection (right-handed eye space, depth -1 to 1) in System.Numerics' row form.</summary>
    private static Matrix4x4 Perspective(float verticalFieldOfView, float aspect, float near, float far)
    {
        var focal = 1f / MathF.Tan(verticalFieldOfView * MathF.PI / 360f);
        return new Matrix4x4(
            focal / aspect, 0, 0, 0,
            0, focal, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }
}
