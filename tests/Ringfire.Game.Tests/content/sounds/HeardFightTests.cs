using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// A fight as the player hears it, rendered by the in-memory sound device on mission 1's own scene: a soldier's shot
/// comes from his side of the hero's camera and fades with his distance from it.
/// </summary>
public class HeardFightTests
{
    private const int ShotFrames = 36;

    private readonly MemoryAudioDevice _device = new(capacitySeconds: 4f);
    private readonly Session _session;
    private readonly EnemyAI _soldier;

    /// <summary>Mission 1 in play with one soldier left standing still and the map's air quiet, so that only his shot is heard.</summary>
    public HeardFightTests()
    {
        _session = new Session(audio: _device).EnterMission(1).Play();
        var enemies = _session.Game.Enemies;
        for (var i = 1; i < enemies.Count; i++) enemies[i].SetActive(false);
        _soldier = enemies[0].GetComponentInChildren<EnemyAI>()!;
        _session.Host.RunFrames(2);
        _soldier.Navigation.Enabled = false;
        ContentChecks.All<AudioSource>(_session.Engine).Find(source => source.Loop)!.Stop();
        _session.Host.RunFrames(30);
    }

    /// <summary>
    /// The soldier's rifle fired <paramref name="right"/> metres to the right of the hero's ears and
    /// <paramref name="ahead"/> ahead, at their height, his back to the hero; what the shot sounded like.
    /// </summary>
    private StereoLevels ShotFrom(float right, float ahead)
    {
        var ears = _session.Engine.Audio.Listener!.Transform;
        var forward = Vector3.Normalize(ears.Forward with { Y = 0f });
        var side = Vector3.Normalize(ears.Right with { Y = 0f });
        var at = ears.Position + side * right + forward * ahead;
        var away = at - ears.Position;
        away.Y = 0f;
        _soldier.Transform.Position = at;
        _soldier.Transform.Rotation = EulerMath.LookRotation(away, Vector3.UnitY);
        _session.Host.Step();
        _device.Mark();
        _soldier.Gunshot.Play();
        _session.Host.RunFrames(ShotFrames);
        return _device.LevelsSinceMark();
    }

    [Fact]
    public void A_soldier_firing_at_the_heros_right_is_heard_at_least_6_dB_louder_on_the_right()
    {
        var levels = ShotFrom(10f, 0f);
        Assert.True(levels.Peak > 0.01f, $"heard nothing: {levels}");
        var difference = StereoLevels.Decibels(levels.RightRms / levels.LeftRms);
        Assert.True(difference >= 6f, $"right over left {difference:0.0} dB");
    }

    [Fact]
    public void A_soldiers_shot_at_40_m_is_at_least_12_dB_quieter_than_at_4_m()
    {
        var near = ShotFrom(0f, 4f);
        var far = ShotFrom(0f, 40f);
        Assert.True(far.Peak > 0f, "a shot at 40 m is not heard at all");
        var quieter = StereoLevels.Decibels(near.LeftRms / far.LeftRms);
        Assert.True(quieter >= 12f, $"40 m is {quieter:0.0} dB under 4 m");
    }
}
