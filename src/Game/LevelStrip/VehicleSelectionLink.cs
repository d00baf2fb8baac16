using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.LevelStrip;

/// <summary>The level selection's way to the vehicle selection; gone, like the other buttons, once a level loads.</summary>
public class VehicleSelectionLink : Component
{
    public LevelsEffects levels = null!;

    public override void Update()
    {
        if (levels.goBack) Transform.LocalScale = Vector3.Zero;
    }

    public void openVehicles()
    {
        if (!levels.goBack) Runtime.LoadScene(SceneIndices.VehicleSelection);
    }
}
