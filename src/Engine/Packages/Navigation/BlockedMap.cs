using System.Runtime.CompilerServices;

namespace DeadlineDrive.Engine.Packages.Navigation;

/// <summary>
/// A set of grid cells as bits in 64 x 64 chunks: a lookup is a chunk lookup (usually the same chunk
/// as the last one) and a bit test, so path searches and line checks stay cheap on big maps. Given a
/// filler, a chunk is worked out the first time it is looked at, so a search near one corner of a town
/// never pays for the rest of it.
/// </summary>
public sealed class BlockedMap
{
    public const int Shift = 6;
    public const int Size = 1 << Shift;
    const int Mask = Size - 1;

    readonly Dictionary<long, ulong[]> chunks = new();
    readonly Action<BlockedMap, int, int>? fillChunk;
    long lastKey = long.MinValue;
    ulong[]? lastChunk;

    /// <param name="fillChunk">Called with the chunk's coordinates (cells divided by <see cref="Size"/>) to add its cells.</param>
    public BlockedMap(Action<BlockedMap, int, int>? fillChunk = null) => this.fillChunk = fillChunk;

    /// <summary>Cells added so far; with a filler, only those of the chunks looked at.</summary>
    public int Count { get; private set; }

    /// <summary>True when no cell is or can be blocked: every line is clear.</summary>
    public bool IsEmpty => fillChunk == null && Count == 0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool Contains(int x, int z)
    {
        var chunk = Chunk(x, z, create: false);
        return chunk != null && (chunk[z & Mask] & (1UL << (x & Mask))) != 0;
    }

    public bool Contains((int x, int z) cell) => Contains(cell.x, cell.z);

    public void Add(int x, int z)
    {
        var chunk = Chunk(x, z, create: true)!;
        ulong bit = 1UL << (x & Mask);
        if ((chunk[z & Mask] & bit) != 0) return;
        chunk[z & Mask] |= bit;
        Count++;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    ulong[]? Chunk(int x, int z, bool create)
    {
        long key = ((long)(x >> Shift) << 32) | (uint)(z >> Shift);
        if (key == lastKey && lastChunk != null) return lastChunk;
        if (!chunks.TryGetValue(key, out var chunk))
        {
            if (!create && fillChunk == null) return null;
            chunks[key] = chunk = new ulong[Size];
            fillChunk?.Invoke(this, x >> Shift, z >> Shift);
        }
        lastKey = key;
        lastChunk = chunk;
        return chunk;
    }
}
