namespace Ravenmoor.Platform.Tests.Navigation;

/// <summary>Small bake inputs shared by the navigation tests.</summary>
internal static class NavScenes
{
    /// <summary>A flat square floor of the given size centred on the origin, top at y = 0.</summary>
    public static NavMeshBuildSource Floor(float size) => NavMeshBuildSource.WalkableBox(new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    /// <summary>A 3 m high wall over the ground rectangle min..max (X, Z).</summary>
    public static NavMeshBuildSource Wall(Vector2 min, Vector2 max) =>
        NavMeshBuildSource.BlockingBox(new Vector3((min.X + max.X) * 0.5f, 1.5f, (min.Y + max.Y) * 0.5f), new Vector3(max.X - min.X, 3f, max.Y - min.Y));

    /// <summary>The two arms of an L-shaped wall: one along X at z 0..1, one along Z at x 4..5.</summary>
    public static readonly (Vector2 Min, Vector2 Max)[] LWall =
    [
        (new Vector2(-10f, 0f), new Vector2(5f, 1f)),
        (new Vector2(4f, 0f), new Vector2(5f, 15f)),
    ];

    public static NavMeshData LScene(float cellSize, float radius = 0.5f)
    {
        var sources = new List<NavMeshBuildSource> { Floor(40f) };
        foreach (var (min, max) in LWall) sources.Add(Wall(min, max));
        return NavMeshBaker.Bake(new NavMeshBuildSettings { CellSize = cellSize, AgentRadius = radius }, sources);
    }

    /// <summary>Distance in the ground plane from p to the rectangle min..max (0 inside).</summary>
    public static float DistanceToRect(Vector2 p, Vector2 min, Vector2 max)
    {
        var dx = MathF.Max(MathF.Max(min.X - p.X, p.X - max.X), 0f);
        var dz = MathF.Max(MathF.Max(min.Y - p.Y, p.Y - max.Y), 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>One Liang-Barsky step: narrows t0..t1 to where p * t &lt;= q holds; false when nothing is left.</summary>
    public static bool Clip(float p, float q, ref float t0, ref float t1)
    {
        if (MathF.Abs(p) < 1e-9f) return q >= 0f;
        var r = q / p;
        if (p < 0f)
        {
            if (r > t1) return false;
            t0 = MathF.Max(t0, r);
        }
        else
        {
            if (r < t0) return false;
            t1 = MathF.Min(t1, r);
        }

        return true;
    }
}
