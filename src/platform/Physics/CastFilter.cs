namespace Ravenmoor.Platform;

/// <summary>The layer and trigger rule a query applies to colliders.</summary>
internal readonly struct CastFilter(int layerMask, bool triggers)
{
    public readonly int LayerMask = layerMask;
    public readonly bool Triggers = triggers;

    public bool Accepts(Collider c) => (LayerMask & (1 << c.GameObject.Layer)) != 0 && (Triggers || !c.IsTrigger);
}
