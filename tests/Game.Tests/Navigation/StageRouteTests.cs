using System.Numerics;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Scenes.World;
using DeadlineDrive.Game.Tests.Autopilot;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Navigation;

/// <summary>The guidance's routes in play: every one the autopilot's run of a level is given, stage by stage.</summary>
[Collection("GameManager")]
public class StageRouteTests
{
    /// <summary>What is wrong with a route from <paramref name="from"/> to <paramref name="target"/>: empty when nothing is.</summary>
    internal static List<string> Faults(RoutePath route, Vector2 from, Vector2 target)
    {
        var faults = new List<string>();
        if (Vector2.Distance(route.End, target) > 0.5f) faults.Add($"ends at {route.End}, not at the target {target}");
        var blocks = Blocks.All().ToList();
        Block? BlockOf(Vector2 at) => blocks.FirstOrDefault(b => b.Contains(at)) is { Size.X: > 0 } found ? found : null;
        var ownBlocks = new[] { BlockOf(from), BlockOf(target) };
        var points = route.Points;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            float length = Vector2.Distance(points[i], points[i + 1]);
            for (float metre = 0f; metre <= length; metre += 1f)
            {
                var at = Vector2.Lerp(points[i], points[i + 1], length > 0f ? metre / length : 0f);
                if (WorldMap.Footprints.FirstOrDefault(f => f.Crosses(at, at, 0f)) is { Half.X: > 0 } solid)
                {
                    faults.Add($"leg {i} runs through something solid at {at} (around {solid.Center})");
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

    public static TheoryData<int> EveryLevel => new(Enumerable.Range(1, 10));

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void Route_EveryPlanOfTheAutopilotsRun_EndsAtItsStageAlongRoadsOrTheStagesLot(int level)
    {
        var game = new GameplayGame(level);
        var way = game.Component<Wayfinder>();
        int checkedPlans = -1;
        var faults = new List<string>();
        AutopilotTests.Drive(game, _ =>
        {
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
        var lot = Blocks.All().Where(b => b.Contains(place)).ToList();
        foreach (float radius in new[] { 20f, 45f, 80f, 130f })
            for (int i = 0; i < 12; i++)
            {
                float angle = i * MathF.PI / 6f;
                var at = place + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                bool open = Blocks.All().Where(b => b.Contains(at)).All(lot.Contains);
                if (open && !WorldMap.Footprints.Any(f => f.Crosses(at, at, RoadGraph.Clearance))) yield return at;
            }
    }

    [Theory]
    [MemberData(nameof(EveryLevel))]
    public void Route_ToEveryStage_FromAllRound_EndsOnRoadOrLotAndNeverCrossesABlock(int level)
    {
        var game = new GameplayGame(level);
        var way = game.Component<Wayfinder>();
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
                    if (Wayfinder.PlanTo(stage, from, at, heading) is not { } route) { faults.Add($"{name} from {from}: no route"); continue; }
                    foreach (var fault in Faults(route, from, at))
                        faults.Add($"{name} from {from} heading {heading}: {fault}; route {string.Join(" ", route.Points)}");
                }

        Assert.True(stages.Count > 0);
        Assert.True(faults.Count == 0, $"{faults.Count} faults, first: {string.Join("\n", faults.Take(8))}");
    }
}
