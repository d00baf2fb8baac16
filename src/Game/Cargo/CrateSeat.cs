using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Vehicles;

namespace DeadlineDrive.Game.Cargo;

/// <summary>
/// On the open-bed van: whenever the van is placed by hand (the level start puts it at "HeroPos"),
/// the loose crate is put back in its bed, so it travels with the van instead of staying behind.
/// </summary>
public sealed class CrateSeat : Component, ITeleportable
{
    public OpenBedVanParts? Parts;

    public void OnTeleported()
    {
        if (Parts != null) OpenBedVan.SeatCrate(Parts);
    }
}
