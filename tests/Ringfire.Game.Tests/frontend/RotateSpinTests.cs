using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests.frontend;

public class RotateSpinTests
{
    /// <summary>
    /// The wheel's log line up to the sector number, which counts from 1. The tests append the
    /// expected number to it, so a change of this text in the wheel breaks them.
    /// </summary>
    private const string GiftLine = "info: Qua tang so: ";

    // One physics step a frame; a 400-pixel wheel in the middle of a 1280 x 720 window.
    private readonly HeadlessHost _host = new(new EngineOptions { Seed = 11 }, GameTime.FixedDeltaTime);
    private RotateSpin _wheel = null!;
    private RigidBody2D _body = null!;
    private RectTransform _rect = null!;

    private static readonly int[] Quarters = { 90, 90, 90, 90 };

    private MemoryLog Log => (MemoryLog)_host.Engine.Log;

    /// <summary>
    /// Filters the log again at each read, so a test sees the lines written up to that moment, in
    /// order.
    /// </summary>
    private List<string> Gifts => Log.Lines.Where(line => line.StartsWith(GiftLine, StringComparison.Ordinal)).ToList();

    /// <summary>Makes the wheel with these sectors: flicked, it takes a random force; else none, so it stops where it is put.</summary>
    private void Build(int[] sectors, bool flicked)
    {
        var engine = _host.Engine;
        var canvas = new SceneObject(engine, "Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>();
        var obj = new SceneObject(engine, "Wheel", canvas);
        _rect = obj.AddComponent(new RectTransform { SizeDelta = new Vector2(400, 400) });
        obj.AddComponent<Image>();
        _body = obj.AddComponent(new RigidBody2D { AngularDrag = 1f });
        _wheel = obj.AddComponent(new RotateSpin
        {
            ForceMin = flicked ? new Vector2(-2000, 15000) : Vector2.Zero,
            ForceMax = flicked ? new Vector2(2000, 25000) : Vector2.Zero,
            GiftSectors = sectors,
        });
        engine.Spawn(canvas);
        _host.Step();
    }

    /// <summary>A wheel with no force, held still at an angle and spun, so it stops where it was put.</summary>
    private void SpinStillAt(float angle, int[]? sectors = null)
    {
        Build(sectors ?? Quarters, flicked: false);
        _rect.Rotation = angle;
        _wheel.Spin();
    }

    /// <summary>The same wheel spun again with no force from where it is put.</summary>
    private void SpinAgainAt(float angle)
    {
        _rect.Rotation = angle;
        _wheel.Spin();
    }

    /// <summary>Presses the wheel, drags it 60 pixels to the right and lets go, one frame each.</summary>
    private void Flick()
    {
        var centre = _rect.WorldCenter;
        _host.Pointer(1, centre, down: true);
        _host.Step();
        _host.Pointer(1, centre + new Vector2(30, 0), down: true);
        _host.Step();
        _host.Pointer(1, centre + new Vector2(60, 0), down: true);
        _host.Step();
        // The release starts the spin; the press and the moves alone do not. The four steps here
        // also matter to the drag calculation in the test that flicks twice.
        _host.Pointer(1, centre + new Vector2(60, 0), down: false);
        _host.Step();
    }

    [Theory]
    [InlineData(0.9f, true)] // 0.45 degrees a half second: at rest by the second sample
    [InlineData(1.1f, false)] // 0.55 degrees a half second: still turning
    public void The_wheel_is_at_rest_once_two_samples_lie_within_half_a_degree(float degreesPerSecond, bool stops)
    {
        SpinStillAt(100f);
        _body.AngularDrag = 0f;
        _body.AngularVelocity = degreesPerSecond;

        _host.RunFor(1.02f);

        Assert.Equal(!stops, _wheel.IsSpinning);
        Assert.Equal(stops ? 1 : 0, Gifts.Count);
        _host.RunFor(5f);
        Assert.Equal(!stops, _wheel.IsSpinning);
    }

    [Theory]
    [InlineData(new[] { 90, 90, 90, 90 }, 45f, 1)]
    [InlineData(new[] { 90, 90, 90, 90 }, 89.9f, 1)]
    [InlineData(new[] { 90, 90, 90, 90 }, 90f, 2)]
    [InlineData(new[] { 90, 90, 90, 90 }, 180f, 3)]
    [InlineData(new[] { 90, 90, 90, 90 }, 270f, 4)]
    [InlineData(new[] { 90, 90, 90, 90 }, 359.9f, 4)]
    [InlineData(new[] { 30, 60, 270 }, 30f, 2)]
    [InlineData(new[] { 30, 60, 270 }, 29.5f, 1)]
    [InlineData(new[] { 30, 60, 270 }, 90f, 3)]
    [InlineData(new[] { 100, 100 }, 199.5f, 2)]
    [InlineData(new[] { 100, 100 }, 200f, 0)] // at the end of the last sector: no gift
    [InlineData(new[] { 100, 100 }, 300f, 0)]
    public void The_stop_angle_picks_the_sector_that_begins_at_or_below_it(int[] widths, float angle, int gift)
    {
        SpinStillAt(angle, widths);

        _host.RunFor(1.02f);

        Assert.False(_wheel.IsSpinning);
        Assert.Equal(angle, _wheel.LatestSample.Z);
        Assert.Equal(gift == 0 ? Array.Empty<string>() : new[] { GiftLine + gift }, Gifts);
    }

    [Fact]
    public void The_first_sample_is_compared_with_the_last_one_kept_from_the_spin_before()
    {
        // Before any spin the kept sample is 0, so a wheel resting near 0 stops at the first sample.
        SpinStillAt(0.3f);
        _host.RunFor(0.52f);
        Assert.False(_wheel.IsSpinning);
        Assert.Equal(new[] { GiftLine + 1 }, Gifts);

        SpinAgainAt(200f);
        _host.RunFor(0.52f);
        Assert.True(_wheel.IsSpinning);
        _host.RunFor(0.5f);
        Assert.False(_wheel.IsSpinning);
        Assert.Equal(200f, _wheel.SampleBefore.Z);

        SpinAgainAt(200.4f);
        _host.RunFor(0.52f);
        Assert.False(_wheel.IsSpinning);
        Assert.Equal(new[] { GiftLine + 1, GiftLine + 3, GiftLine + 3 }, Gifts);
    }

    [Fact]
    public void Passing_from_just_under_360_to_just_over_0_counts_as_turning()
    {
        // 0.4 degrees a half second from 359.5: samples 359.9, then 0.3 (across the wrap), then 0.7.
        SpinStillAt(359.5f);
        _body.AngularDrag = 0f;
        _body.AngularVelocity = 0.8f;

        _host.RunFor(1.02f);
        Assert.True(_wheel.IsSpinning);
        Assert.Equal(0.3f, _wheel.SampleBefore.Z, 2);

        _host.RunFor(0.5f);
        Assert.False(_wheel.IsSpinning);
        Assert.Equal(0.7f, _wheel.LatestSample.Z, 2);
        Assert.Equal(new[] { GiftLine + 1 }, Gifts);
    }

    [Fact]
    public void A_flick_spins_the_wheel_to_a_stop_and_reports_the_sector_under_it()
    {
        Build(new[] { 45, 45, 45, 45, 45, 45, 45, 45 }, flicked: true);

        Flick();
        Assert.True(_wheel.IsSpinning);
        Assert.NotEqual(0f, _body.AngularVelocity);

        Assert.True(_host.RunUntil(() => !_wheel.IsSpinning, 30f));
        var stop = _rect.Rotation;
        Assert.Equal(stop, _wheel.LatestSample.Z, 1);
        Assert.Equal(new[] { GiftLine + ((int)(_wheel.LatestSample.Z / 45f) + 1) }, Gifts);
        // Pushed mostly upward at a point left of and below the centre, the wheel turns clockwise.
        Assert.True(_body.AngularVelocity <= 0f);
        Assert.InRange(_wheel.LatestSample.Z, 0f, 359.99f);
    }

    [Fact]
    public void A_drag_ended_during_a_spin_changes_nothing()
    {
        Build(Quarters, flicked: true);
        Flick();
        var spin = _body.AngularVelocity;

        Flick();
        Assert.Equal(spin / MathF.Pow(1f + GameTime.FixedDeltaTime, 4), _body.AngularVelocity, 3);

        Assert.True(_host.RunUntil(() => !_wheel.IsSpinning, 30f));
        _host.RunFor(3f);
        Assert.Single(Gifts);
    }

    [Fact]
    public void Pressing_and_dragging_without_letting_go_does_not_spin_the_wheel()
    {
        Build(Quarters, flicked: true);
        var centre = _rect.WorldCenter;
        _host.Pointer(1, centre, down: true);
        _host.Step();
        _host.Pointer(1, centre + new Vector2(60, 0), down: true);
        _host.RunFrames(3);

        Assert.False(_wheel.IsSpinning);
        Assert.Equal(0f, _body.AngularVelocity);
    }
}
