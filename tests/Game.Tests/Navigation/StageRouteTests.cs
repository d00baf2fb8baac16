/*
 * Checks that planned routes can be driven, both those the Wayfinder makes during play and those
 * asked of the planner directly. Two helpers judge a route: Faults walks it metre by metre against
 * the map's blocks and solid footprints, and PassesThrough looks at its last metres before a hoop.
 * Around supplies starting points on open ground, which are combined with four headings. Most
 * tests collect faults as text and assert at the end, so that one run reports many bad routes.
 * Tests in a running game step some frames first, then read the Wayfinder's Current, Route, Focus
 * and Metres.
 */
using System.Numerics;
using DeadlineDrive.Game.Construction;
using DeadlineDrive.Game.Fire;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Tests.Autopilot;
using DeadlineDrive.Game.Tests.Level;
using DeadlineDrive.Game.World;

namespace DeadlineDrive.Game.Tests.Navigation;

/// <summary>The guidance's routes in play: every one the autopilot's run of a level is given, stage by stage.</summary>
public class StageRouteTests
{
    /// <summary>What is wrong with a route from <paramref name="from"/> to <paramref name="target"/>: empty when nothing is.</summary>
    internal static List<string> Faults(RoutePath route, Vector2 from, Vector2 target)
    {
        var faults = new List<string>();
        if (Vector2.Distance(route.End, target) > 0.5f) faults.Add($"ends at {route.End}, not at the target {target}");
        var blocks = Blocks.All().ToList();
        // Gives null when no block contains the point, which is how a point on the road reads: the
        // size pattern turns an empty match into null.
        Block? BlockOf(Vector2 at) => blocks.FirstOrDefault(b => b.Contains(at)) is { Size.X: > 0 } found ? found : null;
        // The blocks holding the start and the target may be crossed, since a route has to leave
        // one lot and enter the other.
        var ownBlocks = new[] { BlockOf(from), BlockOf(target) };
        var points = route.Points;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            float length = Vector2.Distance(points[i], points[i + 1]);
            // A 2.5 m leg is sampled at 0, 1 and 2 m; the corner that ends it is the first sample
            // of the next leg.
            for (float metre = 0f; metre <= length; metre += 1f)
            {
                // Two equal points make a leg of length 0, which is still sampled once; the check
                // keeps 0 / 0 from giving a NaN position.
                var at = Vector2.Lerp(points[i], points[i + 1], length > 0f ? metre / length : 0f);
                // Passing the same point twice with no margin turns the segment test into a point
                // test.
                if (WorldMap.Footprints.FirstOrDefault(f => f.Crosses(at, at, 0f)) is { Half.X: > 0 } solid)
                {
                    faults.Add($"leg {i} runs through something solid at {at} (around {solid.Center})");
                    // One fault per leg is enough; without the break a long leg through a building
                    // would report each metre.
                    break;
                }
                if (BlockOf(at) is { } block && !ownBlocks.Contains(block))
                {
                    faults.Add($"leg {i} cuts across the block at {block.Center} ({at})");
                    break;
                }
            }
        }
        return faults;
    }

    [Theory]
    [MemberData(nameof(AutopilotTests.EveryLevel), MemberType = typeof(AutopilotTests))]
    public void Route_EveryPlanOfTheAutopilotsRun_EndsAtItsStageAlongRoadsOrTheStagesLot(int level)
    {
        var game = new GameplayGame(level);
        var way = game.Component<Wayfinder>();
        // Starts below any plan count, so the first plan seen is taken as new; the assert at the
        // end then fails if no plan was ever checked.
        int checkedPlans = -1;
        var faults = new List<string>();
        AutopilotTests.Drive(game, _ =>
        {
            // A plan is judged once, when its number first shows, because the start used for the
            // check must be where the vehicle stood at about that moment. Later the vehicle has
            // moved on and the route's first points lie behind it. A plan without a route or stage
            // yet is left unmarked and looked at again.
            if (way.Plans == checkedPlans || way.Route is not { } route || way.Current is not { } stage || way.Focus == null) return;
            checkedPlans = way.Plans;
            var from = Wayfinder.Ground(way.Focus.Transform.Position);
            foreach (var fault in Faults(route, from, Wayfinder.Ground(stage.Target.Transform.Position)))
                faults.Add($"{stage.Target.Name} from {from}: {fault}; route {string.Join(" ", route.Points)}");
        });

        Assert.True(checkedPlans > 0, "no route was planned");
        Assert.Empty(faults);
    }

    /// <summary>Points on the roads or in the place's own lot around it, near and far, so the ways in from every side are tried.</summary>
    static IEnumerable<Vector2> Around(Vector2 place)
    {
        // The blocks that hold the place itself; their ground counts as open below.
        var lot = Blocks.All().Where(b => b.Contains(place)).ToList();
        foreach (float radius in new[] { 20f, 45f, 80f, 130f })
            for (int i = 0; i < 12; i++)
            {
                // Twelve steps of 30 degrees on four radii give at most 48 points; those in other
                // blocks or too near something solid drop out.
                float angle = i * MathF.PI / 6f;
                var at = place + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                // On a road no block contains the point, so All runs over nothing and is true. In
                // a block it is true only if that block also holds the place.
                bool open = Blocks.All().Where(b => b.Contains(at)).All(lot.Contains);
                // Uses the road graph's own clearance, so a start is not pressed against a wall.
                if (open && !WorldMap.Footprints.Any(f => f.Crosses(at, at, RoadGraph.Clearance))) yield return at;
            }
    }

    [Theory]
    [MemberData(nameof(AutopilotTests.EveryLevel), MemberType = typeof(AutopilotTests))]
    public void Route_ToEveryStage_FromAllRound_EndsOnRoadOrLotAndNeverCrossesABlock(int level)
    {
        var game = new GameplayGame(level);
        var way = game.Component<Wayfinder>();
        // Filled by a first run through the level, then planned to afterwards. The key joins name
        // and position, so a target that moves during the level is tried at each place it stood,
        // while repeats are dropped by TryAdd.
        var stages = new Dictionary<string, (Stage Stage, Vector2 At)>();
        AutopilotTests.Drive(game, _ =>
        {
            if (way.Current is { } stage)
                stages.TryAdd($"{stage.Target.Name} {stage.Target.Transform.Position}", (stage, Wayfinder.Ground(stage.Target.Transform.Position)));
        });

        var faults = new List<string>();
        Vector2[] headings = [Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY];
        foreach (var (name, (stage, at)) in stages)
            foreach (var from in Around(at))
                foreach (var heading in headings)
                {
                    // A missing route is a fault in itself, and there are no points to examine, so
                    // the loop goes on to the next heading.
                    if (Wayfinder.PlanTo(stage, from, at, heading) is not { } route) { faults.Add($"{name} from {from}: no route"); continue; }
                    foreach (var fault in Faults(route, from, at))
                        faults.Add($"{name} from {from} heading {heading}: {fault}; route {string.Join(" ", route.Points)}");
                }

        // Without a recorded stage the loops would not run and the empty fault list would pass for
        // nothing.
        Assert.True(stages.Count > 0);
        Assert.True(faults.Count == 0, $"{faults.Count} faults, first: {string.Join("\n", faults.Take(8))}");
    }

    /// <summary>Whether the route's last metres before the hoop run inside its opening, along its axis.</summary>
    static bool PassesThrough(RoutePath route, Vector2 hoop, Vector2 axis)
    {
        // The axis turned by a quarter: for (0, 1) it is (-1, 0), so the dot product below
        // measures how far a point lies beside the hoop's centre line.
        var sideways = new Vector2(-axis.Y, axis.X);
        // What remains from the route's first point is its whole length.
        float total = route.Remaining(route.Points[0]);
        // Looks 1 to 6 m back from the end, or less on a short route: one of 3.5 m is sampled at
        // 1, 2 and 3 m.
        for (float back = 1f; back <= MathF.Min(6f, total); back += 1f)
        {
            var at = route.Ahead(route.Points[0], total - back);
            if (MathF.Abs(Vector2.Dot(at - hoop, sideways)) > HoopOpening) return false;
        }
        return Vector2.Distance(route.End, hoop) < 0.5f;
    }

    /// <summary>Half of what a hoop leaves open inside its ring, less a vehicle's half width.</summary>
    const float HoopOpening = 4f;

    [Fact]
    public void Route_ToEveryHoop_FromAllRound_PassesThroughIt()
    {
        var game = new GameplayGame(1);
        game.Frames(2);
        // The hoops are the children of the checkpoint chain, so they can be tried without driving
        // the level up to each.
        var hoops = game.Object(StageTarget.CheckpointChain).Transform.Children.Select(c => c.Object).ToList();
        var faults = new List<string>();
        Vector2[] headings = [Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY];
        foreach (var hoop in hoops)
        {
            var at = Wayfinder.Ground(hoop.Transform.Position);
            // Dropping the height can shorten the forward vector, so it is brought back to length
            // 1 before sideways distances are measured with it.
            var axis = Vector2.Normalize(Wayfinder.Ground(hoop.Transform.Forward));
            // The axis given here tells the planner which way the hoop is to be driven; the same
            // axis then judges the result.
            var stage = new Stage(hoop, "Hoop", "the next orange hoop", axis);
            foreach (var from in Around(at))
                foreach (var heading in headings)
                {
                    var route = Wayfinder.PlanTo(stage, from, at, heading);
                    if (route == null || !PassesThrough(route, at, axis))
                        faults.Add($"{hoop.Name} from {from} heading {heading}: {(route == null ? "no route" : string.Join(" ", route.Points))}");
                }
        }

        Assert.Equal(5, hoops.Count);
        Assert.True(faults.Count == 0, $"{faults.Count} faults, first: {string.Join("\n", faults.Take(8))}");
    }

    /// <summary>The distance reads as good as there while the target is still metres off: beside it, or past it.</summary>
    static bool ReadsArrived(Wayfinder way, Vector2 from, Vector2 target) => way.Metres < 1f && Vector2.Distance(from, target) > 4f;

    [Fact]
    public void Wayfinder_DriverPassingBesideAHoop_IsLedRoundThroughIt()
    {
        var game = new GameplayGame(1);
        // The truck is held until its controls show; launched before, it would stand still.
        Assert.True(game.Host.RunUntil(() => game.Track.PlayerCanDrive, 20));
        var way = game.Component<Wayfinder>();
        // Entering the first hoop's trigger moves the guidance on, so Current has to be read again
        // two frames later for the next hoop.
        game.PlayerEnters(way.Current!.Value.Target.GetComponent<countPoints>()!);
        game.Frames(2);
        var hoop = way.Current!.Value.Target;
        var at = Wayfinder.Ground(hoop.Transform.Position);
        // Hoop 2 stands in street 660's northbound lane; up the far lane, 9 m to its left, and past it.
        game.Launch(WorldLayout.OnGround(at + new Vector2(-11f, -30f), 0.6f), 0f, 8f);
        var shortest = new List<string>();
        for (int tick = 0; tick < 360; tick++)
        {
            game.Frames();
            var from = Wayfinder.Ground(way.Focus!.Transform.Position);
            // Gathers the ticks at which the guidance claims arrival although the truck is more
            // than 4 m from the hoop.
            if (ReadsArrived(way, from, at)) shortest.Add($"{way.Metres:0.0} m said at {from}");
        }

        // Driving by must not count as passing through, so the same hoop is still the target.
        Assert.Same(hoop, way.Current!.Value.Target);
        // Proves that the drive did go by the hoop; otherwise the empty list below would say
        // nothing about a hoop left behind.
        Assert.True(Wayfinder.Ground(way.Focus!.Transform.Position).Y > at.Y + 10f, $"the truck did not get past the hoop: {way.Focus.Transform.Position}");
        Assert.Empty(shortest);
        Assert.True(PassesThrough(way.Route!, at, Vector2.UnitY), string.Join(" ", way.Route!.Points));
    }

    [Fact]
    public void Wayfinder_AutopilotsRunOfLevel8_TargetAlwaysLiesAheadAlongTheRoute()
    {
        var game = new GameplayGame(8);
        var way = game.Component<Wayfinder>();
        var faults = new List<string>();
        // Names of the strip passes that have been the target; a set, since the same one stays
        // current over many ticks.
        var stripTargets = new HashSet<string>();
        AutopilotTests.Drive(game, _ =>
        {
            if (way.Current is not { } stage || way.Focus == null) return;
            var from = Wayfinder.Ground(way.Focus.Transform.Position);
            var target = Wayfinder.Ground(stage.Target.Transform.Position);
            string at = $"{game.Runtime.Time.GameTime:0.00} s, {stage.Target.Name} from {from}";
            if (way.Route is not { } route) { faults.Add($"{at}: no route"); return; }
            if (Vector2.Distance(route.End, target) > 0.5f) faults.Add($"{at}: the route ends at {route.End}");
            if (ReadsArrived(way, from, target)) faults.Add($"{at}: {way.Metres:0.0} m along the route");
            if (stage.Noun != "Strip") return;
            stripTargets.Add(stage.Target.Name);
            var forward = Wayfinder.Ground(way.Focus.Transform.Forward);
            // The route's direction at the roller's own place on it. A negative dot product with
            // the forward vector means more than 90 degrees off, so the driver would be sent
            // backwards.
            var (_, direction) = route.AheadWithDirection(from, 0f);
            if (Vector2.Dot(direction, forward) < 0f) faults.Add($"{at}: the route starts behind the roller");
        });

        // Each pass point must have been the target at some time, which also shows that the strip
        // checks above were reached.
        Assert.Equal(ConstructionWorks.PassPoints, stripTargets.Count);
        Assert.True(faults.Count == 0, $"{faults.Count} faults, first: {string.Join("\n", faults.Take(8))}");
    }

    [Theory]
    // On the strip, the first five passes gone by unrolled: the next one ahead, not back to the first.
    [InlineData(1380f, 1018f, "CementPass5")]
    // Beside it, 8 m off: the next one far enough ahead to turn onto.
    [InlineData(1372f, 1020f, "CementPass7")]
    // Past the last pass: on to the truck at the strip's end.
    [InlineData(1372f, 1050f, StageTarget.RollerSwap)]
    // Short of the strip, every pass lies ahead.
    [InlineData(1380f, 965f, "CementPass0")]
    public void StripTarget_RollerBesideTheStrip_IsTheNextPassAhead(float x, float z, string expected)
    {
        var game = new GameplayGame(8);
        game.Frames(2);
        // Placed at rest, so the position in the row is still where the roller stands when the
        // guidance picks its target in the next frames.
        game.Launch(WorldLayout.OnGround(new Vector2(x, z), 0.3f), 0f, 0f);
        game.Frames(2);

        var way = game.Component<Wayfinder>();
        Assert.Equal(expected, way.Current!.Value.Target.Name);
        var marker = game.Object(ConstructionWorks.StripStartName);
        if (expected.StartsWith("CementPass", StringComparison.Ordinal))
            Assert.Equal(Wayfinder.Ground(way.Current.Value.Target.Transform.Position), Wayfinder.Ground(marker.Transform.Position));
        // The strip marker's map icon shows while a pass is the target and goes once the guidance
        // leads to the truck instead.
        Assert.Equal(expected.StartsWith("CementPass", StringComparison.Ordinal), marker.GetComponent<Engine.Minimap.MinimapIcon>()!.Enabled);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Route_FromAFewMetresOffADock_GoesStraightBackToIt(int level)
    {
        var game = new GameplayGame(level);
        game.Frames(2);
        var marker = game.Object(FireAdvance.MarkerName);
        var parent = marker.Transform.Parent!;
        // The advance rows hold positions local to the marker's parent, so they are turned into
        // world positions first. The marker's present place is put in front as the first dock.
        var docks = LevelRegistry.Game.Get(level).Definition.FireAdvance
            .Select(row => Wayfinder.Ground(parent.TransformPoint(row.Position)))
            .Prepend(Wayfinder.Ground(marker.Transform.Position));
        var loops = new List<string>();
        foreach (var dock in docks)
            for (int i = 0; i < 8; i++)
                foreach (float off in new[] { 4f, 8f })
                {
                    float angle = i * MathF.PI / 4f;
                    var from = dock + off * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    foreach (var heading in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
                    {
                        // Asks the town's road graph directly, without the Wayfinder, so the
                        // result depends on the two points and the heading alone.
                        var route = TownRoads.Graph.Plan(from, dock, heading)!;
                        // A direct way back is as long as the offset: from 4 m off, up to 5 m
                        // passes, while a loop round the block is far longer.
                        if (route.Remaining(from) > off + 1f) loops.Add($"dock {dock} from {from} heading {heading}: {route.Remaining(from):0} m");
                    }
                }

        Assert.Empty(loops);
    }
}
