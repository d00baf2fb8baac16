using System.Numerics;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Game.World;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Level;

/// <summary>The minimap in play: driving forward, the world slides under the vehicle's arrow against the way it points.</summary>
public class MinimapDriveTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(90f)]
    [InlineData(135f)]
    [InlineData(200f)]
    [InlineData(315f)]
    public void Minimap_DrivingForward_ScrollsAgainstTheWayTheArrowPoints(float yaw)
    {
        var game = new GameplayGame(4);
        game.Seconds(1);
        // The open ground south of the town, where any heading is clear.
        game.Launch(WorldLayout.OnGround(new Vector2(1500f, 470f), 0.8f), yaw, 0f);
        game.Seconds(1);
        var map = game.Object("map").GetComponent<Minimap>()!;
        var vehicle = game.Track.gamePlayers[0];
        var arrow = vehicle.GetComponent<MinimapIcon>()!;
        var landmark = vehicle.Transform.Position + new Vector3(30f, 0f, -20f);
        // In metres on the map, so the map's zoom with speed does not count as scrolling.
        var before = map.WorldToMap(landmark) * map.Range;
        float radians = map.HeadingOnMap(arrow) * MathF.PI / 180f;
        var pointing = new Vector2(MathF.Sin(radians), MathF.Cos(radians));

        game.Runtime.GetSystem<InputSystem>().SetKey(KeyboardKey.W, true);
        game.Seconds(1.5);

        var scrolled = map.WorldToMap(landmark) * map.Range - before;
        Assert.True(scrolled.Length() > 2f, $"the map moved {scrolled}");
        Assert.True(Vector2.Dot(Vector2.Normalize(-scrolled), pointing) > 0.95f, $"heading {yaw}: the map scrolled {scrolled}, the arrow points {pointing}");
    }
}
