using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.World;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.Vehicles;

/// <summary>
/// One of the station's news vans in the showroom: its look (body, stripes, roof height and dish), its
/// handling, and the win that unlocks it. <paramref name="UnlockedBy"/> is the level whose win raises
/// "busSelection" to this van's number; 0 for the van there from the start.
/// </summary>
public sealed record NewsVanVariant(
    int Number, string Name, string Handling, Color Body, Color Stripe, Color Band, float RoofRaise, float DishRadius,
    VehicleTuning Tuning, int UnlockedBy)
{
    public string UnlockText => UnlockedBy == 0 ? "Ready from the start" : $"Win level {UnlockedBy} to unlock";
}

/// <summary>The three news vans, in showroom order; "busConditions" picks the one the van levels are driven with.</summary>
public static class NewsVanVariants
{
    public static readonly NewsVanVariant[] All =
    [
        new(1, "CITY VAN", "Balanced: the station's everyday van", Palette.White, Palette.Blue, Palette.Red, 0f, 0.75f, VehicleTuning.Default, 0),
        new(2, "SPRINT VAN", "Light and quick: more speed, sharper steering", new Color(250, 206, 60, 255), Palette.Dark, Palette.Red, -0.25f, 0.55f,
            VehicleTuning.Default with { Mass = 1300f, TopSpeed = 29f, DriveForce = 7600f, MaxSteerAngle = 38f, TurnRate = 44f, SteerLag = 0.06f }, 3),
        new(3, "UPLINK TRUCK", "Heavy and planted: strong brakes, steady in the turns", new Color(54, 66, 96, 255), Palette.Orange, Palette.White, 0.35f, 1f,
            VehicleTuning.Default with { Mass = 2100f, TopSpeed = 23f, DriveForce = 9000f, BrakeForce = 19000f, Grip = 1.3f, AntiRoll = 24000f, MaxSteerAngle = 32f }, 6),
    ];

    public static NewsVanVariant Chosen(Runtime runtime) => Chosen(runtime.Services.Require<ProgressStore>());

    /// <summary>The van "busConditions" names, as long as it is unlocked; the first one otherwise.</summary>
    public static NewsVanVariant Chosen(ProgressStore prefs)
    {
        int chosen = prefs.GetInt(ProgressKeys.BusConditions);
        int unlocked = Math.Max(1, prefs.GetInt(ProgressKeys.BusSelection));
        return chosen >= 1 && chosen <= All.Length && chosen <= unlocked ? All[chosen - 1] : All[0];
    }

    /// <summary>
    /// The vans unlocked once <paramref name="wonLevel"/> is won, from <paramref name="unlocked"/> before:
    /// never fewer than before and never more than there are.
    /// </summary>
    public static int UnlockedAfterWin(int wonLevel, int unlocked)
    {
        int raised = unlocked;
        foreach (var van in All)
            if (van.UnlockedBy != 0 && wonLevel == van.UnlockedBy) raised = Math.Max(raised, van.Number);
        return Math.Min(raised, All.Length);
    }

    /// <summary>A won level that unlocks a van raises "busSelection" to it; nothing else writes there.</summary>
    public static void RecordWin(ProgressStore prefs, int wonLevel)
    {
        int before = prefs.GetInt(ProgressKeys.BusSelection);
        int after = UnlockedAfterWin(wonLevel, before);
        if (after > before) prefs.SetInt(ProgressKeys.BusSelection, after);
    }
}
