using System.Globalization;
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.CustomLevels.Editor;

// "Check" runs the autopilot on the draft beside the editor; "Drive it" plays the draft and comes back.
public sealed partial class LevelEditor : IDisposable
{
    /// <summary>Ticks of the check one editor tick runs: fifteen times the level's pace, slow enough to watch on the map and quick to end.</summary>
    public int checkSlice = 15;

    LevelCheck? checking;
    LevelDraft? checkedDraft;

    /// <summary>0 to 1 while a check runs; null when none does.</summary>
    public float? CheckProgress => checking?.Progress;

    /// <summary>The checking autopilot's vehicle, while a check runs.</summary>
    public GroundPose? CheckVehicle => checking?.Vehicle;

    public override void OnEnable() => Runtime.TickEnded += StepCheckAfterTick;

    public override void OnDisable() => Runtime.TickEnded -= StepCheckAfterTick;

    public override void OnDestroy() => Dispose();

    /// <summary>A check running when the editor goes takes its runtime with it.</summary>
    public void Dispose() => CancelCheck();

    public void check()
    {
        if (checking != null) return;
        if (Playable(out string problem) is not { } level)
        {
            Session.Status = $"Cannot check: {problem}";
            return;
        }
        checkedDraft = Draft;
        checking = new LevelCheck(level);
        Session.Status = "Checking: the autopilot drives the level (Esc stops it)";
    }

    public void driveIt()
    {
        // One drive at a time: the level is loading already.
        if (Session.Driving != null) return;
        if (Playable(out string problem) is not { } level)
        {
            Session.Status = $"Cannot drive it: {problem}";
            return;
        }
        CancelCheck();
        var session = Session;
        session.Driving = Draft;
        session.DrivingAs = level.Definition.RecordsName;
        session.ChosenLevel = this.Prefs().GetInt(ProgressKeys.LevelCondiotions);
        Runtime.Services.Set(LevelRegistry.Game.With(level));
        this.Prefs().SetInt(ProgressKeys.LevelCondiotions, level.Number);
        var watcher = Runtime.CreateObject(DriveReturn.ObjectName);
        Runtime.KeepAcrossLoads(watcher);
        watcher.AddComponent<DriveReturn>();
        session.Status = "Loading the level to drive it...";
        Runtime.LoadSceneInBackground(SceneIndices.Gameplay);
    }

    /// <summary>The draft as the game would play it: through the reader's checks and with a road to every stage.</summary>
    CustomLevel? Playable(out string problem)
    {
        var bytes = LevelFileWriter.Write(Draft.ToFile());
        if (LevelFileReader.Parse(bytes, out problem) is not { } file) return null;
        var level = new CustomLevel(file, LevelRegistry.Game.Last + 1);
        if (level.Drivable) return level;
        int stage = DraftRoute.Of(Draft).Unreachable;
        problem = stage >= 0 ? $"no road leads to stage {stage + 1} ({LevelFileWriter.KindName(Draft.Stages[stage].Kind)})" : "no road joins two of its stages";
        return null;
    }

    /// <summary>Stepped after the editor's own tick has ended: the check's runtime takes the thread's turn while it ticks.</summary>
    void StepCheckAfterTick()
    {
        if (checking == null || !checking.Step(checkSlice, LevelCheck.SliceMilliseconds)) return;
        var result = checking.Result!;
        int stage = checking.Stage;
        CancelCheck();
        string time = result.Time.ToString("0.00", CultureInfo.InvariantCulture);
        if (result.Won)
        {
            bool unchanged = checkedDraft == Draft;
            if (unchanged) Session.History.Replace(Draft with { CheckTime = result.Time });
            Session.Status = unchanged ? $"Check: the autopilot won in {time} s" : $"Check: the autopilot won in {time} s, but the level was edited since: check it again";
            return;
        }
        var stages = checkedDraft!.Stages;
        string where = stage < stages.Length ? $"stage {stage + 1} ({LevelFileWriter.KindName(stages[stage].Kind)})" : "the goal";
        string why = result.Crashes > 0 ? "it crashed" : result.Time >= checkedDraft.TimeLimit ? "the time ran out" : "it did not get there";
        Session.Status = $"Check failed at {where} after {time} s: {why}";
    }

    void StopCheck()
    {
        CancelCheck();
        Session.Status = "Check stopped";
    }

    void CancelCheck()
    {
        checking?.Dispose();
        checking = null;
    }

    /// <summary>Back from "Drive it": a win by the player's own hands, not the relaxed game's, counts as the author's.</summary>
    void ReturnFromDrive()
    {
        var session = Session;
        var driven = session.Driving!;
        session.Driving = null;
        // Back may have come through the run's pause, which stops the clock and the sound.
        Time.TimeScale = 1f;
        GetSystem<AudioSystem>().Paused = false;
        Runtime.Services.Set(LevelRegistry.Game);
        this.Prefs().SetInt(ProgressKeys.LevelCondiotions, session.ChosenLevel);
        var outcome = session.Drove;
        session.Drove = null;
        if (outcome is not { } run) { session.Status = "Back from Drive it before the finish"; return; }
        string time = run.Time.ToString("0.00", CultureInfo.InvariantCulture);
        if (!run.Won) { session.Status = $"Drive: lost after {time} s"; return; }
        if (!run.Counted) { session.Status = $"Drive: won in {time} s in the relaxed game, which does not count as the author's win"; return; }
        if (driven == Draft) session.History.Replace(Draft with { DriveTime = run.Time, DrivenAs = session.DrivingAs });
        session.Status = $"Drive: you won in {time} s";
    }
}
