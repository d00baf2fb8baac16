using Jitter2;

namespace DeadlineDrive.Engine.Physics;

public sealed partial class PhysicsWorld
{
    static readonly World.Timings[] SolverStages = Enum.GetValues<World.Timings>().Where(t => t != World.Timings.Last).ToArray();

    /// <summary>The solver's own split of its last step, in milliseconds by stage, for the benchmark.</summary>
    public IEnumerable<(string Stage, double Milliseconds)> LastSolverTimings()
    {
        var timings = world.DebugTimings;
        var split = new (string, double)[SolverStages.Length];
        for (int i = 0; i < split.Length; i++) split[i] = (SolverStages[i].ToString(), timings[(int)SolverStages[i]]);
        return split;
    }
}
