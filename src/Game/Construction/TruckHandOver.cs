using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Construction;

/// <summary>
/// On the waiting truck: once the vehicle swap frees its body, the truck becomes the player's vehicle
/// (player object 0), and the chase camera, the map and the guidance arrow move over to it.
/// </summary>
public class TruckHandOver : Component
{
    /// <summary>Scene: the guidance arrow's object name.</summary>
    public string ArrowName = "";

    public bool handedOver;

    public override void Update()
    {
        if (handedOver || Object.GetComponent<RigidBody>() is not { IsKinematic: false }) return;
        handedOver = true;
        var track = this.Track();
        if (track.gamePlayers.Length == 0) return;
        var roller = track.gamePlayers[0];
        track.gamePlayers[0] = Object;
        foreach (var camera in track.playerCameras)
            if (camera.GetComponent<FollowCamera>() is { } follow && follow.Target == roller.Transform) follow.Target = Object.Transform;
        track.map?.GetComponent<Minimap>()?.SetTarget(Object);
        if (roller.Transform.Find(ArrowName) is { } arrow) arrow.SetParent(Object.Transform, keepWorldPose: false);
    }
}
