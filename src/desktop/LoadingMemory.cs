using System.Runtime.InteropServices;

namespace Ravenmoor.Desktop;

/// <summary>
/// Gives the memory a scene load used and freed back to the system once the new scene is in. Building a place
/// synthesises its loops, combines its scenery and bakes its navigation through tens of megabytes of buffers that
/// live for the build alone; the collector and the C heap would otherwise keep those pages for the rest of the run.
/// </summary>
internal static partial class LoadingMemory
{
    private static bool _noTrim;

    public static void Return()
    {
        // One blocking collection at the load, where a pause is already expected, that also decommits free regions.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        TrimNativeHeap();
    }

    // glibc keeps freed blocks of its heaps (the runtime's and SQLite's allocations) mapped unless asked.
    private static void TrimNativeHeap()
    {
        if (_noTrim || !OperatingSystem.IsLinux()) return;
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library (musl) has no such call.
            _noTrim = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int malloc_trim(nuint pad);
}
