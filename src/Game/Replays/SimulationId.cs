using System.Security.Cryptography;
using System.Text;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Replays;

/// <summary>
/// Names the simulation this build runs: a hash of the engine's and the game's compiled modules, whose
/// ids the compiler derives from their code and embedded data (the shipped ghosts among them). Any
/// change to either gives another id, so a recording made by another simulation is known before it
/// plays. Worked out once, at first use.
/// </summary>
public static class SimulationId
{
    /// <summary>The recording header's entry that holds it.</summary>
    public const string HeaderKey = "simulation";

    public static string Current { get; } = Compute();

    static string Compute()
    {
        var modules = new StringBuilder();
        foreach (var assembly in new[] { typeof(Runtime).Assembly, typeof(SimulationId).Assembly })
            modules.Append(assembly.ManifestModule.ModuleVersionId.ToString("N")).Append('\n');
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(modules.ToString())))[..16];
    }
}
