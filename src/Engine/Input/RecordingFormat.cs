namespace DeadlineDrive.Engine.Input;

/// <summary>
/// Whose recordings these are: the first line a recording starts with, and the application's name that a
/// refusal gives. The host's set-up names it (in the runtime's services), so the engine names no game.
/// </summary>
public sealed record RecordingFormat(string ApplicationName, string FirstLine);
