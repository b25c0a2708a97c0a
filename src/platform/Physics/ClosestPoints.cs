namespace Ravenmoor.Platform;

/// <summary>Closest-point queries between points, segments and boxes.</summary>
internal static class ClosestPoints
{
    /// <summary>The point of segment a–b closest to p.</summary>
    public static Vector3 OnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 <= 1e-12f) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest pair between segments p1–q1 and p2–q2; returns the squared distance.</summary>
    public static float SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps)
        {
            c1 = p1;
            c2 = p2;
            return Vector3.DistanceSquared(c1, c2);
        }
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > eps * a * e ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>
    /// The closest pair between segment a–b and the box [-h, h] (both in the box's frame), for a segment that does not cut the box;
    /// returns the squared distance. Disjoint, the pair involves a segment end or one of the box's twelve edges.
    /// </summary>
    public static float SegmentBox(Vector3 a, Vector3 b, Vector3 h, out Vector3 onSegment, out Vector3 onBox)
    {
        onSegment = a;
        onBox = Vector3.Clamp(a, -h, h);
        var best = Vector3.DistanceSquared(onSegment, onBox);
        var pb = Vector3.Clamp(b, -h, h);
        var db = Vector3.DistanceSquared(b, pb);
        if (db < best)
        {
            best = db;
            onSegment = b;
            onBox = pb;
        }
        if (Vector3.DistanceSquared(a, b) <= 1e-12f) return best;
        for (var i = 0; i < 3; i++)
        {
            var j = (i + 1) % 3;
            var k = (i + 2) % 3;
            for (var sj = -1; sj <= 1; sj += 2)
            for (var sk = -1; sk <= 1; sk += 2)
            {
                var e0 = Vector3.Zero;
                SetAxis(ref e0, i, -Get(h, i));
                SetAxis(ref e0, j, sj * Get(h, j));
                SetAxis(ref e0, k, sk * Get(h, k));
                var e1 = e0;
                SetAxis(ref e1, i, Get(h, i));
                var d = SegmentSegment(a, b, e0, e1, out var cs, out var ce);
                if (d < best)
                {
                    best = d;
                    onSegment = cs;
                    onBox = ce;
                }
            }
        }
        return best;
    }

    internal static float Get(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;

    internal static void SetAxis(ref Vector3 v, int i, float value)
    {
        if (i == 0) v.X = value;
        else if (i == 1) v.Y = value;
        else v.Z = value;
    }
}
