using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ravenmoor.Platform;

/// <summary>
/// Whether a straight segment over a walkability bit grid stays on open cells. The segment is cut into one span per
/// line of cells along its shorter axis, and each span is tested against the bit set of that axis a word at a time,
/// so a test costs one or two word checks per line crossed instead of one step per cell. Pure; any thread.
/// </summary>
internal static class LineOfSight
{
    // Positions are fixed point with 32 fraction bits, so that floors are shifts and each line's span follows from the
    // last by one addition. Spans reach Slack past the segment, so a segment through a cell corner, or within rounding
    // of one, needs both cells beside the corner open: a diagonal squeeze between two blocked cells is never clear.
    private const int FractionBits = 32;
    private const double One = 1L << FractionBits;
    private const long Slack = (long)(1e-4 * One);
    private const double Limit = 1 << 29;

    /// <summary>
    /// True when every cell the segment from (x0, z0) to (x1, z1), in cell units, passes through is walkable.
    /// rows/cols are the padded bit sets of <see cref="NavMeshData"/> (or a masked copy of them).
    /// </summary>
    public static bool Clear(ulong[] rows, int rowWords, ulong[] cols, int colWords, int width, int depth, float x0, float z0, float x1, float z1)
    {
        // Also refuses NaN: every comparison with it is false.
        if (!(Math.Abs(x0) < Limit && Math.Abs(z0) < Limit && Math.Abs(x1) < Limit && Math.Abs(z1) < Limit)) return false;
        return Math.Abs(x1 - x0) >= Math.Abs(z1 - z0)
            ? Spans(rows, rowWords, width, depth, x0, z0, x1, z1)
            : Spans(cols, colWords, depth, width, z0, x0, z1, x1);
    }

    // Walks the lines l = floor(l0)..floor(l1); on each, the cells from the segment's lowest to highest p there must be
    // open. |p1 - p0| >= |l1 - l0|, so spans are at least as long as they are many.
    private static bool Spans(ulong[] bits, int wpl, int length, int lines, double p0, double l0, double p1, double l1)
    {
        if (l1 < l0)
        {
            (p0, p1) = (p1, p0);
            (l0, l1) = (l1, l0);
        }

        var first = (int)Math.Floor(l0);
        var last = (int)Math.Floor(l1);
        if (first < 0 || last >= lines) return false;
        ref var row = ref Unsafe.Add(ref MemoryMarshal.GetArrayDataReference(bits), (first + 1) * wpl + 1);
        var start = (long)(p0 * One);
        var end = (long)(p1 * One);
        if (first == last) return Span(ref row, length, Math.Min(start, end), Math.Max(start, end));

        var slope = (p1 - p0) / (l1 - l0);
        var step = (long)(slope * One);
        var enter = start;
        var exit = (long)((p0 + (first + 1 - l0) * slope) * One);
        var crossings = last - first;
        if (step >= 0)
        {
            for (var i = 0; i < crossings; i++)
            {
                if (!Span(ref row, length, enter, exit)) return false;
                enter = exit;
                exit += step;
                row = ref Unsafe.Add(ref row, wpl);
            }

            return Span(ref row, length, enter, end);
        }

        for (var i = 0; i < crossings; i++)
        {
            if (!Span(ref row, length, exit, enter)) return false;
            enter = exit;
            exit += step;
            row = ref Unsafe.Add(ref row, wpl);
        }

        return Span(ref row, length, end, enter);
    }

    // Cells floor(lo - Slack)..floor(hi + Slack) of the line must be open (and inside the grid). Both end words are
    // tested at once (they may be the same word); only spans over more than two words loop.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Span(ref ulong row, int length, long lo, long hi)
    {
        var a = (int)((lo - Slack) >> FractionBits);
        var b = (int)((hi + Slack) >> FractionBits);
        if (a < 0 || b >= length) return false;
        var ka = a >> 6;
        var kb = b >> 6;
        var head = ~0UL << (a & 63);
        var tail = ~0UL >> (63 - (b & 63));
        if (ka == kb) tail = head &= tail;
        var open = (Unsafe.Add(ref row, ka) | ~head) & (Unsafe.Add(ref row, kb) | ~tail);
        for (var k = ka + 1; k < kb; k++) open &= Unsafe.Add(ref row, k);
        return open == ~0UL;
    }
}
