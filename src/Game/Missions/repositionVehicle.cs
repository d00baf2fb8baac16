using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Missions;

/// <summary>The vehicle swap: on the first arrival one vehicle is parked and frozen and a second one is freed.</summary>
public class repositionVehicle : Component, ITriggerListener
{
    /// <summary>Scene: local position given to the parked vehicle.</summary>
    public Vector3 Pos;
    /// <summary>Scene: world angles given to the parked vehicle.</summary>
    public Vector3 rot;
    /// <summary>Scene: name of the vehicle that is parked and frozen.</summary>
    public string FirstCarname = "";
    /// <summary>Scene: name of the vehicle that is freed.</summary>
    public string SecondCarName = "";

    public void OnTriggerEnter(Collider other)
    {
        if (other.Object.Name != "Colliders" || GameManager.Instance.stopRePos) return;
        var first = Find(FirstCarname)!;
        first.Transform.LocalPosition = Pos;
        first.Transform.EulerAngles = rot;
        // The body keeps its own pose and must hear that it was moved by hand.
        foreach (var follower in first.GetComponents<ITeleportable>()) follower.OnTeleported();

        var swap = this.Levels().Find(this.CurrentLevel())?.Definition.Swap ?? VehicleSwap.PlaceOnly;
        if (swap == VehicleSwap.PlaceOnly) return;
        reposTruck();
        if (swap == VehicleSwap.SwapAndShowArrow) Find("arrowPoint51")!.GetComponent<MeshRenderer>()!.Enabled = true;
    }

    public void reposTruck()
    {
        Find(FirstCarname)!.GetComponent<RigidBody>()!.IsKinematic = true;
        Find(SecondCarName)!.GetComponent<RigidBody>()!.IsKinematic = false;
        this.MoveNamed("button5", "x", 4f, "time", 1f, "islocal", true, "easetype", "linear");
        GameManager.Instance.stopRePos = true;
    }
}
