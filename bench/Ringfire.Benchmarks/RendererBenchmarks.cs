using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Ringfire.Desktop;
using Ringfire.Platform;
using RaylibMesh = Raylib_cs.Mesh;

namespace Ringfire.Benchmarks;

/// <summary>
/// The desktop renderer's work that needs no GPU, on a map's fight: the walk that gathers each frame's draw lists
/// (cameras by depth, static and moving renderers, the sun, the canvases' widgets bottom first), and the merge of
/// the map's static meshes into baked vertex arrays that the renderer does when the set of statics changes (the
/// upload that follows it is left out), and the light bake of the map that comes before that merge the first time a
/// map is drawn in a process (the cache that keeps it afterwards left out).
/// </summary>
[MemoryDiagnoser]
public unsafe class RendererBenchmarks
{
    private readonly SceneCollector _scene = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _widgets = new();
    private Engine _engine = null!;
    private RaylibMesh _merged;

    [Params(1, 2, 3)]
    public int Scene { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new MapBattle(Scene).Engine;
        _scene.Collect(_engine);
        var vertices = 0;
        foreach (var renderer in _scene.Statics) vertices += renderer.Mesh.Indices.Length;
        _merged = GpuMesh.Allocate(vertices, withColors: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Raylib.MemFree(_merged.Vertices);
        Raylib.MemFree(_merged.Normals);
        Raylib.MemFree(_merged.TexCoords);
        Raylib.MemFree(_merged.Colors);
    }

    [Benchmark]
    public int GatherDrawLists()
    {
        _scene.Collect(_engine);
        CanvasOrder.Collect(_engine, _canvases, _widgets);
        return _scene.Statics.Count + _scene.Dynamics.Count + _widgets.Count;
    }

    [Benchmark]
    public int MergeStatics()
    {
        var written = 0;
        foreach (var renderer in _scene.Statics)
        {
            written = GpuMesh.Write(ref _merged, written, renderer.Mesh, renderer.Transform.LocalToWorld, renderer.TextureScale, renderer.Color);
        }

        return written;
    }

    [Benchmark]
    public int BakeLight() => LightBaker.Bake(_engine.Physics, _scene.Statics, _scene.Light!).Surfaces.Count;
}
