/*
 * Drives NavAgent components through a headless engine at 60 frames a second and checks where they
 * walk, how they turn and when they plan. xUnit builds the class anew for each test case, so no
 * case sees another's scene, and the constructor lays the ground before a test adds walls or
 * agents. A test sets a Destination, lets the host run frames, then reads Transform, Path and
 * RemainingDistance. Arrival means RemainingDistance has come down to StoppingDistance, since an
 * agent halts short of the point itself.
 */
using System.Collections;
using System.Numerics;
using Ringfire.Platform.Tests.Support;

namespace Ringfire.Platform.Tests.Navigation;

public class NavAgentTests
{
    private readonly NavScene _scene = new();

    public NavAgentTests()
    {
        // The slab reaches 20 m from the origin along x and z, so starts and goals in these tests
        // have to stay inside that square to be on ground.
        _scene.Ground(40f);
    }

    /// <summary>
    /// Heading in degrees about the y axis: 0 faces +z and 90 faces +x.
    /// </summary>
    private static float Yaw(NavAgent agent) => EulerMath.ToEuler(agent.Transform.Rotation).Y;

    /// <summary>
    /// Distance over the ground with height left out, because an agent keeps its own y whatever the
    /// y of its goal.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Theory]
    [InlineData(2f)]
    [InlineData(3.5f)]
    public void An_agent_covers_its_speed_each_second_and_stops_at_its_goal_keeping_its_height(float speed)
    {
        // Starting 1 m above the goal's height makes the last assertion mean something: an agent
        // that took its y from the path or the goal would end at 0.
        var agent = _scene.Agent(new Vector3(0f, 1f, -12f), speed);
        var goal = new Vector3(0f, 0f, 12f);
        agent.Destination = goal;

        _scene.Host.RunFor(1f);

        // On a straight run of 24 m, one second at speed 2 leaves the agent 2 m from its start
        // with 22 m remaining.
        Assert.Equal(speed, Flat(new Vector3(0f, 0f, -12f), agent.Transform.Position), 3);
        Assert.True(agent.HasPath);
        Assert.Equal(24f - speed, agent.RemainingDistance, 3);
        // The limit is the time for the whole 24 m, 12 s at speed 2, although one second has
        // already been walked.
        Assert.True(_scene.Host.RunUntil(() => agent.RemainingDistance <= agent.StoppingDistance, 24f / speed));
        // The extra second would show an agent that creeps on after arriving; it has to rest at
        // the stopping distance from the goal, not on the goal.
        _scene.Host.RunFor(1f);
        Assert.Equal(agent.StoppingDistance, Flat(goal, agent.Transform.Position), 3);
        Assert.Equal(1f, agent.Transform.Position.Y);
    }

    [Fact]
    public void An_agent_walks_round_a_wall_to_its_goal()
    {
        // The wall spans x from -6 to 6 and z from -0.15 to 0.15, and the start and goal lie on
        // opposite sides, so the straight line between them is blocked.
        _scene.Box("Wall", new Vector3(0f, 1.5f, 0f), new Vector3(12f, 3f, 0.3f));
        var agent = _scene.Agent(new Vector3(1f, 0f, -4f), 5f);
        var goal = new Vector3(-1f, 0f, 4f);
        agent.Destination = goal;

        var arrived = _scene.Host.RunUntil(() =>
        {
            var p = agent.Transform.Position;
            // Checking inside the condition tests the walk and not just its end. At 5 m/s a frame
            // covers about 0.08 m, less than the wall's 0.3 m thickness, so a walk through it
            // could not jump from one side to the other in a single frame.
            Assert.False(MathF.Abs(p.X) < 6f && MathF.Abs(p.Z) < 0.15f, $"The agent walked into the wall at {p}.");
            return agent.RemainingDistance <= agent.StoppingDistance;
        }, 10f);

        Assert.True(arrived);
        Assert.True(Flat(goal, agent.Transform.Position) <= agent.StoppingDistance + 1e-3f);
    }

    [Fact]
    public void An_agent_turns_toward_its_motion_at_its_angular_speed()
    {
        var agent = _scene.Agent(Vector3.Zero, 1f);
        agent.AngularSpeed = 90f;
        // The goal lies along +x while the agent starts out facing +z, so it has a quarter turn to
        // make.
        agent.Destination = new Vector3(10f, 0f, 0f);

        _scene.Host.RunFor(0.5f);
        Assert.Equal(45f, Yaw(agent), 2);

        // By now 1.5 s at 90 degrees a second would give 135, so reading 90 shows that the turn
        // ends at the direction of motion. The agent has gone about 1.5 m of its 10 and is still
        // walking.
        _scene.Host.RunFor(1f);
        Assert.Equal(90f, Yaw(agent), 2);
        VectorAssert.Near(Vector3.UnitX, agent.Transform.Forward);
    }

    [Fact]
    public void At_speed_zero_or_at_its_goal_an_agent_leaves_its_object_to_other_code()
    {
        var agent = _scene.Agent(Vector3.Zero, 0f);
        agent.Destination = new Vector3(5f, 0f, 5f);
        agent.Transform.Rotation = EulerMath.FromEuler(0f, 200f, 0f);
        // Read back from the transform so that the later comparison is with the rotation as
        // stored, free of conversion error.
        var aim = agent.Transform.Rotation;

        _scene.Host.RunFor(1f);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.Equal(aim, agent.Transform.Rotation);

        // The goal is about 7.1 m away, under 1.8 s at this speed. Walking turns the agent, which
        // is why the rotation is set again below before the second check.
        agent.Speed = 4f;
        Assert.True(_scene.Host.RunUntil(() => agent.RemainingDistance <= agent.StoppingDistance, 3f));
        var stop = agent.Transform.Position;
        agent.Transform.Rotation = EulerMath.FromEuler(0f, 200f, 0f);
        aim = agent.Transform.Rotation;
        _scene.Host.RunFor(1f);
        Assert.Equal(stop, agent.Transform.Position);
        Assert.Equal(aim, agent.Transform.Rotation);
    }

    [Fact]
    public void A_disabled_agent_does_nothing_and_on_enabling_sets_out_from_where_its_object_is()
    {
        var agent = _scene.Agent(Vector3.Zero, 3f);
        agent.Destination = new Vector3(0f, 0f, 10f);
        // One step lets the agent set out from the origin first, so that there is an earlier path
        // that could wrongly survive the disabling.
        _scene.Host.Step();
        agent.Enabled = false;
        agent.Transform.Position = new Vector3(6f, 0f, 0f);

        _scene.Host.RunFor(1f);
        Assert.Equal(new Vector3(6f, 0f, 0f), agent.Transform.Position);

        agent.Enabled = true;
        _scene.Host.Step();
        // The path has to begin where the object was put while disabled; following the old one
        // would lead back toward the origin.
        Assert.Equal(new Vector3(6f, 0f, 0f), agent.Path[0]);
        Assert.True(_scene.Host.RunUntil(() => agent.RemainingDistance <= agent.StoppingDistance, 5f));
        Assert.True(Flat(new Vector3(0f, 0f, 10f), agent.Transform.Position) <= agent.StoppingDistance + 1e-3f);
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_agents()
    {
        var agent = _scene.Agent(Vector3.Zero, 3f);
        agent.Destination = new Vector3(0f, 0f, 10f);
        _scene.Host.Step();
        var frozenAt = agent.Transform.Position;
        _scene.Engine.Time.TimeScale = 0f;

        _scene.Host.RunFor(1f);
        Assert.Equal(frozenAt, agent.Transform.Position);

        _scene.Engine.Time.TimeScale = 1f;
        _scene.Host.Step();
        // Exactly one frame of motion, 3 / 60 = 0.05 m, is allowed after the scale returns, so the
        // frozen second must not be caught up.
        Assert.Equal(frozenAt.Z + 3f * _scene.Host.FrameTime, agent.Transform.Position.Z, 4);
    }

    [Fact]
    public void Moving_the_destination_re_plans_unless_it_moved_only_a_few_centimetres()
    {
        _scene.Box("Wall", new Vector3(0f, 1.5f, 0f), new Vector3(12f, 3f, 0.3f));
        var agent = _scene.Agent(new Vector3(0f, 0f, -4f), 3f);
        // This point is on the agent's own side of the wall, so the first path is direct.
        var first = new Vector3(3f, 0f, -4f);
        agent.Destination = first;
        _scene.Host.Step();
        Assert.Equal(first, agent.Path[^1]);

        agent.Destination = first + new Vector3(0.02f, 0f, 0f);
        _scene.Host.Step();
        // The path still ends at the old point: a shift of 2 cm is too small to plan for.
        Assert.Equal(first, agent.Path[^1]);

        var second = new Vector3(0f, 0f, 4f);
        agent.Destination = second;
        // Before any step has run, the remaining distance is already the straight line to the new
        // point, so code that polls for arrival does not act on the old path's end.
        Assert.Equal(Flat(agent.Transform.Position, second), agent.RemainingDistance, 4);
        _scene.Host.Step();
        Assert.Equal(second, agent.Path[^1]);
        // More than two points means there is a corner between start and goal, as a way round the
        // wall must have.
        Assert.True(agent.Path.Count > 2);
        Assert.True(_scene.Host.RunUntil(() => agent.RemainingDistance <= agent.StoppingDistance, 10f));
        Assert.True(Flat(second, agent.Transform.Position) <= agent.StoppingDistance + 1e-3f);
    }

    [Fact]
    public void Full_searches_are_shared_out_over_steps_while_a_destination_in_sight_is_followed_at_once()
    {
        _scene.Box("Wall", new Vector3(0f, 1.5f, 0f), new Vector3(12f, 3f, 0.3f));
        var agents = new List<NavAgent>();
        // Two agents more than one step's budget of searches, 1 m apart and each cut off from its
        // goal by the wall, so that a direct line will not do for any of them.
        for (var i = 0; i < NavigationSystem.SearchesPerStep + 2; i++)
        {
            agents.Add(_scene.Agent(new Vector3(i - 2f, 0f, -4f), 1f));
            agents[i].Destination = new Vector3(i - 2f, 0f, 4f);
        }

        _scene.Host.Step();
        Assert.Equal(NavigationSystem.SearchesPerStep, agents.Count(agent => agent.HasPath));
        // An agent still waiting for its search stands still and does not walk blindly at the
        // wall.
        Assert.All(agents.Where(agent => !agent.HasPath), agent => Assert.Equal(-4f, agent.Transform.Position.Z));
        _scene.Host.Step();
        Assert.All(agents, agent => Assert.True(agent.HasPath));

        // The chased point slides along the far side, still in sight of each path's last corner: no search needed.
        foreach (var agent in agents) agent.Destination += new Vector3(0.5f, 0f, 0f);
        _scene.Host.Step();
        // There are more agents than SearchesPerStep, so all of them catching up in one step shows
        // that extending a path in sight does not draw on that budget.
        Assert.All(agents, agent => Assert.Equal(agent.Destination, agent.Path[^1]));
    }

    [Fact]
    public void Agents_move_after_Update_and_before_the_sequences_resume()
    {
        var agent = _scene.Agent(Vector3.Zero, 6f);
        agent.Destination = new Vector3(0f, 0f, 10f);
        var seenByUpdate = new List<float>();
        var seenBySequence = new List<float>();
        // The probe sits on the agent's own object and records z during Update; the sequence below
        // records it later in the same frame.
        var probe = agent.Object.AddComponent(new Probe { OnUpdate = p => seenByUpdate.Add(p.Transform.Position.Z) });
        probe.StartSequence(Watch(agent, seenBySequence));

        _scene.Host.RunFrames(3);

        Assert.Equal(3, seenByUpdate.Count);
        Assert.Equal(3, seenBySequence.Count);
        // At 6 m/s a frame moves the agent 0.1 m. The sequence seeing exactly that much more than
        // Update places the move between the two.
        for (var i = 0; i < 3; i++) Assert.Equal(seenByUpdate[i] + 0.1f, seenBySequence[i], 4);
    }

    [Theory]
    // Head on, swapping places.
    [InlineData(0f, -5f, 0f, 5f, 0f, 5f, 0f, -5f, 2f)]
    // Crossing paths at right angles, meeting in the middle.
    [InlineData(-5f, 0f, 5f, 0f, 0f, -5f, 0f, 5f, 2f)]
    // Past a soldier standing in the way.
    [InlineData(0f, -5f, 0f, 5f, 0f, 0f, 0f, 0f, 0f)]
    public void Agents_in_each_other_s_way_pass_apart_and_reach_their_goals(
        float ax, float az, float agx, float agz, float bx, float bz, float bgx, float bgz, float bSpeed)
    {
        // Case three gives b a speed of 0 and its own position as goal, so b counts as arrived
        // from the start and a has to do all the giving way.
        var a = _scene.Agent(new Vector3(ax, 0f, az), 2f);
        var b = _scene.Agent(new Vector3(bx, 0f, bz), bSpeed);
        a.Destination = new Vector3(agx, 0f, agz);
        b.Destination = new Vector3(bgx, 0f, bgz);
        var nearest = float.MaxValue;

        var arrived = _scene.Host.RunUntil(() =>
        {
            nearest = MathF.Min(nearest, Flat(a.Transform.Position, b.Transform.Position));
            return a.RemainingDistance <= a.StoppingDistance && b.RemainingDistance <= b.StoppingDistance;
        }, 12f);

        Assert.True(arrived, $"they stuck at {a.Transform.Position} and {b.Transform.Position}");
        // Two agents touch when their centres are two radii apart; the 0.01 m allows for small
        // overlaps in the steps.
        Assert.True(nearest >= 2f * NavigationGrid.AgentRadius - 0.01f, $"they came within {nearest:0.00} m of each other");
        // The standing soldier must not be nudged at all, hence the exact comparison.
        if (bSpeed == 0f) Assert.Equal(new Vector3(bx, 0f, bz), b.Transform.Position);
    }

    [Fact]
    public void Agents_sent_to_one_point_end_side_by_side_apart_and_stay_so()
    {
        var goal = new Vector3(0f, 0f, 2f);
        // The second starts 1 m behind the first but is faster, so it closes in from behind, while
        // the third comes from the far side of the goal.
        var agents = new[]
        {
            _scene.Agent(new Vector3(0f, 0f, -4f), 2f), _scene.Agent(new Vector3(0.1f, 0f, -5f), 3f), _scene.Agent(new Vector3(3f, 0f, 6f), 2f),
        };
        foreach (var agent in agents) agent.Destination = goal;

        _scene.Host.RunFor(8f);
        var settled = agents.Select(agent => agent.Transform.Position).ToArray();
        _scene.Host.RunFor(2f);

        // One agent reaching the point is enough, since it then keeps the others off it.
        Assert.Contains(agents, agent => agent.RemainingDistance <= agent.StoppingDistance);
        for (var i = 0; i < agents.Length; i++)
        {
            // Exact equality over the last two seconds rules out agents that keep jostling for the
            // point.
            Assert.Equal(settled[i], agents[i].Transform.Position);
            Assert.True(Flat(goal, settled[i]) < 2f, $"agent {i} stopped {Flat(goal, settled[i]):0.00} m from the point");
            for (var j = i + 1; j < agents.Length; j++)
            {
                Assert.True(Flat(settled[i], settled[j]) >= 2f * NavigationGrid.AgentRadius - 0.01f,
                    $"agents {i} and {j} stand {Flat(settled[i], settled[j]):0.00} m apart");
            }
        }
    }

    private static IEnumerator Watch(NavAgent agent, List<float> seen)
    {
        while (true)
        {
            // Yielding before the first reading means that a value is taken only on resuming, so
            // three frames give three samples.
            yield return null;
            seen.Add(agent.Transform.Position.Z);
        }
    }
}
