/*
 * Checks that a TickTiming attached to the runtime blames the right part of a tick. The helpers
 * cost a known amount: Stalling spins in a system, SlowStarter spins in Start, and Hoarder
 * allocates in Update. A test runs one tick untimed to settle the objects made so far, attaches
 * the timing, ticks once more and reads the result.
 */
using System.Diagnostics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Tests.Core;

/// <summary>A timed tick names what took it and what it allocated, so a slow tick can be traced.</summary>
public class TickTimingTests
{
    sealed class Stalling : IRuntimeSystem
    {
        public SystemOrder Order => new(SystemPhase.Simulation, 7);

        // Far longer than anything else in the tick, so the share is plain even on a busy machine.
        void IRuntimeSystem.LateUpdate()
        {
            long start = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < 80) { }
        }
    }

    sealed class Hoarder : Component
    {
        public byte[]? Kept;
        /// <summary>
        /// Allocates 1 &lt;&lt; 20 bytes, that is 1,048,576, on each update, which gives the
        /// allocation check a firm lower bound.
        /// </summary>
        public override void Update() => Kept = new byte[1 << 20];
    }

    sealed class SlowStarter : Component
    {
        public override void Start()
        {
            long start = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < 40) { }
        }
    }

    [Fact]
    public void Tick_NamesTheSlowStartAndItsObject_AmongQuickOnes()
    {
        var world = new World();
        world.Create("quick").AddComponent<Hoarder>();
        world.Runtime.Tick();
        // Made after the untimed tick, so its slow Start falls inside the measured one, with quick
        // objects on both sides of it.
        world.Create("Chaser 2").AddComponent<SlowStarter>();
        world.Create("Chaser 3").AddComponent<Hoarder>();
        var timing = new TickTiming();
        world.Runtime.Timing = timing;

        world.Runtime.Tick();

        // Heaviest holds a stage's name here and a system's name in the other test, so stages and
        // systems compete for it.
        Assert.Equal(nameof(TickStage.Starts), timing.Heaviest);
        Assert.Equal($"{nameof(SlowStarter)}.Start", timing.SlowestComponent);
        Assert.Equal("Chaser 2", timing.SlowestObject);
        Assert.True(timing.SlowestComponentMilliseconds >= 40);
    }

    [Fact]
    public void Tick_ChargesTheSystemAndComponentThatTookIt_WhenTimed()
    {
        var world = new World();
        world.Runtime.AddSystem(new Stalling());
        world.Create("hoard").AddComponent<Hoarder>();
        world.Runtime.Tick();
        var timing = new TickTiming();
        int measured = 0;
        timing.Measured += _ => measured++;
        world.Runtime.Timing = timing;

        world.Runtime.Tick();

        Assert.Equal(1, measured);
        Assert.Equal(nameof(Stalling), timing.Heaviest);
        // Stalling took far longer but is a system, so the slowest component is still Hoarder.
        Assert.Equal($"{nameof(Hoarder)}.Update", timing.SlowestComponent);
        Assert.True(timing.AllocatedBytes >= 1 << 20, $"{timing.AllocatedBytes} bytes");
        Assert.Equal(world.Runtime.Systems, timing.Systems);
        // The total also covers work outside the systems, so it may exceed their sum but not fall
        // below it.
        Assert.True(timing.TotalMilliseconds >= timing.SystemMilliseconds.Sum());
    }
}
