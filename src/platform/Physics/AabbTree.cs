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
    private float[] _stackT = new float[64];

    /// <summary>Number of live leaves.</summary>
    public int Count { get; private set; }

    /// <summary>Height of the tree (0 for a single leaf, -1 when empty).</summary>
    public int Height => _root < 0 ? -1 : _nodes[_root].Height;

    /// <summary>Adds a leaf with the box (kept as given) for the item; returns its proxy id.</summary>
    public int CreateProxy(in Aabb box, int item)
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
    public bool MoveProxy(int id, in Aabb box, float margin)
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
    public Aabb GetBounds(int id) => new() { Min = _nodes[id].Min, Max = _nodes[id].Max };

    public int GetItem(int id) => _nodes[id].Item;

    /// <summary>Changes the item a leaf reports (when items are renumbered).</summary>
    public void SetItem(int id, int item) => _nodes[id].Item = item;

    /// <summary>Calls the visitor for every leaf whose box overlaps the query box. Not re-entrant.</summary>
    public void Query<T>(in Aabb box, ref T visitor) where T : struct, IBroadPhaseQueryVisitor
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
        var inv = new Vector3(SafeInverse(direction.X), SafeInverse(direction.Y), SafeInverse(direction.Z));
        // (min - inflate - origin) and (max + inflate - origin) with the inflation folded into two shifted origins.
        var low = origin + new Vector3(inflate);
        var high = origin - new Vector3(inflate);
        var nodes = _nodes;
        var rootT = Entry(ref nodes[_root], low, high, inv, maxDistance);
        if (rootT > maxDistance) return;
        _stack[0] = _root;
        _stackT[0] = rootT;
        var top = 1;
        while (top > 0)
        {
            top--;
            if (_stackT[top] > maxDistance) continue;
            ref var n = ref nodes[_stack[top]];
            if (n.IsLeaf)
            {
                maxDistance = visitor.Visit(n.Item, maxDistance);
                if (maxDistance < 0f) return;
                continue;
            }
            var c1 = n.Child1;
            var c2 = n.Child2;
            var t1 = Entry(ref nodes[c1], low, high, inv, maxDistance);
            var t2 = Entry(ref nodes[c2], low, high, inv, maxDistance);
            if (t1 <= t2)
            {
                if (t2 <= maxDistance) Push(ref top, c2, t2);
                if (t1 <= maxDistance) Push(ref top, c1, t1);
            }
            else
            {
                if (t1 <= maxDistance) Push(ref top, c1, t1);
                if (t2 <= maxDistance) Push(ref top, c2, t2);
            }
        }
    }

    private void Push(ref int top, int id, float t)
    {
        _stack[top] = id;
        _stackT[top] = t;
        top++;
    }

    /// <summary>Distance at which the ray enters the node's box (0 from inside), or +inf when it misses within maxDistance.</summary>
    private static float Entry(ref AabbTreeNode n, Vector3 low, Vector3 high, Vector3 inv, float maxDistance)
    {
        var t1 = (n.Min - low) * inv;
        var t2 = (n.Max - high) * inv;
        var lo = Vector3.Min(t1, t2);
        var hi = Vector3.Max(t1, t2);
        var enter = MathF.Max(MathF.Max(lo.X, lo.Y), MathF.Max(lo.Z, 0f));
        var exit = MathF.Min(MathF.Min(hi.X, hi.Y), MathF.Min(hi.Z, maxDistance));
        return enter <= exit ? enter : float.PositiveInfinity;
    }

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

    /// <summary>Walks up from a node, rebalancing and refitting boxes and heights.</summary>
    private void Refit(int index)
    {
        while (index >= 0)
        {
            index = Balance(index);
            ref var n = ref _nodes[index];
            ref var c1 = ref _nodes[n.Child1];
            ref var c2 = ref _nodes[n.Child2];
            n.Height = 1 + Math.Max(c1.Height, c2.Height);
            n.Min = Vector3.Min(c1.Min, c2.Min);
            n.Max = Vector3.Max(c1.Max, c2.Max);
            index = n.Parent;
        }
    }

    /// <summary>Rotates the subtree at a when one side is two levels taller; returns the subtree's new root.</summary>
    private int Balance(int a)
    {
        if (_nodes[a].IsLeaf || _nodes[a].Height < 2) return a;
        var b = _nodes[a].Child1;
        var c = _nodes[a].Child2;
        var balance = _nodes[c].Height - _nodes[b].Height;
        if (balance > 1) return Rotate(a, c, b, true);
        if (balance < -1) return Rotate(a, b, c, false);
        return a;
    }

    /// <summary>Lifts the taller child up over a; tallIsChild2 says which slot of a it came from.</summary>
    private int Rotate(int a, int tall, int shorter, bool tallIsChild2)
    {
        var f = _nodes[tall].Child1;
        var g = _nodes[tall].Child2;
        _nodes[tall].Child1 = a;
        _nodes[tall].Parent = _nodes[a].Parent;
        _nodes[a].Parent = tall;
        var tallParent = _nodes[tall].Parent;
        if (tallParent >= 0)
        {
            if (_nodes[tallParent].Child1 == a) _nodes[tallParent].Child1 = tall;
            else _nodes[tallParent].Child2 = tall;
        }
        else
        {
            _root = tall;
        }
        int keep, give;
        if (_nodes[f].Height > _nodes[g].Height)
        {
            keep = f;
            give = g;
        }
        else
        {
            keep = g;
            give = f;
        }
        _nodes[tall].Child2 = keep;
        if (tallIsChild2) _nodes[a].Child2 = give;
        else _nodes[a].Child1 = give;
        _nodes[give].Parent = a;
        ref var na = ref _nodes[a];
        na.Min = Vector3.Min(_nodes[shorter].Min, _nodes[give].Min);
        na.Max = Vector3.Max(_nodes[shorter].Max, _nodes[give].Max);
        na.Height = 1 + Math.Max(_nodes[shorter].Height, _nodes[give].Height);
        ref var nt = ref _nodes[tall];
        nt.Min = Vector3.Min(na.Min, _nodes[keep].Min);
        nt.Max = Vector3.Max(na.Max, _nodes[keep].Max);
        nt.Height = 1 + Math.Max(na.Height, _nodes[keep].Height);
        return tall;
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
