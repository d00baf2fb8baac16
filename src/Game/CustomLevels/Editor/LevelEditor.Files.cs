/*
 * Saves the draft, signing it first if it has no author, and reports in the session's Status
 * whether it became playable, stayed a draft or failed.
 */
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.WorldRecords;

namespace DeadlineDrive.Game.CustomLevels.Editor;

// Saving to the data folder's levels/.
public sealed partial class LevelEditor
{
    public void save()
    {
        // Not an edit: a level is signed with the name its records go to the world boards under.
        if (Draft.Author.Length == 0 && WorldRecordsService.Of(Runtime)?.PlayerName is { Length: > 0 and <= LevelFileReader.MaxText } name
            && !name.Any(char.IsControl))
            Session.History.Replace(Draft with { Author = name });
        // Signing comes first so the file carries the name; it uses with rather than Edit, which
        // would clear the wins that make the draft playable.
        if (DraftFiles.Save(Draft, DataFolder, out bool playable, out string problem) is not { } path)
        {
            Session.Status = problem;
            return;
        }
        string file = Path.GetFileName(path);
        // Read back from disk, so the drive's win is carried to the level as the file holds it.
        if (playable && LevelFileReader.Read(path, out _) is { } saved)
        {
            string runs = Runtime.Services.Get<RecordingOptions>()?.RunsFolder ?? Path.Combine(DataFolder, "runs");
            if (DriveWinCarry.Carry(Draft.DrivenAs, saved, runs, DataFolder, this.Prefs()))
            {
                Session.Status = $"Saved as playable: levels/{file}, with your drive's win to share and race";
                return;
            }
        }
        // Also reached when a playable level had no drive's win carried over.
        Session.Status = playable ? $"Saved as playable: levels/{file}"
            : $"Saved as a draft: levels/{DraftFiles.DraftsFolder}/{file} (win it by Check or Drive it to make it playable)";
    }
}
