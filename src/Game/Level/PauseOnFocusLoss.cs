using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Level;

/// <summary>
/// On the level controller's object: when the window loses the focus during play, the level pauses
/// with its pause menu, and stays paused until the player resumes it.
/// </summary>
public sealed class PauseOnFocusLoss : Component
{
    int lossesSeen;
    trackGameObjects? track;

    public override void Start()
    {
        track = GetComponent<trackGameObjects>();
        lossesSeen = Runtime.Services.Get<WindowFocus>()?.Losses ?? 0;
    }

    public override void Update()
    {
        if (Runtime.Services.Get<WindowFocus>() is not { } focus || focus.Losses == lossesSeen) return;
        lossesSeen = focus.Losses;
        track?.PauseForFocusLoss();
    }
}
