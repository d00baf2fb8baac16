namespace DeadlineDrive.Engine.Rendering;

/// <summary>A component drawn in the 3D pass besides mesh renderers, such as a particle system.</summary>
public interface IWorldDrawable
{
    /// <summary>Lower orders draw first; transparent effects sort by it.</summary>
    int SortingOrder { get; }

    void DrawWorld(RenderView view);
}
