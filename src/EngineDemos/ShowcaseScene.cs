/*
 * Assembles the showcase by running the demo builders in order: shapes, van and floor, fire and
 * jet, then the interface. BuildFireAndJet returns the HitCounter on the brazier, and AddHitLabel
 * hands it the TextLabel it rewrites on each hit. The hit label, minimap and panel toggle all
 * attach to the interface root from UiDemo, so that root has to be built before them.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Particles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Ui;
using Raylib_cs;

namespace DeadlineDrive.EngineDemos;

/// <summary>
/// Every engine layer at once, before the game's scenes use it: lit primitives, a fire that a water
/// jet hits (the hits are counted on screen), every interface control, the minimap, and a drivable van.
/// </summary>
internal static class ShowcaseScene
{
    public const int BuildIndex = 10;
    public const string Name = "showcase";

    public static SceneDefinition Definition { get; } = new SimpleScene(BuildIndex, Name, Build);

    static void Build(Scene scene)
    {
        RenderDemo.Build(scene);
        var van = TestTrack.CreateVan(scene, new Vector3(-12f, 0.1f, 0f), 0f);
        // Comes after CreateVan because it reads the wheel mounts from the controller added there.
        DemoVisuals.DressVan(van);
        van.GetComponent<VehicleController>()!.Driver = new DemoDriverInput(scene.Runtime);
        // The ground in RenderDemo is only a mesh, so the van needs this collider to stand on. A
        // box 1 thick centred at y -0.5 has its top at y 0, level with the drawn plane.
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent(new BoxCollider { Size = new Vector3(200f, 1f, 200f) });

        var hits = BuildFireAndJet(scene);
        var ui = UiDemo.Build(scene);
        AddHitLabel(scene, ui, hits);
        AddMinimap(scene, ui, van);
        ui.AddComponent<PanelToggle>();
    }

    static HitCounter BuildFireAndJet(Scene scene)
    {
        var brazier = scene.CreateObject("Brazier");
        // In front of the camera, below the interface panel, so the fire and the jet stay in view.
        brazier.Transform.Position = new Vector3(2.5f, 1f, -1.5f);
        brazier.AddComponent(new BoxCollider { Size = new Vector3(1.5f, 2f, 1.5f) });
        // The scale sits on a separate child because scaling the brazier itself would also stretch
        // the flames and smoke parented to it.
        var stone = scene.CreateObject("BrazierStone", brazier);
        stone.Transform.LocalScale = new Vector3(1.5f, 2f, 1.5f);
        stone.AddComponent(new MeshRenderer { Mesh = Primitives.Shared(PrimitiveShape.Box), SharedMaterial = new Engine.Rendering.Material(new Color(90, 70, 60, 255), "Brazier") });
        var counter = brazier.AddComponent<HitCounter>();

        var flames = scene.CreateObject("Flames", brazier);
        // The brazier's box reaches 1 above its centre, so 1.1 lifts the flames 0.1 clear of the
        // top.
        flames.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
        ParticleEffects.Fire(flames);
        ParticleEffects.Smoke(scene.CreateObject("Smoke", flames));

        var nozzle = scene.CreateObject("Nozzle");
        nozzle.Transform.Position = new Vector3(-2.5f, 1.8f, -1.5f);
        // Aims at y 2.6, above the brazier's top at y 2, and so into the flames. The rise is 0.8
        // over 5 units, about 9 degrees.
        nozzle.Transform.LookAt(new Vector3(2.5f, 2.6f, -1.5f));
        ParticleEffects.WaterJet(nozzle, 0.6f);
        return counter;
    }

    static void AddHitLabel(Scene scene, SceneObject ui, HitCounter counter)
    {
        var label = scene.CreateObject("JetHits", ui);
        var text = label.AddComponent(new TextLabel { Text = "Water hits: 0", FontSize = 0.42f, Color = Color.White, OutlineWidth = 0.04f });
        label.AddComponent(new UiAnchor { Edge = UiAnchorEdge.Bottom, Offset = new Vector2(0f, 0.5f) });
        // Hits counted before this link are not lost, since the next one writes the full total.
        counter.Label = text;
    }

    static void AddMinimap(Scene scene, SceneObject ui, SceneObject van)
    {
        var map = scene.CreateObject("map", ui);
        var minimap = map.AddComponent(new Minimap { Size = new Vector2(2.2f, 2.2f), Range = 40f });
        map.AddComponent(new UiAnchor { Edge = UiAnchorEdge.BottomLeft, Offset = new Vector2(1.25f, 2.4f) });
        minimap.SetTarget(van);
    }

    /// <summary>H hides the control panel, to see the fire and the jet behind it.</summary>
    internal sealed class PanelToggle : Component
    {
        public override void Update()
        {
            if (!Runtime.GetSystem<InputSystem>().WasKeyPressed(KeyboardKey.H)) return;
            // The toggle lives on the interface root, not on the panel, so hiding the panel leaves
            // this component's own object active. If no such child exists, the key does nothing.
            var panel = Object.FindChild("DemoPanel");
            panel?.SetActive(!panel.ActiveSelf);
        }
    }

    /// <summary>Counts the water particles that reach its object.</summary>
    internal sealed class HitCounter : Component, IParticleCollisionListener
    {
        public int Hits;
        public TextLabel? Label;

        /// <summary>
        /// The other object is not examined, so each reported collision adds one whatever its
        /// source. Counting also works without a label.
        /// </summary>
        public void OnParticleCollision(SceneObject other)
        {
            Hits++;
            if (Label != null) Label.Text = $"Water hits: {Hits}";
        }
    }
}
