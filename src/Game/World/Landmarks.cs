/*
 * Places the town's fixed landmarks through one SceneryBuilder, each laid out by offsets from its
 * point in WorldLayout, where x runs east and the second coordinate north. Box and Shape parts are
 * for show, while Solid and Blocker parts are there to stop a vehicle. TakenBlocks goes with this:
 * Blocks.Build skips a block that holds one of its points, so a landmark on new ground needs an
 * entry there. The construction site and the arena take their outline from the whole block around
 * their point. AmbientProps repeats some offsets used here for its blinking lights.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using Color = Raylib_cs.Color;
using static DeadlineDrive.Game.World.Shapes;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.World;

/// <summary>
/// The buildings the levels start from and drive to, each easy to tell apart from the street: the
/// news station's mast, the reporter's yellow house, the hospital's red cross, the bank's columns,
/// the fuel canopy, the crashed plane, the red fire station, the factory chimneys, the tower that
/// burns in level 10, the crane over the construction site and the walled arena.
/// </summary>
public static class Landmarks
{
    /// <summary>A point inside each block the landmarks take, so the ordinary fill leaves those blocks alone.</summary>
    public static readonly Vector2[] TakenBlocks =
    [
        NewsStation, ReporterHouse, Hospital, Bank, FuelStation, PlaneField, FireStation, Factory,
        BurningBuilding, ConstructionSite, Arena, (LakeMin + LakeMax) / 2f,
    ];

    /// <summary>
    /// No method reads what another has placed, so their order does not affect where things stand.
    /// </summary>
    public static void Build(SceneryBuilder s)
    {
        BuildNewsStation(s);
        BuildReporterStreet(s);
        BuildHospital(s);
        BuildBank(s);
        BuildFuelStation(s);
        BuildPlaneField(s);
        BuildFireStation(s);
        BuildFactory(s);
        BuildBurningBuilding(s);
        BuildConstructionSite(s);
        BuildArena(s);
    }

    static void BuildNewsStation(SceneryBuilder s)
    {
        // The building is set 22 north, so its south wall stands 9 beyond the NewsStation point
        // and the point itself stays open.
        var at = NewsStation + new Vector2(0f, 22f);
        Building(s, at, 64f, 26f, 18f, Palette.White);
        // The wall is at -13 and this band reaches -13.5; standing proud keeps the two faces from
        // flickering. The doors and signs below use the same trick.
        s.Box(new Vector3(at.X, GroundY + 15.5f, at.Y - 13.2f), new Vector3(64.4f, 2.2f, 0.6f), Palette.Blue);
        s.Box(new Vector3(at.X, GroundY + 2.4f, at.Y - 13.3f), new Vector3(14f, 4.8f, 0.6f), Palette.Window);
        s.Box(new Vector3(at.X, GroundY + 5.6f, at.Y - 15f), new Vector3(18f, 0.5f, 4f), Palette.Red);
        // The mast: red and white, with a beacon, seen from across town.
        var mast = at + new Vector2(22f, 6f);
        // Six sections of 6 stack from the roof at 18 up to 54, each 0.08 thinner than the last,
        // from 0.9 down to 0.5.
        for (int i = 0; i < 6; i++)
            Column(s, mast, 0.9f - i * 0.08f, 6f, i % 2 == 0 ? Palette.Red : Palette.White, baseHeight: 18f + i * 6f);
        // AmbientProps puts its blinking beacon round this ball, at the same spot and height.
        s.Shape(PrimitiveShape.Sphere, new Vector3(mast.X, GroundY + 55f, mast.Y), new Vector3(2.2f), Palette.Red);
        // Dishes on the roof.
        for (int i = 0; i < 3; i++)
        {
            var dish = new Vector3(at.X - 18f + i * 9f, GroundY + 21f, at.Y + 4f);
            s.Shape(PrimitiveShape.Cylinder, dish, new Vector3(5f, 0.25f, 5f), Palette.White, Turn(50f, 200f));
            Column(s, new Vector2(dish.X, dish.Z), 0.3f, 2.2f, Palette.Steel, baseHeight: 18f);
        }
        // The car park in front, on the avenue.
        Patch(s, NewsStation + new Vector2(0f, -28f), 70f, 34f, Palette.Asphalt, lift: 0.02f);
        // Seven lines, 8 apart, from -24 to 24. Their lift of 0.03 keeps them above the asphalt at
        // 0.02; overlapping patches need different lifts to show in a fixed order.
        for (int i = -3; i <= 3; i++)
            Patch(s, NewsStation + new Vector2(i * 8f, -20f), 0.25f, 10f, Palette.LaneWhite, lift: 0.03f);
    }

    static void BuildReporterStreet(SceneryBuilder s)
    {
        // The reporter's house: yellow walls, a red roof, a white fence and a drive from the avenue.
        House(s, ReporterHouse, 14f, 11f, Palette.Yellow, Palette.RoofRed);
        // The drive lifts to 0.025 so that it shows over the lawn at 0.01 where they overlap.
        Patch(s, ReporterHouse + new Vector2(0f, -22f), 7f, 22f, Palette.Sidewalk, lift: 0.025f);
        Patch(s, ReporterHouse + new Vector2(0f, -4f), 34f, 30f, Palette.GrassDark, lift: 0.01f);
        foreach (float x in new[] { -17f, 17f })
            s.Solid(new Vector3(ReporterHouse.X + x, GroundY + 0.6f, ReporterHouse.Y - 4f), new Vector3(0.3f, 1.2f, 30f), Palette.White);
        // Each front piece is 12 long and centred 11 out, so it covers 5 to 17 and meets the side
        // fence. The gap of 10 between them lets the drive, 7 wide, through.
        foreach (float x in new[] { -11f, 11f })
            s.Solid(new Vector3(ReporterHouse.X + x, GroundY + 0.6f, ReporterHouse.Y - 19f), new Vector3(12f, 1.2f, 0.3f), Palette.White);
        Tree(s, ReporterHouse + new Vector2(-12f, 6f), 6f);
        s.Box(new Vector3(ReporterHouse.X + 5f, GroundY + 0.7f, ReporterHouse.Y - 19.5f), new Vector3(0.6f, 1.4f, 0.6f), Palette.Blue);
        // The neighbours.
        var neighbours = new[] { new Vector2(-50f, 0f), new Vector2(48f, 0f), new Vector2(-50f, 52f), new Vector2(0f, 52f), new Vector2(48f, 52f) };
        // The facade index steps by 3 from 1 and wraps round the palette, so it works for a
        // palette of another length. The back row, at 52, is turned by 180 to face the other way.
        for (int i = 0; i < neighbours.Length; i++)
            House(s, ReporterHouse + neighbours[i], 12f, 10f, Palette.Facades[(i * 3 + 1) % Palette.Facades.Length], i % 2 == 0 ? Palette.Roof : Palette.RoofRed, neighbours[i].Y > 0 ? 180f : 0f);
    }

    static void BuildHospital(SceneryBuilder s)
    {
        Building(s, Hospital, 72f, 24f, 22f, Palette.White);
        // The taller wing starts at 11 and the main block ends at 12, so they overlap by 1 and
        // leave no gap.
        Building(s, Hospital + new Vector2(0f, 20f), 26f, 18f, 34f, Palette.White);
        // Two crossed bars make the red cross. They span heights 25 to 31, above the main roof at
        // 22, and lie against the taller wing's south wall.
        foreach (var (w, h) in new[] { (6f, 1.6f), (1.6f, 6f) })
            s.Box(new Vector3(Hospital.X, GroundY + 28f, Hospital.Y + 10.8f), new Vector3(w, h, 0.4f), Palette.Red);
        Patch(s, Hospital + new Vector2(0f, -30f), 40f, 16f, Palette.Sidewalk, lift: 0.02f);
    }

    static void BuildBank(SceneryBuilder s)
    {
        var at = Bank;
        s.Solid(new Vector3(at.X, GroundY + 0.6f, at.Y), new Vector3(50f, 1.2f, 34f), Palette.Sidewalk);
        // The hall starts at height 1, sunk 0.2 into the plinth, so no seam shows.
        s.Solid(new Vector3(at.X, GroundY + 8f, at.Y + 6f), new Vector3(44f, 14f, 20f), new Color(228, 222, 206, 255));
        // Eight columns need seven gaps of 38 / 7, which runs them from -19 to 19. They stand on
        // the plinth at 1.2 and end at 14.2, the underside of the slab above.
        for (int i = 0; i < 8; i++)
            Column(s, new Vector2(at.X - 19f + i * (38f / 7f), at.Y - 8f), 1f, 13f, Palette.White, baseHeight: 1.2f, solid: true);
        s.Box(new Vector3(at.X, GroundY + 14.8f, at.Y - 2f), new Vector3(46f, 1.2f, 30f), Palette.White);
        s.Add(RoofMesh, new Vector3(at.X, GroundY + 17f, at.Y - 2f), new Vector3(46f, 3.5f, 30f), new Color(214, 206, 186, 255), Quaternion.Identity);
        s.Box(new Vector3(at.X, GroundY + 4f, at.Y - 4.1f), new Vector3(6f, 6f, 0.4f), new Color(150, 112, 60, 255));
    }

    static void BuildFuelStation(SceneryBuilder s)
    {
        var at = FuelStation;
        Patch(s, at + new Vector2(10f, 10f), 120f, 90f, Palette.Asphalt, lift: 0.02f);
        s.Box(new Vector3(at.X, GroundY + 6.4f, at.Y), new Vector3(32f, 0.8f, 16f), Palette.White);
        // This slab is 0.4 wider but thinner than the white one, so it shows as a red stripe round
        // the canopy's rim with white above and below.
        s.Box(new Vector3(at.X, GroundY + 6.4f, at.Y), new Vector3(32.4f, 0.5f, 16.4f), Palette.Red);
        // The posts are 6 high, which is the canopy's underside (6.4 - 0.4). They are solid,
        // unlike the canopy.
        foreach (var corner in new[] { new Vector2(-14f, -6f), new Vector2(14f, -6f), new Vector2(-14f, 6f), new Vector2(14f, 6f) })
            Column(s, at + corner, 0.45f, 6f, Palette.White, solid: true);
        for (int i = -1; i <= 1; i++)
        {
            s.Solid(new Vector3(at.X + i * 9f, GroundY + 0.9f, at.Y), new Vector3(1.2f, 1.8f, 2.2f), Palette.Red);
            s.Box(new Vector3(at.X + i * 9f, GroundY + 1.3f, at.Y - 1.15f), new Vector3(0.8f, 0.6f, 0.1f), Palette.Dark);
        }
        Building(s, at + new Vector2(-40f, 30f), 24f, 14f, 5f, Palette.White);
        s.Box(new Vector3(at.X - 40f, GroundY + 4.3f, at.Y + 22.9f), new Vector3(24.2f, 1.4f, 0.3f), Palette.Orange);
        Column(s, at + new Vector2(-30f, -22f), 0.4f, 10f, Palette.Steel);
        // The blinking "FuelSign" in AmbientProps hangs just in front of this board, so move them
        // together.
        s.Box(new Vector3(at.X - 30f, GroundY + 11f, at.Y - 22f), new Vector3(4.5f, 3.5f, 0.5f), Palette.Orange);
    }

    static void BuildPlaneField(SceneryBuilder s)
    {
        var at = PlaneField;
        Patch(s, at, 136f, 92f, Palette.GrassDark, lift: 0.01f);
        Patch(s, at + new Vector2(-8f, -4f), 44f, 22f, Palette.Dirt, lift: 0.02f, yaw: 12f);
        var tilt = Turn(0f, 102f, -8f);
        var fuselage = new Vector3(at.X - 10f, GroundY + 2.4f, at.Y - 4f);
        // The right-hand turn applies first: it lays the upright capsule down along z, and then
        // the tilt gives it the wreck's heading and lean. Swapping the factors would give another
        // pose.
        s.Add(Primitives.Shared(PrimitiveShape.Capsule), fuselage, new Vector3(4.4f, 15f, 4.4f), Palette.White, tilt * Turn(90f, 0f));
        s.Box(fuselage + new Vector3(0f, -0.6f, 0f), new Vector3(24f, 0.5f, 5f), new Color(210, 214, 222, 255), 102f);
        s.Box(fuselage + new Vector3(-3f, -1.9f, 9f), new Vector3(11f, 0.45f, 4f), new Color(200, 204, 212, 255), 60f);
        // The tail is placed in the fuselage's own frame, 14 back along z at the same heading of
        // 102, so it follows if the fuselage moves.
        var tail = Shapes.Local(new Vector2(fuselage.X, fuselage.Z), 102f, 0f, GroundY + 5.5f, -14f);
        s.Box(tail, new Vector3(0.5f, 5f, 4f), Palette.Blue, 102f);
        s.Blocker(fuselage, new Vector3(30f, 5f, 5f), 102f);
        // Five bits of wreckage trail off, 4 east and 3 south at each step, turned 37 degrees more
        // each time so they look scattered.
        for (int i = 0; i < 5; i++)
            s.Box(new Vector3(at.X + 12f + i * 4f, GroundY + 0.3f, at.Y + 14f - i * 3f), new Vector3(2.2f, 0.6f, 1.4f), Palette.Steel, i * 37f);
    }

    static void BuildFireStation(SceneryBuilder s)
    {
        // Set 12 north, the hall has its south wall 1 south of the FireStation point, so that
        // point lies inside the hall.
        var at = FireStation + new Vector2(0f, 12f);
        s.Solid(new Vector3(at.X, GroundY + 6f, at.Y), new Vector3(54f, 12f, 26f), Palette.Red);
        s.Box(new Vector3(at.X, GroundY + 12.4f, at.Y), new Vector3(54.4f, 0.8f, 26.4f), Palette.White);
        // Three doors, 10 wide and 15 apart, leave 5 of wall between them. They are show panels on
        // a solid hall, so nothing drives through.
        for (int i = -1; i <= 1; i++)
            s.Box(new Vector3(at.X + i * 15f, GroundY + 3.8f, at.Y - 13.1f), new Vector3(10f, 7.6f, 0.4f), Palette.White);
        s.Solid(new Vector3(at.X + 32f, GroundY + 12f, at.Y + 6f), new Vector3(8f, 24f, 8f), Palette.Red);
        s.Box(new Vector3(at.X + 32f, GroundY + 24.5f, at.Y + 6f), new Vector3(9f, 1f, 9f), Palette.White);
        Patch(s, FireStation + new Vector2(0f, -26f), 60f, 26f, Palette.Sidewalk, lift: 0.02f);
        // The back door, and its apron out to the highway.
        s.Box(new Vector3(at.X, GroundY + 3.8f, at.Y + 13.1f), new Vector3(10f, 7.6f, 0.4f), Palette.White);
        // The rear apron starts at 24, 1 inside the back wall at 25, so no strip of ground shows
        // between them.
        Patch(s, FireStation + new Vector2(0f, 34f), 24f, 20f, Palette.Sidewalk, lift: 0.02f);
    }

    static void BuildFactory(SceneryBuilder s)
    {
        var at = Factory;
        // This yard has fixed town coordinates, not an offset from Factory, so it stays behind if
        // the factory's point moves.
        Patch(s, new Vector2(1385f, 765f), 130f, 100f, Palette.Sidewalk, lift: 0.02f);
        s.Solid(new Vector3(at.X, GroundY + 8f, at.Y - 18f), new Vector3(64f, 16f, 30f), new Color(150, 160, 172, 255));
        // Four roof ridges, 14 wide at steps of 16, rest on the hall's top at 16 and overhang it
        // by 0.2 at each end.
        for (int i = 0; i < 4; i++)
            s.Box(new Vector3(at.X - 24f + i * 16f, GroundY + 17.5f, at.Y - 18f), new Vector3(14f, 3f, 30.4f), new Color(120, 130, 145, 255));
        for (int i = 0; i < 3; i++)
        {
            Column(s, new Vector2(at.X + 44f + i * 9f, at.Y - 30f), 2f, 36f, i == 1 ? Palette.Red : Palette.Steel, solid: true);
            s.Box(new Vector3(at.X + 44f + i * 9f, GroundY + 33f, at.Y - 30f), new Vector3(4.3f, 1.2f, 4.3f), Palette.White);
        }
        Column(s, new Vector2(at.X - 48f, at.Y - 26f), 6f, 14f, Palette.White, solid: true);
        Column(s, new Vector2(at.X - 48f, at.Y - 8f), 6f, 14f, Palette.White, solid: true);
    }

    static void BuildBurningBuilding(SceneryBuilder s)
    {
        Building(s, BurningBuilding + new Vector2(12f, 10f), 28f, 28f, 52f, new Color(214, 150, 110, 255));
        // Facades[3] needs a palette of at least four colours.
        Building(s, BurningBuilding + new Vector2(12f, 48f), 34f, 20f, 24f, Palette.Facades[3]);
        // Like the factory's yard, this paving has fixed coordinates and does not follow the
        // BurningBuilding point.
        Patch(s, new Vector2(1655f, 880f), 40f, 48f, Palette.Sidewalk, lift: 0.02f);
    }

    /// <summary>Half the width of the construction site's gate.</summary>
    const float SiteGateHalfWidth = 14f;

    static void BuildConstructionSite(SceneryBuilder s)
    {
        var block = BlockAround(ConstructionSite);
        Patch(s, block.Center, block.Size.X, block.Size.Y, Palette.Dirt, lift: 0.02f);
        // A solid fence with one gate, on the south side where the strip starts: what drives in stays in.
        for (float x = block.Min.X; x <= block.Max.X; x += 4f)
        {
            s.Solid(new Vector3(x, GroundY + 1f, block.Max.Y), new Vector3(3.8f, 2f, 0.15f), Palette.Orange);
            // The test is on a panel's centre. A panel is 3.8 long, so one centred exactly 14 away
            // reaches in to 12.1, and the opening is at least 24.2 wide.
            if (MathF.Abs(x - block.Center.X) >= SiteGateHalfWidth) s.Solid(new Vector3(x, GroundY + 1f, block.Min.Y), new Vector3(3.8f, 2f, 0.15f), Palette.Orange);
        }
        // The west and east sides have no opening, so the gate in the south is the way in.
        for (float z = block.Min.Y; z <= block.Max.Y; z += 4f)
            foreach (float x in new[] { block.Min.X, block.Max.X })
                s.Solid(new Vector3(x, GroundY + 1f, z), new Vector3(0.15f, 2f, 3.8f), Palette.Orange);
        // The crane.
        var crane = new Vector2(block.Max.X - 14f, block.Max.Y - 14f);
        s.Solid(new Vector3(crane.X, GroundY + 22f, crane.Y), new Vector3(2f, 44f, 2f), Palette.Yellow);
        // The jib runs from 39 west of the mast to 7 east of it, and the steel counterweight hangs
        // under its short end.
        s.Box(new Vector3(crane.X - 16f, GroundY + 43f, crane.Y), new Vector3(46f, 1.6f, 1.6f), Palette.Yellow);
        s.Box(new Vector3(crane.X + 5f, GroundY + 41.5f, crane.Y), new Vector3(4f, 3f, 3f), Palette.Steel);
        // Sand bins along the north fence, well behind the containers' goal, so a truck turning there has room.
        for (int i = 0; i < 4; i++)
            s.Solid(new Vector3(block.Min.X + 12f + i * 6f, GroundY + 0.6f, block.Max.Y - 2.5f), new Vector3(5f, 1.2f, 2.4f), Palette.Sand);
    }

    static void BuildArena(SceneryBuilder s)
    {
        var block = BlockAround(Arena);
        Patch(s, block.Center, block.Size.X, block.Size.Y, Palette.Sand, lift: 0.02f);
        for (float x = block.Min.X + 3f; x < block.Max.X; x += 6f)
        {
            // Skipping here, before the loop over z, leaves the gap in both the south and the
            // north row, so the two openings face each other.
            if (MathF.Abs(x - block.Center.X) < 12f) continue;
            // x grows by 6 a step, so x % 12 falls in the lower and upper half by turns and the
            // barriers alternate red and white.
            foreach (float z in new[] { block.Min.Y + 1f, block.Max.Y - 1f })
                s.Solid(new Vector3(x, GroundY + 0.8f, z), new Vector3(5.8f, 1.6f, 1f), x % 12f < 6f ? Palette.Red : Palette.White);
        }
        // A fixed seed of its own keeps the crates in the same places on every run, whatever the
        // town's fill draws from its generator.
        var random = new SeededRandom(7);
        for (int i = 0; i < 14; i++)
        {
            // Crates fall within 50 east or west and 35 north or south of the centre. Each takes
            // three draws, x, z and then heading, so an extra draw would shift the crates after
            // it.
            var at = block.Center + new Vector2(random.NextSingle() * 100f - 50f, random.NextSingle() * 70f - 35f);
            s.Solid(new Vector3(at.X, GroundY + 1f, at.Y), new Vector3(2f, 2f, 2f), new Color(168, 120, 70, 255), random.NextSingle() * 90f);
        }
    }

    /// <summary>
    /// First throws if no block contains the point, so a site's point must lie between the roads,
    /// not on one.
    /// </summary>
    static Block BlockAround(Vector2 inside) => Blocks.All().First(b => b.Contains(inside));

    /// <summary>
    /// Angles are in degrees.
    /// </summary>
    static Quaternion Turn(float x, float y, float z = 0f) => DeadlineDrive.Engine.Core.Angles.ToRotation(new Vector3(x, y, z));

}
