using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Missions;

/// <summary>The guidance arrow: faces the current goal marker every frame, so it follows a marker that moves.</summary>
public class ArrowLookAt : Component
{
    public override void Update()
    {
        var target = Find(GameManager.Instance.arrowPos ? "DeliveryPoint" : "PakingPoint")!;
        Transform.LookAt(target.Transform.Position, Vector3.UnitY);
    }
}
