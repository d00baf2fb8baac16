using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Minimap;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Hud;
using DeadlineDrive.Game.Navigation;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Tests.Level;

namespace DeadlineDrive.Game.Tests.Missions;

/// <summary>The guidance as the driver sees it from the seat: the map turned with the vehicle, its marker's nose, and the turn line when the way lies behind.</summary>
public class FacingGuidanceTests
{
    static Minimap Map(GameplayGame game) => game.Component<DriveReadouts>().Map;

    static float YawOf(SceneObject target) => Angles.YawOf(target.Transform.Forward);

    /// <summary>Turns what the map follows in place, as a driver turning on the spot would.</summary>
    static void Turn(SceneObject target, float yaw)
    {
        target.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        foreach (var follower in target.GetComponents<ITeleportable>()) follower.OnTeleported();
    }

    /// <summary>The marker's nose on the map (x right, y up) against where a point ahead of the vehicle lands on it.</summary>
    static void AssertNoseFacesTheVehiclesWay(Minimap map, SceneObject target)
    {
        var marker = target.GetComponentsInChildren<MinimapIcon>().Single(icon => icon.Shape == MinimapIconShape.Pointer);
        float nose = map.HeadingOnMap(marker) * MathF.PI / 180f;
        var position = target.Transform.Position;
        var way = Vector2.Normalize(map.WorldToMap(position + target.Transform.Forward * 20f) - map.WorldToMap(position));
        Assert.True(Vector2.Dot(new Vector2(MathF.Sin(nose), MathF.Cos(nose)), way) > 0.999f,
            $"nose {map.HeadingOnMap(marker):0.0} degrees on the map, the vehicle's way ({way.X:0.00}, {way.Y:0.00})");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void HeadingUpMap_TurnsWithTheVehicle_AndTheMarkerFacesItsWay_FromItsFirstTickOnScreen(int level)
    {
        var game = new GameplayGame(level);
        var map = Map(game);
        var target = map.Target!;

        // The map shows as play begins: the first tick it is on screen already faces the vehicle's way.
        for (int tick = 0; tick < 600 && !map.Object.ActiveInHierarchy; tick++) game.Frames();

        Assert.True(map.Object.ActiveInHierarchy);
        Assert.True(map.RotateWithTarget);
        Assert.Equal(0f, Angles.Wrap180(map.Heading - YawOf(target)), 0.05f);
        AssertNoseFacesTheVehiclesWay(map, target);

        Turn(target, YawOf(target) + 100f);
        game.Frames();
        Assert.Equal(0f, Angles.Wrap180(map.Heading - YawOf(target)), 0.05f);
        AssertNoseFacesTheVehiclesWay(map, target);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void NorthUpMap_StaysNorthUp_AndTheMarkerStillFacesTheVehiclesWay(int level)
    {
        var game = new GameplayGame(level, beforeLoad: runtime => runtime.Services.Set(new GameSettings { MinimapNorthUp = true }));
        var map = Map(game);

        Assert.False(map.RotateWithTarget);
        Turn(map.Target!, 135f);
        game.Frames();
        Assert.Equal(0f, map.Heading);
        AssertNoseFacesTheVehiclesWay(map, map.Target!);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(9)]
    public void TurnLine_SaysTurnAround_AndTheArrowPointsBack_WhenTheRouteStartsBehind(int level)
    {
        var game = new GameplayGame(level);
        game.Frames(2);
        var vehicle = Map(game).Target!;
        Turn(vehicle, YawOf(vehicle) + 180f);
        game.Frames(2);

        Assert.Equal("Turn around", game.Object("nextTurn").GetComponent<TextLabel>()!.Text);
        Assert.True(Map(game).TurnMark is { TurnBack: true });
        var arrow = game.Object(Guidance.ArrowName).Transform.Forward;
        Assert.True(Vector2.Dot(new Vector2(arrow.X, arrow.Z), new Vector2(vehicle.Transform.Forward.X, vehicle.Transform.Forward.Z)) < 0f);
    }
}
