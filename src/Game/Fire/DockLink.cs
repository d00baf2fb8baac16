using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Fire;

/// <summary>
/// Hands the docking check of a fire level the player's vehicle and the truck's HUD bar, which are
/// built after the level content: the vehicle is the level controller's player object 0, the bar is
/// found under its holder by name (it hides itself, so it cannot be found on its own).
/// </summary>
public sealed class DockLink : Component
{
    public string BarHolder { get; init; } = "";
    public string BarName { get; init; } = "";
    public string FillName { get; init; } = "";

    public override void Awake()
    {
        var dock = GetComponent<checkDistance>()!;
        var track = FindComponent<trackGameObjects>();
        if (track is { gamePlayers.Length: > 0 }) dock.player = track.gamePlayers[0];
        var bar = Find(BarHolder)?.FindDescendant(BarName);
        if (bar == null)
        {
            Log.Warn($"no docking bar '{BarName}' under '{BarHolder}': the vehicle is not the fire truck");
            dock.Enabled = false;
            return;
        }
        dock.bar = bar;
        dock.filling = bar.FindDescendant(FillName)!;
    }
}
