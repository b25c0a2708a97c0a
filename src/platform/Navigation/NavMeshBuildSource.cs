namespace Ravenmoor.Platform;

/// <summary>
/// One bake input as plain data: a walkable surface (the top of a box or cylinder, or a height function)
/// or a blocking shape that removes the cells an agent would collide with.
/// </summary>
public struct NavMeshBuildSource
{
    /// <summary>Box, cylinder or height function.</summary>
    public NavMeshSourceShape Shape;

    /// <summary>True for surfaces agents stand on; false for geometry that blocks them.</summary>
    public bool Walkable;

    /// <summary>Centre of the box or cylinder; for a height function the centre of its rectangle (Y unused).</summary>
    public Vector3 Center;

    /// <summary>Full size of the box; for a height function X and Z give the rectangle.</summary>
    public Vector3 Size;

    /// <summary>Orientation of a box; identity for the other shapes.</summary>
    public Quaternion Rotation;

    /// <summary>Cylinder radius.</summary>
    public float Radius;

    /// <summary>Full cylinder height.</summary>
    public float Height;

    /// <summary>Area index 0..31 given to the cells this surface supplies (area masks select them).</summary>
    public int Area;

    /// <summary>Height at a world (x, z) for height-function sources; NaN marks a hole.</summary>
    public Func<float, float, float>? HeightAt;

    /// <summary>A walkable box whose top face is the floor.</summary>
    public static NavMeshBuildSource WalkableBox(Vector3 center, Vector3 size, Quaternion rotation, int area = 0) =>
        new() { Shape = NavMeshSourceShape.Box, Walkable = true, Center = center, Size = size, Rotation = rotation, Area = area };

    /// <summary>A walkable axis-aligned box whose top face is the floor.</summary>
    public static NavMeshBuildSource WalkableBox(Vector3 center, Vector3 size, int area = 0) =>
        WalkableBox(center, size, Quaternion.Identity, area);

    /// <summary>A walkable upright cylinder (a round platform) whose top is the floor.</summary>
    public static NavMeshBuildSource WalkableCylinder(Vector3 center, float radius, float height, int area = 0) =>
        new() { Shape = NavMeshSourceShape.Cylinder, Walkable = true, Center = center, Radius = radius, Height = height, Rotation = Quaternion.Identity, Area = area };

    /// <summary>A walkable height function over the rectangle min..max (X and Z); return NaN for holes.</summary>
    public static NavMeshBuildSource WalkableHeightfield(Vector2 min, Vector2 max, Func<float, float, float> heightAt, int area = 0) =>
        new()
        {
            Shape = NavMeshSourceShape.Heightfield, Walkable = true, Rotation = Quaternion.Identity, Area = area, HeightAt = heightAt,
            Center = new Vector3((min.X + max.X) * 0.5f, 0f, (min.Y + max.Y) * 0.5f),
            Size = new Vector3(max.X - min.X, 0f, max.Y - min.Y),
        };

    /// <summary>An oriented blocking box (wall, building, crate).</summary>
    public static NavMeshBuildSource BlockingBox(Vector3 center, Vector3 size, Quaternion rotation) =>
        new() { Shape = NavMeshSourceShape.Box, Center = center, Size = size, Rotation = rotation };

    /// <summary>An axis-aligned blocking box.</summary>
    public static NavMeshBuildSource BlockingBox(Vector3 center, Vector3 size) => BlockingBox(center, size, Quaternion.Identity);

    /// <summary>An upright blocking cylinder (tree, pillar, barrel).</summary>
    public static NavMeshBuildSource BlockingCylinder(Vector3 center, float radius, float height) =>
        new() { Shape = NavMeshSourceShape.Cylinder, Center = center, Radius = radius, Height = height, Rotation = Quaternion.Identity };
}
