using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Records;

/// <summary>
/// Backspace or the pad's Back starts the level again at once, from play, the pause panel or an end
/// box: the scene is built anew, as a fresh start. Only in the player's own play.
/// </summary>
public sealed class InstantRetry : Component
{
    bool asked;

    public override void Update()
    {
        if (asked || !GetSystem<InputSystem>().WasPressed(GameActions.Retry) || !RecordsRule.IsPlayersOwn(Runtime)) return;
        if (FindComponent<trackGameObjects>() is not { } track) return;
        asked = true;
        track.replayfunc();
    }
}
