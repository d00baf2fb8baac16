namespace DeadlineDrive.Engine.Packages.Characters;

/// <summary>The player character's health; health bars look it up by this type.</summary>
public sealed class CharacterHealth : HealthComponent;
