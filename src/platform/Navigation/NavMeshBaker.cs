/*
 * Turns a list of shapes into a grid of walkable cells, in passes that share two flag arrays with
 * one entry per cell. Bake sizes the grid from the walkable sources alone, then RasteriseFloors
 * writes heights and areas into the NavMeshData and flags gentle floors in floorOk. RemoveBlocked
 * and Erode depend on those results, so they run afterwards, and they only ever add to removed.
 * Cells flagged in floorOk and not in removed end up as baked cells with their walkable bits set.
 */
namespace Ravenmoor.Platform;

/// <summary>Bakes a navigation grid from walkable surfaces and blocking shapes. Pure computation; runs when a scene is built.</summary>
public static class NavMeshBaker
{
    /// <summary>
    /// Rasterises the walkable sources (highest floor per cell wins), removes steep cells, cells an agent would
    /// collide with a blocker in, and cells closer than the agent radius to a floor edge or a ledge.
    /// </summary>
    public static NavMeshData Bake(NavMeshBuildSettings settings, IReadOnlyList<NavMeshBuildSource> sources)
    {
        Validate(settings);
        var cs = settings.CellSize;
        var r = settings.AgentRadius;
        float minX = float.PositiveInfinity, minZ = float.PositiveInfinity, maxX = float.NegativeInfinity, maxZ = float.NegativeInfinity;
        foreach (var s in sources)
        {
            if (!s.Walkable) continue;
            NavMeshShapes.Bounds(s, out var lo, out var hi);
            minX = MathF.Min(minX, lo.X);
            minZ = MathF.Min(minZ, lo.Z);
            maxX = MathF.Max(maxX, hi.X);
            maxZ = MathF.Max(maxZ, hi.Z);
        }

        // With no walkable source the bounds are still infinite and collapse to the world origin.
        // Radius 0.5 and cell size 0.5 then give pad 2, origin -1 and a 4x4 grid without floor.
        if (!float.IsFinite(minX) || !float.IsFinite(maxX) || !float.IsFinite(minZ) || !float.IsFinite(maxZ)) minX = minZ = maxX = maxZ = 0f;

        // A rim of floorless cells around everything makes the mesh border erode like any other edge.
        var pad = (int)MathF.Ceiling(r / cs) + 1;
        // Snapping down to a multiple of the cell size keeps cell borders on the same world lines
        // wherever the sources start: minX 0.3 with cell size 0.5 and pad 2 gives -1.
        var originX = MathF.Floor(minX / cs) * cs - pad * cs;
        var originZ = MathF.Floor(minZ / cs) * cs - pad * cs;
        // Held as long so that the product compared with MaxCells does not overflow int; the casts
        // below come after that check.
        var width = (long)MathF.Ceiling((maxX - originX) / cs) + pad;
        var depth = (long)MathF.Ceiling((maxZ - originZ) / cs) + pad;
        if (width * depth > settings.MaxCells)
            throw new ArgumentOutOfRangeException(nameof(settings), $"A {width}x{depth} navigation grid exceeds {settings.MaxCells} cells; raise the cell size or MaxCells.");

        var data = new NavMeshData(settings, originX, originZ, (int)width, (int)depth);
        var w = data.Width;
        var d = data.Depth;
        // False both for cells without floor and for cells whose highest floor is too steep; later
        // passes treat the two alike.
        var floorOk = new bool[w * d];
        RasteriseFloors(data, sources, floorOk);
        var removed = new bool[w * d];
        RemoveBlocked(data, sources, floorOk, removed);
        Erode(data, floorOk, removed);

        var areas = 0;
        for (var z = 0; z < d; z++)
        for (var x = 0; x < w; x++)
        {
            var i = z * w + x;
            if (!floorOk[i] || removed[i]) continue;
            data.Baked[i] = true;
            data.SetWalkableBit(x, z, true);
            areas |= 1 << data.Areas[i];
        }

        // Assigned through the property because its setter also refreshes AreasPresent.
        data.BakedAreasPresent = areas;
        return data;
    }

    private static void Validate(NavMeshBuildSettings s)
    {
        // The negated comparisons also reject NaN, which fails every ordered comparison.
        if (!(s.CellSize > 0f) || !float.IsFinite(s.CellSize)) throw new ArgumentOutOfRangeException(nameof(s), "CellSize must be a positive number.");
        if (!(s.AgentRadius >= 0f) || !float.IsFinite(s.AgentRadius)) throw new ArgumentOutOfRangeException(nameof(s), "AgentRadius must be zero or positive.");
        if (!(s.AgentHeight > 0f) || !(s.StepHeight >= 0f)) throw new ArgumentOutOfRangeException(nameof(s), "AgentHeight must be positive and StepHeight not negative.");
    }

    private static void CellRange(NavMeshData data, Vector3 min, Vector3 max, float grow, out int x0, out int z0, out int x1, out int z1)
    {
        var cs = data.CellSize;
        // Clamping to the grid leaves x0 above x1 for a shape wholly outside it, so the callers'
        // loops run zero times.
        x0 = Math.Max(0, (int)MathF.Floor((min.X - grow - data.OriginX) / cs));
        z0 = Math.Max(0, (int)MathF.Floor((min.Z - grow - data.OriginZ) / cs));
        x1 = Math.Min(data.Width - 1, (int)MathF.Floor((max.X + grow - data.OriginX) / cs));
        z1 = Math.Min(data.Depth - 1, (int)MathF.Floor((max.Z + grow - data.OriginZ) / cs));
    }

    private static void RasteriseFloors(NavMeshData data, IReadOnlyList<NavMeshBuildSource> sources, bool[] floorOk)
    {
        var cs = data.CellSize;
        // The Y of a unit normal is the cosine of the slope, so 45 degrees needs about 0.707. The
        // small allowance keeps a surface exactly at the limit from failing through rounding.
        var minUp = MathF.Cos(Math.Clamp(data.Settings.MaxSlope, 0f, 90f) * (MathF.PI / 180f)) - 1e-4f;
        foreach (var s in sources)
        {
            if (!s.Walkable) continue;
            NavMeshShapes.Bounds(s, out var min, out var max);
            CellRange(data, min, max, 0f, out var x0, out var z0, out var x1, out var z1);
            // Keeps the index within the 32 bits of an area mask.
            var area = (byte)Math.Clamp(s.Area, 0, 31);
            for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var px = data.OriginX + (x + 0.5f) * cs;
                var pz = data.OriginZ + (z + 0.5f) * cs;
                if (!NavMeshShapes.SurfaceAt(s, px, pz, cs * 0.5f, out var y, out var n)) continue;
                var i = z * data.Width + x;
                var h = data.Heights[i];
                // NaN means no floor yet. At equal heights the earlier source keeps the cell and
                // its area, so list order settles ties.
                if (!float.IsNaN(h) && h >= y) continue;
                data.Heights[i] = y;
                data.Areas[i] = area;
                // Overwritten along with the height, so a steep surface on top also disqualifies a
                // gentle one beneath it.
                floorOk[i] = n.Y >= minUp;
            }
        }
    }

    private static void RemoveBlocked(NavMeshData data, IReadOnlyList<NavMeshBuildSource> sources, bool[] floorOk, bool[] removed)
    {
        var st = data.Settings;
        foreach (var s in sources)
        {
            if (s.Walkable) continue;
            NavMeshShapes.Bounds(s, out var min, out var max);
            // Grown by the agent radius because an agent centred outside the shape can still touch
            // it.
            CellRange(data, min, max, st.AgentRadius, out var x0, out var z0, out var x1, out var z1);
            for (var z = z0; z <= z1; z++)
            for (var x = x0; x <= x1; x++)
            {
                var i = z * data.Width + x;
                if (!floorOk[i] || removed[i]) continue;
                var c = data.CellCenter(x, z);
                if (NavMeshShapes.Blocks(s, c.X, c.Z, c.Y, st.AgentRadius, st.StepHeight, st.AgentHeight)) removed[i] = true;
            }
        }
    }

    // Removes floor cells within the agent radius of a floorless or steep cell, or of a ledge higher than a step.
    // Ledges erode at least the two cells that meet there, so neighbouring walkable cells are always one step apart.
    private static void Erode(NavMeshData data, bool[] floorOk, bool[] removed)
    {
        var w = data.Width;
        var d = data.Depth;
        var cs = data.CellSize;
        var r = data.Settings.AgentRadius / cs;
        // Two neighbouring centres each lie 0.5 cells from their shared edge, so this minimum
        // catches both even at radius zero; the extra 0.001 absorbs rounding.
        var ledgeR = MathF.Max(r, 0.5f + 1e-3f);
        var step = data.Settings.StepHeight;
        // Collected apart from floorOk, which stays unchanged during the scan, so eroded cells do
        // not act as new edges and spread the erosion.
        var eroded = new bool[w * d];
        // Half-width of the search window in cells. A centre n cells away is at least n - 0.5 from
        // the source cell's far side, so nothing beyond this can be in reach.
        var k = (int)MathF.Ceiling(ledgeR) + 1;
        for (var z = 0; z < d; z++)
        for (var x = 0; x < w; x++)
        {
            var i = z * w + x;
            if (!floorOk[i])
            {
                // Floorless cells deep inside a gap are skipped, since those bordering floor lie
                // nearer to it. Blocked cells still count as floor here, because RemoveBlocked has
                // already allowed for the radius.
                if (r > 0f && HasFloorNeighbour(floorOk, w, d, x, z)) ErodeAround(floorOk, eroded, w, d, x, z, x, z, x + 1, z + 1, r, k);
                continue;
            }

            var h = data.Heights[i];
            // Looking only towards +X and +Z tests each neighbouring pair once. A difference of
            // exactly one step is not a ledge.
            if (x + 1 < w && floorOk[i + 1] && MathF.Abs(data.Heights[i + 1] - h) > step)
                ErodeAround(floorOk, eroded, w, d, x, z, x + 1, z, x + 1, z + 1, ledgeR, k);
            if (z + 1 < d && floorOk[i + w] && MathF.Abs(data.Heights[i + w] - h) > step)
                ErodeAround(floorOk, eroded, w, d, x, z, x, z + 1, x + 1, z + 1, ledgeR, k);
        }

        for (var i = 0; i < eroded.Length; i++)
            if (eroded[i]) removed[i] = true;
    }

    private static bool HasFloorNeighbour(bool[] floorOk, int w, int d, int x, int z)
    {
        for (var dz = -1; dz <= 1; dz++)
        for (var dx = -1; dx <= 1; dx++)
        {
            var nx = x + dx;
            var nz = z + dz;
            // The unsigned casts turn negative indices into huge values, so one comparison covers
            // both ends.
            if ((uint)nx < (uint)w && (uint)nz < (uint)d && floorOk[nz * w + nx]) return true;
        }

        return false;
    }

    // Erodes floor cells whose centre lies within radius (in cells) of the rectangle (ax, az)..(bx, bz) given in cell units;
    // a degenerate rectangle is a ledge edge.
    private static void ErodeAround(bool[] floorOk, bool[] eroded, int w, int d, int cx, int cz, float ax, float az, float bx, float bz, float radius, int k)
    {
        var r2 = radius * radius;
        for (var z = Math.Max(0, cz - k); z <= Math.Min(d - 1, cz + k); z++)
        for (var x = Math.Max(0, cx - k); x <= Math.Min(w - 1, cx + k); x++)
        {
            var i = z * w + x;
            if (!floorOk[i] || eroded[i]) continue;
            var px = x + 0.5f;
            var pz = z + 0.5f;
            // Distance from the centre to the span, zero inside it. With radius 1, a hole in cell
            // 3 spans 3 to 4: cell 4 (centre 4.5) is 0.5 away and erodes, cell 5 is 1.5 away and
            // stays.
            var ex = MathF.Max(MathF.Max(ax - px, px - bx), 0f);
            var ez = MathF.Max(MathF.Max(az - pz, pz - bz), 0f);
            if (ex * ex + ez * ez <= r2) eroded[i] = true;
        }
    }
}
