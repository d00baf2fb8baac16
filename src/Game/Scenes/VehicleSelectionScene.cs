/*
 * Builds the vehicle selection scene: camera, showroom, one turntable and padlock per van variant,
 * and the interface. Build creates the busSelection component first, because its zPos places the
 * camera and the vans and the buttons call its methods by name. The variants' order in
 * NewsVanVariants.All ties everything together: index i means the same van in zPos, locks, names,
 * handling and unlock texts. Once built, the scene is driven by components such as busSelection,
 * VehicleNameLabel and Spin.
 */
using System.Globalization;
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Tweens;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.FrontEnd;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Showroom;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Vehicles;
using Raylib_cs;
using static DeadlineDrive.Game.FrontEnd.MenuLook;

namespace DeadlineDrive.Game.Scenes;

/// <summary>
/// Scene 3: a showroom with the three news vans in a row along z. "busCam" looks across the row
/// (+x) and glides along z from one van to the next; the one confirmed is the van the van levels use.
/// </summary>
public static class VehicleSelectionScene
{
    public static readonly string[] VehicleNames = NewsVanVariants.All.Select(v => v.Name).ToArray();
    const float CameraHeight = 2.6f;
    /// <summary>
    /// Distance of the row from the camera, which stays at x 0; the padlocks, floor and back wall
    /// are placed relative to it.
    /// </summary>
    const float RowX = 8.5f;

    public static SceneDefinition Definition { get; } = new SimpleScene(SceneIndices.VehicleSelection, "VehicleSelection", Build);

    static void Build(Scene scene)
    {
        MusicObject.Build(scene);
        var controller = scene.CreateObject("BusController");
        var selection = controller.AddComponent<busSelection>();

        var cam = scene.CreateObject("busCam");
        // Starts in front of the first van, matching the name the interface shows first. zPos is
        // read straight after the component is added, so it must be filled by then.
        cam.Transform.Position = new Vector3(0f, CameraHeight, selection.zPos[0]);
        // The 90 degree yaw looks along +x at the row, and the 8 degree pitch tilts the view down
        // from camera height.
        cam.Transform.EulerAngles = new Vector3(8f, 90f, 0f);
        var view = cam.AddComponent<CameraComponent>();
        view.FieldOfView = 50f;
        view.BackgroundColor = new Color(26, 30, 54, 255);

        BuildShowroom(scene, selection.zPos);
        var vans = NewsVanVariants.All;
        selection.locks = new SceneObject[vans.Length];
        // zPos needs an entry for each variant, and BuildShowroom needs at least three, as it
        // reads zPos[2].
        for (int i = 0; i < vans.Length; i++)
        {
            var turntable = scene.CreateObject($"Turntable{i + 1}");
            turntable.Transform.Position = new Vector3(RowX, 0f, selection.zPos[i]);
            VehicleModels.Part(turntable, PrimitiveShape.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(7f, 0.05f, 7f), new Color(70, 76, 110, 255));
            // Only the spinner turns and is scaled to 0.8; the disc belongs to its parent, so it
            // stays still and full size.
            var spinner = scene.CreateObject("Spinner", turntable);
            // The starting angle must be set before Spin starts, since Spin works out its target
            // from it.
            spinner.Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
            spinner.Transform.LocalScale = new Vector3(0.8f);
            spinner.AddComponent<Spin>();
            VehicleModels.ShowroomVan(scene, spinner, vans[i]);
            // At x 6 the padlock hangs between the camera and its van. It is kept off the
            // turntable, so it does not spin.
            selection.locks[i] = VehicleModels.Padlock(scene, $"Lock{i + 1}", new Vector3(RowX - 2.5f, 2.3f, selection.zPos[i]));
            // Face the camera, which looks along +x.
            selection.locks[i].Transform.EulerAngles = new Vector3(0f, 90f, 0f);
            selection.locks[i].Transform.LocalScale = new Vector3(0.7f);
        }

        BuildInterface(scene, controller, selection);
    }

    static void BuildShowroom(Scene scene, float[] zPos)
    {
        var lighting = scene.CreateObject("Lighting").AddComponent<SceneLighting>();
        lighting.Fog = false;
        lighting.SunDirection = Vector3.Normalize(new Vector3(0.5f, -1f, 0.3f));
        lighting.SkyAmbient = new Color(150, 160, 220, 255);
        // Centred at y -0.25 and 0.5 thick, the floor has its top at y 0, where the turntables
        // stand. Along z it is centred between the first and third vans.
        var floor = VehicleModels.Part(scene.CreateObject("Showroom"), PrimitiveShape.Box, new Vector3(RowX, -0.25f, (zPos[0] + zPos[2]) / 2f), new Vector3(40f, 0.5f, 70f), new Color(46, 50, 78, 255));
        floor.Name = "Floor";
        VehicleModels.Part(floor.Parent!, PrimitiveShape.Box, new Vector3(RowX + 9f, 6f, (zPos[0] + zPos[2]) / 2f), new Vector3(0.5f, 14f, 70f), new Color(60, 70, 120, 255)).Name = "BackWall";
        // The lights are 4 long and 6.5 apart, leaving gaps of 2.5. They run from zPos[0] + 16
        // down to zPos[0] - 36, just in front of the back wall.
        for (int i = 0; i < 9; i++)
            VehicleModels.Part(floor.Parent!, PrimitiveShape.Box, new Vector3(RowX + 8.6f, 9f, zPos[0] + 16f - i * 6.5f), new Vector3(0.2f, 0.3f, 4f), new Color(255, 214, 120, 255)).Name = "WallLight";
    }

    static void BuildInterface(Scene scene, SceneObject controller, busSelection selection)
    {
        var canvasComponent = Ui.Canvas(scene, "VehicleCanvas");
        var canvas = canvasComponent.Object;
        Ui.Headline(canvas, "VehicleTitle", new Vector2(0f, 4.25f), "SELECT VEHICLE", 0.8f, Title);
        // Under the title, lower as text grows, with the line about the vans lower still.
        float textScale = TextScale.Of(scene);
        // At text scale 1 the name is at 3.2 and the line below at 2.65; at 1.5 they are at 3.05
        // and 2.25, so the gap grows from 0.55 to 0.8 to make room for the larger text.
        var name = Ui.Headline(canvas, "VehicleName", new Vector2(0f, 3.2f - (textScale - 1f) * 0.3f), VehicleNames[0], 0.5f, Color.White);
        var namer = name.Object.AddComponent<VehicleNameLabel>();
        namer.selection = selection;
        namer.names = VehicleNames;
        Ui.Label(canvas, "VehicleUse", new Vector2(0f, 2.65f - (textScale - 1f) * 0.8f), $"News vans for levels {VanLevels(LevelRegistry.Of(scene.Runtime))}: the one you drive picks the look and handling", 0.34f, Color.White).MaxWidth = 16.4f;
        var details = Ui.Label(canvas, "VehicleDetails", new Vector2(0f, -2.85f), "", 0.4f, Title);
        namer.details = details;
        // Both arrays follow the order of VehicleNames, so one index picks the name, handling and
        // unlock text of the same van.
        namer.handling = NewsVanVariants.All.Select(v => v.Handling).ToArray();
        namer.unlocks = NewsVanVariants.All.Select(v => v.UnlockText).ToArray();

        Ui.EdgeArrow(canvas, controller, SelectionCarousel.LeftArrow, UiAnchorEdge.Left, nameof(busSelection.leftBtnFunc), 0f, Accent);
        Ui.EdgeArrow(canvas, controller, SelectionCarousel.RightArrow, UiAnchorEdge.Right, nameof(busSelection.rightBtnFunc), 0f, Accent);

        var back = Ui.Button(canvas, "backBtn", Vector2.Zero, new Vector2(1.2f, 1.2f), "", Warn, controller, nameof(busSelection.moveBack), UiIcon.Home);
        Ui.Anchor(back.Object, UiAnchorEdge.TopLeft, new Vector2(0.3f, -0.3f));
        var ok = Ui.Button(canvas, "okBtn", new Vector2(0f, -3.9f), new Vector2(3.8f, 1.15f), "DRIVE", Go, controller, nameof(busSelection.level), UiIcon.Play, 0.55f);
        canvasComponent.DefaultFocus = ok;
        selection.okBtn = ok.Object;
    }

    /// <summary>"2, 9 and 10": the levels driven with the news van.</summary>
    static string VanLevels(LevelRegistry levels)
    {
        var numbers = levels.All.Where(l => l.Definition.Vehicle == VehicleKind.NewsVan).Select(l => l.Definition.Number.ToString(CultureInfo.InvariantCulture)).ToArray();
        // The last number is joined with "and", the earlier ones with commas: two levels give "2
        // and 9", one gives "2", and none gives an empty string.
        return numbers.Length < 2 ? string.Join("", numbers) : $"{string.Join(", ", numbers[..^1])} and {numbers[^1]}";
    }

    /// <summary>Turns a showroom turntable slowly and for ever.</summary>
    public sealed class Spin : Component
    {
        /// <summary>
        /// From 25 degrees the target is 385, a full turn in 14 seconds. The loop's jump back to 25
        /// is unseen because the two angles look the same, and linear easing keeps the speed even
        /// across it.
        /// </summary>
        public override void Start() =>
            Tween.RotateTo(Object, Tween.Hash("y", Transform.LocalEulerAngles.Y + 360f, "time", 14f, "islocal", true, "easetype", "linear", "looptype", "loop"));
    }
}
