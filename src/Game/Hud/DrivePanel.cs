using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Controls;

namespace DeadlineDrive.Game.Hud;

/// <summary>
/// The main on-screen driving panel: a steering wheel dragged round by the pointer or two arrow
/// buttons, whichever the vehicle controller's global setting picks (its vehicle says when the setting
/// changes), and the gas and brake pedals.
/// It writes what it holds into the runtime's <see cref="OnScreenDriveControls"/>, and lets go of
/// everything while its canvas is hidden.
/// </summary>
public sealed class DrivePanel : Component
{
    /// <summary>The wheel turned this far either way is full lock.</summary>
    const float FullLockDegrees = 120f;
    const float ReturnSharpness = 10f;

    public UiCanvas Panel = null!;
    public UiCanvas Screen = null!;
    public SceneObject Wheel = null!;
    public SceneObject Arrows = null!;
    public UiButton WheelGrip = null!;
    public UiButton Left = null!;
    public UiButton Right = null!;
    public UiButton Gas = null!;
    public UiButton Brake = null!;
    public VehicleController Vehicle = null!;

    OnScreenDriveControls controls = null!;
    float wheelDegrees;
    float? grabAngle;
    bool leftHeld, rightHeld;
    bool steeringWheel;

    public override void Start()
    {
        controls = Runtime.GetSystem<OnScreenDriveControls>();
        WheelGrip.PressedDown += () => grabAngle = PointerAngle();
        WheelGrip.Released += () => grabAngle = null;
        Left.PressedDown += () => leftHeld = true;
        Left.Released += () => leftHeld = false;
        Right.PressedDown += () => rightHeld = true;
        Right.Released += () => rightHeld = false;
        Gas.PressedDown += () => controls.GasPressed = true;
        Gas.Released += () => controls.GasPressed = false;
        Brake.PressedDown += () => controls.BrakePressed = true;
        Brake.Released += () => controls.BrakePressed = false;
        Vehicle.ControlSchemeChanged += ShowScheme;
        ShowScheme(Vehicle);
    }

    public override void OnDestroy() => Vehicle.ControlSchemeChanged -= ShowScheme;

    public override void Update()
    {
        if (!Panel.Enabled)
        {
            LetGo();
            return;
        }
        if (steeringWheel) TurnWheel();
        else controls.Steer = (rightHeld ? 1f : 0f) - (leftHeld ? 1f : 0f);
    }

    public override void OnDisable() => LetGo();

    void ShowScheme(VehicleController vehicle)
    {
        steeringWheel = vehicle.UsesSteeringWheel;
        Wheel.SetActive(steeringWheel);
        Arrows.SetActive(!steeringWheel);
        LetGo();
    }

    void TurnWheel()
    {
        if (grabAngle is float grabbed)
        {
            float now = PointerAngle();
            wheelDegrees = Math.Clamp(wheelDegrees + Angles.Wrap180(now - grabbed), -FullLockDegrees, FullLockDegrees);
            grabAngle = now;
        }
        else
        {
            // Let go, the wheel turns itself back to the middle.
            wheelDegrees *= MathF.Exp(-ReturnSharpness * Time.UnscaledDeltaTime);
        }
        Wheel.Transform.LocalEulerAngles = new Vector3(0f, 0f, Angles.Wrap360(wheelDegrees));
        // Counter-clockwise on screen is a left turn.
        controls.Steer = -wheelDegrees / FullLockDegrees;
    }

    /// <summary>Degrees counter-clockwise from the wheel's centre to the pointer.</summary>
    float PointerAngle()
    {
        var pointer = Runtime.GetSystem<UiSystem>().ScreenToUi(Runtime.GetSystem<InputSystem>().PointerPosition, Screen);
        var centre = new Vector2(Wheel.Transform.Position.X, Wheel.Transform.Position.Y);
        var offset = pointer - centre;
        return MathF.Atan2(offset.Y, offset.X) * 180f / MathF.PI;
    }

    void LetGo()
    {
        grabAngle = null;
        leftHeld = rightHeld = false;
        wheelDegrees = 0f;
        controls?.Release();
    }
}
