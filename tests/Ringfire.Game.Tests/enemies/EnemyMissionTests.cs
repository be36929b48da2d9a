/*
 * Plays whole missions of the real map on a headless host and checks what the soldiers do over
 * simulated seconds. Two tests enter mission 1 through a shared helper; the endless one sets up
 * its own session, with another mode in the store. The hero is either put in the soldiers' way or
 * switched off, which decides whether they fight or only patrol. Each RunUntil has a time limit,
 * so behaviour that never comes fails the test.
 */
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

public class EnemyMissionTests
{
    /// <summary>Mission 1 of the real map, its soldiers of <see cref="EnemyKit.Soldier"/>, play started.</summary>
    private static Session Mission1()
    {
        // Mode, level and map go into the store before the load, so the scene is built with them
        // in place; the step lets the loaded scene run a frame before play starts.
        var session = new Session();
        session.Store.SetInt(PrefsKeys.EndlessMode, 0);
        session.Store.SetInt(PrefsKeys.LevelChoose, 1);
        session.Store.SetInt(PrefsKeys.MapChoose, 1);
        session.Engine.Scenes.Register(1, e => MapSceneBuilder.Build(e, GameMaps.ForScene(1), EnemyKit.Soldier));
        session.Engine.Scenes.LoadScene(1);
        session.Host.Step();
        return session.Play();
    }

    [Fact]
    public void A_hero_standing_still_on_the_patrol_ring_is_seen_shot_and_falls()
    {
        var session = Mission1();
        var game = session.Game;
        var health = game.Scene.Hero.GetComponent<HeroHealth>()!;
        game.Scene.Hero.Transform.Position = game.Scene.PatrolPoints[2].Position;

        Assert.True(session.Host.RunUntil(() => game.Panels.Continue.ActiveSelf, 120f));

        Assert.True(health.IsDead);
        Assert.Equal(0, health.CurrentHealth);
        Assert.True(game.Run.IsPlayStopped);
        Assert.False(game.Scene.Radar.Enabled);
        Assert.Equal(0, game.Run.WaveKills);
    }

    [Fact]
    public void Soldiers_walk_their_ring_from_point_to_point()
    {
        var session = Mission1();
        var game = session.Game;
        // Out of the fight: an inactive hero is never seen, so the soldiers only patrol.
        game.Scene.Hero.SetActive(false);
        var ai = game.Enemies[0].GetComponentInChildren<EnemyAI>()!;
        // Starting with the current index, four entries mean three moves along the ring.
        var visited = new List<int> { ai.PatrolIndex };

        Assert.True(session.Host.RunUntil(() =>
        {
            if (ai.PatrolIndex != visited[^1]) visited.Add(ai.PatrolIndex);
            return visited.Count == 4;
        }, 90f));

        // A backward walk is written as Length - 1 so the remainder never turns negative: with 4
        // points, from 0, (0 + 3) % 4 = 3.
        var step = ai.PatrolDirection >= 0 ? 1 : game.Scene.PatrolPoints.Length - 1;
        for (var i = 1; i < visited.Count; i++) Assert.Equal((visited[i - 1] + step) % game.Scene.PatrolPoints.Length, visited[i]);
    }

    [Fact]
    public void A_cleared_endless_wave_comes_back_walking_at_full_health_raised_by_20()
    {
        var session = new Session();
        session.Store.SetInt(PrefsKeys.EndlessMode, 1);
        session.Store.SetInt(PrefsKeys.MapChoose, 1);
        session.Engine.Scenes.Register(1, e => MapSceneBuilder.Build(e, GameMaps.ForScene(1), EnemyKit.Soldier));
        session.Engine.Scenes.LoadScene(1);
        session.Host.Step();
        session.Play();
        var game = session.Game;
        // With no hero to see, the returning soldiers stay in Move_patrol.
        game.Scene.Hero.SetActive(false);

        foreach (var enemy in game.Enemies) enemy.GetComponentInChildren<EnemyHealth>()!.TakeDame(2, 1000, WeaponDetails.GunType.Pistol);
        session.Host.Step();
        Assert.All(game.Enemies, enemy => Assert.False(enemy.ActiveSelf));

        Assert.True(session.Host.RunUntil(() => game.Enemies[0].ActiveSelf, 6f));
        foreach (var enemy in game.Enemies)
        {
            var ai = enemy.GetComponentInChildren<EnemyAI>()!;
            Assert.True(enemy.ActiveSelf);
            Assert.True(ai.Navigation.Enabled);
            Assert.Equal(EnemyState.Move_patrol, ai.State);
            Assert.False(ai.Health.IsDead);
            Assert.Equal(120, ai.Health.CurrentHealth);
        }

        var walker = game.Enemies[0].GetComponentInChildren<EnemyAI>()!.Transform;
        var from = walker.Position;
        session.Host.RunFor(1f);
        // The state alone could be right on a soldier stuck in place, so the distance covered is
        // measured too.
        Assert.True(Vector3.Distance(from, walker.Position) > 0.5f);
    }
}
