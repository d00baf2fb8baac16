/*
 * Runs navigation agents and their grid in a headless engine and checks where the agents end up
 * and which cells count as blocked. xUnit builds a new instance for each test case, so each one
 * starts with its own runtime and host. Agent tests create agents through a helper that already
 * runs one tick, set a destination and step the host until arrival or a time limit. Grid tests
 * query cells directly, stepping first where a scene change has to reach the grid.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Packages.Navigation;
using DeadlineDrive.Engine.Physics;

namespace DeadlineDrive.Engine.Tests.Packages;

public sealed class NavAgentTests
{
    /// <summary>
    /// Spans x -5 to 5, y 0 to 3 and z 4.8 to 5.2, so it cuts the straight line from the origin,
    /// where agents start, to the target at z = 10.
    /// </summary>
    static readonly NavObstacle Wall = new(new Vector3(0, 1.5f, 5), new Vector3(5, 1.5f, 0.2f));
    static readonly Vector3 BehindWall = new(0, 0, 10);

    readonly Runtime runtime = StandardSystems.CreateRuntime();
    /// <summary>
    /// Created in the constructor because a field initializer cannot read another instance field.
    /// </summary>
    readonly HeadlessHost host;

    public NavAgentTests() => host = new HeadlessHost(runtime);

    /// <summary>
    /// The step at the end gives the agent one tick without a destination, so whatever a test sets
    /// afterwards takes effect from the next tick.
    /// </summary>
    NavAgent MakeAgent(bool withController)
    {
        var obj = runtime.CreateObject("Enemy");
        if (withController) obj.AddComponent(new ThirdPersonController());
        var agent = obj.AddComponent(new NavAgent { Speed = 3.5f, StoppingDistance = 0.5f });
        host.Step();
        return agent;
    }

    /// <summary>
    /// Puts the same box in the grid by one of two routes: registered directly as an obstacle, or
    /// as a static collider the grid must pick up from the scene. The collider takes full sizes, so
    /// the half extents double to 10 × 3 × 0.4.
    /// </summary>
    void AddWall(bool asCollider)
    {
        if (!asCollider)
        {
            NavGrid.For(runtime.CurrentScene).AddObstacle(Wall);
            return;
        }
        var wall = runtime.CreateObject("Wall");
        wall.Transform.Position = Wall.Center;
        wall.AddComponent(new BoxCollider { Size = Wall.HalfExtents * 2 });
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Agent_ReachesDestinationBehindWall_WithoutCrossingIt(bool withController, bool wallIsCollider)
    {
        AddWall(wallIsCollider);
        var agent = MakeAgent(withController);
        agent.destination = BehindWall;

        float closestToWall = float.MaxValue;
        // The condition doubles as a probe: each evaluation updates the smallest distance to the
        // wall before reporting arrival, so cutting through the wall on the way shows up even when
        // the agent ends in the right place.
        bool arrived = host.RunUntil(() =>
        {
            closestToWall = MathF.Min(closestToWall, Wall.DistanceOnGround(agent.Transform.Position.X, agent.Transform.Position.Z));
            return agent.HasArrived;
        }, 20);

        Assert.True(arrived);
        Assert.True(Vector3.Distance(agent.Transform.Position, BehindWall) <= agent.StoppingDistance + 0.05f);
        Assert.True(closestToWall > 0.2f, $"came within {closestToWall} m of the wall");
    }

    /// <summary>
    /// With the target 10 m away and a stopping distance of 3, the agent must halt at x = 7. At 3.5
    /// m/s that takes about 2 s; the rest of the 6 s shows that it does not creep on.
    /// </summary>
    [Fact]
    public void Agent_StopsAtStoppingDistance_AndStaysThere()
    {
        var agent = MakeAgent(withController: false);
        agent.StoppingDistance = 3;
        agent.SetDestination(new Vector3(10, 0, 0));

        host.RunSeconds(6);

        Assert.True(agent.HasArrived);
        Assert.Equal(7f, agent.Transform.Position.X, 0.1f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Agent_FollowsMovingDestination_ByReplanning()
    {
        AddWall(asCollider: true);
        var agent = MakeAgent(withController: true);
        var chased = new Vector3(0, 0, -6);
        agent.destination = chased;
        host.RunSeconds(1);

        // The target jumps from one side of the wall to the other while the agent is walking away
        // from it. The destination is then assigned again at each check, so setting an unchanged
        // value must not keep the agent from getting there.
        chased = BehindWall;
        bool arrived = host.RunUntil(() =>
        {
            agent.destination = chased;
            return agent.HasArrived;
        }, 25);

        Assert.True(arrived);
    }

    [Fact]
    public void Agent_StandsStill_WhenDestinationIsWalledIn()
    {
        var grid = NavGrid.For(runtime.CurrentScene);
        foreach (var side in new[] { new Vector3(0, 1, 13), new Vector3(0, 1, 7) })
            grid.AddObstacle(new NavObstacle(side, new Vector3(3, 1, 0.2f)));
        // These sides reach from z = 6.8 to 13.2 and so overlap the ends of the other two walls,
        // which leaves no gap at the corners.
        foreach (var side in new[] { new Vector3(3, 1, 10), new Vector3(-3, 1, 10) })
            grid.AddObstacle(new NavObstacle(side, new Vector3(0.2f, 1, 3.2f)));
        var agent = MakeAgent(withController: false);
        agent.destination = BehindWall;

        host.RunSeconds(1);

        Assert.True(agent.PathFailed);
        Assert.False(agent.HasArrived);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
    }

    [Fact]
    public void Grid_FollowsStaticColliders_AddedMovedAndRemoved()
    {
        var grid = NavGrid.For(runtime.CurrentScene);
        var pillar = runtime.CreateObject("Pillar");
        pillar.AddComponent(new BoxCollider { Size = new Vector3(1, 3, 1) });
        // The crate carries a rigid body, so its cell must stay free although it has a collider
        // like the pillar's.
        var crate = runtime.CreateObject("Crate");
        crate.AddComponent(new RigidBody());
        crate.AddComponent(new BoxCollider());
        crate.Transform.Position = new Vector3(10, 0.5f, 0);
        host.Step();
        Assert.True(grid.IsBlocked(grid.CellOf(Vector3.Zero), 0));
        Assert.False(grid.IsBlocked(grid.CellOf(new Vector3(10, 0, 0)), 0));

        pillar.Transform.Position = new Vector3(5, 0, 0);
        host.Step();
        Assert.False(grid.IsBlocked(grid.CellOf(Vector3.Zero), 0));
        Assert.True(grid.IsBlocked(grid.CellOf(new Vector3(5, 0, 0)), 0));

        pillar.SetActive(false);
        host.Step();
        Assert.False(grid.IsBlocked(grid.CellOf(new Vector3(5, 0, 0)), 0));
    }

    /// <summary>
    /// The floor is a level quad at y = 0 and the wall an upright one at z = 5 without thickness.
    /// No step runs before the queries, so the grid has to know colliders that were there before
    /// the test asked for it.
    /// </summary>
    [Fact]
    public void Grid_BlocksMeshWalls_ButNotFlatMeshGround()
    {
        var ground = runtime.CreateObject("Ground").AddComponent(new MeshCollider());
        ground.SetMesh([new(-20, 0, -20), new(20, 0, -20), new(20, 0, 20), new(-20, 0, 20)], [0, 2, 1, 0, 3, 2]);
        var wall = runtime.CreateObject("House").AddComponent(new MeshCollider());
        wall.SetMesh([new(-5, 0, 5), new(5, 0, 5), new(5, 3, 5), new(-5, 3, 5)], [0, 1, 2, 0, 2, 3]);
        var grid = NavGrid.For(runtime.CurrentScene);

        Assert.False(grid.IsBlocked(grid.CellOf(new Vector3(0, 0, 0)), 0));
        Assert.True(grid.IsBlocked(grid.CellOf(new Vector3(0, 0, 5.1f)), 0));
        Assert.False(grid.IsBlocked(grid.CellOf(new Vector3(0, 0, 6)), 0));
    }

    /// <summary>
    /// The first box tops out at 0.2 m and the second starts at 3.5 m, so neither blocks. The
    /// third, turned by 45 degrees, reaches √2 ≈ 1.41 m along z: 1.3 is inside it, while (11.4,
    /// 1.4) lies beyond its slanted face.
    /// </summary>
    [Fact]
    public void Grid_BlocksOnlyObstaclesBetweenStepAndHeadHeight()
    {
        var grid = new NavGrid();
        grid.AddObstacle(new NavObstacle(new Vector3(0, 0.1f, 0), new Vector3(1, 0.1f, 1)));
        grid.AddObstacle(new NavObstacle(new Vector3(5, 4f, 0), new Vector3(1, 0.5f, 1)));
        grid.AddObstacle(new NavObstacle(new Vector3(10, 1f, 0), new Vector3(1, 1f, 1), YawDegrees: 45));

        Assert.False(grid.IsBlocked(grid.CellOf(new Vector3(0, 0, 0)), 0));
        Assert.False(grid.IsBlocked(grid.CellOf(new Vector3(5, 0, 0)), 0));
        Assert.True(grid.IsBlocked(grid.CellOf(new Vector3(10, 0, 1.3f)), 0));
        Assert.False(grid.IsBlocked(grid.CellOf(new Vector3(11.4f, 0, 1.4f)), 0));
    }

    [Fact]
    public void Agents_DueTheSameTick_SearchOnePerTick_AndBothFindTheirWay()
    {
        AddWall(asCollider: false);
        var first = MakeAgent(withController: false);
        var second = MakeAgent(withController: false);
        second.Transform.Position = new Vector3(1, 0, 0);
        first.destination = BehindWall;
        second.destination = BehindWall;

        host.Step();
        // Exclusive or: exactly one may have a path after the first tick, but the test does not
        // fix which.
        Assert.True(first.HasPath ^ second.HasPath, "one agent searches in the tick, the other waits");
        host.Step();
        Assert.True(first.HasPath && second.HasPath);
        Assert.True(host.RunUntil(() => first.HasArrived && second.HasArrived, 20));
    }

    [Fact]
    public void Agent_TargetMovingALittle_RedrawsOnlyTheLastLeg_AndFarSearchesAgain()
    {
        AddWall(asCollider: false);
        var grid = NavGrid.For(runtime.CurrentScene);
        var agent = MakeAgent(withController: false);
        agent.destination = BehindWall;
        host.Step();
        int searches = grid.Searches;

        agent.destination = BehindWall + new Vector3(1, 0, 0);
        // Waits just past one repath interval, so the agent has had its chance to replan. The
        // unchanged search count together with the new last corner shows that the path was
        // adjusted without a search.
        host.RunSeconds(agent.RepathInterval + 0.05f);
        Assert.Equal(searches, grid.Searches);
        Assert.Equal(agent.destination, agent.Corners[^1]);

        agent.destination = new Vector3(-20, 0, 12);
        host.RunSeconds(agent.RepathInterval + 0.05f);
        Assert.Equal(searches + 1, grid.Searches);
        Assert.True(host.RunUntil(() => agent.HasArrived, 20));
    }

    /// <summary>
    /// One grid is first asked about a far cell and the other about a cell near the wall; the order
    /// of queries must not change the answers.
    /// </summary>
    [Fact]
    public void Grid_BlocksTheSameCells_WhereverTheFirstLookIs()
    {
        var wall = new NavObstacle(new Vector3(40, 1.5f, 40), new Vector3(30, 1.5f, 0.3f));
        var lookedNear = new NavGrid();
        lookedNear.AddObstacle(wall);
        var lookedFar = new NavGrid();
        lookedFar.AddObstacle(wall);
        Assert.False(lookedFar.IsBlocked((900, 900), 0));

        for (int x = 0; x < 160; x++)
            for (int z = 70; z < 90; z++)
                Assert.Equal(lookedNear.IsBlocked((x, z), 0), lookedFar.IsBlocked((x, z), 0));
        // Keeps the comparison from passing on two grids that agree only because they block
        // nothing, or everything.
        Assert.True(lookedNear.IsBlocked((80, 80), 0));
        Assert.False(lookedNear.IsBlocked((80, 70), 0));
    }
}
