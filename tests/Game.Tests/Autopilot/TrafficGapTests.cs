using System.Numerics;
using DeadlineDrive.Game.Autopilot;
using DeadlineDrive.Game.Tests.Missions;
using DeadlineDrive.Game.World;

namespace DeadlineDrive.Game.Tests.Autopilot;

/// <summary>The autopilot's look at the traffic: only a car in its path slows it, and the closer, the slower.</summary>
public class TrafficGapTests
{
    /// <summary>The driver's speed allowance with one traffic car at (right, ahead) metres from a vehicle facing +z.</summary>
    static float Allowance(float right, float ahead)
    {
        var stage = new MissionStage();
        var vehicle = stage.Object("Vehicle");
        vehicle.Transform.Position = new Vector3(100f, 20f, 100f);
        var car = stage.Object("Car");
        car.Tag = Traffic.Tag;
        car.Transform.Position = new Vector3(100f + right, 20f, 100f + ahead);
        return new TrafficGap().SpeedBehind(vehicle.Transform);
    }

    [Theory]
    [InlineData(0f, -10f)]   // behind
    [InlineData(8f, 15f)]    // in the other lane
    [InlineData(0f, 45f)]    // too far to matter yet
    public void SpeedBehind_CarOutOfThePath_LeavesTheSpeedAlone(float right, float ahead)
    {
        Assert.Equal(float.MaxValue, Allowance(right, ahead));
    }

    [Fact]
    public void SpeedBehind_CarInThePath_SlowsMoreTheCloserItIs()
    {
        float far = Allowance(0f, 28f), near = Allowance(1.5f, 14f), touching = Allowance(0f, 5f);

        Assert.True(far > near && near > touching, $"far {far}, near {near}, touching {touching}");
        Assert.True(far > 9f, "28 m behind a car the vehicle may still go at traffic speed");
        Assert.Equal(0f, touching);
    }
}
