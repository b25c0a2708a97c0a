/*
 * Checks that combining child meshes keeps their geometry, splits groups that grow too large and
 * drops optional vertex data that some child lacks. Most tests hang pieces made by Piece under a
 * group object, call CombineChildren and read the mesh left on the group, or the new objects
 * beside it after a split. One test feeds entries straight to MeshCombiner.GetMesh to look at the
 * index arithmetic alone. Where objects or components are expected to disappear, the test steps
 * the engine once before looking.
 */
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Effects;

public sealed class MeshCombinerTests
{
    /// <summary>
    /// Placement is local to the parent. Scale is nullable because a default Vector3 would be zero
    /// and flatten the piece to a point, so leaving it out means a scale of one.
    /// </summary>
    private static MeshRenderer Piece(string name, Transform parent, Mesh mesh, Material material, Vector3 position = default, Vector3 euler = default, Vector3? scale = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = Rotation.Euler(euler);
        go.Transform.LocalScale = scale ?? Vector3.One;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.Material = material;
        return r;
    }

    /// <summary>A strip of triangles over exactly <paramref name="vertices"/> vertices.</summary>
    private static Mesh Strip(int vertices)
    {
        var v = new Vector3[vertices];
        for (var i = 0; i < vertices; i++) v[i] = new Vector3(i % 3, i / 3 * 0.01f, i % 2);
        // Only whole triangles are indexed, so up to two trailing vertices belong to no triangle
        // but still count towards the total: 10835 vertices give 10833 indices.
        var tris = new int[vertices / 3 * 3];
        for (var i = 0; i < tris.Length; i++) tris[i] = i;
        return new Mesh("strip") { Vertices = v, Triangles = tris };
    }

    /// <summary>
    /// Yields 0 when the object has no filter or no mesh, so an empty result fails the count checks
    /// instead of throwing.
    /// </summary>
    private static int VertexCount(GameObject go) => go.GetComponent<MeshFilter>()?.Mesh?.VertexCount ?? 0;

    [Fact]
    public void A_single_child_mesh_is_left_alone_and_the_combiner_removes_itself()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var group = new GameObject("Group");
        var combiner = group.AddComponent<MeshCombiner>();
        var box = MeshLibrary.Box(Vector3.One);
        var child = Piece("crate", group.Transform, box, new Material("wood"));

        combiner.CombineChildren();
        // The combiner's removal is looked for only after a frame has run.
        engine.Step(1f / 60f);

        Assert.Null(group.GetComponent<MeshCombiner>());
        // The test adds no filter of its own, yet one is expected on the group; its mesh must stay
        // empty because nothing was combined.
        Assert.Null(group.GetComponent<MeshFilter>()!.Mesh);
        Assert.Same(box, child.Filter!.Mesh);
        Assert.True(child.Enabled);
    }

    [Theory]
    [InlineData(64999, 1)]
    [InlineData(65000, 2)]
    public void Groups_below_the_vertex_limit_make_one_mesh_and_at_the_limit_split_in_two(int total, int groups)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var parent = new GameObject("Cave");
        var group = new GameObject("Rocks", parent.Transform);
        var combiner = group.AddComponent<MeshCombiner>();
        var rock = new Material("rock");
        // Rounds the share of each rock down to a multiple of three, and the sixth rock takes the
        // rest so the sum is exact. For 65000 that is five rocks of 10833 and one of 10835.
        var each = total / 6 / 3 * 3;
        for (var i = 0; i < 6; i++) Piece($"rock{i}", group.Transform, Strip(i < 5 ? each : total - 5 * each), rock, new Vector3(i * 4f, 0f, 0f));

        combiner.CombineChildren();
        engine.Step(1f / 60f);

        // Reads the parent's children, because a split puts its results there and not under the
        // group. Without a split the group itself is the one child found.
        var made = Enumerable.Range(0, parent.Transform.ChildCount).Select(i => parent.Transform.GetChild(i).GameObject).ToList();
        Assert.Equal(groups, made.Count);
        Assert.All(made, go => Assert.Equal("Rocks", go.Name));
        // The lower bound rejects empty results, the upper one keeps each mesh strictly under the
        // limit.
        Assert.All(made, go => Assert.InRange(VertexCount(go), 1, MeshCombiner.VertexLimit - 1));
        // The sum shows that a split neither loses nor repeats vertices.
        Assert.Equal(total, made.Sum(VertexCount));
        Assert.All(made, go => Assert.Equal(MeshCombiner.CombinedMeshName, go.GetComponent<MeshFilter>()!.Mesh!.Name));
        // The group survives when it holds the single mesh and is destroyed when two new objects
        // of the same name replace it.
        Assert.Equal(groups == 1, !group.IsDestroyed);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Second_uvs_and_colours_are_kept_only_when_every_child_has_them(bool firstHas, bool secondHas, bool kept)
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var group = new GameObject("Group");
        var combiner = group.AddComponent<MeshCombiner>();
        var paint = new Material("paint");
        // The third box has the extra data in each case, so one lacking child among three is
        // enough to decide the result.
        foreach (var (has, x) in new[] { (firstHas, 0f), (secondHas, 3f), (true, 6f) })
        {
            // Works on a clone, so data set on one box cannot show up on another.
            var mesh = MeshLibrary.Box(Vector3.One).Clone();
            if (has)
            {
                mesh.UV2 = Enumerable.Repeat(new Vector2(0.5f, 0.25f), mesh.VertexCount).ToArray();
                mesh.Colors = Enumerable.Repeat(Color.Red, mesh.VertexCount).ToArray();
            }

            Piece($"box{x}", group.Transform, mesh, paint, new Vector3(x, 0f, 0f));
        }

        combiner.CombineChildren();

        var combined = group.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(72, combined.VertexCount);
        // Dropped channels come back as empty arrays; padding the lacking box would give 72 here.
        // Three boxes of 24 vertices make the 72.
        Assert.Equal(kept ? 72 : 0, combined.UV2.Length);
        Assert.Equal(kept ? 72 : 0, combined.Colors.Length);
        // The first UV set is kept whether or not the second one is dropped.
        Assert.Equal(72, combined.UV.Length);
    }

    [Fact]
    public void Submesh_indices_are_offset_by_the_vertices_of_the_entries_before_them()
    {
        var two = MeshLibrary.Box(Vector3.One).Clone("two");
        var all = two.Triangles;
        // Moves the last six indices, two triangles, into a second submesh, so that both submeshes
        // have something to offset.
        two.SetTriangles(all[..^6], 0);
        two.SetTriangles(all[^6..], 1);
        var cylinder = MeshLibrary.Cylinder(0.5f, 1f, 6).Clone("cyl");
        var cylTris = cylinder.Triangles;
        cylinder.SetTriangles(cylTris[..12], 0);
        cylinder.SetTriangles(cylTris[12..], 1);
        // The same mesh stands before and after the cylinder, so its indices must come out with
        // two different offsets, and using a wrong entry's vertex count would show.
        MeshCombiner.Entry[] entries =
        [
            new(two, Matrix4x4.Identity, 2),
            new(cylinder, Matrix4x4.CreateTranslation(3f, 0f, 0f), 2),
            new(two, Matrix4x4.CreateTranslation(-3f, 0f, 0f), 2),
        ];
        var total = 2 * two.VertexCount + cylinder.VertexCount;

        var combined = MeshCombiner.GetMesh(entries, total)!;

        Assert.Equal(2, combined.SubMeshCount);
        // An entry's offset is the number of vertices before it: 0 for the first, one box for the
        // second, box plus cylinder for the third.
        var offsets = new[] { 0, two.VertexCount, two.VertexCount + cylinder.VertexCount };
        for (var s = 0; s < 2; s++)
        {
            // Within a submesh the triangles follow entry order, and both submeshes of an entry
            // use the same offset because they index the same vertices.
            var expected = entries.SelectMany((e, i) => e.mesh!.GetTriangles(s).Select(t => t + offsets[i]));
            Assert.Equal(expected, combined.GetTriangles(s));
        }

        // Entries without any mesh give null and not an empty mesh.
        Assert.Null(MeshCombiner.GetMesh([new(null, Matrix4x4.Identity, 0)], 0));
    }

    [Fact]
    public void Every_vertex_stays_in_place_and_faces_point_outward_in_a_group_placed_away_from_the_origin()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var stone = new Material("stone");
        var group = new GameObject("Street");
        // Moves and turns the group so that vertices left in world space, or transformed twice,
        // would land in the wrong place.
        group.Transform.Position = new Vector3(5f, 0f, -3f);
        group.Transform.Rotation = Rotation.Euler(0f, 30f, 0f);
        var inner = new GameObject("inner", group.Transform);
        inner.Transform.LocalPosition = new Vector3(0f, 1f, 4f);
        inner.Transform.LocalRotation = Rotation.Euler(10f, 45f, 0f);
        // The pieces cover a plain child, a nested one with rotation and uneven scale, and one
        // mirrored by a negative X scale. Mirroring reverses the winding, so its triangles must be
        // turned round to keep facing outward.
        var sources = new[]
        {
            Piece("wall", group.Transform, MeshLibrary.Box(new Vector3(4f, 3f, 0.3f)), stone, new Vector3(0, 1.5f, 0)),
            Piece("step", inner.Transform, MeshLibrary.BevelBox(Vector3.One, 0.1f), stone, new Vector3(1, 0, 0), new Vector3(0, 20, 0), new Vector3(2f, 0.5f, 1f)),
            Piece("mirrored", group.Transform, MeshLibrary.Box(Vector3.One), stone, new Vector3(-3, 1, 0), Vector3.Zero, new Vector3(-1f, 1f, 1f)),
        };
        // In the order the combiner takes them: its own object's holders first, then depth first.
        var order = group.GetComponentsInChildren<MeshRenderer>();
        Assert.Equal(sources.Length, order.Length);
        // World positions are taken before combining, in the order the combiner will use, so
        // vertex i can be compared directly with vertex i of the result.
        var expected = order.SelectMany(r => r.Filter!.Mesh!.Vertices.Select(v => r.Transform.TransformPoint(v))).ToList();
        // Repeats each piece's centre once per vertex, so a vertex index also finds the centre of
        // the piece it came from.
        var centres = order.SelectMany(r => Enumerable.Repeat(r.Transform.Position, r.Filter!.Mesh!.VertexCount)).ToList();
        var combiner = group.AddComponent<MeshCombiner>();

        combiner.CombineChildren();

        var mesh = group.GetComponent<MeshFilter>()!.Mesh!;
        var world = mesh.Vertices.Select(v => group.Transform.TransformPoint(v)).ToList();
        Assert.Equal(expected.Count, world.Count);
        for (var i = 0; i < world.Count; i++) Assert.True(Vector3.Distance(expected[i], world[i]) < 1e-3f, $"vertex {i}");
        var tris = mesh.Triangles;
        for (var t = 0; t < tris.Length; t += 3)
        {
            var face = Mesh.FaceNormal(world[tris[t]], world[tris[t + 1]], world[tris[t + 2]]);
            // A face points outward when its normal leans the same way as the line from the
            // piece's centre to one of its corners; a reversed triangle gives a negative dot
            // product.
            Assert.True(Vector3.Dot(face, world[tris[t]] - centres[tris[t]]) > 0f, $"triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void Split_groups_raise_the_create_event_for_each_combined_half()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var group = new GameObject("Rocks");
        var combiner = group.AddComponent<MeshCombiner>();
        combiner.combineToPrefab = true;
        combiner.folderPatch = "Templates/";
        var raised = new List<(GameObject, string)>();
        combiner.createEvent += (go, folder) => raised.Add((go, folder));
        var rock = new Material("rock");
        // Six strips of 12000 vertices make 72000, enough to force a split in two.
        for (var i = 0; i < 6; i++) Piece($"rock{i}", group.Transform, Strip(12000), rock);

        combiner.CombineChildren();

        Assert.Equal(2, raised.Count);
        Assert.All(raised, r => Assert.Equal("Templates/", r.Item2));
        // The halves together must hold all the vertices, so raising the event twice for the same
        // half would not pass unnoticed.
        Assert.Equal(72000, raised.Sum(r => VertexCount(r.Item1)));
    }
}
