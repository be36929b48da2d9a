/*
 * Fights mission 1 from both sides on a headless host: the soldiers kill an idle hero, the hero
 * kills every soldier, and one dead soldier is followed until his corpse is gone. The winning hero
 * shoots through the on-screen fire button while frames run; the corpse test calls the gun
 * directly. Each soldier is reached through his root in game.Enemies, with health and AI looked up
 * among its children, so a death shows both in the health and in the root going inactive.
 */
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>Mission 1 against the map's own soldiers, as the mission controller places them.</summary>
public class FightScenarioTests
{
    [Fact]
    public void A_hero_standing_still_on_the_patrol_ring_is_seen_shot_and_falls()
    {
        var session = new Session().EnterMission(1).Play();
        var game = session.Game;
        Assert.Same(EnemyTemplate.Template, game.Scene.Soldier);
        var health = game.Scene.Hero.GetComponent<HeroHealth>()!;
        game.Scene.Hero.Transform.Position = game.Scene.PatrolPoints[2].Position;
        var seen = false;
        var shot = false;

        // Both flags are latched on each check, since a soldier may have left Have_seen_player by
        // the time the hero falls.
        Assert.True(session.Host.RunUntil(() =>
        {
            foreach (var enemy in game.Enemies)
            {
                if (enemy.GetComponentInChildren<EnemyAI>()?.State == EnemyState.Have_seen_player) seen = true;
            }

            shot |= health.CurrentHealth < health.MaxHealth;
            return health.IsDead;
        }, 120f));

        Assert.True(seen);
        Assert.True(shot);
        Assert.True(game.Panels.Continue.ActiveSelf);
        Assert.True(game.Run.IsPlayStopped);
        Assert.Equal(0, game.Run.WaveKills);
    }

    [Fact]
    public void A_hero_who_shoots_every_soldier_wins_mission_1_and_the_store_keeps_it()
    {
        var session = new Session();
        var store = session.Store;
        // Read before the mission so that the win is measured as a gain, whatever total a new
        // session starts with.
        var starsBefore = store.GetInt("TotalStar");
        session.EnterMission(1).Play();
        var game = session.Game;
        var host = session.Host;
        var hero = game.Scene.Hero.GetComponent<HeroController>()!;
        // Aim is split in two: the parent turns about the vertical, the look target inside it
        // tilts up or down.
        var heading = hero.LookTarget.Transform.Parent!;
        var fire = WidgetFinder.FindActive(session.Engine, "ClickFire")!.Rect.WorldRect.Center;

        // The hero keeps his own 100 health: coming up behind each soldier, he takes only what the others give
        // from afar, and standing at the end is part of winning.
        foreach (var enemy in game.Enemies)
        {
            var health = enemy.GetComponentInChildren<EnemyHealth>()!;
            // A burst ends at death or on an empty clip; six without a kill fail the assertion
            // below instead of looping on.
            for (var burst = 0; burst < 6 && !health.IsDead; burst++)
            {
                // Three metres behind him, facing his chest: he walks on meanwhile, so each burst aims anew.
                var soldier = health.Transform;
                var stand = soldier.Position - soldier.Forward * 3f;
                game.Scene.Hero.Transform.Position = stand;
                var chest = soldier.Position + new Vector3(0f, 1.2f, 0f);
                var eye = stand + new Vector3(0f, HeroBuilder.EyeHeight, 0f);
                var flat = new Vector3(chest.X - eye.X, 0f, chest.Z - eye.Z);
                // The parent turns first, with the height left out; turning it after the look
                // target would carry the aim off the chest.
                heading.Rotation = EulerMath.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
                hero.LookTarget.Transform.Rotation = EulerMath.LookRotation(Vector3.Normalize(chest - eye), Vector3.UnitY);
                host.RunFor(0.3f);

                host.Pointer(HeadlessHost.ScriptPointerId, fire, down: true);
                host.RunUntil(() => health.IsDead || hero.Gun.Rounds.Loaded == 0, 3f);
                host.Pointer(HeadlessHost.ScriptPointerId, fire, down: false);
                // Wait out the reload, or the next burst could open with an empty gun.
                host.RunUntil(() => !hero.IsReloading && hero.Gun.Rounds.Loaded > 0, 5f);
            }

            Assert.True(health.IsDead, $"{enemy.Name} survived");
            // Every soldier leaves the field, the last one too, although his death ends the mission.
            Assert.True(host.RunUntil(() => !enemy.ActiveSelf, 0.5f), $"{enemy.Name} still stands");
        }

        Assert.True(game.Run.IsPlayStopped);
        Assert.Equal(game.Enemies.Count, game.Run.WaveKills);
        Assert.False(game.Scene.Hero.GetComponent<HeroHealth>()!.IsDead);
        Assert.True(game.Panels.Bonus.ActiveSelf);
        // Store keys count from 0 here: StarLevel0 belongs to mission 1.
        Assert.True(store.GetInt("StarLevel0") >= 1);
        Assert.True(store.GetInt("TotalStar") > starsBefore);
        Assert.Equal(1, store.GetInt("LockLevel1"));
    }

    [Fact]
    public void A_soldier_shot_dead_leaves_a_corpse_for_3_seconds_and_his_root_leaves_the_field()
    {
        var session = new Session().EnterMission(1).Play();
        var game = session.Game;
        var host = session.Host;
        var hero = game.Scene.Hero.GetComponent<HeroController>()!;
        var root = game.Enemies[0];
        var health = root.GetComponentInChildren<EnemyHealth>()!;
        var head = health.Object.Find("Head Hit")!;

        // Point blank at his head from behind, a shot at a time, as the gun's clip would fire them.
        var shots = 0;
        // No frame runs inside this loop, so the soldier does not walk on between shots; the limit
        // of 20 keeps misses from looping forever.
        while (!health.IsDead && shots < 20)
        {
            // The collider's centre is local to the head, so it has to be turned into a world
            // point.
            var aim = head.Transform.TransformPoint(head.GetComponent<SphereCollider>()!.Center);
            var camera = hero.WeaponCamera.Transform;
            camera.Position = aim - health.Transform.Forward * 1.5f;
            camera.LookAt(aim);
            hero.DoFire();
            shots++;
        }

        Assert.True(health.IsDead);
        var fell = health.Transform.Position;
        host.Step();
        Assert.False(root.ActiveSelf);
        var corpse = FindCorpse(session.Engine);
        Assert.NotNull(corpse);
        Assert.True(Vector3.Distance(fell, corpse.Transform.Position) < 0.01f);

        // 2.9 and then 0.2 seconds bracket the 3-second mark, so the corpse must neither go early
        // nor linger.
        host.RunFor(2.9f);
        Assert.True(corpse.ActiveSelf);
        host.RunFor(0.2f);
        Assert.False(corpse.ActiveSelf);
        Assert.Null(FindCorpse(session.Engine));
        Assert.False(root.ActiveSelf);
    }

    /// <summary>
    /// Inactive corpses are passed over, so null means none is on the field now, not that none was
    /// ever made.
    /// </summary>
    private static SceneObject? FindCorpse(Engine engine)
    {
        foreach (var root in engine.Roots)
        {
            if (root.IsAlive && root.ActiveSelf && root.Name == "Corpse") return root;
        }

        return null;
    }
}
