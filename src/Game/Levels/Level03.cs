using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Cargo;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.Trains;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.Levels;

/// <summary>
/// Carry the camera crate from the studio to the bank: east along avenue 680 past the lake (a wolf
/// dashes across; a train pulls in beside the railway ahead), north on street 1140, west on avenue 960
/// into the unloading bay and up to the bank's door. A crate that falls into the road loses the level.
/// </summary>
public sealed class Level03 : LevelContent
{
    const float EastLane = 676f, NorthLane = 1144f, WestLane = 964f;

    public override LevelDefinition Definition { get; } = new(3, 300f, "thirdLevel", VehicleKind.OpenBedVan,
        "Carry the camera crate to the bank: drive gently", Start: new(420f, EastLane, 90f), Goal: new(1060f, 978f, 0f))
    {
        AuthorTime = 76.05f,
        Briefing = "A Bank has been Robbed! Drive Van and Report there.",
        Picture = c =>
        {
            MissionPictures.Bank(c, 140);
            MissionPictures.NewsVan(c, 20);
        },
        Swap = VehicleSwap.SwapAndShowArrow,
        Train = StandingTrain.Trains1,
        // The crate is loaded at the studio, unloaded in the bay, and the van is at the door.
        Route =
        [
            new(424, EastLane, 3, RouteAction.PickUp, 1.5f), new(600, EastLane, 22), new(1120, EastLane, 23),
            new(1136, 684, 9), new(NorthLane, 700, 9), new(NorthLane, 944, 22), new(1136, 958, 7), new(1120, WestLane, 7),
            new(1068, WestLane, 8, RouteAction.Drop, 2f), new(1058, 968, 4), new(1060, 982, 4, RouteAction.Stop),
        ],
    };

    /// <summary>The studio's loading bay and the bank's unloading bay, on the ground.</summary>
    static readonly Vector2 LoadingBay = new(420f, EastLane), UnloadingBay = new(1060f, WestLane);

    static readonly Material BayPaint = new(Color.White, "Bay");

    public override void AddContent(LevelBuilder level)
    {
        level.Volume("CratePickUp", LoadingBay, 90f, new Vector3(8f, 4f, 12f)).AddComponent<boxPicker>();
        level.Volume("CrateDrop", UnloadingBay, 90f, new Vector3(7f, 4f, 24f)).AddComponent<dropBoxes>();
        Bay(level, "LoadingBayMarks", LoadingBay);
        Bay(level, "UnloadingBayMarks", UnloadingBay);

        // Where a crate thrown off lands: the roads of the way, kerb to kerb and a little over.
        CrateLost(level, new Vector2(780f, 680f), new Vector2(760f, 28f));
        CrateLost(level, new Vector2(1140f, 820f), new Vector2(28f, 300f));
        CrateLost(level, new Vector2(1090f, 960f), new Vector2(120f, 28f));

        WolfCrossing.Build(level, avenueZ: 680f, crossingX: 880f, triggerX: 820f);
        TrainHalt.Build(level, noseFromZ: 900f, haltZ: 712f, delay: 22f, Definition.Train);
    }

    /// <summary>A low volume over the ground: the crate in the bed rides well above it.</summary>
    static void CrateLost(LevelBuilder level, Vector2 center, Vector2 size) =>
        level.Volume("CrateLost", center, 0f, new Vector3(size.X, 0.85f, size.Y)).AddComponent<terrainGameOver>();

    /// <summary>A yellow frame painted on the road where the crate is loaded or unloaded, along the lane.</summary>
    static void Bay(LevelBuilder level, string name, Vector2 at)
    {
        var b = new GeometryBuilder();
        foreach (float z in new[] { -3.3f, 3.3f })
            b.AddBox(new Vector3(0f, 0.05f, z), new Vector3(22f, 0.02f, 0.35f), Palette.LaneYellow);
        foreach (float x in new[] { -11f, 11f })
            b.AddBox(new Vector3(x, 0.05f, 0f), new Vector3(0.35f, 0.02f, 6.95f), Palette.LaneYellow);
        var marks = level.Scene.CreateObject(name, level.Root);
        marks.Transform.LocalPosition = new Vector3(at.X, GroundY - LevelRootY, at.Y);
        marks.AddComponent(new MeshRenderer { Mesh = b.Build(name), SharedMaterial = BayPaint, CastShadows = false, Static = true });
    }
}
