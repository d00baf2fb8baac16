using System.Numerics;
using DeadlineDrive.Engine.Rendering;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.World;

/// <summary>The low-poly pieces the town is made of, each added to a <see cref="SceneryBuilder"/> standing on the ground.</summary>
public static class Shapes
{
    /// <summary>A four-sided roof 1 x 1 at the base and 1 high, edges along x and z.</summary>
    public static readonly Mesh RoofMesh = new GeometryBuilder()
        .Add(Primitives.Cone(MathF.Sqrt(0.5f), 1f, 4), Vector3.Zero, SceneryBuilder.Yaw(45f), Vector3.One)
        .Build("Roof");

    static readonly Mesh Crown = Primitives.Sphere(0.5f, 6, 4);
    static readonly Mesh Pine = Primitives.Cone(0.5f, 1f, 6);
    static readonly Mesh Pole = Primitives.Cylinder(0.5f, 2f, 8);

    /// <summary>An office or shop block with window bands and a roof unit; solid.</summary>
    public static void Building(SceneryBuilder s, Vector2 at, float width, float depth, float height, Color facade, float yaw = 0f)
    {
        float ground = WorldLayout.GroundY;
        s.Solid(new Vector3(at.X, ground + height / 2f, at.Y), new Vector3(width, height, depth), facade, yaw);
        for (float floor = 2.4f; floor < height - 1.5f; floor += 3.6f)
            s.Box(new Vector3(at.X, ground + floor, at.Y), new Vector3(width + 0.2f, 0.9f, depth + 0.2f), Palette.Window, yaw);
        s.Box(new Vector3(at.X, ground + height + 0.3f, at.Y), new Vector3(width * 0.96f, 0.6f, depth * 0.96f), Palette.Roof, yaw);
        if (width > 12f && depth > 12f)
            s.Box(new Vector3(at.X, ground + height + 1.4f, at.Y), new Vector3(width * 0.3f, 1.8f, depth * 0.25f), Palette.Steel, yaw);
    }

    /// <summary>A family house with a pointed roof; solid.</summary>
    public static void House(SceneryBuilder s, Vector2 at, float width, float depth, Color walls, Color roof, float yaw = 0f)
    {
        float ground = WorldLayout.GroundY, wallHeight = 5.5f;
        s.Solid(new Vector3(at.X, ground + wallHeight / 2f, at.Y), new Vector3(width, wallHeight, depth), walls, yaw);
        s.Add(RoofMesh, new Vector3(at.X, ground + wallHeight + 1.8f, at.Y), new Vector3(width + 1f, 3.6f, depth + 1f), roof, SceneryBuilder.Yaw(yaw));
        float faceZ = -depth / 2f - 0.05f;
        s.Box(Local(at, yaw, 0f, ground + 1.1f, faceZ), new Vector3(1.4f, 2.2f, 0.2f), Palette.Trunk, yaw);
        s.Box(Local(at, yaw, width * 0.28f, ground + 3f, faceZ), new Vector3(1.6f, 1.3f, 0.2f), Palette.Window, yaw);
        s.Box(Local(at, yaw, -width * 0.28f, ground + 3f, faceZ), new Vector3(1.6f, 1.3f, 0.2f), Palette.Window, yaw);
    }

    /// <summary>A round-crowned tree; its trunk stops a vehicle.</summary>
    public static void Tree(SceneryBuilder s, Vector2 at, float size, bool light = false)
    {
        float ground = WorldLayout.GroundY;
        s.Box(new Vector3(at.X, ground + size * 0.5f, at.Y), new Vector3(size * 0.16f, size, size * 0.16f), Palette.Trunk);
        s.Add(Crown, new Vector3(at.X, ground + size * 1.35f, at.Y), new Vector3(size * 1.2f), light ? Palette.LeavesLight : Palette.Leaves, Quaternion.Identity);
        s.Blocker(new Vector3(at.X, ground + size * 0.5f, at.Y), new Vector3(size * 0.2f, size, size * 0.2f));
    }

    public static void PineTree(SceneryBuilder s, Vector2 at, float size)
    {
        float ground = WorldLayout.GroundY;
        s.Box(new Vector3(at.X, ground + size * 0.3f, at.Y), new Vector3(size * 0.14f, size * 0.6f, size * 0.14f), Palette.Trunk);
        s.Add(Pine, new Vector3(at.X, ground + size * 1.35f, at.Y), new Vector3(size * 0.9f, size * 1.9f, size * 0.9f), Palette.Leaves, Quaternion.Identity);
        s.Blocker(new Vector3(at.X, ground + size * 0.5f, at.Y), new Vector3(size * 0.18f, size, size * 0.18f));
    }

    /// <summary>An upright cylinder standing on the ground (posts, tanks, chimneys, columns).</summary>
    public static void Column(SceneryBuilder s, Vector2 at, float radius, float height, Color color, float baseHeight = 0f, bool solid = false)
    {
        var center = new Vector3(at.X, WorldLayout.GroundY + baseHeight + height / 2f, at.Y);
        s.Add(Pole, center, new Vector3(radius * 2f, height / 2f, radius * 2f), color, Quaternion.Identity);
        if (solid) s.Blocker(center, new Vector3(radius * 1.6f, height, radius * 1.6f));
    }

    /// <summary>The world point at (<paramref name="x"/>, <paramref name="z"/>) in the frame of a thing at <paramref name="at"/> turned by <paramref name="yaw"/>.</summary>
    public static Vector3 Local(Vector2 at, float yaw, float x, float y, float z)
    {
        var offset = Vector3.Transform(new Vector3(x, 0f, z), SceneryBuilder.Yaw(yaw));
        return new Vector3(at.X + offset.X, y, at.Y + offset.Z);
    }

    /// <summary>A flat patch lying on the ground, <paramref name="lift"/> metres up so it covers what lies below.</summary>
    public static void Patch(SceneryBuilder s, Vector2 at, float width, float depth, Color color, float lift = 0.015f, float yaw = 0f) =>
        s.Add(Primitives.Shared(PrimitiveShape.Plane), new Vector3(at.X, WorldLayout.GroundY + lift, at.Y), new Vector3(width / 10f, 1f, depth / 10f), color, SceneryBuilder.Yaw(yaw));
}
