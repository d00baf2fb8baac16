using System.Numerics;
using DeadlineDrive.Game.Levels;

namespace DeadlineDrive.Game.Fire;

/// <summary>One row of a fire level's advance: the fire switched on next and where the docking marker goes.</summary>
/// <param name="Entry">Index into <see cref="fireTruckData.levelFires"/>.</param>
/// <param name="Position">Marker position, local to its parent.</param>
/// <param name="Angles">Marker Euler angles in degrees, local to its parent.</param>
/// <param name="EndsCycle">The stage count goes back to 0 afterwards.</param>
public readonly record struct FireAdvanceRow(int Entry, Vector3 Position, Vector3 Angles, bool EndsCycle);

/// <summary>What a fire level does when one of its fires has gone out, by stage, read off the level's record.</summary>
public static class FireAdvance
{
    public const string MarkerName = "fireTruckCheckPoint";

    /// <summary>Levels whose fires count stages: those with an advance.</summary>
    public static bool IsFireLevel(LevelDefinition level) => level.FireAdvance.Count > 0;

    public static FireAdvanceRow? Find(LevelDefinition level, int stage) =>
        stage >= 1 && stage <= level.FireAdvance.Count ? level.FireAdvance[stage - 1] : null;
}
