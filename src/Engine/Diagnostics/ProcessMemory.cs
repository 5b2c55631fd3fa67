using System.Diagnostics;

namespace Atelier.Engine.Diagnostics;

/// <summary>The process's memory at one moment: what it holds in RAM, the most it ever held, and the garbage collector's share.</summary>
/// <param name="ResidentBytes">The resident set (working set): the process's pages in RAM now.</param>
/// <param name="PeakResidentBytes">The largest resident set since the process started.</param>
/// <param name="ManagedHeapBytes">The managed heap's size after the last collection, live objects and fragmentation.</param>
/// <param name="ManagedCommittedBytes">The memory the garbage collector has taken from the system for its heap.</param>
public readonly record struct ProcessMemory(long ResidentBytes, long PeakResidentBytes, long ManagedHeapBytes, long ManagedCommittedBytes)
{
    /// <summary>Reads the process's memory now; it allocates a little and reads the system's process tables, so read it now and then, not every frame.</summary>
    public static ProcessMemory Read()
    {
        using var process = Process.GetCurrentProcess();
        var heap = GC.GetGCMemoryInfo();
        return new ProcessMemory(process.WorkingSet64, process.PeakWorkingSet64, heap.HeapSizeBytes, heap.TotalCommittedBytes);
    }
}
