namespace Ravenmoor.Platform;

/// <summary>One node of the broad-phase tree: a leaf holds an item, an inner node two children.</summary>
internal struct AabbTreeNode
{
    public Vector3 Min;
    public Vector3 Max;
    public int Parent;
    public int Child1;
    public int Child2;

    /// <summary>0 for leaves; -1 for a free node.</summary>
    public int Height;
    public int Item;

    public readonly bool IsLeaf => Child1 < 0;
}
