namespace Ravenmoor.Platform;

/// <summary>An axis-aligned box, kept as its corners (fast for the broad phase) and offered as centre and extents too.</summary>
public struct Bounds : IEquatable<Bounds>
{
    /// <summary>The lowest corner.</summary>
    public Vector3 Min;

    /// <summary>The highest corner.</summary>
    public Vector3 Max;

    /// <summary>A box around <paramref name="center"/> with the given full <paramref name="size"/>.</summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        var half = size * 0.5f;
        Min = center - half;
        Max = center + half;
    }

    /// <summary>The middle; setting it moves the box and keeps its size.</summary>
    public Vector3 Center
    {
        readonly get => (Min + Max) * 0.5f;
        set
        {
            var half = Extents;
            Min = value - half;
            Max = value + half;
        }
    }

    /// <summary>Half the size; setting it keeps the centre.</summary>
    public Vector3 Extents
    {
        readonly get => (Max - Min) * 0.5f;
        set
        {
            var c = Center;
            Min = c - value;
            Max = c + value;
        }
    }

    /// <summary>The full size; setting it keeps the centre.</summary>
    public Vector3 Size
    {
        readonly get => Max - Min;
        set => Extents = value * 0.5f;
    }

    public static Bounds FromMinMax(Vector3 a, Vector3 b) => new() { Min = Vector3.Min(a, b), Max = Vector3.Max(a, b) };

    public static Bounds Union(in Bounds a, in Bounds b) => new() { Min = Vector3.Min(a.Min, b.Min), Max = Vector3.Max(a.Max, b.Max) };

    public readonly bool Contains(Vector3 p) =>
        p.X >= Min.X && p.Y >= Min.Y && p.Z >= Min.Z && p.X <= Max.X && p.Y <= Max.Y && p.Z <= Max.Z;

    public readonly bool Contains(in Bounds other) =>
        other.Min.X >= Min.X && other.Min.Y >= Min.Y && other.Min.Z >= Min.Z &&
        other.Max.X <= Max.X && other.Max.Y <= Max.Y && other.Max.Z <= Max.Z;

    public readonly bool Intersects(in Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    /// <summary>A copy grown by <paramref name="amount"/> on every side.</summary>
    public readonly Bounds Expanded(float amount)
    {
        var e = new Vector3(amount);
        return new Bounds { Min = Min - e, Max = Max + e };
    }

    /// <summary>Grows the full size by <paramref name="amount"/> (half on each side).</summary>
    public void Expand(float amount) => Extents += new Vector3(amount * 0.5f);

    public void Encapsulate(Vector3 p)
    {
        Min = Vector3.Min(Min, p);
        Max = Vector3.Max(Max, p);
    }

    public void Encapsulate(in Bounds other)
    {
        Min = Vector3.Min(Min, other.Min);
        Max = Vector3.Max(Max, other.Max);
    }

    public readonly Vector3 ClosestPoint(Vector3 p) => Vector3.Clamp(p, Min, Max);

    /// <summary>The box around this one after a row-vector transform (rotation, scale, translation).</summary>
    public readonly Bounds Transformed(in Matrix4x4 m)
    {
        var c = Vector3.Transform(Center, m);
        var x = Extents;
        var e = new Vector3(
            MathF.Abs(m.M11) * x.X + MathF.Abs(m.M21) * x.Y + MathF.Abs(m.M31) * x.Z,
            MathF.Abs(m.M12) * x.X + MathF.Abs(m.M22) * x.Y + MathF.Abs(m.M32) * x.Z,
            MathF.Abs(m.M13) * x.X + MathF.Abs(m.M23) * x.Y + MathF.Abs(m.M33) * x.Z);
        return new Bounds { Min = c - e, Max = c + e };
    }

    /// <summary>Half the surface area, the cost measure of the broad phase's tree.</summary>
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

    public override readonly string ToString() => $"Bounds(center {Center}, size {Size})";
}
