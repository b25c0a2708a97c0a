namespace Ravenmoor.Game;

/// <summary>How a mission ended, for whoever watches from outside (the command line's one-line report).</summary>
public readonly record struct MissionResult(int MissionNo, bool Won, int Kills, int Reward, float Seconds);
