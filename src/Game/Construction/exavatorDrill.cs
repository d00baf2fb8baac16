namespace DeadlineDrive.Game.Construction;

/// <summary>A rock the excavator breaks with its jaw ("exJaw").</summary>
public class exavatorDrill : DrillContact
{
    public const string JawTag = "exJaw";

    protected override string ToolTag => JawTag;
}
