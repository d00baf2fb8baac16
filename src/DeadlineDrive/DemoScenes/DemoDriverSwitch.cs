/*
 * Shares one set of controls among three demo vehicles, with driven as the state: 0 is the van, 1
 * the bike, 2 the robot. The van and robot get a driver object from Apply and read it themselves,
 * while the bike has none, so Update writes its input fields every frame.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Bike;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Controls;

namespace DeadlineDrive.DemoScenes;

/// <summary>On the test track the camera key hands the controls from the van to the bike to the robot and back.</summary>
internal sealed class DemoDriverSwitch : Component
{
    public VehicleController? Van;
    public MotorbikeController? Bike;
    public ThirdPersonController? Robot;
    public FollowCamera? Camera;

    int driven;
    PlayerDriverInput? player;

    public override void Start() => Apply();

    public override void Update()
    {
        if (Runtime.GetSystem<InputSystem>().WasPressed(GameActions.Camera))
        {
            // Goes 0, 1, 2 and back to 0, even if the vehicle whose turn it is has not been set.
            driven = (driven + 1) % 3;
            Apply();
        }
        if (driven == 1 && Bike != null)
        {
            float gas = Runtime.GetSystem<InputSystem>().Amount(GameActions.Gas);
            Bike.accelFwd = gas;
            // Gas wins over the brake. With no gas, a brake of 0.5 gives -0.5, as the field takes
            // braking as a negative amount.
            Bike.accelBack = gas > 0 ? 0 : -Runtime.GetSystem<InputSystem>().Amount(GameActions.Brake);
            Bike.steerAmount = Runtime.GetSystem<InputSystem>().Axis(GameActions.SteerLeft, GameActions.SteerRight);
        }
    }

    void Apply()
    {
        player ??= new PlayerDriverInput(Runtime);
        if (Van != null) Van.Driver = driven == 0 ? player : null;
        if (Robot != null) Robot.Driver = driven == 2 ? player : null;
        // Nothing else clears these fields, so without this the bike would keep its last gas and
        // steering after the switch.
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
