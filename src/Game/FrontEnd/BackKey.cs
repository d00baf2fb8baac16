using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>
/// The back key as the menu screens read it: held (tested every frame, not only on the press),
/// but only once it has been up since the screen opened, so the press that left one screen does
/// not go on to act on the next.
/// </summary>
public sealed class BackKey
{
    bool armed;

    public bool IsHeld(Runtime runtime)
    {
        var input = runtime.GetSystem<InputSystem>();
        bool down = input.IsDown(UiActions.Back);
        if (!armed) armed = !down;
        // A tap inside one tick is never down, but it is this tick's press.
        return armed && (down || input.WasPressed(UiActions.Back));
    }
}
