namespace Ravenmoor.Platform;

/// <summary>An axis-aligned box kept as its two corners, the form the broad phase works in (no rounding through a centre).</summary>
internal struct Aabb
{
    public Vector3 Min;
    public Vector3 Max;

    /// <summary>A box around a centre with the given full size.</summary>
    public Aabb(Vector3 center, Vector3 size)
    {
        var half = Vector3.Abs(size) * 0.5f;
        Min = center - half;
        Max = center + half;
    }

    public readonly Vector3 Center => (Min + Max) * 0.5f;

    public readonly Vector3 Size => Max - Min;

    /// <summary>Whether the other box lies wholly inside this one.</summary>
    public readonly bool Contains(in Aabb other) =>
        other.Min.X >= Min.X && other.Min.Y >= Min.Y && other.Min.Z >= Min.Z &&
        other.Max.X <= Max.X && other.Max.Y <= Max.Y && other.Max.Z <= Max.Z;

    /// <summary>Whether the two boxes overlap or touch.</summary>
    public readonly bool Intersects(in Aabb other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>This box grown by the amount on every side.</summary>
    public readonly Aabb Expanded(float amount)
    {
        var e = new Vector3(amount);
        return new Aabb { Min = Min - e, Max = Max + e };
    }

    /// <summary>The same box in the shared centre-and-extents form.</summary>
    public readonly Bounds ToBounds() => Bounds.FromMinMax(Min, Max);

    public override readonly string ToString() => $"Aabb(min {Min}, max {Max})";
}
