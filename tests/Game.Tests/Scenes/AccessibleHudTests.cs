/*
 * Checks that the accessibility settings reach the objects a player sees in level 1. Level puts a
 * GameSettings into the runtime's services before the scene loads, and the tests then read
 * colours, alpha and outline widths off the finished objects after a second of play.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Scenes;

public sealed class AccessibleHudTests
{
    /// <summary>
    /// The settings go in before loading, so objects that read them while the level is being built
    /// find them there.
    /// </summary>
    static GameplayGame Level(int level, GameSettings settings) =>
        new(level, beforeLoad: runtime => runtime.Services.Set(settings));

    [Theory]
    [InlineData(false, 200, 0.03f)]
    [InlineData(true, 255, 0.07f)]
    public void HighContrastHud_MakesTheClocksBackingSolid_AndItsOutlineThick(bool highContrast, int alpha, float outline)
    {
        var game = Level(1, new GameSettings { HighContrastHud = highContrast });
        game.Seconds(1);

        Assert.Equal(alpha, game.Object("Timer").GetComponent<Sprite>()!.Color.A);
        // The last argument is a number of decimal places, so widths are compared to the nearest
        // thousandth.
        Assert.Equal(outline, game.Object("timetxt").GetComponent<TextLabel>()!.OutlineWidth, 3);
    }

    [Theory]
    [InlineData(GuidancePalette.Standard)]
    [InlineData(GuidancePalette.Deuteranopia)]
    [InlineData(GuidancePalette.Tritanopia)]
    public void Palette_ReachesTheHoops_TheGoal_AndTheMapsRoute(GuidancePalette palette)
    {
        var colours = GuidanceColours.For(palette);
        var game = Level(1, new GameSettings { Palette = palette });
        game.Seconds(1);

        var hoop = game.Object("CheckPoint1");
        Assert.Equal(colours.Stage, hoop.GetComponent<MinimapIcon>()!.Color);
        var goal = game.Runtime.CurrentScene.AllObjects().First(o => o.Name == "PakingPoint").GetComponent<MinimapIcon>()!;
        Assert.Equal((colours.Goal, MinimapIconShape.Square), (goal.Color, goal.Shape));
        Assert.Equal(colours.Way, game.Component<Minimap>().PathColor);
        // The hoop's colour sits in its mesh's vertex colours; one vertex of the stage colour is
        // enough to pass.
        Assert.Contains(hoop.GetComponent<MeshRenderer>()!.Mesh!.Colors, c => c.Equals(colours.Stage));
    }
}
