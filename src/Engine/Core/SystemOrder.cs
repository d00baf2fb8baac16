namespace DeadlineDrive.Engine.Core;

/// <summary>Where a system belongs in the frame; the runtime runs the phases in this order.</summary>
public enum SystemPhase
{
    /// <summary>Reads the devices before anything acts on them.</summary>
    Input,

    /// <summary>Moves the world: physics, tweens, particles, sound.</summary>
    Simulation,

    /// <summary>Draws the world.</summary>
    Presentation,

    /// <summary>Draws and reads the interface over the world.</summary>
    Interface,
}

/// <summary>
/// A system's place: its phase, then its rank within the phase. Every hook of every system runs in
/// this order, so how a host happens to add its systems never changes what a tick computes; two
/// systems may not share a place.
/// </summary>
public readonly record struct SystemOrder(SystemPhase Phase, int Rank) : IComparable<SystemOrder>
{
    public int CompareTo(SystemOrder other) => Phase != other.Phase ? Phase.CompareTo(other.Phase) : Rank.CompareTo(other.Rank);

    public override string ToString() => $"{Phase} {Rank}";
}
