/*
 * Rewrites the labels each frame from the selection's rightCounter and the stored unlock count, so
 * they follow the arrows without being told.
 */
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Showroom;

/// <summary>Names the vehicle in view and, on the details line, how it handles, or what unlocks it while it is locked.</summary>
public class VehicleNameLabel : Component
{
    public busSelection selection = null!;
    public string[] names = [];
    public TextLabel? details;
    public string[] handling = [];
    public string[] unlocks = [];

    public override void Update()
    {
        int index = selection.rightCounter;
        // The stored value is a count and index starts at 0: with 1 stored, index 0 is open and 1
        // is locked.
        bool locked = index >= this.Prefs().GetInt(ProgressKeys.BusSelection);
        GetComponent<TextLabel>()!.Text = locked ? $"{names[index]}  (locked)" : names[index];
        if (details == null || index >= handling.Length || index >= unlocks.Length) return;
        // A locked vehicle's unlock text comes first; the van level hint shows only for an
        // unlocked one.
        details.Text = locked ? unlocks[index] : selection.DrivenLevel == 0 ? NoVanLevelYet() : handling[index];
    }

    string NoVanLevelYet()
    {
        int first = busSelection.FirstVanLevel(DeadlineDrive.Game.Levels.LevelRegistry.Of(Runtime));
        return $"The vans are driven from level {first}: win level {first - 1} to unlock it";
    }
}
