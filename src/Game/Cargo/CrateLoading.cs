using System.Collections;
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Vehicles;

namespace DeadlineDrive.Game.Cargo;

/// <summary>
/// On the open-bed van: as the level starts, the crate is loaded at the studio where the player sees
/// it, swung from beside the van up into the bed, then left loose in the bed to ride.
/// </summary>
public sealed class CrateLoading : Component
{
    public const float LoadSeconds = 1.2f;

    /// <summary>
    /// Where the crate waits beside the van, in the van's frame, at the bed's height: lower, it would lie
    /// in the road's lost-cargo volume, and how high it is swung.
    /// </summary>
    static readonly Vector3 Kerb = new(-2.8f, 0.1f, 0f);
    const float SwingHeight = 1.4f;

    public OpenBedVanParts? Parts;

    public bool Loaded { get; private set; }

    public override void Start()
    {
        if (Parts != null) StartSequence(Load(Parts));
    }

    IEnumerator Load(OpenBedVanParts parts)
    {
        var body = parts.Crate.GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        for (float t = 0f; t < LoadSeconds; t += Time.DeltaTime)
        {
            float share = t / LoadSeconds;
            var local = OpenBedVan.CrateRestInBed + Kerb * (1f - share) + Vector3.UnitY * (SwingHeight * MathF.Sin(share * MathF.PI));
            parts.Crate.Transform.Position = parts.Van.Transform.TransformPoint(local);
            parts.Crate.Transform.Rotation = parts.Van.Transform.Rotation;
            body.OnTeleported();
            yield return null;
        }
        body.IsKinematic = false;
        OpenBedVan.SeatCrate(parts);
        Loaded = true;
    }
}
