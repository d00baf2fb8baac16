using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.CustomLevels.Editor;

/// <summary>
/// The level editor's controller: every edit of the draft, each pushed on the history so it can be
/// undone, and the panel's buttons (undo, redo, check, drive it, save, open, name, back), which the keys,
/// the pad and the mouse all reach.
/// </summary>
public sealed partial class LevelEditor : Component
{
    /// <summary>Where the cursor stands: the road point nearest the view's centre, or the mouse's while it is on the map.</summary>
    public GroundPose Cursor { get; private set; }

    EditorSession Session => EditorSession.Of(Runtime);

    public LevelDraft Draft => Session.Draft;

    public int Selected => Session.Selected;

    /// <summary>The kind the pad's A button places; X picks the next.</summary>
    public StageKind Tool { get; private set; } = StageKind.Hoop;

    string DataFolder => Runtime.Services.Get<DataFolders>()?.Data ?? GameSetup.ResolveFolders().Data;

    public override void Start()
    {
        Cursor = RoadSnap.Nearest(Session.View);
        if (Session.Driving != null) ReturnFromDrive();
    }

    public override void Update()
    {
        if (naming) { TypeName(); return; }
        if (openList != null) { ReadOpenList(); return; }
        ReadKeys();
        ReadPad();
        ReadPointer();
    }

    void Apply(LevelDraft next, int? selected = null, string status = "")
    {
        if (next != Draft) Session.History.Push(next);
        if (selected != null) Session.Selected = selected.Value;
        Session.Status = status;
        ClampSelection();
    }

    void ClampSelection() => Session.Selected = Math.Clamp(Session.Selected, DraftEdits.Start, Draft.Stages.Length - 1);

    public void Place(StageKind kind)
    {
        if (kind == StageKind.Fire && Draft.Vehicle != VehicleKind.FireTruck)
        {
            Session.Status = "Only the fire truck puts out fires: pick it with V first";
            return;
        }
        if (kind != StageKind.Goal && Draft.Stages.Length >= LevelFile.MaxStages)
        {
            Session.Status = $"A level holds at most {LevelFile.MaxStages} stages";
            return;
        }
        var (next, selected) = DraftEdits.Place(Draft, kind, Cursor, Selected);
        Apply(next, selected);
    }

    public void MoveHere() => Apply(DraftEdits.Move(Draft, Selected, Cursor.Point));

    public void StartHere() => Apply(DraftEdits.Move(Draft, DraftEdits.Start, Cursor.Point), DraftEdits.Start);

    public void TurnSelected(float degrees) => Apply(DraftEdits.Turn(Draft, Selected, degrees));

    public void DeleteSelected()
    {
        var (next, selected) = DraftEdits.Delete(Draft, Selected);
        Apply(next, selected);
    }

    public void Reorder(int by)
    {
        var (next, selected) = DraftEdits.Reorder(Draft, Selected, by);
        Apply(next, selected);
    }

    /// <summary>Selects the next (+1) or previous (-1) of the start and the stages, and looks at it.</summary>
    public void SelectNext(int by)
    {
        int count = Draft.Stages.Length + 1;
        Session.Selected = ((Selected + 1 + by) % count + count) % count - 1;
        Session.View = SelectedPoint;
        Cursor = RoadSnap.Nearest(Session.View);
    }

    Vector2 SelectedPoint => Selected == DraftEdits.Start ? Draft.Start.Point : Draft.Stages[Selected].Dock?.Point ?? Draft.Stages[Selected].Pose.Point;

    public void NextVehicle() => Apply(DraftEdits.NextVehicle(Draft));

    public void ChangeLimit(float by) => Apply(DraftEdits.ChangeLimit(Draft, by));

    public void ToggleLight() => Apply(Draft.Edit(d => d with { Dusk = !d.Dusk }));

    public void ToggleTraffic() => Apply(Draft.Edit(d => d with { Traffic = !d.Traffic }));

    public void ToggleTrains() => Apply(Draft.Edit(d => d with { Trains = !d.Trains }));

    public void NextTool() => Tool = (StageKind)(((int)Tool + 1) % 5);

    public void undo()
    {
        Session.Status = Session.History.Undo() ? "Undone" : "Nothing to undo";
        ClampSelection();
    }

    public void redo()
    {
        Session.Status = Session.History.Redo() ? "Redone" : "Nothing to redo";
        ClampSelection();
    }

    public void back()
    {
        CancelCheck();
        Runtime.LoadScene(SceneIndices.LevelSelection);
    }
}
