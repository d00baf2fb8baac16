using System.Numerics;
using DeadlineDrive.Game.Fire;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Missions;

namespace DeadlineDrive.Game.Levels;

/// <summary>
/// The fuel station on fire: west from the fire station along avenue 1100, dock beside the burning car
/// at the pumps and put it out, then the fuel drums behind the canopy, then park on the forecourt.
/// </summary>
public sealed class Level04 : LevelContent
{
    public override LevelDefinition Definition { get; } = new(4, 300f, "forthLevel", VehicleKind.FireTruck,
        "The fuel station is on fire: dock at the blue ring, hold {Fire} to spray", Start: new(1860f, 1104f, 270f), Goal: new(1350f, 1145f, 180f))
    {
        AuthorTime = 92.99f,
        Briefing = "Steer Mini Truck to Fuel Station.",
        Picture = c =>
        {
            MissionPictures.FuelPump(c, 175);
            MissionPictures.MiniTruck(c, 35);
        },
        Swap = VehicleSwap.SwapAndShowArrow,
        // The second fire, the drums behind the canopy, and the dock beside them.
        FireAdvance = [new(0, new(1401.7f, 20.22f, 1183.6f), new(0f, 270f, 0f), EndsCycle: true)],
        Route =
        [
            new(1500, 1104, 16), new(1446, 1104, 10), new(1430, 1110, 6), new(1425, 1120, 5),
            new(1425, 1132, 3, RouteAction.Spray),
            new(1425, 1166, 7), new(1420, 1178, 5), new(1412, 1183.6f, 4), new(1401.7f, 1183.6f, 3, RouteAction.Spray),
            new(1364, 1183.6f, 6), new(1353, 1176, 5), new(1350, 1160, 5), new(1350, 1141, 4, RouteAction.Stop),
        ],
    };

    public override void AddContent(LevelBuilder level)
    {
        FireSites.Wreck(level, "burntCar", new Vector2(1416f, 1150f), 20f, FireSites.BurntCar);
        FireSites.Fire(level, "fuelFire1", new Vector2(1416f, 1150f), 1.5f, 1.4f);
        FireSites.Wreck(level, "fuelDrums", new Vector2(1390f, 1192f), 0f, FireSites.Drums);
        var second = FireSites.Fire(level, "fuelFire2", new Vector2(1390f, 1192f), 1.4f, 1f, burning: false);
        FireSites.DockMarker(level, new GroundPose(1425f, 1132f, 0f));
        FireSites.TruckData(level, Definition.FireAdvance, second);
        FireSites.GoalAfter(level, second);
        FireSites.WaterPointAtStation(level);
    }
}
