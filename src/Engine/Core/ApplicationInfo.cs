namespace DeadlineDrive.Engine.Core;

/// <summary>The application's own identifier (its package name), from the settings.</summary>
public sealed record ApplicationInfo(string Identifier);
