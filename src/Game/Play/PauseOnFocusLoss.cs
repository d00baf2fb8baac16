using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;

namespace DeadlineDrive.Game.Play;

/// <summary>
/// On the level controller's object: when the window loses the focus during play, the level pauses
/// with its pause menu, and stays paused until the player resumes it. The focus is the tick's input,
/// so a recorded pause replays.
/// </summary>
public sealed class PauseOnFocusLoss : Component
{
    trackGameObjects? track;

    public override void Start() => track = GetComponent<trackGameObjects>();

    public override void Update()
    {
        if (GetSystem<InputSystem>().FocusLost) track?.PauseForFocusLoss();
    }
}
