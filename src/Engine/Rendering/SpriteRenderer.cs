using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>
/// Shows a <see cref="SpriteImage"/> in the world as a flat picture in its object's x-y plane, facing
/// -z, sized by its pixels per unit and placed by its pivot. It draws through a mesh renderer on the
/// same object, which it adds when there is none.
/// </summary>
public sealed class SpriteRenderer : Component
{
    SpriteImage? sprite;

    public SpriteImage? Sprite
    {
        get => sprite;
        set
        {
            sprite = value;
            if (Object != null) Apply();
        }
    }

    public override void Awake() => Apply();

    void Apply()
    {
        var renderer = GetComponent<MeshRenderer>() ?? Object.AddComponent<MeshRenderer>();
        if (sprite == null)
        {
            renderer.Visible = false;
            return;
        }
        var size = sprite.WorldSize;
        var centre = new Vector3((0.5f - sprite.Pivot.X) * size.X, (0.5f - sprite.Pivot.Y) * size.Y, 0f);
        var writer = new MeshWriter();
        writer.Rectangle(centre, new Vector3(size.X / 2f, 0f, 0f), new Vector3(0f, size.Y / 2f, 0f));
        var mesh = writer.ToMesh("Sprite");
        float w = sprite.Texture.Width, h = sprite.Texture.Height;
        for (int i = 0; i < mesh.Uvs.Length; i++)
            mesh.Uvs[i] = new Vector2((sprite.Rect.X + mesh.Uvs[i].X * sprite.Rect.Width) / w, (sprite.Rect.Y + mesh.Uvs[i].Y * sprite.Rect.Height) / h);
        mesh.MarkChanged();
        renderer.Mesh = mesh;
        renderer.Material.Texture = sprite.Texture;
        renderer.Visible = true;
    }
}
