using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Rendering;

/// <summary>Slides a renderer's main texture, as a conveyor belt or a flowing river does.</summary>
public sealed class TextureScroller : Component
{
    public Vector2 Speed { get; set; }

    public override void Update()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null) return;
        renderer.Material.MainTextureOffset += Speed * Time.DeltaTime;
    }
}
