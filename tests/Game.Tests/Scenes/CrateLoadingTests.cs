/*
 * Runs level 3 past its opening and samples the crate twice: once while it is still being loaded,
 * and once when it should lie loose in the van's bed.
 */
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Game.Cargo;
using DeadlineDrive.Game.Tests.Level;
using DeadlineDrive.Game.Vehicles;

namespace DeadlineDrive.Game.Tests.Scenes;

/// <summary>Level 3's crate is loaded at the studio where the player sees it, not found already in the bed.</summary>
public class CrateLoadingTests
{
    [Fact]
    public void Level3_Start_SwingsTheCrateIntoTheBed_ThenLeavesItLoose()
    {
        var game = new GameplayGame(3);
        var van = game.Track.gamePlayers[0];
        var parts = new OpenBedVanParts(van, game.Object(OpenBedVan.CrateName));
        // A third of the way in, the crate must be kinematic and still outside the bed.
        game.Seconds(CrateLoading.LoadSeconds / 3f);
        bool inBedEarly = OpenBedVan.CrateInBed(parts);
        bool heldWhileLoading = parts.Crate.GetComponent<RigidBody>()!.IsKinematic;

        // Brings the total to four thirds of LoadSeconds plus a second, leaving the released crate
        // time to settle or fall out.
        game.Seconds(CrateLoading.LoadSeconds + 1f);

        Assert.Equal((false, true), (inBedEarly, heldWhileLoading));
        Assert.True(OpenBedVan.CrateInBed(parts));
        Assert.False(parts.Crate.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(game.State.pickCrate);
        Assert.False(game.Track.crashed);
    }
}
