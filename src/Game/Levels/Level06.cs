using System.Numerics;
using DeadlineDrive.Game.Fire;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Trains;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.Levels;

/// <summary>
/// The oil tanker on the highway: the truck leaves the fire station where the scene parked it, puts
/// out the tanker, the drums that rolled off at the east end of avenue 1100 and, after waiting at the
/// branch line's crossing on avenue 1100 for a train, the car that burnt in the plane field, then parks
/// past the plane.
/// </summary>
public sealed class Level06 : LevelContent
{
    public override LevelDefinition Definition { get; } = new(6, 500f, "SixthLevel", VehicleKind.FireTruck,
        "Oil tanker fire on the highway: three fires to put out", Start: new(420f, 676f, 90f), Goal: new(1505f, 1185f, 270f))
    {
        AuthorTime = 173.82f,
        StartsAtHeroPos = false,
        Briefing = "An Accident of Oil Tanker has occurred on Highway! Take Van to the Spot",
        Picture = c =>
        {
            MissionPictures.Tanker(c, 160);
            MissionPictures.NewsVan(c, 15);
        },
        Dusk = true,
        Train = StandingTrain.Trains2,
        // The drums at the east end of avenue 1100, then the burnt car in the plane field, each with its dock.
        FireAdvance =
        [
            new(2, new(2111f, 20.71f, 1098f), new(0f, 90f, 0f), EndsCycle: false),
            new(3, new(1563.86f, 20.22f, 1167f), new(0f, 270f, 0f), EndsCycle: true),
        ],
        Route =
        [
            new(1860, 1114, 6), new(1866, 1098, 6), new(1934, 1096, 14), new(1944, 1105, 6), new(1944, 1210, 14),
            new(1953, 1222, 6), new(1963, 1222, 5), new(1975, 1222, 3, RouteAction.Spray),
            new(2100, 1222, 14), new(2124, 1220, 7), new(2132, 1210, 6), new(2132, 1110, 12), new(2126, 1099, 5),
            new(2117, 1098, 4), new(2111, 1098, 3, RouteAction.Spray),
            new(1640, 1098, 16), new(1628, 1100, 7), new(1624, 1110, 6), new(1624, 1158, 10), new(1616, 1167, 6),
            new(1590, 1167, 6), new(1563.86f, 1167, 3, RouteAction.Spray),
            new(1550, 1173, 5), new(1536, 1184, 6), new(1499, 1185, 5, RouteAction.Stop),
        ],
    };

    public override void AddContent(LevelBuilder level)
    {
        FireSites.Wreck(level, "oilTanker", new Vector2(1992f, 1230f), 80f, FireSites.TankerWreck);
        FireSites.Fire(level, "tankerFire1", new Vector2(1988f, 1230f), 2f, 2.6f);
        FireSites.Wreck(level, "oilDrums", new Vector2(2100f, 1086f), 30f, FireSites.Drums);
        var second = FireSites.Fire(level, "tankerFire2", new Vector2(2100f, 1086f), 1.4f, 1f, burning: false);
        FireSites.Wreck(level, "burntCar", new Vector2(1552f, 1157f), 130f, FireSites.BurntCar);
        var third = FireSites.Fire(level, "tankerFire3", new Vector2(1552f, 1157f), 1.5f, 1.4f, burning: false);
        FireSites.DockMarker(level, new GroundPose(1975f, 1222f, 90f));
        FireSites.TruckData(level, Definition.FireAdvance, second, third);
        FireSites.GoalAfter(level, third);
        FireSites.WaterPointAtStation(level);
        // Sent off as the truck heads west from the drums, it crosses avenue 1100 ahead of it.
        var train = TrainHalt.Build(level, noseFromZ: 1294f, haltZ: 1000f, delay: 3f, Definition.Train, lineX: BranchX, speed: 14f, waitsToBeSent: true);
        TrainHalt.SentOffAt(level, train, new Vector2(1990f, 1100f), 90f, 18f);
    }
}
