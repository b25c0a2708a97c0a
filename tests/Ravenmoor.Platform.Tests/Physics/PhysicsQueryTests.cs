/*
 * Checks ray, line, sphere-sweep and overlap queries against small scenes whose answers can be
 * worked out by hand. Each test places colliders, through Build or directly on new GameObjects,
 * then asks the static Platform.Physics what it finds; the engine held by the fixture must be
 * alive while it does so. Several tests query straight after building, with no engine step, so new
 * colliders have to be visible at once. Where a step or SyncTransforms does come first, it follows
 * a change to objects that already exist.
 */
namespace Ravenmoor.Platform.Tests.Physics;

public sealed class PhysicsQueryTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so every case gets its own engine, and
    /// Dispose ends it before the next case in this class begins.
    /// </summary>
    private readonly Engine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void RaycastAll_returns_every_collider_on_the_ray_nearest_first_with_its_distance()
    {
        // Built in the order capsule, box, sphere, which differs from their order along the ray,
        // so a result in creation order would fail.
        var capsule = Build.Capsule("Capsule", new Vector3(0, 0, 15), 0.5f, 2f);
        var box = Build.Box("Box", new Vector3(0, 0, 5), Vector3.One);
        var sphere = Build.Sphere("Sphere", new Vector3(0, 0, 10), 0.5f);
        // Spans x from 2.5 to 3.5, so a ray along the z axis misses it.
        Build.Box("Aside", new Vector3(3, 0, 10), Vector3.One);

        // The direction has length 2, yet the distances below are in world units: the box face at
        // z = 5 - 0.5 must give 4.5, not 2.25.
        var hits = Platform.Physics.RaycastAll(Vector3.Zero, new Vector3(0, 0, 2));

        Assert.Equal([box, sphere, capsule], hits.Select(h => h.Collider));
        Assert.Equal([4.5f, 9.5f, 14.5f], hits.Select(h => MathF.Round(h.Distance, 4)));
        Assert.All(hits, h => Assert.Equal(new Vector3(0, 0, -1), h.Normal));
        Assert.Equal(new Vector3(0, 0, 9.5f), hits[1].Point);
        Assert.Same(sphere.Transform, hits[1].Transform);

        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var nearest));
        Assert.Same(box, nearest.Collider);
        // A limit of 4 ends short of the first face at 4.5.
        Assert.Empty(Platform.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 4f));

        // Three colliders compete for two slots: the call returns the number written, and the
        // slots must hold the two nearest.
        var two = new RaycastHit[2];
        Assert.Equal(2, Platform.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, two));
        Assert.Equal([box, sphere], two.Select(h => h.Collider));
        // Here the limit decides, not the buffer: the capsule at 14.5 lies past 12, so only two of
        // the four slots are used.
        Assert.Equal(2, Platform.Physics.RaycastNonAlloc(Vector3.Zero, Vector3.UnitZ, new RaycastHit[4], 12f));
    }

    /// <summary>
    /// Bit n of the mask admits layer n. -1 has all bits set and sees all three colliders, bits 8
    /// and 13 together see Near and Middle, and bit 20 matches no collider here, so the expected
    /// name is null.
    /// </summary>
    [Theory]
    [InlineData(-1, "Near", 3)]
    [InlineData(1 << 0, "Far", 1)]
    [InlineData((1 << 8) | (1 << 13), "Near", 2)]
    [InlineData(1 << 13, "Middle", 1)]
    [InlineData(1 << 20, null, 0)]
    public void Layer_masks_choose_which_colliders_a_ray_sees(int mask, string? nearest, int count)
    {
        Build.Box("Near", new Vector3(0, 0, 2), Vector3.One, layer: 8);
        Build.Sphere("Middle", new Vector3(0, 0, 4), 0.5f, layer: 13);
        Build.Box("Far", new Vector3(0, 0, 6), Vector3.One, layer: 0);

        var hit = Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 100f, mask);

        Assert.Equal(nearest, hit ? h.Collider.Name : null);
        Assert.Equal(count, Platform.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, mask).Length);
    }

    [Fact]
    public void Named_layers_build_masks_and_the_ignore_raycast_layer_is_skipped_by_default()
    {
        LayerMask.SetLayerName(13, "NPC");
        LayerMask.SetLayerName(8, "Weapon");
        Assert.Equal(13, LayerMask.NameToLayer("NPC"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nothing"));
        // An unknown name must add no bit. NameToLayer gives -1 for it, and in C# 1 << -1 equals 1
        // << 31, so shifting by that result unchecked would set the top bit.
        Assert.Equal((1 << 13) | (1 << 8), LayerMask.GetMask("NPC", "Weapon", "Nothing"));
        Assert.Equal("Weapon", LayerMask.LayerToName(8));

        // Layer 2 is the one the default mask leaves out. The box stands in front of Seen, so a
        // default mask that included it would return Hidden first.
        Build.Box("Hidden", new Vector3(0, 0, 2), Vector3.One, layer: 2);
        Build.Box("Seen", new Vector3(0, 0, 4), Vector3.One, layer: LayerMask.NameToLayer("NPC"));
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h));
        Assert.Equal("Seen", h.Collider.Name);
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out h, 100f, Platform.Physics.AllLayers));
        Assert.Equal("Hidden", h.Collider.Name);
    }

    /// <summary>
    /// Collide and Ignore decide for themselves, while UseGlobal defers to QueriesHitTriggers. The
    /// Ignore row sets the global flag to true to show that the argument wins.
    /// </summary>
    [Theory]
    [InlineData(TriggerInteraction.Collide, true, "Trigger")]
    [InlineData(TriggerInteraction.Ignore, true, "Solid")]
    [InlineData(TriggerInteraction.UseGlobal, true, "Trigger")]
    [InlineData(TriggerInteraction.UseGlobal, false, "Solid")]
    public void Triggers_are_hit_or_passed_as_asked(TriggerInteraction q, bool globalHitsTriggers, string expected)
    {
        Build.Box("Trigger", new Vector3(0, 0, 2), Vector3.One).IsTrigger = true;
        Build.Box("Solid", new Vector3(0, 0, 4), Vector3.One);
        Platform.Physics.QueriesHitTriggers = globalHitsTriggers;

        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 100f, Platform.Physics.AllLayers, q));
        Assert.Equal(expected, h.Collider.Name);
    }

    /// <summary>
    /// Distances are worked out from the turned and scaled shape. In the second row a unit box
    /// yawed 45 degrees reaches 0.5 / √0.5 = 0.7071 along x; at z = 0.2 its slanted face is met at
    /// x = -0.5071, so the distance from -10 is 9.4929. The sphere takes its largest scale, 0.5 × 3
    /// = 1.5, whatever its rotation. For a capsule along y, the scale along the axis stretches the
    /// height (2 × 3, so the top is at 3), and the scale across it widens the radius.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, float, Vector3> Shapes => new()
    {
        // shape, euler degrees, scale, ray origin, ray direction, distance, normal
        { "box", new(0, 90, 0), new(2, 1, 1), new(0, 0, -10), Vector3.UnitZ, 9f, -Vector3.UnitZ },
        { "box", new(0, 45, 0), Vector3.One, new(-10, 0, 0.2f), Vector3.UnitX, 10f - (0.5f / MathF.Sqrt(0.5f) - 0.2f), Vector3.Normalize(new(-1, 0, 1)) },
        { "box", new(0, 0, 90), new(1, 3, 1), new(-10, 0, 0), Vector3.UnitX, 8.5f, -Vector3.UnitX },
        { "box", new(0, 0, 90), new(1, 3, 1), new(0, -10, 0), Vector3.UnitY, 9.5f, -Vector3.UnitY },
        { "sphere", new(30, 60, 10), new(1, 3, 1), new(-10, 0, 0), Vector3.UnitX, 8.5f, -Vector3.UnitX },
        { "capsule along x, 4 long", new(0, 90, 0), Vector3.One, new(0, 0, -10), Vector3.UnitZ, 8f, -Vector3.UnitZ },
        { "capsule along x, 4 long", new(0, 90, 0), Vector3.One, new(-10, 0, 1), Vector3.UnitX, 9.5f, -Vector3.UnitX },
        { "capsule along y, 2 long", new(0, 0, 0), new(2, 1, 1), new(0, 10, 0), -Vector3.UnitY, 9f, Vector3.UnitY },
        { "capsule along y, 2 long", new(0, 0, 0), new(1, 3, 1), new(0, 10, 0), -Vector3.UnitY, 7f, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_nearest_hit_follows_rotation_and_scale(string shape, Vector3 euler, Vector3 scale, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        var go = new GameObject("Target");
        go.Transform.Rotation = Rotation.Euler(euler);
        go.Transform.LocalScale = scale;
        // Rotation and scale are already set when the collider is added. Any label other than the
        // first three gets the capsule along y.
        switch (shape)
        {
            case "box":
                go.AddComponent<BoxCollider>();
                break;
            case "sphere":
                go.AddComponent<SphereCollider>();
                break;
            case "capsule along x, 4 long":
                var x = go.AddComponent<CapsuleCollider>();
                x.Direction = CapsuleAxis.X;
                x.Height = 4f;
                break;
            default:
                var y = go.AddComponent<CapsuleCollider>();
                y.Direction = CapsuleAxis.Y;
                y.Height = 2f;
                break;
        }

        Assert.True(Platform.Physics.Raycast(origin, direction, out var hit, 100f));
        Assert.Equal(distance, hit.Distance, 1e-3f);
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-3f, $"normal {hit.Normal}, expected {normal}");
        Assert.True(Vector3.Distance(origin + direction * distance, hit.Point) < 1e-3f);
        // A limit 0.01 short of the expected distance must miss, which also proves that the limit
        // is measured in the same units as hit.Distance.
        Assert.False(Platform.Physics.Raycast(origin, direction, distance - 0.01f));
    }

    [Fact]
    public void A_parent_scale_and_offset_centre_move_the_collider()
    {
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var box = child.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, 0, 1);

        // Centre: parent (10,0,0) + 2 × (0,1,0) + 2 × (0,0,1) = (10,2,2); half size 1.
        Assert.True(Platform.Physics.Raycast(new Vector3(10, 2, -10), Vector3.UnitZ, out var hit));
        Assert.Equal(11f, hit.Distance, 1e-4f);
        // Centre (10,2,2) less the half size of 1 on each axis. The same half size puts the front
        // face at z = 1, which is 11 from the ray's start at -10.
        Assert.Equal(new Vector3(9, 1, 1), box.Bounds.Min);

        parent.Transform.Position = new Vector3(20, 0, 0);
        // Carries the parent's move through to the child's collider without an engine step. The
        // old ray must then miss and the one shifted by 10 must hit.
        Platform.Physics.SyncTransforms();
        Assert.False(Platform.Physics.Raycast(new Vector3(10, 2, -10), Vector3.UnitZ, 100f));
        Assert.True(Platform.Physics.Raycast(new Vector3(20, 2, -10), Vector3.UnitZ, 100f));
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object inactive")]
    [InlineData("parent inactive")]
    [InlineData("destroyed")]
    public void Disabled_colliders_and_inactive_objects_are_not_hit(string how)
    {
        var parent = new GameObject("Parent");
        var go = new GameObject("Target", parent.Transform);
        go.Transform.Position = new Vector3(0, 0, 5);
        var box = go.AddComponent<BoxCollider>();
        // Stands behind the target on the same ray, so once the target drops out the query has
        // something else to return and a broken query can't pass as a miss.
        Build.Box("Behind", new Vector3(0, 0, 10), Vector3.One);
        _engine.Step(1f / 60f);
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var before));
        Assert.Same(box, before.Collider);

        switch (how)
        {
            case "collider disabled": box.Enabled = false; break;
            case "object inactive": go.SetActive(false); break;
            case "parent inactive": parent.SetActive(false); break;
            default: GameObject.Destroy(go); break;
        }

        _engine.Step(1f / 60f);
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var after));
        Assert.Equal("Behind", after.Collider.Name);
        Assert.DoesNotContain(Platform.Physics.OverlapSphere(new Vector3(0, 0, 5), 1f), c => c == box);

        // A destroyed object can't be brought back, so only the other three cases go on to the
        // revival check.
        if (how == "destroyed") return;
        // Undoes all three switches whichever one the case used; the other two are already on. No
        // step follows, so the collider must be hit again at once.
        box.Enabled = true;
        go.SetActive(true);
        parent.SetActive(true);
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var again));
        Assert.Same(box, again.Collider);
    }

    [Fact]
    public void A_collider_on_a_template_is_not_hit_but_its_clone_is()
    {
        var template = GameObject.CreateTemplate("Crate");
        template.AddComponent<BoxCollider>();
        Assert.False(Platform.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, 100f));

        var clone = GameObject.Instantiate(template, new Vector3(0, 0, 3), Quaternion.Identity);
        Assert.True(Platform.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out var hit));
        Assert.Same(clone, hit.Collider.GameObject);
        // The clone's front face is at z = 3 - 0.5 = 2.5, which is 7.5 from the start at -5.
        Assert.Equal(7.5f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void A_ray_from_inside_a_collider_passes_out_of_it()
    {
        // The ray starts at the centre of this sphere. Its far surface, 1 unit ahead, must not
        // count as a hit in either query.
        var shell = Build.Sphere("Shell", Vector3.Zero, 1f);
        var wall = Build.Box("Wall", new Vector3(0, 0, 5), Vector3.One);
        Assert.True(Platform.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.Collider);
        Assert.DoesNotContain(Platform.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ), h => h.Collider == shell);
    }

    [Fact]
    public void SphereCast_stops_the_sphere_where_it_first_touches_and_skips_what_it_starts_in()
    {
        var wall = Build.Box("Wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        var post = Build.Capsule("Post", new Vector3(1.2f, 0, 2), 0.25f, 3f);
        // Overlaps the sweep at its start, so it must be skipped rather than reported at distance
        // 0.
        Build.Sphere("Start", Vector3.Zero, 0.2f);

        Assert.True(Platform.Physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, out var hit, 10f));
        Assert.Same(wall, hit.Collider);
        // The distance is how far the sphere's centre travels, 4.2, while the hit point lies on
        // the wall at 4.5. The post is passed because 0.3 + 0.25 is less than its sideways offset
        // of 1.2.
        Assert.Equal(4.5f - 0.3f, hit.Distance, 1e-4f);
        Assert.Equal(new Vector3(0, 0, 4.5f), hit.Point);

        // Wider, the sphere catches the post beside the ray first: centres 1.2 apart sideways, radii 0.25 + 1.0.
        Assert.True(Platform.Physics.SphereCast(Vector3.Zero, 1f, Vector3.UnitZ, out hit, 10f));
        Assert.Same(post, hit.Collider);
        // √(1.5625 - 1.44) = 0.35, so the centre stops at 2 - 0.35 = 1.65, well before the wall
        // would stop it at 3.5.
        Assert.Equal(2f - MathF.Sqrt(1.25f * 1.25f - 1.2f * 1.2f), hit.Distance, 1e-3f);
        Assert.False(Platform.Physics.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, out _, 4f));
    }

    [Fact]
    public void OverlapSphere_finds_what_touches_the_sphere_and_honours_the_mask()
    {
        var near = Build.Box("Near", new Vector3(2.4f, 0, 0), Vector3.One);
        // Its nearest corner, (1.8, 1.8, 0), is within 2 on each axis but about 2.55 from the
        // origin, so a test of axis ranges alone would wrongly include it.
        var corner = Build.Box("Corner", new Vector3(2.3f, 2.3f, 0), Vector3.One);
        var npc = Build.Capsule("Npc", new Vector3(-2.2f, 0, 0), 0.5f, 2f, layer: 13);
        Build.Sphere("Far", new Vector3(0, 0, 5), 1f);

        var found = Platform.Physics.OverlapSphere(Vector3.Zero, 2f);
        // Sorted by name so that the test doesn't depend on the order in which overlaps come back.
        Assert.Equal(new[] { "Near", "Npc" }, found.Select(c => c.Name).Order());
        Assert.DoesNotContain(corner, found);
        var buffer = new Collider[4];
        Assert.Equal(1, Platform.Physics.OverlapSphereNonAlloc(Vector3.Zero, 2f, buffer, 1 << 13));
        Assert.Same(npc, buffer[0]);
        // The small sphere lies wholly inside the box and touches none of its faces, yet counts as
        // an overlap.
        Assert.True(Platform.Physics.CheckSphere(new Vector3(2.4f, 0, 0), 0.1f));
        Assert.Same(near, Platform.Physics.OverlapSphere(new Vector3(2.4f, 0, 0), 0.1f).Single());
    }

    [Fact]
    public void Linecast_sees_only_what_lies_between_its_ends()
    {
        Build.Box("Wall", new Vector3(0, 0, 5), Vector3.One);
        // The end points set the reach: 4 stops short of the face at 4.5 and 6 passes it. The
        // distance is in world units, not a fraction of the line.
        Assert.False(Platform.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 4)));
        Assert.True(Platform.Physics.Linecast(Vector3.Zero, new Vector3(0, 0, 6), out var hit));
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
    }
}
