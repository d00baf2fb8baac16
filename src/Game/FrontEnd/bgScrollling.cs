using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Particles;
using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive.Game.FrontEnd;

/// <summary>
/// Scrolls the main texture of its renderer's shared material sideways, and starts the two particle
/// objects that float over the backdrop. Every user of the shared material scrolls with it; the
/// offset found at start is put back when the component is disabled.
/// </summary>
public class bgScrollling : Component
{
    public float speed;
    public Vector2 savedOffset;

    double startedAt;
    Material? shared;

    public override void Start()
    {
        // Kept, so the offset can still be put back while the scene tears the renderer down.
        shared = GetComponent<MeshRenderer>()!.SharedMaterial;
        savedOffset = shared.GetTextureOffset(Material.MainTexture);
        startedAt = Time.GameTime;
        foreach (var name in (string[])["collision", "partical1"])
        {
            var particles = Find(name)!.GetComponent<ParticleSystem>()!;
            particles.SortingOrder = 50;
            particles.Play();
        }
    }

    public override void Update()
    {
        double turns = (Time.GameTime - startedAt) * speed;
        float u = (float)(turns - Math.Floor(turns));
        shared!.SetTextureOffset(Material.MainTexture, new Vector2(u, 0f));
    }

    public override void OnDisable() => shared?.SetTextureOffset(Material.MainTexture, savedOffset);
}
