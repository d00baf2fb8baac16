using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Bike;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Combat;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Autopilot;

// The combat level: the robot walks where its camera looks, the bike rides on its four pedals, the
// transform and fire actions work the same buttons as a player's keys.
public sealed partial class AutopilotDriver
{
    /// <summary>A pedal is pressed for a wish above this.</summary>
    const float PedalFrom = 0.15f;
    /// <summary>Farther than this, an enemy is left to come closer.</summary>
    const float FireReach = 38f;
    /// <summary>Aim error (degrees) that turns the view at full speed; inside <see cref="FireCone"/> the gun fires.</summary>
    const float FullTurnError = 15f;
    const float FireCone = 2f;

    bool? formBeforeTransform;
    bool firing;
    float gasDuty, brakeDuty;
    SceneObject? aimedAt;

    bool OnBike => GameManager.Instance.bikeControl && track!.gamePlayers.Length > 1;

    /// <summary>The form under control: the bike while the level says so, else player object 0.</summary>
    SceneObject ActiveForm() => OnBike ? track!.gamePlayers[1] : track!.gamePlayers[0];

    /// <summary>Heading the driver steers by and speed along it: the robot goes where its camera looks.</summary>
    (float Yaw, float Speed)? ReadMotion(SceneObject form)
    {
        if (form.GetComponent<VehicleController>() is { } vehicle) return (form.Transform.EulerAngles.Y, vehicle.ForwardSpeed);
        if (form.GetComponent<MotorbikeController>() is { } bike) return (bike.Heading, bike.Speed);
        if (form.GetComponent<ThirdPersonController>() is not { } walker) return null;
        float yaw = RobotCamera()?.Yaw ?? form.Transform.EulerAngles.Y;
        var ahead = Angles.ToRotation(new Vector3(0f, yaw, 0f));
        return (yaw, Vector3.Dot(walker.Velocity, Vector3.Transform(Vector3.UnitZ, ahead)));
    }

    /// <summary>A vehicle the level holds still has its body made kinematic; the walkers' and the bike's bodies always are.</summary>
    static bool IsFrozen(SceneObject form) =>
        form.GetComponent<VehicleController>() != null && form.GetComponent<RigidBody>() is { IsKinematic: true };

    /// <summary>The robot never walks backwards to brake, and the bike's pedals are pressed or not.</summary>
    DriveCommand ForForm(DriveCommand command)
    {
        if (track == null) return command;
        var form = ActiveForm();
        if (form.GetComponent<ThirdPersonController>() != null)
            return new DriveCommand(command.Steer, command.Throttle > command.Brake ? command.Throttle : 0f, 0f, false);
        if (form.GetComponent<MotorbikeController>() != null)
            return new DriveCommand(Steer(command.Steer), Pulse(command.Throttle, ref gasDuty), Pulse(command.Brake, ref brakeDuty), false);
        return command;
    }

    static float Steer(float wish) => wish > PedalFrom ? 1f : wish < -PedalFrom ? -1f : 0f;

    /// <summary>A part-way wish as the share of frames the pedal is down, so the pedal's smooth rise and fall averages it.</summary>
    static float Pulse(float wish, ref float duty)
    {
        duty += Math.Clamp(wish, 0f, 1f);
        if (duty < 1f) return 0f;
        duty -= 1f;
        return 1f;
    }

    /// <summary>At a combat waypoint: ask for the change of form, or aim at the nearest enemy in sight and fire.</summary>
    DriveCommand AtCombatAction(RouteWaypoint waypoint, DriveCommand command)
    {
        if (waypoint.Action == RouteAction.Transform)
        {
            formBeforeTransform ??= GameManager.Instance.bikeControl;
            bool switched = GameManager.Instance.bikeControl != formBeforeTransform;
            GetSystem<InputSystem>().HoldAction(GameActions.Transform, switched ? 0f : 1f);
            return command;
        }
        if (waypoint.Action != RouteAction.Shoot) return command;

        var aim = AimAtNearestEnemy();
        Fire(aim is { } error && MathF.Abs(error) <= FireCone);
        return aim is { } turn ? new DriveCommand(Math.Clamp(turn / FullTurnError, -1f, 1f), 0f, 0f, false) : new DriveCommand(0f, 0f, 0f, false);
    }

    /// <summary>A change of form is done once the other form is under control with its panel shown; shooting once the level's kills are in.</summary>
    bool CombatActionDone(RouteWaypoint waypoint)
    {
        if (waypoint.Action == RouteAction.Transform)
        {
            if (formBeforeTransform is not { } before || GameManager.Instance.bikeControl == before) return false;
            formBeforeTransform = null;
            GetSystem<InputSystem>().HoldAction(GameActions.Transform, 0f);
            return true;
        }
        // Enemies come in one after another: keep shooting until the level's kills are in.
        if (heldFor < waypoint.Seconds || GameManager.Instance.levelTargets < level!.KillTarget) return false;
        Fire(false);
        return true;
    }

    /// <summary>Degrees the view must turn to face the nearest enemy the gun can see, or null with none.</summary>
    float? AimAtNearestEnemy()
    {
        if (ActiveForm().GetComponent<gunHandler>()?.ShotLine() is not { } line) return null;
        // Stay on one enemy until it falls or hides: swapping between two at equal range only swings the view.
        if (aimedAt == null || !InSight(aimedAt, line.Origin, out _))
        {
            aimedAt = null;
            float best = FireReach;
            foreach (var enemy in LivingEnemies())
            {
                if (!InSight(enemy, line.Origin, out float distance) || distance >= best) continue;
                aimedAt = enemy;
                best = distance;
            }
        }
        if (aimedAt == null) return null;
        float wanted = Angles.YawOf(aimedAt.Transform.Position - line.Origin);
        float facing = Angles.YawOf(line.Direction);
        return Angles.Wrap180(wanted - facing);
    }

    bool InSight(SceneObject enemy, Vector3 from, out float distance)
    {
        var chest = enemy.Transform.Position + Vector3.UnitY;
        distance = Vector3.Distance(from, chest);
        return enemy.ActiveInHierarchy && enemy.GetComponent<HealthComponent>() is { IsDead: false } && distance < FireReach &&
            LineOfSight.IsClear(ActiveForm(), enemy, from, chest);
    }

    IEnumerable<SceneObject> LivingEnemies() =>
        Runtime.FindComponents<enemyShooter>().Select(e => e.Object).Where(e => e.GetComponent<HealthComponent>() is { IsDead: false });

    FormCamera? RobotCamera() => track!.playerCameras.Length > 0 ? track.playerCameras[0].GetComponent<FormCamera>() : null;

    void Fire(bool hold)
    {
        if (hold == firing) return;
        firing = hold;
        GetSystem<InputSystem>().HoldAction(GameActions.Fire, hold ? 1f : 0f);
    }

    /// <summary>The fire action is shared with the hose, which lets go of it away from a dock: shooting holds it again.</summary>
    void KeepShooting()
    {
        if (firing) GetSystem<InputSystem>().HoldAction(GameActions.Fire, 1f);
    }

    void ReleaseCombat()
    {
        Fire(false);
        GetSystem<InputSystem>().HoldAction(GameActions.Transform, 0f);
    }
}
