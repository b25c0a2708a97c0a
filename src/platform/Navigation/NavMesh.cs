namespace Ravenmoor.Platform;

/// <summary>Scene-wide navigation queries on the running engine's mesh. Main thread only.</summary>
public static class NavMesh
{
    /// <summary>Area mask that admits every area.</summary>
    public const int AllAreas = -1;

    private static Engine? _engine;
    private static NavMeshSystem? _system;

    private static NavMeshSystem System
    {
        get
        {
            var engine = Engine.Current;
            if (!ReferenceEquals(engine, _engine) || _system is null)
            {
                _system = engine.GetSystem<NavMeshSystem>();
                _engine = engine;
            }

            return _system;
        }
    }

    /// <summary>The mesh of the running scene, or null when none was baked.</summary>
    public static NavMeshData? Data => System.Data;

    /// <summary>
    /// Bakes a mesh. Called while a scene is being built, it becomes that scene's mesh when the scene goes live;
    /// called in a running scene, it replaces the current mesh at once (obstacles carve again, agents are placed again).
    /// </summary>
    public static NavMeshData Bake(NavMeshBuildSettings settings, IReadOnlyList<NavMeshBuildSource> sources) => System.Bake(settings, sources);

    /// <summary>Drops the running scene's mesh; every agent goes off the mesh.</summary>
    public static void RemoveAllNavMeshData() => System.Install(null);

    /// <summary>The walkable point nearest to source within maxDistance, in areas of areaMask.</summary>
    public static bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask) =>
        System.SamplePosition(source, out hit, maxDistance, areaMask);

    /// <summary>Fills path with a smoothed path between two points; false when either end is off the mesh.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path) => System.CalculatePath(from, to, areaMask, path);

    /// <summary>Fills path over all areas.</summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path) => System.CalculatePath(from, to, AllAreas, path);

    /// <summary>True when the straight line over the floor from source to target leaves the walkable area (hit: where).</summary>
    public static bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit, int areaMask) => System.Raycast(source, target, out hit, areaMask);
}
