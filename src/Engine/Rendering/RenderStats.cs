namespace DeadlineDrive.Engine.Rendering;

/// <summary>What one 3D pass drew: separate draw calls, triangles, and the objects and merged batches that passed culling.</summary>
public readonly record struct RenderStats(int DrawCalls, int Triangles, int VisibleRenderers, int VisibleBatches, int Drawables);
