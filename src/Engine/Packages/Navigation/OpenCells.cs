using System.Runtime.CompilerServices;

namespace DeadlineDrive.Engine.Packages.Navigation;

/// <summary>
/// The search's open cells: a four-way min-heap that orders ties exactly as the framework's
/// <see cref="PriorityQueue{TElement, TPriority}"/> does, so the paths found are the same, but compiled
/// fully from its first call: the framework's generic queue ran unoptimised and instrumented code for a
/// level's first minutes, three times slower in a chase's first searches.
/// </summary>
internal sealed class OpenCells
{
    const int Arity = 4;
    const int Log2Arity = 2;

    (int Cell, float Priority)[] nodes = new (int, float)[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Enqueue(int cell, float priority)
    {
        if (Count == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        int index = Count++;
        while (index > 0)
        {
            int parent = (index - 1) >> Log2Arity;
            if (priority.CompareTo(nodes[parent].Priority) >= 0) break;
            nodes[index] = nodes[parent];
            index = parent;
        }
        nodes[index] = (cell, priority);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryDequeue(out int cell)
    {
        if (Count == 0)
        {
            cell = 0;
            return false;
        }
        cell = nodes[0].Cell;
        int last = --Count;
        if (last > 0) SiftDown(nodes[last], last);
        return true;
    }

    /// <summary>Puts <paramref name="node"/> (the heap's old last) in the root's place and lets it sink; <paramref name="size"/> is the heap without it.</summary>
    void SiftDown((int Cell, float Priority) node, int size)
    {
        int index = 0;
        int child;
        while ((child = (index << Log2Arity) + 1) < size)
        {
            int smallest = child;
            int end = Math.Min(child + Arity, size);
            for (int i = child + 1; i < end; i++)
                if (nodes[i].Priority.CompareTo(nodes[smallest].Priority) < 0) smallest = i;
            if (node.Priority.CompareTo(nodes[smallest].Priority) <= 0) break;
            nodes[index] = nodes[smallest];
            index = smallest;
        }
        nodes[index] = node;
    }
}
