using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.MainMenu;
using DeadlineDrive.Game.Online;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Attract;

/// <summary>
/// On the main menu: after <see cref="IdleSeconds"/> without input, with the privacy notice accepted
/// and no panel or dialog open, the autopilot plays a random unlocked level (<see cref="AttractSession"/>).
/// </summary>
public sealed class AttractMode : Component
{
    public const float IdleSeconds = 30f;

    readonly PlayerActivity activity = new();

    /// <summary>Seconds the menu has been left alone with nothing open.</summary>
    public float Idle { get; private set; }

    /// <summary>Says whether the records panel is up; the menu's own panels are checked by name.</summary>
    public Func<bool> OwnPanelOpen { get; set; } = () => false;

    public override void Update()
    {
        if (activity.Any(GetSystem<InputSystem>()) || AnythingOpen())
        {
            Idle = 0f;
            return;
        }
        Idle += Time.UnscaledDeltaTime;
        if (Idle < IdleSeconds) return;
        Idle = 0f;
        AttractSession.Begin(Runtime, PickLevel());
    }

    /// <summary>A random unlocked level, from a random seeded by the clock: this is no level's simulation.</summary>
    int PickLevel()
    {
        int unlocked = this.Levels().Clamp(this.Prefs().GetInt(ProgressKeys.Level));
        var random = new SeededRandom((uint)Environment.TickCount64 | 1u);
        return LevelRegistry.First + random.Next(unlocked - LevelRegistry.First + 1);
    }

    bool AnythingOpen()
    {
        var menu = FindComponent<MainMenuEffects>();
        if (menu == null || !menu.privacyCheck() || menu.IsPrivacyHidden || menu.btnPress) return true;
        if (Find("MainBox")?.GetComponent<UiModal>() is { IsOpen: true }) return true;
        if (FindComponent<OptionsPanel>() is { IsOpen: true }) return true;
        if (FindComponent<HouseAdverts>() is { IsCardShown: true }) return true;
        return Find("AdsPanel") is { ActiveInHierarchy: true } || OwnPanelOpen();
    }
}
