namespace Ravenmoor.Platform;

/// <summary>
/// Scene queries and settings of the running engine's physics world. Directions need not be unit length. A cast reports
/// what it runs into: a collider that already holds the origin (or overlaps the sphere at its start) is not hit. Queries see
/// transform moves as of the frame start, the last physics step or the last Update phase; call <see cref="SyncTransforms"/>
/// to see a move made earlier in the same Update. Main thread only; the NonAlloc forms allocate nothing.
/// </summary>
public static class Physics
{
    /// <summary>Every layer except "Ignore Raycast" (layer 2): what casts look at unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>All 32 layers.</summary>
    public const int AllLayers = ~0;

    private static Engine? _engine;
    private static PhysicsWorld? _world;

    /// <summary>The running engine's physics world (created on first use).</summary>
    public static PhysicsWorld World => WorldOrNull ?? throw new InvalidOperationException("No engine is running.");

    internal static PhysicsWorld? WorldOrNull
    {
        get
        {
            var engine = Engine.CurrentOrNull;
            if (engine == null) return null;
            if (!ReferenceEquals(engine, _engine))
            {
                _world = engine.GetSystem<PhysicsWorld>();
                _engine = engine;
            }

            return _world;
        }
    }

    /// <summary>Acceleration applied to bodies that use gravity (default 9.81 m/s² down).</summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries that pass <see cref="TriggerInteraction.UseGlobal"/> report triggers (default true).</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>Whether a ray meets any collider within maxDistance.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        World.CastNearest(origin, direction, 0f, maxDistance, layerMask, triggers, out _);

    /// <summary>The nearest collider a ray meets within maxDistance.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        World.CastNearest(origin, direction, 0f, maxDistance, layerMask, triggers, out hit);

    /// <summary>The nearest collider on the segment from start to end.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        World.CastNearest(start, end - start, 0f, Vector3.Distance(start, end), layerMask, triggers, out hit);

    /// <summary>Whether anything lies on the segment from start to end.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, triggers);

    /// <summary>Every collider a ray meets, nearest first, in a new array; per-frame code should use <see cref="RaycastNonAlloc"/>.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        [.. World.CastAll(origin, direction, 0f, maxDistance, layerMask, triggers)];

    /// <summary>The nearest hits of a ray, nearest first, written into results; returns how many (at most its length).</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        CopyOut(World.CastAll(origin, direction, 0f, maxDistance, layerMask, triggers), results);

    /// <summary>The first collider a sphere of the radius meets when swept from origin along direction.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        World.CastNearest(origin, direction, MathF.Max(0f, radius), maxDistance, layerMask, triggers, out hit);

    /// <summary>Every collider a swept sphere meets, nearest first, in a new array.</summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        [.. World.CastAll(origin, direction, MathF.Max(0f, radius), maxDistance, layerMask, triggers)];

    /// <summary>The nearest hits of a swept sphere written into results; returns how many.</summary>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        CopyOut(World.CastAll(origin, direction, MathF.Max(0f, radius), maxDistance, layerMask, triggers), results);

    /// <summary>Every collider touching or inside the sphere, in a new array.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        [.. World.Overlap(WorldShape.Sphere(position, radius), layerMask, triggers)];

    /// <summary>Colliders touching or inside the sphere written into results; returns how many.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        TriggerInteraction triggers = TriggerInteraction.UseGlobal)
    {
        var found = World.Overlap(WorldShape.Sphere(position, radius), layerMask, triggers);
        var n = Math.Min(found.Count, results.Length);
        for (var i = 0; i < n; i++) results[i] = found[i];
        return n;
    }

    /// <summary>Whether any collider touches or lies inside the sphere.</summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers, TriggerInteraction triggers = TriggerInteraction.UseGlobal) =>
        World.Overlap(WorldShape.Sphere(position, radius), layerMask, triggers).Count > 0;

    /// <summary>Makes two colliders pass through each other (or collide again); rays still hit both.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);

    /// <summary>Whether two colliders were set to ignore each other.</summary>
    public static bool GetIgnoreCollision(Collider a, Collider b) => World.GetIgnoreCollision(a, b);

    /// <summary>Picks up every transform move made so far, so the next queries see it.</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    private static int CopyOut(List<RaycastHit> hits, RaycastHit[] results)
    {
        var n = Math.Min(hits.Count, results.Length);
        for (var i = 0; i < n; i++) results[i] = hits[i];
        return n;
    }
}
