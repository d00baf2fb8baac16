using DeadlineDrive.Engine.Input;
using Raylib_cs;

namespace DeadlineDrive.Game.Controls;

/// <summary>The game's input actions by the names the settings file stores, with their default keys, pad buttons and axes.</summary>
public static class GameActions
{
    public const string Pause = "Pause";
    public const string SteerLeft = "SteerLeft";
    public const string SteerRight = "SteerRight";
    public const string Gas = "Gas";
    public const string Brake = "Brake";
    public const string Handbrake = "Handbrake";
    public const string Fire = "Fire";
    public const string Transform = "Transform";
    public const string Camera = "Camera";
    public const string LookBack = "LookBack";
    public const string Retry = "Retry";

    public static void Define(InputBindings bindings)
    {
        bindings.Define(Pause, [KeyboardKey.P], [GamepadButton.MiddleRight]);
        bindings.Define(SteerLeft, [KeyboardKey.A, KeyboardKey.Left], [GamepadButton.LeftFaceLeft], PadAxis.StickLeft);
        bindings.Define(SteerRight, [KeyboardKey.D, KeyboardKey.Right], [GamepadButton.LeftFaceRight], PadAxis.StickRight);
        bindings.Define(Gas, [KeyboardKey.W, KeyboardKey.Up], axis: PadAxis.RightTrigger);
        bindings.Define(Brake, [KeyboardKey.S, KeyboardKey.Down], axis: PadAxis.LeftTrigger);
        bindings.Define(Handbrake, [KeyboardKey.Space], [GamepadButton.RightFaceLeft]);
        bindings.Define(Fire, [KeyboardKey.F], [GamepadButton.RightTrigger1]);
        bindings.PointerAction = Fire;
        bindings.Define(Transform, [KeyboardKey.T], [GamepadButton.RightFaceUp]);
        bindings.Define(Camera, [KeyboardKey.C], [GamepadButton.LeftTrigger1]);
        bindings.Define(LookBack, [KeyboardKey.B], [GamepadButton.RightThumb]);
        bindings.Define(Retry, [KeyboardKey.Backspace], [GamepadButton.MiddleLeft]);
    }
}
