namespace Ravenmoor.Platform;

/// <summary>
/// Catmull-Rom paths through control points. The curve passes through every point, point i at
/// fraction i/(n-1); the end handles are extrapolated (p0 + (p0 - p1) before the first point,
/// pn + (pn - pn-1) after the last), so a two-point path is a straight line.
/// </summary>
public static class Spline
{
    /// <summary>The point at <paramref name="percent"/> (clamped to 0..1) along the path through <paramref name="path"/>; pure and allocation-free.</summary>
    public static Vector3 PointOnPath(Vector3[] path, float percent) => PointOnPath(new ArrayPathPoints(path), percent);

    /// <summary>The point at <paramref name="percent"/> along a path read through <paramref name="points"/>.</summary>
    public static Vector3 PointOnPath<TPoints>(in TPoints points, float percent) where TPoints : IPathPoints
    {
        var n = points.Count;
        if (n == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        if (n == 1) return points[0];
        Locate(n, percent, out var i, out var u);
        var p1 = points[i];
        var p2 = points[i + 1];
        var p0 = i > 0 ? points[i - 1] : p1 + (p1 - p2);
        var p3 = i + 2 < n ? points[i + 2] : p2 + (p2 - p1);
        return Interpolate(p0, p1, p2, p3, u);
    }

    /// <summary>Length of the curve through <paramref name="path"/>, estimated by summing <paramref name="samplesPerSegment"/> chords per segment.</summary>
    public static float PathLength(Vector3[] path, int samplesPerSegment = 16) => PathLength(new ArrayPathPoints(path), samplesPerSegment);

    /// <summary>Length of the curve through <paramref name="points"/>, estimated by summing <paramref name="samplesPerSegment"/> chords per segment.</summary>
    public static float PathLength<TPoints>(in TPoints points, int samplesPerSegment = 16) where TPoints : IPathPoints
    {
        if (points.Count < 2) return 0f;
        var steps = Math.Max(1, samplesPerSegment) * (points.Count - 1);
        var length = 0f;
        var previous = points[0];
        for (var s = 1; s <= steps; s++)
        {
            var point = PointOnPath(points, s / (float)steps);
            length += Vector3.Distance(previous, point);
            previous = point;
        }
        return length;
    }

    /// <summary>Uniform Catmull-Rom segment from <paramref name="p1"/> (u = 0) to <paramref name="p2"/> (u = 1).</summary>
    public static Vector3 Interpolate(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1
            + (p2 - p0) * u
            + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2
            + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }

    private static void Locate(int count, float percent, out int segment, out float u)
    {
        var segments = count - 1;
        var x = Math.Clamp(float.IsNaN(percent) ? 0f : percent, 0f, 1f) * segments;
        segment = Math.Min((int)x, segments - 1);
        u = x - segment;
    }
}
