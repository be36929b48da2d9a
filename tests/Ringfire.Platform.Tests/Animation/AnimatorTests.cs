/*
 * Checks how an Animator moves through the states of its controller and when it raises clip
 * events. Most tests build a GunRig, set bool parameters on its Animator, step the host and read
 * from its EventCounter the frames in which methods were called. Setting a parameter only records
 * it; the next animation step takes the transition, and the step that enters a state leaves its
 * playhead at 0. With the default frame time of 1/60 s, times turn into frame counts, so 0.1 s is
 * 6 frames.
 */
using System.Collections;

namespace Ringfire.Platform.Tests.Animation;

public class AnimatorTests
{
    [Fact]
    public void An_animator_starts_in_its_entry_state_and_raises_its_time_zero_event_in_the_first_step()
    {
        var rig = new GunRig();
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        // Spawning puts the animator in its entry state but raises nothing; the event at time zero
        // waits for the first step.
        Assert.Equal(0, rig.Counter.Count("DoIdle"));

        rig.Host.Step();

        Assert.Equal(new[] { 1 }, rig.Counter.FramesOf("DoIdle"));
        // The entry step raises the event without moving the playhead, which is why later frame
        // counts start from the step of entry.
        Assert.Equal(0f, rig.Animator.StateTime);
    }

    [Fact]
    public void Holding_fire_for_a_second_fires_once_per_fire_clip_and_stops_on_release()
    {
        var rig = new GunRig();
        rig.Host.Step();
        rig.Animator.SetBool("Fire", true);
        rig.Host.RunFor(1f);
        rig.Animator.SetBool("Fire", false);
        rig.Host.RunFor(0.5f);

        var shots = rig.Counter.FramesOf("DoFire");
        // One second covers frames 2 to 61, with shots at 2, 8, 14 and so on up to 56, which makes
        // ten. The range admits an eleventh, due at frame 62 when the release is seen.
        Assert.InRange(shots.Count, 10, 11);
        // The first shot comes in the step after the trigger is pulled, then one each 0.1 s (6 frames).
        Assert.Equal(2, shots[0]);
        for (var i = 1; i < shots.Count; i++) Assert.Equal(6, shots[i] - shots[i - 1]);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        // One call comes from the first entry into Idle, the other from the return to it after the
        // release.
        Assert.Equal(2, rig.Counter.Count("DoIdle"));
    }

    [Fact]
    public void The_same_session_fires_the_same_shots_on_the_same_frames()
    {
        // A session builds its own rig, so nothing carries over and equal lists mean that the
        // timing depends on the input alone.
        List<int> Session()
        {
            var rig = new GunRig();
            rig.Animator.SetBool("Fire", true);
            rig.Host.RunFor(1f);
            return rig.Counter.FramesOf("DoFire");
        }

        Assert.Equal(Session(), Session());
    }

    [Fact]
    public void A_transition_is_taken_at_the_next_animation_step_not_when_the_parameter_changes()
    {
        var rig = new GunRig();
        rig.Host.Step();
        rig.Animator.SetBool("Fire", true);

        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        // The parameter reads back as true at once while the state is still Idle; only the step
        // below brings the two together.
        Assert.True(rig.Animator.GetBool("Fire"));
        rig.Host.Step();
        Assert.Equal("Fire", rig.Animator.CurrentStateName);
        Assert.Equal(0f, rig.Animator.StateTime);
    }

    [Fact]
    public void The_animation_step_follows_the_sequences_of_its_frame_and_precedes_its_destructions()
    {
        var rig = new GunRig();
        rig.Host.Step();
        // The sequence yields once, so its SetBool runs inside the next Step. Fire being entered
        // in that same frame shows that the animator is stepped after the sequences.
        rig.Counter.StartSequence(PullTriggerNextFrame(rig.Animator));
        rig.Host.Step();
        var frame = rig.Host.Engine.Time.FrameCount;
        Assert.Equal("Fire", rig.Animator.CurrentStateName);
        Assert.Equal(new[] { frame }, rig.Counter.FramesOf("DoFire"));

        // Due in the frame of the second shot: the shot still comes.
        rig.Host.Engine.Destroy(rig.Gun, GunRig.FireClipLength);
        // Six frames are 0.1 s, just enough to reach both the second shot and the delayed
        // destruction.
        rig.Host.RunFrames(6);

        Assert.False(rig.Gun.IsAlive);
        // If destructions ran ahead of the animation step, the entry for frame + 6 would be
        // missing.
        Assert.Equal(new[] { frame, frame + 6 }, rig.Counter.FramesOf("DoFire"));
    }

    private static IEnumerator PullTriggerNextFrame(Animator animator)
    {
        // Waiting one frame moves the SetBool out of the StartSequence call and into the sequence
        // phase of a step.
        yield return null;
        animator.SetBool("Fire", true);
    }

    [Fact]
    public void A_reload_raises_done_reload_at_its_end_and_returns_to_idle_at_the_next_step()
    {
        var rig = new GunRig();
        // The callback clears Reload from within the event itself. The transition is still left to
        // the next step, so the state checked right after the event is Reload.
        rig.Counter.OnCall = (counter, method) =>
        {
            if (method == "DoneReload") counter.GetComponent<Animator>()!.SetBool("Reload", false);
        };
        rig.Host.Step();
        rig.Animator.SetBool("Reload", true);
        rig.Host.Step();
        Assert.Equal("Reload", rig.Animator.CurrentStateName);
        var entered = rig.Host.Engine.Time.FrameCount;

        // The one second is only a limit; RunUntil returns true as soon as the event has been
        // counted.
        Assert.True(rig.Host.RunUntil(() => rig.Counter.Count("DoneReload") == 1, 1f));

        // 0.5 s of 1/60 s frames after the entry step; still in Reload until the next step.
        Assert.Equal(entered + 30, rig.Counter.FramesOf("DoneReload")[0]);
        Assert.Equal("Reload", rig.Animator.CurrentStateName);
        rig.Host.Step();
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.Equal(2, rig.Counter.Count("DoIdle"));
        // A further second would show a second DoneReload if the reload were entered again.
        rig.Host.RunFor(1f);
        Assert.Equal(1, rig.Counter.Count("DoneReload"));
    }

    [Fact]
    public void The_any_state_leaves_every_other_state_but_never_re_enters_its_target()
    {
        var rig = new GunRig();
        rig.Animator.SetBool("Fire", true);
        rig.Host.RunFor(0.2f);
        Assert.Equal("Fire", rig.Animator.CurrentStateName);

        // Fire stays true, so the move to Reload has to come from the any state and not from
        // letting go of the trigger.
        rig.Animator.SetBool("Reload", true);
        rig.Host.Step();
        Assert.Equal("Reload", rig.Animator.CurrentStateName);
        rig.Host.RunFor(0.25f);

        Assert.Equal("Reload", rig.Animator.CurrentStateName);
        // Reload is still true during these 15 frames. If the any state entered its target again
        // at each step, the playhead would be back at 0 instead of at 0.25.
        Assert.Equal(0.25f, rig.Animator.StateTime, 3);
    }

    [Fact]
    public void An_exit_time_transition_with_a_parameter_waits_for_both()
    {
        var host = new HeadlessHost();
        var controller = new AnimatorController();
        controller.AddState("Open", new AnimationClip("Open", 0.2f));
        controller.AddState("Shut", new AnimationClip("Shut", 0.2f));
        controller.AddBool("Close");
        // The transition has two conditions: the 0.2 s clip must have run to its end and Close
        // must be true.
        controller.AddTransition("Open", "Shut", "Close", exitTime: true);
        var door = new SceneObject(host.Engine, "Door");
        var animator = door.AddComponent(new Animator { Controller = controller });
        host.Engine.Spawn(door);

        host.RunFor(0.5f);
        Assert.Equal("Open", animator.CurrentStateName);
        // The playhead goes on past the end of a clip that does not loop: 30 frames less the entry
        // step give about 0.483 s on a 0.2 s clip.
        Assert.Equal(0.5f - HeadlessHost.DefaultFrameTime, animator.StateTime, 3);

        animator.SetBool("Close", true);
        host.Step();
        // The end of the clip is long past, so the parameter was the only thing missing and one
        // step is enough.
        Assert.Equal("Shut", animator.CurrentStateName);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_playhead_its_events_and_its_transitions()
    {
        var rig = new GunRig();
        rig.Animator.SetBool("Fire", true);
        rig.Host.RunFor(0.25f);
        var shots = rig.Counter.Count("DoFire");
        var time = rig.Animator.StateTime;

        rig.Host.Engine.Time.TimeScale = 0f;
        rig.Host.RunFor(1f);
        // The release is made while time stands still. It is remembered but not acted on, and the
        // first step after time resumes takes the transition.
        rig.Animator.SetBool("Fire", false);
        rig.Host.RunFor(0.5f);

        Assert.Equal(shots, rig.Counter.Count("DoFire"));
        // Compared without a tolerance, because a frozen playhead must not move even by a rounding
        // error.
        Assert.Equal(time, rig.Animator.StateTime);
        Assert.Equal("Fire", rig.Animator.CurrentStateName);

        rig.Host.Engine.Time.TimeScale = 1f;
        rig.Host.Step();
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void Activating_the_object_again_restarts_the_entry_state_with_the_default_parameters()
    {
        var rig = new GunRig();
        rig.Animator.SetBool("Fire", true);
        rig.Host.RunFor(0.3f);
        Assert.Equal("Fire", rig.Animator.CurrentStateName);

        rig.Gun.SetActive(false);
        rig.Host.RunFor(0.2f);
        rig.Gun.SetActive(true);

        // Checked before a step is run: SetActive(true) itself resets the state, the parameters
        // and the playhead.
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.GetBool("Fire"));
        Assert.Equal(0f, rig.Animator.StateTime);
        var shots = rig.Counter.Count("DoFire");
        rig.Host.Step();
        Assert.Equal(2, rig.Counter.Count("DoIdle"));
        rig.Host.RunFor(0.5f);
        // Fire was true before the deactivation; half a second without a new shot shows that the
        // old value does not come back.
        Assert.Equal(shots, rig.Counter.Count("DoFire"));
    }

    [Fact]
    public void An_inactive_or_destroyed_animator_does_not_advance()
    {
        var rig = new GunRig();
        rig.Host.Step();
        rig.Gun.SetActive(false);
        rig.Host.RunFor(0.5f);
        // The only step so far was the entry step, so the playhead stood at 0 and any advance
        // while inactive would show.
        Assert.Equal(0f, rig.Animator.StateTime);

        rig.Gun.SetActive(true);
        // The object is destroyed right after it was activated, before a step. DoIdle stays at 1,
        // so the restarted entry state never raises its event.
        rig.Host.Engine.Destroy(rig.Gun);
        rig.Host.RunFor(0.5f);
        Assert.Equal(1, rig.Counter.Count("DoIdle"));
        // The engine's animation list must let go of a destroyed animator, or it would grow with
        // each object that comes and goes.
        Assert.Equal(0, rig.Host.Engine.Animation.Count);
    }

    [Fact]
    public void Unknown_parameters_change_nothing_and_read_as_false()
    {
        var rig = new GunRig();
        rig.Animator.SetBool("Jump", true);
        rig.Host.RunFor(0.2f);

        Assert.False(rig.Animator.GetBool("Jump"));
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        // An animator without a controller accepts the call, ignores it and reports an empty state
        // name.
        var bare = new SceneObject(rig.Host.Engine, "Bare").AddComponent(new Animator());
        bare.SetBool("Fire", true);
        Assert.Equal("", bare.CurrentStateName);
    }

    [Fact]
    public void Content_mistakes_in_a_controller_or_clip_are_refused_where_they_are_made()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle", new AnimationClip("Idle", 1f));
        controller.AddBool("Fire");

        // Fire is declared as a parameter but not as a state, so it cannot be a target. In the
        // next line Any is a valid source, and the undeclared parameter Reload is what is refused.
        Assert.Throws<ArgumentException>(() => controller.AddTransition("Idle", "Fire", "Fire"));
        Assert.Throws<ArgumentException>(() => controller.AddTransition("Any", "Idle", "Reload"));
        Assert.Throws<ArgumentException>(() => controller.AddState("Idle", new AnimationClip("Other", 1f)));
        // Any is reserved for the any state, so no ordinary state may take the name.
        Assert.Throws<ArgumentException>(() => controller.AddState("Any", new AnimationClip("Other", 1f)));
        Assert.Throws<ArgumentException>(() => controller.AddBool("Fire"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Empty", 0f));
        var clip = new AnimationClip("Throw", 0.5f);
        // The event lies at 0.6 s on a clip of 0.5 s and could never be reached.
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(0.6f, "DoThrowGrenade"));
        // The literal 2.0 is a double, which is not accepted as an event argument; int, float and
        // string are.
        Assert.Throws<ArgumentException>(() => clip.AddEvent(0.1f, "DoThrowGrenade", 2.0));
    }
}
