/*
 * Finds where a ray or moving sphere first meets a sphere, capsule or box. Cast adds the moving
 * radius to the shape, so only the sphere's centre has to be traced as a ray. Boxes are tested in
 * their own frame; with a radius, RayRoundedBox combines RayBox slabs with RayCapsule edges, and
 * RayCapsule uses RaySphere for its ends. Read t only after a true result, since a miss can leave
 * other values in it.
 */
namespace Ravenmoor.Platform;

/// <summary>
/// Rays and swept spheres against world shapes. Direction is unit length, so t is a distance. A shape that already holds the
/// ray's origin (or overlaps the sphere at its start) is not reported: a cast reports what it runs into.
/// </summary>
internal static class ShapeCast
{
    /// <summary>Casts a sphere of the radius (0 for a ray) against the shape; on a hit gives the distance travelled and the surface normal.</summary>
    public static bool Cast(in WorldShape s, Vector3 o, Vector3 d, float radius, float maxT, out float t, out Vector3 normal)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                return RaySphere(o, d, s.Center, s.Radius + radius, maxT, out t, out normal);
            case ShapeKind.Capsule:
                return RayCapsule(o, d, s.A, s.B, s.Radius + radius, maxT, out t, out normal);
            default:
            {
                // The box axes are unit vectors, so t needs no conversion back to world space;
                // only the normal does.
                var lo = s.ToLocal(o);
                var ld = s.ToLocalDirection(d);
                bool hit;
                Vector3 ln;
                if (radius <= 0f)
                {
                    hit = RayBox(lo, ld, s.HalfExtents, maxT, out t, out ln);
                }
                else
                {
                    hit = RayRoundedBox(lo, ld, s.HalfExtents, radius, maxT, out t, out ln);
                }
                normal = hit ? s.ToWorldDirection(ln) : default;
                return hit;
            }
        }
    }

    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var m = o - c;
        var b = Vector3.Dot(m, d);
        var cc = Vector3.Dot(m, m) - r * r;
        // Rejects a start inside or on the sphere, and a ray heading away from its centre.
        if (cc <= 0f || b > 0f) return false;
        var disc = b * b - cc;
        if (disc < 0f) return false;
        // The smaller root of t² + 2bt + cc = 0 is the entry. From (0,0,-5) along +z at a unit
        // sphere on the origin, b = -5, cc = 24, disc = 1 and t = 4.
        t = -b - MathF.Sqrt(disc);
        if (t > maxT) return false;
        if (t < 0f) t = 0f;
        normal = r > 0f ? (m + d * t) / r : -d;
        return true;
    }

    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var ab = b - a;
        var m = o - a;
        var dd = Vector3.Dot(ab, ab);
        if (dd <= 1e-12f) return RaySphere(o, d, a, r, maxT, out t, out normal);
        var md = Vector3.Dot(m, ab);
        var nd = Vector3.Dot(d, ab);
        var mm = Vector3.Dot(m, m);
        var mn = Vector3.Dot(m, d);
        var k = mm - r * r;
        var sAxis = Math.Clamp(md / dd, 0f, 1f);
        if (Vector3.DistanceSquared(o, a + ab * sAxis) <= r * r) return false;
        // Quadratic for the infinite cylinder around a–b, multiplied through by dd to avoid
        // divisions. This qa needs a unit d and nears 0 as the ray turns parallel to the axis.
        var qa = dd - nd * nd;
        var c = dd * k - md * md;
        var found = false;
        var best = maxT;
        if (qa > 1e-9f * dd)
        {
            var qb = dd * mn - nd * md;
            var disc = qb * qb - qa * c;
            // Both end spheres lie inside the infinite cylinder, so missing it rules them out too.
            if (disc < 0f) return false;
            var tc = (-qb - MathF.Sqrt(disc)) / qa;
            var s = md + tc * nd;
            // s is the position along the axis times dd: 0 at a, dd at b. Outside that range the
            // ends decide.
            if (tc >= 0f && tc <= best && s >= 0f && s <= dd)
            {
                best = tc;
                found = true;
                normal = (m + d * tc - ab * (s / dd)) / r;
            }
        }
        if (!found)
        {
            if (RaySphere(o, d, a, r, best, out var ta, out var na))
            {
                best = ta;
                normal = na;
                found = true;
            }
            if (RaySphere(o, d, b, r, best, out var tb, out var nb))
            {
                best = tb;
                normal = nb;
                found = true;
            }
        }
        t = best;
        return found;
    }

    /// <summary>A ray against the box [-h, h] in its own frame; the normal is in that frame too.</summary>
    public static bool RayBox(Vector3 o, Vector3 d, Vector3 h, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        // Intersects the ray's intervals within the three slabs. t counts in multiples of d, so
        // SegmentCutsBox can pass an unnormalised segment with maxT 1.
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = ClosestPoints.Get(o, i);
            var di = ClosestPoints.Get(d, i);
            var hi = ClosestPoints.Get(h, i);
            if (MathF.Abs(di) < 1e-12f)
            {
                // A ray parallel to this slab never crosses its faces, so it must already lie
                // between them.
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            var inv = 1f / di;
            var t1 = (-hi - oi) * inv;
            var t2 = (hi - oi) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin)
            {
                tMin = t1;
                axis = i;
                sign = di > 0f ? -1f : 1f;
            }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        // A negative tMin means the origin is inside or the box is behind; axis is still -1 if d
        // was near zero on all three axes.
        if (axis < 0 || tMin < 0f || tMin > maxT) return false;
        t = tMin;
        ClosestPoints.SetAxis(ref normal, axis, sign);
        return true;
    }

    /// <summary>A sphere swept against the box [-h, h] in its own frame: a ray against the box grown by the radius with rounded edges.</summary>
    public static bool RayRoundedBox(Vector3 o, Vector3 d, Vector3 h, float r, float maxT, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        if (Vector3.DistanceSquared(o, Vector3.Clamp(o, -h, h)) <= r * r) return false;
        if (!RayBox(o, d, h + new Vector3(r), maxT, out _, out _)) return false;
        var best = maxT;
        var found = false;
        // Each pass tests the box thickened along axis i, then its four edges parallel to i as
        // capsules, whose ends round the corners. best shrinks with each hit, so the nearest one
        // remains.
        for (var i = 0; i < 3; i++)
        {
            var slab = h;
            ClosestPoints.SetAxis(ref slab, i, ClosestPoints.Get(h, i) + r);
            if (RayBox(o, d, slab, best, out var ts, out _))
            {
                best = ts;
                found = true;
            }
            var j = (i + 1) % 3;
            var k = (i + 2) % 3;
            for (var sj = -1; sj <= 1; sj += 2)
            for (var sk = -1; sk <= 1; sk += 2)
            {
                var e0 = Vector3.Zero;
                ClosestPoints.SetAxis(ref e0, i, -ClosestPoints.Get(h, i));
                ClosestPoints.SetAxis(ref e0, j, sj * ClosestPoints.Get(h, j));
                ClosestPoints.SetAxis(ref e0, k, sk * ClosestPoints.Get(h, k));
                var e1 = e0;
                ClosestPoints.SetAxis(ref e1, i, ClosestPoints.Get(h, i));
                if (RayCapsule(o, d, e0, e1, r, best, out var te, out _))
                {
                    best = te;
                    found = true;
                }
            }
        }
        if (!found) return false;
        t = best;
        // The normal runs from the nearest box point to the stopped centre, whichever part was
        // hit. With h = (1,1,1), r = 0.5 and a start at (-5,0,0) along +x, t = 3.5, the centre is
        // (-1.5,0,0) and the normal (-1,0,0).
        var centre = o + d * t;
        var away = centre - Vector3.Clamp(centre, -h, h);
        var len = away.Length();
        normal = len > 1e-6f ? away / len : -d;
        return true;
    }
}
