/*
 * Covers how news vans are unlocked, chosen and driven. Winning levels raises the stored
 * BusSelection, NewsVanVariants.Chosen weighs the stored choice against it, and the gameplay scene
 * gives the player's van the tuning of the result. The tests set progress in an in-memory store
 * and read back the number or the tuning.
 */
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Tests.Level;
using DeadlineDrive.Game.Vehicles;

namespace DeadlineDrive.Game.Tests.Scenes;

public class NewsVanVariantTests
{
    [Theory]
    [InlineData(3, 1, 2)]
    [InlineData(3, 0, 2)]
    [InlineData(3, 3, 3)]
    [InlineData(6, 1, 3)]
    [InlineData(6, 2, 3)]
    [InlineData(6, 3, 3)]
    [InlineData(5, 1, 1)]
    [InlineData(10, 2, 2)]
    public void Win_RaisesBusSelection_OnlyForLevelsThreeAndSix_NeverLowerNorPastThree(int level, int before, int after)
    {
        var game = new GameplayGame(level);
        // A before of 0 leaves the key unset, so that case starts from a store with no unlock
        // recorded.
        if (before > 0) game.Store.SetInt(ProgressKeys.BusSelection, before);

        game.Win.showLevelCompleted();

        Assert.Equal(after, game.Store.GetInt(ProgressKeys.BusSelection));
    }

    [Fact]
    public void LostLevel_UnlocksNoVan()
    {
        var game = new GameplayGame(3);
        game.Store.SetInt(ProgressKeys.BusSelection, 1);
        // The lost state is set first, so the same completion call that unlocks a van after a win
        // must leave BusSelection at 1.
        game.Track.gameOver = true;

        game.Win.showLevelCompleted();

        Assert.Equal(1, game.Store.GetInt(ProgressKeys.BusSelection));
    }

    /// <summary>
    /// A choice above what is unlocked falls back to van 1, not to the best one unlocked; so do 0
    /// and the out-of-range 7.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 2)]
    [InlineData(3, 3, 3)]
    [InlineData(3, 1, 1)]
    [InlineData(0, 0, 1)]
    [InlineData(7, 3, 1)]
    public void VanLevel_DrivesTheChosenVan_WhenItIsUnlocked(int chosen, int unlocked, int driven)
    {
        var store = Engine.Storage.ProgressStore.InMemory();
        store.SetInt(ProgressKeys.BusConditions, chosen);
        store.SetInt(ProgressKeys.BusSelection, unlocked);
        Assert.Equal(driven, NewsVanVariants.Chosen(store).Number);

        var game = new GameplayGame(2, store: store);
        var tuning = game.Track.gamePlayers[0].GetComponent<VehicleController>()!.Tuning;

        // Van numbers start at 1 and the list at 0. Comparing references means another variant
        // with equal figures would not pass.
        Assert.Same(NewsVanVariants.All[driven - 1].Tuning, tuning);
    }

    [Fact]
    public void Variants_HandleDifferently()
    {
        var speeds = NewsVanVariants.All.Select(v => v.Tuning.TopSpeed).Distinct().Count();
        var masses = NewsVanVariants.All.Select(v => v.Tuning.Mass).Distinct().Count();

        Assert.Equal(3, speeds);
        Assert.Equal(3, masses);
        // The first van needs no win; 3 and 6 are the levels whose wins raise BusSelection in the
        // first test.
        Assert.Equal([0, 3, 6], NewsVanVariants.All.Select(v => v.UnlockedBy));
    }
}
