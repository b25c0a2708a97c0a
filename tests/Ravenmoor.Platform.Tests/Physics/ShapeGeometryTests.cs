/*
 * Compares the exact shape routines with slower reference answers built from closest points:
 * marching along a ray, sampling a segment, and projecting back and forth between two shapes.
 * RandomShape draws the inputs from a TestRng with a fixed seed, so a failing case number can be
 * repeated. Cases the reference can't judge are skipped or loosely checked, and the larger tables
 * count their useful cases so that they can't pass with nothing tested.
 */
namespace Ravenmoor.Platform.Tests.Physics;

public class ShapeGeometryTests
{
    /// <summary>
    /// The generator is a struct and must be passed by ref; a copy would advance on its own and the
    /// caller would draw the same numbers again.
    /// </summary>
    private static WorldShape RandomShape(ref TestRng rng, ShapeKind kind)
    {
        var c = rng.InBox(3f);
        switch (kind)
        {
            case ShapeKind.Sphere:
                return WorldShape.Sphere(c, rng.Range(0.2f, 1.5f));
            case ShapeKind.Capsule:
                // Half of the capsule's segment. Its length may come close to 0, which tests a
                // capsule that is nearly a sphere.
                var axis = rng.Direction() * rng.Range(0f, 1.5f);
                return WorldShape.Capsule(c - axis, c + axis, rng.Range(0.2f, 1f));
            default:
                var q = rng.Rotation();
                return WorldShape.Box(c, Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitZ, q),
                    new Vector3(rng.Range(0.1f, 1.5f), rng.Range(0.1f, 1.5f), rng.Range(0.1f, 1.5f)));
        }
    }

    private static float DistanceTo(in WorldShape s, Vector3 p) => Vector3.Distance(p, s.ClosestPoint(p));

    /// <summary>First distance along the ray where the point comes within the radius of the shape, by marching then bisecting.</summary>
    private static float? MarchedEntry(in WorldShape s, Vector3 o, Vector3 d, float radius, float maxT)
    {
        const float step = 0.002f;
        // A little slack, because with radius 0 the computed distance might never reach exactly 0
        // through rounding.
        radius += 1e-5f;
        // A start already in touch gives no entry, the same rule the cast follows.
        if (DistanceTo(s, o) <= radius) return null;
        for (var t = step; t <= maxT; t += step)
        {
            if (DistanceTo(s, o + d * t) > radius) continue;
            // The previous sample was outside and this one is within reach, so the entry lies
            // between them. Each halving keeps lo outside and hi within reach, and 30 of them
            // shrink the 0.002 gap below float precision.
            float lo = t - step, hi = t;
            for (var i = 0; i < 30; i++)
            {
                var mid = (lo + hi) * 0.5f;
                if (DistanceTo(s, o + d * mid) <= radius) hi = mid;
                else lo = mid;
            }
            return hi;
        }
        return null;
    }

    [Theory]
    [InlineData("Sphere", 0f)]
    [InlineData("Capsule", 0f)]
    [InlineData("Box", 0f)]
    [InlineData("Sphere", 0.4f)]
    [InlineData("Capsule", 0.4f)]
    [InlineData("Box", 0.4f)]
    public void Cast_agrees_with_a_marched_reference(string shape, float radius)
    {
        var kind = Enum.Parse<ShapeKind>(shape);
        var rng = new TestRng(17u + (uint)kind * 31u + (uint)(radius * 10));
        var hits = 0;
        for (var n = 0; n < 150; n++)
        {
            var s = RandomShape(ref rng, kind);
            var o = rng.InBox(7f);
            // Aims at a point near the centre, off by up to 0.8 on each axis, so most rays hit
            // while some graze or miss.
            var toward = Vector3.Normalize(s.Center + rng.InBox(0.8f) - o);
            const float maxT = 15f;
            var expected = MarchedEntry(s, o, toward, radius, maxT);
            var hit = ShapeCast.Cast(s, o, toward, radius, maxT, out var t, out var normal);
            if (expected is null)
            {
                // A grazing pass may be seen by the exact test but missed between march steps.
                if (hit) Assert.True(DistanceTo(s, o + toward * t) <= radius + 1e-3f, $"case {n}: phantom hit at {t}");
                continue;
            }
            Assert.True(hit, $"case {n}: missed, expected {expected}");
            Assert.True(MathF.Abs(expected.Value - t) < 0.003f, $"case {n}: {t} expected {expected} shape {s.Center} {s.AxisX} {s.AxisY} {s.AxisZ} {s.HalfExtents} o {o} d {toward}");
            hits++;
            // Backs off 0.01 from the touch point; with radius 0 the centre would otherwise lie on
            // the surface and leave no direction to normalize. The small shift is why the dot
            // product only has to exceed 0.98, about 11 degrees.
            var centre = o + toward * (t - 0.01f);
            var surface = s.ClosestPoint(centre);
            var outward = Vector3.Normalize(centre - surface);
            Assert.True(Vector3.Dot(normal, outward) > 0.98f, $"case {n}: normal {normal}, expected {outward}");
            Assert.Equal(1f, normal.Length(), 1e-3f);
        }
        Assert.True(hits > 60, $"only {hits} hits; the table should mostly hit");
    }

    [Theory]
    [InlineData("Sphere")]
    [InlineData("Capsule")]
    [InlineData("Box")]
    public void A_cast_from_inside_or_pointing_away_reports_nothing(string shape)
    {
        var kind = Enum.Parse<ShapeKind>(shape);
        var rng = new TestRng(99u + (uint)kind);
        var s = RandomShape(ref rng, kind);
        Assert.False(ShapeCast.Cast(s, s.Center, Vector3.UnitX, 0f, 100f, out _, out _));
        // No random shape reaches further than about 2.6 from its centre, so 20 is clearly outside
        // and a limit of 5 can't reach it.
        var outside = s.Center + new Vector3(0f, 0f, 20f);
        Assert.False(ShapeCast.Cast(s, outside, Vector3.UnitZ, 0f, 100f, out _, out _));
        Assert.False(ShapeCast.Cast(s, outside, -Vector3.UnitZ, 0f, 5f, out _, out _));
        // The same ray with a longer limit hits, so the miss before it came from the limit alone.
        Assert.True(ShapeCast.Cast(s, outside, -Vector3.UnitZ, 0f, 100f, out _, out _));
    }

    [Fact]
    public void Segment_box_closest_pair_matches_sampling()
    {
        var rng = new TestRng(5u);
        for (var n = 0; n < 200; n++)
        {
            var h = new Vector3(rng.Range(0.1f, 1.5f), rng.Range(0.1f, 1.5f), rng.Range(0.1f, 1.5f));
            var a = rng.InBox(4f);
            var b = rng.InBox(4f);
            var sampled = float.MaxValue;
            // The box is centred on the origin, so clamping a point gives its closest box point. A
            // segment is at most about 13.9 long, which puts samples 0.0035 apart and the best one
            // within 0.0018, inside the tolerance of 2e-3.
            for (var i = 0; i <= 4000; i++)
            {
                var p = Vector3.Lerp(a, b, i / 4000f);
                sampled = MathF.Min(sampled, Vector3.Distance(p, Vector3.Clamp(p, -h, h)));
            }
            if (sampled < 1e-4f) continue;
            // SegmentBox returns the squared distance.
            var d = MathF.Sqrt(ClosestPoints.SegmentBox(a, b, h, out var onSeg, out var onBox));
            Assert.Equal(sampled, d, 2e-3f);
            Assert.Equal(d, Vector3.Distance(onSeg, onBox), 1e-4f);
            Assert.Equal(onBox, Vector3.Clamp(onBox, -h, h));
        }
    }

    [Theory]
    [InlineData("Sphere", "Sphere")]
    [InlineData("Sphere", "Capsule")]
    [InlineData("Capsule", "Capsule")]
    [InlineData("Sphere", "Box")]
    [InlineData("Capsule", "Box")]
    [InlineData("Box", "Sphere")]
    [InlineData("Box", "Capsule")]
    [InlineData("Box", "Box")]
    public void Contact_normal_and_depth_push_the_shapes_apart(string first, string second)
    {
        var ka = Enum.Parse<ShapeKind>(first);
        var kb = Enum.Parse<ShapeKind>(second);
        var rng = new TestRng(1234u + (uint)ka * 7u + (uint)kb * 13u);
        var overlapping = 0;
        for (var n = 0; n < 300; n++)
        {
            var a = RandomShape(ref rng, ka);
            var b = RandomShape(ref rng, kb);
            var touching = ShapeContact.Compute(a, b, out var normal, out var depth);
            var gap = ProjectedGap(a, b);
            // Between 1e-5 and 0.01 neither answer is required, since the projected gap is only
            // approximate near contact.
            if (gap > 0.01f) Assert.False(touching, $"case {n}: {gap} apart but reported touching");
            if (gap < 1e-5f) Assert.True(touching, $"case {n}: overlapping but reported apart");
            if (!touching) continue;
            overlapping++;
            Assert.True(depth >= 0f);
            Assert.Equal(1f, normal.Length(), 1e-3f);
            // The normal points the way the first shape must move to leave the second; 2e-3 more
            // than the depth must clear it.
            var moved = Shift(a, normal * (depth + 2e-3f));
            Assert.False(ShapeContact.Overlaps(moved, b), $"case {n}: still overlapping after moving by {depth} along {normal}");
            // For spheres and capsules the depth must also not be too large: moving 5e-3 less has
            // to leave an overlap. The 0.01 floor keeps that shorter move positive.
            if (ka != ShapeKind.Box && kb != ShapeKind.Box && depth > 0.01f)
                Assert.True(ShapeContact.Overlaps(Shift(a, normal * (depth - 5e-3f)), b), $"case {n}: depth {depth} overstated");
        }
        Assert.True(overlapping > 20, $"only {overlapping} overlapping pairs in the table");
    }

    [Fact]
    public void Swept_sphere_and_ray_normals_on_a_box_face_are_the_face_normal()
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var box = WorldShape.Box(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitX, q), Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q), new Vector3(1, 1, 1));
        // The outward normal of one turned face. Starting 10 from the centre with half size 1
        // gives 9, and a sphere of radius 0.5 stops at 8.5.
        var face = Vector3.Transform(-Vector3.UnitZ, q);
        var start = new Vector3(0, 1, 0) + face * 10f;
        Assert.True(ShapeCast.Cast(box, start, -face, 0f, 100f, out var t, out var n));
        Assert.Equal(9f, t, 1e-4f);
        Assert.True(Vector3.Distance(face, n) < 1e-4f);
        Assert.True(ShapeCast.Cast(box, start, -face, 0.5f, 100f, out t, out n));
        Assert.Equal(8.5f, t, 1e-4f);
        Assert.True(Vector3.Distance(face, n) < 1e-4f);
    }

    /// <summary>Distance between two convex shapes by alternating projections (0 when they overlap).</summary>
    private static float ProjectedGap(in WorldShape a, in WorldShape b)
    {
        var p = a.Center;
        var q = b.ClosestPoint(p);
        // Each pass takes the closest point on one shape to the last point on the other. For
        // convex shapes the distance can only shrink, towards the true gap.
        for (var i = 0; i < 400; i++)
        {
            p = a.ClosestPoint(q);
            q = b.ClosestPoint(p);
        }
        return Vector3.Distance(p, q);
    }

    /// <summary>
    /// Changes its own copy, so the caller can shift the same shape again from its first position.
    /// </summary>
    private static WorldShape Shift(WorldShape s, Vector3 by)
    {
        s.Center += by;
        s.A += by;
        s.B += by;
        return s;
    }
}
