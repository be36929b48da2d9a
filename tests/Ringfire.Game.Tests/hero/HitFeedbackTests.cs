using System.Numerics;
using Ringfire.Platform;

namespace Ringfire.Game.Tests;

/// <summary>
/// What the hero sees of hits, on the real play screen of the enemy arena: the hit marker of the hits he lands, the
/// arcs that point to where the hits he takes came from, the kick of his view and the hurt wash.
/// </summary>
public class HitFeedbackTests
{
    private const float Frame = HeadlessHost.DefaultFrameTime;

    private static HeroController Hero(EnemyArena arena) => arena.HeroObject.GetComponent<HeroController>()!;

    /// <summary>Turns the hero's look, his view and his body to <paramref name="yaw"/> degrees from north, level.</summary>
    private static void Face(EnemyArena arena, float yaw)
    {
        var hero = Hero(arena);
        var heading = EulerMath.FromEuler(0f, yaw, 0f);
        hero.LookTarget.Transform.Parent!.Rotation = heading;
        hero.LookTarget.Transform.LocalRotation = Quaternion.Identity;
        // The body first: the view rides on it.
        arena.HeroObject.Transform.Rotation = heading;
        hero.WeaponCamera.Transform.Rotation = heading;
    }

    /// <summary>The screen angles (clockwise from up, in degrees) of the arcs showing now.</summary>
    private static List<float> ArcAngles(EnemyArena arena)
    {
        var angles = new List<float>();
        var centre = new Vector2(arena.Engine.Screen.Width, arena.Engine.Screen.Height) / 2f;
        var group = arena.Game.Panels.Play.Find("Damage Indicators")!;
        foreach (var arm in group.Children)
        {
            if (!arm.ActiveInHierarchy) continue;
            var offset = arm.Find("Arc")!.GetComponent<RectTransform>()!.WorldCenter - centre;
            angles.Add(MathF.Atan2(offset.X, offset.Y) * 180f / MathF.PI);
        }

        return angles;
    }

    private static float Single(List<float> angles) => Assert.Single(angles);

    /// <summary>The shortest turn between two angles in degrees.</summary>
    private static float Between(float a, float b) => MathF.Abs(EulerMath.Wrap(a - b + 180f) - 180f);

    [Theory]
    [InlineData("body", 1000, 0xFFFFFF, 10f, 0.25f)]
    [InlineData("head", 1000, 0xF2C230, 14f, 0.3f)]
    [InlineData("kill", 1, 0xFF3428, 16f, 0.4f)]
    public void A_body_hit_a_headshot_and_a_kill_each_show_their_own_marker_for_a_moment(string hit, int health, int colour, float length,
        float seconds)
    {
        var arena = new EnemyArena();
        var hero = Hero(arena);
        arena.HeroObject.Transform.Position = EnemyArena.EnemyAt - new Vector3(0f, 0f, 6f);
        hero.ClickNextGun();
        Face(arena, 0f);
        arena.Host.RunFrames(2);
        arena.Health.CurrentHealth = health;
        var marker = arena.Game.Panels.Play.Find("Hit Marker")!;
        Assert.False(marker.ActiveSelf);

        var eye = hero.WeaponCamera.Transform;
        var target = arena.Soldier.Position + new Vector3(0f, hit == "head" ? 1.7f : 1f, 0f);
        eye.Rotation = EulerMath.LookRotation(target - eye.Position, Vector3.UnitY);
        hero.DoFire();

        Assert.Equal(hit == "kill", arena.Health.IsDead);
        Assert.True(marker.ActiveSelf);
        var tick = marker.Find("Tick")!.GetComponent<Image>()!;
        Assert.Equal(Color.FromHex(colour), tick.Color.WithAlpha(255));
        Assert.Equal(length, tick.Rect.SizeDelta.Y);
        arena.Host.RunFor(seconds - 2 * Frame);
        Assert.True(marker.ActiveSelf);
        Assert.True(tick.Color.A < 255, "the marker fades");
        arena.Host.RunFor(3 * Frame);
        Assert.False(marker.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 5f, 0f, 90f)]
    [InlineData(0f, -5f, 0f, -90f)]
    [InlineData(0f, 0f, 5f, 0f)]
    [InlineData(0f, 0f, -5f, 180f)]
    [InlineData(90f, 0f, -5f, 90f)]
    [InlineData(-135f, 4f, 4f, 180f)]
    public void A_hit_from_somewhere_shows_an_arc_pointing_there_from_the_view(float yaw, float east, float north, float angle)
    {
        var arena = new EnemyArena();
        arena.ToughenHero();
        Face(arena, yaw);
        arena.Host.Step();

        // A hit from a place, as a grenade's blast there would be.
        arena.HeroHealth.Takedame(10, arena.HeroObject.Transform.Position + new Vector3(east, 0f, north));
        arena.Host.Step();

        Assert.InRange(Between(Single(ArcAngles(arena)), angle), 0f, 1f);
    }

    [Fact]
    public void A_soldier_at_the_right_shows_an_arc_to_the_right_that_points_up_once_the_hero_faces_him_and_fades_out()
    {
        var arena = new EnemyArena();
        arena.ToughenHero();
        arena.PlaceEnemy(EnemyArena.EnemyAt, -Vector3.UnitX);
        arena.PlaceHero(-8f, 0f);
        Face(arena, 0f);

        Assert.True(arena.Host.RunUntil(() => arena.HeroHealth.CurrentHealth < 1000, 3f));
        arena.Host.Step();
        Assert.InRange(Between(Single(ArcAngles(arena)), 90f), 0f, 3f);

        // He stops firing; the arc turns with the hero, and goes within its second and a half.
        arena.Root.SetActive(false);
        Face(arena, 90f);
        arena.Host.RunFrames(3);
        Assert.InRange(Between(Single(ArcAngles(arena)), 0f), 0f, 3f);
        arena.Host.RunFor(1.5f);
        Assert.Empty(ArcAngles(arena));
    }

    [Fact]
    public void A_hit_kicks_the_view_which_comes_back_by_itself_and_leaves_the_look_and_the_aim_as_they_were()
    {
        var arena = new EnemyArena();
        arena.ToughenHero();
        var hero = Hero(arena);
        Face(arena, 30f);
        arena.Host.RunFor(0.5f);
        var look = (hero.LookTarget.Transform.Rotation, hero.LookTarget.Transform.Parent!.Rotation, hero.WeaponCamera.Transform.Rotation);
        var view = hero.WorldCamera.Transform;

        arena.HeroHealth.Takedame(10, arena.HeroObject.Transform.Position + new Vector3(5f, 0f, 0f));
        arena.Host.Step();
        Assert.True(EulerMath.Angle(view.Forward, hero.WeaponCamera.Transform.Forward) > 1f, "the view kicks");

        arena.Host.RunFor(ViewPunch.Seconds);
        Assert.Equal(Quaternion.Identity, view.LocalRotation);
        var after = (hero.LookTarget.Transform.Rotation, hero.LookTarget.Transform.Parent!.Rotation, hero.WeaponCamera.Transform.Rotation);
        Assert.Equal(look, after);
    }

    [Fact]
    public void The_hurt_wash_is_half_as_strong_as_it_was()
    {
        var arena = new EnemyArena();
        var wash = arena.HeroHealth.HurtOverlay.GetComponent<Image>()!;
        Assert.Equal(Palette.Danger.WithAlpha(35), wash.Color);
    }
}
