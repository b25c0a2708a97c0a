/*
 * Checks the AabbTree broad phase by comparing its box and ray queries with a brute-force pass
 * over the same boxes. The visitor structs are handed to the tree by ref: Collect records what is
 * reached without cutting the search short, while Nearest shortens the ray as it finds closer
 * boxes. RayHitsBox is the independent ray test that supplies the expected results. The random
 * test keeps its own map from item to proxy id, which has to follow each create and destroy for
 * the comparison to hold.
 */
namespace Ravenmoor.Platform.Tests.Physics;

public class AabbTreeTests
{
    /// <summary>
    /// Items must be set before the struct is passed in. It is a list, not a set, so an item
    /// visited twice makes the comparison with the expected items fail.
    /// </summary>
    private struct Collect : IBroadPhaseQueryVisitor, IBroadPhaseRayVisitor
    {
        public List<int> Items;

        public bool Visit(int item)
        {
            Items.Add(item);
            return true;
        }

        public float Visit(int item, float maxDistance)
        {
            Items.Add(item);
            // Handing back the same distance leaves the ray at full length, so boxes behind the
            // first one are reported too.
            return maxDistance;
        }
    }

    /// <summary>
    /// The generator goes by ref so that the caller's sequence advances with each draw.
    /// </summary>
    private static Bounds RandomBox(ref TestRng rng) => new(rng.InBox(50f), new Vector3(rng.Range(0.1f, 6f), rng.Range(0.1f, 6f), rng.Range(0.1f, 6f)));

    /// <summary>
    /// Slab test: intersects the ray's range 0..maxT with the range between each pair of box faces.
    /// Starting lo at 0 rejects boxes behind the origin and accepts a box that contains it;
    /// touching counts as a hit.
    /// </summary>
    private static bool RayHitsBox(in Bounds b, Vector3 o, Vector3 d, float maxT)
    {
        float lo = 0f, hi = maxT;
        for (var i = 0; i < 3; i++)
        {
            var oi = ClosestPoints.Get(o, i);
            var di = ClosestPoints.Get(d, i);
            var mn = ClosestPoints.Get(b.Min, i);
            var mx = ClosestPoints.Get(b.Max, i);
            // A ray parallel to these faces never crosses them, so it hits only if its origin lies
            // between them; this also avoids dividing by zero.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < mn || oi > mx) return false;
                continue;
            }
            var t1 = (mn - oi) / di;
            var t2 = (mx - oi) / di;
            // Min and Max put the entry before the exit when the direction component is negative.
            lo = MathF.Max(lo, MathF.Min(t1, t2));
            hi = MathF.Min(hi, MathF.Max(t1, t2));
        }
        return lo <= hi;
    }

    [Theory]
    [InlineData(1u, 1)]
    [InlineData(2u, 40)]
    [InlineData(3u, 600)]
    public void Queries_match_brute_force_through_inserts_moves_removals_and_a_rebuild(uint seed, int count)
    {
        var rng = new TestRng(seed);
        var tree = new AabbTree();
        var proxies = new Dictionary<int, int>();
        var next = 0;
        for (var i = 0; i < count; i++)
        {
            proxies[next] = tree.CreateProxy(RandomBox(ref rng), next);
            next++;
        }
        for (var round = 0; round < 6; round++)
        {
            // Iterates over a copy of the keys because the body removes entries.
            foreach (var item in proxies.Keys.ToList())
            {
                // One roll picks the edit: below 0.15 removes the proxy, below 0.3 nudges it,
                // below 0.6 moves it far, and anything else leaves it alone.
                var roll = rng.Next();
                if (roll < 0.15f)
                {
                    tree.DestroyProxy(proxies[item]);
                    proxies.Remove(item);
                }
                else if (roll < 0.6f)
                {
                    var moved = tree.GetBounds(proxies[item]);
                    var shift = rng.InBox(roll < 0.3f ? 0.05f : 10f);
                    tree.MoveProxy(proxies[item], new Bounds(moved.Center + shift, moved.Size * 0.9f), 0.1f);
                }
            }
            // The + 1 adds at least one box per round, so the tree is never empty when queried,
            // even with a count of 1.
            for (var i = 0; i < count / 5 + 1; i++)
            {
                proxies[next] = tree.CreateProxy(RandomBox(ref rng), next);
                next++;
            }
            // Rebuilding in round 3 leaves two more rounds of edits that use proxy ids handed out
            // before it.
            if (round == 3) tree.Rebuild();
            tree.Validate();
            Assert.Equal(proxies.Count, tree.Count);
            // Allows about twice the height of a balanced tree, for example 18 for 256 leaves.
            // Max(2, ...) keeps the logarithm at 1 or more for tiny trees.
            Assert.True(tree.Height <= 2 * Math.Log2(Math.Max(2, tree.Count)) + 2, $"height {tree.Height} for {tree.Count} leaves");
            for (var q = 0; q < 20; q++)
            {
                var query = RandomBox(ref rng);
                var found = new Collect { Items = [] };
                tree.Query(query, ref found);
                // Expected hits use the bounds stored in the tree, since MoveProxy may keep a
                // larger box than the one it was given.
                var expected = proxies.Where(p => tree.GetBounds(p.Value).Intersects(query)).Select(p => p.Key).Order();
                Assert.Equal(expected, found.Items.Order());

                var o = rng.InBox(60f);
                var d = rng.Direction();
                var maxT = rng.Range(5f, 150f);
                var reached = new Collect { Items = [] };
                tree.Raycast(o, d, maxT, ref reached);
                var expectedRay = proxies.Where(p => RayHitsBox(tree.GetBounds(p.Value), o, d, maxT)).Select(p => p.Key).Order();
                Assert.Equal(expectedRay, reached.Items.Order());
            }
        }
    }

    [Fact]
    public void A_small_move_inside_the_enlarged_box_leaves_the_tree_alone()
    {
        var tree = new AabbTree();
        var id = tree.CreateProxy(new Bounds(Vector3.Zero, Vector3.One), 7);
        Assert.True(tree.MoveProxy(id, new Bounds(new Vector3(0.5f, 0, 0), Vector3.One), 0.2f));
        // The second box spans x 0.1..1.1 and y -0.4..0.6, which the box stored by the first move
        // still covers, so nothing has to change and the result is false.
        Assert.False(tree.MoveProxy(id, new Bounds(new Vector3(0.6f, 0.1f, 0), Vector3.One), 0.2f));
        Assert.True(tree.GetBounds(id).Contains(new Bounds(new Vector3(0.6f, 0.1f, 0), Vector3.One)));
        Assert.Equal(7, tree.GetItem(id));
    }

    private struct Nearest : IBroadPhaseRayVisitor
    {
        public Bounds[] Boxes;
        public Vector3 Origin;
        public int Best;
        public int Visited;

        public float Visit(int item, float maxDistance)
        {
            Visited++;
            // The centre distance can serve as ray distance because the boxes are centred on the
            // ray and its direction has unit length.
            var t = Vector3.Distance(Origin, Boxes[item].Center);
            if (t < maxDistance)
            {
                Best = item;
                return t;
            }
            return maxDistance;
        }
    }

    [Fact]
    public void A_shrinking_search_visits_only_the_boxes_in_front_of_the_nearest_hit()
    {
        var tree = new AabbTree();
        var boxes = new Bounds[100];
        for (var i = 0; i < boxes.Length; i++)
        {
            boxes[i] = new Bounds(new Vector3(i * 2f + 5f, 0, 0), Vector3.One);
            tree.CreateProxy(boxes[i], i);
        }
        var nearest = new Nearest { Boxes = boxes, Origin = Vector3.Zero, Best = -1 };
        tree.Raycast(Vector3.Zero, Vector3.UnitX, 1000f, ref nearest);
        Assert.Equal(0, nearest.Best);
        // The nearest box reports 5 and the next one begins at 6.5, so once the first is visited
        // the rest are out of reach. The limit of 3 leaves room for a few leaves visited before
        // it.
        Assert.True(nearest.Visited <= 3, $"visited {nearest.Visited} leaves");
    }
    [Theory]
    [InlineData(0f, -1f, 0f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    public void An_unbounded_ray_along_an_axis_reaches_only_the_boxes_on_its_line(float x, float y, float z)
    {
        // A grid of boxes around the line; only the column the ray runs through may be reached.
        var tree = new AabbTree();
        var expected = new List<int>();
        var direction = new Vector3(x, y, z);
        var item = 0;
        for (var a = -5; a <= 5; a++)
        {
            for (var b = -5; b <= 5; b++)
            {
                for (var c = -5; c <= 5; c++)
                {
                    var centre = new Vector3(a, b, c) * 3f;
                    var box = new Bounds(centre, Vector3.One);
                    tree.CreateProxy(box, item);
                    // Items are numbered in creation order, so expected is already ascending and
                    // needs no sort.
                    if (RayHitsBox(box, new Vector3(0.2f, 0.3f, 0.1f), direction, float.PositiveInfinity)) expected.Add(item);
                    item++;
                }
            }
        }
        var reached = new Collect { Items = [] };
        tree.Raycast(new Vector3(0.2f, 0.3f, 0.1f), direction, float.PositiveInfinity, ref reached);
        // The origin lies inside the centre box, which counts, and five more lie ahead; the five
        // behind it are not reached.
        Assert.Equal(6, expected.Count);
        Assert.Equal(expected, reached.Items.Order());
    }
}
