/*
 * Plays levels in the full gameplay scene and checks that Wayfinder.Current names the right target
 * at each stage, and that the distance label, the card and the minimap agree with its route. Steps
 * maps the labels used in the test data to actions that make the state change ending a stage. The
 * stage test runs such an action, lets two frames pass for the Wayfinder to follow, and reads the
 * target again. The last test checks that the caption reacts to the fire in level 9.
 */
using System.Numerics;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Cargo;
using DeadlineDrive.Game.Construction;
using DeadlineDrive.Game.Fire;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Tests.Level;
using DeadlineDrive.Game.World;

namespace DeadlineDrive.Game.Tests.Missions;

/// <summary>
/// "Where next", level by level, stage by stage: the stage target the distance, the card, the map and
/// the arrow all name, in the real gameplay scene.
/// </summary>
public class StageTargetTests
{
    /// <summary>Moves a level on to its next stage the way its mission would.</summary>
    static readonly Dictionary<string, Action<GameplayGame>> Steps = new()
    {
        ["hoop"] = game =>
        {
            // Takes whichever ring the Wayfinder names at the moment, so one step serves all five
            // hoops in turn. It throws if there is no current target or the target has no
            // countPoints.
            var ring = game.Component<Wayfinder>().Current!.Value.Target;
            game.PlayerEnters(ring.GetComponent<countPoints>()!);
        },
        ["load"] = game => game.State.pickCrate = true,
        ["unload"] = game =>
        {
            // The crate's collider is handed to the drop's trigger directly, so nothing has to be
            // driven there.
            var crate = game.Runtime.CurrentScene.AllObjects().First(o => o.CompareTag("box")).GetComponent<Collider>()!;
            game.Object(StageTarget.CrateDrop).GetComponent<dropBoxes>()!.OnTriggerEnter(crate);
        },
        ["last fire out"] = game => game.Runtime.CurrentScene.AllObjects().Select(o => o.GetComponent<showFinalGoal>()).First(c => c is { goal.ActiveInHierarchy: true })!.Extinguish(),
        ["roll the strip"] = game =>
        {
            // Marks every pass of the strip as done in one go, since a single pass left over could
            // keep the stage open.
            foreach (var pass in game.Object(StageTarget.CementStrip).GetComponentsInChildren<makeCementTexture>()) pass.once = true;
        },
        ["take the truck"] = game => game.State.stopRePos = true,
        ["hand over"] = game =>
        {
            // Swaps the two markers by height: the delivery point goes to HiddenY and the goal
            // comes up to MarkerLocalY, keeping its own X and Z.
            game.Object(StageTarget.DeliveryName).Transform.LocalPosition = new Vector3(498.41f, showFinalGoal.HiddenY, 818f);
            var goal = game.Object(StageTarget.GoalName);
            goal.Transform.LocalPosition = goal.Transform.LocalPosition with { Y = WorldLayout.MarkerLocalY };
        },
    };

    [Theory]
    [InlineData(1, "CheckPoint1", "hoop", "CheckPoint2", "hoop", "CheckPoint3", "hoop", "CheckPoint4", "hoop", "CheckPoint5", "hoop", "PakingPoint")]
    [InlineData(2, "PakingPoint")]
    // The crate is loaded at the studio as the level starts.
    [InlineData(3, "CrateDrop", "unload", "PakingPoint")]
    [InlineData(4, "fireTruckCheckPoint", "last fire out", "PakingPoint")]
    [InlineData(5, "fireTruckCheckPoint", "last fire out", "PakingPoint")]
    [InlineData(6, "fireTruckCheckPoint", "last fire out", "PakingPoint")]
    [InlineData(7, "PakingPoint")]
    [InlineData(8, "CementPass0", "roll the strip", "RollerSwap", "take the truck", "PakingPoint")]
    [InlineData(9, "DeliveryPoint", "hand over", "PakingPoint")]
    [InlineData(10, "DeliveryPoint", "hand over", "PakingPoint")]
    public void StageTarget_NamesTheStageToReachNow_ThroughTheLevel(int level, params string[] stages)
    {
        var game = new GameplayGame(level);
        game.Frames(2);
        var seen = new List<string>();

        // Even entries are expected targets and odd ones the step leading to the next. For level
        // 3, "CrateDrop" is read first, then "unload" is run and "PakingPoint" read.
        for (int i = 0; i < stages.Length; i += 2)
        {
            if (i > 0)
            {
                Steps[stages[i - 1]](game);
                game.Frames(2);
            }
            // A missing target is recorded as "none", so it shows up in the compared list instead
            // of ending the test with a null error.
            seen.Add(game.Component<Wayfinder>().Current?.Target.Name ?? "none");
        }

        Assert.Equal(stages.Where((_, i) => i % 2 == 0), seen);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(10)]
    public void Distance_Card_AndMap_AgreeWithTheRoute(int level)
    {
        var game = new GameplayGame(level);
        game.Seconds(2);
        var way = game.Component<Wayfinder>();
        string shown = game.Object("goalDistance").GetComponent<TextLabel>()!.Text;
        string card = game.Object("destWay").GetComponent<TextLabel>()!.Text;
        var target = way.Current!.Value.Target;

        // Rounds to the nearest ten metres, as the labels must: 347 gives 35 tens, so 350. An
        // exact half goes to the even ten, so 345 gives 340.
        int metres = (int)MathF.Round(way.Metres / 10f) * 10;
        Assert.EndsWith($" {metres} m", shown);
        Assert.StartsWith($"{metres} m ", card);
        Assert.True(target.GetComponent<Engine.Minimap.MinimapIcon>() is { Enabled: true, PinToRim: true }, $"{target.Name} is not pinned on the map");
        // The map draws the route from where the vehicle stands on it to its end.
        var path = game.Object("map").GetComponent<Engine.Minimap.Minimap>()!.Path!;
        // The map's first point is the vehicle's own place, which need not be a point of the
        // route, so it is left out here and checked below for lying on it. A path of four points
        // must match the last three of the route.
        Assert.Equal(way.Route!.Points.TakeLast(path.Count - 1), path.Skip(1));
        Assert.True(way.Route.Locate(path[0]).Off < 0.01f);
        // Markers that are missing or carry no icon are passed over; an icon still enabled on one
        // that is not the target fails.
        foreach (var other in new[] { StageTarget.GoalName, StageTarget.DeliveryName, FireAdvance.MarkerName })
            if (other != target.Name && game.Runtime.Find(other)?.GetComponent<Engine.Minimap.MinimapIcon>() is { } icon)
                Assert.False(icon.Enabled, $"{other} still shows on the map");
    }

    [Fact]
    public void Level9_FactoryFire_ComingOn_SaysWhereToReportIt()
    {
        var game = new GameplayGame(9);
        game.Frames(2);
        var caption = game.Object(StageCaption.CaptionName).GetComponent<TextLabel>()!;
        // Read before the fire is lit, because the same label is read again afterwards.
        string before = caption.Text;

        // Picks a fire whose parent is active, since under an inactive parent it would stay
        // inactive in the hierarchy. No frame follows, so the caption has to change without one.
        game.Runtime.CurrentScene.AllObjects().First(o => o.Name == "FactoryFire" && o.Transform.Parent!.Object.ActiveInHierarchy).SetActive(true);

        Assert.Equal("Pick up the reporters, then report the malfunction at the factory", before);
        Assert.Contains("factory is on fire", caption.Text);
    }
}
