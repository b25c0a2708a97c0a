namespace Ravenmoor.Platform;

/// <summary>Result of a sample or ray query on the navigation mesh.</summary>
public struct NavMeshHit
{
    /// <summary>The point found on the mesh (where a ray stopped, or the nearest walkable point); infinity when nothing was found.</summary>
    public Vector3 Position;

    /// <summary>Surface normal at the point (up on flat floor).</summary>
    public Vector3 Normal;

    /// <summary>Distance from the query's source to the point.</summary>
    public float Distance;

    /// <summary>Area bit (1 &lt;&lt; area) of the cell at the point.</summary>
    public int Mask;

    /// <summary>True when a walkable point was found, or when a ray was stopped.</summary>
    public bool Hit;
}
