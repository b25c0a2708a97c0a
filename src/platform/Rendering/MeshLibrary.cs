/*
 * Generates box, round, flat and terrain meshes from a few numbers. A cached shape starts in its
 * public method, which turns the arguments into a key; the shared cache then returns the stored
 * mesh or runs the builder on a miss. Round shapes are all described as a profile that one lathe
 * routine spins about Y, while boxes are put together face by face and the plane fills its vertex
 * and index arrays directly. Once the cache has answered, round shapes with enough segments and
 * bevelled boxes are linked to a simpler mesh, itself taken from the same cache. Terrain goes
 * straight to a mesh builder and gets neither a cache entry nor a simpler mesh.
 */
namespace Ravenmoor.Platform;

/// <summary>
/// Procedural low-poly shapes, flat shaded, centred on the origin (plane and terrain lie on y = 0), front faces
/// clockwise seen from outside. Meshes with the same parameters are shared: clone one before editing it.
/// Call from the main thread (scene building).
/// </summary>
public static class MeshLibrary
{
    private static readonly Dictionary<Key, Mesh> s_cache = [];
    private static readonly Lock s_lock = new();

    /// <summary>
    /// Kind is part of the key because the numbers alone can collide: a cylinder and a capsule of
    /// equal radius, height and segments differ only there. Slots a shape has no use for are 0, and
    /// segment counts are stored as floats.
    /// </summary>
    private readonly record struct Key(string Kind, float A, float B, float C, float D);

    /// <summary>A box of the given full size.</summary>
    public static Mesh Box(Vector3 size) => Cached(new Key("Box", size.X, size.Y, size.Z, 0), () => BuildBox(size));

    /// <summary>A box whose edges and corners are cut off by <paramref name="bevel"/> (clamped below half the smallest side).</summary>
    public static Mesh BevelBox(Vector3 size, float bevel)
    {
        // The factor just under a half keeps the flat part of each side wider than zero. With size
        // (2, 1, 4) and bevel 0.8, b becomes 0.4999 and the half-height left inside the bevel is
        // 0.0001. The key holds the clamped value, so all bevels above the limit share one mesh.
        var b = Math.Clamp(bevel, 0f, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.4999f);
        if (b <= 0f) return Box(size);
        var mesh = Cached(new Key("BevelBox", size.X, size.Y, size.Z, b), () => BuildBevelBox(size, b));
        // The plain box has the same outer size, so it can replace the bevelled one. A mesh that
        // already has a simpler version keeps it.
        mesh.LowDetail ??= Box(size);
        return mesh;
    }

    /// <summary>An upright cylinder with flat caps, its axis along Y.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12)
    {
        // Clamping comes before the key is made, so requests for 0, 2 or 3 segments share one
        // entry.
        var s = Math.Max(3, segments);
        var h = height * 0.5f;
        // The four profile points give three bands: top cap, wall, bottom cap. For radius 1 and
        // height 2 they are (0, 1), (1, 1), (1, -1), (0, -1); the radius of 0 at both ends is what
        // closes the caps.
        return WithLowDetail(Cached(new Key("Cylinder", radius, height, s, 0),
            () => Lathe("Cylinder", [new(0, h), new(radius, h), new(radius, -h), new(0, -h)], s)), s, fewer => Cylinder(radius, height, fewer));
    }

    /// <summary>An upright capsule of full <paramref name="height"/> (caps included), its axis along Y.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12)
    {
        var s = Math.Max(3, segments);
        return WithLowDetail(Cached(new Key("Capsule", radius, height, s, 0), () => BuildCapsule(radius, height, s)), s, fewer => Capsule(radius, height, fewer));
    }

    /// <summary>A sphere of <paramref name="segments"/> around and half as many rings.</summary>
    public static Mesh Sphere(float radius, int segments = 12)
    {
        var s = Math.Max(3, segments);
        return WithLowDetail(Cached(new Key("Sphere", radius, s, 0, 0), () => BuildSphere(radius, s)), s, fewer => Sphere(radius, fewer));
    }

    /// <summary>An upright cone, base at -height/2, tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12)
    {
        var s = Math.Max(3, segments);
        var h = height * 0.5f;
        return WithLowDetail(Cached(new Key("Cone", radius, height, s, 0),
            () => Lathe("Cone", [new(0, h), new(radius, -h), new(0, -h)], s)), s, fewer => Cone(radius, height, fewer));
    }

    /// <summary>A flat grid on y = 0 facing up, <paramref name="subdivisions"/> quads along each side.</summary>
    public static Mesh Plane(float width, float depth, int subdivisions = 1)
    {
        var s = Math.Max(1, subdivisions);
        return Cached(new Key("Plane", width, depth, s, 0), () => BuildPlane(width, depth, s));
    }

    /// <summary>
    /// A square faceted ground patch facing up, <paramref name="resolution"/> cells per side; <paramref name="height"/>
    /// gives y for local (x, z) in -size/2..size/2. Never cached (the function is arbitrary).
    /// </summary>
    public static Mesh TerrainPatch(float size, int resolution, Func<float, float, float> height)
    {
        // The height function runs four times per cell, so an inner grid corner is asked for again
        // by each cell around it. It must return the same y for the same x and z, or neighbouring
        // cells come apart.
        ArgumentNullException.ThrowIfNull(height);
        var n = Math.Max(1, resolution);
        var builder = new MeshBuilder();
        var cell = size / n;
        var half = size * 0.5f;
        for (var iz = 0; iz < n; iz++)
        {
            for (var ix = 0; ix < n; ix++)
            {
                float x0 = -half + ix * cell, x1 = x0 + cell, z0 = -half + iz * cell, z1 = z0 + cell;
                var bl = new Vector3(x0, height(x0, z0), z0);
                var tl = new Vector3(x0, height(x0, z1), z1);
                var tr = new Vector3(x1, height(x1, z1), z1);
                var br = new Vector3(x1, height(x1, z0), z0);
                Vector2 ubl = new((float)ix / n, (float)iz / n), utl = new((float)ix / n, (float)(iz + 1) / n);
                Vector2 utr = new((float)(ix + 1) / n, (float)(iz + 1) / n), ubr = new((float)(ix + 1) / n, (float)iz / n);
                // The diagonal alternates like a chessboard: cell (0, 0) is cut from bl to tr,
                // cell (1, 0) from tl to br. This keeps the facets from all leaning the same way.
                if (((ix + iz) & 1) == 0)
                {
                    builder.AddTriangle(bl, tl, tr, ubl, utl, utr);
                    builder.AddTriangle(bl, tr, br, ubl, utr, ubr);
                }
                else
                {
                    builder.AddTriangle(bl, tl, br, ubl, utl, ubr);
                    builder.AddTriangle(tl, tr, br, utl, utr, ubr);
                }
            }
        }
        return builder.Build("TerrainPatch");
    }

    // Round shapes of eight segments or more get a half-segment stand-in for when they are small on screen.
    private const int LowDetailFrom = 8;

    /// <summary>
    /// The callback is the public shape method itself, so the simpler mesh gets its own simpler
    /// mesh in turn: 32 segments lead to 16, 8 and then 4, where the chain ends. Halving starts at
    /// 8 or more, so it cannot go below 4.
    /// </summary>
    private static Mesh WithLowDetail(Mesh mesh, int segments, Func<int, Mesh> withSegments)
    {
        if (segments >= LowDetailFrom && mesh.LowDetail == null) mesh.LowDetail = withSegments(segments / 2);
        return mesh;
    }

    private static Mesh Cached(Key key, Func<Mesh> build)
    {
        // The lock is held during the build, so a key is built once. Low-detail links are made
        // after this method returns, so their cache lookups do not nest inside it.
        lock (s_lock)
        {
            if (!s_cache.TryGetValue(key, out var mesh))
            {
                mesh = build();
                s_cache[key] = mesh;
            }
            return mesh;
        }
    }

    private static Mesh BuildBox(Vector3 size)
    {
        var builder = new MeshBuilder();
        var h = size * 0.5f;
        AddFace(builder, Vector3.UnitX, Vector3.UnitY, h);
        AddFace(builder, -Vector3.UnitX, Vector3.UnitY, h);
        AddFace(builder, Vector3.UnitZ, Vector3.UnitY, h);
        AddFace(builder, -Vector3.UnitZ, Vector3.UnitY, h);
        // The top and bottom faces need another up vector, since UnitY is parallel to their normal
        // and the cross product would be zero.
        AddFace(builder, Vector3.UnitY, Vector3.UnitZ, h);
        AddFace(builder, -Vector3.UnitY, Vector3.UnitZ, h);
        return builder.Build("Box");
    }

    // Seen from outside along -n with up u, screen right is Cross(u, -n); listing BL, TL, TR, BR is then clockwise.
    private static void AddFace(MeshBuilder builder, Vector3 n, Vector3 up, Vector3 half)
    {
        var right = Vector3.Cross(up, -n);
        // Abs makes the dot product the plain half size along that axis; without it a negative
        // normal would cancel its own sign and put the face on the opposite side. This needs
        // axis-aligned unit vectors. For half size (1, 2, 3) and normal +X, c is (1, 0, 0), r is
        // (0, 0, 3) and u is (0, 2, 0).
        var c = n * Vector3.Dot(Vector3.Abs(n), half);
        var r = right * Vector3.Dot(Vector3.Abs(right), half);
        var u = up * Vector3.Dot(Vector3.Abs(up), half);
        builder.AddQuad(c - r - u, c - r + u, c + r + u, c + r - u);
    }

    private static Mesh BuildBevelBox(Vector3 size, float bevel)
    {
        var builder = new MeshBuilder();
        var h = size * 0.5f;
        var inner = h - new Vector3(bevel);
        // Six faces, each at full half size along its own axis and shrunk to inner along the other
        // two. The corner order turns the other way when sign flips, so the outward direction is
        // passed along with it.
        for (var axis = 0; axis < 3; axis++)
        {
            for (var sign = -1; sign <= 1; sign += 2)
            {
                var n = Axis(axis) * sign;
                var a1 = Axis((axis + 1) % 3);
                var a2 = Axis((axis + 2) % 3);
                var c = n * Component(h, axis);
                var e1 = a1 * Component(inner, (axis + 1) % 3);
                var e2 = a2 * Component(inner, (axis + 2) % 3);
                builder.AddQuadFacing(c - e1 - e2, c - e1 + e2, c + e1 + e2, c + e1 - e2, n);
            }
        }
        // Twelve edge strips, four along each axis k. For a 2-unit cube with bevel 0.25 and k = 2,
        // the strip with both signs positive joins (1, 0.75) to (0.75, 1) in x and y and runs from
        // z = -0.75 to 0.75, meeting the borders of the two faces exactly.
        for (var k = 0; k < 3; k++)
        {
            int i = (k + 1) % 3, j = (k + 2) % 3;
            for (var si = -1; si <= 1; si += 2)
            {
                for (var sj = -1; sj <= 1; sj += 2)
                {
                    var ei = Axis(i) * si;
                    var ej = Axis(j) * sj;
                    var ek = Axis(k) * Component(inner, k);
                    var a = ei * Component(h, i) + ej * Component(inner, j);
                    var b = ei * Component(inner, i) + ej * Component(h, j);
                    builder.AddQuadFacing(a - ek, a + ek, b + ek, b - ek, ei + ej);
                }
            }
        }
        // Eight corner triangles fill the gaps left between three strips. In the same cube the
        // all-positive one has corners (1, 0.75, 0.75), (0.75, 1, 0.75) and (0.75, 0.75, 1).
        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sy = -1; sy <= 1; sy += 2)
            {
                for (var sz = -1; sz <= 1; sz += 2)
                {
                    var s = new Vector3(sx, sy, sz);
                    var px = s * new Vector3(h.X, inner.Y, inner.Z);
                    var py = s * new Vector3(inner.X, h.Y, inner.Z);
                    var pz = s * new Vector3(inner.X, inner.Y, h.Z);
                    builder.AddTriangleFacing(px, py, pz, s);
                }
            }
        }
        return builder.Build("BevelBox");
    }

    private static Mesh BuildSphere(float radius, int segments)
    {
        var rings = Math.Max(2, segments / 2);
        var profile = new Vector2[rings + 1];
        for (var k = 0; k <= rings; k++)
        {
            var phi = MathF.PI * k / rings;
            profile[k] = new Vector2(radius * MathF.Sin(phi), radius * MathF.Cos(phi));
        }
        // The lathe recognises a pole by a radius of exactly 0, and the sine of a float pi is
        // slightly off zero, so the ends are set by hand.
        profile[0].X = 0f;
        profile[rings].X = 0f;
        return Lathe("Sphere", profile, segments);
    }

    private static Mesh BuildCapsule(float radius, float height, int segments)
    {
        var rings = Math.Max(2, segments / 4);
        // Half the length of the straight wall. Radius 0.5 and height 2 give 0.5; a height below
        // twice the radius gives 0, and the result is a sphere-like shape of full height 2 *
        // radius.
        var c = MathF.Max(0f, height * 0.5f - radius);
        var profile = new List<Vector2>();
        for (var k = 0; k <= rings; k++)
        {
            var phi = MathF.PI * 0.5f * k / rings;
            profile.Add(new Vector2(k == 0 ? 0f : radius * MathF.Sin(phi), c + radius * MathF.Cos(phi)));
        }
        // With a wall, both caps list their equator point and the band between the two is the
        // wall. Without one the points would coincide, so the second is left out and takes up no
        // step of v.
        for (var k = c > 0f ? 0 : 1; k <= rings; k++)
        {
            var phi = MathF.PI * 0.5f * (1f + (float)k / rings);
            profile.Add(new Vector2(k == rings ? 0f : radius * MathF.Sin(phi), -c + radius * MathF.Cos(phi)));
        }
        return Lathe("Capsule", [.. profile], segments);
    }

    private static Mesh BuildPlane(float width, float depth, int s)
    {
        // Neighbouring quads share vertices here, which still looks flat because every normal is
        // the same. Two subdivisions need 9 vertices and 24 indices.
        var count = (s + 1) * (s + 1);
        var vertices = new Vector3[count];
        var normals = new Vector3[count];
        var uv = new Vector2[count];
        for (var iz = 0; iz <= s; iz++)
        {
            for (var ix = 0; ix <= s; ix++)
            {
                var i = iz * (s + 1) + ix;
                float u = (float)ix / s, v = (float)iz / s;
                vertices[i] = new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth);
                normals[i] = Vector3.UnitY;
                uv[i] = new Vector2(u, v);
            }
        }
        var tris = new int[s * s * 6];
        var t = 0;
        for (var iz = 0; iz < s; iz++)
        {
            for (var ix = 0; ix < s; ix++)
            {
                // A row holds s + 1 vertices, so tl is that far after bl. With s = 2, the cell at
                // ix = 1, iz = 0 has bl 1, br 2, tl 4, tr 5.
                int bl = iz * (s + 1) + ix, br = bl + 1, tl = bl + s + 1, tr = tl + 1;
                tris[t++] = bl; tris[t++] = tl; tris[t++] = tr;
                tris[t++] = bl; tris[t++] = tr; tris[t++] = br;
            }
        }
        var mesh = new Mesh("Plane") { Vertices = vertices, Normals = normals, UV = uv, Triangles = tris };
        mesh.RecalculateBounds();
        mesh.RecalculateTangents();
        return mesh;
    }

    // A surface of revolution about Y. The profile runs from the top pole down the outside to the bottom pole as
    // (radius, y); points with radius 0 make triangle fans. Angle 0 is +Z and grows towards +X.
    private static Mesh Lathe(string name, Vector2[] profile, int segments)
    {
        var builder = new MeshBuilder();
        for (var k = 0; k + 1 < profile.Length; k++)
        {
            Vector2 upper = profile[k], lower = profile[k + 1];
            if (upper == lower) continue;
            // v falls from 1 to 0 in equal steps per profile point, whatever the distance between
            // them: a cylinder gives each cap and the wall a third.
            float v0 = 1f - (float)k / (profile.Length - 1), v1 = 1f - (float)(k + 1) / (profile.Length - 1);
            for (var i = 0; i < segments; i++)
            {
                // The larger angle is the left side seen from outside, which makes bl, tl, tr, br
                // clockwise. The last segment ends at u = 1 instead of wrapping to 0, so the
                // texture does not run backwards across the seam.
                float t0 = MathF.Tau * i / segments, t1 = MathF.Tau * (i + 1) / segments;
                var bl = Ring(lower, t1);
                var tl = Ring(upper, t1);
                var tr = Ring(upper, t0);
                var br = Ring(lower, t0);
                float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
                // At a pole two of the four corners fall together, so one triangle is enough; its
                // tip takes the u midway between the segment's sides.
                if (upper.X == 0f) builder.AddTriangle(bl, tl, br, new(u1, v1), new((u0 + u1) * 0.5f, v0), new(u0, v1));
                else if (lower.X == 0f) builder.AddTriangle(bl, tl, tr, new((u0 + u1) * 0.5f, v1), new(u1, v0), new(u0, v0));
                else builder.AddQuad(bl, tl, tr, br, new(u1, v1), new(u1, v0), new(u0, v0), new(u0, v1));
            }
        }
        return builder.Build(name);
    }

    private static Vector3 Ring(Vector2 p, float angle) => new(p.X * MathF.Sin(angle), p.Y, p.X * MathF.Cos(angle));

    /// <summary>
    /// Any index other than 0 or 1 means Z, here and in Component, so callers wrap theirs with % 3.
    /// </summary>
    private static Vector3 Axis(int i) => i switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };

    private static float Component(Vector3 v, int i) => i switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
