using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Level;

namespace DeadlineDrive.Game.Missions;

/// <summary>At the crossing, swaps the moving dummy train for the level's standing one.</summary>
public class showTrain : Component, ITriggerListener
{
    /// <summary>Scene: the standing train of levels 2, 5 and 7.</summary>
    public SceneObject? DTrain;
    /// <summary>Scene: standing trains, [1] for levels 3 and 8, [2] for level 6.</summary>
    public SceneObject[] Trains = [];

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag("dumTrain")) return;
        other.Object.SetActive(false);
        var standing = this.CurrentLevel() switch
        {
            2 or 5 or 7 => DTrain,
            3 or 8 => Trains[1],
            6 => Trains[2],
            _ => null,
        };
        standing?.SetActive(true);
    }
}
