using System.Numerics;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Missions;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.Levels;

/// <summary>
/// Pick up the reporters at the pad on avenue 820, then report the malfunction at the factory: the
/// hand-over at the pad sets the factory roof on fire and sends the goal to the factory yard.
/// </summary>
public sealed class Level09 : LevelContent
{
    // Level 8's start line: the log's words are fixed for whoever matches them, and the levels from 8 on share one.
    public override LevelDefinition Definition { get; } = new(9, 500f, "EigthLevel", VehicleKind.NewsVan,
        "Pick up the reporters, then report the malfunction at the factory", Start: new(420f, 684f, 270f), Goal: new(1392.27f, 775.62f, -18.19f))
    {
        AuthorTime = 69.13f,
        AuthorDrove = true,
        CopiedTrigger = true,
        Briefing = "Steer News Van to Pick some Reporters & Steer to Report Factory Malfunction",
        Picture = c =>
        {
            MissionPictures.Factory(c, 140);
            MissionPictures.Person(c, 110, MissionPictures.Ground + 6, MissionPictures.Flame);
            MissionPictures.NewsVan(c, 12);
        },
        Delivery = new(DeliverySituation.BuildingFire, Hold: 4f),
        // West out of the station, north on street 340, east on avenue 820 to the pad; after the
        // hand-over on along the avenue, over the railway, and south into the factory yard.
        Route =
        [
            new(370, 684, 16), new(344, 706, 11), new(344, 800, 22), new(364, 816, 9), new(486, 816, 17, RouteAction.Stop),
            new(900, 816, 26), new(1370, 816, 26), new(1390, 800, 9), new(1392, 778, 6, RouteAction.Stop),
        ],
    };

    public override void AddContent(LevelBuilder level)
    {
        var fire = level.Situation("FactoryFire");
        var hall = Factory + new Vector2(0f, -18f);
        // Flames along the roof, black smoke above, a burning loading door facing the avenue.
        fire.Flames(OnGround(hall + new Vector2(-16f, 2f), 19f), 3f, 1);
        fire.Flames(OnGround(hall + new Vector2(6f, 6f), 19f), 3.5f, 2);
        fire.Flames(OnGround(hall + new Vector2(20f, -4f), 19f), 2.5f, 3);
        fire.SmokeColumn(OnGround(hall + new Vector2(-14f, 2f), 23f), 5f, 4);
        fire.SmokeColumn(OnGround(hall + new Vector2(8f, 4f), 24f), 6f, 5);
        fire.SmokeColumn(OnGround(Factory + new Vector2(53f, -30f), 37f), 4f, 6);
        fire.BurningWindow(OnGround(hall + new Vector2(-4f, 15.2f), 3.5f), new Vector3(8f, 7f, 0.3f), 7);
        // A tall plume over the skyline, seen from the pad and all the way east.
        fire.SmokeColumn(OnGround(hall, 48f), 10f, 8);
        fire.AddComponent(new StageCaption { Text = "The factory is on fire: report it from the factory yard" });
        fire.StageCamera(OnGround(new Vector2(1400f, 826f), 14f), OnGround(new Vector2(1395f, 806f), 11f), OnGround(hall, 14f), 5f);

        level.DeliveryPoint(buildingFire: fire);
    }
}
