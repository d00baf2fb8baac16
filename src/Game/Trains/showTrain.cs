using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Trains;

/// <summary>At the crossing, swaps the moving dummy train for the level's standing one.</summary>
public class showTrain : Component, ITriggerListener
{
    /// <summary>Scene: the standing train of the levels whose record names it (2, 5 and 7).</summary>
    public SceneObject? DTrain;
    /// <summary>Scene: standing trains, [1] and [2] for the levels whose record names them (3 and 8; 6).</summary>
    public SceneObject[] Trains = [];

    public void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag("dumTrain")) return;
        other.Object.SetActive(false);
        var standing = (this.Levels().Find(this.CurrentLevel())?.Definition.Train ?? StandingTrain.None) switch
        {
            StandingTrain.DTrain => DTrain,
            StandingTrain.Trains1 => Trains[1],
            StandingTrain.Trains2 => Trains[2],
            _ => null,
        };
        standing?.SetActive(true);
    }
}
