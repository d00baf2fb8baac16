using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.Trains;

namespace DeadlineDrive.Game.Levels;

/// <summary>
/// Reach the car accident: east along avenue 820 from behind the news station, past oncoming traffic,
/// over the level crossing as a train pulls in at the halt north of it, to the police line, which
/// opens for the press van. Five hints pop up as play begins.
/// </summary>
public sealed class Level02 : LevelContent
{
    const float Lane = 816f;

    /// <summary>Through the opened police line, in the lane's inner half.</summary>
    const float PassingLine = 818.5f;

    public override LevelDefinition Definition { get; } = new(2, 300f, "SecondLevel", VehicleKind.NewsVan,
        "Reach the car accident past the level crossing", Start: new(420f, Lane, 90f), Goal: new(1272f, Lane, 90f))
    {
        AuthorTime = 39.35f,
        AuthorDrove = true,
        Briefing = "Drive News Van to a Car Accident Incident",
        Picture = c =>
        {
            MissionPictures.CrashedCar(c, 165);
            MissionPictures.NewsVan(c, 25);
        },
        Swap = VehicleSwap.Swap,
        Train = StandingTrain.DTrain,
        Hints =
        [
            "Follow the yellow arrow to the accident",
            "Traffic shares the avenue: pass slow cars on the left",
            "A train pulls in north of the level crossing",
            "The police let the press van through",
            "Stop in the green ring to report",
        ],
        // Past the block's slow cars in the left lane, back right before the oncoming traffic, over the
        // crossing, through the opened police line into the ring.
        Route =
        [
            new(470, Lane, 18), new(492, 823, 15), new(676, 823, 19), new(696, Lane, 15), new(1190, Lane, 21),
            new(1240, PassingLine, 10), new(1262, PassingLine, 8), new(1274, PassingLine, 5, RouteAction.Stop),
        ],
    };

    public override void AddContent(LevelBuilder level)
    {
        level.Root.AddComponent<tagScrript>();
        TrainHalt.Build(level, noseFromZ: 1040f, haltZ: 842f, delay: 34f, Definition.Train);
        PoliceLine.Build(level, Lane, lineX: 1250f, approachX: 1196f, wreck: new GroundPose(1296f, 823f, 62f));
    }
}
