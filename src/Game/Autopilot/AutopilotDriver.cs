using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.Replays;

namespace DeadlineDrive.Game.Autopilot;

/// <summary>
/// Drives the player's vehicle, or the form under control, along the current level's route until the
/// level is won or lost. It only works the pedals and the wheel, and waits whenever the level has taken
/// the controls away (the start, fades, camera pauses, docking), so it plays the level as a player would.
/// It decides at the start of each tick, where a player's keys are read, from how the last tick left the
/// level, so every part of the tick sees the same input and a recording of it replays exactly.
/// </summary>
public sealed partial class AutopilotDriver : Component, ITickInput
{
    /// <summary>PickUp and Drop waypoints hold this long when the route gives no time.</summary>
    const float DefaultHandlingSeconds = 1f;

    /// <summary>Within this of an action waypoint, the level taking the controls counts as its hand-over.</summary>
    const float ActionReach = 25f;

    trackGameObjects? track;
    collisionDetector? win;
    LevelDefinition? level;
    PathFollower? follower;
    readonly TrafficGap traffic = new();

    /// <summary>Metres of the route ahead watched for a car coming the other way.</summary>
    const float OncomingLookAhead = 48f;
    readonly CrossingGap crossings = new();
    float heldFor;
    bool controlsWereTaken;
    bool released;
    bool started;
    RunOutcome? outcome;

    /// <summary>How the run ended, once it has.</summary>
    public AutopilotResult? Result => outcome?.Result;

    /// <summary>
    /// The autopilot plays the normal game whatever the player's settings say; set this to play the
    /// relaxed one. Only this run's settings change, the settings file is left alone.
    /// </summary>
    public bool Relaxed
    {
        get => GameSettings.Of(Runtime).Relaxed;
        set => Runtime.Services.Set(GameSettings.Of(Runtime) with { Relaxed = value });
    }

    /// <summary>What the autopilot asked of the vehicle this tick.</summary>
    public DriveCommand Command { get; private set; } = DriveCommand.Hold;

    public override void Awake()
    {
        outcome = GetComponent<RunOutcome>() ?? Object.AddComponent<RunOutcome>();
        Relaxed = false;
    }

    public override void OnEnable() => GetSystem<InputSystem>().AddFeeder(this);

    public override void OnDisable() => GetSystem<InputSystem>().RemoveFeeder(this);

    // The input phase comes before the starts: the level puts its vehicle in place in its own start.
    public override void Start() => started = true;

    public void FeedTick(InputSystem input)
    {
        if (!started) return;
        if (Result != null)
        {
            LetGo();
            return;
        }
        if (!FindLevel()) return;
        if (win!.gameWin || track!.gameOver) return;

        var vehicle = ActiveForm();
        if (ReadMotion(vehicle) is not { } motion) return;
        var position = vehicle.Transform.Position;
        follower ??= new PathFollower(level!.Route, new Vector2(position.X, position.Z));

        bool free = ControlsFree(vehicle);
        if (!free) controlsWereTaken = true;
        Command = free ? Steer(vehicle, motion) : DriveCommand.Hold;
        Press(Command);
        SprayAtDock(new(position, motion.Speed, vehicle.GetComponent<RigidBody>()), free);
        KeepShooting();
    }

    /// <summary>Works the player's own driving actions, so the vehicle cannot tell the autopilot from a player.</summary>
    void Press(DriveCommand command)
    {
        command = ForForm(command);
        var input = GetSystem<InputSystem>();
        input.HoldAction(GameActions.SteerRight, MathF.Max(0f, command.Steer));
        input.HoldAction(GameActions.SteerLeft, MathF.Max(0f, -command.Steer));
        input.HoldAction(GameActions.Gas, command.Throttle);
        input.HoldAction(GameActions.Brake, command.Brake);
        input.HoldAction(GameActions.Handbrake, command.Handbrake ? 1f : 0f);
    }

    bool FindLevel()
    {
        if (!outcome!.FindLevel()) return false;
        (track, win, level) = (outcome.Track, outcome.Win, outcome.Level);
        return true;
    }

    /// <summary>The level lets the player drive: play runs, the driving panel is shown and the body is not frozen.</summary>
    bool ControlsFree(SceneObject vehicle) => track!.PlayerCanDrive && !IsFrozen(vehicle);

    DriveCommand Steer(SceneObject vehicle, (float Yaw, float Speed) motion)
    {
        var position = vehicle.Transform.Position;
        var place = new Vector2(position.X, position.Z);
        // A stop the level has already taken the controls for, short of its point, is done: driving on to
        // the point would overshoot it and turn back.
        if (follower!.Current is { Action: RouteAction.Stop } stop && controlsWereTaken && Vector2.Distance(place, stop.Point) <= ActionReach)
        {
            follower.Continue();
            controlsWereTaken = false;
        }
        float cap = MathF.Min(traffic.SpeedBehind(vehicle.Transform, follower.Ahead(place, OncomingLookAhead)), crossings.SpeedBefore(vehicle.Transform, motion.Speed));
        var command = follower.Drive(place, motion.Yaw, motion.Speed, cap);
        // Only a hand-over close to the waypoint belongs to its action, not the one at the level's start.
        if (follower.Current is { } next && Vector2.Distance(place, next.Point) > ActionReach) controlsWereTaken = false;
        if (!follower.AtAction) return command;
        command = AtCombatAction(follower.Current!.Value, command);
        if (DoneWithAction(follower.Current!.Value))
        {
            follower.Continue();
            heldFor = 0f;
            controlsWereTaken = false;
        }
        return command;
    }

    /// <summary>Stops hold until the level has taken the controls and given them back; timed actions hold for their seconds.</summary>
    bool DoneWithAction(RouteWaypoint waypoint)
    {
        heldFor += Time.DeltaTime;
        return waypoint.Action switch
        {
            RouteAction.Wait => heldFor >= waypoint.Seconds,
            RouteAction.PickUp or RouteAction.Drop => heldFor >= (waypoint.Seconds > 0f ? waypoint.Seconds : DefaultHandlingSeconds),
            RouteAction.Transform or RouteAction.Shoot => CombatActionDone(waypoint),
            _ => controlsWereTaken,
        };
    }

    void LetGo()
    {
        if (released) return;
        released = true;
        Press(new DriveCommand(0f, 0f, 0f, false));
        ReleaseCombat();
    }
}
