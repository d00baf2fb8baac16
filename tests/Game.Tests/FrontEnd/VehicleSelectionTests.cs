/*
 * Checks the vehicle selection scene: which vehicle is in view, which arrows work, where the
 * camera stands, and when the drive button may start a level. Open seeds the prefs that the scene
 * reads as it starts, and the tests then either click a button by name or call a busSelection
 * method directly. The direct calls reach the method even when its button is hidden or disabled,
 * so they test the guard inside it. Arrow calls change the counter at once, while the camera
 * follows over about a second.
 */
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Showroom;
using DeadlineDrive.Game.State;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.FrontEnd;

public class VehicleSelectionTests
{
    // Level 2, the first van level, unlocked: DRIVE has a level to start.
    static FrontEndGame Open(int unlocked, int chosen) =>
        new(SceneIndices.VehicleSelection, (ProgressKeys.BusSelection, unlocked), (ProgressKeys.BusConditions, chosen), (ProgressKeys.Level, 2));

    /// <summary>
    /// Reads both arrows as one pair, so that a single assert covers their states together.
    /// </summary>
    static (bool Left, bool Right) Arrows(FrontEndGame game) =>
        (game.Object("leftBtn").GetComponent<UiButton>()!.Interactable, game.Object("rightBtn").GetComponent<UiButton>()!.Interactable);

    static float CameraZ(FrontEndGame game) => game.Object("busCam").Transform.LocalPosition.Z;

    [Fact]
    public void Start_UnlocksFirstVehicleAndDisablesLeftArrow_OnFirstRun()
    {
        var game = new FrontEndGame(SceneIndices.VehicleSelection);
        var selection = game.Component<busSelection>();

        // With no prefs seeded, the scene's start has to write both values itself: one vehicle
        // unlocked, and that one chosen.
        Assert.Equal((1, 1), (game.Pref(ProgressKeys.BusSelection), game.Pref(ProgressKeys.BusConditions)));
        Assert.Equal([false, true, true], selection.locks.Select(l => l.ActiveSelf));
        Assert.Equal((false, true), Arrows(game));
        // An exact comparison, as the camera is placed at the start without a glide.
        Assert.Equal(-146f, CameraZ(game));
    }

    [Fact]
    public void Drive_StartsNoLockedLevel_BeforeTheFirstVanLevelIsUnlocked()
    {
        var game = new FrontEndGame(SceneIndices.VehicleSelection, (ProgressKeys.Level, 1));
        var selection = game.Component<busSelection>();
        game.Frames(1);

        Assert.False(selection.okBtn.ActiveSelf);
        Assert.Equal("The vans are driven from level 2: win level 1 to unlock it", game.Object("VehicleDetails").GetComponent<TextLabel>()!.Text);
        // The button is hidden, so the method is called directly: it has to refuse by itself and
        // stay in this scene.
        selection.level();
        game.Frames(1);
        Assert.Equal(SceneIndices.VehicleSelection, game.SceneIndex);
    }

    [Theory]
    [InlineData(3, 1, 0, -146f, false, true)]
    [InlineData(3, 2, 1, -159f, true, true)]
    [InlineData(3, 3, 2, -173f, true, false)]
    public void Start_OpensOnStoredChoice_WithArrowsMatchingTheView(int unlocked, int chosen, int index, float z, bool left, bool right)
    {
        // The stored choice counts from 1 and rightCounter from 0, so choice 3 opens at index 2
        // with the camera at -173. The arrow pointing past the first or last vehicle is off.
        var game = Open(unlocked, chosen);

        Assert.Equal(index, game.Component<busSelection>().rightCounter);
        Assert.Equal(z, CameraZ(game));
        Assert.Equal((left, right), Arrows(game));
    }

    [Fact]
    public void RightArrow_GlidesCameraInOneSecond_AndHidesOkOnLockedVehicle()
    {
        var game = new FrontEndGame(SceneIndices.VehicleSelection);
        var selection = game.Component<busSelection>();

        Assert.True(game.Click("rightBtn"));
        game.Seconds(0.5);
        // Halfway through the glide the camera may be anywhere between the two stops. After 1.05
        // seconds in total it must have arrived, with a small tolerance for the stepped movement.
        Assert.InRange(CameraZ(game), -159f, -146f);
        game.Seconds(0.55);

        Assert.Equal(-159f, CameraZ(game), 0.01f);
        // A locked vehicle can still be looked at and passed, so both arrows stay on in the
        // middle; only the OK button goes.
        Assert.Equal((true, true), Arrows(game));
        Assert.False(selection.okBtn.ActiveSelf);

        selection.level();
        game.Frames(1);
        Assert.Equal(SceneIndices.VehicleSelection, game.SceneIndex);
        Assert.Equal(1, game.Pref(ProgressKeys.BusConditions));
    }

    [Fact]
    public void Arrows_DisableAtEachEndAndReEnableOnLeavingIt()
    {
        var game = Open(3, 1);
        var selection = game.Component<busSelection>();

        selection.rightBtnFunc();
        selection.rightBtnFunc();
        Assert.Equal((true, false), Arrows(game));
        // A third step right would lead past the last of three vehicles. The direct call skips the
        // disabled button, so the method itself has to stop the counter at 2.
        selection.rightBtnFunc();
        Assert.Equal(2, selection.rightCounter);

        selection.leftBtnFunc();
        Assert.Equal((true, true), Arrows(game));
        selection.leftBtnFunc();
        Assert.Equal((false, true), Arrows(game));
        selection.leftBtnFunc();
        Assert.Equal(0, selection.rightCounter);
        // All the calls above ran without a frame between them, so the camera is checked only once
        // the last glide has had its full second.
        game.Seconds(1.1);
        Assert.Equal(-146f, CameraZ(game), 0.01f);
    }

    [Theory]
    // An unlocked van level chosen stays; otherwise the highest unlocked van level, or none.
    [InlineData(9, 10, 9)]
    [InlineData(4, 6, 2)]
    [InlineData(4, 10, 10)]
    [InlineData(9, 5, 2)]
    [InlineData(1, 1, 0)]
    [InlineData(0, 0, 0)]
    public void VanLevel_IsAlwaysALevelDrivenInTheNewsVan(int chosen, int unlocked, int expected)
    {
        // The rows tell the van levels apart. Chosen 9 with 10 unlocked stays 9, though 10 is
        // higher. Chosen 4 with 10 unlocked gives 10, and with 6 unlocked gives 2, so 3 to 6 are
        // not van levels. Chosen 9 with only 5 unlocked falls back to 2, and 0 means that there is
        // none.
        Assert.Equal(expected, busSelection.VanLevel(LevelRegistry.Game, chosen, unlocked));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void Level_RecordsVehicleInViewAndLoadsGameplay(int unlocked, int chosen)
    {
        var game = Open(unlocked, chosen);

        Assert.True(game.Click("okBtn"));

        Assert.Equal(chosen, game.Pref(ProgressKeys.BusConditions));
        Assert.Equal(SceneIndices.Gameplay, game.SceneIndex);
    }

    [Fact]
    public void BackKey_LoadsMenu_AndConfirmAfterItIsIgnored()
    {
        var game = Open(3, 2);
        // The component is fetched before Escape is pressed, because the key leads to another
        // scene and the late call must go to this instance.
        var selection = game.Component<busSelection>();

        game.Runtime.GetSystem<InputSystem>().SetKey(KeyboardKey.Escape, true);
        game.Runtime.Frame(FrontEndGame.Step);
        Assert.True(selection.btnPress);
        // Going back has set btnPress, so a confirm that comes after it must not replace the menu
        // with gameplay.
        selection.level();
        Assert.Equal(2, game.Pref(ProgressKeys.BusConditions));
        Assert.Equal(SceneIndices.MainMenu, game.SceneIndex);
    }

    [Fact]
    public void MoveBack_LoadsMenu()
    {
        var game = Open(1, 1);
        Assert.True(game.Click("backBtn"));
        Assert.Equal(SceneIndices.MainMenu, game.SceneIndex);
    }
}
