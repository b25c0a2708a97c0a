namespace Ravenmoor.Platform;

/// <summary>
/// Overlap and penetration between two world shapes. The normal points from b towards a: moving a by normal × depth separates them.
/// </summary>
internal static class ShapeContact
{
    private const float Tiny = 1e-6f;

    /// <summary>Whether the shapes overlap or touch; gives the separating normal and the depth (0 when just touching).</summary>
    public static bool Compute(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        var aRound = a.Kind != ShapeKind.Box;
        var bRound = b.Kind != ShapeKind.Box;
        if (aRound && bRound) return RoundRound(a.A, a.B, a.Radius, b.A, b.B, b.Radius, out normal, out depth);
        if (aRound) return RoundBox(a.A, a.B, a.Radius, b, out normal, out depth);
        if (bRound)
        {
            var hit = RoundBox(b.A, b.B, b.Radius, a, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth);
    }

    /// <summary>Whether the shapes overlap or touch.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b) => Compute(a, b, out _, out _);

    private static bool RoundRound(Vector3 a0, Vector3 a1, float ra, Vector3 b0, Vector3 b1, float rb, out Vector3 normal, out float depth)
    {
        var d2 = ClosestPoints.SegmentSegment(a0, a1, b0, b1, out var pa, out var pb);
        var r = ra + rb;
        normal = default;
        depth = 0f;
        if (d2 > r * r) return false;
        var dist = MathF.Sqrt(d2);
        depth = r - dist;
        if (dist > Tiny)
        {
            normal = (pa - pb) / dist;
        }
        else
        {
            // Cores meet: any direction across b's core separates them; up unless b's core is upright.
            var axis = b1 - b0;
            var side = Vector3.Cross(axis, Vector3.UnitX);
            normal = axis.LengthSquared() > Tiny && MathF.Abs(Vector3.Normalize(axis).Y) > 0.9f && side.LengthSquared() > Tiny
                ? Vector3.Normalize(side)
                : Vector3.UnitY;
        }
        return true;
    }

    private static bool RoundBox(Vector3 a0, Vector3 a1, float r, in WorldShape box, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = 0f;
        var h = box.HalfExtents;
        var la = box.ToLocal(a0);
        var lb = box.ToLocal(a1);
        if (!SegmentCutsBox(la, lb, h))
        {
            var d2 = ClosestPoints.SegmentBox(la, lb, h, out var onSeg, out var onBox);
            if (d2 > r * r) return false;
            var dist = MathF.Sqrt(d2);
            if (dist > Tiny)
            {
                depth = r - dist;
                normal = box.ToWorldDirection((onSeg - onBox) / dist);
                return true;
            }
        }
        // The core is inside the box: push out across the face that needs the least travel.
        var best = float.PositiveInfinity;
        var axis = 0;
        var sign = 1f;
        for (var i = 0; i < 3; i++)
        {
            var ai = ClosestPoints.Get(la, i);
            var bi = ClosestPoints.Get(lb, i);
            var hi = ClosestPoints.Get(h, i);
            var up = hi - MathF.Min(ai, bi) + r;
            var down = MathF.Max(ai, bi) + hi + r;
            if (up < best)
            {
                best = up;
                axis = i;
                sign = 1f;
            }
            if (down < best)
            {
                best = down;
                axis = i;
                sign = -1f;
            }
        }
        depth = best;
        normal = box.Axis(axis) * sign;
        return true;
    }

    /// <summary>Whether segment a–b touches the box [-h, h]: it starts inside, or a ray along it enters within its length.</summary>
    private static bool SegmentCutsBox(Vector3 a, Vector3 b, Vector3 h) =>
        Vector3.Clamp(a, -h, h) == a || ShapeCast.RayBox(a, b - a, h, 1f, out _, out _);

    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        normal = default;
        depth = float.PositiveInfinity;
        var centres = b.Center - a.Center;
        for (var i = 0; i < 6; i++)
        {
            var axis = i < 3 ? a.Axis(i) : b.Axis(i - 3);
            if (!TestAxis(a, b, axis, centres, ref depth, ref normal)) return false;
        }
        var faceBest = depth;
        var faceNormal = normal;
        var edgeDepth = float.PositiveInfinity;
        var edgeNormal = default(Vector3);
        for (var i = 0; i < 3; i++)
        for (var j = 0; j < 3; j++)
        {
            var axis = Vector3.Cross(a.Axis(i), b.Axis(j));
            var len2 = axis.LengthSquared();
            if (len2 < 1e-6f) continue;
            if (!TestAxis(a, b, axis / MathF.Sqrt(len2), centres, ref edgeDepth, ref edgeNormal)) return false;
        }
        // Prefer a face axis unless an edge axis is clearly shallower, so resting boxes keep a steady normal.
        if (edgeDepth < faceBest * 0.95f - 0.01f)
        {
            depth = edgeDepth;
            normal = edgeNormal;
        }
        else
        {
            depth = faceBest;
            normal = faceNormal;
        }
        return true;
    }

    private static bool TestAxis(in WorldShape a, in WorldShape b, Vector3 axis, Vector3 centres, ref float bestDepth, ref Vector3 bestNormal)
    {
        var ra = Project(a, axis);
        var rb = Project(b, axis);
        var dist = Vector3.Dot(centres, axis);
        var overlap = ra + rb - MathF.Abs(dist);
        if (overlap < 0f) return false;
        if (overlap < bestDepth)
        {
            bestDepth = overlap;
            bestNormal = dist > 0f ? -axis : axis;
        }
        return true;
    }

    private static float Project(in WorldShape box, Vector3 axis) =>
        box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis)) +
        box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis)) +
        box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));
}
