namespace Ravenmoor.Platform;

/// <summary>The layout pass: computes every active rectangle under a canvas from its parent's. Allocation-free.</summary>
internal static class UiLayout
{
    /// <summary>Lays out the active children of an already laid-out rectangle, depth first.</summary>
    public static void LayoutChildren(RectTransform parent)
    {
        var t = parent.Transform;
        int n = t.ChildCount;
        for (int i = 0; i < n; i++)
        {
            var child = t.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            var rect = child.GetComponent<RectTransform>();
            if (rect == null) continue;
            rect.LayoutIn(parent);
            LayoutChildren(rect);
        }
    }
}
