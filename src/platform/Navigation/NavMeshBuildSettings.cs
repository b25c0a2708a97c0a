namespace Ravenmoor.Platform;

/// <summary>How a navigation mesh is baked: the agent it is cut for and the grid resolution. Read once by the bake.</summary>
public struct NavMeshBuildSettings
{
    /// <summary>Settings for a human-sized agent on a half-metre grid.</summary>
    public NavMeshBuildSettings()
    {
    }

    /// <summary>Agents keep this far from walls, ledges and the mesh border.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Blocking geometry lower than this above the floor is ducked under, never collided with.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>Steepest walkable surface, in degrees.</summary>
    public float MaxSlope { get; set; } = 45f;

    /// <summary>Largest height difference between neighbouring cells that an agent steps over; also the height of blockers ignored as kerbs.</summary>
    public float StepHeight { get; set; } = 0.4f;

    /// <summary>Edge length of one grid cell in metres.</summary>
    public float CellSize { get; set; } = 0.5f;

    /// <summary>Upper bound on the number of cells, so a mistaken bound or cell size fails loudly instead of exhausting memory.</summary>
    public int MaxCells { get; set; } = 8_000_000;
}
