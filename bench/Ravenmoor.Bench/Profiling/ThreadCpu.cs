using System.Runtime.InteropServices;

namespace Ravenmoor.Bench.Profiling;

/// <summary>
/// CPU time the calling thread has used, where the system can tell (Linux): a frame's cost that does not grow when
/// other processes share the machine, printed beside the wall-clock times.
/// </summary>
internal static partial class ThreadCpu
{
    private const int ThreadCpuTimeClock = 3;
    private const int ProcessCpuTimeClock = 2;

    /// <summary>Seconds of CPU every thread of the process has used (the driver's rasteriser threads too), or NaN where unknown.</summary>
    public static double ProcessSeconds()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        return clock_gettime(ProcessCpuTimeClock, out var t) == 0 ? t.Seconds + t.Nanoseconds * 1e-9 : double.NaN;
    }

    /// <summary>Seconds of CPU the calling thread has used, or NaN where unknown.</summary>
    public static double Seconds()
    {
        if (!OperatingSystem.IsLinux()) return double.NaN;
        return clock_gettime(ThreadCpuTimeClock, out var t) == 0 ? t.Seconds + t.Nanoseconds * 1e-9 : double.NaN;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct ClockReading
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", SetLastError = false)]
    private static partial int clock_gettime(int clock, out ClockReading time);
}
