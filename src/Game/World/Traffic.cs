/*
 * Creates one car for each entry in Loops, with its own painted mesh, a kinematic body, a box
 * collider and a TrafficLoop that receives the route. Corners turns the four road centre lines of
 * a loop into lane waypoints, and Start picks the waypoint the car is given as Next.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using Color = Raylib_cs.Color;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.World;

/// <summary>Traffic cars (tag "TrafficCar") on loops round a few blocks, keeping to the right-hand lane.</summary>
public static class Traffic
{
    public const string Tag = "TrafficCar";

    /// <summary>
    /// West to North are road centre lines. Start indexes the result of Corners: 0 south-east, 1
    /// south-west, 2 north-west, 3 north-east. The first two cars share a loop and a speed, so
    /// their starts are opposite corners.
    /// </summary>
    static readonly (float West, float East, float South, float North, float Speed, Color Color, int Start)[] Loops =
    [
        // Round the block between the news station and the lake: level 1 meets it on both legs.
        (500f, 660f, 680f, 820f, 9f, new Color(40, 120, 220, 255), 1),
        (500f, 660f, 680f, 820f, 9f, new Color(250, 250, 250, 255), 3),
        (980f, 1140f, 820f, 960f, 10f, new Color(230, 190, 40, 255), 2),
        (340f, 2100f, 1100f, 1220f, 14f, new Color(200, 60, 50, 255), 0),
        (1300f, 1620f, 820f, 960f, 11f, new Color(90, 170, 90, 255), 2),
    ];

    public static void Build(Scene scene, SceneObject parent)
    {
        for (int i = 0; i < Loops.Length; i++)
        {
            var loop = Loops[i];
            var car = scene.CreateObject($"TrafficCar{i + 1}", parent);
            car.Tag = Tag;
            // The paint is baked into the mesh, so each car builds its own and the material stays
            // white.
            car.AddComponent(new MeshRenderer { Mesh = CarMesh(loop.Color), SharedMaterial = new Material(Color.White, "TrafficCar") });
            car.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false, Mass = 1200f });
            // Spans 0.15 to 1.55 in height, leaving the box clear of the ground.
            car.AddComponent(new BoxCollider { Size = new Vector3(1.9f, 1.4f, 4.3f), Center = new Vector3(0f, 0.85f, 0f) });
            car.AddComponent(new TrafficLoop { Waypoints = Corners(loop.West, loop.East, loop.South, loop.North), Speed = loop.Speed, Next = loop.Start });
        }
    }

    /// <summary>The right-hand lane round a block: west along its south avenue, north, east, then south.</summary>
    static Vector3[] Corners(float west, float east, float south, float north)
    {
        // Moving each corner inwards keeps the block on the car's right. With a lane offset of 3,
        // the first loop runs (657, 683), (503, 683), (503, 817), (657, 817) in x and z.
        float lane = LaneOffset, y = GroundY;
        return
        [
            new(east - lane, y, south + lane), new(west + lane, y, south + lane),
            new(west + lane, y, north - lane), new(east - lane, y, north - lane),
        ];
    }

    /// <summary>A small saloon: body, cabin, windows, lights and four wheels, standing on y 0.</summary>
    public static Mesh CarMesh(Color paint)
    {
        var b = new GeometryBuilder();
        b.AddBox(new Vector3(0f, 0.72f, 0f), new Vector3(1.86f, 0.7f, 4.2f), paint);
        b.AddBox(new Vector3(0f, 1.38f, -0.2f), new Vector3(1.64f, 0.66f, 2.2f), paint);
        // Wider than the cabin by 0.02 a side but shorter in length and height, so the glass shows
        // only on the sides, framed by paint.
        b.AddBox(new Vector3(0f, 1.38f, -0.2f), new Vector3(1.68f, 0.46f, 2.0f), Palette.Window);
        b.AddBox(new Vector3(0f, 1.4f, 0.92f), new Vector3(1.5f, 0.5f, 0.08f), Palette.Window, Angles.ToRotation(new Vector3(-30f, 0f, 0f)));
        foreach (float x in new[] { -0.62f, 0.62f })
        {
            // The front faces +z: pale headlights here, red tail lights at -z, each standing 0.03
            // proud of the body.
            b.AddBox(new Vector3(x, 0.8f, 2.11f), new Vector3(0.4f, 0.18f, 0.04f), new Color(255, 250, 220, 255));
            b.AddBox(new Vector3(x, 0.8f, -2.11f), new Vector3(0.4f, 0.18f, 0.04f), new Color(220, 40, 40, 255));
        }
        var wheel = Primitives.Cylinder(0.36f, 0.28f, 10);
        // The cylinder is built upright, so a quarter turn about z lays its axle along x. Centred
        // at its radius, 0.36, the wheel touches y 0.
        var sideways = Angles.ToRotation(new Vector3(0f, 0f, 90f));
        foreach (float x in new[] { -0.9f, 0.9f })
        foreach (float z in new[] { -1.35f, 1.35f })
            b.Add(wheel, new Vector3(x, 0.36f, z), sideways, Vector3.One, Palette.Dark);
        return b.Build("TrafficCar");
    }
}
