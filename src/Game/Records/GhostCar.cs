using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.State;
using Raylib_cs;
using Material = DeadlineDrive.Engine.Rendering.Material;

namespace DeadlineDrive.Game.Records;

/// <summary>
/// The ghost "Ghost": a see-through copy of the level's vehicle, only its meshes (no body, no collider,
/// no trigger, so it touches nothing and the physics world never hears of it), placed each tick at the
/// pose its track had at the same game time. It is hidden when the level is won or lost.
/// </summary>
public sealed class GhostCar : Component
{
    public const string ObjectName = "Ghost";
    const int SeeThrough = 120;
    static readonly Color Tint = new(150, 225, 255, 255);
    static readonly Color Glow = new(50, 95, 120, 255);

    trackGameObjects? track;

    /// <summary>Game time since the level started: the time on the ghost's track it stands at.</summary>
    public float Elapsed { get; private set; }

    public GhostTrack Track { get; set; } = new();

    /// <summary>The form the player is driving: the bike while level 7 says so, else player object 0.</summary>
    public static SceneObject ActiveForm(trackGameObjects track) =>
        GameManager.In(track.Runtime).bikeControl && track.gamePlayers.Length > 1 ? track.gamePlayers[1] : track.gamePlayers[0];

    /// <summary>Makes the ghost of <paramref name="vehicle"/>'s look, following <paramref name="ghostTrack"/>.</summary>
    public static GhostCar Build(Scene scene, SceneObject vehicle, GhostTrack ghostTrack)
    {
        var root = scene.CreateObject(ObjectName);
        CopyLook(vehicle, root, isRoot: true);
        root.AddComponent<DrawnBetweenTicks>();
        var ghost = root.AddComponent<GhostCar>();
        ghost.Track = ghostTrack;
        ghost.Place();
        return ghost;
    }

    public override void LateUpdate()
    {
        track ??= FindComponent<trackGameObjects>();
        if (track != null && (track.gameOver || (track.winScript?.gameWin ?? false)))
        {
            Object.SetActive(false);
            return;
        }
        Elapsed += Time.DeltaTime;
        Place();
    }

    void Place()
    {
        var pose = Track.At(Elapsed);
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
    }

    static void CopyLook(SceneObject source, SceneObject copy, bool isRoot)
    {
        if (!isRoot)
        {
            copy.Transform.LocalPosition = source.Transform.LocalPosition;
            copy.Transform.LocalRotation = source.Transform.LocalRotation;
            copy.Transform.LocalScale = source.Transform.LocalScale;
        }
        foreach (var renderer in source.GetComponents<MeshRenderer>())
        {
            if (renderer.Mesh == null || !renderer.Visible) continue;
            var look = new Material(renderer.SharedMaterial) { Name = "Ghost" };
            look.Color = Blend(look.Color);
            look.Texture = null;
            // A faint glow of its own, so the ghost reads as one in shade and against grey roads alike.
            look.EmissionColor = Glow;
            look.EnableKeyword(Material.EmissionKeyword);
            copy.AddComponent(new MeshRenderer { Mesh = renderer.Mesh, SharedMaterial = look, CastShadows = false });
        }
        foreach (var child in source.Children)
            if (child.ActiveSelf) CopyLook(child, copy.Scene.CreateObject(child.Name, copy), isRoot: false);
    }

    /// <summary>Mostly the ghost's own pale blue, with a trace of the vehicle's colours.</summary>
    static Color Blend(Color color) =>
        new((color.R + 3 * Tint.R) / 4, (color.G + 3 * Tint.G) / 4, (color.B + 3 * Tint.B) / 4, SeeThrough);
}
