using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;
using Raylib_cs;

namespace DeadlineDrive.Engine.Packages.Characters;

/// <summary>A character's own death: it tips over along the fatal hit, fades out and is deactivated.</summary>
internal sealed class CharacterDeath
{
    readonly SceneObject body;
    readonly float fallSeconds;
    readonly float fadeSeconds;
    readonly Quaternion standing;
    readonly Quaternion fallen;
    readonly List<(MeshRenderer renderer, Color color)> looks;
    float elapsed;

    public CharacterDeath(SceneObject body, Vector3 hitForce, float fallSeconds, float fadeSeconds)
    {
        this.body = body;
        this.fallSeconds = MathF.Max(fallSeconds, 1e-3f);
        this.fadeSeconds = MathF.Max(fadeSeconds, 1e-3f);
        standing = body.Transform.LocalRotation;
        looks = body.GetComponentsInChildren<MeshRenderer>().Select(r => (r, r.SharedMaterial.Color)).ToList();

        var push = new Vector3(hitForce.X, 0, hitForce.Z);
        // No push to go by: fall backwards.
        if (push.LengthSquared() < 1e-8f) push = -body.Transform.Forward with { Y = 0 };
        if (push.LengthSquared() < 1e-8f) push = -Vector3.UnitZ;
        // The axis that tips +Y toward the push.
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Vector3.Normalize(push)));
        var worldFallen = Quaternion.CreateFromAxisAngle(axis, MathF.PI / 2) * body.Transform.Rotation;
        fallen = body.Parent == null ? worldFallen : Quaternion.Inverse(body.Parent.Transform.Rotation) * worldFallen;
    }

    /// <summary>Advances the death; true once the body has been deactivated.</summary>
    public bool Advance(float deltaTime)
    {
        elapsed += deltaTime;
        float fall = Math.Clamp(elapsed / fallSeconds, 0f, 1f);
        // Ease in: a body topples slowly and lands fast.
        body.Transform.LocalRotation = Quaternion.Slerp(standing, fallen, fall * fall);
        float fade = Math.Clamp((elapsed - fallSeconds) / fadeSeconds, 0f, 1f);
        if (fade > 0) Tint(1 - fade);
        if (fade < 1f) return false;
        body.SetActive(false);
        return true;
    }

    /// <summary>Stands the body back up and shows it again, for a character given health again.</summary>
    public void Undo()
    {
        body.Transform.LocalRotation = standing;
        Tint(1);
    }

    void Tint(float opacity)
    {
        foreach (var (renderer, color) in looks)
            renderer.Material.Color = color with { A = (byte)MathF.Round(color.A * opacity) };
    }
}
