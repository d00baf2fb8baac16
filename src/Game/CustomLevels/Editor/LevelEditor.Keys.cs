using System.Numerics;
using DeadlineDrive.Engine.Input;
using Raylib_cs;

namespace DeadlineDrive.Game.CustomLevels.Editor;

// Keys, pad and mouse: each reaches every edit, so the editor works with any one of them alone.
public sealed partial class LevelEditor
{
    /// <summary>Screen heights a second the view pans at, whatever the zoom.</summary>
    const float PanSpeed = 0.6f;

    /// <summary>Zoom a second while a zoom key is held, and a wheel notch's.</summary>
    const float ZoomRate = 2.2f, WheelZoom = 0.85f;

    /// <summary>Interface units the pointer may travel with the button down and still count as a click, not a drag.</summary>
    const float ClickSlack = 0.15f;

    /// <summary>Interface units from a stage a click still selects it: about its mark's size.</summary>
    const float ClickReach = 0.4f;

    static readonly (KeyboardKey Key, StageKind Kind)[] PlaceKeys =
        [(KeyboardKey.One, StageKind.Hoop), (KeyboardKey.Two, StageKind.Park), (KeyboardKey.Three, StageKind.Pickup), (KeyboardKey.Four, StageKind.Fire), (KeyboardKey.Five, StageKind.Goal)];

    bool pointerOnMap, pointerSeen;
    bool dragging;
    Vector2 pressedAt, lastPointer, hoverAt;

    InputSystem Input => GetSystem<InputSystem>();

    bool Pressed(KeyboardKey key) => Input.WasKeyPressed(key);
    bool Down(KeyboardKey key) => Input.IsKeyDown(key);
    bool Ctrl => Down(KeyboardKey.LeftControl) || Down(KeyboardKey.RightControl);
    bool Shift => Down(KeyboardKey.LeftShift) || Down(KeyboardKey.RightShift);

    void ReadKeys()
    {
        if (Ctrl)
        {
            if (Pressed(KeyboardKey.Z)) undo();
            if (Pressed(KeyboardKey.Y)) redo();
            if (Pressed(KeyboardKey.S)) save();
            if (Pressed(KeyboardKey.O)) load();
            return;
        }
        var pan = new Vector2(
            (Down(KeyboardKey.Right) || Down(KeyboardKey.D) ? 1f : 0f) - (Down(KeyboardKey.Left) || Down(KeyboardKey.A) ? 1f : 0f),
            (Down(KeyboardKey.Up) || Down(KeyboardKey.W) ? 1f : 0f) - (Down(KeyboardKey.Down) || Down(KeyboardKey.S) ? 1f : 0f));
        float zoom = (Down(KeyboardKey.E) || Down(KeyboardKey.Equal) || Down(KeyboardKey.KpAdd) ? 1f : 0f)
            - (Down(KeyboardKey.Q) || Down(KeyboardKey.Minus) || Down(KeyboardKey.KpSubtract) ? 1f : 0f);
        Steer(pan, zoom);

        foreach (var (key, kind) in PlaceKeys)
            if (Pressed(key)) Place(kind);
        if (Pressed(KeyboardKey.H)) StartHere();
        if (Pressed(KeyboardKey.Tab)) SelectNext(Shift ? -1 : 1);
        if (Pressed(KeyboardKey.M)) MoveHere();
        if (Pressed(KeyboardKey.R)) TurnSelected(Shift ? -DraftEdits.TurnStep : DraftEdits.TurnStep);
        if (Pressed(KeyboardKey.Delete) || Pressed(KeyboardKey.Backspace)) DeleteSelected();
        if (Pressed(KeyboardKey.PageUp)) Reorder(-1);
        if (Pressed(KeyboardKey.PageDown)) Reorder(1);
        if (Pressed(KeyboardKey.V)) NextVehicle();
        if (Pressed(KeyboardKey.LeftBracket)) ChangeLimit(-DraftEdits.LimitStep);
        if (Pressed(KeyboardKey.RightBracket)) ChangeLimit(DraftEdits.LimitStep);
        if (Pressed(KeyboardKey.L)) ToggleLight();
        if (Pressed(KeyboardKey.T)) ToggleTraffic();
        if (Pressed(KeyboardKey.Y)) ToggleTrains();
        if (Pressed(KeyboardKey.N)) rename();
        if (Pressed(KeyboardKey.C)) check();
        if (Pressed(KeyboardKey.G)) driveIt();
        if (Pressed(KeyboardKey.Escape)) { if (checking != null) StopCheck(); else back(); }
    }

    /// <summary>D-pad pans, the triggers zoom, A places the tool X picks, Y selects, the shoulders move and turn, Start checks, Back leaves.</summary>
    void ReadPad()
    {
        bool Held(GamepadButton button) => Input.IsPadButtonDown(button);
        bool Hit(GamepadButton button) => Input.WasPadButtonPressed(button);
        var pan = new Vector2((Held(GamepadButton.LeftFaceRight) ? 1f : 0f) - (Held(GamepadButton.LeftFaceLeft) ? 1f : 0f),
            (Held(GamepadButton.LeftFaceUp) ? 1f : 0f) - (Held(GamepadButton.LeftFaceDown) ? 1f : 0f));
        pan.X += Input.PadStickX;
        float zoom = Input.PadRightTrigger - Input.PadLeftTrigger;
        if (pan != Vector2.Zero || zoom != 0f) Steer(pan, zoom);
        if (Hit(GamepadButton.RightFaceDown)) Place(Tool);
        if (Hit(GamepadButton.RightFaceLeft)) NextTool();
        if (Hit(GamepadButton.RightFaceUp)) SelectNext(1);
        if (Hit(GamepadButton.LeftTrigger1)) MoveHere();
        if (Hit(GamepadButton.RightTrigger1)) TurnSelected(DraftEdits.TurnStep);
        if (Hit(GamepadButton.MiddleRight)) check();
        if (Input.PadBackPressed && !Input.WasKeyPressed(KeyboardKey.Escape)) back();
    }

    void Steer(Vector2 pan, float zoom)
    {
        float step = Runtime.Time.DeltaTime;
        if (pan != Vector2.Zero)
        {
            pointerOnMap = false;
            Session.View = Clamp(Session.View + pan * (Session.Range * 2f * PanSpeed * step));
        }
        if (zoom != 0f) Zoom(MathF.Pow(ZoomRate, -zoom * step));
        if (!pointerOnMap) Cursor = RoadSnap.Nearest(Session.View, Cursor.Yaw);
    }

    void Zoom(float factor) => Session.Range = Math.Clamp(Session.Range * factor, EditorSession.NearestRange, EditorSession.FarthestRange);

    /// <summary>Drag pans, the wheel zooms, a click puts the cursor there and selects the stage under it.</summary>
    void ReadPointer()
    {
        var input = Input;
        var at = PointerUnits(input);
        if (input.Wheel != 0f && !input.PointerOverControl) Zoom(MathF.Pow(WheelZoom, input.Wheel));
        if (input.PointerPressed && !input.PointerOverControl)
        {
            pressedAt = lastPointer = at;
            dragging = true;
        }
        if (dragging && input.PointerDown)
        {
            Session.View = Clamp(Session.View - (at - lastPointer) * MetresPerUnit);
            lastPointer = at;
        }
        // The first reading is where the mouse happens to rest, not a move onto the map.
        bool moved = pointerSeen && at != hoverAt;
        hoverAt = at;
        pointerSeen = true;
        if (dragging && input.PointerReleased)
        {
            dragging = false;
            if (Vector2.Distance(at, pressedAt) <= ClickSlack) Click(ToWorld(at));
        }
        if (moved && !input.PointerOverControl && !input.PointerDown) pointerOnMap = true;
        if (pointerOnMap) Cursor = RoadSnap.Nearest(ToWorld(at), Cursor.Yaw);
    }

    void Click(Vector2 world)
    {
        pointerOnMap = true;
        Cursor = RoadSnap.Nearest(world, Cursor.Yaw);
        float reach = ClickReach * MetresPerUnit;
        int best = DraftEdits.Start;
        float nearest = Vector2.Distance(Draft.Start.Point, world);
        for (int i = 0; i < Draft.Stages.Length; i++)
        {
            var stage = Draft.Stages[i];
            float distance = MathF.Min(Vector2.Distance(stage.Pose.Point, world), stage.Dock is { } dock ? Vector2.Distance(dock.Point, world) : float.MaxValue);
            if (distance < nearest) (best, nearest) = (i, distance);
        }
        if (nearest <= reach) Session.Selected = best;
    }

    /// <summary>Metres of ground one interface unit spans: the map is ten units high and shows twice the range.</summary>
    float MetresPerUnit => Session.Range / (EditorMapView.UnitsHigh / 2f);

    Vector2 ToWorld(Vector2 units) => Session.View + (units - new Vector2(EditorMapView.CentreX, 0f)) * MetresPerUnit;

    static Vector2 PointerUnits(InputSystem input)
    {
        var pixels = input.PointerPosition;
        float perUnit = input.ScreenHeight / EditorMapView.UnitsHigh;
        return new Vector2((pixels.X - input.ScreenWidth / 2f) / perUnit, (input.ScreenHeight / 2f - pixels.Y) / perUnit);
    }

    static Vector2 Clamp(Vector2 view) =>
        new(Math.Clamp(view.X, DeadlineDrive.Game.World.WorldLayout.MinX, DeadlineDrive.Game.World.WorldLayout.MaxX), Math.Clamp(view.Y, DeadlineDrive.Game.World.WorldLayout.MinZ, DeadlineDrive.Game.World.WorldLayout.MaxZ));
}
