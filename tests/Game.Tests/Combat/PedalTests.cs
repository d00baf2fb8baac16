/*
 * Holds and releases Controller_bike_tav pedals for counted frames, then compares the pedal's
 * input with what reaches the MotorbikeController. The pedals are set up alike except for the name
 * given to stage.Add, so those names must stay as they are for each pedal to play its part.
 */
using DeadlineDrive.Engine.Packages.Bike;
using DeadlineDrive.Game.Combat;
using DeadlineDrive.Game.Tests.Missions;

namespace DeadlineDrive.Game.Tests.Combat;

/// <summary>The bike's pedals ramp their level and write it into the bike.</summary>
public class PedalTests
{
    /// <summary>
    /// The level moves by sensitivity / 60 a frame and stays within 0 and 1. At 5, six frames give
    /// 0.5 and thirty stop at 1, from which three frames down leave 0.75. At 2, fifteen frames give
    /// 0.5 and six down leave 0.3.
    /// </summary>
    [Theory]
    [InlineData(5f, 6, 0.5f, 12, 0f)]
    [InlineData(5f, 30, 1f, 3, 0.75f)]
    [InlineData(2f, 15, 0.5f, 6, 0.3f)]
    public void Gas_RisesWhilePressedAndFallsWhenReleased_AtSensitivity(float sensitivity, int pressed, float peak, int released, float after)
    {
        var stage = new MissionStage(7);
        var bike = stage.Add("Bike", new MotorbikeController());
        stage.Add("Left", new Controller_bike_tav());
        stage.Add("Right", new Controller_bike_tav());
        var gas = stage.Add("Gas", new Controller_bike_tav { PLAYER = [bike.Object], sensitivity = sensitivity });
        gas.input = 0f;

        gas.pressing = true;
        stage.Frames(pressed);
        Assert.Equal(peak, gas.input, 3);
        Assert.Equal(peak, bike.accelFwd, 3);

        gas.pressing = false;
        stage.Frames(released);
        Assert.Equal(after, gas.input, 3);
        Assert.Equal(after, bike.accelFwd, 3);
    }

    [Fact]
    public void Left_ShortTap_NeverSteers()
    {
        var stage = new MissionStage(7);
        var bike = stage.Add("Bike", new MotorbikeController());
        var left = stage.Add("Left", new Controller_bike_tav { PLAYER = [bike.Object] });
        stage.Add("Right", new Controller_bike_tav { PLAYER = [bike.Object] });

        left.pressing = true;
        stage.Frames(2);
        left.pressing = false;
        stage.Frames(10);
        Assert.Equal(0f, bike.steerAmount);

        // The long press shows that the pedal does reach the bike, so the zero after the tap is
        // not just a pedal that was never connected.
        left.pressing = true;
        stage.Frames(18);
        Assert.Equal(-1f, bike.steerAmount, 3);
    }

    [Fact]
    public void Brake_Pressed_ZeroesTheForwardInputAndBrakes()
    {
        var stage = new MissionStage(7);
        var bike = stage.Add("Bike", new MotorbikeController());
        stage.Add("Left", new Controller_bike_tav());
        stage.Add("Right", new Controller_bike_tav());
        var brake = stage.Add("Brake", new Controller_bike_tav { PLAYER = [bike.Object] });
        // Starting from full forward input makes the later zero prove that the brake cleared it.
        bike.accelFwd = 1f;

        brake.pressing = true;
        stage.Frames(3);

        Assert.Equal(0f, bike.accelFwd);
        Assert.Equal(-brake.input, bike.accelBack, 3);
        // Without this check, a brake that never moved would pass the line above with zero on both
        // sides.
        Assert.True(bike.accelBack < 0f);
    }
}
