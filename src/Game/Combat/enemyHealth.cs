using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Characters;

namespace DeadlineDrive.Game.Combat;

/// <summary>An enemy's own health bar: fills its bar from the nearest health at or above it.</summary>
public class enemyHealth : Component
{
    public override void Update()
    {
        if (Object.GetComponentInParent<HealthComponent>() is not { } health || GetComponent<WorldBar>() is not { } bar) return;
        bar.fillAmount = health.MaxHealth > 0 ? health.CurrentHealth / health.MaxHealth : 0f;
    }
}
