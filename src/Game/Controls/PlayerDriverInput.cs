using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Controls;

/// <summary>
/// The player at the wheel: the driving actions (keys and gamepad, through the bindings) and the on-screen
/// controls, added up. A vehicle's wheel is held while the level takes the controls away (its start, a
/// goal sequence, the pause, an end box): the brakes are on, as the autopilot holds it, so a fill or a
/// load cannot be driven through.
/// </summary>
public sealed class PlayerDriverInput(Runtime runtime) : IDriverInput
{
    static readonly VehicleInput Held = new(0f, 0f, 1f, true);

    trackGameObjects? track;

    /// <summary>Set for the vehicles (the van, the trucks); the robot and the bike have their own ways of standing still.</summary>
    public bool HeldWhileControlsTaken { get; init; }

    public VehicleInput Read()
    {
        if (HeldWhileControlsTaken && Track() is { } level && !level.PlayerCanDrive) return Held;
        var input = runtime.GetSystem<InputSystem>();
        var screen = runtime.GetSystem<OnScreenDriveControls>();
        float steer = input.Axis(GameActions.SteerLeft, GameActions.SteerRight) + screen.Steer;
        float throttle = Math.Max(input.Amount(GameActions.Gas), screen.GasPressed ? 1f : 0f);
        float brake = Math.Max(input.Amount(GameActions.Brake), screen.BrakePressed ? 1f : 0f);
        bool handbrake = input.IsDown(GameActions.Handbrake) || screen.HandbrakePressed;
        return new VehicleInput(steer, throttle, brake, handbrake).Clamped();
    }

    // Found once per level: the vehicle outlives no gameplay scene, but the demo scenes have no controller.
    trackGameObjects? Track()
    {
        if (track is { IsDestroyed: false }) return track;
        track = runtime.FindComponent<trackGameObjects>();
        return track;
    }
}
