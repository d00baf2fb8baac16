using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Game.Options;

namespace DeadlineDrive.Game.Controls;

/// <summary>
/// Held actions as toggles, for players who cannot keep a key down: with the setting on, one press of
/// spray or fire, the handbrake or look back holds it, the next lets it go. The hold is set after the
/// tick's updates, so it starts with the next tick's input and a recording carries it as a held action.
/// </summary>
public sealed class HeldToggles : Component
{
    public static readonly string[] Toggled = [GameActions.Fire, GameActions.Handbrake, GameActions.LookBack];

    readonly HashSet<string> on = new();

    public bool IsOn(string action) => on.Contains(action);

    public override void LateUpdate()
    {
        var input = Runtime.GetSystem<InputSystem>();
        if (!GameSettings.Of(Runtime).ToggleHeldActions)
        {
            // Turned off: let go only what this held, never a program's own holds.
            foreach (var action in on) input.HoldAction(action, 0f);
            on.Clear();
            return;
        }
        foreach (var action in Toggled)
        {
            if (!input.WasPressed(action)) continue;
            bool hold = on.Add(action);
            if (!hold) on.Remove(action);
            input.HoldAction(action, hold ? 1f : 0f);
        }
    }
}
