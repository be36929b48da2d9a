/*
 * Checks how an object's own active flag combines with its ancestors' and which callbacks each
 * change triggers. The constructor builds a chain of parent, child and hidden, each with a Probe
 * that writes to the shared _log, then spawns it, runs a frame and clears the log. Each test
 * therefore sees only the callbacks its own changes cause, in order.
 */
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Core;

public class ActivationTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.02f);
    private readonly List<string> _log = new();
    private readonly SceneObject _parent;
    private readonly SceneObject _child;
    private readonly SceneObject _hidden;

    public ActivationTests()
    {
        _parent = Probed("parent", null);
        _child = Probed("child", _parent);
        _hidden = Probed("hidden", _child);
        // Switched off before the spawn, so its Awake is still outstanding when the tests begin.
        _hidden.SetActive(false);
        _host.Engine.Spawn(_parent);
        _host.Step();
        // Drops the callbacks of spawning and of the first frame; the exact comparisons below
        // depend on it.
        _log.Clear();
    }

    private SceneObject Probed(string label, SceneObject? parent)
    {
        var obj = new SceneObject(_host.Engine, label, parent);
        obj.AddComponent(new Probe { Log = _log, Label = label });
        return obj;
    }

    [Fact]
    public void ActiveSelf_is_the_own_flag_and_ActiveInHierarchy_needs_every_ancestor()
    {
        _parent.SetActive(false);
        Assert.True(_child.ActiveSelf);
        Assert.False(_child.ActiveInHierarchy);
        Assert.False(_hidden.ActiveSelf);
        // The probe itself is still enabled; it reports false because of its object's inactive
        // ancestor.
        Assert.False(_child.GetComponent<Probe>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_active_subtree_and_reactivating_enables_it()
    {
        _parent.SetActive(false);
        // Parents come before children, and hidden is absent because its own flag had already kept
        // it disabled.
        Assert.Equal(new[] { "parent.OnDisable", "child.OnDisable" }, _log);
        _host.Step();
        Assert.Equal(2, _log.Count);

        _parent.SetActive(true);
        Assert.Equal(new[] { "parent.OnEnable", "child.OnEnable" }, _log.Skip(2));
        _host.Step();
        Assert.Equal(0, _hidden.GetComponent<Probe>()!.Updates);
        Assert.Equal(1, _child.GetComponent<Probe>()!.Updates);
    }

    [Fact]
    public void A_child_already_inactive_is_not_disabled_twice()
    {
        _child.SetActive(false);
        _parent.SetActive(false);
        // Sets only the child's own flag: with the parent inactive no OnEnable runs until the
        // parent returns.
        _child.SetActive(true);
        Assert.Equal(new[] { "child.OnDisable", "parent.OnDisable" }, _log);

        _parent.SetActive(true);
        Assert.Equal(new[] { "parent.OnEnable", "child.OnEnable" }, _log.Skip(2));
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it_and_back_enables_it()
    {
        // The shelf has no probe, so the log shows the moved child alone.
        var shelf = _host.Engine.Spawn(new SceneObject(_host.Engine, "shelf"));
        shelf.SetActive(false);
        _child.SetParent(shelf);
        Assert.Equal(new[] { "child.OnDisable" }, _log);

        // A null parent makes the child a root, out of reach of the inactive shelf, so it is
        // enabled again.
        _child.SetParent(null);
        Assert.Equal(new[] { "child.OnDisable", "child.OnEnable" }, _log);
        Assert.Contains(_child, _host.Engine.Roots);
    }

    [Fact]
    public void Awake_in_the_first_activation_reaches_children_made_inactive_at_creation()
    {
        _hidden.SetActive(true);
        Assert.Equal(new[] { "hidden.Awake", "hidden.OnEnable" }, _log);
    }
}
