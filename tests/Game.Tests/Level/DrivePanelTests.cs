/*
 * Works the on-screen panel through UI presses and pointer moves and reads the result from
 * OnScreenDriveControls: pedals held, and steering with -1 as full left and 1 as full right. Tests
 * get the game and that system from Start, which turns the panel on and picks wheel or arrows.
 * Input takes effect when a frame runs, so the host is stepped after a press or release before
 * anything is asserted.
 */
using System.Numerics;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Options;

namespace DeadlineDrive.Game.Tests.Level;

public class DrivePanelTests
{
    static (GameplayGame Game, OnScreenDriveControls Controls) Start(bool wheel)
    {
        // The setting is written through beforeLoad because the scene must see it while it is
        // being built.
        var game = new GameplayGame(1, wheelSteering: wheel,
            beforeLoad: runtime => runtime.Services.Set(GameSettings.Of(runtime) with { OnScreenControls = OnScreenControlsMode.On }));
        game.Seconds(0.6);
        return (game, game.Runtime.GetSystem<OnScreenDriveControls>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Panel_ShowsWheelOrArrows_AsTheGlobalSettingSays(bool wheel)
    {
        var (game, _) = Start(wheel);

        // Looked up among all objects because Object throws for an inactive one, and one of these
        // two is inactive.
        Assert.Equal(wheel, game.Runtime.CurrentScene.AllObjects().First(o => o.Name == "steeringWheel").ActiveSelf);
        Assert.Equal(!wheel, game.Runtime.CurrentScene.AllObjects().First(o => o.Name == "arrowButtons").ActiveSelf);

        SteeringWheelSetting.Of(game.Runtime).On = !wheel;
        game.Frames();
        Assert.Equal(!wheel, game.Runtime.CurrentScene.AllObjects().First(o => o.Name == "steeringWheel").ActiveSelf);
    }

    [Theory]
    [InlineData("gasPedal")]
    [InlineData("brakePedal")]
    public void Pedal_HeldDown_PressesItUntilReleased(string pedal)
    {
        var (game, controls) = Start(wheel: false);
        bool Held() => pedal == "gasPedal" ? controls.GasPressed : controls.BrakePressed;

        game.Runtime.GetSystem<UiSystem>().PressObject(game.Object(pedal));
        game.Frames();
        Assert.True(Held());
        game.Runtime.GetSystem<UiSystem>().ReleaseObject(game.Object(pedal));
        game.Frames();

        Assert.False(Held());
    }

    [Theory]
    [InlineData("steerLeftBtn", -1f)]
    [InlineData("steerRightBtn", 1f)]
    public void ArrowButton_Held_SteersFullLock(string button, float steer)
    {
        var (game, controls) = Start(wheel: false);

        game.Runtime.GetSystem<UiSystem>().PressObject(game.Object(button));
        game.Frames();

        Assert.Equal(steer, controls.Steer);
    }

    [Fact]
    public void Wheel_DraggedClockwise_SteersRight_AndReturnsWhenLetGo()
    {
        var (game, controls) = Start(wheel: true);
        var wheel = game.Object("steeringWheel");
        var ui = game.Runtime.GetSystem<UiSystem>();
        var centre = ui.UiToScreen(new Vector2(wheel.Transform.Position.X, wheel.Transform.Position.Y), game.Object("HUD").GetComponent<UiCanvas>());
        // Screen y grows downwards, so minus 80 is the top of the wheel.
        var top = centre + new Vector2(0f, -80f);

        game.Runtime.GetSystem<InputSystem>().SetPointer(top, true);
        game.Frames();
        for (int i = 1; i <= 10; i++)
        {
            // Sweeps a quarter turn in ten steps of 9 degrees, from the top to the right: i = 5
            // gives 45 degrees, about (57, -57) from the centre, and i = 10 gives (80, 0). A frame
            // per step lets the wheel follow the drag, and the quarter turn stays short of full
            // lock.
            float angle = MathF.PI / 2f * i / 10f;
            game.Runtime.GetSystem<InputSystem>().SetPointer(centre + new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * 80f, true);
            game.Frames();
        }
        Assert.InRange(controls.Steer, 0.6f, 0.9f);
        game.Runtime.GetSystem<InputSystem>().SetPointer(centre + new Vector2(80f, 0f), false);
        game.Seconds(1);

        Assert.InRange(controls.Steer, 0f, 0.01f);
    }

    [Fact]
    public void HiddenPanel_LetsGoOfEverything()
    {
        var (game, controls) = Start(wheel: false);
        game.Runtime.GetSystem<UiSystem>().PressObject(game.Object("gasPedal"));
        game.Frames();

        // The pedal is still pressed when the panel goes and no release is sent, so hiding alone
        // has to let go of the gas.
        game.Track.hideControls();
        game.Frames();

        Assert.False(controls.GasPressed);
    }
}
