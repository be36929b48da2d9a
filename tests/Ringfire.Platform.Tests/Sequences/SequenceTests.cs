/*
 * Pins down when a sequence, an iterator that a behaviour runs through StartSequence, resumes,
 * ends and can be stopped. Scene sets up a host with a probe below a parent; a test then starts an
 * iterator on the probe and drives frames with Step or RunFrames. Steps leaves its trace in the
 * shared _log, while WaitThenMark notes the number of the frame in which it resumed. The code
 * before the first yield runs inside StartSequence itself, so a sequence started between frames
 * has already done its first step when frame 1 begins.
 */
using System.Collections;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Sequences;

public class SequenceTests
{
    private readonly List<string> _log = new();

    /// <summary>
    /// The owner sits below a parent so that tests can switch off an ancestor as well as the owner
    /// itself. The default frame time of 0.25 is exact in binary, so game time adds up without
    /// rounding.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Parent, Probe Owner) Scene(float frameTime = 0.25f)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        var parent = host.Engine.Spawn(new SceneObject(host.Engine, "parent"));
        var owner = new SceneObject(host.Engine, "owner", parent).AddComponent(new Probe());
        return (host, parent, owner);
    }

    /// <summary>
    /// Logs before it yields, so the last entry still needs one more resume before the sequence is
    /// done. With a count of 3, "s0" comes at the start, "s1" and "s2" in the next two frames, and
    /// the end in the third.
    /// </summary>
    private IEnumerator Steps(string name, int count, object? wait = null)
    {
        for (var i = 0; i < count; i++)
        {
            _log.Add(name + i);
            yield return wait;
        }
    }

    private static IEnumerator WaitThenMark(Engine engine, object wait, List<int> resumedAt)
    {
        yield return wait;
        resumedAt.Add(engine.Time.FrameCount);
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_one_step_per_frame_after()
    {
        var (host, _, owner) = Scene();
        var sequence = owner.StartSequence(Steps("s", 3));
        Assert.Equal(new[] { "s0" }, _log);
        host.Step();
        Assert.Equal(new[] { "s0", "s1" }, _log);
        host.RunFrames(2);
        Assert.True(sequence.IsDone);
        Assert.Equal(3, _log.Count);
    }

    [Fact]
    public void A_wait_begun_during_a_frame_resumes_in_the_next_frame_at_the_earliest()
    {
        var (host, _, owner) = Scene();
        owner.OnUpdate = self =>
        {
            // Updates already counts the current call, because the probe logs the hook before it
            // runs OnUpdate. Sequences resume after Update, so a zero wait begun here could come
            // due in this same frame if nothing held it back.
            if (self.Updates == 1) self.StartSequence(Steps("s", 2, Wait.ForSeconds(0f)));
        };
        host.Step();
        Assert.Equal(new[] { "s0" }, _log);
        host.Step();
        Assert.Equal(new[] { "s0", "s1" }, _log);
    }

    // A wait of s seconds begun at game time 0 resumes in the first frame whose game time is at least s;
    // s <= 0 resumes in the next frame even with time frozen.
    [Theory]
    [InlineData(0.25f, 1f, 1f, 4)]
    [InlineData(0.25f, 0.9f, 1f, 4)]
    [InlineData(0.25f, 1f, 0.5f, 8)]
    [InlineData(0.25f, 0f, 1f, 1)]
    [InlineData(0.25f, -1f, 1f, 1)]
    [InlineData(0.25f, 0f, 0f, 1)]
    [InlineData(1f / 60f, 1f, 1f, 60)]
    [InlineData(1f / 60f, 0.5f, 1f, 30)]
    [InlineData(0.1f, 0.3f, 1f, 3)]
    [InlineData(0.02f, 0.5f, 1f, 25)]
    [InlineData(1f, 1f, 1f, 3)]
    public void A_timed_wait_is_due_at_the_first_frame_whose_game_time_reaches_it(
        float frameTime, float seconds, float timeScale, int expectedFrame)
    {
        var (host, _, owner) = Scene(frameTime);
        host.Engine.Time.TimeScale = timeScale;
        var resumedAt = new List<int>();
        owner.StartSequence(WaitThenMark(host.Engine, Wait.ForSeconds(seconds), resumedAt));
        // Two frames more than needed, so that a late resume shows up as a wrong frame number and
        // not just as an empty list. In the row with frames of 1 s, each frame is capped at 1/3 s
        // of game time, hence frame 3 for a wait of 1 s.
        host.RunFrames(expectedFrame + 2);
        Assert.Equal(new[] { expectedFrame }, resumedAt);
    }

    // Frames of 0.25 s, then of 0.1 s from the third on: a wait as long as the second frame is due in the fifth.
    [Theory]
    [InlineData(1f, 5)]
    [InlineData(0f, 3)]
    public void A_wait_for_the_frame_time_lasts_as_long_as_the_frame_that_yielded_it(float timeScale, int expectedFrame)
    {
        var engine = new Engine();
        var parent = engine.Spawn(new SceneObject(engine, "parent"));
        var owner = new SceneObject(engine, "owner", parent).AddComponent(new Probe());
        var resumedAt = new List<int>();
        engine.Step(0.25f);
        engine.Time.TimeScale = timeScale;
        engine.Step(0.25f);
        // Started after the second frame, whose game time step is 0.25 s at scale 1. The following
        // frames add 0.1, 0.2 and 0.3 s, and the third of them is the first to reach 0.25. At
        // scale 0 the wait is 0 and ends in the next frame.
        owner.StartSequence(WaitThenMark(engine, Wait.ForFrameTime, resumedAt));
        for (var i = 0; i < 6; i++) engine.Step(0.1f);
        Assert.Equal(new[] { expectedFrame }, resumedAt);
    }

    [Fact]
    public void A_timed_wait_begun_mid_game_counts_from_its_start()
    {
        var (host, _, owner) = Scene();
        var resumedAt = new List<int>();
        owner.OnUpdate = self =>
        {
            // Begun in frame 2 at game time 0.5, the wait is due at 1.0, which is frame 4. Counted
            // from time 0 it would already be due in frame 3.
            if (self.Updates == 2) self.StartSequence(WaitThenMark(host.Engine, Wait.ForSeconds(0.5f), resumedAt));
        };
        host.RunFrames(6);
        Assert.Equal(new[] { 4 }, resumedAt);
    }

    [Fact]
    public void A_timed_wait_never_comes_due_while_time_is_frozen()
    {
        var (host, _, owner) = Scene();
        host.Engine.Time.TimeScale = 0f;
        var resumedAt = new List<int>();
        owner.StartSequence(WaitThenMark(host.Engine, Wait.ForSeconds(0.01f), resumedAt));
        host.RunFrames(100);
        Assert.Empty(resumedAt);
        // The wait survives the frozen frames: the first running frame adds 0.25 s, more than the
        // 0.01 s asked for, so it resumes in frame 101.
        host.Engine.Time.TimeScale = 1f;
        host.Step();
        Assert.Equal(new[] { 101 }, resumedAt);
    }

    public enum Interruption
    {
        StopAll,
        DeactivateOwner,
        DeactivateAncestor,
        DestroyOwner,
        DisableComponent,
    }

    [Theory]
    [InlineData(Interruption.StopAll, false)]
    [InlineData(Interruption.DeactivateOwner, false)]
    [InlineData(Interruption.DeactivateAncestor, false)]
    [InlineData(Interruption.DestroyOwner, false)]
    [InlineData(Interruption.DisableComponent, true)]
    public void Sequences_end_with_their_owners_activity_but_not_with_the_components_enabled_flag(
        Interruption interruption, bool goesOn)
    {
        var (host, parent, owner) = Scene();
        var sequence = owner.StartSequence(Steps("s", 10));
        switch (interruption)
        {
            case Interruption.StopAll:
                owner.StopAllSequences();
                break;
            case Interruption.DeactivateOwner:
                // Switched off and on again before a frame runs, so the test shows that
                // deactivation ends the sequence at once and that reactivation does not bring it
                // back.
                owner.Object.SetActive(false);
                owner.Object.SetActive(true);
                break;
            case Interruption.DeactivateAncestor:
                parent.SetActive(false);
                parent.SetActive(true);
                break;
            case Interruption.DestroyOwner:
                host.Engine.Destroy(owner.Object);
                break;
            case Interruption.DisableComponent:
                owner.Enabled = false;
                break;
        }

        host.RunFrames(3);
        // One entry comes from the start itself; a sequence that goes on adds one in each of the
        // three frames. Its 10 steps are more than these frames use up, so it cannot be done
        // merely by running out.
        Assert.Equal(goesOn ? 4 : 1, _log.Count);
        Assert.Equal(!goesOn, sequence.IsDone);
    }

    [Fact]
    public void A_sequence_cannot_start_on_an_inactive_owner()
    {
        var (host, parent, owner) = Scene();
        parent.SetActive(false);
        // Still returns a handle, but one that is already finished: not even the part before the
        // first yield runs, and activating the parent later starts nothing.
        var sequence = owner.StartSequence(Steps("s", 3));
        parent.SetActive(true);
        host.RunFrames(3);
        Assert.Empty(_log);
        Assert.True(sequence.IsDone);
    }

    [Fact]
    public void Sequences_resume_oldest_first_after_Update()
    {
        // A frame of 0.01 s is shorter than the physics step of 0.02 s, so no FixedUpdate entry
        // gets into the expected list.
        var (host, _, owner) = Scene(frameTime: 0.01f);
        var other = new SceneObject(host.Engine, "other", owner.Object).AddComponent(new Probe());
        other.StartSequence(Steps("old", 3));
        owner.StartSequence(Steps("new", 3));
        // Set only now, so the owner's Awake and OnEnable stay in its former list. The other probe
        // keeps a log of its own, and its hooks do not appear among the entries compared.
        owner.Log = _log;
        _log.Clear();
        host.Step();
        Assert.Equal(new[] { "p.Start", "p.Update", "old1", "new1", "p.OnGUI" }, _log);
    }

    [Fact]
    public void A_handle_kept_past_its_sequence_stays_done_and_cancels_nothing_of_a_later_one()
    {
        var (host, _, owner) = Scene();
        var first = owner.StartSequence(Steps("a", 1));
        host.RunFrames(2);
        Assert.True(first.IsDone);

        // The later sequence may run on the first one's record.
        var second = owner.StartSequence(Steps("b", 3));
        // Both ways of stopping get the stale handle while the second sequence is waiting; if
        // either went by the record alone, "b1" and "b2" would be missing.
        first.Cancel();
        owner.StopSequence(first);
        host.RunFrames(3);
        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        Assert.Equal(new[] { "a0", "b0", "b1", "b2" }, _log);
    }

    [Fact]
    public void A_stopped_sequence_that_stopped_itself_never_resumes()
    {
        var (host, _, owner) = Scene();
        owner.StartSequence(StopsItself(owner));
        host.RunFrames(3);
        Assert.Equal(new[] { "before", "after stop" }, _log);
    }

    private IEnumerator StopsItself(Behaviour owner)
    {
        _log.Add("before");
        yield return null;
        // Stopping does not cut the iterator off in the middle: it runs on to its next yield,
        // which is why "after stop" is logged, and is then not resumed.
        owner.StopAllSequences();
        _log.Add("after stop");
        yield return null;
        _log.Add("never");
    }
}
