using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ravenmoor.Platform;

/// <summary>
/// Optional accounting of the frames' work while <see cref="Engine.Profile"/> holds it: time and bytes allocated on the
/// engine's thread per behaviour type (its hooks and scheduled operations), per routine (the type of the step being run,
/// for a routine written as an iterator nested in its behaviour's type) and per engine system, summed
/// until <see cref="Clear"/>. Tools and benches read it; it allocates only when it meets a type for the first time.
/// </summary>
public sealed class FrameProfile
{
    private readonly Dictionary<Type, FrameCost> _costs = [];

    /// <summary>The sums per behaviour or system type (and the engine's own end-of-frame work under its types).</summary>
    public IReadOnlyDictionary<Type, FrameCost> Costs => _costs;

    /// <summary>Sets every sum back to zero, keeping the types met so far.</summary>
    public void Clear()
    {
        foreach (var type in _costs.Keys) CollectionsMarshal.GetValueRefOrNullRef(_costs, type) = default;
    }

    internal static Mark Begin() => new(Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    internal void End(Type type, Mark start)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread() - start.Bytes;
        var ticks = Stopwatch.GetTimestamp() - start.Ticks;
        ref var cost = ref CollectionsMarshal.GetValueRefOrAddDefault(_costs, type, out _);
        cost = new FrameCost(cost.Ticks + ticks, cost.Bytes + bytes, cost.Calls + 1);
    }

    internal readonly record struct Mark(long Ticks, long Bytes);
}
