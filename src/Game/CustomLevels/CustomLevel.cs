using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Fire;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Options;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.CustomLevels;

/// <summary>
/// A player's level, built from the story levels' own pieces (the start pose, hoops, fires and their
/// docking ring, the goal) so it plays with the same HUD, countdown, crashes and records. It takes the
/// place after the story levels in the run's registry.
/// </summary>
public sealed class CustomLevel : LevelContent
{
    public const string StartLog = "CustomLevel";

    /// <summary>Stage trigger sizes: a hoop spans the road, a ring and a pad take one vehicle.</summary>
    static readonly Vector3 HoopSize = new(RoadWidth, 8f, 3f), ParkSize = new(5f, 4f, 5f), PadSize = new(7f, 4f, 10f);

    public CustomLevel(LevelFile file, int number)
    {
        File = file;
        var route = CustomRoute.Plan(file, TownRoads.Graph);
        Drivable = route != null;
        Definition = new LevelDefinition(number, file.TimeLimit, StartLog, file.Vehicle, Caption(file), file.Start, file.Goal.Pose)
        {
            Briefing = $"{file.Name} by {(file.Author.Length > 0 ? file.Author : "a player")}",
            AuthorTime = file.AuthorTime,
            Dusk = file.Dusk,
            ContentHash = file.Hash,
            Swap = VehicleSwap.SwapAndShowArrow,
            FireAdvance = [.. Advance(file)],
            Route = route ?? [new RouteWaypoint(file.Start.Point, 0f, RouteAction.Stop)],
        };
    }

    /// <summary>The level in the file at <paramref name="path"/>, after the levels of <paramref name="story"/>; null with the reader's line when it is refused.</summary>
    public static CustomLevel? Load(string path, LevelRegistry story, out string problem)
    {
        if (LevelFileReader.Read(path, out problem) is not { } file) return null;
        var level = new CustomLevel(file, story.Last + 1);
        if (level.Drivable) return level;
        problem = "no road joins two of its stages";
        return null;
    }

    public LevelFile File { get; }

    /// <summary>No road joins two of the stages, so the autopilot has no way through.</summary>
    public bool Drivable { get; }

    public override LevelDefinition Definition { get; }

    public override void AddContent(LevelBuilder level)
    {
        var holder = level.Scene.CreateObject(StageRun.ObjectName, level.Root);
        var run = holder.AddComponent(new StageRun { traffic = File.Traffic, trains = File.Trains });
        var markers = new List<StageMarker>();
        var fires = new List<SceneObject>();
        for (int i = 0; i < File.Stages.Count - 1; i++)
        {
            var stage = File.Stages[i];
            var marker = stage.Kind == StageKind.Fire ? FireStage(level, stage, fires) : Marker(level, stage, i + 1);
            marker.kind = stage.Kind;
            marker.heading = stage.Pose.Yaw;
            marker.run = run;
            markers.Add(marker);
        }
        if (fires.Count > 0)
        {
            FireSites.DockMarker(level, File.Stages.First(s => s.Kind == StageKind.Fire).Dock!.Value);
            if (fires.Count > 1) FireSites.TruckData(level, Definition.FireAdvance, [.. fires.Skip(1)]);
            else level.Root.AddComponent(new fireTruckData());
            FireSites.WaterPointAtStation(level);
        }
        run.stages = [.. markers];
        run.goal = level.Root.FindChild("PakingPoint")!;
        if (markers.Count > 0) showFinalGoal.Hide(run.goal);
    }

    StageMarker Marker(LevelBuilder level, LevelStage stage, int number)
    {
        var palette = GameSettings.Of(level.Scene.Runtime).Palette;
        var (size, mesh, material) = stage.Kind switch
        {
            StageKind.Hoop => (HoopSize, CheckpointRings.RingMesh[palette], CheckpointRings.RingMaterial[palette]),
            StageKind.Park => (ParkSize, StageMeshes.ParkRing[palette], StageMeshes.Material[palette]),
            _ => (PadSize, StageMeshes.Pad[palette], StageMeshes.Material[palette]),
        };
        var volume = level.Volume($"Stage{number}", stage.Pose.Point, stage.Pose.Yaw, size, level.Root.FindChild(StageRun.ObjectName));
        var visual = level.Scene.CreateObject($"Stage{number}Visual", volume);
        visual.AddComponent(new MeshRenderer { Mesh = mesh, SharedMaterial = material, CastShadows = false });
        visual.AddComponent(new MinimapIcon { Color = GuidanceColours.For(palette).Stage, Shape = MinimapIconShape.Circle, Size = 13f, PinToRim = true });
        visual.SetActive(false);
        return volume.AddComponent(new StageMarker { visual = visual });
    }

    /// <summary>The first fire burns from the start; each later one lights as the one before goes out, as in the story's fire levels.</summary>
    static StageMarker FireStage(LevelBuilder level, LevelStage stage, List<SceneObject> fires)
    {
        string name = $"customFire{fires.Count + 1}";
        FireSites.Wreck(level, name + "Wreck", stage.Pose.Point, 0f, FireSites.BurntCar);
        var fire = FireSites.Fire(level, name, stage.Pose.Point, 1.5f, 1.4f, burning: fires.Count == 0);
        fires.Add(fire);
        return fire.AddComponent<StageMarker>();
    }

    static IEnumerable<FireAdvanceRow> Advance(LevelFile file)
    {
        var docks = file.Stages.Where(s => s.Kind == StageKind.Fire).Select(s => s.Dock!.Value).ToList();
        for (int i = 1; i < docks.Count; i++)
            yield return new FireAdvanceRow(i - 1, new Vector3(docks[i].X, 20.22f, docks[i].Z), new Vector3(0f, docks[i].Yaw, 0f), EndsCycle: i == docks.Count - 1);
    }

    static string Caption(LevelFile file) =>
        file.Stages.Any(s => s.Kind == StageKind.Fire) ? $"{file.Name}: dock at the blue ring, hold {{Fire}} to spray" : file.Name;
}
