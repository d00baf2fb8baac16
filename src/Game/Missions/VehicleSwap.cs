namespace DeadlineDrive.Game.Missions;

/// <summary>What <see cref="repositionVehicle"/> does in a level after it has placed the first vehicle.</summary>
public enum VehicleSwap
{
    /// <summary>Nothing more, so the placement repeats on every later entry.</summary>
    PlaceOnly,
    /// <summary>The swap: the first vehicle frozen, the second freed, once.</summary>
    Swap,
    /// <summary>The swap, then the arrow "arrowPoint51" shown.</summary>
    SwapAndShowArrow,
}
