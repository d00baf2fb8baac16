namespace DeadlineDrive.Game.Construction;

/// <summary>A rock being drilled by the drill ("driller"); past 1.5 s of contact it is drilled.</summary>
public class rockDrill : DrillContact
{
    public const string DrillerTag = "driller";
    public const float DrillSeconds = 1.5f;

    protected override string ToolTag => DrillerTag;

    protected override void OnContactTime()
    {
        if (timeToDrill > DrillSeconds && !once) once = true;
    }
}
