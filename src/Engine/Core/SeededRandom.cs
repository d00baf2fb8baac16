namespace DeadlineDrive.Engine.Core;

/// <summary>
/// The engine's repeatable random numbers (xorshift32): the same seed gives the same sequence on every
/// machine and run, and a copy of the struct carries on from where the original stood.
/// </summary>
public struct SeededRandom(uint seed)
{
    // Xorshift never leaves zero, so a zero seed starts from a fixed odd state instead.
    uint state = seed == 0 ? 0x6D2B79F5u : seed;

    /// <summary>A seed that follows from a name alone (FNV-1a), the same in every process, unlike string hash codes.</summary>
    public static uint SeedOf(string name)
    {
        uint hash = 2166136261;
        foreach (char c in name) hash = (hash ^ c) * 16777619;
        return hash;
    }

    public uint NextUInt()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state;
    }

    /// <summary>Uniform in [0, 1), on the 24 bits a float holds exactly.</summary>
    public float NextSingle() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1).</summary>
    public float NextSigned() => NextSingle() * 2f - 1f;

    /// <summary>Uniform in [0, <paramref name="maxExclusive"/>); zero or less gives zero.</summary>
    public int Next(int maxExclusive) => maxExclusive <= 0 ? 0 : (int)((ulong)NextUInt() * (uint)maxExclusive >> 32);
}
