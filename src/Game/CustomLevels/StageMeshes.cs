using System.Numerics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Navigation;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.CustomLevels;

/// <summary>The looks of a player's parking ring and pick-up pad: the checkpoints' colour in the player's palette, flat on the road.</summary>
public static class StageMeshes
{
    public static readonly PerPalette<Material> Material = new(c => Guidance.Glowing(c.Stage, "CustomStage"));

    /// <summary>A ring with an arrow along the heading to park at.</summary>
    public static readonly PerPalette<Mesh> ParkRing = new(c => Build("ParkRing", b =>
    {
        b.Add(Primitives.Torus(2.5f, 0.16f, 32, 6), new Vector3(0f, 0.05f, 0f), Quaternion.Identity, Vector3.One, c.Stage);
        b.AddBox(new Vector3(0f, 0.06f, 0f), new Vector3(0.5f, 0.04f, 3f), c.Stage);
        b.AddBox(new Vector3(0f, 0.06f, 1.6f), new Vector3(1.4f, 0.04f, 0.4f), c.Stage);
    }));

    /// <summary>A framed pad the vehicle rests on while the passengers get in.</summary>
    public static readonly PerPalette<Mesh> Pad = new(c => Build("PickupPad", b =>
    {
        foreach (float x in new[] { -3.5f, 3.5f })
            b.AddBox(new Vector3(x, 0.06f, 0f), new Vector3(0.3f, 0.04f, 10f), c.Stage);
        foreach (float z in new[] { -5f, 5f })
            b.AddBox(new Vector3(0f, 0.06f, z), new Vector3(7.3f, 0.04f, 0.3f), c.Stage);
        b.Add(Primitives.Torus(2.5f, 0.16f, 32, 6), new Vector3(0f, 0.08f, 0f), Quaternion.Identity, Vector3.One, c.Stage);
    }));

    static Mesh Build(string name, Action<GeometryBuilder> parts)
    {
        var b = new GeometryBuilder();
        parts(b);
        return b.Build(name);
    }
}
