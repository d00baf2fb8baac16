namespace DeadlineDrive.Game.Levels;

/// <summary>The vehicle a level is played with.</summary>
public enum VehicleKind
{
    MiniTruck,
    NewsVan,
    OpenBedVan,
    FireTruck,
    RobotBike,
    RoadRoller,
}
