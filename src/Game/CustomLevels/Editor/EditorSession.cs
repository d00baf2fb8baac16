using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.CustomLevels.Editor;

/// <summary>
/// What the editor is working on, kept in the runtime's services so "Drive it" can leave the editor's
/// scene and come back to the same draft, history, selection and view.
/// </summary>
public sealed class EditorSession
{
    public const float NearestRange = 40f, FarthestRange = 600f, StartRange = 160f;

    public DraftHistory History { get; private set; } = new(LevelDraft.New());
    public int Selected { get; set; } = DraftEdits.Start;
    public Vector2 View { get; set; } = LevelDraft.New().Start.Point;
    public float Range { get; set; } = StartRange;

    /// <summary>The last thing the editor has to say: saved, refused, what a check or a drive came to.</summary>
    public string Status { get; set; } = "";

    /// <summary>The draft being driven, while "Drive it" plays it.</summary>
    public LevelDraft? Driving { get; set; }

    /// <summary>The records name of the level "Drive it" plays: the draft's file as it stood.</summary>
    public string DrivingAs { get; set; } = "";

    /// <summary>How the last "Drive it" run ended; null until it has.</summary>
    public DriveOutcome? Drove { get; set; }

    /// <summary>The level the strip had chosen before "Drive it", put back on return.</summary>
    public int ChosenLevel { get; set; }

    public LevelDraft Draft => History.Current;

    public void Open(LevelDraft draft)
    {
        History = new DraftHistory(draft);
        Selected = DraftEdits.Start;
        View = draft.Start.Point;
    }

    /// <summary>Opens a saved draft as one more edit, so undo brings back the one it replaced.</summary>
    public void OpenOver(LevelDraft draft)
    {
        History.Push(draft);
        Selected = DraftEdits.Start;
        View = draft.Start.Point;
    }

    public static EditorSession Of(Runtime runtime) => runtime.Services.GetOrSet(() => new EditorSession());
}
