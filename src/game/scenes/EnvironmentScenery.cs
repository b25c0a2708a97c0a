/*
 * Sends a mission environment to the scenery class that builds it, and picks the navigation
 * sources and settings for the same value. Callers should pass one value to all three methods,
 * since sources from one environment do not describe the scenery of another.
 */
using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>Which builder makes each environment, and the navigation mesh its layouts are checked against.</summary>
public static class EnvironmentScenery
{
    public static GameObject Build(MissionEnvironment environment) => environment switch
    {
        MissionEnvironment.Metro => MetroStation.Build(),
        MissionEnvironment.Caves => Caves.Build(),
        MissionEnvironment.MilitaryBase => MilitaryBase.Build(),
        _ => CityStreets.Build(),
    };

    public static List<NavMeshBuildSource> NavSources(MissionEnvironment environment) => environment switch
    {
        MissionEnvironment.Metro => MetroStation.NavSources(),
        MissionEnvironment.Caves => Caves.NavSources(),
        MissionEnvironment.MilitaryBase => MilitaryBase.NavSources(),
        _ => CityStreets.NavSources(),
    };

    /// <summary>
    /// Only the city streets bring settings of their own; metro, caves and military base share one
    /// set.
    /// </summary>
    public static NavMeshBuildSettings NavSettings(MissionEnvironment environment) =>
        environment == MissionEnvironment.CityStreets ? CityStreets.NavSettings : SolidScenery.NavSettings;
}
