/*
 * Pins down how the runtime converts frame times into ticks of 1/60 second. The tests pass frame
 * lengths to Frame, which returns how many ticks it ran, and then read the tick count, game time
 * and slow flag from Runtime.Time. Input set between ticks is watched through PressCounter, a
 * component that counts key presses as its Update sees them.
 */
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using Raylib_cs;

namespace DeadlineDrive.Engine.Tests.Core;

/// <summary>The runtime turns real time into fixed ticks; the frames it is handed only say how often.</summary>
public class TickTests
{
    sealed class PressCounter : Component
    {
        public int Presses;
        public override void Update()
        {
            if (GetSystem<InputSystem>().WasKeyPressed(KeyboardKey.Space)) Presses++;
        }
    }

    /// <summary>
    /// The rows add up to about one second, so 60 ticks are due: 0.25 s gives 15 ticks a frame,
    /// while frames of 0.001 s complete a tick only about every 17th time.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 60)]
    [InlineData(1f / 30f, 30, 60)]
    [InlineData(1f / 144f, 144, 60)]
    [InlineData(0.25f, 4, 60)]
    [InlineData(0.001f, 1000, 60)]
    public void Frame_RunsTheTicksItsTimeCompletes_WhateverTheFrameLength(float frame, int frames, int ticks)
    {
        var world = new World();
        for (int i = 0; i < frames; i++) world.Runtime.Frame(frame);
        Assert.Equal(ticks, world.Runtime.Time.TickCount);
        Assert.Equal(1.0, world.Runtime.Time.GameTime, 4);
    }

    /// <summary>
    /// One second is worth 60 ticks but the limit allows 6. The other 54 are dropped rather than
    /// owed, which is why the next short frame runs none and clears the slow flag.
    /// </summary>
    [Fact]
    public void Frame_PastItsTickLimit_LetsGameTimeFallBehind()
    {
        var world = new World();
        Assert.Equal(6, world.Runtime.Frame(1f, maxTicks: 6));
        Assert.True(world.Runtime.Time.IsRunningSlowly);
        Assert.Equal(0, world.Runtime.Frame(0.001f, maxTicks: 6));
        Assert.Equal(6, world.Runtime.Time.TickCount);
        Assert.False(world.Runtime.Time.IsRunningSlowly);
    }

    /// <summary>
    /// At 60 Hz a frame of 15.7 ms is shorter than the 16.7 ms tick and must still run one, so the
    /// runtime has to absorb the wobble. The fixed seed repeats the same frames on each run.
    /// </summary>
    [Theory]
    [InlineData(60, 1)]
    [InlineData(30, 2)]
    public void Frame_OfADisplayWobblingAroundWholeTicks_RunsTheSameTicksEveryFrame(int hertz, int ticksEachFrame)
    {
        var world = new World();
        var wobble = new SeededRandom(5);
        for (int i = 0; i < 600; i++)
        {
            // A display's frames come up to a millisecond early or late.
            float frame = 1f / hertz + (wobble.NextSigned() * 0.001f);
            Assert.Equal(ticksEachFrame, world.Runtime.Frame(frame));
        }
    }

    /// <summary>
    /// The key is down for only the first 4 ms frame and released before a tick falls due, so the
    /// press must be kept until then. The seven frames make 28 ms, enough for one tick and short of
    /// a second.
    /// </summary>
    [Fact]
    public void Tap_BetweenTwoTicks_IsSeenOnceByTheNextTick()
    {
        var world = new World();
        var counter = world.Create("Counter").AddComponent<PressCounter>();
        var input = world.Runtime.GetSystem<InputSystem>();
        world.Runtime.Tick();

        input.SetKey(KeyboardKey.Space, true);
        world.Runtime.Frame(0.004f);
        input.SetKey(KeyboardKey.Space, false);
        world.Runtime.Frame(0.004f);
        Assert.Equal(0, counter.Presses);
        for (int i = 0; i < 5; i++) world.Runtime.Frame(0.004f);

        Assert.Equal(1, counter.Presses);
    }

    /// <summary>
    /// The early tick is borrowed from coming time: the next full frame pays it back with none, and
    /// the one after runs normally.
    /// </summary>
    [Fact]
    public void TickAhead_RunsATickNow_AndTheNextFramesOneFewer()
    {
        var world = new World();
        world.Runtime.TickAhead();
        Assert.Equal(1, world.Runtime.Time.TickCount);
        Assert.Equal(0, world.Runtime.Frame(1f / 60f));
        Assert.Equal(1, world.Runtime.Frame(1f / 60f));
    }
}
