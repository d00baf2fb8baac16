using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive.Game.Ambient;

/// <summary>
/// Scrolls its renderer's texture along v, for belts, water and road markings. The offset comes from
/// the game time itself rather than summed frame steps, so it never drifts.
/// </summary>
public class repeattex : Component
{
    public float scrollSpeed;
    public float offset;
    public MeshRenderer rend = null!;

    public override void Start() => rend = GetComponent<MeshRenderer>()!;

    public override void Update()
    {
        offset = (float)(Time.GameTime * scrollSpeed);
        rend.Material.SetTextureOffset(Material.MainTexture, new Vector2(0f, -offset));
    }
}
