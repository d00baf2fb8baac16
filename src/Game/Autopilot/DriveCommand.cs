namespace DeadlineDrive.Game.Autopilot;

/// <summary>The autopilot's hands and feet for one frame: steer -1 (left) .. 1 (right), throttle and brake 0..1.</summary>
public readonly record struct DriveCommand(float Steer, float Throttle, float Brake, bool Handbrake)
{
    public static DriveCommand Hold => new(0f, 0f, 1f, true);
}
