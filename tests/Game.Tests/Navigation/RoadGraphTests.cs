using System.Numerics;
using DeadlineDrive.Game.Navigation;

namespace DeadlineDrive.Game.Tests.Navigation;

/// <summary>The route planner on a small road graph, and on the town's.</summary>
public class RoadGraphTests
{
    /// <summary>
    /// A plus-shaped junction J at (0, 0) with arms to the west W, east E and north N; a dead-end stub
    /// D runs on from N to the north-east; a loop from E by F at (100, 100) back to N is the other way north.
    /// </summary>
    static RoadGraph Junction()
    {
        var graph = new RoadGraph();
        int j = graph.AddNode(new Vector2(0, 0));
        int w = graph.AddNode(new Vector2(-100, 0));
        int e = graph.AddNode(new Vector2(100, 0));
        int n = graph.AddNode(new Vector2(0, 100));
        int d = graph.AddNode(new Vector2(60, 160));
        int f = graph.AddNode(new Vector2(100, 100));
        graph.Connect(j, w);
        graph.Connect(j, e);
        graph.Connect(j, n);
        graph.Connect(n, d);
        graph.Connect(e, f);
        graph.Connect(f, n);
        return graph;
    }

    [Fact]
    public void Plan_TurnsAtTheJunction_AndNamesTheTurnAhead()
    {
        // Eastbound on the west arm, to a yard just off the north arm.
        var route = Junction().Plan(new Vector2(-80, -4), new Vector2(15, 75), heading: Vector2.UnitX)!;

        Assert.Equal(new[] { new Vector2(-80, 0), new Vector2(0, 0), new Vector2(0, 75), new Vector2(15, 75) }, route.Points);
        Assert.Equal(80f + 75f + 15f, route.Remaining(new Vector2(-80, -4)), 2);
        var turn = route.NextTurn(new Vector2(-80, -4), Vector2.UnitX)!.Value;
        Assert.Equal(TurnWay.Left, turn.Way);
        Assert.Equal("left in 80 m", turn.ToString());
        // Past the junction the next turn is the right one into the yard.
        Assert.Equal("right in 50 m", route.NextTurn(new Vector2(0, 25), Vector2.UnitY)!.Value.ToString());
    }

    [Fact]
    public void Plan_IntoADeadEnd_EndsAtTheStubAndNeverBeyondIt()
    {
        var route = Junction().Plan(new Vector2(-50, 0), new Vector2(60, 160))!;

        Assert.Equal(new Vector2(60, 160), route.End);
        Assert.Contains(new Vector2(0, 100), route.Points);
        Assert.DoesNotContain(new Vector2(100, 0), route.Points);
    }

    [Fact]
    public void Plan_FromADriverWhoMissedTheTurn_GoesOnAheadRatherThanBack()
    {
        var graph = Junction();
        var missed = new Vector2(60, 0);
        var yard = new Vector2(10, 115);
        // Heading east past the junction: on round the loop by F rather than turn back to it.
        var onwards = graph.Plan(missed, yard, heading: Vector2.UnitX)!;
        var back = graph.Plan(missed, yard, heading: -Vector2.UnitX)!;

        Assert.Contains(new Vector2(0, 0), back.Points);
        Assert.DoesNotContain(new Vector2(0, 0), onwards.Points);
        Assert.Contains(new Vector2(100, 100), onwards.Points);
    }

    [Fact]
    public void Route_LocatesADriverOffIt_SoTheGuideKnowsToPlanAgain()
    {
        var route = Junction().Plan(new Vector2(-80, 0), new Vector2(0, 75))!;

        Assert.True(route.Locate(new Vector2(-40, 3)).Off < 5f);
        Assert.True(route.Locate(new Vector2(50, 0)).Off > 40f);
    }

    [Fact]
    public void Plan_BetweenTwoPlacesOffTheRoadCloseTogether_GoesStraightAcross()
    {
        // Two docks in one yard north of the west arm, both 30 m off it.
        var route = Junction().Plan(new Vector2(-90, 30), new Vector2(-20, 40))!;

        Assert.Equal(new[] { new Vector2(-90, 30), new Vector2(-20, 40) }, route.Points);
    }

    [Fact]
    public void Plan_IntoAYardWalledOffFromItsNearestRoad_JoinsTheRoadWhereTheWayIsClear()
    {
        var graph = Junction();
        // A wall between the yard and the west arm just south of it.
        graph.AddObstacles([Footprint.Turned(new Vector2(-50, 15), new Vector2(40, 1), 0f)]);
        var yard = new Vector2(-50, 30);

        var route = graph.Plan(new Vector2(-90, 0), yard, heading: Vector2.UnitX)!;

        Assert.Equal(yard, route.End);
        Assert.DoesNotContain(new Vector2(-50, 0), route.Points);
        for (int i = 0; i + 1 < route.Points.Count; i++)
            Assert.True(graph.Clear(route.Points[i], route.Points[i + 1]), $"leg {route.Points[i]} to {route.Points[i + 1]} crosses the wall");
    }

    [Fact]
    public void Plan_BetweenTwoLotsWithAThirdBetween_GoesByTheRoadsNotAcrossIt()
    {
        // A plus of a street along x 0 and an avenue along z 0, a lot in each quarter.
        var graph = new RoadGraph();
        int j = graph.AddNode(Vector2.Zero);
        foreach (var end in new[] { new Vector2(0, 100), new Vector2(0, -100), new Vector2(100, 0), new Vector2(-100, 0) })
            graph.Connect(j, graph.AddNode(end));
        foreach (var quarter in new[] { new Vector2(1, 1), new Vector2(1, -1), new Vector2(-1, -1), new Vector2(-1, 1) })
            graph.AddLots([Footprint.Turned(quarter * 50f, new Vector2(84, 84), 0f)]);
        var from = new Vector2(-12, -50);
        var to = new Vector2(50, 12);

        var route = graph.Plan(from, to)!;

        // Straight, from the south-west lot to the north-east one, it would cut the south-east lot.
        Assert.Equal(new[] { from, new Vector2(0, -50), Vector2.Zero, new Vector2(50, 0), to }, route.Points);
    }

    [Theory]
    // The level 4 start on avenue 1100 west to the fuel station's dock off it.
    [InlineData(1860f, 1104f, 1425f, 1132f)]
    // The level 8 roller on avenue 960 to the foot of the cement strip.
    [InlineData(1144f, 956f, 1380f, 988f)]
    public void TownRoads_RouteRunsOnRoadsBetweenTheEnds(float fromX, float fromZ, float toX, float toZ)
    {
        var from = new Vector2(fromX, fromZ);
        var to = new Vector2(toX, toZ);
        var route = TownRoads.Graph.Plan(from, to)!;

        Assert.Equal(to, route.End);
        float straight = Vector2.Distance(from, to);
        float along = route.Remaining(from);
        Assert.InRange(along, straight, straight * 1.5f + 40f);
    }
}
