/*
 * Pins the quality levels: their order, how one is chosen by index or name, and what the choice
 * does to the culling of renderers. The chosen level is static state, so the tests that depend on
 * it set it themselves and Dispose returns it to High for whatever runs next. The last two tests
 * build an engine with a camera and boxes, then call SceneCuller on the renderer registry
 * directly, so drawing decisions are checked without drawing anything.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Platform.Tests.Rendering;

public sealed class QualityLevelTests : IDisposable
{
    public void Dispose() => QualitySettings.SetQualityLevel(QualitySettings.High);

    [Fact]
    public void Levels_three_and_four_choose_different_renderer_settings()
    {
        QualitySettings.SetQualityLevel(3);
        var three = QualitySettings.Current;
        QualitySettings.SetQualityLevel(4);
        var four = QualitySettings.Current;

        Assert.NotEqual(three.Name, four.Name);
        Assert.True(three.ParticleBudget < four.ParticleBudget, "particles");
        Assert.True(three.PixelLights < four.PixelLights, "lights");
        Assert.True(three.MinScreenSize > four.MinScreenSize, "draw distance");
        Assert.True(three.BlobShadowDistance < four.BlobShadowDistance, "blob shadows");
        // Level 4 is the one High stands for, so this also ties the plain index to the named
        // constant.
        Assert.True(QualitySettings.IsLow == false && four == QualitySettings.Levels[QualitySettings.High]);
    }

    [Fact]
    public void Levels_rise_monotonically_and_only_the_lowest_goes_without_point_lights()
    {
        var levels = QualitySettings.Levels;
        Assert.True(levels.Count >= 6);
        Assert.Equal(levels.Count, levels.Select(l => l.Name).Distinct().Count());
        Assert.Equal(0, levels[QualitySettings.Lowest].PixelLights);
        // Starts at 1 because the lowest level is exempt from having point lights. MinScreenSize
        // runs the other way from the rest: a smaller minimum keeps more objects, so it must not
        // rise with the level.
        for (var i = 1; i < levels.Count; i++)
        {
            var (lower, higher) = (levels[i - 1], levels[i]);
            Assert.True(higher.PixelLights > 0, higher.Name);
            Assert.True(higher != lower, $"{higher.Name} repeats {lower.Name}");
            Assert.True(higher.PixelLights >= lower.PixelLights && higher.ShadowMapSize >= lower.ShadowMapSize
                && higher.ParticleBudget >= lower.ParticleBudget && higher.MinScreenSize <= lower.MinScreenSize
                && higher.BlobShadowDistance >= lower.BlobShadowDistance, $"{higher.Name} is below {lower.Name} somewhere");
        }
        // The loop above would accept a shadow map size of 0 throughout, so the top level is
        // checked by itself.
        Assert.True(levels[^1].ShadowMapSize > 0);
    }

    [Theory]
    [InlineData(-3, QualitySettings.Lowest)]
    [InlineData(3, 3)]
    [InlineData(99, QualitySettings.Highest)]
    public void An_index_out_of_range_is_clamped(int asked, int expected)
    {
        // -3 lands on the lowest level and 99 on the highest, while 3 is in range and stays as
        // asked.
        QualitySettings.SetQualityLevel(asked);
        Assert.Equal(expected, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void A_level_is_chosen_by_name_ignoring_case_and_an_unknown_name_changes_nothing()
    {
        Assert.True(QualitySettings.SetQualityLevel("low"));
        Assert.Equal(QualitySettings.Low, QualitySettings.CurrentLevel);
        Assert.True(QualitySettings.IsLow);
        Assert.False(QualitySettings.SetQualityLevel("Cinematic"));
        // The rejected name leaves Low in force, and the name read back has the level's own
        // spelling, not the lower-case one asked for.
        Assert.Equal("Low", QualitySettings.CurrentName);
    }

    [Fact]
    public void Lower_levels_stop_drawing_small_far_things_sooner_but_they_stay_visible()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var eye = new GameObject("Eye").AddComponent<Camera>();
        eye.FarClipPlane = 1000f;
        Camera.ScreenSize = new Vector2(1280f, 720f);
        MeshRenderer Thing(string name, float size, float z)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(0f, 0f, z);
            go.AddComponent<MeshFilter>().Mesh = MeshLibrary.Box(new Vector3(size));
            return go.AddComponent<MeshRenderer>();
        }
        // At 60° and 720 pixels the bounding sphere of a 0.2 m can spans about 1.4 pixels 150 m away: drawn at the
        // highest level's 1 px minimum, not at the 2 px of High and below.
        var can = Thing("Can", 0.2f, 150f);
        var house = Thing("House", 8f, 150f);
        var registry = engine.GetSystem<RenderRegistry>();
        var drawn = new List<MeshRenderer>();

        foreach (var (level, canDrawn) in new[] { (QualitySettings.Highest, true), (QualitySettings.High, false), (QualitySettings.Low, false), (QualitySettings.Lowest, false) })
        {
            // The same list goes through the four levels, highest first, so Collect must empty it:
            // a can left from the first pass would fail the second.
            QualitySettings.SetQualityLevel(level);
            engine.Step(1f / 60f);
            SceneCuller.Collect(registry, eye, 16f / 9f, drawn);
            Assert.Contains(house, drawn);
            Assert.Equal(canDrawn, drawn.Contains(can));
            // The size limit drops the can from drawing alone; IsVisible stays true, so behaviour
            // that depends on visibility doesn't change with the quality level.
            Assert.True(can.IsVisible, QualitySettings.CurrentName);
        }

        // A scope's narrow view brings it back at the lowest level too.
        eye.FieldOfView = 10f;
        // At 10° the view is about 26 m high at 150 m, so the can's sphere grows to roughly 9.5
        // pixels.
        SceneCuller.Collect(registry, eye, 16f / 9f, drawn);
        Assert.Contains(can, drawn);
    }

    [Fact]
    public void A_shadows_only_renderer_casts_but_is_not_drawn()
    {
        using var engine = new Engine(new EngineOptions { Seed = 1 });
        var eye = new GameObject("Eye").AddComponent<Camera>();
        MeshRenderer Box(string name, ShadowCastingMode mode)
        {
            var go = new GameObject(name);
            go.Transform.Position = new Vector3(0f, 0f, 10f);
            go.AddComponent<MeshFilter>().Mesh = MeshLibrary.Box(Vector3.One);
            var r = go.AddComponent<MeshRenderer>();
            r.ShadowCasting = mode;
            return r;
        }
        var body = Box("Body", ShadowCastingMode.ShadowsOnly);
        var crate = Box("Crate", ShadowCastingMode.On);
        var glass = Box("Glass", ShadowCastingMode.Off);
        var registry = engine.GetSystem<RenderRegistry>();
        var list = new List<MeshRenderer>();

        SceneCuller.Collect(registry, eye, 16f / 9f, list);
        // Order counts in these comparisons: both lists come out in the order the renderers were
        // created.
        Assert.Equal([crate, glass], list);
        // A 40 by 40 volume reaching 50 units either way holds the three objects at z = 10, so the
        // casting mode alone decides the result.
        var sunView = Matrix4x4.CreateOrthographic(40f, 40f, -50f, 50f);
        SceneCuller.CollectShadowCasters(registry, Frustum.FromMatrix(sunView), -1, 0.1f, list);
        Assert.Equal([body, crate], list);
        Assert.False(glass.CastShadows);
    }
}
