using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Particles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Levels;
using Color = Raylib_cs.Color;

namespace DeadlineDrive.Game.Missions;

/// <summary>
/// The pieces of a second-stage situation: an inactive root the delivery point switches on after the
/// hand-over, flames, smoke, glowing openings and wrecks, and the camera that shows it during the pause.
/// Positions are world positions; the level root shares x and z with the world.
/// </summary>
public static class SecondStage
{
    static readonly Material PropMaterial = new(Color.White, "SecondStageProps");
    static readonly Material GlowMaterial = new(new Color(255, 140, 40, 255), "Glow");

    /// <summary>An inactive root for a situation, inside the level's root.</summary>
    public static SceneObject Situation(this LevelBuilder level, string name)
    {
        var root = level.Scene.CreateObject(name, level.Root);
        root.SetActive(false);
        return root;
    }

    public static void Flames(this SceneObject situation, Vector3 at, float scale, uint seed)
    {
        var fire = Emitter(situation, "Flames", at);
        ParticleEffects.Fire(fire, scale).RandomSeed = seed;
    }

    public static void SmokeColumn(this SceneObject situation, Vector3 at, float scale, uint seed)
    {
        var smoke = Emitter(situation, "Smoke", at);
        ParticleEffects.Smoke(smoke, scale).RandomSeed = seed;
    }

    /// <summary>A burning opening in a wall: an orange panel with flames licking out of it.</summary>
    public static void BurningWindow(this SceneObject situation, Vector3 at, Vector3 size, uint seed)
    {
        var glow = situation.Scene.CreateObject("Glow", situation);
        glow.Transform.Position = at;
        glow.AddComponent(new MeshRenderer { Mesh = Primitives.Box(size), SharedMaterial = GlowMaterial, CastShadows = false });
        situation.Flames(at + new Vector3(0f, -size.Y * 0.3f, 0f), MathF.Max(size.X, size.Z) * 0.3f, seed);
    }

    /// <summary>A crashed car: solid, so the van stops at it, but no traffic, so touching it does not end the level.</summary>
    public static void Wreck(this SceneObject situation, Mesh car, Vector3 at, Vector3 angles)
    {
        var wreck = situation.Scene.CreateObject("Wreck", situation);
        wreck.Transform.Position = at;
        wreck.Transform.EulerAngles = angles;
        wreck.AddComponent(new MeshRenderer { Mesh = car, SharedMaterial = PropMaterial });
        wreck.AddComponent(new BoxCollider { Size = new Vector3(1.9f, 1.4f, 4.3f), Center = new Vector3(0f, 0.85f, 0f) });
    }

    /// <summary>The camera of the pause: it draws while the vehicle camera is off and pushes in while it holds.</summary>
    public static void StageCamera(this SceneObject situation, Vector3 from, Vector3 to, Vector3 lookAt, float seconds)
    {
        var camera = situation.Scene.CreateObject("StageCam", situation);
        camera.Transform.Position = from;
        camera.Transform.LookAt(lookAt);
        camera.AddComponent(new CameraComponent { Depth = -1f, FieldOfView = 55f, FarClipPlane = 600f });
        camera.AddComponent(new CameraPushIn { To = to, Seconds = seconds });
    }

    static SceneObject Emitter(SceneObject situation, string name, Vector3 at)
    {
        var emitter = situation.Scene.CreateObject(name, situation);
        emitter.Transform.Position = at;
        return emitter;
    }
}
