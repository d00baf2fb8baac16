using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Combat;

/// <summary>
/// The fire and transform actions (keys, pad, the left mouse button) work the same operations as the
/// on-screen buttons of whichever form's panel is shown: fire held is the fire button held.
/// </summary>
public sealed class CombatKeys : Component
{
    public gunHandler Robot = null!;
    public gunHandler Bike = null!;
    public UiCanvas RobotPanel = null!;
    public UiCanvas BikePanel = null!;
    /// <summary>The bike's target in the world and the cross-hair over it, handed to the level controller.</summary>
    public SceneObject? BikeTarget;
    public SceneObject? BikeCrossHair;

    gunHandler? firing;
    bool transformWasDown;

    public override void Start()
    {
        var track = this.Track();
        track.bikeTarget = BikeTarget;
        track.bikeCrossHair = BikeCrossHair;
    }

    public override void Update()
    {
        var input = GetSystem<InputSystem>();
        var shown = RobotPanel.Enabled ? Robot : BikePanel.Enabled ? Bike : null;

        // A tap between two ticks is down on neither, but it is the tick's press: it fires one shot's worth.
        bool fire = shown != null && (input.IsDown(GameActions.Fire) || input.WasPressed(GameActions.Fire));
        if (firing != null && (!fire || firing != shown)) StopFiring();
        if (fire && firing == null)
        {
            firing = shown;
            if (shown == Robot) Robot.btnForRobotShoot(); else Bike.btnForBikeShoot();
        }

        // The tick's press catches a tap shorter than a tick; the edge of the held action catches the autopilot's hold.
        bool transform = input.IsDown(GameActions.Transform);
        if ((input.WasPressed(GameActions.Transform) || transform && !transformWasDown) && shown != null) this.Track().transformObject();
        transformWasDown = transform;
    }

    public override void OnDisable() => StopFiring();

    void StopFiring()
    {
        if (firing == Robot) Robot.stopBtnForRobot();
        else if (firing == Bike) Bike.stopBtnBikeShoot();
        firing = null;
    }
}
