using System.Globalization;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>What one scene costs to draw: its static scenery, the gun in hand, and everything.</summary>
public readonly record struct CombineCounts(SceneryStats Scenery, SceneryStats Weapon, SceneryStats Scene);

/// <summary>Builds each mission environment and the menu with and without combining and tells what they cost to draw.</summary>
public static class CombineReport
{
    /// <summary>The scenes reported, by name and build index.</summary>
    public static IEnumerable<(string Name, int Scene)> Scenes =>
        Enum.GetValues<MissionEnvironment>().Select(e => (e.ToString(), (int)e)).Append(("Menu", GameScenes.Menu));

    /// <summary>The counts of one environment's scene built headless.</summary>
    public static CombineCounts Measure(MissionEnvironment environment, bool combine) => Measure((int)environment, combine);

    /// <summary>The counts of the scene at a build index, built headless.</summary>
    public static CombineCounts Measure(int sceneIndex, bool combine)
    {
        var was = StaticScenery.CombiningOn;
        StaticScenery.CombiningOn = combine;
        try
        {
            using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Store = new MemoryKeyValueStore(), Seed = 1 });
            engine.LoadFirstScene(sceneIndex);
            engine.Step(1f / 60f);
            return new CombineCounts(SceneryStats.Measure(engine, ScenePart.Scenery), SceneryStats.Measure(engine, ScenePart.Weapon), SceneryStats.Measure(engine));
        }
        finally
        {
            StaticScenery.CombiningOn = was;
        }
    }

    /// <summary>Writes a line per part of each scene (its static scenery, the gun in hand where there is one, the whole scene): meshes and draw calls before and after combining.</summary>
    public static void Write(TextWriter output)
    {
        output.WriteLine("environment    part     meshes before  after   draw calls before  after  fewer");
        foreach (var (name, scene) in Scenes)
        {
            var before = Measure(scene, combine: false);
            var after = Measure(scene, combine: true);
            output.WriteLine(Line(name, "scenery", before.Scenery, after.Scenery));
            if (before.Weapon.Meshes > 0) output.WriteLine(Line(name, "weapon", before.Weapon, after.Weapon));
            output.WriteLine(Line(name, "scene", before.Scene, after.Scene));
        }
    }

    private static string Line(string name, string part, SceneryStats before, SceneryStats after) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{name,-14} {part,-8} {before.Meshes,13} {after.Meshes,6} {before.DrawCalls,19} {after.DrawCalls,6} {Ratio(before.DrawCalls, after.DrawCalls),5}x");

    private static string Ratio(int before, int after) => after == 0 ? "-" : ((double)before / after).ToString("0.0", CultureInfo.InvariantCulture);
}
