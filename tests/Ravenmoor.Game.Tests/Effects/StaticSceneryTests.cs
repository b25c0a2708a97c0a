/*
 * Checks that merging static scenery cuts meshes and draw calls without touching what must stay
 * separate. Two tests measure whole mission scenes through CombineReport, once with combining off
 * and once with it on, and compare the counts. The last builds a small yard by hand, runs
 * StaticScenery.Combine on it and inspects the objects, materials and vertex colours that result.
 */
using Ravenmoor.Game;
using Ravenmoor.Platform;

namespace Ravenmoor.Game.Tests.Effects;

public sealed class StaticSceneryTests
{
    /// <summary>
    /// Both measurements of a comparison go through this one call and differ only in the combine
    /// flag, so a difference in the counts comes from combining.
    /// </summary>
    private static CombineCounts Build(MissionEnvironment environment, bool combine) => CombineReport.Measure(environment, combine);

    [Theory]
    [InlineData(MissionEnvironment.CityStreets, 5)]
    [InlineData(MissionEnvironment.Metro, 2)]
    [InlineData(MissionEnvironment.Caves, 2)]
    [InlineData(MissionEnvironment.MilitaryBase, 2)]
    public void Mission_scenes_draw_their_scenery_in_far_fewer_calls(MissionEnvironment environment, int factor)
    {
        var before = Build(environment, combine: false);
        var after = Build(environment, combine: true);

        // The factor multiplies the count after combining, which avoids integer division: with
        // factor 5, 500 meshes before allow at most 100 after.
        Assert.True(after.Scenery.Meshes * factor <= before.Scenery.Meshes, $"{environment}: {before} → {after}");
        Assert.True(after.Scenery.DrawCalls * factor <= before.Scenery.DrawCalls, $"{environment}: {before} → {after}");
        // Whatever is neither scenery nor the gun in hand (figures, the ground) is left as it was.
        Assert.Equal(before.Scene.DrawCalls - before.Scenery.DrawCalls - before.Weapon.DrawCalls, after.Scene.DrawCalls - after.Scenery.DrawCalls - after.Weapon.DrawCalls);
    }

    [Fact]
    public void The_gun_in_hand_draws_once_per_look_and_the_city_scene_in_a_fifth_of_the_calls()
    {
        var before = Build(MissionEnvironment.CityStreets, combine: false);
        var after = Build(MissionEnvironment.CityStreets, combine: true);

        // The sniper is fifteen parts in five paints and a glowing lens: one baked mesh and the lens.
        Assert.True(before.Weapon.DrawCalls >= 10, $"{before.Weapon}");
        Assert.Equal(new SceneryStats(2, 2), after.Weapon);
        Assert.True(after.Scene.DrawCalls * 5 <= before.Scene.DrawCalls, $"{before.Scene} → {after.Scene}");
    }

    [Fact]
    public void Combined_pieces_keep_their_objects_and_stop_drawing_themselves()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var root = new GameObject("Yard");
        var brick = new Material("brick", new Color(0.6f, 0.3f, 0.2f));
        var mortar = new Material("mortar", new Color(0.7f, 0.7f, 0.6f));
        var glass = new Material("glass", new Color(0.5f, 0.6f, 0.7f, 0.4f));
        var house = new GameObject("House", root.Transform);
        house.Transform.Position = new Vector3(4f, 0f, 2f);
        // The walls alternate brick, mortar, brick, so merging them needs two paints to share one
        // mesh, and the order of colours can be checked later.
        var walls = Enumerable.Range(0, 3).Select(i => ScenePiece.Add(house.Transform, $"Wall{i}", MeshLibrary.Box(new Vector3(3f, 2f, 0.2f)), i == 1 ? mortar : brick, new Vector3(i * 3f, 1f, 0f))).ToList();
        var pane = ScenePiece.Add(house.Transform, "Pane", MeshLibrary.Box(new Vector3(1f, 1f, 0.05f)), glass, new Vector3(0f, 1f, -0.2f));
        var hidden = ScenePiece.Add(root.Transform, "Hidden", MeshLibrary.Box(Vector3.One), brick, Vector3.Zero);
        // The hidden box uses the same brick as the walls; being inactive is all that keeps it out
        // of the merge.
        hidden.SetActive(false);

        var replaced = StaticScenery.Combine(root);
        engine.Step(1f / 60f);

        // Counts the three walls only; the pane and the hidden box are not replaced.
        Assert.Equal(3, replaced);
        Assert.All(walls, w => Assert.False(w.GetComponent<MeshRenderer>()!.Enabled));
        // The walls stay under the house although they no longer draw, so code that looks them up
        // by hierarchy still finds them.
        Assert.All(walls, w => Assert.Same(house.Transform, w.Transform.Parent));
        Assert.True(pane.GetComponent<MeshRenderer>()!.Enabled, "a see-through material used once stays as it is");
        Assert.Same(root.Transform, hidden.Transform.Parent);
        var stats = SceneryStats.Measure(engine);
        // What still draws is the combined mesh and the pane; the switched-off walls and the
        // hidden box do not count.
        Assert.Equal(new SceneryStats(2, 2), stats);
        var holder = root.Transform.Find("Combined (Scenery)")!;
        var combined = holder.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Equal(3 * 24, combined.VertexCount);
        Assert.Equal(0, holder.ChildCount);
        // Paints that differ only in colour share one white material and keep their colour in the vertices.
        Assert.Equal(Color.White, holder.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
        // Splits the colours into runs of 24, one box each. Single throws if a wall has mixed
        // colours, and the sequence shows that the walls were merged in child order.
        Assert.Equal([brick.Color, mortar.Color, brick.Color], combined.Colors.Chunk(24).Select(c => c.Distinct().Single()));
    }
}
