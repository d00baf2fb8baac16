using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Bike;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive.DemoScenes;

/// <summary>On the test track the camera key hands the controls from the van to the bike to the robot and back.</summary>
internal sealed class DemoDriverSwitch : Component
{
    public VehicleController? Van;
    public MotorbikeController? Bike;
    public ThirdPersonController? Robot;
    public FollowCamera? Camera;

    int driven;

    public override void Start() => Apply();

    public override void Update()
    {
        if (InputActions.WasPressed(Runtime, GameAction.Camera))
        {
            driven = (driven + 1) % 3;
            Apply();
        }
        if (driven == 1 && Bike != null)
        {
            float gas = InputActions.Amount(Runtime, GameAction.Gas);
            Bike.accelFwd = gas;
            Bike.accelBack = gas > 0 ? 0 : -InputActions.Amount(Runtime, GameAction.Brake);
            Bike.steerAmount = InputActions.Steering(Runtime);
        }
    }

    void Apply()
    {
        if (Van != null) Van.ControlsEnabled = driven == 0;
        if (Robot != null) Robot.PlayerInput = driven == 2;
        if (Bike != null && driven != 1)
        {
            Bike.accelFwd = 0;
            Bike.accelBack = 0;
            Bike.steerAmount = 0;
        }
        Component? target = driven switch { 0 => Van, 1 => Bike, _ => Robot };
        if (Camera != null && target != null)
        {
            Camera.Target = target.Transform;
            Camera.Snap();
        }
    }
}
