using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Rendering;

public class MeshLibraryTests
{
    /// <summary>
    /// The sizes must match the arguments in Make: a radius of 1 gives a width of 2, and a
    /// capsule's height includes its round ends. "capsule-ball" is as high as it is wide, so it has
    /// no straight part between the ends.
    /// </summary>
    public static TheoryData<string, Vector3> ClosedShapes => new()
    {
        { "box", new Vector3(2f, 1f, 3f) },
        { "bevelbox", new Vector3(2f, 1f, 3f) },
        { "cylinder5", new Vector3(2f, 3f, 2f) },
        { "cylinder16", new Vector3(1f, 0.2f, 1f) },
        { "capsule", new Vector3(1f, 3f, 1f) },
        { "capsule-ball", new Vector3(1f, 1f, 1f) },
        { "sphere3", new Vector3(2f, 2f, 2f) },
        { "sphere24", new Vector3(2f, 2f, 2f) },
        { "cone", new Vector3(2f, 1.5f, 2f) },
    };

    /// <summary>
    /// A name listed in a theory but missing here throws, so a typing error fails the case at once.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshLibrary.Box(new Vector3(2f, 1f, 3f)),
        "bevelbox" => MeshLibrary.BevelBox(new Vector3(2f, 1f, 3f), 0.2f),
        "cylinder5" => MeshLibrary.Cylinder(1f, 3f, 5),
        "cylinder16" => MeshLibrary.Cylinder(0.5f, 0.2f, 16),
        "capsule" => MeshLibrary.Capsule(0.5f, 3f, 10),
        "capsule-ball" => MeshLibrary.Capsule(0.5f, 1f, 8),
        "sphere3" => MeshLibrary.Sphere(1f, 3),
        "sphere24" => MeshLibrary.Sphere(1f, 24),
        "cone" => MeshLibrary.Cone(1f, 1.5f, 7),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void ClosedShapesFaceOutwardsAreWatertightAndFitTheirBounds(string shape, Vector3 size)
    {
        var mesh = Make(shape);
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        // Twelve indices are four triangles, the fewest that can close a solid.
        Assert.True(tris.Length >= 12 && tris.Length % 3 == 0);
        Assert.Equal(v.Length, mesh.Normals.Length);

        for (var t = 0; t < tris.Length; t += 3)
        {
            Vector3 a = v[tris[t]], b = v[tris[t + 1]], c = v[tris[t + 2]];
            var face = Mesh.FaceNormal(a, b, c);
            // Checked first because the later Normalize of a zero-length normal would give NaN.
            Assert.True(face.Length() > 1e-6f, $"{shape}: degenerate triangle {t / 3}");
            var centroid = (a + b + c) / 3f;
            // Every shape is convex around the origin, so a clockwise-from-outside face points away from it.
            Assert.True(Vector3.Dot(face, centroid) > 0f, $"{shape}: triangle {t / 3} faces inwards");
            // A dot product above 0.5 lets a vertex normal lean up to 60° from its face, which
            // leaves room for smooth shading on round shapes.
            for (var k = 0; k < 3; k++)
                Assert.True(Vector3.Dot(mesh.Normals[tris[t + k]], Vector3.Normalize(face)) > 0.5f, $"{shape}: normal disagrees with face");
        }

        // Watertight with consistent winding: welded by position, each directed edge occurs once and so does its reverse.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Edges are keyed by position and not by index, because corners are repeated where faces
        // need their own normals; by index, a box would look open along its edges. Walking k to (k
        // + 1) % 3 keeps the direction, so two neighbours that agree in winding use an edge in
        // opposite directions.
        for (var t = 0; t < tris.Length; t += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                var e = (Weld(v[tris[t + k]]), Weld(v[tris[t + (k + 1) % 3]]));
                edges[e] = edges.GetValueOrDefault(e) + 1;
            }
        }
        foreach (var ((p, q), count) in edges)
        {
            Assert.True(count == 1, $"{shape}: edge {p}->{q} used {count} times");
            Assert.True(edges.ContainsKey((q, p)), $"{shape}: edge {p}->{q} has no twin (hole or flipped face)");
        }

        // Odd polygons are not symmetric front to back, so only the height is exactly centred.
        var bounds = mesh.Bounds;
        Assert.Equal(0f, bounds.Center.Y, 4);
        Assert.Equal(size.Y, bounds.Size.Y, 4);
        // Coarse polygons do not fill their circle. A triangle of radius 1 with a corner on the Z
        // axis spans 1.73 in X and 1.5 in Z, or 0.87 and 0.75 of the diameter, and its bounds are
        // centred 0.25 off, within the 0.3 allowed below.
        Assert.True(bounds.Size.X <= size.X + 1e-4f && bounds.Size.X >= size.X * 0.8f, $"{shape}: width {bounds.Size.X}");
        Assert.True(bounds.Size.Z <= size.Z + 1e-4f && bounds.Size.Z >= size.Z * 0.7f, $"{shape}: depth {bounds.Size.Z}");
        Assert.True(MathF.Abs(bounds.Center.X) < size.X * 0.15f && MathF.Abs(bounds.Center.Z) < size.Z * 0.15f);
        Assert.True(SignedVolume(mesh) > 0f);
        // No shape can hold more than the box around it; the small margin is for float error.
        Assert.True(SignedVolume(mesh) <= size.X * size.Y * size.Z + 1e-3f);
    }

    [Fact]
    public void BoxHasExactVolumeAndBevelCutsOnlyCorners()
    {
        var size = new Vector3(2f, 1f, 3f);
        Assert.Equal(6f, SignedVolume(MeshLibrary.Box(size)), 4);
        // Four vertices for each of the six faces, so that corners are not shared and faces stay
        // flat shaded.
        Assert.Equal(24, MeshLibrary.Box(size).VertexCount);

        var b = 0.2f;
        var bevel = MeshLibrary.BevelBox(size, b);
        // A chamfer removes a prism of b²/2 per unit length along each of the 12 edges, corners give back a little.
        var edgeLoss = b * b / 2f * 4f * ((size.X - 2 * b) + (size.Y - 2 * b) + (size.Z - 2 * b));
        // Of each corner cube of b³ only a tetrahedron of b³/6 stays, so eight corners lose about
        // 0.053 and the expected volume is about 5.563.
        var cornerLoss = 8f * (b * b * b - b * b * b / 6f);
        Assert.Equal(6f - edgeLoss - cornerLoss, SignedVolume(bevel), 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void PlaneAndTerrainFaceUp(int resolution)
    {
        var plane = MeshLibrary.Plane(4f, 2f, resolution);
        // The resolution counts cells per side, so there is one more vertex than cells: 4 in all
        // for 1, and 49 for 6.
        Assert.Equal((resolution + 1) * (resolution + 1), plane.VertexCount);
        Assert.All(FaceNormals(plane), n => Assert.True(n.Y > 0.999f));
        Assert.Equal(new Vector3(4f, 0f, 2f), plane.Bounds.Size);

        var terrain = MeshLibrary.TerrainPatch(10f, resolution, (x, z) => 0.3f * MathF.Sin(x) + 0.1f * z);
        Assert.Equal(resolution * resolution * 2, terrain.Triangles.Length / 3);
        // The slope of this height function is at most 0.3 in X and 0.1 in Z, which keeps the
        // normals' Y near 0.95 or above.
        Assert.All(FaceNormals(terrain), n => Assert.True(n.Y > 0.5f));
        Assert.Equal(10f, terrain.Bounds.Size.X, 4);
        Assert.Equal(10f, terrain.Bounds.Size.Z, 4);
        // Heights come from the function at the local grid points.
        Assert.Contains(terrain.Vertices, p => MathF.Abs(p.X - 5f) < 1e-4f && MathF.Abs(p.Z - 5f) < 1e-4f &&
                                              MathF.Abs(p.Y - (0.3f * MathF.Sin(5f) + 0.5f)) < 1e-4f);
    }

    [Theory]
    [InlineData("box", false)]
    [InlineData("bevelbox", true)]
    [InlineData("cylinder5", false)]
    [InlineData("cylinder16", true)]
    [InlineData("capsule", true)]
    [InlineData("capsule-ball", true)]
    [InlineData("sphere3", false)]
    [InlineData("sphere24", true)]
    [InlineData("cone", false)]
    public void Detailed_shapes_carry_a_cheaper_stand_in_of_the_same_size_and_plain_ones_none(string shape, bool expected)
    {
        var mesh = Make(shape);
        Assert.Equal(expected, mesh.LowDetail != null);
        if (mesh.LowDetail is not { } low) return;
        Assert.True(low.VertexCount < mesh.VertexCount, $"{low.VertexCount} vertices in the stand-in against {mesh.VertexCount}");
        Assert.True(low.TotalIndexCount < mesh.TotalIndexCount);
        // Same footprint: the stand-in's bounds stay within a tenth of the shape's on every side, so culling and blobs agree.
        var tolerance = mesh.Bounds.Size.Length() * 0.1f;
        Assert.True(Vector3.Distance(low.Bounds.Min, mesh.Bounds.Min) < tolerance && Vector3.Distance(low.Bounds.Max, mesh.Bounds.Max) < tolerance,
            $"{low.Bounds} against {mesh.Bounds}");
        Assert.Same(low, Make(shape).LowDetail);
        Assert.Null(mesh.Clone().LowDetail);
    }

    /// <summary>
    /// Library meshes are shared by all callers with equal parameters, so one must be cloned before
    /// it is edited.
    /// </summary>
    [Fact]
    public void SameParametersShareOneMeshAndClonesAreIndependent()
    {
        var a = MeshLibrary.Cylinder(0.5f, 2f, 8);
        Assert.Same(a, MeshLibrary.Cylinder(0.5f, 2f, 8));
        Assert.NotSame(a, MeshLibrary.Cylinder(0.5f, 2f, 9));

        var copy = a.Clone();
        var version = copy.Version;
        // Written straight into the array, which the mesh cannot notice; MarkModified is what
        // moves the version on.
        copy.Vertices[0] = new Vector3(9f, 9f, 9f);
        copy.MarkModified();
        Assert.NotEqual(version, copy.Version);
        Assert.NotEqual(copy.Vertices[0], a.Vertices[0]);
        Assert.NotEqual(a.Id, copy.Id);
    }

    /// <summary>
    /// Rounds to four decimals so that corners computed along different paths become equal
    /// dictionary keys.
    /// </summary>
    private static Vector3 Weld(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));

    /// <summary>
    /// Adds up the signed tetrahedra between the origin and each triangle. The sum is the enclosed
    /// volume for a closed mesh and is positive when the faces point outwards; an open mesh gives
    /// no meaningful value.
    /// </summary>
    private static float SignedVolume(Mesh mesh)
    {
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        var sum = 0f;
        for (var t = 0; t < tris.Length; t += 3)
            sum += Vector3.Dot(v[tris[t]], Vector3.Cross(v[tris[t + 1]], v[tris[t + 2]]));
        return sum / 6f;
    }

    private static List<Vector3> FaceNormals(Mesh mesh)
    {
        var list = new List<Vector3>();
        var tris = mesh.Triangles;
        for (var t = 0; t < tris.Length; t += 3)
            list.Add(Vector3.Normalize(Mesh.FaceNormal(mesh.Vertices[tris[t]], mesh.Vertices[tris[t + 1]], mesh.Vertices[tris[t + 2]])));
        return list;
    }
}
