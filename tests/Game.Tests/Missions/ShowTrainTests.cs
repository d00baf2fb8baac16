/*
 * Passes tagged colliders straight to showTrain's trigger and checks which trains are active
 * afterwards. The visitor's tag decides whether the crossing reacts, and the level given to
 * MissionStage decides which standing train appears.
 */
using DeadlineDrive.Game.Trains;

namespace DeadlineDrive.Game.Tests.Missions;

/// <summary>The dummy train reaching the crossing gives way to the level's standing train.</summary>
public class ShowTrainTests
{
    [Theory]
    [InlineData(2, "DTrain")]
    [InlineData(5, "DTrain")]
    [InlineData(7, "DTrain")]
    [InlineData(3, "Train1")]
    [InlineData(8, "Train1")]
    [InlineData(6, "Train2")]
    [InlineData(1, null)]
    [InlineData(9, null)]
    [InlineData(10, null)]
    public void DummyTrain_AtCrossing_IsHiddenAndTheLevelsTrainShown(int level, string? shown)
    {
        var stage = new MissionStage(level);
        var standing = new[] { "DTrain", "Train0", "Train1", "Train2" }.Select(name => stage.Object(name)).ToArray();
        // All start hidden, so a train found active at the end was shown by the crossing.
        foreach (var train in standing) train.SetActive(false);
        // The first name goes to DTrain and the other three to Trains, which puts Train1 at index
        // 1.
        var crossing = stage.Add("Crossing", new showTrain { DTrain = standing[0], Trains = standing[1..] });
        var dummy = stage.Visitor("DummyTrain", "dumTrain");

        crossing.OnTriggerEnter(dummy);

        Assert.False(dummy.Object.ActiveSelf);
        // Compares the whole list of active trains, so an extra one fails too; a null level
        // expects none, though the dummy is still hidden.
        Assert.Equal(shown == null ? [] : new[] { shown }, standing.Where(t => t.ActiveSelf).Select(t => t.Name));
    }

    [Fact]
    public void Crossing_VehicleComesBy_NothingChanges()
    {
        var stage = new MissionStage(2);
        var train = stage.Object("DTrain");
        train.SetActive(false);
        var crossing = stage.Add("Crossing", new showTrain { DTrain = train });
        var vehicle = stage.Visitor("Colliders", "Player");

        crossing.OnTriggerEnter(vehicle);

        Assert.True(vehicle.Object.ActiveSelf);
        Assert.False(train.ActiveSelf);
    }
}
