namespace DeadlineDrive.Engine.Input;

/// <summary>What a key or a gamepad button stands for; the bindings map each one to its keys.</summary>
public enum GameAction
{
    Pause,
    SteerLeft,
    SteerRight,
    Gas,
    Brake,
    Handbrake,
    Fire,
    Transform,
    Camera,
    Confirm,
    Back,
}
