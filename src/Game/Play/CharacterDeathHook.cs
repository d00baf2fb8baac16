using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Play;

/// <summary>
/// What a dying character means to the level, run before the character controller's own death:
/// an enemy counts toward the kill target and leaves the minimap; the player loses the level.
/// </summary>
public static class CharacterDeathHook
{
    public static void Register(Runtime runtime) => HealthComponent.SetDeathHook(runtime, OnDying);

    public static void OnDying(SceneObject dying)
    {
        if (dying.CompareTag("Enemy"))
        {
            GameManager.Instance.levelTargets++;
            // The minimap draws only enabled icons; switching it off takes the enemy off the map.
            var icon = dying.GetComponentInChildren<MinimapIcon>();
            if (icon != null) icon.Enabled = false;
        }
        else if (dying.CompareTag("Player"))
        {
            var track = dying.Runtime.FindComponent<trackGameObjects>()!;
            track.shotDown = true;
            Crash.Declare(track, vibrations: 2);
        }
    }
}
