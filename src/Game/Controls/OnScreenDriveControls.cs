using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Controls;

/// <summary>
/// What the on-screen driving controls hold right now; the drive panel writes it, the player's
/// driver input reads it alongside the keyboard and the gamepad. A runtime system of the game's own.
/// </summary>
public sealed class OnScreenDriveControls : IRuntimeSystem
{
    public SystemOrder Order => new(SystemPhase.Interface, 10);

    /// <summary>-1..1: the dragged steering wheel's turn, or -1/1 while an arrow button is held.</summary>
    public float Steer { get; set; }
    public bool GasPressed { get; set; }
    public bool BrakePressed { get; set; }
    public bool HandbrakePressed { get; set; }

    /// <summary>Lets go of everything, e.g. when the controls are hidden.</summary>
    public void Release()
    {
        Steer = 0;
        GasPressed = BrakePressed = HandbrakePressed = false;
    }
}
