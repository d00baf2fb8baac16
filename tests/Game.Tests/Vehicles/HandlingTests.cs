using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Tests.Level;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Vehicles;

/// <summary>Arcade handling, per vehicle, by the player's keys on an open stretch of avenue.</summary>
public class HandlingTests
{
    /// <summary>A level that hands the player the vehicle, on a straight, empty stretch heading east.</summary>
    static GameplayGame OnTestStretch(int level)
    {
        var game = new GameplayGame(level);
        game.Seconds(1);
        // The open-bed van stays at the studio on avenue 680, heading east: moved, it would leave its crate behind.
        if (level == 3) game.Seconds(1.5);
        else Park(game);
        return game;
    }

    /// <summary>Avenue 540 at the town's south edge: no traffic loop and no level content.</summary>
    static void Park(GameplayGame game)
    {
        game.Launch(new Vector3(1500f, 20.8f, 536f), 90f, 0f);
        game.Seconds(1.5);
    }

    static SceneObject Body(GameplayGame game) => game.Track.gamePlayers[0];

    static VehicleController Vehicle(GameplayGame game) => Body(game).GetComponent<VehicleController>()!;

    static void Hold(GameplayGame game, KeyboardKey key, double seconds)
    {
        var input = game.Runtime.GetSystem<InputSystem>();
        input.SetKey(key, true);
        game.Seconds(seconds);
        input.SetKey(key, false);
    }

    static float Yaw(GameplayGame game) => Angles.YawOf(Body(game).Transform.Forward);

    public static TheoryData<int, float> Vehicles => new()
    {
        // Level, and the least a half-second of gas from rest moves it (metres).
        { 1, 0.7f },  // mini truck
        { 2, 0.6f },  // news van
        { 3, 0.6f },  // open-bed van
        { 4, 0.6f },  // fire truck
        { 8, 0.5f },  // road roller
    };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Gas_FromRest_MovesAtOnce(int level, float metres)
    {
        var game = OnTestStretch(level);
        var start = Body(game).Transform.Position;

        Hold(game, KeyboardKey.W, 0.5);

        Assert.True(Vector3.Distance(start, Body(game).Transform.Position) >= metres, $"moved {Vector3.Distance(start, Body(game).Transform.Position)} m");
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Steering_ATap_StraightensUpByItself_WithinASecond(int level, float _)
    {
        var game = OnTestStretch(level);
        Hold(game, KeyboardKey.W, 3);
        float before = Yaw(game);
        var input = game.Runtime.GetSystem<InputSystem>();
        input.SetKey(KeyboardKey.W, true);

        Hold(game, KeyboardKey.D, 0.25);
        float tapped = Angles.Wrap180(Yaw(game) - before);
        float released = Yaw(game);
        game.Seconds(0.5);
        float drift = Angles.Wrap180(Yaw(game) - released);
        float settled = Yaw(game);
        game.Seconds(0.5);
        float after = Angles.Wrap180(Yaw(game) - settled);

        Assert.True(tapped > 1f, $"the tap turned {tapped} degrees");
        Assert.True(drift < tapped, $"after the release it turned {drift} more degrees than the tap's {tapped}");
        Assert.True(MathF.Abs(after) < 0.5f, $"a second after the release it still turns: {after} degrees in half a second");
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Brake_AtRest_BacksWithinAFractionOfASecond_ShowingR(int level, float _)
    {
        var game = OnTestStretch(level);
        var input = game.Runtime.GetSystem<InputSystem>();
        input.SetKey(KeyboardKey.S, true);

        int frames = 0;
        while (Vehicle(game).ForwardSpeed > -0.5f && frames < 120) { game.Frames(); frames++; }
        game.Frames(2);
        input.SetKey(KeyboardKey.S, false);
        // Let go, still rolling back: the readout stays in reverse.
        game.Frames(3);

        Assert.True(frames <= 30, $"backed after {frames} frames");
        Assert.True(Vehicle(game).ForwardSpeed < -0.5f);
        Assert.Equal("R", game.Object("gearText").GetComponent<TextLabel>()!.Text);
    }
}
