/*
 * Turns the demo actions' present state into one clamped VehicleInput on each Read, keeping
 * nothing between calls, so one instance can serve whichever vehicle is being driven.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Vehicles;

namespace DeadlineDrive.EngineDemos;

/// <summary>Whoever sits at the demo's keys or pad, through <see cref="DemoActions"/>.</summary>
public sealed class DemoDriverInput(Runtime runtime) : IDriverInput
{
    public VehicleInput Read()
    {
        var input = runtime.GetSystem<InputSystem>();
        return new VehicleInput(
            input.Axis(DemoActions.SteerLeft, DemoActions.SteerRight),
            input.Amount(DemoActions.Gas),
            input.Amount(DemoActions.Brake),
            input.IsDown(DemoActions.Handbrake)).Clamped();
    }
}
