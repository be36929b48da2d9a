/*
 * Checks when clip events are raised, how often, with which argument and on which behaviours. A
 * test puts an Animator, or in one case a ClipPlayer, on an object beside a component that records
 * calls, spawns it in a HeadlessHost, steps frames and compares the record with frame numbers
 * worked out by hand. Single does that setup for a one-clip controller and leaves the stepping to
 * the caller, so the caller's first step is the one that enters the state. The allocation tests
 * also run a warm-up before the measured stretch.
 */
namespace Ringfire.Platform.Tests.Animation;

public class ClipEventTests
{
    private static (HeadlessHost Host, SceneObject Target, Animator Animator, EventCounter Counter) Single(
        AnimationClip clip, float frameTime = HeadlessHost.DefaultFrameTime)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        var controller = new AnimatorController();
        controller.AddState(clip.Name, clip);
        var target = new SceneObject(host.Engine, "Target");
        var animator = target.AddComponent(new Animator { Controller = controller });
        var counter = target.AddComponent(new EventCounter());
        host.Engine.Spawn(target);
        return (host, target, animator, counter);
    }

    // The entry step holds the playhead at 0, so after `frames` frames it has moved (frames - 1) frame times.
    [Theory]
    [InlineData(1f / 60f, 61, 0f, 11)]
    [InlineData(1f / 30f, 31, 0f, 11)]
    [InlineData(0.25f, 5, 0f, 11)]
    [InlineData(1f / 60f, 61, 0.05f, 10)]
    [InlineData(0.25f, 5, 0.05f, 10)]
    [InlineData(1f / 60f, 61, 0.1f, 10)]
    public void A_looping_clip_raises_each_event_once_per_loop_whatever_the_frame_time(
        float frameTime, int frames, float eventTime, int expected)
    {
        // With 0.25 s frames the four moves cover 1 s, so one step passes two or three loops of
        // the 0.1 s clip and has to raise the event for each of them. The event at 0 counts one
        // more, 11 against 10, because entering the state raises it too.
        var (host, _, _, counter) = Single(new AnimationClip("Loop", 0.1f, loop: true).AddEvent(eventTime, "Mark"), frameTime);
        host.RunFrames(frames);
        Assert.Equal(expected, counter.Count("Mark"));
    }

    [Fact]
    public void A_clip_that_does_not_loop_raises_its_events_once_and_holds_its_end()
    {
        var clip = new AnimationClip("Swing", 0.3f).AddEvent(0f, "Mark").AddEvent(0.15f, "Mark").AddEvent(0.3f, "Mark");
        var (host, _, animator, counter) = Single(clip);
        host.RunFor(2f);
        // Frame 1 enters at 0, 0.15 s is 9 frames of 1/60 s later and the clip's end at 0.3 s is
        // 18 later, so an event exactly on the end is still raised.
        Assert.Equal(new[] { 1, 10, 19 }, counter.FramesOf("Mark"));
        // StateTime runs on past the 0.3 s clip; the pose holds, the clock does not.
        Assert.Equal(2f - HeadlessHost.DefaultFrameTime, animator.StateTime, 3);
    }

    [Fact]
    public void The_grenade_thrower_releases_once_when_its_clip_reaches_the_release()
    {
        var host = new HeadlessHost();
        var controller = new AnimatorController();
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        controller.AddState("Throw", new AnimationClip("Throw", 0.8f).AddEvent(0.4f, "DoThrowGrenade"));
        controller.AddBool("Throw");
        controller.AddTransition("Idle", "Throw", "Throw").AddTransition("Throw", "Idle", exitTime: true);
        var hand = new SceneObject(host.Engine, "Hand");
        var animator = hand.AddComponent(new Animator { Controller = controller });
        // The callback clears the bool while Throw is still playing. Left set, it would send Idle
        // back into Throw after the exit transition, and a second release would follow within the
        // 2 s.
        var counter = hand.AddComponent(new EventCounter
        {
            OnCall = (self, _) => self.GetComponent<Animator>()!.SetBool("Throw", false),
        });
        host.Engine.Spawn(hand);
        // Enters Idle first, so that the next step takes the transition and its frame count marks
        // the entry into Throw.
        host.Step();

        animator.SetBool("Throw", true);
        host.Step();
        var entered = host.Engine.Time.FrameCount;
        host.RunFor(2f);

        // The release at 0.4 s lies 24 frames of 1/60 s after the entry.
        Assert.Equal(new[] { entered + 24 }, counter.FramesOf("DoThrowGrenade"));
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Events_pass_their_argument_to_the_overload_that_takes_it()
    {
        // The events share time 0, so they are raised in the order they were added. An int widens
        // for a float parameter (3 to 3f), a float is cut to an int (7.9 to 7), and a missing
        // argument arrives as null or 0.
        var clip = new AnimationClip("Talk", 1f)
            .AddEvent(0f, "Damage", 40)
            .AddEvent(0f, "Aim", 12.5f)
            .AddEvent(0f, "Say", "Reloading")
            .AddEvent(0f, "Say")
            .AddEvent(0f, "Aim", 3)
            .AddEvent(0f, "Damage", 7.9f)
            .AddEvent(0f, "Damage");
        var (host, _, _, counter) = Single(clip);
        host.Step();

        var calls = counter.Calls.ConvertAll(call => (call.Method, call.Argument));
        Assert.Equal(new (string, object?)[]
        {
            ("Damage", 40), ("Aim", 12.5f), ("Say", "Reloading"), ("Say", null), ("Aim", 3f), ("Damage", 7), ("Damage", 0),
        }, calls);
    }

    [Fact]
    public void An_event_reaches_every_live_behaviour_of_the_object_that_has_the_method_and_no_other()
    {
        var clip = new AnimationClip("Shot", 1f).AddEvent(0f, "DoFire").AddEvent(0f, "NoSuchMethod");
        var (host, target, _, first) = Single(clip);
        // A disabled behaviour still receives events, and one added after the spawn is found as
        // well.
        var second = target.AddComponent(new EventCounter { Enabled = false });
        var child = new SceneObject(host.Engine, "Child", target).AddComponent(new EventCounter());
        host.Step();

        Assert.Equal(1, first.Count("DoFire"));
        Assert.Equal(1, second.Count("DoFire"));
        Assert.Equal(0, child.Count("DoFire"));
    }

    [Fact]
    public void An_event_that_moves_the_animator_on_ends_the_events_of_its_step()
    {
        var clip = new AnimationClip("Burst", 1f).AddEvent(0f, "DoFire").AddEvent(0f, "Mark");
        var (host, target, _, counter) = Single(clip);
        counter.OnCall = (self, method) =>
        {
            // The call is recorded before OnCall runs, so the count is already 1 during the first
            // DoFire. The test on it keeps the second DoFire from deactivating the object again.
            if (method == "DoFire" && self.Count("DoFire") == 1) self.Object.SetActive(false);
        };
        host.Step();
        Assert.Equal(0, counter.Count("Mark"));

        // Reactivation enters the state afresh: DoFire is raised a second time, and Mark for the
        // first.
        target.SetActive(true);
        host.Step();
        Assert.Equal(2, counter.Count("DoFire"));
        Assert.Equal(1, counter.Count("Mark"));
    }

    [Fact]
    public void Steady_firing_allocates_nothing_per_frame()
    {
        var rig = new GunRig();
        rig.Animator.SetBool("Fire", true);
        // Room for the records is reserved up front, so that growth of the list is not measured as
        // an allocation of the animator.
        rig.Counter.Calls.Capacity = 1000;
        rig.Host.RunFor(1f);

        var allocated = Allocations.Of(() => rig.Host.RunFor(2f));

        Assert.Equal(0, allocated);
        // Guards against a pass in which the gun simply never fired.
        Assert.True(rig.Counter.Count("DoFire") > 20);
    }

    // Each case its own listener type: the methods an event calls are looked up once per type for the whole run.
    private sealed class AnimatorListener : Behaviour
    {
        private int _heard;

        public int HeardCount() => _heard;

        public void Hear() => _heard++;
    }

    private sealed class ClipPlayerListener : Behaviour
    {
        private int _heard;

        public int HeardCount() => _heard;

        public void Hear() => _heard++;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_events_first_raise_after_its_player_woke_allocates_nothing(bool clipPlayer)
    {
        var host = new HeadlessHost();
        var clip = new AnimationClip("Shot", 1f).AddEvent(0.1f, "Hear");
        var target = new SceneObject(host.Engine, "Target");
        if (clipPlayer)
        {
            target.AddComponent<ClipPlayer>().AddClip(clip);
        }
        else
        {
            var controller = new AnimatorController();
            controller.AddState(clip.Name, clip);
            target.AddComponent(new Animator { Controller = controller });
        }

        // The delegate is created here, outside the measured stretch, because creating it
        // allocates.
        Func<int> heard = clipPlayer ? target.AddComponent<ClipPlayerListener>().HeardCount : target.AddComponent<AnimatorListener>().HeardCount;
        host.Engine.Spawn(target);
        // Only the ClipPlayer has to be told to play; with the Animator this lookup gives null and
        // the call is skipped.
        target.GetComponent<ClipPlayer>()?.Play("Shot");
        // Wakes the player while the event at 0.1 s is still ahead, so its first raise falls
        // inside the measured run.
        host.Step();

        var allocated = Allocations.Of(() => host.RunFor(0.5f));

        Assert.Equal(0, allocated);
        Assert.Equal(1, heard());
    }
}
