namespace Ravenmoor.Platform;

/// <summary>Shape of a navigation obstacle.</summary>
public enum NavMeshObstacleShape
{
    /// <summary>A box of <see cref="NavMeshObstacle.Size"/>, turned with the object.</summary>
    Box,

    /// <summary>An upright cylinder of <see cref="NavMeshObstacle.Radius"/> and <see cref="NavMeshObstacle.Height"/>.</summary>
    Cylinder,
}
