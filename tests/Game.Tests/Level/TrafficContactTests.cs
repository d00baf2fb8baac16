using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Play;

namespace DeadlineDrive.Game.Tests.Level;

/// <summary>The van driven into a real traffic car on level 2's avenue, the physics deciding the contact.</summary>
public class TrafficContactTests
{
    public enum Side { Rear, Left, Front }

    /// <summary>Puts the van on a course into the traffic car east along avenue 820 from <paramref name="side"/>.</summary>
    static (GameplayGame game, SceneObject van) IntoTheCar(Side side, bool relaxed = false)
    {
        var game = new GameplayGame(2);
        if (relaxed) game.Runtime.Services.Set(new GameSettings { Relaxed = true });
        game.Seconds(0.5);
        var car = game.Object("TrafficCar2").Transform;
        var (from, yaw) = side switch
        {
            // 24 m/s behind a car doing 9: 86 km/h into its tail.
            Side.Rear => (car.Position - car.Forward * 12f, 90f),
            // Square into its flank, aimed where it will be.
            Side.Left => (car.Position + car.Forward * 9f + new Vector3(0f, 0f, 10f), 180f),
            _ => (car.Position + car.Forward * 30f + new Vector3(0f, 0f, 0f), 270f),
        };
        game.Launch(from + new Vector3(0f, 0.6f, 0f), yaw, side == Side.Rear ? 24f : 10f);
        return (game, game.Track.gamePlayers[0]);
    }

    [Theory]
    [InlineData(Side.Rear)]
    [InlineData(Side.Left)]
    [InlineData(Side.Front)]
    public void TrafficCar_HitFromAnySide_IsTheCrash(Side side)
    {
        var (game, _) = IntoTheCar(side);

        Assert.True(game.Host.RunUntil(() => game.Track.crashed, 3), $"running into the car's {side} did not crash");
        Assert.Equal(Crash.TrafficCar, game.Object(Crash.MessageName).GetComponent<TextLabel>()!.Text);
    }

    [Fact]
    public void TrafficCar_RearEndedInTheRelaxedGame_CostsThePenalty_AndNeverThrowsTheVanBack()
    {
        var (game, van) = IntoTheCar(Side.Rear, relaxed: true);
        var controller = van.GetComponent<VehicleController>()!;
        float backwards = 0f;

        // W held into the car's tail, as a driver who did not see it coming.
        var input = game.Runtime.GetSystem<DeadlineDrive.Engine.Input.InputSystem>();
        input.SetKey(Raylib_cs.KeyboardKey.W, true);
        for (int tick = 0; tick < 300; tick++)
        {
            game.Frames();
            backwards = MathF.Max(backwards, -controller.ForwardSpeed);
        }

        Assert.False(game.Track.crashed);
        Assert.True(game.Track.playedSeconds >= trackGameObjects.CrashPenaltySeconds, $"played {game.Track.playedSeconds} s");
        // It came at 24 m/s: a knock may stop it, never send it back at anything like that.
        Assert.True(backwards < 0.3f * 24f, $"thrown back at {backwards} m/s");
    }
}
