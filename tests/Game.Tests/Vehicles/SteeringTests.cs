using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Game.Controls;
using DeadlineDrive.Game.Tests.Level;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Vehicles;

/// <summary>Steering by keys, per vehicle, at a held speed on the open avenue at the town's south edge.</summary>
public class SteeringTests
{
    /// <summary>What one run of key holds did to the heading (degrees, left positive).</summary>
    sealed record Turn(float WhileHeld, float AfterRelease, float OnceStraight);

    /// <summary>
    /// Holds A for <paramref name="hold"/> seconds (then D as long, for a counter-tap) at a steady speed;
    /// with <paramref name="stick"/>, the pad's stick that far left instead.
    /// </summary>
    static Turn Steer(int level, float kmh, double hold, bool counterTap = false, float? stick = null)
    {
        var game = new GameplayGame(level);
        game.Seconds(1);
        float speed = kmh / 3.6f;
        game.Launch(new Vector3(1500f, 20.8f, 536f), 90f, speed);
        var vehicle = game.Track.gamePlayers[0];
        var controller = vehicle.GetComponent<VehicleController>()!;
        var input = game.Runtime.GetSystem<InputSystem>();
        float Yaw() => Angles.YawOf(vehicle.Transform.Forward);
        // A foot on the gas that keeps the speed, as a driver holds it through a bend.
        void Cruise(double seconds, Action? each = null)
        {
            for (int tick = 0; tick < (int)Math.Round(seconds * 60); tick++)
            {
                input.HoldAction(GameActions.Gas, Math.Clamp(0.3f + (speed - controller.ForwardSpeed) * 0.8f, 0f, 1f));
                game.Frames();
                each?.Invoke();
            }
        }

        Cruise(1.5);
        float before = Yaw();
        if (stick is { } left) input.PadStickX = -left;
        else input.SetKey(KeyboardKey.A, true);
        Cruise(hold);
        input.SetKey(KeyboardKey.A, false);
        input.PadStickX = 0f;
        if (counterTap)
        {
            input.SetKey(KeyboardKey.D, true);
            Cruise(hold);
            input.SetKey(KeyboardKey.D, false);
        }
        float released = Yaw();
        float? straight = null;
        Cruise(1.5, () => { if (straight == null && MathF.Abs(controller.SteerAngle) < 0.5f) straight = Yaw(); });
        float end = Yaw();
        return new Turn(Angles.Wrap180(before - released), Angles.Wrap180(released - end), Angles.Wrap180((straight ?? released) - end));
    }

    public static TheoryData<int, float, float> Vehicles => new()
    {
        // Level, and a slow and a fast speed it drives at (km/h).
        { 1, 20f, 60f },  // mini truck
        { 2, 20f, 60f },  // news van
        { 3, 20f, 60f },  // open-bed van
        { 4, 20f, 60f },  // fire truck
        { 8, 16f, 28f },  // road roller, whose top is 29 km/h
    };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void KeyHold_TurnsASimilarArc_SlowAndFast(int level, float slow, float fast)
    {
        foreach (double hold in new[] { 0.5, 1.0 })
        {
            float slowTurn = Steer(level, slow, hold).WhileHeld, fastTurn = Steer(level, fast, hold).WhileHeld;

            // A second's hold is a good part of a corner at any speed, never a spin.
            Assert.InRange(slowTurn, 12f * (float)hold, 45f * (float)hold);
            Assert.True(MathF.Abs(fastTurn - slowTurn) <= 0.2f * slowTurn, $"{hold} s: {slowTurn:F1} degrees at {slow} km/h, {fastTurn:F1} at {fast}");
        }
    }

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void TapAndCounterTap_Cancel_AndNothingTurnsOnceTheWheelIsStraight(int level, float slow, float fast)
    {
        foreach (float kmh in new[] { slow, fast })
        {
            var tap = Steer(level, kmh, 0.5);
            var both = Steer(level, kmh, 0.5, counterTap: true);

            Assert.True(MathF.Abs(both.WhileHeld + both.AfterRelease) < 1.5f, $"{kmh} km/h: net {both.WhileHeld + both.AfterRelease:F1} degrees");
            // The wheel's return turns a little more; once it is straight the vehicle runs straight.
            Assert.True(tap.AfterRelease < 0.3f * tap.WhileHeld, $"{kmh} km/h: {tap.AfterRelease:F1} degrees after the release of a {tap.WhileHeld:F1} degree tap");
            Assert.True(MathF.Abs(tap.OnceStraight) < 0.5f, $"{kmh} km/h: {tap.OnceStraight:F1} degrees once the wheel was straight");
        }
    }

    [Fact]
    public void PadStick_TurnsInProportion_ToHowFarItIsPushed()
    {
        float full = Steer(2, 40f, 1.0, stick: 1f).WhileHeld, half = Steer(2, 40f, 1.0, stick: 0.5f).WhileHeld;

        Assert.True(full > 25f, $"full stick turned {full:F1} degrees in a second");
        Assert.InRange(half / full, 0.4f, 0.6f);
    }
}
