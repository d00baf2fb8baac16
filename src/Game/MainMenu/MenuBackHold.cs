using DeadlineDrive.Engine.Input;

namespace DeadlineDrive.Game.MainMenu;

/// <summary>
/// Keeps the main menu's back key off while a panel over it is open, and after it closes until the
/// key is let go, so one press of Escape only closes the panel.
/// </summary>
public sealed class MenuBackHold(MainMenuEffects menu)
{
    bool waitingForRelease;

    /// <summary>Takes the back key for a panel that opens; false while something else holds it.</summary>
    public bool TryTake()
    {
        if (menu.IsPrivacyHidden) return false;
        menu.IsPrivacyHidden = true;
        return true;
    }

    /// <summary>The panel closed: the menu gets the key back once it is let go.</summary>
    public void Release() => waitingForRelease = true;

    public void Update(InputSystem input)
    {
        if (!waitingForRelease || input.IsDown(UiActions.Back)) return;
        waitingForRelease = false;
        // The privacy panel may have been reopened meanwhile; it keeps the back key off.
        if (!menu.privacyBox.ActiveSelf) menu.IsPrivacyHidden = false;
    }
}
