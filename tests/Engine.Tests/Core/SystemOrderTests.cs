/*
 * Checks that a runtime orders its systems by phase first and by the number within the phase
 * second, whatever order they were added in. The nested systems hand their place to Recorder,
 * which writes the concrete type name and the hook that ran into one Journal shared by the test. A
 * test adds the systems, ticks once and compares the journal with the expected sequence.
 */
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Tests.Core;

/// <summary>Systems run at the place they declare, so the order a host adds them in changes nothing.</summary>
public class SystemOrderTests
{
    sealed class Journal
    {
        public readonly List<string> Calls = new();
    }

    abstract class Recorder(Journal journal, SystemOrder order) : IRuntimeSystem
    {
        public SystemOrder Order => order;
        void IRuntimeSystem.ProcessInput() => journal.Calls.Add($"{GetType().Name}.input");
        void IRuntimeSystem.LateUpdate() => journal.Calls.Add($"{GetType().Name}.late");
    }

    sealed class Reader(Journal journal) : Recorder(journal, new(SystemPhase.Input, 5));
    /// <summary>
    /// Its -3 is lower than Reader's 5, yet Mover has to run after Reader, because the phase is
    /// compared before the number.
    /// </summary>
    sealed class Mover(Journal journal) : Recorder(journal, new(SystemPhase.Simulation, -3));
    sealed class Settler(Journal journal) : Recorder(journal, new(SystemPhase.Simulation, 40));
    sealed class Painter(Journal journal) : Recorder(journal, new(SystemPhase.Presentation, 0));
    /// <summary>
    /// Claims the same phase and number as Settler, so the two can't be ordered and only the
    /// collision test adds it.
    /// </summary>
    sealed class Rival(Journal journal) : Recorder(journal, new(SystemPhase.Simulation, 40));

    [Theory]
    [InlineData("Reader", "Mover", "Settler", "Painter")]
    [InlineData("Painter", "Settler", "Mover", "Reader")]
    [InlineData("Settler", "Reader", "Painter", "Mover")]
    public void Tick_RunsSystemsInDeclaredOrder_WhateverTheRegistrationOrder(params string[] added)
    {
        var journal = new Journal();
        var runtime = new Runtime();
        foreach (var name in added)
            runtime.AddSystem(name switch
            {
                "Reader" => new Reader(journal),
                "Mover" => new Mover(journal),
                "Settler" => new Settler(journal),
                _ => new Painter(journal),
            });

        runtime.Tick();

        // The hooks interleave by stage: input runs across the four systems before the first late
        // update, and both passes use the same order.
        Assert.Equal(
            ["Reader.input", "Mover.input", "Settler.input", "Painter.input", "Reader.late", "Mover.late", "Settler.late", "Painter.late"],
            journal.Calls);
        Assert.Equal(["Reader", "Mover", "Settler", "Painter"], runtime.Systems.Select(s => s.GetType().Name));
    }

    [Fact]
    public void AddSystem_Throws_WhenTwoSystemsClaimOnePlace()
    {
        var journal = new Journal();
        var runtime = new Runtime();
        runtime.AddSystem(new Settler(journal));

        var error = Assert.Throws<InvalidOperationException>(() => runtime.AddSystem(new Rival(journal)));

        Assert.Contains("Rival", error.Message);
        Assert.Contains("Settler", error.Message);
    }
}
