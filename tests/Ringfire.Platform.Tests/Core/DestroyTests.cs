/*
 * Checks when destroyed objects die, when they leave the hierarchy and which callbacks they get.
 * Destruction has two stages: an undelayed Destroy ends the object and its subtree within the
 * call, while the lists of roots and children drop it at the end of the frame. SpawnTagged gives
 * each object a Probe that writes to the shared _log under the object's name.
 */
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Core;

public class DestroyTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.25f);
    private readonly List<string> _log = new();

    private Engine Engine => _host.Engine;

    private SceneObject SpawnTagged(string name, string tag, SceneObject? parent = null)
    {
        var obj = new SceneObject(Engine, name, parent) { Tag = tag };
        obj.AddComponent(new Probe { Log = _log, Label = name });
        // Only a root is spawned; a child joins the scene through the parent passed to its
        // constructor.
        return parent == null ? Engine.Spawn(obj) : obj;
    }

    [Fact]
    public void Destroy_without_delay_kills_at_once_and_removes_at_the_frame_end()
    {
        var first = SpawnTagged("first", "Enemy");
        var child = SpawnTagged("child", "Enemy", first);
        var second = SpawnTagged("second", "Enemy");
        _host.Step();
        _log.Clear();

        Engine.Destroy(first);
        Assert.False(first.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Null(child.GetComponent<Probe>());
        Assert.Null(first.GetComponent<Probe>());
        // The search must pass over first and child, which carry the same tag but are already
        // dead.
        Assert.Same(second, Engine.FindWithTag("Enemy"));
        Assert.Null(Engine.FindByName("child"));
        // Disabling runs from the parent down and OnDestroy from the child up, so a parent's
        // OnDestroy comes after those of its children.
        Assert.Equal(new[] { "first.OnDisable", "child.OnDisable", "child.OnDestroy", "first.OnDestroy" }, _log);
        Assert.Contains(first, Engine.Roots);

        _host.Step();
        Assert.DoesNotContain(first, Engine.Roots);
        // The surviving object goes on logging, so its lines are left out; the count of four shows
        // that removal runs no further callbacks.
        Assert.Equal(4, _log.Count(line => !line.StartsWith("second.")));
    }

    [Fact]
    public void A_destroyed_child_leaves_its_parents_children_at_the_frame_end()
    {
        var parent = SpawnTagged("parent", "Untagged");
        var child = SpawnTagged("child", "Untagged", parent);
        Engine.Destroy(child);
        Assert.True(parent.IsAlive);
        var probes = new List<Probe>();
        parent.GetComponentsInChildren(probes);
        // The child still sits in the parent's list at this point, but component searches already
        // skip it.
        Assert.Equal(new[] { "parent" }, probes.Select(probe => probe.Label));
        _host.Step();
        Assert.Empty(parent.Children);
        Assert.Null(child.Parent);
    }

    // Frames of 0.25 s: the object lives until game time reaches the delay, and never while time stands still.
    [Theory]
    [InlineData(1f, 1f, 3, true)]
    [InlineData(1f, 1f, 4, false)]
    [InlineData(0.5f, 0.5f, 3, true)]
    [InlineData(0.5f, 0.5f, 4, false)]
    [InlineData(0.1f, 0f, 100, true)]
    public void Destroy_with_a_delay_waits_for_game_time(float delay, float timeScale, int frames, bool alive)
    {
        var obj = SpawnTagged("shell", "Untagged");
        Engine.Time.TimeScale = timeScale;
        Engine.Destroy(obj, delay);
        // At half speed a frame adds 0.125 s, so three frames give 0.375 s and the fourth reaches
        // the 0.5 s delay exactly.
        _host.RunFrames(frames);
        Assert.Equal(alive, obj.IsAlive);
        Assert.Equal(alive, Engine.Roots.Contains(obj));
    }

    [Fact]
    public void A_dead_object_is_never_destroyed_twice()
    {
        var obj = SpawnTagged("once", "Untagged");
        Engine.Destroy(obj, 0.25f);
        Engine.Destroy(obj);
        Engine.Destroy(obj);
        // Runs past the moment the delayed request falls due, which must find the object dead and
        // do nothing.
        _host.RunFrames(3);
        Assert.Equal(1, _log.Count(line => line == "once.OnDestroy"));
    }
}
