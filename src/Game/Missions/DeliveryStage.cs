using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.Missions;

/// <summary>
/// The first stage of levels 9 and 10: the pick-up pad "DeliveryPoint" on avenue 820 at street 500,
/// carrying the delivery point. The level's goal waits hidden under the pad until the delivery point
/// moves it to the second goal, so the guidance arrow and the minimap lead to the pad first and the
/// goal cannot be reached before the hand-over.
/// </summary>
public static class DeliveryStage
{
    public const string MarkerName = "DeliveryPoint";

    /// <summary>
    /// On the avenue just west of the crossing: a van stopping here stands clear of the traffic that
    /// turns from street 500 into avenue 820.
    /// </summary>
    public static readonly Vector2 Pad = new(492f, 818f);

    /// <summary>The pad's heading, the one the delivery point gives it when it hides it.</summary>
    const float PadYaw = 170.02f;

    /// <summary>Deep enough that the goal's beacon stays under the ground.</summary>
    const float GoalHiddenY = -20f;

    static readonly Material PadMaterial = new(Color.White, "DeliveryPad");
    static readonly Material BeaconMaterial = new(new Color(255, 196, 40, 150), "DeliveryBeacon");
    static readonly Mesh PadMesh = BuildPad();
    static readonly Mesh BeaconMesh = Primitives.Cylinder(3.2f, 14f, 20);

    /// <summary>
    /// The pad with its trigger across both lanes and the delivery point wired to the level's
    /// second-stage situation; the camera pause uses the level controller's vehicle camera.
    /// </summary>
    public static deliveryPoint DeliveryPoint(this LevelBuilder level, SceneObject? buildingFire = null, SceneObject? firstAccident = null)
    {
        var marker = level.Scene.CreateObject(MarkerName, level.Root);
        marker.Transform.LocalPosition = LevelLocal(Pad);
        marker.Transform.LocalEulerAngles = new Vector3(90f, PadYaw, 0f);
        var upright = level.Scene.CreateObject("DeliveryPointVisual", marker);
        upright.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        upright.AddComponent(new MeshRenderer { Mesh = PadMesh, SharedMaterial = PadMaterial, CastShadows = false });
        var beacon = level.Scene.CreateObject("DeliveryPointBeacon", upright);
        beacon.Transform.LocalPosition = new Vector3(0f, 7f, 0f);
        beacon.AddComponent(new MeshRenderer { Mesh = BeaconMesh, SharedMaterial = BeaconMaterial, CastShadows = false });

        // Upright in the world: 8 m along the avenue, 16 m across it, 4 m tall.
        marker.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(8f, 16f, 4f), Center = new Vector3(0f, 0f, -2f) });
        var point = marker.AddComponent(new deliveryPoint { buildingFire = buildingFire!, firstAccident = firstAccident! });
        marker.AddComponent<DeliveryCameraLink>();
        marker.AddComponent(new MinimapIcon { Color = GuidanceColours.Of(level.Scene.Runtime).Dock, Shape = MinimapIconShape.Diamond, Size = 16f, PinToRim = true });

        var goal = level.Root.FindChild("PakingPoint")!;
        goal.Transform.LocalPosition = new Vector3(Pad.X, GoalHiddenY, Pad.Y);
        return point;
    }

    /// <summary>A blue pad with a white frame and a ring, drawn flat on the road; the yellow beacon over it reads against the sky.</summary>
    static Mesh BuildPad()
    {
        var b = new GeometryBuilder();
        b.Add(Primitives.Plane(7f, 14f), new Vector3(0f, 0.05f, 0f), Quaternion.Identity, Vector3.One, new Color(40, 130, 230, 255));
        foreach (float x in new[] { -3.6f, 3.6f })
            b.AddBox(new Vector3(x, 0.07f, 0f), new Vector3(0.3f, 0.04f, 14.6f), Palette.White);
        foreach (float z in new[] { -7.15f, 7.15f })
            b.AddBox(new Vector3(0f, 0.07f, z), new Vector3(7.5f, 0.04f, 0.3f), Palette.White);
        b.Add(Primitives.Torus(3.2f, 0.22f, 32, 6), new Vector3(0f, 0.12f, 0f), Quaternion.Identity, Vector3.One, new Color(120, 210, 255, 255));
        return b.Build("DeliveryPad");
    }
}
