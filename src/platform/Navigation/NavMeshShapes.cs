/*
 * Turns one build source into the answers that baking, carving and agent movement need: its
 * extent, the walkable height at a point, whether it obstructs an agent, and how to slide a circle
 * off it. The functions are static and store nothing between calls, so they can be called in any
 * order. Box code takes its orientation from RotationOf, and all but Bounds carry the point into
 * box space with the conjugate, where the box is axis-aligned, then carry the normal or push back
 * with the rotation. NavMeshSystem calls Bounds first to pick nearby agents and check their
 * height, then PushOut for each.
 */
namespace Ravenmoor.Platform;

/// <summary>Geometry of bake inputs and carving shapes, shared by the bake and by obstacles so both block alike.</summary>
internal static class NavMeshShapes
{
    /// <summary>The rotation of a source, identity when it was left unset.</summary>
    public static Quaternion RotationOf(in NavMeshBuildSource s) =>
        s.Rotation.LengthSquared() < 1e-6f ? Quaternion.Identity : Quaternion.Normalize(s.Rotation);

    /// <summary>World-space bounds of a source (height functions report Y = 0).</summary>
    public static void Bounds(in NavMeshBuildSource s, out Vector3 min, out Vector3 max)
    {
        Vector3 ext;
        switch (s.Shape)
        {
            case NavMeshSourceShape.Box:
                var m = Matrix4x4.CreateFromQuaternion(RotationOf(s));
                var h = s.Size * 0.5f;
                // Each world half-extent sums the box's half-sizes weighted by how far each local
                // axis leans along that world axis. A box of size (2, 1, 4) yawed 90 degrees gives
                // (2, 0.5, 1).
                ext = new Vector3(
                    MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
                    MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
                    MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
                break;
            case NavMeshSourceShape.Cylinder:
                ext = new Vector3(s.Radius, s.Height * 0.5f, s.Radius);
                break;
            default:
                ext = new Vector3(s.Size.X * 0.5f, 0f, s.Size.Z * 0.5f);
                break;
        }

        // Keeps min at or below max even when a radius, height or size is negative.
        ext = Vector3.Abs(ext);
        var c = s.Shape == NavMeshSourceShape.Heightfield ? s.Center with { Y = 0f } : s.Center;
        min = c - ext;
        max = c + ext;
    }

    /// <summary>The highest surface of a walkable source on the vertical line through (x, z), with its normal.</summary>
    public static bool SurfaceAt(in NavMeshBuildSource s, float x, float z, float probe, out float y, out Vector3 normal)
    {
        normal = Vector3.UnitY;
        y = 0f;
        switch (s.Shape)
        {
            case NavMeshSourceShape.Box:
                return BoxTop(s, x, z, out y, out normal);
            case NavMeshSourceShape.Cylinder:
                var dx = x - s.Center.X;
                var dz = z - s.Center.Z;
                // The rim counts as inside; a hit keeps the straight-up normal set above because
                // the cap is flat.
                if (dx * dx + dz * dz > s.Radius * s.Radius) return false;
                y = s.Center.Y + s.Height * 0.5f;
                return true;
            default:
                if (s.HeightAt is null || MathF.Abs(x - s.Center.X) > s.Size.X * 0.5f || MathF.Abs(z - s.Center.Z) > s.Size.Z * 0.5f) return false;
                y = s.HeightAt(x, z);
                // A height function reports a hole by returning NaN or infinity, which counts as
                // no surface here.
                if (!float.IsFinite(y)) return false;
                var hx0 = s.HeightAt(x - probe, z);
                var hx1 = s.HeightAt(x + probe, z);
                var hz0 = s.HeightAt(x, z - probe);
                var hz1 = s.HeightAt(x, z + probe);
                // A neighbour without a height is taken as level with the centre, so a hole nearby
                // cannot turn the normal into NaN.
                if (!float.IsFinite(hx0)) hx0 = y;
                if (!float.IsFinite(hx1)) hx1 = y;
                if (!float.IsFinite(hz0)) hz0 = y;
                if (!float.IsFinite(hz1)) hz1 = y;
                // Central differences scaled by 2 * probe: with probe 0.5 and a rise of 1 along X
                // this is (-1, 1, 0) before normalising, a 45 degree slope.
                normal = Vector3.Normalize(new Vector3(-(hx1 - hx0), 2f * probe, -(hz1 - hz0)));
                return true;
        }
    }

    // A vertical ray from above enters the box through its upper surface; the entry face gives the slope.
    private static bool BoxTop(in NavMeshBuildSource s, float x, float z, out float y, out Vector3 normal)
    {
        var q = RotationOf(s);
        var inv = Quaternion.Conjugate(q);
        var h = s.Size * 0.5f;
        // Half the diagonal plus one starts the ray above the box in any rotation. An unrotated 2
        // x 2 x 2 box at Y 5 has lift 2.73, is entered at t = 1.73 and so yields y = 6.
        var lift = h.Length() + 1f;
        var o = Vector3.Transform(new Vector3(x - s.Center.X, lift, z - s.Center.Z), inv);
        var d = Vector3.Transform(-Vector3.UnitY, inv);
        float tEnter = float.NegativeInfinity, tExit = float.PositiveInfinity;
        var nLocal = Vector3.Zero;
        y = 0f;
        normal = Vector3.UnitY;
        for (var axis = 0; axis < 3; axis++)
        {
            var oi = o[axis];
            var di = d[axis];
            var hi = h[axis];
            // The ray runs parallel to this pair of faces: it either misses outright or this axis
            // sets no limit, and dividing by di is avoided.
            if (MathF.Abs(di) < 1e-7f)
            {
                if (MathF.Abs(oi) > hi) return false;
                continue;
            }

            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            if (t1 > t2) (t1, t2) = (t2, t1);
            // The latest entry over the three axes is where the ray really gets in, and that
            // face's outward normal points against the ray.
            if (t1 > tEnter)
            {
                tEnter = t1;
                nLocal = Vector3.Zero;
                nLocal[axis] = di > 0 ? -1f : 1f;
            }

            if (t2 < tExit) tExit = t2;
        }

        // Entering one pair of faces after leaving another means the ray passes beside the box.
        if (tEnter > tExit || tExit < 0f) return false;
        // Rotation preserves length, so t is still a world distance straight down from the start
        // height.
        y = s.Center.Y + lift - tEnter;
        normal = Vector3.Transform(nLocal, q);
        return true;
    }

    /// <summary>
    /// Whether an agent of the given radius standing on the floor at (x, floorY, z) would touch the shape
    /// between step height and its own height (lower parts are stepped over, higher ones ducked under).
    /// </summary>
    public static bool Blocks(in NavMeshBuildSource s, float x, float z, float floorY, float radius, float step, float height)
    {
        var low = floorY + step;
        var high = floorY + height;
        var r2 = radius * radius;
        if (s.Shape == NavMeshSourceShape.Cylinder)
        {
            var half = s.Height * 0.5f;
            // Touching either limit does not block: with floor 0 and step 0.4, a top at exactly
            // 0.4 is stepped over.
            if (s.Center.Y + half <= low || s.Center.Y - half >= high) return false;
            var dx = x - s.Center.X;
            var dz = z - s.Center.Z;
            var reach = s.Radius + radius;
            return dx * dx + dz * dz <= reach * reach;
        }

        if (s.Shape != NavMeshSourceShape.Box) return false;
        var q = RotationOf(s);
        var inv = Quaternion.Conjugate(q);
        var h = s.Size * 0.5f;
        var up = Vector3.Transform(Vector3.UnitY, q);
        // Abs lets an upside-down box take this exact test too; leans under about 0.8 degrees are
        // treated as upright.
        if (MathF.Abs(up.Y) > 0.9999f)
        {
            if (s.Center.Y + h.Y <= low || s.Center.Y - h.Y >= high) return false;
            var l = Vector3.Transform(new Vector3(x - s.Center.X, 0f, z - s.Center.Z), inv);
            // Gaps to the footprint are zero inside it, and combining them rounds the corners:
            // with half-sizes 1 and radius 0.5, a point at (1.4, 1.4) is clear although each gap
            // is only 0.4.
            var ex = MathF.Max(MathF.Abs(l.X) - h.X, 0f);
            var ez = MathF.Max(MathF.Abs(l.Z) - h.Z, 0f);
            return ex * ex + ez * ez <= r2;
        }

        // A tilted box: sample the agent's column finely enough that the error stays under a few centimetres.
        var spacing = MathF.Max(0.05f, MathF.Min(radius, 0.25f));
        // At least two samples, so both ends of the band are tested and n - 1 is never zero.
        var n = Math.Max(2, (int)MathF.Ceiling((high - low) / spacing) + 1);
        for (var i = 0; i < n; i++)
        {
            var py = low + (high - low) * i / (n - 1);
            var l = Vector3.Transform(new Vector3(x, py, z) - s.Center, inv);
            var e = Vector3.Max(Vector3.Abs(l) - h, Vector3.Zero);
            if (e.LengthSquared() <= r2) return true;
        }

        return false;
    }
    /// <summary>The smallest ground-plane move that takes a circle of the given radius at p out of an upright shape; false when clear.</summary>
    public static bool PushOut(in NavMeshBuildSource s, Vector3 p, float radius, out Vector3 delta)
    {
        delta = Vector3.Zero;
        if (s.Shape == NavMeshSourceShape.Cylinder)
        {
            var off = new Vector2(p.X - s.Center.X, p.Z - s.Center.Z);
            var reach = s.Radius + radius;
            var d = off.Length();
            if (d >= reach) return false;
            // On the axis there is no outward direction, so +X is chosen to avoid dividing by
            // zero.
            var dir = d > 1e-5f ? off / d : Vector2.UnitX;
            delta = new Vector3(dir.X, 0f, dir.Y) * (reach - d);
            return true;
        }

        // Height is not compared here for either shape; the caller must already have ruled out
        // agents above or below.
        if (s.Shape != NavMeshSourceShape.Box) return false;
        var q = RotationOf(s);
        var inv = Quaternion.Conjugate(q);
        var h = s.Size * 0.5f;
        var l = Vector3.Transform(new Vector3(p.X - s.Center.X, 0f, p.Z - s.Center.Z), inv);
        // Signed distances past the side faces: positive outside, negative by the depth inside.
        var ex = MathF.Abs(l.X) - h.X;
        var ez = MathF.Abs(l.Z) - h.Z;
        Vector3 local;
        if (ex > 0f || ez > 0f)
        {
            var ox = MathF.Max(ex, 0f) * MathF.Sign(l.X);
            var oz = MathF.Max(ez, 0f) * MathF.Sign(l.Z);
            var d = MathF.Sqrt(ox * ox + oz * oz);
            if (d >= radius) return false;
            // Outside, the move follows the line from the nearest footprint point: radius 0.5 at a
            // gap of 0.3 moves 0.2.
            local = new Vector3(ox, 0f, oz) * ((radius - d) / MathF.Max(d, 1e-5f));
        }
        else if (ex > ez)
        {
            // Inside, the nearer face is the shortest way out: ex = -0.2 with radius 0.5 moves
            // 0.7, through the face and then clear by the radius.
            local = new Vector3((radius - ex) * (l.X >= 0f ? 1f : -1f), 0f, 0f);
        }
        else
        {
            local = new Vector3(0f, 0f, (radius - ez) * (l.Z >= 0f ? 1f : -1f));
        }

        delta = Vector3.Transform(local, q);
        delta.Y = 0f;
        return true;
    }
}
