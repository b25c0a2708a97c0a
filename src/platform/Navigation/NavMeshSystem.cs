namespace Ravenmoor.Platform;

/// <summary>
/// Owns the running scene's navigation mesh and moves every agent once per frame in the after-update step:
/// obstacles carve first, agents whose paths were cut repath, then agents step along their paths at scaled time
/// and are pushed apart from each other (a spatial hash keeps that near-linear) and off non-carving obstacles.
/// </summary>
public sealed class NavMeshSystem : EngineSystem
{
    private const int SeparationPasses = 2;
    private readonly List<NavMeshAgent> _agents = [];
    private readonly List<NavMeshObstacle> _obstacles = [];
    private SpareRoom _spareAgents;
    private SpareRoom _spareObstacles;
    private readonly AgentSpatialHash _hash = new();
    private Scene? _stagedFor;
    private NavMeshData? _staged;

    /// <summary>The running scene's mesh, or null.</summary>
    public NavMeshData? Data { get; private set; }

    /// <summary>Queries on the running scene's mesh, or null when there is none.</summary>
    public NavMeshQuery? Query { get; private set; }

    /// <summary>Enabled agents (for diagnostics and benchmarks).</summary>
    public int AgentCount => _agents.Count;

    /// <summary>Bakes a mesh for the scene being built (installed when it goes live) or, in a running scene, installs it at once.</summary>
    public NavMeshData Bake(NavMeshBuildSettings settings, IReadOnlyList<NavMeshBuildSource> sources)
    {
        var data = NavMeshBaker.Bake(settings, sources);
        var target = Engine.TargetScene;
        if (!ReferenceEquals(target, Engine.ActiveScene))
        {
            _staged = data;
            _stagedFor = target;
        }
        else
        {
            Install(data);
        }

        return data;
    }

    /// <summary>Makes data the running mesh (null: none); obstacles carve it and agents are placed on it again.</summary>
    public void Install(NavMeshData? data)
    {
        Data = data;
        Query = data is null ? null : new NavMeshQuery(data);
        foreach (var o in _obstacles)
        {
            o.Forget();
            o.Refresh(data);
        }

        data?.TakeDirty(out _, out _, out _);
        foreach (var a in _agents) a.Place();
    }

    /// <inheritdoc cref="NavMeshQuery.SamplePosition"/>
    public bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        if (Query is { } q) return q.SamplePosition(source, out hit, maxDistance, areaMask);
        hit = new NavMeshHit { Position = new Vector3(float.PositiveInfinity), Distance = float.PositiveInfinity };
        return false;
    }

    /// <inheritdoc cref="NavMeshQuery.CalculatePath"/>
    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path)
    {
        path.ClearCorners();
        return Query is { } q && q.CalculatePath(from, to, areaMask, path);
    }

    /// <inheritdoc cref="NavMeshQuery.Raycast"/>
    public bool Raycast(Vector3 source, Vector3 target, out NavMeshHit hit, int areaMask)
    {
        if (Query is { } q) return q.Raycast(source, target, out hit, areaMask);
        hit = new NavMeshHit { Position = source, Hit = true };
        return true;
    }

    /// <summary>Room for the spare's agents and obstacles.</summary>
    protected internal override void OnSpareReserved(IReadOnlyList<Component> components)
    {
        _spareAgents.Add(_agents, CountOf<NavMeshAgent>(components));
        _hash.EnsureCapacity(_agents.Count + _spareAgents.Reserved);
        _spareObstacles.Add(_obstacles, CountOf<NavMeshObstacle>(components));
    }

    protected internal override void OnSceneUnloading(Scene old)
    {
        _spareAgents.Forget();
        _spareObstacles.Forget();
    }

    internal void Add(NavMeshAgent agent)
    {
        if (agent.SystemIndex >= 0) return;
        agent.SystemIndex = _agents.Count;
        _agents.Add(agent);
    }

    // Made with the system, not at the first removal in play.
    private readonly Action<NavMeshAgent> _agentGone = a => a.SystemIndex = -1;
    private readonly Action<NavMeshAgent, int> _agentMoved = (a, i) => a.SystemIndex = i;

    internal void Remove(NavMeshAgent agent) => RemoveAt(_agents, agent, agent.SystemIndex, _agentGone, _agentMoved);

    /// <summary>Registers an enabled obstacle (again) and brings its carving up to date at once.</summary>
    internal void Add(NavMeshObstacle obstacle)
    {
        if (obstacle.SystemIndex < 0)
        {
            obstacle.SystemIndex = _obstacles.Count;
            _obstacles.Add(obstacle);
        }

        obstacle.Refresh(Data);
    }

    internal void Remove(NavMeshObstacle obstacle) =>
        RemoveAt(_obstacles, obstacle, obstacle.SystemIndex, o => o.SystemIndex = -1, (o, i) => o.SystemIndex = i);

    // Swap-remove keeps removal O(1); the order of agents does not matter.
    private static void RemoveAt<T>(List<T> list, T item, int index, Action<T> clear, Action<T, int> moved) where T : class
    {
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], item)) return;
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            moved(list[index], index);
        }

        list.RemoveAt(last);
        clear(item);
    }

    protected internal override void OnSceneLoaded(Scene scene)
    {
        var data = ReferenceEquals(_stagedFor, scene) ? _staged : null;
        _staged = null;
        _stagedFor = null;
        Install(data);
    }

    protected internal override void AfterUpdate()
    {
        if (Query is not { } q || Data is not { } data) return;
        for (var i = 0; i < _obstacles.Count; i++) _obstacles[i].Refresh(data);
        if (data.TakeDirty(out var min, out var max, out var opened)) RepathCut(q, min, max, opened);
        var dt = Engine.Clock.DeltaTime;
        if (dt <= 0f) return;
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            a.SyncFromTransform(q);
            if (a.Active) a.Step(q, dt);
        }

        Separate(q);
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (a.Active) a.Commit(q, dt);
        }
    }

    // Carving changed cells inside min..max: agents standing in a cell they may no longer walk step out to the nearest
    // one they may, agents whose remaining path now crosses such a cell search again, and when cells were given back
    // agents that could not reach their destination search again too (a door may have opened).
    private void RepathCut(NavMeshQuery q, Vector2 min, Vector2 max, bool opened)
    {
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (!a.Active) continue;
            var p = a.SimPosition;
            if (!q.Data.IsWalkable(p, a.AreaMask))
            {
                if (q.SamplePosition(p, out var hit, q.DestinationTolerance, a.AreaMask)) a.Displace(hit.Position);
                if (a.HasPath) a.Repath(q);
                continue;
            }

            if (opened && a.FellShort) a.Repath(q);
            else if (a.PathTouches(min, max) && a.PathBlocked(q)) a.Repath(q);
        }
    }

    private void Separate(NavMeshQuery q)
    {
        var n = _agents.Count;
        if (n == 0) return;
        var maxRadius = 0.05f;
        for (var i = 0; i < n; i++) maxRadius = MathF.Max(maxRadius, _agents[i].Radius);
        for (var pass = 0; pass < SeparationPasses; pass++)
        {
            _hash.Reset(n, 2f * maxRadius);
            for (var i = 0; i < n; i++)
                if (_agents[i].Active) _hash.Add(i, _agents[i].SimPosition);
            for (var i = 0; i < n; i++)
            {
                var a = _agents[i];
                if (!a.Active) continue;
                var p = a.SimPosition;
                var cx = _hash.Cell(p.X);
                var cz = _hash.Cell(p.Z);
                for (var dz = -1; dz <= 1; dz++)
                for (var dx = -1; dx <= 1; dx++)
                for (var j = _hash.First(cx + dx, cz + dz); j >= 0; j = _hash.Next(j))
                {
                    if (j <= i || !_hash.InCell(j, cx + dx, cz + dz)) continue;
                    PushApart(q, a, _agents[j], i, j);
                }
            }
        }

        for (var k = 0; k < _obstacles.Count; k++)
        {
            var o = _obstacles[k];
            if (!o.Carving) PushOff(q, o);
        }
    }

    private static void PushApart(NavMeshQuery q, NavMeshAgent a, NavMeshAgent b, int i, int j)
    {
        var pa = a.SimPosition;
        var pb = b.SimPosition;
        var dx = pa.X - pb.X;
        var dz = pa.Z - pb.Z;
        var min = a.Radius + b.Radius;
        var d2 = dx * dx + dz * dz;
        if (d2 >= min * min || MathF.Abs(pa.Y - pb.Y) > MathF.Max(a.Height, b.Height)) return;
        var d = MathF.Sqrt(d2);
        Vector3 dir;
        if (d < 1e-4f)
        {
            // Agents on the same spot part along a direction fixed by their indices, so the result is repeatable.
            var angle = (i * 0.618034f + j * 0.381966f) * 2f * MathF.PI;
            dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        }
        else
        {
            dir = new Vector3(dx / d, 0f, dz / d);
        }

        // Walkers give way to those standing, so a settling crowd is not shoved off its destination.
        var share = a.Idle == b.Idle ? 0.5f : a.Idle ? 0.1f : 0.9f;
        var push = dir * (min - d);
        Nudge(q, a, push * share);
        Nudge(q, b, -push * (1f - share));

        // Crowds settle: a walker that can get no nearer while it bumps into one already standing at (nearly) the same
        // destination stops too, and of two walkers jostling for the same spot the one within a body's width of it counts as there.
        if (a.Arrived && b.Stalled && b.HeadsFor(a.FinalDestination, min)) b.ArriveHere();
        else if (b.Arrived && a.Stalled && a.HeadsFor(b.FinalDestination, min)) a.ArriveHere();
        else if (a.HeadsFor(b.FinalDestination, min) && b.HasPath)
        {
            var front = a.RemainingDistance <= b.RemainingDistance ? a : b;
            if (front.RemainingDistance <= front.StoppingDistance + min) front.ArriveHere();
        }
    }

    // Pushes go through the same wall-sliding move as walking, so a shove never carries an agent across blocked cells.
    private static void Nudge(NavMeshQuery q, NavMeshAgent a, Vector3 delta) => a.Slide(q, delta);

    // Pushes agents out of a non-carving obstacle's footprint grown by their radius.
    private void PushOff(NavMeshQuery q, NavMeshObstacle o)
    {
        var s = o.WorldShape();
        NavMeshShapes.Bounds(s, out var min, out var max);
        var grow = _hash.CellSize;
        var cx0 = _hash.Cell(min.X - grow);
        var cx1 = _hash.Cell(max.X + grow);
        var cz0 = _hash.Cell(min.Z - grow);
        var cz1 = _hash.Cell(max.Z + grow);
        if ((long)(cx1 - cx0 + 1) * (cz1 - cz0 + 1) > 4096) return;
        for (var cz = cz0; cz <= cz1; cz++)
        for (var cx = cx0; cx <= cx1; cx++)
        for (var j = _hash.First(cx, cz); j >= 0; j = _hash.Next(j))
        {
            if (!_hash.InCell(j, cx, cz)) continue;
            var a = _agents[j];
            var p = a.SimPosition;
            if (p.Y + a.Height <= min.Y || p.Y >= max.Y) continue;
            if (NavMeshShapes.PushOut(s, p, a.Radius, out var delta)) Nudge(q, a, delta);
        }
    }
}
