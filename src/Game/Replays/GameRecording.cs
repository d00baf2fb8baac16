using DeadlineDrive.Engine.Input;

namespace DeadlineDrive.Game.Replays;

/// <summary>The game's recordings: their first line has been the same since the first one was written, so every recording still reads.</summary>
public static class GameRecording
{
    public static RecordingFormat Format { get; } = new("Deadline Drive", "deadline-drive-recording 1");
}
