/*
 * Covers the engine's object pool: taking, releasing, preparing and delayed release of copies, and
 * what becomes of them at a scene change. Mark supplies a template whose factory counts its runs
 * in _built, so a test can tell a reused copy from a new one. The probe on each copy writes to
 * _log, which shows how often copies were enabled and started. Frames last 0.25 s, a value floats
 * hold exactly, so four of them add up to exactly one second.
 */
using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Core;

public class ObjectPoolTests
{
    private readonly HeadlessHost _host = new(frameTime: 0.25f);
    private readonly List<string> _log = new();
    private int _built;

    private Engine Engine => _host.Engine;

    /// <summary>
    /// The factory names its object "built" while the template is called "Mark", so a copy that
    /// reads "Mark" proves that the name comes from the template.
    /// </summary>
    private Template Mark() => new("Mark", engine =>
    {
        _built++;
        var mark = new SceneObject(engine, "built");
        mark.AddComponent(new Probe { Log = _log, Label = "mark" });
        return mark;
    });

    [Fact]
    public void A_released_copy_is_taken_again_at_the_new_pose_and_a_copy_is_built_only_when_all_are_in_use()
    {
        var template = Mark();
        var first = Engine.Pool.Take(template, Vector3.UnitX, Quaternion.Identity);
        var second = Engine.Pool.Take(template, Vector3.UnitY, Quaternion.Identity);
        Assert.NotSame(first, second);
        Assert.Equal("Mark", first.Name);
        _host.Step();

        Engine.Pool.Release(first);
        Assert.False(first.ActiveSelf);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var again = Engine.Pool.Take(template, Vector3.UnitZ, turn);
        _host.Step();

        // The copy put back is handed out again, so _built stays at 2 after three takes. The three
        // OnEnable entries are the two first takes plus this reuse, which brings no further Start.
        Assert.Same(first, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(Vector3.UnitZ, again.Transform.Position);
        Assert.Equal(turn, again.Transform.Rotation);
        Assert.Equal(2, _built);
        Assert.Equal(2, Engine.Roots.Count);

        // Taken again, a copy is enabled again; it started once, with its first use.
        Assert.Equal(3, _log.Count(line => line == "mark.OnEnable"));
        Assert.Equal(2, _log.Count(line => line == "mark.Start"));
    }

    [Fact]
    public void Prepared_copies_wait_put_away_and_are_taken_before_any_is_built()
    {
        var template = Mark();
        Engine.Pool.Prepare(template, 3);
        // The number is a total to have ready, not an amount to add: with three copies already
        // waiting, asking for two builds none.
        Engine.Pool.Prepare(template, 2);
        _host.Step();
        Assert.Equal(3, _built);
        Assert.All(Engine.Roots, root => Assert.False(root.ActiveSelf));

        for (var i = 0; i < 3; i++) Engine.Pool.Take(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(3, _built);
        Assert.All(Engine.Roots, root => Assert.True(root.ActiveSelf));
        Engine.Pool.Take(template, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(4, _built);
    }

    // Frames of 0.25 s: the copy stays in use until game time reaches the delay, and never while time stands still.
    [Theory]
    [InlineData(1f, 1f, 3, true)]
    [InlineData(1f, 1f, 4, false)]
    [InlineData(1f, 0f, 10, true)]
    public void A_release_with_a_delay_deactivates_the_copy_once_game_time_reaches_it(float delay, float timeScale, int frames, bool inUse)
    {
        var template = Mark();
        var copy = Engine.Pool.Take(template, Vector3.Zero, Quaternion.Identity);
        Engine.Time.TimeScale = timeScale;
        Engine.Pool.Release(copy, delay);
        _host.RunFrames(frames);

        Assert.Equal(inUse, copy.ActiveSelf);
        // Taking once more shows whether the copy really went back: a released copy is returned
        // itself, one still in use forces a different object. After 3 frames game time is 0.75 s,
        // short of the delay of 1; after 4 it is 1.0 and the copy is free.
        Assert.Equal(inUse, !ReferenceEquals(copy, Engine.Pool.Take(template, Vector3.Zero, Quaternion.Identity)));
    }

    [Fact]
    public void Copies_die_with_their_scene_and_the_next_take_builds_anew()
    {
        var template = Mark();
        Engine.Scenes.Register(0, _ => { });
        var copy = Engine.Pool.Take(template, Vector3.Zero, Quaternion.Identity);
        // Leaves a release pending when the scene goes. The 8 frames run later cover 2 s, well
        // past this delay, and the fresh copy must still be active, so the old release may not
        // touch it.
        Engine.Pool.Release(copy, 1f);
        Engine.Scenes.LoadScene(0);
        _host.Step();

        Assert.False(copy.IsAlive);
        var fresh = Engine.Pool.Take(template, Vector3.Zero, Quaternion.Identity);
        _host.RunFrames(8);
        Assert.NotSame(copy, fresh);
        Assert.True(fresh.ActiveSelf);
        Assert.Equal(2, _built);
    }
}
