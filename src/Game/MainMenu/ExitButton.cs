using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.MainMenu;

/// <summary>
/// The menu's on-screen quit for the desktop: opens the exit dialog as the back key does, and like the
/// back key does nothing while the privacy panel is up.
/// </summary>
public class ExitButton : Component
{
    public MainMenuEffects menu = null!;

    public void OpenExitDialog()
    {
        if (!menu.IsPrivacyHidden) menu.back();
    }
}
