namespace Ravenmoor.Game;

/// <summary>The four places missions are played in, one mission scene each (build indices 2 to 5).</summary>
public enum MissionEnvironment
{
    CityStreets = 2,
    Metro = 3,
    Caves = 4,
    MilitaryBase = 5,
}
