namespace DeadlineDrive.Engine.Packages.Navigation;

/// <summary>
/// A set of grid cells as bits in 64 x 64 chunks: a lookup is a chunk lookup (usually the same chunk
/// as the last one) and a bit test, so path searches and line checks stay cheap on big maps.
/// </summary>
public sealed class BlockedMap
{
    const int Shift = 6;
    const int Size = 1 << Shift;
    const int Mask = Size - 1;

    readonly Dictionary<long, ulong[]> chunks = new();
    long lastKey = long.MinValue;
    ulong[]? lastChunk;

    public int Count { get; private set; }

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

    ulong[]? Chunk(int x, int z, bool create)
    {
        long key = ((long)(x >> Shift) << 32) | (uint)(z >> Shift);
        if (key == lastKey && lastChunk != null) return lastChunk;
        if (!chunks.TryGetValue(key, out var chunk))
        {
            if (!create) return null;
            chunks[key] = chunk = new ulong[Size];
        }
        lastKey = key;
        lastChunk = chunk;
        return chunk;
    }
}
