namespace DeadlineDrive.Engine.Packages.Characters;

/// <summary>Plain health, for enemies, vehicles and props; the player's character has <see cref="CharacterHealth"/>.</summary>
public sealed class Health : HealthComponent;
