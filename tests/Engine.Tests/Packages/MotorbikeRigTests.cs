/*
 * Builds the complete motorbike rig, rides it straight and then into a turn, and checks that the
 * rider's hands still meet the handlebar grips.
 */
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Packages.Bike;

namespace DeadlineDrive.Engine.Tests.Packages;

public sealed class MotorbikeRigTests
{
    [Fact]
    public void Rider_KeepsBothHandsOnTheGrips_WhileTheBikeSteersAndLeans()
    {
        var runtime = StandardSystems.CreateRuntime();
        var host = new HeadlessHost(runtime);
        var bike = MotorbikeRig.Build(runtime.CurrentScene, "Bike", Raylib_cs.Color.Red, Raylib_cs.Color.DarkBlue);
        var root = bike.Object;
        var pairs = new[] { ("HandL", "GripL"), ("HandR", "GripR") };

        for (int i = 0; i < 150; i++)
        {
            bike.accelFwd = 1;
            // The first 60 frames gain speed in a straight line; the remaining 90 steer.
            bike.steerAmount = i < 60 ? 0 : 1;
            host.Step();
        }

        // Makes sure the bike really leans, since hands on an upright bike would prove little.
        Assert.True(bike.Lean > 10);
        foreach (var (hand, grip) in pairs)
        {
            var gap = Vector3.Distance(root.FindDescendant(hand)!.Transform.Position, root.FindDescendant(grip)!.Transform.Position);
            Assert.True(gap < 1e-3f, $"{hand} is {gap} m from {grip}");
        }
    }
}
