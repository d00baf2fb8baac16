using System.Numerics;

namespace DeadlineDrive.Game.Missions;

/// <summary>One row of the fire levels' advance: the fire switched on next and where the docking marker goes.</summary>
/// <param name="Entry">Index into <see cref="fireTruckData.levelFires"/>.</param>
/// <param name="Position">Marker position, local to its parent.</param>
/// <param name="Angles">Marker Euler angles in degrees, local to its parent.</param>
/// <param name="EndsCycle">The stage count goes back to 0 afterwards.</param>
public readonly record struct FireAdvanceRow(int Entry, Vector3 Position, Vector3 Angles, bool EndsCycle);

/// <summary>What each fire level does when one of its fires has gone out, by level and stage.</summary>
public static class FireAdvance
{
    public const string MarkerName = "fireTruckCheckPoint";

    static readonly Dictionary<(int Level, int Stage), FireAdvanceRow> Rows = new()
    {
        [(4, 1)] = new(0, new(1401.7f, 20.22f, 1183.6f), new(0f, 270f, 0f), true),
        [(5, 1)] = new(1, new(1595f, 20.22f, 1217.4f), new(0f, 0f, 0f), true),
        [(6, 1)] = new(2, new(2111f, 20.71f, 1098f), new(0f, 90f, 0f), false),
        [(6, 2)] = new(3, new(1563.86f, 20.22f, 1167f), new(0f, 270f, 0f), true),
        [(7, 1)] = new(4, new(1352.2f, 20.22f, 972.6f), new(0f, 180f, 0f), false),
        [(7, 2)] = new(5, new(1658.4f, 20.22f, 899f), new(0f, 180f, 0f), true),
        [(8, 1)] = new(6, new(1384f, 20.22f, 1035.6f), new(0f, 90f, 0f), false),
        [(8, 2)] = new(7, new(2063.9f, 20.22f, 1062.3f), new(0f, 0f, 0f), true),
    };

    /// <summary>Levels whose fires count stages.</summary>
    public static bool IsFireLevel(int level) => level is >= 4 and <= 8;

    public static FireAdvanceRow? Find(int level, int stage) => Rows.TryGetValue((level, stage), out var row) ? row : null;
}
