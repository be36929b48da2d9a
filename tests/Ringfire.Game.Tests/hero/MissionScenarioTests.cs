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
            var rifle = r.Record(1);
            rifle.hitchFireX = 0f;
            rifle.hitchFireY = 0f;
            rifle.hitchViewX = 0f;
        });
        var game = rig.Game;
        Assert.Equal(5, game.listEnemy.Count);
        var pivot = rig.Hero.cameraGun.Transform.Parent!;
        var shots = 0;
        foreach (var enemy in game.listEnemy)
        {
            var health = enemy.GetComponentInChildren<EnemyHealth>()!;
            var head = health.Object.Find("Head Hit")!;
            var aim = head.Transform.TransformPoint(head.GetComponent<SphereCollider>()!.Center);
            pivot.Position = aim + health.Transform.Forward * 1.5f;
            pivot.LookAt(aim);
            rig.Hero.cameraGun.Transform.LocalRotation = Quaternion.Identity;
            while (!health.isDie && shots < 40)
            {
                rig.Hero.DoFire();
                shots++;
            }

            Assert.True(health.isDie);
            rig.Host.Step();
        }

        Assert.Equal(5, game.numberKillHeadshot);
        Assert.True(game.isGameEnd);
        Assert.True(game.pnBonus.ActiveSelf || game.panelMissionWin.ActiveSelf);
        Assert.Equal(1, rig.Store.GetInt("LockLevel1"));
    }
}
