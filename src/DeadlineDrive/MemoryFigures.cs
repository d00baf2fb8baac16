using System.Globalization;
using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive;

/// <summary>
/// The process's resident memory as the system counts it, split where it can be: the collector's heap,
/// the rest of what is not backed by files (native allocations, the driver's buffers and threads, the
/// JIT's code), what is mapped from files (libraries, the driver's compiler), and what the world
/// renderer keeps uploaded. In MiB; the resident figures only where /proc says them (Linux). With them
/// the collector's counts so far, youngest generation first.
/// </summary>
internal readonly record struct MemoryFigures(double Resident, double Peak, double Anonymous, double Files, double ManagedHeap, double ManagedCommitted, GpuMemory Gpu)
{
    const double MiB = 1024 * 1024;

    public static MemoryFigures Now(RenderSystem? rendering)
    {
        var status = Fields("/proc/self/status");
        var rollup = Fields("/proc/self/smaps_rollup");
        var gc = GC.GetGCMemoryInfo();
        return new MemoryFigures(
            Kib(status, "VmRSS"), Kib(status, "VmHWM"), Kib(rollup, "Anonymous"), Kib(rollup, "Rss") - Kib(rollup, "Anonymous"),
            GC.GetTotalMemory(false) / MiB, gc.TotalCommittedBytes / MiB, rendering?.GpuMemory ?? default);
    }

    /// <summary>Starts the system's peak over again, so the next <see cref="Peak"/> is of what follows; false where it cannot.</summary>
    public static bool RestartPeak()
    {
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
            return true;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public Dictionary<string, object> ToJson() => new()
    {
        ["resident"] = Figures.Round(Resident),
        ["peak"] = Figures.Round(Peak),
        ["anonymous"] = Figures.Round(Anonymous),
        ["files"] = Figures.Round(Files),
        ["managedHeap"] = Figures.Round(ManagedHeap),
        ["managedCommitted"] = Figures.Round(ManagedCommitted),
        ["gpuMeshes"] = Gpu.Meshes,
        ["gpuMeshMiB"] = Figures.Round(Gpu.MeshBytes / MiB),
        ["gpuTextures"] = Gpu.Textures,
        ["gpuTextureMiB"] = Figures.Round(Gpu.TextureBytes / MiB),
        ["collections"] = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) },
    };

    static double Kib(Dictionary<string, long> fields, string name) => fields.GetValueOrDefault(name) / 1024.0;

    /// <summary>The "Name: 123 kB" lines of a /proc file; empty where there is none.</summary>
    static Dictionary<string, long> Fields(string path)
    {
        var fields = new Dictionary<string, long>(StringComparer.Ordinal);
        try
        {
            foreach (var line in File.ReadLines(path))
            {
                int colon = line.IndexOf(':');
                if (colon <= 0) continue;
                var value = line.AsSpan(colon + 1).Trim();
                int space = value.IndexOf(' ');
                if (space > 0 && long.TryParse(value[..space], NumberStyles.Integer, CultureInfo.InvariantCulture, out long kib)) fields[line[..colon]] = kib;
            }
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException) { }
        return fields;
    }
}
