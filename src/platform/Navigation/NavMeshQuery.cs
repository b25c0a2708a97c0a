using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Ravenmoor.Platform;

/// <summary>
/// Queries on one baked grid: nearest walkable point, walkability along a line, and smoothed paths.
/// Holds its own search buffers, sized once, so warm queries allocate nothing. Main thread only.
/// </summary>
public sealed class NavMeshQuery
{
    private readonly GridPathfinder _finder;
    private int[] _jumps;
    private Vector2[] _raw;
    private Vector2[] _bent;
    private bool[] _settled;
    private readonly Regions _regions;
    private Regions? _maskedRegions;
    private int[]? _stack;
    private ulong[]? _maskedRows;
    private ulong[]? _maskedCols;
    private int _maskedFor;
    private int _maskedVersion = -1;
    private int _maskedAreaVersion = -1;
    private int _maskedStamp;
    private int _tableVersion = -1;
    private long _scannedSinceChange;

    /// <summary>
    /// Creates the query buffers for a grid and precomputes its jump tables and landmark distances (tens of
    /// milliseconds for a 400 x 400 cell grid), so create one per baked grid, not per query.
    /// </summary>
    public NavMeshQuery(NavMeshData data)
    {
        Data = data;

        // Room for paths that turn at a jump point every cell or two across the grid; longer ones grow the buffers once.
        var room = Math.Max(256, 2 * (data.Width + data.Depth));
        _jumps = new int[room];
        _raw = new Vector2[room + 2];
        _bent = new Vector2[room + 2];
        _settled = new bool[room + 2];
        _finder = new GridPathfinder(data.Width, data.Depth);
        if (data.Width * data.Depth <= GridPathfinder.MaxTableCells) _finder.UseLandmarks(Landmarks.Build(data));
        _regions = new Regions(data.Width * data.Depth);
        SourceTolerance = MathF.Max(data.Settings.AgentHeight, 2f * data.CellSize);
        RefreshTable(force: true);
    }

    /// <summary>The grid queried.</summary>
    public NavMeshData Data { get; }

    /// <summary>How far from the mesh a path's start may lie and still be snapped onto it.</summary>
    public float SourceTolerance { get; set; }

    /// <summary>How far from the mesh a path's destination may lie; it is replaced by the nearest walkable point.</summary>
    public float DestinationTolerance { get; set; } = 10f;

    /// <summary>Jump nodes the last path search expanded (0 when a straight line sufficed).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>Called as a path calculation reaches each phase (all of them only when it returns true); set by benchmarks to time the phases, null otherwise.</summary>
    internal Action<QueryPhase>? PhaseReached;

    /// <summary>Finds the walkable point in areaMask nearest to source (straight-line distance), if one lies within maxDistance.</summary>
    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        hit = new NavMeshHit { Position = new Vector3(float.PositiveInfinity), Normal = Vector3.Zero, Distance = float.PositiveInfinity };
        if (!(maxDistance >= 0f) || !float.IsFinite(source.X) || !float.IsFinite(source.Y) || !float.IsFinite(source.Z)) return false;
        var d = Data;
        var cs = d.CellSize;
        var cx = (int)MathF.Floor((source.X - d.OriginX) / cs);
        var cz = (int)MathF.Floor((source.Z - d.OriginZ) / cs);
        var maxRing = (int)MathF.Min(MathF.Ceiling(maxDistance / cs) + 1f, Math.Max(d.Width, d.Depth) + Math.Max(Math.Abs(cx), Math.Abs(cz)) + 1);
        var best = float.PositiveInfinity;
        var bestPoint = Vector3.Zero;
        var bestCell = -1;

        // Ring r lies at least (r - 1) cells plus the source's distance to the nearest edge of its own cell away.
        var fx = (source.X - d.OriginX) / cs - cx;
        var fz = (source.Z - d.OriginZ) / cs - cz;
        var edgeGap = MathF.Min(MathF.Min(fx, 1f - fx), MathF.Min(fz, 1f - fz)) * cs;
        for (var r = 0; r <= maxRing; r++)
        {
            var ringMin = r == 0 ? 0f : edgeGap + (r - 1) * cs;
            if (ringMin > best || ringMin > maxDistance) break;
            var z0 = cz - r;
            var z1 = cz + r;
            for (var z = Math.Max(z0, 0); z <= Math.Min(z1, d.Depth - 1); z++)
            {
                var edge = z == z0 || z == z1;
                var stepX = edge ? 1 : 2 * r;
                for (var x = cx - r; x <= cx + r; x += Math.Max(stepX, 1))
                {
                    if (!d.IsWalkable(x, z, areaMask)) continue;
                    var p = x == cx && z == cz ? new Vector2(source.X, source.Z) : ClampIntoCell(source.X, source.Z, x, z);
                    if (Vector2.DistanceSquared(p, new Vector2(source.X, source.Z)) >= best * best) continue;
                    var y = d.SampleHeight(p.X, p.Y);
                    var q = new Vector3(p.X, y, p.Y);
                    var dist = Vector3.Distance(source, q);
                    if (dist >= best || dist > maxDistance) continue;
                    best = dist;
                    bestPoint = q;
                    bestCell = z * d.Width + x;
                }
            }
        }

        if (bestCell < 0) return false;
        hit.Position = bestPoint;
        hit.Distance = best;
        hit.Normal = NormalAt(bestPoint.X, bestPoint.Z);
        hit.Mask = 1 << d.Areas[bestCell];
        hit.Hit = true;
        return true;
    }

    /// <summary>
    /// Traces the straight line from source to target over the floor. Returns true when it leaves walkable cells
    /// (hit holds the last walkable point); false when the whole line is walkable (hit holds target).
    /// </summary>
    public bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit, int areaMask)
    {
        var d = Data;
        hit = new NavMeshHit { Normal = Vector3.UnitY };
        Bits(areaMask, out var rows, out _);
        if (!d.CellOf(source.X, source.Z, out var sx, out var sz) || !d.IsWalkable(sx, sz, areaMask))
        {
            hit.Position = source;
            hit.Hit = true;
            return true;
        }

        var t = Trace(rows, source.X, source.Z, target.X, target.Z);
        var end = t >= 1f ? new Vector2(target.X, target.Z) : Vector2.Lerp(new Vector2(source.X, source.Z), new Vector2(target.X, target.Z), MathF.Max(0f, t - 1e-4f));
        var y = d.SampleHeight(end.X, end.Y);
        hit.Position = new Vector3(end.X, float.IsNaN(y) ? source.Y : y, end.Y);
        hit.Distance = Vector2.Distance(new Vector2(source.X, source.Z), end);
        hit.Normal = NormalAt(end.X, end.Y);
        if (d.CellOf(end.X, end.Y, out var ex, out var ez)) hit.Mask = 1 << d.Areas[ez * d.Width + ex];
        hit.Hit = t < 1f;
        return hit.Hit;
    }

    /// <summary>
    /// Calculates a smoothed path from a point near the mesh to the walkable point nearest to the destination.
    /// When that point cannot be reached the path ends at the reachable point nearest to it (partial).
    /// Returns false (path invalid) when the start is off the mesh or no destination point is found.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path)
    {
        path.ClearCorners();
        LastExpanded = 0;
        PhaseReached?.Invoke(QueryPhase.Start);
        if (!SamplePosition(from, out var a, SourceTolerance, areaMask) || !SamplePosition(to, out var b, DestinationTolerance, areaMask)) return false;
        var d = Data;
        Bits(areaMask, out var rows, out var cols);
        var start = CellIndex(a.Position);
        var goal = CellIndex(b.Position);
        var status = NavMeshPathStatus.PathComplete;
        var goalPoint = new Vector2(b.Position.X, b.Position.Z);
        var regions = ReferenceEquals(rows, d.Rows) ? Label(_regions, rows, d.Version) : Label(_maskedRegions ??= new Regions(d.Width * d.Depth), rows, _maskedStamp);
        if (regions.Labels[start] != regions.Labels[goal])
        {
            goal = NearestInComponent(regions, regions.Labels[start], goalPoint);
            goalPoint = ClampIntoCell(goalPoint.X, goalPoint.Y, goal % d.Width, goal / d.Width);
            status = NavMeshPathStatus.PathPartial;
        }

        var startPoint = new Vector2(a.Position.X, a.Position.Z);
        var rawCount = 0;
        PhaseReached?.Invoke(QueryPhase.Sampled);
        if (start == goal || Clear(rows, cols, startPoint, goalPoint))
        {
            AddRaw(ref rawCount, startPoint);
            AddRaw(ref rawCount, goalPoint);
        }
        else
        {
            var full = ReferenceEquals(rows, d.Rows);
            var useTable = full && RefreshTable(force: false);
            if (!_finder.Search(start, goal, rows, d.RowWords, cols, d.ColWords, useTable, out var end))
            {
                status = NavMeshPathStatus.PathPartial;
                goalPoint = ClampIntoCell(goalPoint.X, goalPoint.Y, end % d.Width, end / d.Width);
            }

            LastExpanded = _finder.Expanded;
            if (full && !useTable) _scannedSinceChange += LastExpanded;
            var n = _finder.Reconstruct(end, ref _jumps);
            AddRaw(ref rawCount, startPoint);
            for (var i = 0; i < n; i++)
            {
                var c = d.CellCenter(_jumps[i] % d.Width, _jumps[i] / d.Width);
                AddRaw(ref rawCount, new Vector2(c.X, c.Z));
            }

            AddRaw(ref rawCount, goalPoint);
        }

        PhaseReached?.Invoke(QueryPhase.Searched);
        Smooth(rows, cols, rawCount, path);
        PhaseReached?.Invoke(QueryPhase.Snapped);
        path.Status = status;
        return true;
    }

    /// <summary>Whether the straight line between two points stays on walkable cells of the mask.</summary>
    public bool IsLineWalkable(Vector3 from, Vector3 to, int areaMask)
    {
        Bits(areaMask, out var rows, out var cols);
        return Clear(rows, cols, new Vector2(from.X, from.Z), new Vector2(to.X, to.Z));
    }

    // Jump tables hold for one state of the carving. After a change searches scan the bit sets instead, until they have
    // done about as much work as rebuilding the tables costs; obstacles that move every frame thus never pay for rebuilds.
    private bool RefreshTable(bool force)
    {
        var d = Data;
        if (_tableVersion == d.Version) return true;
        if (d.Width * d.Depth > GridPathfinder.MaxTableCells) return false;
        if (!force && _scannedSinceChange < d.Width * d.Depth) return false;
        _scannedSinceChange = 0;
        if (!_finder.BuildTable(d.Rows, d.RowWords, d.Cols, d.ColWords)) return false;
        _tableVersion = d.Version;
        return true;
    }

    private void AddRaw(ref int count, Vector2 p)
    {
        if (count == _raw.Length) Array.Resize(ref _raw, _raw.Length * 2);
        _raw[count++] = p;
    }

    // String pulling over the raw points (start, jump cells, end). From each corner the farthest raw point still in
    // straight view is found by galloping and bisection; the next corner is the last point of the following run (a
    // straight walkable stretch) still in view. Corners then settle on the grid's convex vertices.
    private void Smooth(ulong[] rows, ulong[] cols, int n, NavMeshPath path)
    {
        if (_bent.Length < n) Array.Resize(ref _bent, Math.Max(n, _bent.Length * 2));
        var anchor = _raw[0];
        var count = 0;
        _bent[count++] = anchor;
        var i = 0;
        while (i < n - 1)
        {
            var seen = i + 1;
            var blocked = n;
            for (var step = 1; seen + step < n; step *= 2)
            {
                if (!Clear(rows, cols, anchor, _raw[seen + step]))
                {
                    blocked = seen + step;
                    break;
                }

                seen += step;
            }

            if (blocked == n && seen < n - 1)
            {
                if (Clear(rows, cols, anchor, _raw[n - 1])) seen = n - 1;
                else blocked = n - 1;
            }

            while (blocked - seen > 1)
            {
                var mid = (seen + blocked) >> 1;
                if (Clear(rows, cols, anchor, _raw[mid])) seen = mid;
                else blocked = mid;
            }

            if (seen == n - 1) break;
            var here = _raw[seen];
            var next = _raw[seen + 1];
            float lo = 0f, hi = 1f;
            for (var k = 0; k < 7; k++)
            {
                var mid = (lo + hi) * 0.5f;
                if (Clear(rows, cols, anchor, Vector2.Lerp(here, next, mid))) lo = mid;
                else hi = mid;
            }

            anchor = Vector2.Lerp(here, next, lo);
            if (count == _bent.Length) Array.Resize(ref _bent, count * 2);
            _bent[count++] = anchor;
            i = seen;
        }

        if (count == _bent.Length) Array.Resize(ref _bent, count * 2);
        _bent[count++] = _raw[n - 1];
        PhaseReached?.Invoke(QueryPhase.Pulled);
        count = Tighten(rows, cols, count);
        for (var k = 0; k < count; k++) AddCorner(path, _bent[k]);
    }

    // A taut path over a grid turns only at convex corners of the blocked cells. Each corner moves to the nearby
    // such grid vertex (nudged off it into the open) that shortens its two legs while both stay walkable, trying
    // the shortest candidates first; corners whose neighbours see each other are dropped. A second pass revisits
    // only corners whose own or neighbouring points moved since they were last settled.
    private int Tighten(ulong[] rows, ulong[] cols, int count)
    {
        var d = Data;
        var cs = d.CellSize;
        var inset = cs * 0.01f;
        Span<Vector2> candidates = stackalloc Vector2[25];
        Span<float> lengths = stackalloc float[25];
        Span<int> open = stackalloc int[6];
        if (_settled.Length < count) _settled = new bool[Math.Max(count, _bent.Length)];
        var settled = _settled.AsSpan(0, count);
        settled.Clear();
        for (var pass = 0; pass < 2; pass++)
        {
            var changed = false;
            for (var i = 1; i < count - 1; i++)
            {
                if (settled[i]) continue;
                var p = _bent[i - 1];
                var n = _bent[i + 1];
                if (Clear(rows, cols, p, n))
                {
                    Array.Copy(_bent, i + 1, _bent, i, count - i - 1);
                    settled[(i + 1)..count].CopyTo(settled[i..]);
                    count--;
                    settled = settled[..count];
                    settled[i - 1] = false;
                    if (i < count) settled[i] = false;
                    i--;
                    changed = true;
                    continue;
                }

                var c = _bent[i];
                var current = Vector2.Distance(p, c) + Vector2.Distance(c, n) - 1e-4f;
                var vx = (int)MathF.Round((c.X - d.OriginX) / cs);
                var vz = (int)MathF.Round((c.Y - d.OriginZ) / cs);

                // Open bits of the 6 x 6 cells around the 5 x 5 vertices, one row of cells per entry.
                for (var r = 0; r < 6; r++) open[r] = OpenBits(rows, vx - 3, vz - 3 + r);
                var found = 0;
                for (var j = 0; j < 5; j++)
                for (var k = 0; k < 5; k++)
                {
                    // Vertex (x, z) joins cells x-1..x by z-1..z; a convex corner has exactly one of them blocked.
                    var b00 = ((open[j] >> k) & 1) == 0;
                    var b10 = ((open[j] >> (k + 1)) & 1) == 0;
                    var b01 = ((open[j + 1] >> k) & 1) == 0;
                    var b11 = ((open[j + 1] >> (k + 1)) & 1) == 0;
                    if ((b00 ? 1 : 0) + (b10 ? 1 : 0) + (b01 ? 1 : 0) + (b11 ? 1 : 0) != 1) continue;
                    var x = vx - 2 + k;
                    var z = vz - 2 + j;
                    var v = new Vector2(d.OriginX + x * cs + (b00 || b01 ? inset : -inset), d.OriginZ + z * cs + (b00 || b10 ? inset : -inset));
                    var length = Vector2.Distance(p, v) + Vector2.Distance(v, n);
                    if (length >= current) continue;

                    // Insertion keeps the candidates sorted by the length they would give.
                    var at = found++;
                    while (at > 0 && lengths[at - 1] > length)
                    {
                        lengths[at] = lengths[at - 1];
                        candidates[at] = candidates[at - 1];
                        at--;
                    }

                    lengths[at] = length;
                    candidates[at] = v;
                }

                settled[i] = true;
                for (var k = 0; k < found; k++)
                {
                    if (!Clear(rows, cols, p, candidates[k]) || !Clear(rows, cols, candidates[k], n)) continue;
                    _bent[i] = candidates[k];
                    settled[i - 1] = settled[i] = settled[i + 1] = false;
                    changed = true;
                    break;
                }
            }

            if (!changed) break;
        }

        return count;
    }

    // The walkable bits of cells x0..x0+5 in row z (bit 0 for x0); cells off the grid are blocked.
    private int OpenBits(ulong[] rows, int x0, int z)
    {
        var d = Data;
        if ((uint)z >= (uint)d.Depth) return 0;
        var line = (z + 1) * d.RowWords;
        var bits = 0;
        for (var x = Math.Max(x0, 0); x < Math.Min(x0 + 6, d.Width); x++)
            bits |= (int)((rows[line + (x >> 6) + 1] >> (x & 63)) & 1UL) << (x - x0);
        return bits;
    }

    private bool Clear(ulong[] rows, ulong[] cols, Vector2 a, Vector2 b)
    {
        var d = Data;
        var inv = 1f / d.CellSize;
        return LineOfSight.Clear(rows, d.RowWords, cols, d.ColWords, d.Width, d.Depth,
            (a.X - d.OriginX) * inv, (a.Y - d.OriginZ) * inv, (b.X - d.OriginX) * inv, (b.Y - d.OriginZ) * inv);
    }

    private void AddCorner(NavMeshPath path, Vector2 p)
    {
        var y = Data.SampleHeight(p.X, p.Y);
        path.Add(new Vector3(p.X, float.IsNaN(y) ? 0f : y, p.Y));
    }

    private int CellIndex(Vector3 p)
    {
        Data.CellOf(p.X, p.Z, out var x, out var z);
        return z * Data.Width + x;
    }

    private Vector2 ClampIntoCell(float px, float pz, int x, int z)
    {
        var cs = Data.CellSize;
        var inset = cs * 1e-3f;
        var minX = Data.OriginX + x * cs;
        var minZ = Data.OriginZ + z * cs;
        return new Vector2(Math.Clamp(px, minX + inset, minX + cs - inset), Math.Clamp(pz, minZ + inset, minZ + cs - inset));
    }

    private Vector3 NormalAt(float x, float z)
    {
        var e = Data.CellSize;
        var hx0 = Data.SampleHeight(x - e, z);
        var hx1 = Data.SampleHeight(x + e, z);
        var hz0 = Data.SampleHeight(x, z - e);
        var hz1 = Data.SampleHeight(x, z + e);
        if (float.IsNaN(hx0) || float.IsNaN(hx1) || float.IsNaN(hz0) || float.IsNaN(hz1)) return Vector3.UnitY;
        return Vector3.Normalize(new Vector3(hx0 - hx1, 2f * e, hz0 - hz1));
    }

    // Walks every cell the segment touches (both side cells where it passes exactly through a corner).
    // Returns the segment parameter at which it first enters a blocked cell, or infinity when it stays walkable.
    private float Trace(ulong[] rows, float ax, float az, float bx, float bz)
    {
        var d = Data;
        var inv = 1f / d.CellSize;
        var x0 = (ax - d.OriginX) * inv;
        var z0 = (az - d.OriginZ) * inv;
        var x1 = (bx - d.OriginX) * inv;
        var z1 = (bz - d.OriginZ) * inv;
        var x = (int)MathF.Floor(x0);
        var z = (int)MathF.Floor(z0);
        if (!Open(ref MemoryMarshal.GetArrayDataReference(rows), d.RowWords, (uint)d.Width, (uint)d.Depth, x, z)) return 0f;
        var steps = Math.Abs((int)MathF.Floor(x1) - x) + Math.Abs((int)MathF.Floor(z1) - z);
        if (steps == 0) return float.PositiveInfinity;
        var dx = x1 - x0;
        var dz = z1 - z0;
        var sx = dx > 0f ? 1 : dx < 0f ? -1 : 0;
        var sz = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        var tDeltaX = sx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var tDeltaZ = sz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var tMaxX = sx > 0 ? (x + 1 - x0) * tDeltaX : sx < 0 ? (x0 - x) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = sz > 0 ? (z + 1 - z0) * tDeltaZ : sz < 0 ? (z0 - z) * tDeltaZ : float.PositiveInfinity;
        var w = (uint)d.Width;
        var h = (uint)d.Depth;
        var rw = d.RowWords;
        ref var bits = ref MemoryMarshal.GetArrayDataReference(rows);
        const float corner = 1e-5f;
        while (steps > 0)
        {
            float t;
            if (tMaxX < tMaxZ - corner)
            {
                t = tMaxX;
                x += sx;
                tMaxX += tDeltaX;
                steps--;
            }
            else if (tMaxZ < tMaxX - corner)
            {
                t = tMaxZ;
                z += sz;
                tMaxZ += tDeltaZ;
                steps--;
            }
            else
            {
                // Through a corner: both side cells must be open.
                t = tMaxX;
                if (!Open(ref bits, rw, w, h, x + sx, z) || !Open(ref bits, rw, w, h, x, z + sz)) return t;
                x += sx;
                z += sz;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                steps -= 2;
            }

            if (t > 1f) break;
            if (!Open(ref bits, rw, w, h, x, z)) return t;
        }

        return float.PositiveInfinity;
    }

    private static bool Open(ref ulong bits, int rowWords, uint w, uint h, int x, int z) =>
        (uint)x < w && (uint)z < h && ((Unsafe.Add(ref bits, (z + 1) * rowWords + (x >> 6) + 1) >> (x & 63)) & 1UL) != 0;

    // Full-mask queries use the grid's own bit sets; a mask that excludes a present area gets a filtered copy, rebuilt on change.
    private void Bits(int areaMask, out ulong[] rows, out ulong[] cols)
    {
        var d = Data;
        if ((d.AreasPresent & ~areaMask) == 0)
        {
            rows = d.Rows;
            cols = d.Cols;
            return;
        }

        if (_maskedRows is null || _maskedCols is null || _maskedFor != areaMask || _maskedVersion != d.Version || _maskedAreaVersion != d.AreaVersion)
        {
            _maskedRows ??= new ulong[d.Rows.Length];
            _maskedCols ??= new ulong[d.Cols.Length];
            Array.Copy(d.Rows, _maskedRows, d.Rows.Length);
            Array.Copy(d.Cols, _maskedCols, d.Cols.Length);
            for (var z = 0; z < d.Depth; z++)
            for (var x = 0; x < d.Width; x++)
            {
                if (((1 << d.Areas[z * d.Width + x]) & areaMask) != 0) continue;
                _maskedRows[(z + 1) * d.RowWords + (x >> 6) + 1] &= ~(1UL << (x & 63));
                _maskedCols[(x + 1) * d.ColWords + (z >> 6) + 1] &= ~(1UL << (z & 63));
            }

            _maskedFor = areaMask;
            _maskedVersion = d.Version;
            _maskedAreaVersion = d.AreaVersion;
            _maskedStamp++;
        }

        rows = _maskedRows;
        cols = _maskedCols;
    }

    /// <summary>Connected regions of one set of walkable bits, with each region's bounding rectangle.</summary>
    private sealed class Regions(int cells)
    {
        public readonly int[] Labels = new int[cells];
        public int[] Bounds = new int[4 * 256];
        public int For = -1;
    }

    // Connected regions of the walkable cells in rows (diagonal moves need both side cells, so 4-neighbour flooding
    // suffices); relabelled when the stamp the bits were made under changes.
    private Regions Label(Regions r, ulong[] rows, int stamp)
    {
        if (r.For == stamp) return r;
        var d = Data;
        var labels = r.Labels;
        _stack ??= new int[d.Width * d.Depth];
        Array.Clear(labels);
        var next = 0;
        for (var i = 0; i < labels.Length; i++)
        {
            if (labels[i] != 0 || !Walkable(rows, i % d.Width, i / d.Width)) continue;
            next++;
            var top = 0;
            _stack[top++] = i;
            labels[i] = next;
            while (top > 0)
            {
                var c = _stack[--top];
                var x = c % d.Width;
                var z = c / d.Width;
                Visit(labels, rows, x - 1, z, next, ref top);
                Visit(labels, rows, x + 1, z, next, ref top);
                Visit(labels, rows, x, z - 1, next, ref top);
                Visit(labels, rows, x, z + 1, next, ref top);
            }
        }

        // Bounding rectangle per region, so the nearest-cell search can start at the ring that first reaches it.
        if (r.Bounds.Length < 4 * (next + 1)) r.Bounds = new int[4 * (next + 1) * 2];
        var bounds = r.Bounds;
        for (var l = 1; l <= next; l++)
        {
            bounds[4 * l] = int.MaxValue;
            bounds[4 * l + 1] = int.MaxValue;
            bounds[4 * l + 2] = int.MinValue;
            bounds[4 * l + 3] = int.MinValue;
        }

        for (var i = 0; i < labels.Length; i++)
        {
            var l = labels[i];
            if (l == 0) continue;
            var x = i % d.Width;
            var z = i / d.Width;
            if (x < bounds[4 * l]) bounds[4 * l] = x;
            if (z < bounds[4 * l + 1]) bounds[4 * l + 1] = z;
            if (x > bounds[4 * l + 2]) bounds[4 * l + 2] = x;
            if (z > bounds[4 * l + 3]) bounds[4 * l + 3] = z;
        }

        r.For = stamp;
        return r;
    }

    private bool Walkable(ulong[] rows, int x, int z) =>
        (uint)x < (uint)Data.Width && (uint)z < (uint)Data.Depth && ((rows[(z + 1) * Data.RowWords + (x >> 6) + 1] >> (x & 63)) & 1UL) != 0;

    private void Visit(int[] labels, ulong[] rows, int x, int z, int label, ref int top)
    {
        if (!Walkable(rows, x, z)) return;
        var i = z * Data.Width + x;
        if (labels[i] != 0) return;
        labels[i] = label;
        _stack![top++] = i;
    }

    // The cell of the given region nearest to a point, by rings of growing size around it, clipped to the region's bounds.
    private int NearestInComponent(Regions regions, int label, Vector2 p)
    {
        var labels = regions.Labels;
        var bounds = regions.Bounds;
        var d = Data;
        var cs = d.CellSize;
        var cx = (int)MathF.Floor((p.X - d.OriginX) / cs);
        var cz = (int)MathF.Floor((p.Y - d.OriginZ) / cs);
        var bx0 = bounds[4 * label];
        var bz0 = bounds[4 * label + 1];
        var bx1 = bounds[4 * label + 2];
        var bz1 = bounds[4 * label + 3];
        var first = Math.Max(Math.Max(bx0 - cx, cx - bx1), Math.Max(bz0 - cz, cz - bz1));
        var last = Math.Max(Math.Max(bx1 - cx, cx - bx0), Math.Max(bz1 - cz, cz - bz0));
        var best = -1;
        var bestDist = float.PositiveInfinity;
        for (var r = Math.Max(first, 0); r <= last; r++)
        {
            if (Math.Max(0, r - 1) * cs > bestDist) break;
            for (var z = Math.Max(cz - r, bz0); z <= Math.Min(cz + r, bz1); z++)
            {
                var edge = z == cz - r || z == cz + r;
                var step = edge ? 1 : Math.Max(2 * r, 1);
                var x0 = cx - r;
                if (edge && x0 < bx0) x0 = bx0;
                for (var x = x0; x <= cx + r; x += step)
                {
                    if (x < bx0 || x > bx1) continue;
                    var i = z * d.Width + x;
                    if (labels[i] != label) continue;
                    var dist = Vector2.Distance(p, ClampIntoCell(p.X, p.Y, x, z));
                    if (dist >= bestDist) continue;
                    bestDist = dist;
                    best = i;
                }
            }
        }

        return best;
    }
}
