/*
 * Checks that a pool reuses coroutines instead of building one for each start. TwoSteps loops
 * forever and yields RoutinePool.EndOfRun to mark the end of a run, after which the pool can hand
 * the same loop out again. Its number in _log shows which loop served a run, and _loops how many
 * were begun.
 */
using System.Collections;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Sequences;

public class RoutinePoolTests
{
    private readonly List<string> _log = new();
    private readonly HeadlessHost _host = new(frameTime: 0.25f);
    private int _loops;

    private (SceneObject Parent, Probe Owner) Scene()
    {
        var parent = _host.Engine.Spawn(new SceneObject(_host.Engine, "parent"));
        var owner = new SceneObject(_host.Engine, "owner", parent).AddComponent(new Probe());
        return (parent, owner);
    }

    /// <summary>Each pass is a run of two steps a frame apart, numbered by the loop that ran it.</summary>
    private IEnumerator TwoSteps()
    {
        // An iterator's body starts at its first step, so the number is given then and not when
        // the pool calls the factory. It stands outside the loop, so a reused loop keeps it.
        var loop = ++_loops;
        while (true)
        {
            _log.Add($"{loop} first");
            yield return null;
            _log.Add($"{loop} second");
            yield return RoutinePool.EndOfRun;
        }
    }

    [Fact]
    public void An_ended_run_starts_again_from_the_top_and_runs_that_overlap_each_have_their_own()
    {
        var (_, owner) = Scene();
        var pool = new RoutinePool(TwoSteps);
        var first = owner.StartSequence(pool.Next());
        var second = owner.StartSequence(pool.Next());
        _host.Step();
        Assert.True(first.IsDone);
        Assert.True(second.IsDone);

        // Loop 1 ended before loop 2, yet 2 is handed out first: the loop returned last goes out
        // first.
        owner.StartSequence(pool.Next());
        owner.StartSequence(pool.Next());
        _host.Step();
        owner.StartSequence(pool.Next());
        _host.Step();

        Assert.Equal(2, _loops);
        Assert.Equal(new[] { "1 first", "2 first", "1 second", "2 second", "2 first", "1 first", "2 second", "1 second", "1 first", "1 second" }, _log);
    }

    [Fact]
    public void A_run_cut_off_is_let_go_and_the_next_start_builds_a_fresh_one()
    {
        var (parent, owner) = Scene();
        var pool = new RoutinePool(TwoSteps);
        owner.StartSequence(pool.Next());
        // Cuts the run off between its steps. It never reaches EndOfRun, so it does not return to
        // the pool, "1 second" is never logged, and the next start needs loop 2.
        parent.SetActive(false);
        parent.SetActive(true);
        _host.Step();
        owner.StartSequence(pool.Next());
        _host.Step();

        Assert.Equal(2, _loops);
        Assert.Equal(new[] { "1 first", "2 first", "2 second" }, _log);
    }

    [Fact]
    public void Prepared_runs_are_used_before_any_is_built()
    {
        var (_, owner) = Scene();
        var building = 0;
        IEnumerator Counted()
        {
            // Counted is a plain method, so this counts at the moment the pool builds, before the
            // loop has run a step.
            building++;
            return TwoSteps();
        }

        var pool = new RoutinePool(Counted, prepared: 2);
        Assert.Equal(2, building);
        owner.StartSequence(pool.Next());
        owner.StartSequence(pool.Next());
        Assert.Equal(2, building);
        // Both prepared loops are still in mid-run, so this start has to build a third.
        owner.StartSequence(pool.Next());
        Assert.Equal(3, building);
        Assert.Equal(new[] { "1 first", "2 first", "3 first" }, _log);
    }
}
