using System.Text.Json;

namespace Ravenmoor.Game;

/// <summary>One environment's file of mission layouts (assets/missions/*.json).</summary>
public sealed class LayoutFile
{
    public required string environment { get; init; }
    public required List<MissionLayout> missions { get; init; }
}

/// <summary>One mission's layout: where the player starts, the intro flight, the zombies and the objectives.</summary>
public sealed class MissionLayout
{
    public required int mission { get; init; }
    public required StartPoint player { get; init; }
    public required FlightPath flight { get; init; }
    public required LayoutMissionInfo missionInfo { get; init; }
    public List<ZombiePlacement> zombies { get; init; } = [];
    public List<SpawnGroup> spawners { get; init; } = [];
    public FinalWave? finalWave { get; init; }
    public List<Pickup> pickups { get; init; } = [];
    public List<Placement> bombs { get; init; } = [];
    public List<Placement> computers { get; init; } = [];
    public List<Placement> mines { get; init; } = [];
    public HostagePlacement? hostage { get; init; }
    public List<TargetAreaLayout> targetAreas { get; init; } = [];
    /// <summary>Scripted scene events; read by the scripted-event builder.</summary>
    public List<JsonElement> events { get; init; } = [];
}

public sealed class StartPoint
{
    public required float[] position { get; init; }
    public float yaw { get; init; }
    public float minYaw { get; init; } = -360f;
    public float maxYaw { get; init; } = 360f;
}

public sealed class FlightPath
{
    public required List<float[]> move { get; init; }
    public required List<float[]> look { get; init; }
}

/// <summary>The mission's set-up as the manager reads it: countdown minutes and extra objectives demanded.</summary>
public sealed class LayoutMissionInfo
{
    public int countdownMinutes { get; init; }
    public int extraTasks { get; init; }
}

public sealed class ZombiePlacement
{
    public required string kind { get; init; }
    public required float[] position { get; init; }
    public float yaw { get; init; }
    /// <summary>Where the zombie stands once the intro is skipped; absent: where it started.</summary>
    public float[]? afterSkip { get; init; }
    /// <summary>An animator state the zombie is held in (sitting, feeding).</summary>
    public string? animation { get; init; }
    public bool loop { get; init; }
}

public sealed class SpawnGroup
{
    public required List<float[]> points { get; init; }
    public required List<string> kinds { get; init; }
    public float interval { get; init; } = 3f;
    public bool endless { get; init; }
    public int startDelay { get; init; }
}

public sealed class FinalWave
{
    public required List<ZombiePlacement> zombies { get; init; }
}

public sealed class Pickup
{
    public required string kind { get; init; }
    public required float[] position { get; init; }
}

public sealed class Placement
{
    public required float[] position { get; init; }
    public float yaw { get; init; }
}

public sealed class HostagePlacement
{
    public required float[] position { get; init; }
    public required float[] safePoint { get; init; }
    public float yaw { get; init; }
    public int rescueAfterKills { get; init; } = 2;
    /// <summary>Indices into the mission's placed zombies that guard the hostage.</summary>
    public List<int> guards { get; init; } = [];
}

public sealed class TargetAreaLayout
{
    public required List<ZombiePlacement> zombies { get; init; }
}
