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

    // The keys of the boxes and dialogs that stop play.
    public const string Replay = "Replay";
    public const string Next = "Next";
    public const string Menu = "Menu";
    public const string Relaxed = "Relaxed";
    public const string Yes = "Yes";
    public const string No = "No";

    /// <summary>
    /// The actions a player rebinds, in the options' order, each with the places its key works. Two
    /// actions sharing a place cannot share a key; Next and No share N because no box has both.
    /// </summary>
    public static readonly (string Action, string Name, KeyPlace Places)[] Rebindable =
    [
        (Gas, "Gas", KeyPlace.Driving), (Brake, "Brake / reverse", KeyPlace.Driving),
        (SteerLeft, "Steer left", KeyPlace.Driving), (SteerRight, "Steer right", KeyPlace.Driving),
        (Handbrake, "Handbrake", KeyPlace.Driving), (Fire, "Fire / spray", KeyPlace.Driving),
        (Transform, "Transform", KeyPlace.Driving), (Camera, "Camera", KeyPlace.Driving),
        (LookBack, "Look back", KeyPlace.Driving), (Pause, "Pause / resume", KeyPlace.Driving | KeyPlace.EndBoxes),
        (Retry, "Retry the level", KeyPlace.Driving | KeyPlace.EndBoxes),
        (Replay, "Replay", KeyPlace.EndBoxes), (Next, "Next level", KeyPlace.EndBoxes), (Menu, "Menu", KeyPlace.EndBoxes),
        (Relaxed, "Relaxed game", KeyPlace.EndBoxes),
        (Yes, "Quit: yes", KeyPlace.ExitDialog), (No, "Quit: no", KeyPlace.ExitDialog),
    ];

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
        bindings.Define(Replay, [KeyboardKey.R]);
        bindings.Define(Next, [KeyboardKey.N]);
        bindings.Define(Menu, [KeyboardKey.M]);
        bindings.Define(Relaxed, [KeyboardKey.X]);
        bindings.Define(Yes, [KeyboardKey.Y]);
        bindings.Define(No, [KeyboardKey.N]);
    }
}

/// <summary>Where an action's key works: keys of actions that share a place must differ.</summary>
[Flags]
public enum KeyPlace
{
    Driving = 1,
    EndBoxes = 2,
    ExitDialog = 4,
}
