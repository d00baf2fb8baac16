using System.Globalization;
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.World;
using Raylib_cs;

namespace DeadlineDrive.Game.CustomLevels.Editor;

/// <summary>
/// The editor's map: the minimap's picture of the town filling the screen, looking where the session's
/// view is at its zoom, with the start, every stage (numbered, an arrow where it has a heading), the
/// cursor, and the route through them in order. Marks are made again only when the draft or the
/// selection changes.
/// </summary>
public sealed class EditorMapView : Component
{
    /// <summary>The interface is ten units high; the map fills it.</summary>
    public const float UnitsHigh = 2f * UiCanvas.DefaultOrthoSize;

    /// <summary>Interface units left of the screen's middle where the view's centre shows: the middle of what the side panel leaves.</summary>
    public const float CentreX = -2.95f;

    public LevelEditor editor = null!;
    public Minimap map = null!;
    public SceneObject view = null!;
    public SceneObject cursor = null!;
    public SceneObject marks = null!;
    public SceneObject numbers = null!;

    /// <summary>The checking autopilot's vehicle on the map.</summary>
    public SceneObject pilot = null!;

    LevelDraft? drawn;
    int drawnSelection = int.MinValue;
    readonly List<(TextLabel Label, Vector3 At)> labels = [];

    /// <summary>The route last drawn: its length shows on the panel.</summary>
    public DraftRoute? Route { get; private set; }

    public override void LateUpdate()
    {
        var session = EditorSession.Of(Runtime);
        var input = GetSystem<InputSystem>();
        // Wider than the screen by the panel, so the map reaches the right edge under it with its centre left of it.
        map.Size = new Vector2(UnitsHigh * input.ScreenWidth / Math.Max(1, input.ScreenHeight) - 2f * CentreX, UnitsHigh);
        map.Transform.LocalPosition = numbers.Transform.LocalPosition = new Vector3(CentreX, 0f, 0f);
        map.Range = session.Range;
        view.Transform.Position = Ground(session.View);
        map.Refresh();
        cursor.Transform.Position = Ground(editor.Cursor.Point);
        cursor.Transform.LocalEulerAngles = new Vector3(0f, editor.Cursor.Yaw, 0f);
        pilot.SetActive(editor.CheckVehicle != null);
        if (editor.CheckVehicle is { } vehicle)
        {
            pilot.Transform.Position = Ground(vehicle.Point);
            pilot.Transform.LocalEulerAngles = new Vector3(0f, vehicle.Yaw, 0f);
        }
        if (editor.Draft != drawn || editor.Selected != drawnSelection) Redraw(editor.Draft, editor.Selected);
        foreach (var (label, at) in labels)
        {
            var onMap = map.WorldToMap(at);
            label.Object.SetActive(MathF.Abs(onMap.X) < 1f && MathF.Abs(onMap.Y) < 1f);
            label.Transform.LocalPosition = new Vector3(onMap * (map.Size / 2f) + new Vector2(0.28f, 0.28f), 0f);
        }
    }

    void Redraw(LevelDraft draft, int selected)
    {
        drawn = draft;
        drawnSelection = selected;
        foreach (var child in marks.Transform.Children.ToList()) Runtime.Destroy(child.Object);
        foreach (var child in numbers.Transform.Children.ToList()) Runtime.Destroy(child.Object);
        labels.Clear();
        var colours = GuidanceColours.Of(Runtime);
        Mark("Start", draft.Start.Point, draft.Start.Yaw, Color.White, MinimapIconShape.Pointer, selected == DraftEdits.Start, "S");
        for (int i = 0; i < draft.Stages.Length; i++)
        {
            var stage = draft.Stages[i];
            bool chosen = i == selected;
            string number = (i + 1).ToString(CultureInfo.InvariantCulture);
            switch (stage.Kind)
            {
                case StageKind.Fire:
                    Mark($"Fire{i + 1}", stage.Pose.Point, 0f, colours.Danger, MinimapIconShape.Circle, chosen, null);
                    Mark($"Dock{i + 1}", stage.Dock!.Value.Point, stage.Dock.Value.Yaw, colours.Dock, MinimapIconShape.Arrow, chosen, number);
                    break;
                case StageKind.Pickup:
                    Mark($"Stage{i + 1}", stage.Pose.Point, 0f, colours.Dock, MinimapIconShape.Diamond, chosen, number);
                    break;
                case StageKind.Goal:
                    Mark($"Stage{i + 1}", stage.Pose.Point, stage.Pose.Yaw, colours.Goal, MinimapIconShape.Square, chosen, number);
                    break;
                default:
                    Mark($"Stage{i + 1}", stage.Pose.Point, stage.Pose.Yaw, stage.Kind == StageKind.Park ? colours.Dock : colours.Stage, MinimapIconShape.Arrow, chosen, number);
                    break;
            }
        }
        Route = DraftRoute.Of(draft);
        map.Path = Route.Points.Count >= 2 ? Route.Points : null;
    }

    void Mark(string name, Vector2 at, float yaw, Color color, MinimapIconShape shape, bool chosen, string? number)
    {
        var mark = Object.Scene.CreateObject(name, marks);
        mark.Transform.Position = Ground(at);
        mark.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        mark.AddComponent(new MinimapIcon { Color = color, Shape = shape, Size = chosen ? 22f : 14f, RotateWithObject = shape == MinimapIconShape.Arrow || shape == MinimapIconShape.Pointer });
        if (number == null) return;
        var label = DeadlineDrive.Game.FrontEnd.MenuLook.Ui.Headline(numbers, name + "Number", Vector2.Zero, number, chosen ? 0.34f : 0.26f, chosen ? DeadlineDrive.Game.FrontEnd.MenuLook.Title : Color.White);
        labels.Add((label, Ground(at)));
    }

    static Vector3 Ground(Vector2 at) => new(at.X, WorldLayout.LevelRootY + WorldLayout.MarkerLocalY, at.Y);
}
