namespace DeadlineDrive.Game.CustomLevels.Editor;

/// <summary>Every state the draft has been in, for undo and redo; a new edit after an undo drops the undone ones.</summary>
public sealed class DraftHistory(LevelDraft first)
{
    /// <summary>Edits kept to undo; the oldest go first.</summary>
    public const int MaxKept = 200;

    readonly List<LevelDraft> states = [first];
    int at;

    public LevelDraft Current => states[at];
    public bool CanUndo => at > 0;
    public bool CanRedo => at < states.Count - 1;

    public void Push(LevelDraft next)
    {
        if (next == Current) return;
        states.RemoveRange(at + 1, states.Count - at - 1);
        states.Add(next);
        if (states.Count > MaxKept) states.RemoveAt(0);
        at = states.Count - 1;
    }

    /// <summary>Puts a win on the current state in place, not as an edit: undo does not take it away.</summary>
    public void Replace(LevelDraft same) => states[at] = same;

    public bool Undo()
    {
        if (!CanUndo) return false;
        at--;
        return true;
    }

    public bool Redo()
    {
        if (!CanRedo) return false;
        at++;
        return true;
    }
}
