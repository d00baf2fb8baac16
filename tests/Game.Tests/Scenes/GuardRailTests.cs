using System.Numerics;
using DeadlineDrive.Game.Tests.Level;
using DeadlineDrive.Game.World;

namespace DeadlineDrive.Game.Tests.Scenes;

public class GuardRailTests
{
    [Fact]
    public void SlipOffStreet660_TowardTheLake_IsStoppedByTheRail()
    {
        var game = new GameplayGame(4);
        game.Seconds(0.5);

        game.Launch(WorldLayout.OnGround(new Vector2(664f, 760f), 0.6f), 90f, 12f);
        game.Seconds(3);

        Assert.False(game.Track.crashed);
        // The lake lies on the side of larger x, so staying below its smallest x means the vehicle
        // never got past the rail.
        Assert.True(game.Track.gamePlayers[0].Transform.Position.X < WorldLayout.LakeMin.X);
    }

    [Fact]
    public void DrivingIntoTheLake_FromItsOpenShore_StillEndsTheLevel()
    {
        var game = new GameplayGame(2);
        game.Seconds(0.5);

        // Between two of the trees on the shore's sand.
        game.Launch(WorldLayout.OnGround(new Vector2(733f, 812f), 0.6f), 180f, 12f);
        game.Seconds(3);

        Assert.True(game.Track.crashed);
    }

    [Fact]
    public void KerbOfAvenue820_PastTheLake_IsClearToDriveAlong()
    {
        var game = new GameplayGame(2);
        game.Seconds(0.5);

        // The van's right side a metre off the road's south edge, where the shore's trees used to stand.
        game.Launch(WorldLayout.OnGround(new Vector2(684f, 814f), 0.6f), 90f, 12f);
        game.Seconds(4);

        var van = game.Track.gamePlayers[0].Transform;
        Assert.False(game.Track.crashed);
        Assert.True(van.Position.X > 720f, $"the van got to {van.Position}");
        Assert.InRange(DeadlineDrive.Engine.Core.Angles.YawOf(van.Forward), 80f, 100f);
    }

    [Fact]
    public void PoliceLine_Opened_MovesTheBarrierOffTheRoad()
    {
        var game = new GameplayGame(2);
        game.Seconds(0.5);

        game.PlayerEnters(game.Component<DeadlineDrive.Game.Missions.repositionVehicle>());
        game.Seconds(1.5);

        var barrier = game.Object("button5").Transform.Position;
        // Avenue 820's eastbound lane runs from 812 to 820; the barrier is 4 m long across it.
        Assert.InRange(barrier.Z, 808f, 810.5f);
    }

    [Theory]
    [InlineData(814f)]   // the outer half, along the kerb
    [InlineData(818f)]   // the inner half
    [InlineData(823f)]   // the oncoming lane
    public void PoliceLine_LetsThePressVanThrough_InEitherLane(float z)
    {
        var game = new GameplayGame(2);
        game.Seconds(0.5);

        game.Launch(WorldLayout.OnGround(new Vector2(1180f, z), 0.6f), 90f, 8f);
        game.Seconds(12);

        var van = game.Track.gamePlayers[0].Transform.Position;
        Assert.True(van.X > 1258f || game.Win.gameWin, $"the van stopped at {van}");
        Assert.False(game.Track.crashed);
    }
}
