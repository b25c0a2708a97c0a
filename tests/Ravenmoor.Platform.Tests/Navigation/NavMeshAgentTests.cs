/*
 * Drives NavMeshAgent and NavMeshObstacle through small simulated scenes and reads back positions,
 * paths and velocities. The usual order is to bake a mesh from floor and wall sources, create
 * agents, set destinations, then call Step, whose callback can check conditions after each frame.
 * The mesh, the time scale and the game objects are reached through static members, so they act as
 * state shared between the test body and the engine. Plans and carved cells are often checked
 * straight after the call that causes them, while a moved transform is given a step first.
 */
namespace Ravenmoor.Platform.Tests.Navigation;

public sealed class NavMeshAgentTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// engine, built before the test body creates any object and disposed after it.
    /// </summary>
    private readonly Engine _engine = new(new EngineOptions { Seed = 1 });

    public void Dispose() => _engine.Dispose();

    private static NavMeshAgent Agent(Vector3 at, float speed = 3.5f)
    {
        var go = new GameObject("Agent");
        // The position is set before the component is added, so the agent starts out there. Tests
        // read IsOnNavMesh right after this helper, with no step in between.
        go.Transform.Position = at;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = speed;
        return agent;
    }

    /// <summary>
    /// The callback runs after the engine step, so it sees the finished frame. 60 frames make one
    /// simulated second.
    /// </summary>
    private void Step(int frames, Action? eachFrame = null)
    {
        for (var i = 0; i < frames; i++)
        {
            _engine.Step(Frame);
            eachFrame?.Invoke();
        }
    }

    private static void BakeL() => NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.25f }, LSources());

    private static List<NavMeshBuildSource> LSources()
    {
        var sources = new List<NavMeshBuildSource> { NavScenes.Floor(40f) };
        // The same LWall rectangles are used later to measure clearance, so the baked walls and
        // the checked walls cannot drift apart.
        foreach (var (min, max) in NavScenes.LWall) sources.Add(NavScenes.Wall(min, max));
        return sources;
    }

    /// <summary>
    /// The cases cover stopping on the goal itself and stopping 1.5 m short without auto braking;
    /// the halt must be equally exact in both, within 5 cm.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(1.5f, false)]
    public void AnAgentWalksAroundTheLWallAndHaltsWithinItsStoppingDistance(float stoppingDistance, bool autoBraking)
    {
        BakeL();
        var agent = Agent(new Vector3(-5f, 0f, 8f));
        agent.StoppingDistance = stoppingDistance;
        agent.AutoBraking = autoBraking;
        var goal = new Vector3(10f, 0f, -5f);

        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.HasPath);
        // The plan is ready when SetDestination returns, so the path can be inspected before the
        // first step.
        Assert.False(agent.PathPending);
        var planned = agent.RemainingDistance;
        // The straight line is about 19.8 m (15 across, 13 along), so 30 to 33 m shows that the
        // path goes around the wall.
        Assert.InRange(planned, 30f, 33f);

        var walked = 0f;
        var last = agent.Transform.Position;
        var frames = 0;
        Step(60 * 20, () =>
        {
            var p = agent.Transform.Position;
            walked += Vector2.Distance(NavScenes.Flat(p), NavScenes.Flat(last));
            last = p;
            // Counts only frames with a path left, so the idle rest of the 20 seconds stays out of
            // the travel time. A 31.5 m plan at 3.5 m/s must take between 9 and 11.5 seconds.
            if (agent.HasPath) frames++;
            Assert.True(NavMesh.Data!.IsWalkable(p), $"agent left the walkable area at {p}");
            foreach (var (min, max) in NavScenes.LWall) Assert.True(NavScenes.DistanceToRect(NavScenes.Flat(p), min, max) >= 0.3f);
            Assert.True(agent.Velocity.Length() <= agent.Speed + 1e-3f);
        });

        var left = Vector2.Distance(NavScenes.Flat(agent.Transform.Position), NavScenes.Flat(goal));
        Assert.False(agent.HasPath);
        Assert.InRange(left, stoppingDistance - 0.05f, stoppingDistance + 0.05f);
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
        // The agent must walk the planned length less the stopping distance; a larger figure would
        // mean weaving, a smaller one a cut corner.
        Assert.InRange(walked, planned - stoppingDistance - 0.2f, planned - stoppingDistance + 0.2f);

        // Roughly the time the path takes at top speed, not a crawl.
        Assert.InRange(frames * Frame, (planned - stoppingDistance) / agent.Speed, (planned - stoppingDistance) / agent.Speed + 2.5f);
    }

    [Fact]
    public void AnAgentAskedEveryFrameForAWalkingTargetCatchesUpWithIt()
    {
        BakeL();
        var agent = Agent(new Vector3(-5f, 0f, 8f));
        agent.StoppingDistance = 1f;
        var target = new Vector3(10f, 0f, -5f);
        // The target needs 10 of these 16 seconds to go from z = -5 to z = 10, which leaves 6 for
        // the agent to close the gap.
        for (var f = 0; f < 60 * 16; f++)
        {
            // The target walks north past the end of the wall at 1.5 m/s, then waits.
            if (target.Z < 10f) target.Z += 1.5f / 60f;
            Assert.True(agent.SetDestination(target));
            _engine.Step(Frame);
            Assert.True(NavMesh.Data!.IsWalkable(agent.Transform.Position));
            // The path must end on the target itself, to within a millimetre, and not on a nearby
            // cell centre. The guard is needed because the path is dropped once the agent has
            // arrived.
            if (agent.HasPath) Assert.True(Vector2.Distance(NavScenes.Flat(target), NavScenes.Flat(agent.Path.Corners[^1])) < 1e-3f, $"frame {f}: end {agent.Path.Corners[^1]} target {target} corners {agent.Path.CornerCount} status {agent.PathStatus}");
        }

        Assert.InRange(Vector2.Distance(NavScenes.Flat(agent.Transform.Position), NavScenes.Flat(target)), 0.9f, 1.1f);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void ACarvingObstacleIsRoutedAroundAndGivesItsCellsBackWhenDisabled()
    {
        NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.25f }, [NavScenes.Floor(30f)]);
        var agents = new[] { Agent(new Vector3(-10f, 0f, 0f)), Agent(new Vector3(-10f, 0f, 1.5f)), Agent(new Vector3(10f, 0f, -1f)) };
        agents[0].SetDestination(new Vector3(10f, 0f, 0f));
        agents[1].SetDestination(new Vector3(10f, 0f, 1.5f));
        agents[2].SetDestination(new Vector3(-10f, 0f, -1f));
        // Two corners are just start and end, so the lanes are straight before the obstacle
        // appears across them.
        Assert.All(agents, a => Assert.Equal(2, a.Path.CornerCount));
        // Half a second gets the agents moving, so the obstacle cuts paths already in use.
        Step(30);

        var block = new GameObject("Car");
        var obstacle = block.AddComponent<NavMeshObstacle>();
        obstacle.Size = new Vector3(2f, 2f, 8f);
        obstacle.Center = new Vector3(0f, 1f, 0f);
        obstacle.Carving = true;
        // No step has run since Carving was set, so the cells must close at once.
        Assert.False(NavMesh.Data!.IsWalkable(Vector3.Zero));
        // This point is 0.3 m outside the obstacle's face at x = 1, so the hole has to include
        // clearance for the agents.
        Assert.False(NavMesh.Data.IsWalkable(new Vector3(1.3f, 0f, 3.8f)));

        Step(60 * 12, () =>
        {
            foreach (var a in agents)
            {
                var p = NavScenes.Flat(a.Transform.Position);
                // The rectangle repeats the obstacle's 2 by 8 m footprint around the origin;
                // change both together.
                Assert.True(NavScenes.DistanceToRect(p, new Vector2(-1f, -4f), new Vector2(1f, 4f)) >= 0.35f, $"agent at {p} inside the obstacle's clearance");
            }
        });
        Assert.All(agents, a => Assert.False(a.HasPath));
        Assert.Equal(10f, agents[0].Transform.Position.X, 1);
        Assert.Equal(-10f, agents[2].Transform.Position.X, 1);

        obstacle.Enabled = false;
        // Disabling must reopen the cells without a step, and the next plan is a straight line
        // again.
        Assert.True(NavMesh.Data.IsWalkable(Vector3.Zero));
        agents[0].SetDestination(new Vector3(-10f, 0f, 0f));
        Assert.Equal(2, agents[0].Path.CornerCount);
    }

    /// <summary>
    /// A door in the only gap of a wall, carving its cells into area 1: agents whose mask leaves area 1 out stop before
    /// it, others go through; raised above agent height it lets the waiting one on, lowered again it closes.
    /// </summary>
    [Fact]
    public void ACarvingObstacleWithAnAreaHoldsBackOnlyAgentsWhoseMaskLeavesItOut()
    {
        const int doorArea = 1;
        // Bit n of the mask stands for area n, so this allows every area except 1.
        const int held = NavMesh.AllAreas & ~(1 << doorArea);
        // The two walls leave a gap from z = -1.5 to 1.5, which the 3 m deep door fills exactly.
        NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.25f }, [NavScenes.Floor(30f), NavScenes.Wall(new Vector2(-0.3f, -15f), new Vector2(0.3f, -1.5f)), NavScenes.Wall(new Vector2(-0.3f, 1.5f), new Vector2(0.3f, 15f))]);
        var door = new GameObject("Door");
        var obstacle = door.AddComponent<NavMeshObstacle>();
        obstacle.Size = new Vector3(0.3f, 3f, 3f);
        obstacle.Center = new Vector3(0f, 1.5f, 0f);
        obstacle.Area = doorArea;
        obstacle.Carving = true;
        var data = NavMesh.Data!;
        // With an area set, carving relabels the cells instead of closing them: a query without a
        // mask still finds them walkable, one with the held mask does not.
        Assert.True(data.IsWalkable(Vector3.Zero));
        Assert.False(data.IsWalkable(Vector3.Zero, held));

        var goal = new Vector3(6f, 0f, 0f);
        var waiting = Agent(new Vector3(-6f, 0f, 0f));
        // The mask has to be set before SetDestination, which plans at once with the mask it
        // finds.
        waiting.AreaMask = held;
        var passing = Agent(new Vector3(-6f, 0f, 4f));
        waiting.SetDestination(goal);
        passing.SetDestination(goal + 4f * Vector3.UnitZ);
        Assert.Equal(NavMeshPathStatus.PathPartial, waiting.PathStatus);
        Assert.Equal(NavMeshPathStatus.PathComplete, passing.PathStatus);
        // The wall's near face is at x = -0.3. Together with the check below, that the agent is
        // past x = -1.5, this shows it walked up to the door and waited there.
        Step(60 * 6, () => Assert.True(waiting.Transform.Position.X < -0.3f, $"the held agent got to {waiting.Transform.Position}"));
        Assert.Equal(0f, Vector3.Distance(passing.Transform.Position, goal + 4f * Vector3.UnitZ), 1);
        Assert.True(waiting.Transform.Position.X > -1.5f, $"the held agent waits at {waiting.Transform.Position}, not at the door");

        // Raised clear of the agents' height the door marks nothing, and the one that fell short plans again by itself.
        door.Transform.Position = new Vector3(0f, 2.5f, 0f);
        // The door now spans heights 2.5 to 5.5. SetDestination is not called again, so the
        // waiting agent has to replan from its partial path. The data object fetched earlier is
        // still read, so carving must edit it in place.
        Step(60 * 6);
        Assert.True(data.IsWalkable(Vector3.Zero, held));
        Assert.Equal(0f, Vector3.Distance(waiting.Transform.Position, goal), 1);

        door.Transform.Position = Vector3.Zero;
        // The step lets the engine pick up the moved transform before the next plan.
        Step(1);
        waiting.SetDestination(new Vector3(-6f, 0f, 0f));
        Assert.Equal(NavMeshPathStatus.PathPartial, waiting.PathStatus);
        var path = new NavMeshPath();
        // This query passes no mask, so it goes through the closed door that stops the waiting
        // agent.
        Assert.True(NavMesh.CalculatePath(goal, new Vector3(-6f, 0f, 0f), path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
    }

    [Fact]
    public void MovingACarvingObstacleMovesItsHole()
    {
        NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.25f }, [NavScenes.Floor(30f)]);
        var go = new GameObject("Crate");
        var obstacle = go.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Cylinder;
        obstacle.Radius = 1f;
        obstacle.Carving = true;
        // Counted with the hole already in place, so it can be compared with the count after the
        // move.
        var walkable = NavMesh.Data!.CountWalkable();
        Assert.False(NavMesh.Data.IsWalkable(Vector3.Zero));

        go.Transform.Position = new Vector3(6f, 0f, 0f);
        Step(1);
        Assert.True(NavMesh.Data.IsWalkable(Vector3.Zero));
        Assert.False(NavMesh.Data.IsWalkable(new Vector3(6f, 0f, 0f)));
        // The move of 6 m is exactly 24 cells of 0.25 m, so the hole falls on the grid in the same
        // way and covers as many cells.
        Assert.Equal(walkable, NavMesh.Data.CountWalkable());

        // Overlapping holes: removing one keeps the cells the other still covers.
        var other = new GameObject("Crate 2");
        other.Transform.Position = new Vector3(7f, 0f, 0f);
        var second = other.AddComponent<NavMeshObstacle>();
        second.Shape = NavMeshObstacleShape.Cylinder;
        second.Carving = true;
        go.SetActive(false);
        // This point is 1 m from the first crate and at the centre of the second, so it must stay
        // closed. (5, 0, 0) lay only in the first hole and must open.
        Assert.False(NavMesh.Data.IsWalkable(new Vector3(7f, 0f, 0f)));
        Assert.True(NavMesh.Data.IsWalkable(new Vector3(5f, 0f, 0f)));
    }

    /// <summary>
    /// The last value is the expected sideways shift. From (0, 0.3) inside the block, the nearest
    /// standing room is at z = 1.5, the face at 1 plus the 0.5 agent radius, hence 1.2. The 0.8
    /// height must only be dropped to the floor.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 3f, true, 0f)]
    [InlineData(3f, 0.8f, 3f, true, 0f)]
    [InlineData(0f, 0f, 0.3f, true, 1.2f)]
    [InlineData(40f, 0f, 40f, false, 0f)]
    public void WarpLandsOnTheMeshOrChangesNothing(float x, float y, float z, bool lands, float shift)
    {
        NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.25f }, [NavScenes.Floor(20f), NavScenes.Wall(new Vector2(-1f, -1f), new Vector2(1f, 1f))]);
        var agent = Agent(new Vector3(-6f, 0f, -6f));
        agent.SetDestination(new Vector3(6f, 0f, -6f));
        // The agent is under way before the warp, so a refused warp can be seen to keep both
        // position and path.
        Step(10);
        var before = agent.Transform.Position;
        var target = new Vector3(x, y, z);

        Assert.Equal(lands, agent.Warp(target));
        Assert.True(agent.IsOnNavMesh);
        var p = agent.Transform.Position;
        Assert.True(NavMesh.Data!.IsWalkable(p));
        if (!lands)
        {
            Assert.Equal(before, p);
            Assert.True(agent.HasPath);
            return;
        }

        Assert.False(agent.HasPath);
        // The upper bound allows one 0.25 m cell of rounding plus a centimetre.
        Assert.InRange(Vector2.Distance(NavScenes.Flat(p), NavScenes.Flat(target)), shift - 0.01f, shift + 0.26f);
        Assert.Equal(0f, p.Y, 3);
        Step(30);
        // Exact equality: a landed warp must leave no speed or path that would carry the agent on.
        Assert.Equal(p, agent.Transform.Position);
    }

    [Fact]
    public void AnAgentOffTheMeshSaysSoAndStaysPut()
    {
        NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.25f }, [NavScenes.Floor(20f)]);
        var at = new Vector3(30f, 0f, 30f);
        var agent = Agent(at);

        Assert.False(agent.IsOnNavMesh);
        Assert.False(agent.SetDestination(Vector3.Zero));
        Assert.False(agent.HasPath);
        Step(60);
        // The agent must not be pulled to the nearest mesh either, so its position is compared
        // exactly.
        Assert.Equal(at, agent.Transform.Position);

        // Re-baking a mesh that covers it places it.
        NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.5f }, [NavScenes.Floor(80f)]);
        // The bake alone places the agent; no step runs and nothing touches its transform.
        Assert.True(agent.IsOnNavMesh);
        Assert.True(agent.SetDestination(Vector3.Zero));
    }

    [Fact]
    public void MovingTheTransformByHandMovesTheAgentAndItCarriesOn()
    {
        NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.25f }, [NavScenes.Floor(30f)]);
        var agent = Agent(new Vector3(-10f, 0f, 0f));
        var ghost = Agent(new Vector3(-10f, 0f, 4f));
        ghost.UpdatePosition = false;
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        ghost.SetDestination(new Vector3(10f, 0f, 4f));
        Step(30);

        // Without position updates only the simulated position moves.
        Assert.Equal(new Vector3(-10f, 0f, 4f), ghost.Transform.Position);
        // The simulated agent covered more than 1 m in half a second while its transform stayed
        // exactly where it was.
        Assert.True(ghost.NextPosition.X > -9f);

        agent.Transform.Position = new Vector3(0f, 0f, -8f);
        Step(1);
        Assert.True(agent.IsOnNavMesh);
        // After one step the agent must still be near z = -8, which shows it was not pulled back
        // to its old path along z = 0.
        Assert.True(agent.Transform.Position.Z < -7.9f, $"at {agent.Transform.Position}");
        // The destination is not set again. The way from (0, -8) is about 12.8 m, under 4 seconds
        // at 3.5 m/s.
        Step(60 * 5);
        Assert.Equal(10f, agent.Transform.Position.X, 1);
        Assert.Equal(0f, agent.Transform.Position.Z, 1);
    }

    [Fact]
    public void AgentsCloneFromATemplateWithPathsOfTheirOwn()
    {
        NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.25f }, [NavScenes.Floor(30f)]);
        var template = GameObject.CreateTemplate("Zombie");
        template.AddComponent<NavMeshAgent>().Speed = 5f;
        var a = GameObject.Instantiate(template, new Vector3(-5f, 0f, 0f), Quaternion.Identity).GetComponent<NavMeshAgent>()!;
        var b = GameObject.Instantiate(template, new Vector3(5f, 0f, 0f), Quaternion.Identity).GetComponent<NavMeshAgent>()!;

        Assert.True(a.IsOnNavMesh && b.IsOnNavMesh);
        Assert.True(a.SetDestination(new Vector3(-5f, 0f, 10f)));
        Assert.True(b.SetDestination(new Vector3(5f, 0f, -10f)));
        // If clones shared one path object, planning for b would overwrite the path a is
        // following.
        Assert.NotSame(a.Path, b.Path);
        Step(60 * 4);
        Assert.Equal(new Vector3(-5f, 0f, 10f), a.Transform.Position);
        Assert.Equal(new Vector3(5f, 0f, -10f), b.Transform.Position);
    }

    [Fact]
    public void ANonCarvingObstaclePushesAgentsOffItsFootprint()
    {
        NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.25f }, [NavScenes.Floor(30f)]);
        // The small offset from the barrel's centre gives the push a clear direction, towards
        // positive x.
        var agent = Agent(new Vector3(0.3f, 0f, 0f));
        var barrel = new GameObject("Barrel").AddComponent<NavMeshObstacle>();
        barrel.Shape = NavMeshObstacleShape.Cylinder;
        barrel.Radius = 1f;
        // Carving was left unset, so the mesh stays open here and only the push can move the
        // agent.
        Assert.True(NavMesh.Data!.IsWalkable(Vector3.Zero));

        Step(2);
        // The barrel's radius of 1 plus the agent's 0.5.
        Assert.True(Vector2.Distance(NavScenes.Flat(agent.Transform.Position), Vector2.Zero) >= 1.5f - 1e-3f);
        Assert.True(agent.Transform.Position.X > 0f);
    }

    [Fact]
    public void FiftyAgentsSentToOnePointSpreadAroundIt()
    {
        NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.25f }, [NavScenes.Floor(60f)]);
        var goal = new Vector3(10f, 0f, 10f);
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < 50; i++)
        {
            // Starts form a block of 10 by 5, spaced 1.5 m apart; agent 23 stands at (-10.5, -12).
            var a = Agent(new Vector3(-15f + i % 10 * 1.5f, 0f, -15f + i / 10 * 1.5f));
            Assert.True(a.SetDestination(goal));
            agents.Add(a);
        }

        // The farthest agent has about 35 m to go, some 10 seconds at 3.5 m/s, so the crowd has
        // time left to settle.
        Step(60 * 25);

        var minPair = float.MaxValue;
        for (var i = 0; i < agents.Count; i++)
        for (var j = i + 1; j < agents.Count; j++)
            minPair = MathF.Min(minPair, Vector2.Distance(NavScenes.Flat(agents[i].Transform.Position), NavScenes.Flat(agents[j].Transform.Position)));
        Assert.True(minPair >= 1.5f * 0.5f, $"closest pair {minPair}");
        var centre = Vector2.Zero;
        foreach (var a in agents)
        {
            // 50 discs of radius 0.5 fill a circle of about 4 m; the settled crowd packs nearly that tight.
            var d = Vector2.Distance(NavScenes.Flat(a.Transform.Position), NavScenes.Flat(goal));
            Assert.True(d <= 6f, $"agent {d} m from the goal");
            // Most agents cannot reach the goal itself because others stand there, so they have to
            // give up their path instead of pushing forever.
            Assert.False(a.HasPath);
            Assert.True(a.Velocity.Length() < 0.1f, $"agent still moving at {a.Velocity.Length()}");
            centre += NavScenes.Flat(a.Transform.Position) / agents.Count;
        }

        Assert.True(Vector2.Distance(centre, NavScenes.Flat(goal)) < 1.5f, $"crowd centred at {centre}");
        // The average alone would also accept a ring with an empty middle, so at least one agent
        // must stand close to the goal.
        Assert.Contains(agents, a => Vector2.Distance(NavScenes.Flat(a.Transform.Position), NavScenes.Flat(goal)) < 1f);
    }

    [Fact]
    public void TimeScaleZeroFreezesAgentsAndOneLetsThemGoOn()
    {
        NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.25f }, [NavScenes.Floor(30f)]);
        var agent = Agent(new Vector3(-10f, 0f, 0f));
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        Step(30);
        var frozenAt = agent.Transform.Position;
        Assert.True(frozenAt.X > -10f);

        Time.TimeScale = 0f;
        // Frames still run, but with scaled time at zero the agent must not move at all, and its
        // path must survive.
        Step(120);
        Assert.Equal(frozenAt, agent.Transform.Position);
        Assert.True(agent.HasPath);

        Time.TimeScale = 1f;
        Step(30);
        Assert.True(agent.Transform.Position.X > frozenAt.X + 0.5f);
    }

    [Fact]
    public void StopBrakesAndKeepsThePathResumeGoesOn()
    {
        NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.25f }, [NavScenes.Floor(30f)]);
        var agent = Agent(new Vector3(-10f, 0f, 0f));
        // At 60 m/s² a speed of 3.5 m/s is gone in about 0.06 seconds, so the 30 frames after Stop
        // are plenty to come to rest.
        agent.Acceleration = 60f;
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        Step(60);
        agent.Stop();
        Step(30);
        var stoppedAt = agent.Transform.Position;
        Step(30);
        Assert.Equal(stoppedAt, agent.Transform.Position);
        Assert.True(agent.HasPath);
        Assert.Equal(0f, agent.Velocity.Length(), 3);

        agent.Resume();
        Step(60 * 8);
        Assert.Equal(10f, agent.Transform.Position.X, 1);
    }

    /// <summary>
    /// The agent starts facing +Z, yaw 0, and travels along +X, yaw 90. At 90 degrees a second it
    /// is at 45 after 30 frames. Another 60 frames could add 90 more, but the turn must end at the
    /// travel direction.
    /// </summary>
    [Fact]
    public void AnAgentTurnsTowardsItsTravelAtItsAngularSpeed()
    {
        NavMesh.Bake(new NavMeshBuildSettings { CellSize = 0.25f }, [NavScenes.Floor(30f)]);
        var agent = Agent(Vector3.Zero);
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(10f, 0f, 0f));
        Step(30);
        Assert.Equal(45f, Yaw(agent.Transform.Forward), 0);
        Step(60);
        Assert.Equal(90f, Yaw(agent.Transform.Forward), 0);
    }

    // Enabled before the agent on the same object, it asks whether the agent stands on the mesh.
    private sealed class PlacementProbe : Behaviour
    {
        public bool SawOnMesh;

        protected internal override void OnEnable() => SawOnMesh = GetComponent<NavMeshAgent>()!.IsOnNavMesh;
    }

    /// <summary>
    /// Atan2 takes x first, so +Z gives 0 degrees and +X gives 90.
    /// </summary>
    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    [Fact]
    public void AMeshBakedWhileASceneIsBuiltServesThatSceneOnly()
    {
        var scenes = new SceneList()
            .Add(2, "yard", _ =>
            {
                NavMesh.Bake(new NavMeshBuildSettings(), [NavScenes.Floor(20f)]);
                var go = new GameObject("Walker");
                // The probe is added first, yet its OnEnable dereferences the agent added on the
                // next line. That works only if enabling waits until the object has both
                // components.
                go.AddComponent<PlacementProbe>();
                go.AddComponent<NavMeshAgent>();
            })
            .Add(3, "bare", _ => new GameObject("Walker").AddComponent<NavMeshAgent>());
        // A second engine with its own scene list; from here on the test steps this one, not the
        // field.
        using var engine = new Engine(new EngineOptions { Scenes = scenes });

        engine.LoadFirstScene(2);
        var walker = GameObject.Find("Walker")!.GetComponent<NavMeshAgent>()!;
        Assert.True(walker.GetComponent<PlacementProbe>()!.SawOnMesh);
        Assert.NotNull(NavMesh.Data);
        Assert.True(walker.IsOnNavMesh);
        Assert.True(walker.SetDestination(new Vector3(5f, 0f, 5f)));

        SceneManager.LoadScene(3);
        // The step carries out the requested scene change. The bare scene bakes nothing, so the
        // yard's mesh must be gone and the new walker must be off the mesh.
        engine.Step(Frame);
        Assert.Null(NavMesh.Data);
        Assert.False(GameObject.Find("Walker")!.GetComponent<NavMeshAgent>()!.IsOnNavMesh);
    }
}
