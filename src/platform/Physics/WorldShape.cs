namespace Ravenmoor.Platform;

/// <summary>A collider's shape placed in world space: a sphere, a capsule (segment A–B swept by a radius) or an oriented box.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    /// <summary>Sphere or box centre; capsule midpoint.</summary>
    public Vector3 Center;

    /// <summary>Box unit axes.</summary>
    public Vector3 AxisX, AxisY, AxisZ;

    /// <summary>Box half size along its axes.</summary>
    public Vector3 HalfExtents;

    /// <summary>Capsule segment ends.</summary>
    public Vector3 A, B;

    /// <summary>Sphere and capsule radius.</summary>
    public float Radius;

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new() { Kind = ShapeKind.Sphere, Center = center, A = center, B = center, Radius = MathF.Max(0f, radius) };

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) =>
        new() { Kind = ShapeKind.Capsule, Center = (a + b) * 0.5f, A = a, B = b, Radius = MathF.Max(0f, radius) };

    public static WorldShape Box(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents) =>
        new() { Kind = ShapeKind.Box, Center = center, AxisX = axisX, AxisY = axisY, AxisZ = axisZ, HalfExtents = Vector3.Abs(halfExtents) };

    /// <summary>An axis-aligned box, handy for tests and scenery.</summary>
    public static WorldShape Box(Vector3 center, Vector3 halfExtents) => Box(center, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, halfExtents);

    /// <summary>A world point in the box's own frame (origin at its centre, its axes).</summary>
    public readonly Vector3 ToLocal(Vector3 worldPoint)
    {
        var d = worldPoint - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    public readonly Vector3 ToLocalDirection(Vector3 worldDir) =>
        new(Vector3.Dot(worldDir, AxisX), Vector3.Dot(worldDir, AxisY), Vector3.Dot(worldDir, AxisZ));

    public readonly Vector3 ToWorld(Vector3 localPoint) => Center + ToWorldDirection(localPoint);

    public readonly Vector3 ToWorldDirection(Vector3 localDir) => AxisX * localDir.X + AxisY * localDir.Y + AxisZ * localDir.Z;

    public readonly Vector3 Axis(int i) => i == 0 ? AxisX : i == 1 ? AxisY : AxisZ;

    /// <summary>The tight world box around the shape.</summary>
    public readonly Bounds ComputeBounds()
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
                return new Bounds { Min = Center - new Vector3(Radius), Max = Center + new Vector3(Radius) };
            case ShapeKind.Capsule:
                var r = new Vector3(Radius);
                return new Bounds { Min = Vector3.Min(A, B) - r, Max = Vector3.Max(A, B) + r };
            default:
                var e = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
                return new Bounds { Min = Center - e, Max = Center + e };
        }
    }

    /// <summary>The point of the shape (surface or inside) closest to p.</summary>
    public readonly Vector3 ClosestPoint(Vector3 p)
    {
        switch (Kind)
        {
            case ShapeKind.Sphere:
            {
                var d = p - Center;
                var len = d.Length();
                return len <= Radius ? p : Center + d * (Radius / len);
            }
            case ShapeKind.Capsule:
            {
                var s = ClosestPoints.OnSegment(p, A, B);
                var d = p - s;
                var len = d.Length();
                return len <= Radius ? p : s + d * (Radius / len);
            }
            default:
                return ToWorld(Vector3.Clamp(ToLocal(p), -HalfExtents, HalfExtents));
        }
    }
}
