using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Packages.Vehicles;

/// <summary>
/// What the on-screen driving controls hold right now; the interface writes it, every vehicle of the
/// runtime reads it alongside the keyboard and the gamepad. One per runtime, kept in its services.
/// </summary>
public sealed class OnScreenDriveControls
{
    /// <summary>-1..1: the dragged steering wheel's turn, or -1/1 while an arrow button is held.</summary>
    public float Steer { get; set; }
    public bool GasPressed { get; set; }
    public bool BrakePressed { get; set; }
    public bool HandbrakePressed { get; set; }

    public static OnScreenDriveControls For(Runtime runtime)
    {
        var controls = runtime.Services.Get<OnScreenDriveControls>();
        if (controls == null)
        {
            controls = new OnScreenDriveControls();
            runtime.Services.Set(controls);
        }
        return controls;
    }

    /// <summary>Lets go of everything, e.g. when the controls are hidden.</summary>
    public void Release()
    {
        Steer = 0;
        GasPressed = BrakePressed = HandbrakePressed = false;
    }
}
