using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Characters;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Game.Combat;

/// <summary>The player's health bar on the HUD, filled from the robot "Hero" or the bike.</summary>
public class healthManager : Component
{
    public const string HeroName = "Hero";

    /// <summary>Scene: the form whose health the bar shows.</summary>
    public SceneObject? PlayerHealth;

    public override void Update()
    {
        if (PlayerHealth == null) return;
        HealthComponent? health = PlayerHealth.Name == HeroName ? PlayerHealth.GetComponent<CharacterHealth>() : PlayerHealth.GetComponent<Health>();
        if (health == null || GetComponent<FilledImage>() is not { } image) return;
        image.FillAmount = health.MaxHealth > 0 ? health.CurrentHealth / health.MaxHealth : 0f;
    }
}
