/*
 * Checks the engine's clock: how a real frame time becomes DeltaTime, how many physics steps it
 * yields, and what a time scale of zero or a scene load does to it. The first test steps a bare
 * Engine with a given frame time; the others run a HeadlessHost, which supplies the frame time
 * itself, and count hooks through a Probe.
 */
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Time;

public class GameTimeTests
{
    /// <summary>
    /// The real time is clamped to between 0 and 1/3 second before scaling: 0.5 at scale 0.5 gives
    /// 1/3 * 0.5 = 1/6, and -1 gives 0. After a single step the total Time equals DeltaTime.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 0.02f)]
    [InlineData(0.02f, 0.5f, 0.01f)]
    [InlineData(0.02f, 0f, 0f)]
    [InlineData(0.5f, 1f, 1f / 3f)]
    [InlineData(0.5f, 0.5f, 1f / 6f)]
    [InlineData(-1f, 1f, 0f)]
    public void DeltaTime_is_the_capped_real_frame_time_times_the_time_scale(float real, float scale, float expected)
    {
        var engine = new Engine();
        engine.Time.TimeScale = scale;
        engine.Step(real);
        Assert.Equal(expected, engine.Time.DeltaTime, 1e-6f);
        Assert.Equal(expected, engine.Time.Time, 1e-6f);
        Assert.Equal(MathF.Max(0f, MathF.Min(real, 1f / 3f)), engine.Time.UnscaledDeltaTime, 1e-6f);
    }

    /// <summary>
    /// Time left over carries into the next frame: three frames of 0.01 make one step and keep
    /// 0.01, and the fourth completes a second. A one-second frame is capped at 1/3, which holds 16
    /// whole steps of 0.02.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.05f, 4, 10)]
    [InlineData(0.01f, 3, 1)]
    [InlineData(0.01f, 4, 2)]
    [InlineData(1f / 3f, 3, 50)]
    [InlineData(1f, 1, 16)]
    [InlineData(1f / 144f, 144, 50)]
    public void Physics_steps_run_per_0_02_seconds_of_game_time(float frameTime, int frames, int expectedSteps)
    {
        var host = new HeadlessHost(frameTime: frameTime);
        var seen = new List<float>();
        var probe = new Probe { OnFixedUpdate = self => seen.Add(self.Engine.Time.DeltaTime) };
        host.Engine.Spawn(new SceneObject(host.Engine, "body")).AddComponent(probe);
        host.RunFrames(frames);
        Assert.Equal(expectedSteps, probe.FixedUpdates);
        // Inside FixedUpdate, DeltaTime reads as the fixed step, whatever the frame time is.
        Assert.All(seen, delta => Assert.Equal(GameTime.FixedDeltaTime, delta));
    }

    [Fact]
    public void A_frozen_game_runs_no_physics_step_but_Update_and_widgets_go_on()
    {
        var host = new HeadlessHost();
        var probe = new Probe();
        host.Engine.Spawn(new SceneObject(host.Engine, "body")).AddComponent(probe);
        var button = WidgetScene.Button(host.Engine, "ClickResume", new System.Numerics.Vector2(640, 360));
        var clicks = 0;
        button.Bind("ClickResume", () => clicks++);
        host.Engine.Time.TimeScale = 0f;

        host.RunFrames(30);
        Assert.True(host.Click("ClickResume"));

        Assert.Equal(0, probe.FixedUpdates);
        // The 30 frames run above plus two that Click steps; the unscaled time below counts the
        // same 32 at 1/60 second each.
        Assert.Equal(32, probe.Updates);
        Assert.Equal(1, clicks);
        Assert.Equal(0f, host.Engine.Time.Time);
        Assert.Equal(32 / 60f, host.Engine.Time.UnscaledTime, 1e-4f);
    }

    [Fact]
    public void The_time_scale_survives_a_scene_load()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(0, _ => { });
        host.Engine.Scenes.Register(1, _ => { });
        host.Engine.Scenes.LoadNow(0);
        host.Engine.Time.TimeScale = 0.25f;
        host.Engine.Scenes.LoadScene(1);
        host.Step();
        host.Step();
        Assert.Equal(1, host.Engine.Scenes.CurrentIndex);
        Assert.Equal(0.25f, host.Engine.Time.TimeScale);
        // Shows that the kept scale is also applied to the frame after the load, not merely
        // stored.
        Assert.Equal(0.25f / 60f, host.Engine.Time.DeltaTime, 1e-6f);
    }
}
