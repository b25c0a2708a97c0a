using System.Diagnostics;
using System.Globalization;

namespace Ravenmoor.Desktop;

/// <summary>
/// The process's memory after each mission of a campaign run, taken after a full, compacting collection so that
/// garbage not yet collected does not pass for growth; at the end, the growth from the fifth mission played to the last.
/// </summary>
internal sealed class CampaignMemory(TextWriter output)
{
    /// <summary>Missions played before the reference point: the first few warm caches and the JIT.</summary>
    public const int WarmMissions = 5;

    private readonly List<(int Mission, long Managed, long WorkingSet)> _samples = [];

    public void Sample(int mission)
    {
        // The long sound loops and combined meshes live on the large-object heap, which is only compacted on request.
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var managed = GC.GetTotalMemory(forceFullCollection: false);
        using var process = Process.GetCurrentProcess();
        process.Refresh();
        _samples.Add((mission, managed, process.WorkingSet64));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory after mission {mission}: managed={Mb(managed):0.0} MB working-set={Mb(process.WorkingSet64):0.0} MB"));
    }

    public void Summarise()
    {
        if (_samples.Count <= WarmMissions) return;
        var (from, to) = (_samples[WarmMissions - 1], _samples[^1]);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory from mission {from.Mission} to mission {to.Mission}: managed {Growth(from.Managed, to.Managed)}, working set {Growth(from.WorkingSet, to.WorkingSet)}"));
    }

    private static double Mb(long bytes) => bytes / (1024.0 * 1024.0);

    private static string Growth(long from, long to) =>
        string.Create(CultureInfo.InvariantCulture, $"{Mb(from):0.0} -> {Mb(to):0.0} MB ({100.0 * (to - from) / from:+0.0;-0.0;0.0} %)");
}
