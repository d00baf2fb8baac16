using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Minimap;

/// <summary>The enabled minimap icons of the runtime, in the order they were enabled; every map draws these.</summary>
public sealed class MinimapSystem : IRuntimeSystem, IComponentWatcher<MinimapIcon>
{
    public SystemOrder Order => new(SystemPhase.Simulation, 30);

    readonly List<MinimapIcon> icons = new();

    public IReadOnlyList<MinimapIcon> Icons => icons;

    void IComponentWatcher<MinimapIcon>.OnAdded(MinimapIcon icon) => icons.Add(icon);
    void IComponentWatcher<MinimapIcon>.OnRemoved(MinimapIcon icon) => icons.Remove(icon);
}
