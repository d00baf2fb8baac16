using System.Numerics;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Tests.Level;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Vehicles;

/// <summary>
/// Every vehicle's straight-line handling by the player's keys, against the figures it had when they were
/// last tuned: the speed after ten seconds of gas, the time from rest to 50 km/h, and the distance the
/// brake stops it in from there. A change to the physics' clock must leave each within 5 %.
/// </summary>
public class HandlingTableTests
{
    const double GasSeconds = 10;
    const float FiftyKmh = 50f / 3.6f;
    const float Tolerance = 0.05f;

    public static TheoryData<string, int, int, float, float, float> Vehicles => new()
    {
        // Name, level, news van, top speed (m/s), 0-50 km/h (s; 0 when it never gets there), braking distance (m).
        { "mini truck", 1, 1, 20.38f, 4.85f, 24.75f },
        { "city van", 2, 1, 23.92f, 4.07f, 32.02f },
        { "sprint van", 2, 2, 27.98f, 3.18f, 39.83f },
        { "uplink truck", 2, 3, 22.13f, 4.48f, 26.40f },
        { "open-bed van", 3, 1, 20.30f, 4.98f, 25.18f },
        { "fire truck", 4, 1, 21.19f, 4.92f, 26.39f },
        { "road roller", 8, 1, 7.94f, 0.00f, 3.55f },
    };

    static GameplayGame OnTheStretch(int level, int van)
    {
        var store = ProgressStore.InMemory();
        store.SetInt(ProgressKeys.BusSelection, 3);
        store.SetInt(ProgressKeys.BusConditions, van);
        var game = new GameplayGame(level, store: store);
        game.Seconds(1);
        // The open-bed van stays at the studio, heading east along avenue 680: moved, it would leave its crate behind.
        if (level == 3) game.Seconds(1.5);
        else
        {
            game.Launch(new Vector3(1500f, 20.8f, 536f), 90f, 0f);
            game.Seconds(1.5);
        }
        return game;
    }

    static (float Top, float ToFifty, float Braking) Measure(int level, int van)
    {
        var game = OnTheStretch(level, van);
        var vehicle = game.Track.gamePlayers[0];
        var controller = vehicle.GetComponent<VehicleController>()!;
        var input = game.Runtime.GetSystem<InputSystem>();
        float toFifty = 0f, top = 0f;
        input.SetKey(KeyboardKey.W, true);
        int ticks = game.Host.FramesFor(GasSeconds);
        for (int tick = 1; tick <= ticks; tick++)
        {
            game.Frames();
            top = MathF.Max(top, controller.ForwardSpeed);
            if (toFifty == 0f && controller.ForwardSpeed >= FiftyKmh) toFifty = tick * GameplayGame.Step;
        }
        input.SetKey(KeyboardKey.W, false);
        input.SetKey(KeyboardKey.S, true);
        var from = vehicle.Transform.Position;
        for (int tick = 0; tick < 600 && controller.ForwardSpeed > 0.3f; tick++) game.Frames();
        return (top, toFifty, Vector3.Distance(from, vehicle.Transform.Position));
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Handling_StaysWithinFivePercentOfItsTuning(string name, int level, int van, float top, float toFifty, float braking)
    {
        var measured = Measure(level, van);
        Assert.True(MathF.Abs(measured.Top - top) <= Tolerance * top, $"{name}: top speed {measured.Top} m/s against {top}");
        Assert.True(MathF.Abs(measured.ToFifty - toFifty) <= Tolerance * toFifty, $"{name}: 0-50 km/h in {measured.ToFifty} s against {toFifty}");
        Assert.True(MathF.Abs(measured.Braking - braking) <= Tolerance * braking, $"{name}: stops in {measured.Braking} m against {braking}");
    }
}
