namespace DeadlineDrive.Engine.Packages.Navigation;

/// <summary>
/// A grid's search arrays, kept from one search to the next: a search box across town is tens of
/// thousands of cells, and fresh arrays of that size each search went to the large-object heap and
/// brought a collection into the chase's ticks. A cell whose stamp is not the current search's counts
/// as untouched, so nothing is cleared between searches.
/// </summary>
internal sealed class SearchBuffers
{
    public float[] Cost = [];
    public int[] CameFrom = [];

    /// <summary>0 unknown, 1 free, 2 blocked; bit 4 closed.</summary>
    public byte[] State = [];

    public int[] Stamp = [];
    public readonly OpenCells Open = new();
    int search;

    /// <summary>Makes room for <paramref name="cells"/> and starts a new search over them; returns its stamp.</summary>
    public int Begin(int cells)
    {
        if (Stamp.Length < cells)
        {
            int size = Math.Max(cells, Stamp.Length * 2);
            Cost = new float[size];
            CameFrom = new int[size];
            State = new byte[size];
            Stamp = new int[size];
            search = 0;
        }
        if (++search == int.MaxValue)
        {
            Array.Clear(Stamp);
            search = 1;
        }
        Open.Clear();
        return search;
    }
}
