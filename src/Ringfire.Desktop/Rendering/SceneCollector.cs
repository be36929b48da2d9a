using Ringfire.Platform;

namespace Ringfire.Desktop;

/// <summary>
/// One walk over the scene per frame: the enabled cameras (by depth), the drawn mesh renderers of active objects
/// (static and moving apart), the particle batches, the blob shadows, the sun and the point lights. The lists are reused,
/// so the walk allocates nothing.
/// </summary>
public sealed class SceneCollector
{
    /// <summary>Enabled cameras, lowest depth first.</summary>
    public List<Camera> Cameras { get; } = new();

    /// <summary>Drawn renderers that never move.</summary>
    public List<MeshRenderer> Statics { get; } = new();

    /// <summary>Drawn renderers that may move.</summary>
    public List<MeshRenderer> Dynamics { get; } = new();

    /// <summary>Enabled particle batches with something to draw.</summary>
    public List<ParticleBatch> Particles { get; } = new();

    /// <summary>Enabled point lights.</summary>
    public List<PointLight> PointLights { get; } = new();
    /// <summary>Enabled blob shadows of active objects.</summary>
    public List<BlobShadow> Shadows { get; } = new(BlobShadows.Capacity);

    /// <summary>The first enabled directional light, or null.</summary>
    public DirectionalLight? Light { get; private set; }

    /// <summary>Walks the scene.</summary>
    /// <summary>Makes room in the lists for a scene of this many renderers and particle batches, active or not.</summary>
    public void MakeRoom(int renderers, int batches)
    {
        Statics.EnsureCapacity(renderers);
        Dynamics.EnsureCapacity(renderers);
        Particles.EnsureCapacity(batches);
    }

    public void Collect(Engine engine)
    {
        Cameras.Clear();
        Statics.Clear();
        Dynamics.Clear();
        Particles.Clear();
        PointLights.Clear();
        Shadows.Clear();
        Light = null;
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i]);
        SortCameras();
    }

    private void Visit(SceneObject obj)
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true } renderer when renderer.IsAlive:
                    (renderer.IsStatic ? Statics : Dynamics).Add(renderer);
                    break;
                case Camera { Enabled: true } camera when camera.IsAlive:
                    Cameras.Add(camera);
                    break;
                case ParticleBatch { Enabled: true, Count: > 0 } batch when batch.IsAlive:
                    Particles.Add(batch);
                    break;
                case PointLight { Enabled: true } point when point.IsAlive:
                    PointLights.Add(point);
                    break;
                case BlobShadow { Enabled: true } shadow when shadow.IsAlive:
                    Shadows.Add(shadow);
                    break;
                case DirectionalLight { Enabled: true } light when light.IsAlive && Light == null:
                    Light = light;
                    break;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i]);
    }

    /// <summary>Insertion sort: stable, so cameras of equal depth keep scene order, and free of allocation.</summary>
    private void SortCameras()
    {
        for (var i = 1; i < Cameras.Count; i++)
        {
            var current = Cameras[i];
            var j = i - 1;
            while (j >= 0 && Cameras[j].Depth > current.Depth)
            {
                Cameras[j + 1] = Cameras[j];
                j--;
            }

            Cameras[j + 1] = current;
        }
    }
}
