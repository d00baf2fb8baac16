using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Trains;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.World;

/// <summary>Builds the shared town: light and fog, ground and roads, buildings and landmarks, the lake, the railway, trees and traffic.</summary>
public static class WorldMap
{
    public static SceneObject Build(Scene scene)
    {
        var root = Town(scene);
        Traffic.Build(scene, root);
        RailCrossings.Build(scene, root);
        AmbientProps.Build(scene, root);
        return root;
    }

    /// <summary>The town's light and what stands still in it, with nothing that moves: the editor's map is drawn from it.</summary>
    public static SceneObject Town(Scene scene)
    {
        var root = scene.CreateObject("World");
        var light = scene.CreateObject("Sun", root);
        light.AddComponent(new SceneLighting
        {
            SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f)),
            SunIntensity = 0.9f,
            AmbientIntensity = 0.6f,
            FogColor = new Color(176, 210, 240, 255),
            FogStart = 160f,
            FogEnd = 560f,
        });

        var scenery = new SceneryBuilder();
        Roads.Build(scenery);
        Railway.Build(scenery);
        Landmarks.Build(scenery);
        Blocks.Build(scenery, Landmarks.TakenBlocks);
        StreetTrees.Build(scenery);
        Lake.Build(scene, root, scenery);
        scenery.Emit(root, "Town");
        return root;
    }

    /// <summary>What stands in a driver's way across the town, and the lake; the same town every run, so gathered once.</summary>
    public static IReadOnlyList<Footprint> Footprints => TownFootprints.Value;

    static readonly Lazy<IReadOnlyList<Footprint>> TownFootprints = new(() =>
    {
        var solids = new SceneryBuilder(solidsOnly: true);
        Railway.Build(solids);
        Landmarks.Build(solids);
        Blocks.Build(solids, Landmarks.TakenBlocks);
        StreetTrees.Build(solids);
        Lake.Shore(solids);
        return [.. solids.Footprints(), Lake.Water];
    });
}
