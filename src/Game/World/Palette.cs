/*
 * Names the opaque colours that the road, building, tree and traffic code passes to the mesh
 * builders along with each piece's geometry. Several are shared between unrelated things, so
 * changing one value can recolour more than its name suggests. Facades is a single array handed to
 * every reader, so treat its elements as read-only.
 */
using Raylib_cs;

namespace DeadlineDrive.Game.World;

/// <summary>The town's colours: bright, flat and far enough apart to read at a glance.</summary>
public static class Palette
{
    public static readonly Color Grass = new(118, 186, 92, 255);
    public static readonly Color GrassDark = new(96, 160, 78, 255);
    public static readonly Color Asphalt = new(72, 76, 84, 255);
    /// <summary>
    /// Ten lower than Asphalt in each colour channel, so the highway reads as a slightly darker
    /// strip.
    /// </summary>
    public static readonly Color Highway = new(62, 66, 74, 255);
    public static readonly Color Sidewalk = new(196, 192, 184, 255);
    public static readonly Color LaneWhite = new(240, 240, 236, 255);
    public static readonly Color LaneYellow = new(246, 200, 60, 255);
    public static readonly Color Water = new(58, 150, 220, 255);
    public static readonly Color Sand = new(226, 206, 150, 255);
    public static readonly Color Gravel = new(138, 128, 118, 255);
    public static readonly Color Rail = new(150, 154, 160, 255);
    public static readonly Color Sleeper = new(112, 84, 60, 255);
    /// <summary>
    /// Also colours the front doors in Shapes.House, not just tree trunks.
    /// </summary>
    public static readonly Color Trunk = new(120, 84, 54, 255);
    public static readonly Color Leaves = new(62, 150, 70, 255);
    public static readonly Color LeavesLight = new(98, 176, 74, 255);
    public static readonly Color Roof = new(90, 96, 110, 255);
    public static readonly Color RoofRed = new(186, 74, 60, 255);
    /// <summary>
    /// Shared by the window bands on blocks, house windows and the glass of traffic cars.
    /// </summary>
    public static readonly Color Window = new(120, 170, 210, 255);
    public static readonly Color White = new(244, 244, 240, 255);
    public static readonly Color Red = new(214, 56, 48, 255);
    public static readonly Color Orange = new(242, 140, 40, 255);
    public static readonly Color Yellow = new(250, 210, 50, 255);
    public static readonly Color Blue = new(50, 110, 200, 255);
    public static readonly Color Dirt = new(170, 128, 86, 255);
    /// <summary>
    /// Shapes.Building uses it for the roof unit on blocks over 12 wide and deep.
    /// </summary>
    public static readonly Color Steel = new(120, 126, 136, 255);
    public static readonly Color Dark = new(44, 46, 54, 255);

    /// <summary>Facade colours for ordinary buildings.</summary>
    public static readonly Color[] Facades =
    [
        new(236, 214, 170, 255), new(214, 148, 120, 255), new(170, 196, 216, 255), new(224, 224, 214, 255),
        new(196, 176, 214, 255), new(240, 190, 110, 255), new(160, 200, 170, 255), new(210, 120, 100, 255),
        new(250, 236, 200, 255), new(150, 170, 190, 255),
    ];
}
