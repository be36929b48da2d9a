/*
 * Checks that freezing an AnimatorController also freezes its clips, that later edits throw and
 * leave states and events as they were, and that a frozen controller can be shared. Play gives a
 * controller an animator and host of its own, so two callers have only the controller in common.
 */
using System.Numerics;

namespace Ringfire.Platform.Tests.Animation;

public class FrozenAnimationTests
{
    /// <summary>
    /// A name added here needs its own arm in the switch below, because the last arm takes any name
    /// not listed.
    /// </summary>
    public static TheoryData<string> Edits => new("state", "parameter", "transition", "event", "rotation track", "position track");

    [Theory]
    [MemberData(nameof(Edits))]
    public void A_frozen_controller_and_its_clips_refuse_every_edit_and_keep_their_shape(string edit)
    {
        var idle = new AnimationClip("Idle", 0.5f).AddEvent(0f, "DoIdle");
        var fire = new AnimationClip("Fire", 0.1f, loop: true);
        var controller = new AnimatorController();
        controller.AddState("Idle", idle);
        controller.AddState("Fire", fire);
        controller.AddBool("Fire");
        controller.AddTransition("Idle", "Fire", "Fire");
        Assert.Same(controller, controller.Freeze());

        // The edits are only built here and run inside Assert.Throws. They use fresh names or
        // existing states and parameters, so that freezing is the reason for the refusal.
        Action change = edit switch
        {
            "state" => () => controller.AddState("Reload", new AnimationClip("Reload", 1f)),
            "parameter" => () => controller.AddBool("Reload"),
            "transition" => () => controller.AddTransition("Fire", "Idle", "Fire", false),
            "event" => () => fire.AddEvent(0f, "DoFire"),
            "rotation track" => () => idle.AddRotationTrack("Arm", (0f, Vector3.Zero)),
            _ => () => idle.AddPositionTrack("Arm", (0f, Vector3.Zero)),
        };

        Assert.Throws<InvalidOperationException>(change);
        Assert.True(controller.IsFrozen && idle.IsFrozen && fire.IsFrozen);
        Assert.Equal(new[] { "Idle", "Fire" }, controller.States.Select(state => state.Name));
        Assert.Empty(fire.Events);
        Assert.Single(idle.Events);
    }

    [Fact]
    public void Two_animators_play_one_frozen_controller_each_in_its_own_state()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle", new AnimationClip("Idle", 0.5f));
        controller.AddState("Fire", new AnimationClip("Fire", 0.1f, loop: true));
        controller.AddBool("Fire");
        controller.AddTransition("Idle", "Fire", "Fire");
        controller.Freeze();
        var first = Play(controller);
        var second = Play(controller);

        // The first step enters Idle in both hosts; the transition is taken in the second.
        first.Host.Step();
        second.Host.Step();
        first.Animator.SetBool("Fire", true);
        first.Host.Step();
        second.Host.Step();

        Assert.Equal("Fire", first.Animator.CurrentStateName);
        // The bool and the current state belong to the animator, so setting Fire on one does not
        // move the other.
        Assert.Equal("Idle", second.Animator.CurrentStateName);
    }

    private static (HeadlessHost Host, Animator Animator) Play(AnimatorController controller)
    {
        var host = new HeadlessHost();
        var gun = new SceneObject(host.Engine, "Gun");
        var animator = gun.AddComponent<Animator>();
        animator.Controller = controller;
        host.Engine.Spawn(gun);
        return (host, animator);
    }
}
