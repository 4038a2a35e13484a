/*
 * Walks a navigation agent through a small level frame by frame and checks its path, motion, link
 * crossing and recovery from outside changes. The shared fixture is a two-room scene with a Walker
 * at (1, 0, 1), and the second room is reached over a door link. Tests give the agent a
 * destination, step the world, and often finish with WalkUntil, which also checks on each frame
 * that the agent is on the mesh or on a link. The stairs test builds a world of its own.
 */
using System.Numerics;
using Engine.Navigation;
using Engine.Scenes;
using Engine.Tests.Support;
using Engine.Time;

namespace Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees an agent that
    /// another one has moved.
    /// </summary>
    private readonly TestWorld m_World = TestWorld.With(scene =>
    {
        NavFixtures.TwoRoomScene(scene);
        scene.CreateObject("Walker", new Vector3(1f, 0f, 1f)).AddComponent<NavAgent>();
    });

    private NavAgent Agent => m_World.Runtime.Scenes.FindObject("Walker")!.GetComponent<NavAgent>()!;
    private NavMesh Mesh => NavMesh.Of(m_World.Runtime);

    /// <summary>
    /// Steps until the condition holds or the time runs out; 20 seconds are about 1200 frames. The
    /// mesh check is skipped on a link, because a link crosses ground that the mesh does not cover.
    /// The condition is tested once more at the end, so reaching it on the very last step still
    /// counts.
    /// </summary>
    private void WalkUntil(Func<bool> done, float maxSeconds = 20f)
    {
        for (int frame = 0; frame < maxSeconds / TestWorld.FrameTime && !done(); frame++)
        {
            m_World.Step();
            Assert.True(Agent.IsOnOffMeshLink || NavFixtures.IsOnMesh(Mesh, Agent.NextPosition), $"agent left the navmesh at {Agent.NextPosition}");
        }
        Assert.True(done(), "the agent did not get there in time");
    }

    /// <summary>
    /// The comparison is exact, so the agent has to land on the target itself and stop, not just
    /// come close.
    /// </summary>
    private bool Arrived(Vector3 target) => Agent.Transform.Position == target && Agent.Velocity == Vector3.Zero;

    [Fact]
    public void Walks_to_its_destination_and_comes_to_rest_there()
    {
        var target = new Vector3(5f, 0f, 1f);
        Assert.True(Agent.SetDestination(target));
        // No frame has run since SetDestination, so the path must already be planned when the call
        // returns.
        Assert.True(Agent.HasPath);
        Assert.False(Agent.PathPending);
        Assert.Equal(NavPathStatus.Complete, Agent.PathStatus);
        Assert.Equal(target, Agent.PathEndPosition);

        m_World.StepSeconds(0.5f);
        Assert.True(Agent.Velocity.Length() > 0.5f);
        Assert.Equal(Agent.Speed, Agent.DesiredVelocity.Length(), 2);
        // The way is a single straight leg, so the next corner is the destination itself.
        Assert.Equal(target, Agent.SteeringTarget);
        // It faces where it goes (+X), turning at its angular speed.
        Assert.True(Vector3.Dot(Agent.Transform.Forward, Vector3.UnitX) > 0.5f);

        WalkUntil(() => Arrived(target));
        Assert.Equal(Vector3.Zero, Agent.DesiredVelocity);
        Assert.Equal(0f, Agent.RemainingDistance, 3);
    }

    [Fact]
    public void Accelerates_at_its_rate_and_never_exceeds_its_speed()
    {
        Agent.SetDestination(new Vector3(5.5f, 0f, 1f));
        m_World.Step(6);
        // Six frames are a tenth of a second, so the speed should be a tenth of the acceleration,
        // still short of the top speed.
        Assert.Equal(Agent.Acceleration * 6 * TestWorld.FrameTime, Agent.Velocity.Length(), 2);
        m_World.StepSeconds(1f);
        Assert.True(Agent.Velocity.Length() <= Agent.Speed + 1e-4f);
    }

    [Fact]
    public void Stop_halts_and_keeps_the_path_and_resume_goes_on()
    {
        var target = new Vector3(5f, 0f, 4f);
        Agent.SetDestination(target);
        m_World.StepSeconds(0.5f);
        Agent.Stop();
        // One second lets the agent brake to a halt. Its pose is recorded only then and must be
        // unchanged half a second later.
        m_World.StepSeconds(1f);
        var halted = Agent.Transform.Position;
        var facing = Agent.Transform.Rotation;
        m_World.StepSeconds(0.5f);

        Assert.Equal(halted, Agent.Transform.Position);
        Assert.Equal(facing, Agent.Transform.Rotation);
        Assert.Equal(Vector3.Zero, Agent.Velocity);
        Assert.Equal(Vector3.Zero, Agent.DesiredVelocity);
        // While stopped, the steering target reads as zero although the path is kept.
        Assert.Equal(Vector3.Zero, Agent.SteeringTarget);
        Assert.True(Agent.HasPath);

        Agent.Resume();
        WalkUntil(() => Arrived(target));
    }

    [Fact]
    public void Halts_at_a_door_link_until_the_game_crosses_it_and_then_resumes()
    {
        // With automatic crossing off, the agent stays at the link's start until
        // CompleteOffMeshLink is called.
        Agent.AutoTraverseOffMeshLink = false;
        var target = new Vector3(8f, 0f, 1f);
        Assert.True(Agent.SetDestination(target));
        Assert.Equal(NavPathStatus.Complete, Agent.PathStatus);
        WalkUntil(() => Agent.IsOnOffMeshLink);

        var link = Agent.CurrentOffMeshLinkData;
        Assert.True(link.Valid);
        Assert.Equal(NavFixtures.LinkStart.X, link.StartPosition.X, 2);
        Assert.Equal(NavFixtures.LinkEnd.X, link.EndPosition.X, 2);
        Assert.Equal("Door", link.Owner?.Name);
        Assert.Equal(link.StartPosition, Agent.Transform.Position);

        // It waits, whatever the AI keeps asking for.
        Agent.SetDestination(target);
        m_World.StepSeconds(1f);
        Assert.True(Agent.IsOnOffMeshLink);
        Assert.Equal(Vector3.Zero, Agent.Velocity);

        // The game walks it through the doorway by hand; the agent leaves the transform alone meanwhile.
        Agent.Transform.Position = Vector3.Lerp(link.StartPosition, link.EndPosition, 0.5f);
        // Steps with the transform halfway across, to show that the agent does not pull it back to
        // the link's start.
        m_World.Step();
        Assert.Equal(Vector3.Lerp(link.StartPosition, link.EndPosition, 0.5f), Agent.Transform.Position);
        Agent.Transform.Position = link.EndPosition;
        Agent.CompleteOffMeshLink();

        // Completing the link takes effect at once, without a step in between.
        Assert.False(Agent.IsOnOffMeshLink);
        Assert.False(Agent.CurrentOffMeshLinkData.Valid);
        // The destination set during the crossing is planned from the link's end.
        var rest = new NavPath();
        Agent.CopyPath(rest);
        // The first corner shows where planning began: at the link's end, not at the start where
        // the agent had waited.
        Assert.Equal(link.EndPosition, rest[0]);
        Assert.Equal(target, rest.EndPosition);
        Assert.Equal(link.EndPosition, Agent.Transform.Position);
        WalkUntil(() => Arrived(target));
    }

    [Fact]
    public void Crosses_a_link_by_itself_when_automatic_traversal_is_on()
    {
        var target = new Vector3(8f, 0f, 1f);
        Agent.SetDestination(target);
        WalkUntil(() => Arrived(target));
        Assert.False(Agent.IsOnOffMeshLink);
    }

    [Fact]
    public void Warp_snaps_to_the_mesh_and_drops_the_path()
    {
        Agent.SetDestination(new Vector3(5f, 0f, 4f));
        // The point is 0.5 above the floor and too near the edge: the closest spot on the mesh has
        // Y 0 and Z 0.3.
        Assert.True(Agent.Warp(new Vector3(8f, 0.5f, 0.1f)));
        Assert.Equal(new Vector3(8f, 0f, 0.3f), Agent.Transform.Position);
        Assert.False(Agent.HasPath);

        // Nothing walkable is near (30, 0, 30), so the warp reports failure and leaves the agent
        // where it was.
        Assert.False(Agent.Warp(new Vector3(30f, 0f, 30f)));
        Assert.Equal(new Vector3(8f, 0f, 0.3f), Agent.Transform.Position);
    }

    [Fact]
    public void Disable_and_enable_resets_the_path_and_snaps_to_the_mesh_and_calls_meanwhile_do_nothing()
    {
        Agent.SetDestination(new Vector3(5f, 0f, 4f));
        m_World.StepSeconds(0.3f);
        Agent.Enabled = false;

        Assert.False(Agent.HasPath);
        Assert.False(Agent.IsOnNavMesh);
        // While disabled, calls that return a result report failure, and the others leave the
        // state as it was without throwing.
        Assert.False(Agent.SetDestination(new Vector3(5f, 0f, 1f)));
        Assert.False(Agent.Warp(new Vector3(5f, 0f, 1f)));
        Agent.Stop();
        Assert.False(Agent.IsStopped);
        Agent.Velocity = Vector3.One;
        Assert.Equal(Vector3.Zero, Agent.Velocity);
        Agent.CompleteOffMeshLink();
        Assert.False(Agent.HasPath);

        // Moved off the mesh while disabled, in height and towards the edge, so that enabling has
        // something to correct.
        Agent.Transform.Position = new Vector3(1f, 0.4f, 0.1f);
        Agent.Enabled = true;
        Assert.True(Agent.IsOnNavMesh);
        Assert.Equal(new Vector3(1f, 0f, 0.3f), Agent.Transform.Position);
        Assert.False(Agent.HasPath);
    }

    [Fact]
    public void Position_and_rotation_updating_can_be_switched_off()
    {
        var start = Agent.Transform.Position;
        var facing = Agent.Transform.Rotation;
        Agent.UpdatePosition = false;
        Agent.UpdateRotation = false;
        Agent.SetDestination(new Vector3(5f, 0f, 1f));
        m_World.StepSeconds(0.5f);

        Assert.Equal(start, Agent.Transform.Position);
        Assert.Equal(facing, Agent.Transform.Rotation);
        // The simulated position walks on although the transform stays put, so a game can read
        // NextPosition and move the object itself.
        Assert.True(Agent.NextPosition.X > start.X + 0.2f);
    }

    [Fact]
    public void A_velocity_set_from_outside_moves_the_agent_for_that_frame()
    {
        // With a speed of zero the path adds no motion of its own, so the step comes from the
        // velocity set below: 6 m/s for 1/60 s is 0.1 m.
        Agent.Speed = 0f;
        Agent.SetDestination(new Vector3(5f, 0f, 1f));
        Agent.Velocity = new Vector3(0f, 0f, 6f);
        m_World.Step();
        Assert.Equal(1f + 0.1f, Agent.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_base_offset_lifts_the_transform_above_the_mesh()
    {
        Agent.BaseOffset = 0.9f;
        Assert.True(Agent.Warp(new Vector3(2f, 0f, 1f)));
        Assert.Equal(0.9f, Agent.Transform.Position.Y, 4);
        // The offset applies to the transform only; the simulated position stays on the mesh
        // surface.
        Assert.Equal(0f, Agent.NextPosition.Y, 4);
    }

    [Fact]
    public void A_teleport_of_the_transform_is_followed_and_the_path_re_planned()
    {
        var target = new Vector3(5f, 0f, 1f);
        Agent.SetDestination(target);
        Agent.Transform.Position = new Vector3(4f, 0f, 4.5f);
        m_World.Step();
        // One step covers only a little ground, so a Z this near 4.5 proves that the agent went on
        // from the new place and was not pulled back to its old one near Z 1.
        Assert.InRange(Agent.Transform.Position.Z, 4.3f, 4.5f);
        WalkUntil(() => Arrived(target));
    }

    [Fact]
    public void A_rebuilt_mesh_re_places_the_agent_and_re_plans_its_walk()
    {
        var target = new Vector3(5f, 0f, 4f);
        Agent.SetDestination(target);
        m_World.StepSeconds(0.5f);

        // A smaller level: the agent's old polygon numbers mean nothing any more.
        var small = new NavGeometry();
        // The box's top lies at height 0, and it covers both the agent and its target, so the walk
        // can still be finished on the new mesh.
        small.AddBoxMinMax(new(-0.2f, -0.2f, -0.2f), new(6f, 0f, 5.2f));
        Assert.True(Mesh.Build(small, new NavBuildSettings()));
        WalkUntil(() => Arrived(target));
        Assert.Equal(NavPathStatus.Complete, Agent.PathStatus);
    }

    private sealed class GeometryFeed(NavGeometry geometry) : INavGeometrySource
    {
        /// <summary>
        /// Hands over the boxes alone, which is what the staircase fixture is read for here.
        /// </summary>
        public void CollectNavGeometry(NavGeometry into)
        {
            foreach (var box in geometry.Boxes) into.AddBox(box);
        }
    }

    [Fact]
    public void Climbs_the_stairs_tread_by_tread()
    {
        var world = TestWorld.With(scene =>
        {
            scene.CreateObject("Level").AddComponent<NavMeshSurface>().Sources.Add(new GeometryFeed(NavFixtures.Staircase()));
            scene.CreateObject("Climber", new Vector3(1f, 0f, 1.5f)).AddComponent<NavAgent>();
        });
        var climber = world.Runtime.Scenes.FindObject("Climber")!.GetComponent<NavAgent>()!;
        var landing = new Vector3(4.5f, 1f, 1.5f);
        Assert.True(climber.SetDestination(landing));

        float highest = 0f;
        // 300 frames are five seconds, enough for the climb and the stop at the top. Each height
        // becomes the next lower bound, with a small slack for rounding.
        for (int frame = 0; frame < 300; frame++)
        {
            world.Step();
            float y = climber.Transform.Position.Y;
            Assert.True(y >= highest - 1e-4f, "the climber went down on the way up");
            highest = y;
        }
        Assert.Equal(landing, climber.Transform.Position);
        Assert.Equal(Vector3.Zero, climber.Velocity);
    }

    [Fact]
    public void Random_walks_never_leave_walkable_space()
    {
        // The fixed seed gives the same trips on each run, so a failure can be repeated.
        var random = new GameRandom(7);
        for (int trip = 0; trip < 12; trip++)
        {
            var from = new Vector3(random.Range(0f, 12f), 0f, random.Range(0f, 5f));
            var to = new Vector3(random.Range(0f, 12f), 0f, random.Range(0f, 5f));
            // A random point may fall inside a wall or off the level. It is moved to walkable
            // ground within 2 units, or the trip is skipped.
            if (!Mesh.SamplePosition(from, 2f, NavAreas.AllAreas, out var start) || !Agent.Warp(start.Position)) continue;
            if (!Agent.SetDestination(to)) continue;
            // The wished-for point may not be reachable, so the walk is measured against the end
            // of the path actually planned.
            var end = Agent.PathEndPosition;
            WalkUntil(() => Arrived(end), 30f);
        }
    }
}
