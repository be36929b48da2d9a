/*
 * Pins down how one soldier sees, fires, looks around, patrols, takes wounds, dies and leans his
 * body. Each test builds its own EnemyArena, places the hero relative to the muzzle, then either
 * calls CheckLook, whose effects show at once without a frame, or steps the host so that the
 * soldier acts by his own update. Shots are counted and timed through ShotTimes, and the expected
 * times come from EnemyKit's fixed pauses. Frame-stepped tests allow for waits ending on whole
 * frames, so their time bounds are counted in frames.
 */
using System.Numerics;
using Ringfire.Platform;
using GunType = Ringfire.Game.WeaponDetails.GunType;

namespace Ringfire.Game.Tests;

public class EnemyAITests
{
    private const float Frame = HeadlessHost.DefaultFrameTime;
    /// <summary>
    /// The least time from one shot to the next within a burst: 0.1 s of muzzle flash and then the
    /// 0.2 s shot pause, 0.3 s in all.
    /// </summary>
    private const float ShotGap = 0.1f + EnemyKit.CooldownShot;

    /// <summary>The game times of the soldier's shots so far, by his gunshot sound.</summary>
    private static List<float> ShotTimes(EnemyArena arena)
    {
        // Reads the record of plays that the arena switches on when it is built. The list covers
        // the arena's whole life and is never cleared here, so tests compare running totals.
        var times = new List<float>();
        foreach (var play in arena.Engine.Audio.Plays)
        {
            // The name must match the clip that EnemyKit.Arm gives the soldier; if only one of
            // them changes, no shot is counted.
            if (play.ClipName == "Enemy Shot") times.Add(play.Time);
        }

        return times;
    }

    /// <summary>
    /// The field of view is the angle allowed to either side of straight ahead, not the whole cone.
    /// A hero 7 m right and 7 m ahead stands at about 45 degrees, so 46 sees him and 44 does not;
    /// one squarely to the side is at 90 and still seen with 90, while 0.2 m further back puts him
    /// at about 91 and out.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 60, true)]
    [InlineData(10f, 0f, 90, true)]
    [InlineData(10f, -0.2f, 90, false)]
    [InlineData(7f, 7f, 46, true)]
    [InlineData(7f, 7f, 44, false)]
    [InlineData(-7f, 7f, 44, false)]
    [InlineData(0f, -10f, 179, false)]
    public void The_hero_is_seen_within_the_field_of_view_its_edge_included(float right, float ahead, int fieldOfView, bool seen)
    {
        var arena = new EnemyArena();
        arena.Ai.Tuning = arena.Ai.Tuning with { FieldOfView = fieldOfView };
        // Taken before the look, because sighting the hero moves the marker onto him; an unseen
        // hero must leave it here.
        var marker = arena.Ai.Rig.Marker.Position;
        arena.PlaceHero(right, ahead);

        arena.Ai.CheckLook();

        Assert.Equal(seen ? EnemyState.Have_seen_player : EnemyState.Move_patrol, arena.Ai.State);
        Assert.Equal(seen ? arena.HeroPoint.Position : marker, arena.Ai.Rig.Marker.Position);
        // No frame has run since the look, so a lit flash proves that the first shot is fired
        // inside CheckLook itself.
        Assert.Equal(seen, arena.Ai.Rig.MuzzleFlash.ActiveSelf);
    }

    [Fact]
    public void A_hero_exactly_at_the_sight_range_is_not_seen_and_one_a_hair_nearer_is()
    {
        var arena = new EnemyArena();
        arena.PlaceHero(0f, 12f);
        // Measured from the muzzle to the hero's aim point, as the look does; measuring from the
        // feet would miss the exact edge.
        var distance = Vector3.Distance(arena.HeroPoint.Position, arena.Muzzle);

        arena.Ai.Tuning = arena.Ai.Tuning with { Range = distance };
        arena.Ai.CheckLook();
        Assert.Equal(EnemyState.Move_patrol, arena.Ai.State);

        // The next float above the distance is the smallest range that can succeed, which shows
        // the comparison is strict: range must exceed distance.
        arena.Ai.Tuning = arena.Ai.Tuning with { Range = MathF.BitIncrement(distance) };
        arena.Ai.CheckLook();
        Assert.Equal(EnemyState.Have_seen_player, arena.Ai.State);
        Assert.Equal(arena.HeroObject, arena.Ai.LastHit.Object);
    }

    /// <summary>
    /// The same block stands halfway to the hero in both cases. As a solid it stops the line of
    /// sight, and a soldier in Fighting_player then runs to the last known point; as a trigger it
    /// is ignored and he opens fire.
    /// </summary>
    [Theory]
    [InlineData(false, EnemyState.Going_to_point_player, "Run_Rifle")]
    [InlineData(true, EnemyState.Have_seen_player, "Shot_Rifle")]
    public void Cover_hides_the_hero_from_a_soldier_who_has_fought_but_a_trigger_does_not(bool trigger, EnemyState after, string clip)
    {
        var arena = new EnemyArena();
        arena.PlaceHero(0f, 10f);
        arena.Wall(arena.Muzzle + new Vector3(0f, 0f, 5f), new Vector3(3f, 3f, 0.5f), trigger);
        arena.Ai.State = EnemyState.Fighting_player;

        arena.Ai.CheckLook();

        Assert.Equal(after, arena.Ai.State);
        Assert.Equal(clip, arena.Ai.Clips.CurrentClip());
    }

    [Fact]
    public void A_burst_is_five_shots_a_flash_and_a_pause_apart_then_the_pause_after_it_before_the_next()
    {
        var arena = new EnemyArena();
        // Six hits of 10 are to land, and the hero must outlive them, since a burst does not start
        // at a dead hero.
        arena.ToughenHero();
        arena.PlaceHero(0f, 10f);
        var flashFrames = 0;

        // No call to CheckLook here: the soldier finds the hero in his own update. The sixth shot
        // is the first of the second burst, so the span covers a full burst and its pause.
        Assert.True(arena.Host.RunUntil(() =>
        {
            if (arena.Ai.Rig.MuzzleFlash.ActiveSelf) flashFrames++;
            return ShotTimes(arena).Count == 6;
        }, 5f));

        // Each wait ends at the first frame at or after its due time, so a gap may run over by a frame per wait.
        var shots = ShotTimes(arena);
        for (var k = 1; k < 5; k++) Assert.InRange(shots[k] - shots[k - 1], ShotGap - 1e-4f, ShotGap + 2 * Frame + 1e-4f);
        var burst = 5 * ShotGap + EnemyKit.CooldownFire;
        // From first shot to sixth is 5 * 0.3 + 1 = 2.5 s, made of eleven waits (five flashes,
        // five shot pauses, one burst pause), hence up to eleven frames over.
        Assert.InRange(shots[5] - shots[0], burst - 1e-4f, burst + 11 * Frame + 1e-4f);
        var pause = ShotGap + EnemyKit.CooldownFire;
        Assert.InRange(shots[5] - shots[4], pause - 1e-4f, pause + 3 * Frame + 1e-4f);
        // Five finished flashes last 6 or 7 frames each, and the sixth has just been lit when
        // counting stops, which adds the final 1.
        Assert.InRange(flashFrames, 5 * 6, 5 * 7 + 1);
        Assert.Equal(1000 - 6 * arena.Ai.Strength.Damage, arena.HeroHealth.CurrentHealth);
        Assert.Equal(0, arena.CountNamed("Test Hole"));
    }

    /// <summary>
    /// The spread turns the muzzle on two axes by up to 4 degrees each, so the widest deviation is
    /// the diagonal, 4 * sqrt(2), or about 5.66 degrees.
    /// </summary>
    [Fact]
    public void Each_shot_leaves_the_muzzle_within_the_spread_of_the_line_to_the_hero()
    {
        var arena = new EnemyArena(seed: 11);
        arena.ToughenHero();
        arena.PlaceHero(0f, 10f);
        arena.Ai.Strength = arena.Ai.Strength with { AimSpread = 4f };
        var muzzle = arena.Ai.Rig.Muzzle.Transform;
        var deviations = new List<float>();
        var shots = 0;

        arena.Ai.CheckLook();
        while (shots < 5)
        {
            // The muzzle is read before the next step, while it still holds the turn given to this
            // shot; it goes back to rest before the pause after the burst.
            if (ShotTimes(arena).Count > shots)
            {
                shots++;
                deviations.Add(EulerMath.Angle(muzzle.Forward, arena.HeroPoint.Position - muzzle.Position));
            }

            arena.Host.Step();
        }

        Assert.All(deviations, d => Assert.InRange(d, 0f, 4f * MathF.Sqrt(2f) + 0.01f));
        // Guards against a spread that is never applied, which would pass the upper bound with
        // deviations of 0.
        Assert.Contains(deviations, d => d > 0.5f);

        // The pause after the burst begins with the muzzle back at rest.
        arena.Host.RunFor(ShotGap + 0.1f);
        Assert.Equal(Quaternion.Identity, muzzle.LocalRotation);
        Assert.Equal(5, ShotTimes(arena).Count);
    }

    /// <summary>
    /// The first shot is fired with a clear line and hits the hero. The wall goes up during the
    /// wait that follows, so the later shots of the same burst meet it.
    /// </summary>
    [Fact]
    public void Shots_that_meet_a_wall_leave_holes_that_go_3_s_later_and_shots_on_the_hero_leave_none()
    {
        var arena = new EnemyArena();
        arena.ToughenHero();
        arena.PlaceHero(0f, 10f);
        arena.Ai.CheckLook();
        Assert.Single(ShotTimes(arena));
        Assert.Equal(0, arena.CountNamed("Test Hole"));

        arena.Wall(arena.Muzzle + new Vector3(0f, 0f, 5f), new Vector3(3f, 3f, 0.5f));
        Assert.True(arena.Host.RunUntil(() => ShotTimes(arena).Count == 2, 1f));
        Assert.Equal(1, arena.CountNamed("Test Hole"));
        var hole = arena.Engine.FindByName("Test Hole")!;
        // The hole lies on the face toward the soldier: the wall's centre is 5 m from the muzzle
        // and its near face 4.75 m. Its up axis follows that face's normal, which points back
        // along -Z.
        Assert.True(hole.Transform.Position.Z < arena.Muzzle.Z + 5f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hole.Transform.Up) < 1e-4f);

        // The two waits bracket the 3 s life: two frames short of it the hole is still there, one
        // frame past it the hole is put away.
        arena.Host.RunFor(3f - 2 * Frame);
        Assert.True(hole.ActiveSelf);
        arena.Host.RunFor(3 * Frame);
        Assert.False(hole.ActiveSelf);
        // Only the shot fired before the wall stood has hurt the hero.
        Assert.Equal(1000 - arena.Ai.Strength.Damage, arena.HeroHealth.CurrentHealth);
    }

    /// <summary>
    /// Seeing and firing are separate steps: with a dead hero the soldier still changes state and
    /// takes the firing pose, but no shot follows.
    /// </summary>
    [Fact]
    public void A_burst_does_not_start_at_a_dead_hero_or_while_play_is_stopped()
    {
        var arena = new EnemyArena();
        arena.PlaceHero(0f, 10f);
        arena.HeroHealth.IsDead = true;

        arena.Ai.CheckLook();
        arena.Host.RunFor(3f);

        Assert.Empty(ShotTimes(arena));
        Assert.Equal(EnemyState.Have_seen_player, arena.Ai.State);
        Assert.Equal("Shot_Rifle", arena.Ai.Clips.CurrentClip());

        arena.HeroHealth.IsDead = false;
        arena.Game.Run.StopPlay();
        // Back to patrol, so that the second look starts from the same state as the first and only
        // the stopped play differs.
        arena.Ai.State = EnemyState.Move_patrol;
        arena.Ai.CheckLook();
        arena.Host.RunFor(3f);
        Assert.Empty(ShotTimes(arena));
    }

    [Fact]
    public void A_look_around_turns_10_degrees_at_once_then_at_turn_speed_until_within_5_degrees_of_the_start()
    {
        var arena = new EnemyArena();
        var start = arena.Soldier.Forward;
        arena.Ai.State = EnemyState.Look_around;

        arena.Host.Step();
        Assert.True(arena.Ai.IsLookingAround);
        Assert.Equal("Idle", arena.Ai.Clips.CurrentClip());
        Assert.Equal(0f, arena.Ai.Navigation.Speed);
        // The first frame holds both the jump of 10 degrees and one frame of turning at 90 degrees
        // a second.
        Assert.Equal(10f + EnemyKit.TurnSpeed * Frame, EulerMath.Angle(start, arena.Soldier.Forward), 2);

        var last = 0f;
        // The turn runs from 10 degrees round to 355, which takes 345 / 90, or about 3.8 s, inside
        // the 5 s limit. Keeping the last angle seen while he was still turning shows that he
        // stops on the first frame within 5 degrees, not later.
        Assert.True(arena.Host.RunUntil(() =>
        {
            if (arena.Ai.IsLookingAround) last = EulerMath.Angle(start, arena.Soldier.Forward);
            return !arena.Ai.IsLookingAround;
        }, 5f));
        var end = EulerMath.Angle(start, arena.Soldier.Forward);
        Assert.True(end <= 5f, $"ended {end}° off");
        Assert.True(last > 5f);
        Assert.Equal(EnemyState.Move_patrol, arena.Ai.State);
        Assert.Equal("Shot_Rifle", arena.Ai.Clips.CurrentClip());

        // The walk begins one frame after the look-around ends; until then the clip is still
        // Shot_Rifle.
        arena.Host.Step();
        Assert.False(arena.Ai.IsLookingAround);
        Assert.Equal("Walk_Rifle", arena.Ai.Clips.CurrentClip());
        Assert.Equal(arena.Ai.Tuning.WalkSpeed, arena.Ai.Navigation.Speed);
        Assert.Equal(arena.Ai.Rig.Marker.Position, arena.Ai.Navigation.Destination);
    }

    [Fact]
    public void A_hero_coming_into_view_ends_a_look_around_with_a_burst()
    {
        var arena = new EnemyArena();
        arena.Ai.State = EnemyState.Look_around;
        // Squarely to his left, 90 degrees off and outside the field of 60, so only the turning
        // can bring the hero into view.
        arena.PlaceHero(-10f, 0f);

        Assert.True(arena.Host.RunUntil(() => arena.Ai.State == EnemyState.Have_seen_player, 5f));
        Assert.False(arena.Ai.IsLookingAround);
        Assert.Single(ShotTimes(arena));
        // Checks that the interrupted look-around does not carry on and send him back to patrol
        // over the new state.
        arena.Host.RunFrames(2);
        Assert.Equal(EnemyState.Have_seen_player, arena.Ai.State);
    }

    /// <summary>
    /// Direction 0 steps the index up and -1 steps it down, both wrapping over four points: from 0,
    /// the first visit leads to 1 or to 3.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 3, 0, 1 })]
    [InlineData(-1, new[] { 3, 2, 1, 0, 3 })]
    public void Walking_into_his_marker_moves_the_patrol_on_in_his_direction_and_wraps(int direc, int[] visits)
    {
        var arena = new EnemyArena();
        arena.Ai.PatrolDirection = direc;
        // With the agent off, the soldier stays where the test puts him instead of being steered
        // away.
        arena.Ai.Navigation.Enabled = false;

        // Two frames each time, so that a physics step falls between the moves.
        foreach (var index in visits)
        {
            arena.Soldier.Position = arena.Ai.Rig.Marker.Position;
            arena.Host.RunFrames(2);
            Assert.Equal(index, arena.Ai.PatrolIndex);
            Assert.Equal(arena.Patrol[index].Position, arena.Ai.Rig.Marker.Position);
            Assert.Equal(EnemyState.Look_around, arena.Ai.State);
            // He must leave the marker's trigger between visits, so that the next placement counts
            // as a new entry.
            arena.Soldier.Position = EnemyArena.EnemyAt;
            arena.Host.RunFrames(2);
        }
    }

    /// <summary>
    /// A marker answers only to its own soldier. The second soldier is switched back on, since the
    /// arena takes all but the first off the field.
    /// </summary>
    [Fact]
    public void The_hero_and_other_soldiers_never_move_a_marker()
    {
        var arena = new EnemyArena();
        var other = arena.Game.Enemies[1];
        other.SetActive(true);
        var otherAi = other.GetComponentInChildren<EnemyAI>()!;
        otherAi.Navigation.Enabled = false;
        var marker = arena.Ai.Rig.Marker.Position;

        arena.HeroObject.Transform.Position = marker;
        otherAi.Transform.Position = marker;
        arena.Host.RunFrames(2);

        Assert.Equal(marker, arena.Ai.Rig.Marker.Position);
        Assert.Equal(0, arena.Ai.PatrolIndex);
    }

    [Fact]
    public void A_hero_hidden_when_a_burst_ends_is_chased_to_where_he_was_seen_looked_for_there_then_the_patrol_goes_on()
    {
        var arena = new EnemyArena();
        arena.ToughenHero();
        arena.PlaceHero(0f, 10f);
        arena.Ai.CheckLook();
        // The sighting has put the marker here, and it stays the goal of the chase once the wall
        // hides the hero.
        var seenAt = arena.HeroPoint.Position;
        arena.Wall(arena.Muzzle + new Vector3(0f, 0f, 5f), new Vector3(3f, 3f, 0.5f));

        // The soldier looks again only after the burst and its pause, 2.5 s in, so the change must
        // come within 3 s.
        Assert.True(arena.Host.RunUntil(() => arena.Ai.State != EnemyState.Have_seen_player, 3f));
        Assert.Equal(EnemyState.Going_to_point_player, arena.Ai.State);
        Assert.Equal("Run_Rifle", arena.Ai.Clips.CurrentClip());
        arena.Host.Step();
        Assert.Equal(arena.Ai.Tuning.RunSpeed, arena.Ai.Navigation.Speed);
        Assert.Equal(seenAt, arena.Ai.Navigation.Destination);

        arena.HeroAway();
        arena.Ai.Navigation.Enabled = false;
        arena.Soldier.Position = arena.Ai.Rig.Marker.Position;
        arena.Host.RunFrames(2);
        Assert.Equal(EnemyState.Came_point_player, arena.Ai.State);
        // Reaching the point where the hero was seen does not count as a patrol visit: the index
        // stays at 0 and the marker returns to that same patrol point.
        Assert.Equal(0, arena.Ai.PatrolIndex);
        Assert.True(arena.Ai.IsLookingAround);
        Assert.Equal("Looking_Around", arena.Ai.Clips.CurrentClip());
        Assert.Equal(arena.Patrol[0].Position, arena.Ai.Rig.Marker.Position);

        Assert.True(arena.Host.RunUntil(() => arena.Ai.State == EnemyState.Move_patrol, 5f));
        Assert.Equal("Walk_Rifle", arena.Ai.Clips.CurrentClip());
    }

    [Fact]
    public void A_hero_out_of_range_when_a_burst_ends_leaves_the_soldier_standing_even_when_he_comes_back()
    {
        var arena = new EnemyArena();
        arena.ToughenHero();
        arena.PlaceHero(0f, 10f);
        arena.Ai.CheckLook();
        // 25 m is beyond the range of 20, and the burst already begun runs on to its fifth shot.
        arena.PlaceHero(0f, 25f);

        Assert.True(arena.Host.RunUntil(() => arena.Ai.State != EnemyState.Have_seen_player, 3f));
        Assert.Equal(EnemyState.Fighting_player, arena.Ai.State);
        arena.PlaceHero(0f, 10f);
        arena.Host.RunFor(3f);

        // CheckLook itself can find a hero from Fighting_player, as the cover test shows, so
        // staying here means that no look is made on his own frames in this state.
        Assert.Equal(EnemyState.Fighting_player, arena.Ai.State);
        Assert.Equal(5, ShotTimes(arena).Count);
    }

    [Fact]
    public void A_hurt_soldier_turns_to_the_hero_looks_around_and_goes_back_on_patrol()
    {
        var arena = new EnemyArena();

        arena.Health.TakeDame(2, 10, GunType.Pistol);
        Assert.Equal(EnemyState.Player_fire, arena.Ai.State);
        arena.Host.Step();

        Assert.True(arena.Ai.IsLookingAround);
        var toHero = arena.HeroPoint.Position - arena.Soldier.Position;
        var turned = EulerMath.Angle(new Vector3(toHero.X, 0f, toHero.Z), arena.Soldier.Forward);
        // He first faces the hero, ignoring height, and the look-around then adds its 10 degrees
        // and one frame of turning in the same step. The hero stands out of range, so no shot
        // follows.
        Assert.Equal(10f + EnemyKit.TurnSpeed * Frame, turned, 2);
        Assert.True(arena.Host.RunUntil(() => arena.Ai.State != EnemyState.Player_fire, 5f));
        Assert.Equal(EnemyState.Move_patrol, arena.Ai.State);
        Assert.Equal("Shot_Rifle", arena.Ai.Clips.CurrentClip());
        Assert.Empty(ShotTimes(arena));
    }

    /// <summary>
    /// The first burst fires at 0, 0.3, 0.6, 0.9 and 1.2 s. The hit at 0.5 s starts another at
    /// about 0.5, 0.8, 1.1 and 1.4 s, so just after 1.5 s there are 5 + 4 shots.
    /// </summary>
    [Fact]
    public void A_hurt_soldier_facing_the_hero_fires_a_second_burst_beside_the_one_still_running()
    {
        var arena = new EnemyArena();
        arena.ToughenHero();
        arena.PlaceHero(0f, 10f);
        arena.Ai.CheckLook();
        arena.Host.RunFor(0.5f);
        Assert.Equal(2, ShotTimes(arena).Count);

        arena.Health.TakeDame(2, 10, GunType.Pistol);
        arena.Host.RunFor(5 * ShotGap - 0.5f + Frame);

        Assert.Equal(5 + 4, ShotTimes(arena).Count);
    }

    [Fact]
    public void A_soldier_killed_mid_burst_fires_no_more_and_leaves_his_corpse_where_he_stood()
    {
        var arena = new EnemyArena();
        arena.ToughenHero();
        arena.PlaceHero(0f, 10f);
        arena.Ai.CheckLook();
        arena.Host.RunFor(0.4f);
        Assert.Equal(2, ShotTimes(arena).Count);

        // A turned root tells the soldier's own turn (which the corpse takes) from his turn in the world.
        arena.Root.Transform.Rotation = EulerMath.FromEuler(0f, 90f, 0f);
        var rotation = arena.Soldier.LocalRotation;
        var feet = arena.Soldier.Position;
        Assert.NotEqual(rotation, arena.Soldier.Rotation);

        arena.Health.TakeDame(1, 1000, GunType.Sniper_Rifle);
        arena.Host.Step();

        Assert.False(arena.Root.ActiveSelf);
        Assert.False(arena.Ai.Navigation.Enabled);
        Assert.Equal(0f, arena.Ai.Navigation.Speed);
        Assert.False(arena.Ai.Rig.MuzzleFlash.ActiveSelf);
        Assert.False(arena.Ai.Gunshot.IsPlaying);
        Assert.Equal("Death", arena.Ai.Clips.CurrentClip());
        Assert.Equal(1, arena.Game.Run.WaveKills);
        Assert.Equal(1, arena.Game.Run.Headshots);
        var corpse = arena.Engine.FindByName("Test Corpse")!;
        Assert.Equal(feet, corpse.Transform.Position);
        // The corpse takes the feet's world position but the soldier's local rotation, used as its
        // world rotation.
        Assert.Equal(rotation, corpse.Transform.Rotation);

        arena.Host.RunFor(3f);
        Assert.Equal(2, ShotTimes(arena).Count);
    }

    [Fact]
    public void The_corpse_plays_its_fall_and_is_gone_3_s_after_the_death()
    {
        var arena = new EnemyArena();
        arena.Health.TakeDame(2, 1000, GunType.Grenade);
        arena.Host.Step();
        var corpse = arena.Engine.FindByName("Test Corpse")!;
        arena.Host.Step();
        Assert.Equal("Death", corpse.GetComponent<ClipPlayer>()!.CurrentClip());

        // One step has passed since the corpse appeared, so this wait ends two frames before its 3
        // s are up and the next one two frames after.
        arena.Host.RunFor(3f - 3 * Frame);
        Assert.True(corpse.ActiveSelf);
        arena.Host.RunFor(4 * Frame);
        Assert.False(corpse.ActiveSelf);
    }

    [Fact]
    public void While_play_is_stopped_the_soldier_neither_aims_nor_walks_but_a_running_look_around_goes_on()
    {
        var arena = new EnemyArena();
        arena.Ai.State = EnemyState.Look_around;
        arena.Host.Step();
        var pivot = arena.Ai.Rig.UpperBody.LocalRotation;
        var destination = arena.Ai.Navigation.Destination;
        var heading = arena.Soldier.Forward;

        arena.Game.Run.StopPlay();
        // Behind him and about 25 m off, so the look-around cannot end in a sighting.
        arena.PlaceHero(-3f, -25f);
        // Moved so that any new walking order would show up as a changed destination.
        arena.Ai.Rig.Marker.Position = arena.Patrol[2].Position;
        arena.Host.RunFor(1f);
        Assert.True(EulerMath.Angle(heading, arena.Soldier.Forward) > 80f);

        Assert.True(arena.Host.RunUntil(() => arena.Ai.State == EnemyState.Move_patrol, 4f));
        arena.Host.RunFor(0.5f);
        Assert.Equal(pivot, arena.Ai.Rig.UpperBody.LocalRotation);
        Assert.Equal(destination, arena.Ai.Navigation.Destination);
        Assert.Equal("Shot_Rifle", arena.Ai.Clips.CurrentClip());
    }

    /// <summary>
    /// Lowering the soldier by 2 m puts the hero above him and gives a positive lean; raising him
    /// gives a negative one. The lean is the full angle to the hero, sideways part included, and
    /// height decides only its sign.
    /// </summary>
    [Theory]
    [InlineData(-2f, 1f)]
    [InlineData(2f, -1f)]
    public void The_upper_body_leans_by_the_angle_to_the_hero_up_or_down_by_his_height(float lift, float sign)
    {
        var arena = new EnemyArena();
        arena.Ai.Navigation.Enabled = false;
        arena.Soldier.Position += new Vector3(0f, lift, 0f);
        arena.PlaceHero(-6f, 8f);
        arena.Host.Step();

        var pivot = arena.Ai.Rig.UpperBody;
        var a = EulerMath.Angle(arena.HeroPoint.Position - pivot.Position, arena.Soldier.Forward);
        Assert.InRange(a, 30f, 60f);
        var expected = EulerMath.FromEuler(0f, -90f, sign * a - 90f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, pivot.LocalRotation)) > 0.99999f);
    }

    [Theory]
    // In view, seen at once, before he turns to face the hero.
    [InlineData(-2f, -6f, 8f, Frame)]
    [InlineData(2f, -6f, 8f, Frame)]
    [InlineData(-1.5f, 3f, 10f, Frame)]
    // Behind him, after the lean from the start has had time to ease off.
    [InlineData(-2f, 1f, -9f, 0.5f)]
    [InlineData(2f, -6f, -8f, 0.5f)]
    public void The_soldier_s_chest_leans_with_his_aim_toward_a_hero_in_view_and_stays_upright_for_one_out_of_it(
        float lift, float right, float ahead, float seconds)
    {
        var arena = new EnemyArena(template: EnemyTemplate.Template);
        arena.Ai.Navigation.Enabled = false;
        arena.Soldier.Position += new Vector3(0f, lift, 0f);
        arena.PlaceHero(right, ahead);
        arena.Host.RunFor(seconds);

        var soldier = arena.Ai.Object;
        var pivot = arena.Ai.Rig.UpperBody;
        var toHero = arena.HeroPoint.Position - pivot.Position;
        var a = EulerMath.Angle(toHero, arena.Soldier.Forward);
        var inView = a <= arena.Ai.Tuning.FieldOfView && toHero.Length() <= arena.Ai.Tuning.Range;
        var expected = inView ? MathF.Sign(toHero.Y) * a : 0f;
        // The drawn chest, after the clips have posed the soldier: tilted back (up) or forward by his lean.
        var chestUp = SoldierModel.BoneAt(soldier, SoldierBones.Chest).Transform.Up;
        // Positive when the chest tilts back: leaning back 30 degrees gives atan2(0.5, 0.87),
        // which is 30.
        var lean = MathF.Atan2(-Vector3.Dot(chestUp, arena.Soldier.Forward), Vector3.Dot(chestUp, arena.Soldier.Up)) * 180f / MathF.PI;
        Assert.True(MathF.Abs(lean - expected) < 6f, $"the chest leans {lean:0} degrees for an aim of {expected:0}");
        Assert.Equal(ahead > 0f, inView);
        // Without a clear lean, an upright chest could pass within the tolerance of 6 degrees.
        if (inView) Assert.True(MathF.Abs(expected) > 10f, "the case leans too little to tell");
    }

    /// <summary>
    /// State and flag are spoiled before each return so that the reset is visible, and forty draws
    /// make it practically certain that both directions turn up. Comparing sets also rules out any
    /// third value.
    /// </summary>
    [Fact]
    public void Enabling_puts_the_soldier_on_patrol_in_a_random_direction_of_minus_1_or_0()
    {
        var arena = new EnemyArena();
        var seen = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            arena.Ai.State = EnemyState.Fighting_player;
            arena.Ai.IsLookingAround = true;
            arena.Root.SetActive(false);
            arena.Root.SetActive(true);
            Assert.Equal(EnemyState.Move_patrol, arena.Ai.State);
            Assert.False(arena.Ai.IsLookingAround);
            seen.Add(arena.Ai.PatrolDirection);
        }

        Assert.Equal(new HashSet<int> { -1, 0 }, seen);
    }
}
