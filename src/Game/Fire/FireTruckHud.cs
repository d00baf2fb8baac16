/*
 * Builds the fire truck's docking display on one canvas: a vertical fill bar, a hint panel and a
 * spray button. Bar, hint and button each hang under an anchored holder, and the bar and hint
 * start hidden. The docking check shows the bar and raises its fill, while components on the other
 * two holders read the truck's rigid body. The truck must therefore already have a RigidBody when
 * Build runs.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Controls;
using Raylib_cs;
using static DeadlineDrive.Game.Hud.HudLook;

namespace DeadlineDrive.Game.Fire;

/// <summary>The fire truck's docking bar ("dockBar" with its fill "dockFill") and its fire button "fireBtn", shown while the truck stands docked.</summary>
public sealed record FireHudObjects(SceneObject Bar, SceneObject Fill, UiButton FireButton);

public static class FireTruckHud
{
    public const string BarName = "dockBar";
    public const string FillName = "dockFill";

    public static FireHudObjects Build(Scene scene, SceneObject truck)
    {
        var hud = Ui.Canvas(scene, "FireHud", 1).Object;

        // Between the minimap above and the steering buttons below.
        var barHolder = Ui.Anchored(hud, "dockBarHolder", UiAnchorEdge.Left, new Vector2(1.1f, -0.25f));
        var bar = Ui.Group(barHolder, BarName);
        Ui.Frame(bar, new Vector2(0.6f, 2.4f), Backing, 0.2f);
        var fill = Ui.Group(bar, FillName);
        // A clip height of 0 draws none of the fill and 1 draws it whole; checkDistance raises the
        // height while docking and sets it back to 0 once docked.
        fill.AddComponent(new ClippedSprite { Size = new Vector2(0.44f, 2.24f), Color = new Color(70, 170, 255, 255), ClipRect = new UiRect(0f, 0f, 1f, 0f) });
        Ui.Label(bar, "dockBarText", new Vector2(0f, -1.5f), "DOCK", 0.26f, Text);
        bar.SetActive(false);

        var hintHolder = Ui.Anchored(hud, "dockHintHolder", UiAnchorEdge.Bottom, new Vector2(0f, 3.1f));
        var hint = Ui.Group(hintHolder, "dockHint");
        hint.AddComponent(new Sprite { Size = new Vector2(9.6f, 0.8f), CornerRadius = 0.35f, Color = PanelColor, OutlineColor = new Color(70, 170, 255, 255), OutlineWidth = 0.05f });
        var shape = Ui.Group(hint, "dockHintShape", new Vector2(-4.4f, 0f));
        var arrow = shape.AddComponent(new Sprite { Shape = SpriteShape.Icon, Icon = UiIcon.ArrowUp, Size = new Vector2(0.55f), Color = Text });
        var words = Ui.Label(hint, "dockHintText", new Vector2(0.3f, 0f), "", 0.28f, Text);
        hint.SetActive(false);
        hintHolder.AddComponent(new DockCoach { Panel = hint, Words = words, Shape = arrow, Truck = truck.GetComponent<RigidBody>()! });

        var buttonHolder = Ui.Anchored(hud, "fireBtnHolder", UiAnchorEdge.Right, new Vector2(-1.4f, 0.2f));
        var button = Ui.RoundButton(buttonHolder, "fireBtn", Vector2.Zero, 1.7f, UiIcon.Crosshair, new Color(40, 120, 220, 210), truck, "");
        button.Action = GameActions.Fire;
        KeyHint.On(Ui.Label(button.Object, "fireBtnText", new Vector2(0f, -1.1f), "", 0.26f, Text), "SPRAY ({Fire})");
        // DockedOnly sits on the holder, not on the button, so switching the button off leaves the
        // component's own object active to switch it on again.
        buttonHolder.AddComponent(new DockedOnly { Truck = truck.GetComponent<RigidBody>()!, Shown = button.Object });
        return new FireHudObjects(bar, fill, button);
    }

    /// <summary>Shows the fire button while the docking check holds the truck.</summary>
    sealed class DockedOnly : Component
    {
        public RigidBody Truck { get; init; } = null!;
        public SceneObject Shown { get; init; } = null!;

        /// <summary>
        /// checkDistance.LevelDialogIn makes the body kinematic on docking, so that flag doubles as
        /// the docked state; WaterCannon reads the same flag before letting the steering nudge its
        /// aim.
        /// </summary>
        public override void Update() => Shown.SetActive(Truck.IsKinematic);
    }
}
