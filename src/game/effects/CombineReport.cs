using System.Globalization;
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Builds each mission environment with and without combining and tells what it costs to draw.</summary>
public static class CombineReport
{
    /// <summary>The counts of one environment's scene built headless, its scenery alone and the whole scene.</summary>
    public static (SceneryStats Scenery, SceneryStats Scene) Measure(MissionEnvironment environment, bool combine)
    {
        var was = StaticScenery.CombiningOn;
        StaticScenery.CombiningOn = combine;
        try
        {
            using var engine = new Engine(new EngineOptions { Scenes = GameScenes.Create(), Store = new MemoryKeyValueStore(), Seed = 1 });
            engine.LoadFirstScene((int)environment);
            engine.Step(1f / 60f);
            return (SceneryStats.Measure(engine, sceneryOnly: true), SceneryStats.Measure(engine));
        }
        finally
        {
            StaticScenery.CombiningOn = was;
        }
    }

    /// <summary>Writes one line per environment: meshes and draw calls before and after combining.</summary>
    public static void Write(TextWriter output)
    {
        output.WriteLine("environment    part     meshes before  after   draw calls before  after  fewer");
        foreach (var environment in Enum.GetValues<MissionEnvironment>())
        {
            var before = Measure(environment, combine: false);
            var after = Measure(environment, combine: true);
            output.WriteLine(Line(environment, "scenery", before.Scenery, after.Scenery));
            output.WriteLine(Line(environment, "scene", before.Scene, after.Scene));
        }
    }

    private static string Line(MissionEnvironment environment, string part, SceneryStats before, SceneryStats after) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{environment,-14} {part,-8} {before.Meshes,13} {after.Meshes,6} {before.DrawCalls,19} {after.DrawCalls,6} {Ratio(before.DrawCalls, after.DrawCalls),5}x");

    private static string Ratio(int before, int after) => after == 0 ? "-" : ((double)before / after).ToString("0.0", CultureInfo.InvariantCulture);
}
