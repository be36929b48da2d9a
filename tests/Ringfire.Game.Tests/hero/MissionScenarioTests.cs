/*
 * Plays mission 1 to its win in two ways. The first test places the gun camera before each head
 * and calls DoFire directly, which isolates damage, headshot counting and the win. The second uses
 * the scene's hero and drives the on-screen buttons frame by frame, so reloading, patrols and
 * return fire take part. Both end by checking the stopped run and the progress written to the
 * store.
 */
using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

public class MissionScenarioTests
{
    [Fact]
    public void Shooting_the_five_enemies_of_mission_1_in_the_head_wins_it()
    {
        var rig = HeroRig.Holding(1, configure: r =>
        {
            // With no spread growth or kick, repeated shots keep to the aimed line, so each can be
            // expected to meet the head.
            HeroRig.Refit(r.Record(1), stats => stats with { SpreadGrowthX = 0f, SpreadGrowthY = 0f, KickPerShot = 0f });
        });
        var game = rig.Game;
        Assert.Equal(5, game.Enemies.Count);
        var pivot = rig.Hero.WeaponCamera.Transform.Parent!;
        // The limit of 40 is shared by the five enemies, and keeps a shot that does no damage from
        // looping forever.
        var shots = 0;
        foreach (var enemy in game.Enemies)
        {
            var health = enemy.GetComponentInChildren<EnemyHealth>()!;
            var head = health.Object.Find("Head Hit")!;
            var aim = head.Transform.TransformPoint(head.GetComponent<SphereCollider>()!.Center);
            // Puts the camera pivot 1.5 units in front of the face; the camera's own rotation is
            // then cleared so that it looks exactly where the pivot does.
            pivot.Position = aim + health.Transform.Forward * 1.5f;
            pivot.LookAt(aim);
            rig.Hero.WeaponCamera.Transform.LocalRotation = Quaternion.Identity;
            while (!health.IsDead && shots < 40)
            {
                rig.Hero.DoFire();
                shots++;
            }

            Assert.True(health.IsDead);
            rig.Host.Step();
        }

        Assert.Equal(5, game.Run.Headshots);
        Assert.True(game.Run.IsPlayStopped);
        // Either panel may follow the win, so the test accepts both.
        Assert.True(game.Panels.Bonus.ActiveSelf || game.Panels.MissionWin.ActiveSelf);
        Assert.Equal(1, rig.Store.GetInt("LockLevel1"));
    }

    [Fact]
    public void The_scene_hero_wins_mission_1_with_the_on_screen_controls()
    {
        var session = new Session().EnterMission(1).Play();
        var game = session.Game;
        var host = session.Host;
        var hero = game.Scene.Hero.GetComponent<HeroController>()!;
        Assert.True(host.Click("ClickNextGun"));
        Assert.Equal(WeaponDetails.GunType.Pistol, hero.Gun.Stats.Type);

        // The soldiers fire back; this session is about the controls, so the hero can take what they give.
        var heroHealth = game.Scene.Hero.GetComponent<HeroHealth>()!;
        heroHealth.Toughen(100000);
        var heading = hero.LookTarget.Transform.Parent!;
        var fire = WidgetFinder.FindActive(session.Engine, "ClickFire")!.Rect.WorldRect.Center;
        foreach (var enemy in game.Enemies)
        {
            var health = enemy.GetComponentInChildren<EnemyHealth>()!;
            var soldier = health.Transform;

            // Step up to four metres behind the soldier, out of his sight, and face his chest, as a player would
            // creep up and turn; again before each burst, since he walks his patrol meanwhile.
            void Approach()
            {
                var stand = soldier.Position - soldier.Forward * 4f;
                game.Scene.Hero.Transform.Position = stand;
                var chest = soldier.Position + new Vector3(0f, 1.2f, 0f);
                var eye = stand + new Vector3(0f, HeroBuilder.EyeHeight, 0f);
                // The heading takes only the horizontal direction, keeping it level. It has to be
                // set before the look target, its child, which would otherwise be turned away with
                // it.
                heading.Rotation = EulerMath.LookRotation(Vector3.Normalize(new Vector3(chest.X - eye.X, 0f, chest.Z - eye.Z)), Vector3.UnitY);
                hero.LookTarget.Transform.Rotation = EulerMath.LookRotation(Vector3.Normalize(chest - eye), Vector3.UnitY);
            }

            Approach();
            host.RunFor(1.5f);
            // Allows four bursts, each ending with the soldier's death or an empty clip.
            for (var burst = 0; burst < 4 && !health.IsDead; burst++)
            {
                // Fire until he falls or the clip is empty; letting go of an empty gun reloads it.
                Approach();
                host.Pointer(HeadlessHost.ScriptPointerId, fire, down: true);
                host.RunUntil(() => health.IsDead || hero.Gun.Rounds.Loaded == 0, 10f);
                // Every press needs this release, which also starts the reload when the clip is
                // empty.
                host.Pointer(HeadlessHost.ScriptPointerId, fire, down: false);
                // Waits for a loaded gun before the next burst or soldier; otherwise the next
                // press could fall within the reload.
                host.RunUntil(() => !hero.IsReloading && hero.Gun.Rounds.Loaded > 0, 5f);
            }

            Assert.True(health.IsDead, $"{enemy.Name} survived the pistol");
            host.RunFor(0.5f);
        }

        Assert.True(game.Run.IsPlayStopped);
        Assert.Equal(5, game.Run.WaveKills);
        Assert.True(game.Panels.Bonus.ActiveSelf);
        // The two keys count differently: winning mission 1 sets LockLevel1, while its stars are
        // stored under StarLevel0.
        Assert.Equal(1, session.Store.GetInt("LockLevel1"));
        Assert.True(session.Store.GetInt("StarLevel0") >= 1);
    }
}
