/*
 * Turns the editor's state into the side panel's text, reading the draft from the editor, the
 * route from the map and the last message from the session. LateUpdate rewrites the labels from
 * scratch each tick, so an edit needs no call to refresh them. It hands the stages to WriteList,
 * which picks the window of lines to show and has Entry word each one. EditorPanelBuilder fills
 * the label fields, which must all be set before the first LateUpdate.
 */
using System.Globalization;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Levels;

namespace DeadlineDrive.Game.CustomLevels.Editor;

/// <summary>
/// The editor's side panel, written from the draft each tick: its name and settings, the route's
/// length, whether it would save as a draft or as playable, the stages in order with the selected one
/// marked, the check's progress and the editor's last word.
/// </summary>
public sealed class EditorPanel : Component
{
    public const int ListLines = 11;

    public LevelEditor editor = null!;
    public EditorMapView map = null!;
    public TextLabel name = null!;
    public TextLabel settings = null!;
    public TextLabel route = null!;
    public TextLabel state = null!;
    public TextLabel[] list = [];
    public TextLabel status = null!;
    public TextLabel tool = null!;
    public SceneObject progress = null!;
    public ClippedSprite bar = null!;

    /// <summary>
    /// Looked up without a fallback, so a vehicle missing here would throw in LateUpdate; the four
    /// match LevelDraft.Vehicles.
    /// </summary>
    static readonly Dictionary<VehicleKind, string> VehicleNames = new()
    {
        [VehicleKind.MiniTruck] = "mini truck", [VehicleKind.NewsVan] = "news van",
        [VehicleKind.OpenBedVan] = "open-bed van", [VehicleKind.FireTruck] = "fire truck",
    };

    public override void LateUpdate()
    {
        var draft = editor.Draft;
        // Only null ends typing: an emptied name still shows the prompt and its cursor.
        name.Text = editor.Typing is { } typing ? $"Name: {typing}_" : $"Name: {draft.Name}   [N]";
        settings.Text = $"{VehicleNames[draft.Vehicle]} [V]   {draft.TimeLimit:0} s [ ]\n{(draft.Dusk ? "dusk" : "day")} [L]   traffic {(draft.Traffic ? "on" : "off")} [T]   trains {(draft.Trains ? "on" : "off")} [Y]";
        route.Text = map.Route is { } way
            ? way.Unreachable >= 0 ? $"Route: no road leads to stage {way.Unreachable + 1}" : $"Route: {way.Metres.ToString("0", CultureInfo.InvariantCulture)} m"
            : "Route: -";
        state.Text = draft.Proven
            ? $"PLAYABLE: author time {draft.AuthorTime.ToString("0.00", CultureInfo.InvariantCulture)} s"
            : "DRAFT: saves as a draft until Check or Drive it wins it";
        state.Color = draft.Proven ? DeadlineDrive.Game.FrontEnd.MenuLook.Go : DeadlineDrive.Game.FrontEnd.MenuLook.Accent;
        tool.Text = $"Pad A places: {LevelFileWriter.KindName(editor.Tool)} (X: next)";
        WriteList(draft);
        status.Text = EditorSession.Of(Runtime).Status;
        progress.SetActive(editor.CheckProgress != null);
        // The clip's width is the share done, so 0.4 uncovers the left two fifths of the bar.
        bar.ClipRect = new UiRect(0f, 0f, editor.CheckProgress ?? 0f, 1f);
    }

    /// <summary>The start and the stages, a window of them around the selected one when there are more than fit.</summary>
    void WriteList(LevelDraft draft)
    {
        int count = draft.Stages.Length + 1;
        int selectedLine = editor.Selected + 1;
        int first = Math.Clamp(selectedLine - ListLines / 2, 0, Math.Max(0, count - ListLines));
        for (int line = 0; line < list.Length; line++)
        {
            int entry = first + line;
            list[line].Text = entry >= count ? "" : (entry == selectedLine ? "> " : "   ") + Entry(draft, entry - 1);
            list[line].Color = entry == selectedLine ? DeadlineDrive.Game.FrontEnd.MenuLook.Title : Raylib_cs.Color.White;
        }
    }

    static string Entry(LevelDraft draft, int index)
    {
        if (index == DraftEdits.Start) return $"Start  ({draft.Start.X:0}, {draft.Start.Z:0}) facing {draft.Start.Yaw:0}";
        var stage = draft.Stages[index];
        // A fire stage must have its Dock by now, as reading a null one throws.
        string facing = stage.Kind switch
        {
            StageKind.Pickup => "",
            StageKind.Fire => $" dock facing {stage.Dock!.Value.Yaw:0}",
            _ => $" facing {stage.Pose.Yaw:0}",
        };
        var at = stage.Dock ?? stage.Pose;
        return $"{index + 1}. {LevelFileWriter.KindName(stage.Kind)}  ({at.X:0}, {at.Z:0}){facing}";
    }
}
