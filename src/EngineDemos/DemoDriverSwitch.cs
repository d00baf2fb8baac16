/*
 * Passes one shared DemoDriverInput between three vehicles, using an index that Update advances
 * and Apply turns into assignments. The van and robot receive it as their Driver, while the bike's
 * control fields are written directly in Update. Start has to run first, because its Apply call
 * creates the input that Update reads.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Bike;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive.EngineDemos;

/// <summary>On the test track the switch key hands the controls from the van to the bike to the robot and back.</summary>
internal sealed class DemoDriverSwitch : Component
{
    public VehicleController? Van;
    public MotorbikeController? Bike;
    public ThirdPersonController? Robot;
    public FollowCamera? Camera;

    int driven;
    DemoDriverInput? player;

    public override void Start() => Apply();

    public override void Update()
    {
        var input = Runtime.GetSystem<InputSystem>();
        if (input.WasPressed(DemoActions.SwitchDriver))
        {
            driven = (driven + 1) % 3;
            Apply();
        }
        if (driven == 1 && Bike != null)
        {
            var pedals = player!.Read();
            Bike.accelFwd = pedals.Throttle;
            // Throttle wins over brake: brake 0.5 alone gives -0.5, but with any throttle above 0
            // this is 0.
            Bike.accelBack = pedals.Throttle > 0 ? 0 : -pedals.Brake;
            Bike.steerAmount = pedals.Steer;
        }
    }

    void Apply()
    {
        player ??= new DemoDriverInput(Runtime);
        if (Van != null) Van.Driver = driven == 0 ? player : null;
        if (Robot != null) Robot.Driver = driven == 2 ? player : null;
        // Update stops writing to the bike once another vehicle is driven, so its last values
        // would otherwise stay in force.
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
