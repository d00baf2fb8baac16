namespace DeadlineDrive.Engine.Packages.Characters;

/// <summary>Plain health, for enemies and the bike.</summary>
public sealed class Health : HealthComponent;
