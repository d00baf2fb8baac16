using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Fire;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Missions;

/// <summary>The way into the docking ring from a pose near it (the ring at the origin, its arrow north).</summary>
public class DockPlanTests
{
    [Theory]
    // In line with the ring: straight on, or straight back when past it.
    [InlineData(0f, -6f, 0f, "Drive 6 m forward into the ring")]
    [InlineData(0f, 5f, 0f, "Back up 5 m into the ring")]
    [InlineData(0f, 5f, 180f, "Drive 5 m forward into the ring")]
    // Off to one side with room ahead: a turn on the way in.
    // Short of the ring and a metre aside, a few degrees off: straight on is close enough.
    [InlineData(1f, -3.5f, 357f, "Drive 4 m forward into the ring")]
    [InlineData(-3f, -12f, 0f, "Drive forward and turn right into the ring")]
    [InlineData(3f, -12f, 0f, "Drive forward and turn left into the ring")]
    // Beside the ring with no room ahead: back up first, the nose swinging toward the ring.
    [InlineData(-8f, -5f, 0f, "Back up and turn left, then drive into the ring")]
    [InlineData(8f, -5f, 0f, "Back up and turn right, then drive into the ring")]
    public void Plan_SaysTheFirstMove_FromWhereTheTruckStands(float x, float z, float yaw, string expected)
    {
        var plan = DockPlanner.Plan(new Vector2(x, z), yaw, Vector2.Zero, 0f);

        Assert.NotNull(plan);
        Assert.Equal(expected, plan.Words());
    }

    [Fact]
    public void Plan_SaysStraightIntoTheRing_OnlyWhenFacingItsWay()
    {
        // Every pose around the ring: "Drive 1 m forward into the ring" at 50 degrees off the ring's way
        // sends a player straight past it. A last turn under the dock's 10 degrees goes unsaid, and the
        // plan may end 4 degrees slanted.
        for (float x = -14f; x <= 14f; x += 2f)
            for (float z = -16f; z <= 4f; z += 2f)
                for (float yaw = 0f; yaw < 360f; yaw += 2f)
                {
                    var plan = DockPlanner.Plan(new Vector2(x, z), yaw, Vector2.Zero, 0f);
                    if (plan == null || !plan.Words().EndsWith("m forward into the ring", StringComparison.Ordinal)) continue;
                    float off = MathF.Min(MathF.Abs(Angles.Wrap180(yaw)), MathF.Abs(Angles.Wrap180(yaw - 180f)));
                    Assert.True(off <= 14f, $"\"{plan.Words()}\" from {x}, {z} facing {yaw}");
                }
    }
}

/// <summary>Level 4's first dock driven by keys alone, doing what the hint's plan says each moment.</summary>
public class DockByKeysTests
{
    const float Creep = 1.5f;

    [Theory]
    [InlineData(1.2f, -5f, 4f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(-4f, -3f, 0f)]
    [InlineData(-3.5f, 1f, -15f)]
    [InlineData(-3f, 4f, -20f)]
    [InlineData(2f, -9f, 30f)]
    public void FollowingThePlan_ByKeys_DocksFromAFewMetresOff(float x, float z, float yaw)
    {
        var game = new GameplayGame(4);
        game.Seconds(1.2);
        var marker = game.Object(FireAdvance.MarkerName).Transform;
        var truck = game.Track.gamePlayers[0];
        var body = truck.GetComponent<DeadlineDrive.Engine.Physics.RigidBody>()!;
        game.Launch(marker.Position + new Vector3(x, 0.6f, z), yaw, 0f);
        game.Seconds(0.5);
        var input = game.Runtime.GetSystem<DeadlineDrive.Engine.Input.InputSystem>();

        var shell = truck.GetComponentInChildren<DeadlineDrive.Engine.Rendering.MeshRenderer>()!;
        bool faded = false;
        DockPlan? plan = null;
        bool docked = game.Host.RunUntil(() =>
        {
            faded |= shell.SharedMaterial.Color.A < 255;
            var at = truck.Transform.Position;
            plan = DockPlanner.Plan(new Vector2(at.X, at.Z), truck.Transform.EulerAngles.Y, new Vector2(marker.Position.X, marker.Position.Z), marker.EulerAngles.Y, plan);
            float moving = Vector3.Dot(body.Velocity, truck.Transform.Forward);
            bool reverse = plan?.Reverse ?? false;
            int steer = plan?.Steer ?? 0;
            // The pedal of the plan's way, while slower than walking pace that way (it also stops the other way).
            float way = reverse ? -1f : 1f;
            bool push = plan != null && moving * way < Creep;
            input.HoldAction(GameActions.Gas, !reverse && push ? 0.5f : 0f);
            input.HoldAction(GameActions.Brake, reverse && push ? 0.5f : 0f);
            input.HoldAction(GameActions.SteerLeft, steer < 0 ? 1f : 0f);
            input.HoldAction(GameActions.SteerRight, steer > 0 ? 1f : 0f);
            return body.IsKinematic;
        }, 60);

        Assert.True(docked, $"not docked from {x}, {z}, {yaw}: at {truck.Transform.Position - marker.Position}, yaw {truck.Transform.EulerAngles.Y}");
        // Faded while the way in was drawn over the ground it stands on, solid again once docked.
        game.Frames();
        Assert.True(faded);
        Assert.Equal(255, shell.SharedMaterial.Color.A);
    }
}

/// <summary>When the hint near a fire's ring shows and when it goes.</summary>
public class DockCoachReachTests
{
    [Fact]
    public void DockCoach_BackedOutPastWhereItAppears_KeepsItsWords()
    {
        var game = new GameplayGame(4);
        game.Seconds(1.2);
        var coach = game.Component<DockCoach>();
        var ring = game.Object(FireAdvance.MarkerName).Transform.Position;
        string? Words() => coach.Panel.ActiveSelf ? coach.Words.Text : null;
        // Beside the ring, as a truck that has backed up as the words said; south of it, the ring's arrow north.
        void StandAt(float metres)
        {
            game.Launch(ring + new Vector3(metres * 0.6f, 0.6f, -metres * 0.8f), 0f, 0f);
            game.Seconds(0.3);
        }

        StandAt(18f);
        Assert.Null(Words());

        StandAt(10f);
        Assert.NotNull(Words());
        StandAt(18f);
        Assert.NotNull(Words());

        StandAt(30f);
        Assert.Null(Words());
        StandAt(18f);
        Assert.Null(Words());
    }
}
