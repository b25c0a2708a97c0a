namespace Ravenmoor.Platform;

/// <summary>An axis-aligned box in world space, stored as its two corners.</summary>
public struct Bounds : IEquatable<Bounds>
{
    /// <summary>The corner with the smallest coordinates.</summary>
    public Vector3 Min;

    /// <summary>The corner with the largest coordinates.</summary>
    public Vector3 Max;

    /// <summary>A box around a centre with the given full size.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        var half = Vector3.Abs(size) * 0.5f;
        Min = center - half;
        Max = center + half;
    }

    /// <summary>A box from its two corners (given in any order).</summary>
    public static Bounds FromMinMax(Vector3 a, Vector3 b) => new() { Min = Vector3.Min(a, b), Max = Vector3.Max(a, b) };

    public readonly Vector3 Center => (Min + Max) * 0.5f;

    /// <summary>Half the size along each axis.</summary>
    public readonly Vector3 Extents => (Max - Min) * 0.5f;

    public readonly Vector3 Size => Max - Min;

    /// <summary>Whether the point lies inside or on the box.</summary>
    public readonly bool Contains(Vector3 p) =>
        p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;

    /// <summary>Whether the other box lies wholly inside this one.</summary>
    public readonly bool Contains(in Bounds other) =>
        other.Min.X >= Min.X && other.Min.Y >= Min.Y && other.Min.Z >= Min.Z &&
        other.Max.X <= Max.X && other.Max.Y <= Max.Y && other.Max.Z <= Max.Z;

    /// <summary>Whether the two boxes overlap or touch.</summary>
    public readonly bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>The smallest box holding both.</summary>
    public static Bounds Union(in Bounds a, in Bounds b) => new() { Min = Vector3.Min(a.Min, b.Min), Max = Vector3.Max(a.Max, b.Max) };

    /// <summary>This box grown by the amount on every side.</summary>
    public readonly Bounds Expanded(float amount)
    {
        var e = new Vector3(amount);
        return new Bounds { Min = Min - e, Max = Max + e };
    }

    /// <summary>Grows the box to hold the point.</summary>
    public void Encapsulate(Vector3 p)
    {
        Min = Vector3.Min(Min, p);
        Max = Vector3.Max(Max, p);
    }

    /// <summary>The point inside the box closest to p.</summary>
    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    /// <summary>Half the surface area; the cost measure the broad phase balances on.</summary>
    internal readonly float HalfArea
    {
        get
        {
            var d = Max - Min;
            return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
        }
    }

    public readonly bool Equals(Bounds other) => Min == other.Min && Max == other.Max;

    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);

    public override readonly int GetHashCode() => HashCode.Combine(Min, Max);

    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);

    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public override readonly string ToString() => $"Bounds(min {Min}, max {Max})";
}
