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
        public override void Update() => Kept = new byte[1 << 20];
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
        Assert.Equal($"{nameof(Hoarder)}.Update", timing.SlowestComponent);
        Assert.True(timing.AllocatedBytes >= 1 << 20, $"{timing.AllocatedBytes} bytes");
        Assert.Equal(world.Runtime.Systems, timing.Systems);
        Assert.True(timing.TotalMilliseconds >= timing.SystemMilliseconds.Sum());
    }
}
