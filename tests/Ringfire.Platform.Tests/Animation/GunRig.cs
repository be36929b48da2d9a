namespace Ringfire.Platform.Tests.Animation;

/// <summary>
/// A gun's animator as content builds one: Idle (DoIdle at 0), Fire looping while "Fire" (DoFire at 0, so the clip's
/// length is the rate of fire), Reload from any state on "Reload" (DoneReload at its end) back to Idle at exit time.
/// </summary>
public sealed class GunRig
{
    public const float FireClipLength = 0.1f;
    public const float ReloadClipLength = 0.5f;

    public GunRig(float frameTime = HeadlessHost.DefaultFrameTime)
    {
        Host = new HeadlessHost(frameTime: frameTime);
        var idle = new AnimationClip("Idle", 1f, loop: true).AddEvent(0f, "DoIdle");
        var fire = new AnimationClip("Fire", FireClipLength, loop: true).AddEvent(0f, "DoFire");
        var reload = new AnimationClip("Reload", ReloadClipLength).AddEvent(ReloadClipLength, "DoneReload");
        var controller = new AnimatorController();
        controller.AddState("Idle", idle);
        controller.AddState("Fire", fire);
        controller.AddState("Reload", reload);
        controller.AddBool("Fire");
        controller.AddBool("Reload");
        controller
            .AddTransition("Any", "Reload", "Reload")
            .AddTransition("Idle", "Fire", "Fire")
            .AddTransition("Fire", "Idle", "Fire", false)
            .AddTransition("Reload", "Idle", exitTime: true);

        Gun = new SceneObject(Host.Engine, "Gun");
        Animator = Gun.AddComponent(new Animator { Controller = controller });
        Counter = Gun.AddComponent(new EventCounter());
        Host.Engine.Spawn(Gun);
    }

    public HeadlessHost Host { get; }

    public SceneObject Gun { get; }

    public Animator Animator { get; }

    public EventCounter Counter { get; }
}
