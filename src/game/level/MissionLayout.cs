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
    public required LayoutStart player { get; init; }
    public required LayoutFlight flight { get; init; }
    public required LayoutMissionInfo missionInfo { get; init; }
    /// <summary>The hour and weather the mission plays in, by name (<see cref="MissionEnvironments.Skies"/>); absent: the environment's own.</summary>
    public string? sky { get; init; }
    public List<LayoutZombie> zombies { get; init; } = [];
    public List<LayoutSpawnGroup> spawners { get; init; } = [];
    public LayoutFinalWave? finalWave { get; init; }
    public List<LayoutPickup> pickups { get; init; } = [];
    public List<LayoutPlacement> bombs { get; init; } = [];
    public List<LayoutPlacement> computers { get; init; } = [];
    public List<LayoutPlacement> mines { get; init; } = [];
    public LayoutHostage? hostage { get; init; }
    public List<LayoutTargetArea> targetAreas { get; init; } = [];
    /// <summary>Suicide bombers and snowmen: figures that are no kills and do not count among the zombies.</summary>
    public List<LayoutAttacker> attackers { get; init; } = [];
    /// <summary>Scripted scene events; read by the scripted-event builder.</summary>
    public List<JsonElement> events { get; init; } = [];
}

public sealed class LayoutStart
{
    public required float[] position { get; init; }
    public float yaw { get; init; }
    public float minYaw { get; init; } = -360f;
    public float maxYaw { get; init; } = 360f;
}

public sealed class LayoutFlight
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

public sealed class LayoutZombie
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

public sealed class LayoutAttacker
{
    /// <summary>The kinds that may stand here: they are not kills, so they stay out of the zombie counts.</summary>
    public static readonly string[] Kinds = [NpcTemplates.Bomber, NpcTemplates.Snowman];

    public required string kind { get; init; }
    public required float[] position { get; init; }
    public float yaw { get; init; }
}

public sealed class LayoutSpawnGroup
{
    public required List<float[]> points { get; init; }
    public required List<string> kinds { get; init; }
    public float interval { get; init; } = 3f;
    public bool endless { get; init; }
    public int startDelay { get; init; }
}

public sealed class LayoutFinalWave
{
    public required List<LayoutZombie> zombies { get; init; }
}

public sealed class LayoutPickup
{
    public required string kind { get; init; }
    public required float[] position { get; init; }
}

public sealed class LayoutPlacement
{
    public required float[] position { get; init; }
    public float yaw { get; init; }
}

public sealed class LayoutHostage
{
    public required float[] position { get; init; }
    public required float[] safePoint { get; init; }
    public float yaw { get; init; }
    public int rescueAfterKills { get; init; } = 2;
    /// <summary>Indices into the mission's placed zombies that guard the hostage.</summary>
    public List<int> guards { get; init; } = [];
}

public sealed class LayoutTargetArea
{
    public required List<LayoutZombie> zombies { get; init; }
}
