using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Replays;

namespace DeadlineDrive.Game.CustomLevels.Editor;

/// <summary>
/// "Drive it" plays the draft as it stood, before the save wrote the author time and the name into the
/// file, so its win is kept under the draft's hash. The save carries that win to the saved file's: the
/// best time, the ghost and the recording, which names the saved file, so the level is raced and shared
/// at once. Nothing is taken on trust: the records server replays the recording on the saved file.
/// </summary>
public static class DriveWinCarry
{
    /// <summary>Carries the best win kept under <paramref name="driven"/> to the saved level's records; a win the saved level has already is left as it is.</summary>
    public static bool Carry(string driven, LevelFile saved, string runsFolder, string dataFolder, ProgressStore prefs)
    {
        string records = new CustomLevel(saved, 0).Definition.RecordsName;
        string recording = RunRecorder.BestPath(runsFolder, records);
        if (driven.Length == 0 || driven == records || File.Exists(recording)) return false;
        if (!InputRecording.TryLoad(RunRecorder.BestPath(runsFolder, driven), GameRecording.Format, out var run, out _)
            || RecordBook.Best(prefs, driven) is not { } best) return false;
        run.Header[RunRecorder.LevelFileKey] = saved.Hash;
        try
        {
            string ghost = GhostRecorder.BestGhostPath(runsFolder, driven);
            if (File.Exists(ghost)) AtomicFile.Write(GhostRecorder.BestGhostPath(runsFolder, records), File.ReadAllBytes(ghost), within: dataFolder);
            run.Save(recording, dataFolder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The drive's win could not be kept for the saved level: {Log.Escape(error.Message)}");
            return false;
        }
        prefs.SetInt(RecordBook.BestTimeKey(records), best);
        return true;
    }
}
