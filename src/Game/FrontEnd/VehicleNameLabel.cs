using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>Names the vehicle in view, and says when it is still locked.</summary>
public class VehicleNameLabel : Component
{
    public busSelection selection = null!;
    public string[] names = [];

    public override void Update()
    {
        int index = selection.rightCounter;
        bool locked = index >= this.Prefs().GetInt(ProgressKeys.BusSelection);
        GetComponent<TextLabel>()!.Text = locked ? $"{names[index]}  (locked)" : names[index];
    }
}
