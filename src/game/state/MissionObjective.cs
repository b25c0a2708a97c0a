namespace Ravenmoor.Game;

/// <summary>What a mission asks for besides its kill target.</summary>
public enum MissionObjective
{
    None,
    /// <summary>Time bombs to defuse before the countdown runs out.</summary>
    DefuseBombs,
    /// <summary>Computers to destroy before the countdown runs out.</summary>
    DestroyComputers,
    /// <summary>A hostage among the zombies who must not be shot.</summary>
    RescueHostage,
    /// <summary>Target areas whose zombies are released one area at a time.</summary>
    ClearArea,
}
