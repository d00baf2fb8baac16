using System.Numerics;
using DeadlineDrive.Game.Fire;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Trains;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.Levels;

/// <summary>
/// The crashed plane: out of the fire station's back door onto the highway, where the crossing of the
/// branch line closes for a train, with the plane seen across the field; south past the field and west
/// along avenue 1100, into the field to the burning nose, then north to the car the debris set alight on
/// the highway, then west along the highway to the goal.
/// </summary>
public sealed class Level05 : LevelContent
{
    public override LevelDefinition Definition { get; } = new(5, 300f, "fifthLevel", VehicleKind.FireTruck,
        "A plane came down in the field: put out its fires", Start: new(1860f, 1194f, 0f), Goal: new(1530f, 1226f, 270f))
    {
        AuthorTime = 116.19f,
        Briefing = "A Plane has Crashed! Speed up News Van to Transport Reporters",
        Picture = c =>
        {
            MissionPictures.Plane(c, 165);
            MissionPictures.NewsVan(c, 15);
        },
        Train = StandingTrain.DTrain,
        // The car the debris set alight on the highway, and the dock south of it.
        FireAdvance = [new(1, new(1595f, 20.22f, 1217.4f), new(0f, 0f, 0f), EndsCycle: true)],
        Route =
        [
            new(1860, 1206, 6), new(1855, 1219, 6), new(1846, 1225, 7), new(1830, 1226, 10), new(1640, 1226, 14),
            new(1628, 1224, 7), new(1619, 1217, 6), new(1616, 1204, 7), new(1616, 1122, 14), new(1612, 1109, 6), new(1600, 1104, 7),
            new(1570, 1104, 10), new(1552, 1106, 7), new(1543, 1114, 5), new(1542, 1124, 4),
            new(1542, 1136, 3, RouteAction.Spray),
            new(1542, 1180, 8), new(1550, 1191, 6), new(1584, 1192, 8), new(1594, 1200, 5), new(1595, 1208, 4),
            new(1595, 1217.4f, 3, RouteAction.Spray),
            new(1595, 1222, 4), new(1588, 1226, 5), new(1560, 1226, 8), new(1524, 1226, 5, RouteAction.Stop),
        ],
    };

    public override void AddContent(LevelBuilder level)
    {
        FireSites.Fire(level, "planeFire1", new Vector2(1533f, 1147f), 1.7f, 1.5f);
        FireSites.Wreck(level, "burntCar", new Vector2(1604f, 1231f), 75f, FireSites.BurntCar);
        var second = FireSites.Fire(level, "planeFire2", new Vector2(1604f, 1231f), 1.5f, 1.4f, burning: false);
        FireSites.DockMarker(level, new GroundPose(1542f, 1136f, 0f));
        FireSites.TruckData(level, Definition.FireAdvance, second);
        FireSites.GoalAfter(level, second);
        FireSites.WaterPointAtStation(level);
        // Waiting north of the highway, it sets off as the truck leaves and crosses the highway ahead of it.
        var train = TrainHalt.Build(level, noseFromZ: 1294f, haltZ: 1000f, delay: 9f, Definition.Train, lineX: BranchX, speed: 14f, waitsToBeSent: true);
        TrainHalt.SentOffAt(level, train, new Vector2(1860f, 1204f), 0f, 24f);
    }
}
