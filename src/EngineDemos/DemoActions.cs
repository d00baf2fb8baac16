using DeadlineDrive.Engine.Input;
using Raylib_cs;

namespace DeadlineDrive.EngineDemos;

/// <summary>
/// The demos' own input actions, with their default keys, pad buttons and axes. Their names are
/// their own, so they sit beside whatever actions the host has defined without replacing any.
/// </summary>
public static class DemoActions
{
    public const string SteerLeft = "DemoSteerLeft";
    public const string SteerRight = "DemoSteerRight";
    public const string Gas = "DemoGas";
    public const string Brake = "DemoBrake";
    public const string Handbrake = "DemoHandbrake";
    public const string SwitchDriver = "DemoSwitchDriver";

    public static void Define(InputBindings bindings)
    {
        bindings.Define(SteerLeft, [KeyboardKey.A, KeyboardKey.Left], [GamepadButton.LeftFaceLeft], PadAxis.StickLeft);
        bindings.Define(SteerRight, [KeyboardKey.D, KeyboardKey.Right], [GamepadButton.LeftFaceRight], PadAxis.StickRight);
        bindings.Define(Gas, [KeyboardKey.W, KeyboardKey.Up], axis: PadAxis.RightTrigger);
        bindings.Define(Brake, [KeyboardKey.S, KeyboardKey.Down], axis: PadAxis.LeftTrigger);
        bindings.Define(Handbrake, [KeyboardKey.Space], [GamepadButton.RightFaceLeft]);
        bindings.Define(SwitchDriver, [KeyboardKey.C], [GamepadButton.LeftTrigger1]);
    }
}
