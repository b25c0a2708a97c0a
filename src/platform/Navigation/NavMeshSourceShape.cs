namespace Ravenmoor.Platform;

/// <summary>The shape of one bake input.</summary>
public enum NavMeshSourceShape
{
    /// <summary>An oriented box: centre, full size, rotation.</summary>
    Box,

    /// <summary>An upright cylinder: centre, radius, full height.</summary>
    Cylinder,

    /// <summary>A height function over a rectangle (walkable sources only).</summary>
    Heightfield,
}
