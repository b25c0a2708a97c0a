/*
 * Checks that merging many mesh parts into few keeps the picture the same. Part builds a child
 * renderer, and WorldVertices records where its vertices lie before MeshMerger.CombineChildren
 * gathers the children by material. The combined meshes are then compared with those positions,
 * with their own normals and with their bounds. Two further tests cover splitting at the vertex
 * limit and filling in missing vertex channels, the latter by calling Merge directly.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Rendering;

public class MeshMergerTests
{
    /// <summary>
    /// The materials go by submesh: the first is for submesh 0, the second for submesh 1.
    /// </summary>
    private static MeshRenderer Part(string name, Transform parent, Mesh mesh, Vector3 pos, Vector3 euler, Vector3 scale, params Material[] materials)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = pos;
        go.Transform.LocalRotation = Rotation.Euler(euler);
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.Materials = materials;
        return r;
    }

    /// <summary>
    /// Works on a clone because the library box is shared, and changing its submeshes would change
    /// it for other users too.
    /// </summary>
    private static Mesh TwoMaterialMesh()
    {
        // A box whose top face (the last quad of the library box) is a second submesh.
        var box = MeshLibrary.Box(Vector3.One).Clone("two");
        // Taken before the first SetTriangles, which cuts submesh 0 short; the last 12 indices
        // then form four triangles of submesh 1.
        var all = box.Triangles;
        box.SetTriangles(all[..^12], 0);
        box.SetTriangles(all[^12..], 1);
        return box;
    }

    /// <summary>
    /// Distinct counts a vertex once per submesh however many triangles use it, which is also the
    /// number the merged mesh must hold for that part.
    /// </summary>
    private static List<Vector3> WorldVertices(MeshRenderer r, int subMesh)
    {
        var mesh = r.Filter!.Mesh!;
        var used = mesh.GetTriangles(subMesh).Distinct();
        return used.Select(i => Round(r.Transform.TransformPoint(mesh.Vertices[i]))).ToList();
    }

    private static Vector3 Round(Vector3 p) => new(MathF.Round(p.X, 3), MathF.Round(p.Y, 3), MathF.Round(p.Z, 3));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ChildrenMergeByMaterialKeepingEveryVertexInPlaceAndFacesOutward(bool worldSpace)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var stone = new Material("stone");
        var wood = new Material("wood");
        // The root is moved and turned, so results expressed in the wrong space do not land on the
        // expected points by chance.
        var root = new GameObject("Street");
        root.Transform.Position = new Vector3(5f, 0f, -3f);
        root.Transform.Rotation = Rotation.Euler(0f, 30f, 0f);
        var group = new GameObject("group", root.Transform);
        group.Transform.LocalPosition = new Vector3(0f, 1f, 4f);
        group.Transform.LocalRotation = Rotation.Euler(10f, 45f, 0f);

        // The parts cover the hard cases: a nested, turned parent, a stretched scale that normals
        // must be corrected for, a mirrored scale that reverses the winding, and a mesh split
        // between both materials.
        var sources = new[]
        {
            Part("wall", root.Transform, MeshLibrary.Box(new Vector3(4f, 3f, 0.3f)), new(0, 1.5f, 0), Vector3.Zero, Vector3.One, stone),
            Part("step", group.Transform, MeshLibrary.BevelBox(Vector3.One, 0.1f), new(1, 0, 0), new(0, 20, 0), new(2f, 0.5f, 1f), stone),
            Part("mirrored", root.Transform, MeshLibrary.Cylinder(0.5f, 2f, 6), new(-3, 1, 0), Vector3.Zero, new(-1f, 1f, 1f), stone),
            Part("post", root.Transform, MeshLibrary.Cylinder(0.1f, 1f, 8), new(2, 0.5f, 2), Vector3.Zero, Vector3.One, wood),
            Part("crate", group.Transform, TwoMaterialMesh(), new(-1, 0, 0), new(0, 0, 15), Vector3.One, wood, stone),
        };
        // Left out of the expected lists, so if it were merged after all, the stone vertex count
        // would be too high.
        var disabled = Part("broken", root.Transform, MeshLibrary.Box(Vector3.One), new(0, 5, 0), Vector3.Zero, Vector3.One, stone);
        disabled.Enabled = false;

        var expected = new Dictionary<Material, List<Vector3>> { [stone] = [], [wood] = [] };
        // Collected before the merge, while the source renderers still stand as they were built.
        foreach (var r in sources)
        {
            for (var s = 0; s < r.Filter!.Mesh!.SubMeshCount; s++) expected[r.GetMaterial(s)!].AddRange(WorldVertices(r, s));
        }

        var made = MeshMerger.CombineChildren(root, worldSpace);

        // One object for each material, as both groups are small enough not to be split.
        Assert.Equal(2, made.Count);
        Assert.All(sources, r => Assert.False(r.Enabled));
        foreach (var go in made)
        {
            Assert.Equal(worldSpace ? null : root.Transform, go.Transform.Parent);
            var r = go.GetComponent<MeshRenderer>()!;
            var mesh = go.GetComponent<MeshFilter>()!.Mesh!;
            var material = r.SharedMaterial!;
            Assert.Equal(expected[material].Count, mesh.VertexCount);
            // Transformed by the new object itself, so the same comparison holds whether it sits
            // under the root or in world space.
            var unmatched = mesh.Vertices.Select(v => go.Transform.TransformPoint(v)).ToList();
            foreach (var want in expected[material])
            {
                // The wanted points were rounded to three decimals, which moves them by less than
                // 0.0009, so 0.002 is enough to find them again.
                var at = unmatched.FindIndex(p => Vector3.Distance(p, want) < 2e-3f);
                Assert.True(at >= 0, $"{material.Name}: no combined vertex at {want}");
                // Each match is used up. A box corner holds three vertices at one point, and all
                // three must be present in the merged mesh.
                unmatched.RemoveAt(at);
            }

            // Flat faces: every triangle's winding must agree with its (turned) normals, also for the mirrored part.
            var tris = mesh.Triangles;
            for (var t = 0; t < tris.Length; t += 3)
            {
                var face = Mesh.FaceNormal(mesh.Vertices[tris[t]], mesh.Vertices[tris[t + 1]], mesh.Vertices[tris[t + 2]]);
                // Above 0.9 means within about 26°. A mirrored part whose triangles were not
                // turned round would give a negative value here.
                Assert.True(Vector3.Dot(Vector3.Normalize(face), mesh.Normals[tris[t]]) > 0.9f, $"{material.Name} triangle {t / 3}");
            }
            Assert.Equal(mesh.Bounds, BoundsOf(mesh.Vertices));
        }
    }

    /// <summary>
    /// The total over all pieces must be exactly ten spheres, so a split may neither drop nor
    /// repeat vertices, and no piece may be empty or exceed MaxVertices.
    /// </summary>
    [Fact]
    public void LargeGroupsSplitBelowTheVertexLimit()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var rock = new Material("rock");
        var root = new GameObject("Rocks");
        var sphere = MeshLibrary.Sphere(1f, 64);
        for (var i = 0; i < 10; i++) Part($"rock{i}", root.Transform, sphere, new(i * 3f, 0, 0), Vector3.Zero, Vector3.One, rock);

        var made = MeshMerger.CombineChildren(root);

        Assert.True(made.Count >= 2);
        Assert.All(made, go => Assert.InRange(go.GetComponent<MeshFilter>()!.Mesh!.VertexCount, 1, MeshMerger.MaxVertices));
        Assert.Equal(10 * sphere.VertexCount, made.Sum(go => go.GetComponent<MeshFilter>()!.Mesh!.VertexCount));
    }

    [Fact]
    public void MergeKeepsChannelsAnyPartHasAndFillsTheRest()
    {
        var plain = MeshLibrary.Box(Vector3.One);
        // Cloned so that the colours do not end up on the shared box that serves as the plain
        // part.
        var tinted = MeshLibrary.Box(Vector3.One).Clone("tinted");
        tinted.Colors = Enumerable.Repeat(Color.Red, tinted.VertexCount).ToArray();

        var merged = MeshMerger.Merge([new(plain, 0, Matrix4x4.Identity), new(tinted, 0, Matrix4x4.CreateTranslation(2f, 0f, 0f))]);

        Assert.Equal(48, merged.VertexCount);
        Assert.Equal(merged.VertexCount, merged.Colors.Length);
        // The plain box has no colours, so its 24 vertices are filled with white and the tinted 24
        // keep their red.
        Assert.Equal(24, merged.Colors.Count(c => c == Color.White));
        Assert.Equal(24, merged.Colors.Count(c => c == Color.Red));
        // Neither part has a second UV set, so none is made up for the result.
        Assert.Empty(merged.UV2);
        Assert.Equal(merged.VertexCount, merged.UV.Length);
        // The unit boxes sit at x = 0 and x = 2, which spans -0.5 to 2.5, a width of 3.
        Assert.Equal(new Vector3(3f, 1f, 1f), merged.Bounds.Size);
    }

    /// <summary>
    /// Aggregate without a start value throws on an empty array, so this needs at least one vertex.
    /// </summary>
    private static Bounds BoundsOf(Vector3[] v) => Bounds.FromMinMax(v.Aggregate(Vector3.Min), v.Aggregate(Vector3.Max));
}
