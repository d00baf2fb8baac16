using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Vehicles;

/// <summary>The van of levels 9 and 10 carries a copy of its trigger child, which the delivery point knows by the copy's name.</summary>
public static class VehicleTriggers
{
    public const string CopiedTriggerName = VanChassis.TriggerName + "(Clone)";

    /// <summary>Replaces the vehicle's trigger child "Colliders" with a copy of it, "Colliders(Clone)".</summary>
    public static SceneObject CopyTrigger(SceneObject vehicle)
    {
        var original = vehicle.FindChild(VanChassis.TriggerName)!;
        var copy = SceneObject.Instantiate(original, vehicle);
        vehicle.Runtime.DestroyImmediate(original);
        return copy;
    }
}
