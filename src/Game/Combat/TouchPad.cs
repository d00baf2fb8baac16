/*
 * Feeds touch button presses into the shared drive controls: gas and brake are set directly by the
 * press and release handlers, while left and right are kept as flags that each update combines
 * into one steer value.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Controls;

namespace DeadlineDrive.Game.Combat;

/// <summary>The robot's on-screen walk and turn buttons, held into the on-screen drive controls; all let go while the panel is hidden.</summary>
public sealed class TouchPad : Component
{
    public UiCanvas Panel = null!;
    public UiButton Forward = null!;
    public UiButton Back = null!;
    public UiButton Left = null!;
    public UiButton Right = null!;

    bool left, right;
    OnScreenDriveControls controls = null!;

    public override void Start()
    {
        controls = GetSystem<OnScreenDriveControls>();
        Forward.PressedDown += () => controls.GasPressed = true;
        Forward.Released += () => controls.GasPressed = false;
        Back.PressedDown += () => controls.BrakePressed = true;
        Back.Released += () => controls.BrakePressed = false;
        Left.PressedDown += () => left = true;
        Left.Released += () => left = false;
        Right.PressedDown += () => right = true;
        Right.Released += () => right = false;
    }

    public override void Update()
    {
        if (!Panel.Enabled)
        {
            // Without this, a turn held as the panel hides could resume once it shows again.
            left = right = false;
            controls.Release();
            return;
        }
        // Right alone gives 1, left alone -1; both together cancel to 0, as does neither.
        controls.Steer = (right ? 1f : 0f) - (left ? 1f : 0f);
    }
}
