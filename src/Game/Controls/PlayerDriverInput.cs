using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Vehicles;

namespace DeadlineDrive.Game.Controls;

/// <summary>The player at the wheel: the driving actions (keys and gamepad, through the bindings) and the on-screen controls, added up.</summary>
public sealed class PlayerDriverInput(Runtime runtime) : IDriverInput
{
    public VehicleInput Read()
    {
        var input = runtime.GetSystem<InputSystem>();
        var screen = runtime.GetSystem<OnScreenDriveControls>();
        float steer = input.Axis(GameActions.SteerLeft, GameActions.SteerRight) + screen.Steer;
        float throttle = Math.Max(input.Amount(GameActions.Gas), screen.GasPressed ? 1f : 0f);
        float brake = Math.Max(input.Amount(GameActions.Brake), screen.BrakePressed ? 1f : 0f);
        bool handbrake = input.IsDown(GameActions.Handbrake) || screen.HandbrakePressed;
        return new VehicleInput(steer, throttle, brake, handbrake).Clamped();
    }
}
