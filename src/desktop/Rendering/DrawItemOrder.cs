using Ravenmoor.Platform;

namespace Ravenmoor.Desktop.Rendering;

/// <summary>Sort orders of draw items: opaque ones grouped by queue, material and mesh (so equal ones batch); transparent ones by queue, then far to near.</summary>
internal readonly struct DrawItemOrder(bool transparent) : IComparer<DrawItem>
{
    public int Compare(DrawItem a, DrawItem b)
    {
        var q = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
        if (q != 0) return q;
        if (transparent) return b.Depth.CompareTo(a.Depth);
        var m = a.Material.Id.CompareTo(b.Material.Id);
        if (m != 0) return m;
        var id = a.MeshId.CompareTo(b.MeshId);
        return id != 0 ? id : a.SubMesh.CompareTo(b.SubMesh);
    }
}
