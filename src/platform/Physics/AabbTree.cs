using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Ravenmoor.Platform;

/// <summary>
/// A dynamic bounding-volume tree: leaves hold slightly enlarged boxes so small moves cost nothing, inserts pick the sibling
/// that grows the tree's surface least and rotations keep it balanced. Proxy ids stay valid until destroyed.
/// </summary>
internal sealed class AabbTree
{
    private AabbTreeNode[] _nodes = new AabbTreeNode[64];
    private int _root = -1;
    private int _free = -1;
    private int _next;
    private int[] _stack = new int[64];
    private int[] _build = [];
    private Vector3[] _centres = [];
    private float[] _stackT = new float[64];

    /// <summary>Number of live leaves.</summary>
    public int Count { get; private set; }

    /// <summary>Height of the tree (0 for a single leaf, -1 when empty).</summary>
    public int Height => _root < 0 ? -1 : _nodes[_root].Height;

    /// <summary>Adds a leaf with the box (kept as given) for the item; returns its proxy id.</summary>
    public int CreateProxy(in Bounds box, int item)
    {
        var id = AllocateNode();
        ref var n = ref _nodes[id];
        n.Min = box.Min;
        n.Max = box.Max;
        n.Item = item;
        n.Height = 0;
        InsertLeaf(id);
        Count++;
        return id;
    }

    /// <summary>Makes room for this many leaves at once, so inserts and rebuilds up to that grow nothing.</summary>
    public void EnsureCapacity(int leaves)
    {
        var nodes = 2 * leaves;
        if (_nodes.Length < nodes) Array.Resize(ref _nodes, nodes);
        if (_stack.Length < nodes + 2) EnsureStack(nodes + 2);
        if (_build.Length < leaves) _build = new int[leaves];
        if (_centres.Length < _nodes.Length) _centres = new Vector3[_nodes.Length];
    }

    public void DestroyProxy(int id)
    {
        RemoveLeaf(id);
        FreeNode(id);
        Count--;
    }

    /// <summary>
    /// Refits a leaf to a moved box. Nothing happens while the stored box still holds it; otherwise the leaf is reinserted
    /// with the box grown by the margin. Returns whether the tree changed.
    /// </summary>
    public bool MoveProxy(int id, in Bounds box, float margin)
    {
        ref var n = ref _nodes[id];
        if (box.Min.X >= n.Min.X && box.Min.Y >= n.Min.Y && box.Min.Z >= n.Min.Z &&
            box.Max.X <= n.Max.X && box.Max.Y <= n.Max.Y && box.Max.Z <= n.Max.Z)
            return false;
        RemoveLeaf(id);
        var m = new Vector3(margin);
        _nodes[id].Min = box.Min - m;
        _nodes[id].Max = box.Max + m;
        InsertLeaf(id);
        return true;
    }

    /// <summary>The box stored for a leaf (possibly enlarged).</summary>
    public Bounds GetBounds(int id) => new() { Min = _nodes[id].Min, Max = _nodes[id].Max };

    public int GetItem(int id) => _nodes[id].Item;

    /// <summary>Changes the item a leaf reports (when items are renumbered).</summary>
    public void SetItem(int id, int item) => _nodes[id].Item = item;

    /// <summary>Calls the visitor for every leaf whose box overlaps the query box. Not re-entrant.</summary>
    public void Query<T>(in Bounds box, ref T visitor) where T : struct, IBroadPhaseQueryVisitor
    {
        if (_root < 0) return;
        var min = box.Min;
        var max = box.Max;
        var top = 0;
        _stack[top++] = _root;
        var nodes = _nodes;
        while (top > 0)
        {
            var id = _stack[--top];
            ref var n = ref nodes[id];
            if (n.Min.X > max.X || n.Max.X < min.X || n.Min.Y > max.Y || n.Max.Y < min.Y || n.Min.Z > max.Z || n.Max.Z < min.Z)
                continue;
            if (n.IsLeaf)
            {
                if (!visitor.Visit(n.Item)) return;
                continue;
            }
            _stack[top++] = n.Child1;
            _stack[top++] = n.Child2;
        }
    }

    /// <summary>
    /// Walks the leaves a ray from origin along the unit direction reaches within maxDistance, nearer boxes first; the visitor
    /// may shorten the search as it finds hits. With inflate > 0 every box counts as grown by that much (a swept sphere).
    /// Not re-entrant: a visitor must not query the same tree.
    /// </summary>
    public void Raycast<T>(Vector3 origin, Vector3 direction, float maxDistance, ref T visitor, float inflate = 0f)
        where T : struct, IBroadPhaseRayVisitor
    {
        if (_root < 0 || !(maxDistance >= 0f)) return;
        // A zero direction component is inverted to ±1e30, so a box beside the ray's line gets a huge finite entry
        // distance instead of a miss; an unbounded ray would accept it and walk the whole tree. No scene is that big.
        maxDistance = MathF.Min(maxDistance, LongestRay);
        // Lane 3 of the three vectors makes t1.W = 0 and t2.W = maxDistance, so Entry clamps to [0, maxDistance].
        var inv = Vector128.Create(SafeInverse(direction.X), SafeInverse(direction.Y), SafeInverse(direction.Z), 1f);
        var low = Vector128.Create(origin.X + inflate, origin.Y + inflate, origin.Z + inflate, 0f);
        var high = Vector128.Create(origin.X - inflate, origin.Y - inflate, origin.Z - inflate, -maxDistance);
        var nodes = _nodes;
        var rootT = Entry(ref nodes[_root], low, high, inv);
        if (rootT > maxDistance) return;
        var stack = _stack;
        var stackT = _stackT;
        stack[0] = _root;
        stackT[0] = rootT;
        var top = 1;
        while (top > 0)
        {
            top--;
            if (stackT[top] > maxDistance) continue;
            ref var n = ref nodes[stack[top]];
            if (n.IsLeaf)
            {
                var shorter = visitor.Visit(n.Item, maxDistance);
                if (shorter < 0f) return;
                if (shorter < maxDistance)
                {
                    maxDistance = shorter;
                    high = high.WithElement(3, -maxDistance);
                }

                continue;
            }

            var c1 = n.Child1;
            var c2 = n.Child2;
            var t1 = Entry(ref nodes[c1], low, high, inv);
            var t2 = Entry(ref nodes[c2], low, high, inv);
            if (t1 > t2)
            {
                (c1, c2) = (c2, c1);
                (t1, t2) = (t2, t1);
            }

            // Nearer child on top so it is walked first.
            if (t2 <= maxDistance)
            {
                stack[top] = c2;
                stackT[top] = t2;
                top++;
            }

            if (t1 <= maxDistance)
            {
                stack[top] = c1;
                stackT[top] = t1;
                top++;
            }
        }
    }

    /// <summary>Distance at which the ray enters the node's box (0 from inside), or +inf when it misses within maxDistance.</summary>
    /// <remarks>
    /// Native min/max (one instruction each, no NaN ordering rules) keep this test cheap; the fourth lanes are arranged so the
    /// horizontal max folds in 0 and the horizontal min folds in maxDistance.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Entry(ref AabbTreeNode n, Vector128<float> low, Vector128<float> high, Vector128<float> inv)
    {
        var t1 = (n.Min.AsVector128() - low) * inv;
        var t2 = (n.Max.AsVector128() - high) * inv;
        var lo = Vector128.MinNative(t1, t2);
        var hi = Vector128.MaxNative(t1, t2);
        lo = Vector128.MaxNative(lo, Vector128.Shuffle(lo, Vector128.Create(2, 3, 0, 1)));
        lo = Vector128.MaxNative(lo, Vector128.Shuffle(lo, Vector128.Create(1, 0, 3, 2)));
        hi = Vector128.MinNative(hi, Vector128.Shuffle(hi, Vector128.Create(2, 3, 0, 1)));
        hi = Vector128.MinNative(hi, Vector128.Shuffle(hi, Vector128.Create(1, 0, 3, 2)));
        var enter = lo.ToScalar();
        return enter <= hi.ToScalar() ? enter : float.PositiveInfinity;
    }

    private const float LongestRay = 1e15f;

    private static float SafeInverse(float v) => MathF.Abs(v) > 1e-20f ? 1f / v : (v >= 0f ? 1e30f : -1e30f);

    private void EnsureStack(int size)
    {
        var length = Math.Max(size, _stack.Length * 2);
        Array.Resize(ref _stack, length);
        Array.Resize(ref _stackT, length);
    }

    private int AllocateNode()
    {
        int id;
        if (_free >= 0)
        {
            id = _free;
            _free = _nodes[id].Parent;
        }
        else
        {
            if (_next == _nodes.Length) Array.Resize(ref _nodes, _nodes.Length * 2);
            id = _next++;
        }
        _nodes[id] = new AabbTreeNode { Parent = -1, Child1 = -1, Child2 = -1, Height = 0, Item = -1 };
        // Every node is pushed at most once per walk, so a stack as long as the node pool never overflows.
        if (_stack.Length < _next + 2) EnsureStack(_next + 2);
        return id;
    }

    private void FreeNode(int id)
    {
        _nodes[id].Parent = _free;
        _nodes[id].Height = -1;
        _free = id;
    }

    private static float HalfArea(Vector3 min, Vector3 max)
    {
        var d = max - min;
        return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
    }

    private void InsertLeaf(int leaf)
    {
        if (_root < 0)
        {
            _root = leaf;
            _nodes[leaf].Parent = -1;
            return;
        }
        var lMin = _nodes[leaf].Min;
        var lMax = _nodes[leaf].Max;
        var index = _root;
        while (!_nodes[index].IsLeaf)
        {
            ref var n = ref _nodes[index];
            var area = HalfArea(n.Min, n.Max);
            var combined = HalfArea(Vector3.Min(n.Min, lMin), Vector3.Max(n.Max, lMax));
            var cost = 2f * combined;
            var inherited = 2f * (combined - area);
            var cost1 = ChildCost(n.Child1, lMin, lMax) + inherited;
            var cost2 = ChildCost(n.Child2, lMin, lMax) + inherited;
            if (cost < cost1 && cost < cost2) break;
            index = cost1 < cost2 ? n.Child1 : n.Child2;
        }
        var sibling = index;
        var oldParent = _nodes[sibling].Parent;
        var newParent = AllocateNode();
        ref var p = ref _nodes[newParent];
        p.Parent = oldParent;
        p.Min = Vector3.Min(lMin, _nodes[sibling].Min);
        p.Max = Vector3.Max(lMax, _nodes[sibling].Max);
        p.Height = _nodes[sibling].Height + 1;
        p.Child1 = sibling;
        p.Child2 = leaf;
        if (oldParent >= 0)
        {
            if (_nodes[oldParent].Child1 == sibling) _nodes[oldParent].Child1 = newParent;
            else _nodes[oldParent].Child2 = newParent;
        }
        else
        {
            _root = newParent;
        }
        _nodes[sibling].Parent = newParent;
        _nodes[leaf].Parent = newParent;
        Refit(_nodes[leaf].Parent);
    }

    private float ChildCost(int child, Vector3 lMin, Vector3 lMax)
    {
        ref var c = ref _nodes[child];
        var grown = HalfArea(Vector3.Min(c.Min, lMin), Vector3.Max(c.Max, lMax));
        return c.IsLeaf ? grown : grown - HalfArea(c.Min, c.Max);
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == _root)
        {
            _root = -1;
            return;
        }
        var parent = _nodes[leaf].Parent;
        var grand = _nodes[parent].Parent;
        var sibling = _nodes[parent].Child1 == leaf ? _nodes[parent].Child2 : _nodes[parent].Child1;
        if (grand >= 0)
        {
            if (_nodes[grand].Child1 == parent) _nodes[grand].Child1 = sibling;
            else _nodes[grand].Child2 = sibling;
            _nodes[sibling].Parent = grand;
            FreeNode(parent);
            Refit(grand);
        }
        else
        {
            _root = sibling;
            _nodes[sibling].Parent = -1;
            FreeNode(parent);
        }
        _nodes[leaf].Parent = -1;
    }

    /// <summary>Walks up from a node, refitting boxes and heights and rotating where that shrinks the tree's surface.</summary>
    private void Refit(int index)
    {
        while (index >= 0)
        {
            RefitNode(index);
            Rotate(index);
            index = _nodes[index].Parent;
        }
    }

    private void RefitNode(int index)
    {
        ref var n = ref _nodes[index];
        ref var c1 = ref _nodes[n.Child1];
        ref var c2 = ref _nodes[n.Child2];
        n.Height = 1 + Math.Max(c1.Height, c2.Height);
        n.Min = Vector3.Min(c1.Min, c2.Min);
        n.Max = Vector3.Max(c1.Max, c2.Max);
    }

    private float Area(int id) => HalfArea(_nodes[id].Min, _nodes[id].Max);

    private float UnionArea(int x, int y) => HalfArea(Vector3.Min(_nodes[x].Min, _nodes[y].Min), Vector3.Max(_nodes[x].Max, _nodes[y].Max));

    /// <summary>
    /// Swaps a child of a with a grandchild (or two grandchildren) when that shrinks the surface of a's children; a's own
    /// box is unchanged. Keeps ray walks short where height balancing would mix distant leaves.
    /// </summary>
    private void Rotate(int a)
    {
        if (_nodes[a].Height < 2) return;
        var b = _nodes[a].Child1;
        var c = _nodes[a].Child2;
        var bestGain = 1e-6f * Area(a);
        int from = -1, to = -1;
        var areaB = Area(b);
        var areaC = Area(c);
        if (!_nodes[c].IsLeaf)
        {
            var f = _nodes[c].Child1;
            var g = _nodes[c].Child2;
            Consider(areaC - UnionArea(b, g), b, f, ref bestGain, ref from, ref to);
            Consider(areaC - UnionArea(b, f), b, g, ref bestGain, ref from, ref to);
        }

        if (!_nodes[b].IsLeaf)
        {
            var d = _nodes[b].Child1;
            var e = _nodes[b].Child2;
            Consider(areaB - UnionArea(c, e), c, d, ref bestGain, ref from, ref to);
            Consider(areaB - UnionArea(c, d), c, e, ref bestGain, ref from, ref to);
            if (!_nodes[c].IsLeaf)
            {
                var f = _nodes[c].Child1;
                var g = _nodes[c].Child2;
                Consider(areaB + areaC - UnionArea(f, e) - UnionArea(d, g), d, f, ref bestGain, ref from, ref to);
                Consider(areaB + areaC - UnionArea(g, e) - UnionArea(f, d), d, g, ref bestGain, ref from, ref to);
            }
        }

        if (from < 0) return;
        var pFrom = _nodes[from].Parent;
        var pTo = _nodes[to].Parent;
        Replace(pFrom, from, to);
        Replace(pTo, to, from);
        _nodes[from].Parent = pTo;
        _nodes[to].Parent = pFrom;
        if (pFrom != a) RefitNode(pFrom);
        if (pTo != a) RefitNode(pTo);
        RefitNode(a);
    }

    private static void Consider(float gain, int from, int to, ref float bestGain, ref int bestFrom, ref int bestTo)
    {
        if (gain <= bestGain) return;
        bestGain = gain;
        bestFrom = from;
        bestTo = to;
    }

    private void Replace(int parent, int oldChild, int newChild)
    {
        if (_nodes[parent].Child1 == oldChild) _nodes[parent].Child1 = newChild;
        else _nodes[parent].Child2 = newChild;
    }

    /// <summary>
    /// Rebuilds the inner nodes top-down by the surface-area heuristic over the current leaves (proxy ids stay valid).
    /// Incremental inserts in arbitrary order leave a looser tree; a rebuild after loading scenery restores ray speed.
    /// </summary>
    public void Rebuild()
    {
        if (Count < 3) return;
        if (_build.Length < Count)
        {
            _build = new int[Count];
            _centres = new Vector3[_nodes.Length];
        }
        else if (_centres.Length < _nodes.Length)
        {
            _centres = new Vector3[_nodes.Length];
        }

        var n = 0;
        for (var i = 0; i < _next; i++)
        {
            ref var node = ref _nodes[i];
            if (node.Height < 0) continue;
            if (node.IsLeaf)
            {
                _build[n++] = i;
                _centres[i] = (node.Min + node.Max) * 0.5f;
            }
            else
            {
                FreeNode(i);
            }
        }

        _root = BuildRange(0, n, -1);
    }

    private const int Bins = 12;

    private int BuildRange(int start, int end, int parent)
    {
        if (end - start == 1)
        {
            var leaf = _build[start];
            _nodes[leaf].Parent = parent;
            return leaf;
        }

        var cMin = new Vector3(float.MaxValue);
        var cMax = new Vector3(float.MinValue);
        for (var i = start; i < end; i++)
        {
            var c = _centres[_build[i]];
            cMin = Vector3.Min(cMin, c);
            cMax = Vector3.Max(cMax, c);
        }

        var extent = cMax - cMin;
        var axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        var lo = ClosestPoints.Get(cMin, axis);
        var span = ClosestPoints.Get(extent, axis);
        var mid = start + (end - start) / 2;
        if (span > 1e-6f)
        {
            // The extreme centres land in the first and last bins, so a split always leaves both sides non-empty.
            var split = SahSplit(start, end, axis, lo, span);
            if (split > start && split < end) mid = split;
        }

        var id = AllocateNode();
        var left = BuildRange(start, mid, id);
        var right = BuildRange(mid, end, id);
        ref var node = ref _nodes[id];
        node.Parent = parent;
        node.Child1 = left;
        node.Child2 = right;
        node.Min = Vector3.Min(_nodes[left].Min, _nodes[right].Min);
        node.Max = Vector3.Max(_nodes[left].Max, _nodes[right].Max);
        node.Height = 1 + Math.Max(_nodes[left].Height, _nodes[right].Height);
        return id;
    }

    /// <summary>Bins the range by centre along the axis, picks the cheapest boundary and partitions around it; returns the split index.</summary>
    private int SahSplit(int start, int end, int axis, float lo, float span)
    {
        Span<int> counts = stackalloc int[Bins];
        Span<Vector3> mins = stackalloc Vector3[Bins];
        Span<Vector3> maxs = stackalloc Vector3[Bins];
        mins.Fill(new Vector3(float.MaxValue));
        maxs.Fill(new Vector3(float.MinValue));
        var scale = Bins / span * 0.9999f;
        for (var i = start; i < end; i++)
        {
            var id = _build[i];
            var b = Math.Min(Bins - 1, (int)((ClosestPoints.Get(_centres[id], axis) - lo) * scale));
            counts[b]++;
            mins[b] = Vector3.Min(mins[b], _nodes[id].Min);
            maxs[b] = Vector3.Max(maxs[b], _nodes[id].Max);
        }

        Span<float> leftCost = stackalloc float[Bins];
        var accMin = new Vector3(float.MaxValue);
        var accMax = new Vector3(float.MinValue);
        var accCount = 0;
        for (var b = 0; b < Bins - 1; b++)
        {
            accCount += counts[b];
            if (counts[b] > 0)
            {
                accMin = Vector3.Min(accMin, mins[b]);
                accMax = Vector3.Max(accMax, maxs[b]);
            }

            leftCost[b] = accCount == 0 ? float.MaxValue : accCount * HalfArea(accMin, accMax);
        }

        accMin = new Vector3(float.MaxValue);
        accMax = new Vector3(float.MinValue);
        accCount = 0;
        var best = float.MaxValue;
        var bestBin = -1;
        for (var b = Bins - 1; b > 0; b--)
        {
            accCount += counts[b];
            if (counts[b] > 0)
            {
                accMin = Vector3.Min(accMin, mins[b]);
                accMax = Vector3.Max(accMax, maxs[b]);
            }

            if (accCount == 0 || leftCost[b - 1] == float.MaxValue) continue;
            var cost = leftCost[b - 1] + accCount * HalfArea(accMin, accMax);
            if (cost < best)
            {
                best = cost;
                bestBin = b;
            }
        }

        if (bestBin < 0) return -1;
        var i0 = start;
        var i1 = end - 1;
        while (i0 <= i1)
        {
            var id = _build[i0];
            var bin = Math.Min(Bins - 1, (int)((ClosestPoints.Get(_centres[id], axis) - lo) * scale));
            if (bin < bestBin)
            {
                i0++;
            }
            else
            {
                (_build[i0], _build[i1]) = (_build[i1], _build[i0]);
                i1--;
            }
        }

        return i0;
    }

    /// <summary>Checks parent links, heights and box containment; for tests.</summary>
    internal void Validate()
    {
        if (_root < 0) return;
        if (_nodes[_root].Parent != -1) throw new InvalidOperationException("root has a parent");
        var leaves = ValidateNode(_root);
        if (leaves != Count) throw new InvalidOperationException($"leaf count {leaves} != {Count}");
    }

    private int ValidateNode(int id)
    {
        ref var n = ref _nodes[id];
        if (n.IsLeaf) return n.Height == 0 ? 1 : throw new InvalidOperationException("leaf height");
        ref var c1 = ref _nodes[n.Child1];
        ref var c2 = ref _nodes[n.Child2];
        if (c1.Parent != id || c2.Parent != id) throw new InvalidOperationException("parent link");
        if (n.Height != 1 + Math.Max(c1.Height, c2.Height)) throw new InvalidOperationException("height");
        if (n.Min != Vector3.Min(c1.Min, c2.Min) || n.Max != Vector3.Max(c1.Max, c2.Max)) throw new InvalidOperationException("box");
        return ValidateNode(n.Child1) + ValidateNode(n.Child2);
    }
}
