/*
 * Launches the player's vehicle at the lake from two places and runs three seconds each time. From
 * Street 660 the rail must hold it, and from the open shore it must still reach the water and end
 * the level.
 */
using System.Numerics;
using DeadlineDrive.Game.Scenes.World;
using DeadlineDrive.Game.Tests.Level;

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

        game.Launch(WorldLayout.OnGround(new Vector2(740f, 812f), 0.6f), 180f, 12f);
        game.Seconds(3);

        Assert.True(game.Track.crashed);
    }
}
