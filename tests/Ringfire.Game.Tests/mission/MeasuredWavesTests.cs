/*
 * Checks endless waves whose size comes from a MeasuredWaves instance on the engine, and the
 * catalogue's wave when there is none. The size test follows a wave through placement, the killing
 * of its soldiers and their return, with Alive to wait for them and AssertApart to check the
 * spacing both times. The instance has to be set before the endless run is entered, because the
 * soldiers are placed on entry.
 */
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// A benchmark's endless waves: as many soldiers as it asks for, sharing the patrol ring a little apart, every one of
/// them back in the next wave, and a hero no soldier can bring down; without it, the catalogue's six.
/// </summary>
public class MeasuredWavesTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 20)]
    [InlineData(2, 50)]
    [InlineData(3, MeasuredWaves.Most)]
    public void Every_wave_is_the_measured_size_standing_apart_and_the_hero_cannot_fall(int map, int soldiers)
    {
        var session = new Session();
        session.Engine.SetInstance(new MeasuredWaves(soldiers));
        session.EnterEndless(map).Play();
        var game = session.Game;

        Assert.Equal(soldiers, game.Enemies.Count);
        Assert.Equal(soldiers, game.Run.Enemies);
        AssertApart(game.Enemies);
        Assert.Equal(MeasuredWaves.HeroHealthPoints, session.Game.Scene.Hero.GetComponent<HeroHealth>()!.CurrentHealth);

        // Soldiers do not see an inactive hero, so no fight disturbs the wait for the next wave.
        game.Scene.Hero.SetActive(false);
        game.ClickKillAllBySystem();
        Assert.True(session.Host.RunUntil(() => game.Enemies.All(Alive), 10f));
        Assert.Equal(soldiers, game.Enemies.Count);
        AssertApart(game.Enemies);
    }

    [Fact]
    public void Without_a_measured_size_an_endless_wave_is_the_catalogues()
    {
        var game = new Session().EnterEndless(1).Play().Game;

        Assert.Equal(MissionCatalogue.EndlessWave, game.Enemies.Count);
        Assert.All(game.Enemies, enemy => Assert.Contains(game.Scene.PatrolPoints, point => point.Position == enemy.Transform.Position));
    }

    /// <summary>
    /// 0 and Most + 1 lie just outside the range; the rows of the first test show that 1 and Most
    /// are accepted.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(MeasuredWaves.Most + 1)]
    public void A_size_outside_the_range_is_refused(int soldiers) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new MeasuredWaves(soldiers));

    private static bool Alive(SceneObject enemy) => enemy.ActiveSelf && !enemy.GetComponentInChildren<EnemyHealth>(includeInactive: true)!.IsDead;

    /// <summary>
    /// Starting j at i + 1 compares each pair once and no soldier with itself; a single soldier
    /// makes no pair and passes.
    /// </summary>
    private static void AssertApart(IReadOnlyList<SceneObject> enemies)
    {
        for (var i = 0; i < enemies.Count; i++)
        {
            for (var j = i + 1; j < enemies.Count; j++)
            {
                var apart = Vector3.Distance(enemies[i].Transform.Position, enemies[j].Transform.Position);
                Assert.True(apart > 0.5f, $"soldiers {i} and {j} stand {apart:0.00} m apart");
            }
        }
    }
}
