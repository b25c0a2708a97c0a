namespace Ravenmoor.Platform;

/// <summary>
/// Moves its object over the navigation mesh towards a destination. Paths are calculated at once (never pending);
/// the navigation system advances every agent in its after-update step at scaled time, snaps it to the floor,
/// turns it towards where it goes and keeps it clear of other agents.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private const float ArriveEpsilon = 1e-3f;
    private NavMeshPath _path = new();
    private NavMeshSystem? _system;
    private Vector3 _position;
    private bool _onMesh;
    private NavMeshData? _placedOn;
    private Vector3 _destination;
    private Vector3 _plannedFor;
    private bool _hasDestination;
    private bool _hasPath;
    private bool _arrived;
    private int _corner;
    private float _tail;
    private float _speedNow;
    private Vector3 _direction;
    private Vector3 _velocity;
    private float _windowStart;
    private float _windowTime;
    private bool _stalled;
    private Vector3 _written;
    private int _writtenVersion = -1;
    internal int SystemIndex = -1;

    /// <summary>Top speed along the path, metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Fastest turn towards the direction of travel, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>How fast the agent gains or loses speed, metres per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>The agent stops this far (over the ground) before the end of its path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slow down before the end of the path so the agent halts there instead of stopping dead.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Radius other agents keep clear of.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Height of the agent (non-carving obstacles below it push it aside).</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Height of the object's pivot above the floor.</summary>
    public float BaseOffset { get; set; }

    /// <summary>Whether the agent writes its simulated position into the transform.</summary>
    public bool UpdatePosition { get; set; } = true;

    /// <summary>Whether the agent turns the transform towards its direction of travel.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Areas the agent may walk on.</summary>
    public int AreaMask { get; set; } = NavMesh.AllAreas;

    /// <summary>While set the agent brakes to a halt and keeps its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Whether the agent follows a path now (cleared on arrival, reset, warp and disable).</summary>
    public bool HasPath => _hasPath;

    /// <summary>Always false: paths are calculated synchronously.</summary>
    public bool PathPending => false;

    /// <summary>Status of the last path calculated.</summary>
    public NavMeshPathStatus PathStatus => _path.Status;

    /// <summary>The current path's corners (read only; recalculated in place).</summary>
    public NavMeshPath Path => _path;

    /// <summary>
    /// Whether the agent is enabled and placed on the mesh. Asked before the agent's own OnEnable ran (from another
    /// component's OnEnable on the same object), the agent places itself first.
    /// </summary>
    public bool IsOnNavMesh
    {
        get
        {
            if (IsActiveAndEnabled) return _onMesh;
            if (IsDestroyed || !Enabled || !GameObject.ActiveInHierarchy) return false;
            if (!ReferenceEquals(_placedOn, Query()?.Data)) Place();
            return _onMesh;
        }
    }

    /// <summary>The destination last asked for; setting it calls <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => _hasDestination ? _destination : _position;
        set => SetDestination(value);
    }

    /// <summary>Current velocity along the path.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>The corner the agent is heading for (its own position without a path).</summary>
    public Vector3 SteeringTarget => _hasPath && _corner < _path.CornerCount ? _path.GetCorner(_corner) : _position;

    /// <summary>Over-the-ground distance left along the path; 0 without a path.</summary>
    public float RemainingDistance => _hasPath ? FlatDistance(_position, SteeringTarget) + _tail : 0f;

    /// <summary>The simulated position on the mesh; setting it moves the agent there as far as the floor allows.</summary>
    public Vector3 NextPosition
    {
        get => _position;
        set
        {
            if (!_onMesh || Query() is not { } q) return;
            q.Raycast(_position, value, out var hit, AreaMask);
            _position = hit.Position;
            Write();
        }
    }

    /// <summary>Calculates a path to target and follows it. False (and no movement) when the agent is off the mesh or no path exists.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsOnNavMesh || Query() is not { } q) return false;
        var d = q.Data;

        // Asking again for the same spot costs nothing; a destination that drifts a little (a walking target) moves
        // the end of the path when the last leg can follow it; an agent that has arrived stays put for a spot in the
        // cell it was sent to or within its stopping distance.
        if (_hasDestination && _hasPath && (target == _destination || MoveEnd(q, target)))
        {
            _destination = target;
            return true;
        }

        if (_hasDestination && _arrived && (SameCell(d, target, _destination) || FlatDistance(_position, target) <= StoppingDistance))
        {
            _destination = target;
            return true;
        }

        _destination = target;
        _hasDestination = true;
        return Repath(q);
    }

    /// <summary>Calculates a path from the agent to target into path without following it.</summary>
    public bool CalculatePath(Vector3 target, NavMeshPath path)
    {
        path.ClearCorners();
        return IsOnNavMesh && Query() is { } q && q.CalculatePath(_position, target, AreaMask, path);
    }

    /// <summary>Brakes to a halt, keeping the path.</summary>
    public void Stop() => IsStopped = true;

    /// <summary>Continues along the path after <see cref="Stop"/>.</summary>
    public void Resume() => IsStopped = false;

    /// <summary>Drops the path and the destination; the agent brakes where it is.</summary>
    public void ResetPath()
    {
        _hasPath = false;
        _arrived = false;
        _hasDestination = false;
        _path.ClearCorners();
    }

    /// <summary>Moves the agent to the walkable point nearest to position and drops its path; false (nothing changes) when none is close.</summary>
    public bool Warp(Vector3 position)
    {
        if (IsDestroyed || !Enabled || !GameObject.ActiveInHierarchy || Query() is not { } q) return false;
        if (!q.SamplePosition(position - new Vector3(0f, BaseOffset, 0f), out var hit, q.SourceTolerance, AreaMask)) return false;
        ResetPath();
        _position = hit.Position;
        _onMesh = true;
        _placedOn = q.Data;
        _speedNow = 0f;
        _velocity = Vector3.Zero;
        Write();
        return true;
    }

    // A clone's own path, made with the clone rather than when it is placed: a spawn from the reserve allocates nothing.
    protected internal override void OnCloned() => _path = new NavMeshPath();

    protected internal override void OnAttached()
    {
        _system = null;
        SystemIndex = -1;
        _onMesh = false;
        _placedOn = null;
        _hasPath = false;
        _hasDestination = false;
        _arrived = false;
        _writtenVersion = -1;
    }

    protected internal override void OnEnable()
    {
        _system = Engine.Current.GetSystem<NavMeshSystem>();
        _system.Add(this);
        Place();
    }

    protected internal override void OnDisable()
    {
        _system?.Remove(this);
        ResetPath();
        _onMesh = false;
        _speedNow = 0f;
        _velocity = Vector3.Zero;
    }

    private NavMeshQuery? Query() => (_system ??= Engine.Current.GetSystem<NavMeshSystem>()).Query;

    /// <summary>Snaps the agent onto the current mesh from where its transform stands; off the mesh when none is close.</summary>
    internal void Place()
    {
        _onMesh = false;
        _placedOn = Query()?.Data;
        if (Query() is not { } q) return;
        var p = Transform.Position - new Vector3(0f, BaseOffset, 0f);
        if (!q.SamplePosition(p, out var hit, q.SourceTolerance, AreaMask)) return;
        _position = hit.Position;
        _onMesh = true;
        Write();
        if (_hasDestination) Repath(q);
    }

    internal Vector3 SimPosition => _position;

    internal bool Arrived => _arrived;

    internal bool Idle => !_hasPath;

    internal bool Active => _onMesh;

    internal Vector3 FinalDestination => _destination;

    /// <summary>Has a destination its last path could not reach (followed to the nearest point, or arrived there).</summary>
    internal bool FellShort => _hasDestination && _path.Status == NavMeshPathStatus.PathPartial;

    internal bool HeadsFor(Vector3 destination, float within) => _hasPath && FlatDistance(_destination, destination) <= within;

    /// <summary>Following a path but over the last half second gaining on its end at under a twentieth of its speed.</summary>
    internal bool Stalled => _hasPath && _stalled;

    /// <summary>Stops as if arrived (a crowd member touching others that already stand at the same destination).</summary>
    internal void ArriveHere()
    {
        _hasPath = false;
        _arrived = true;
        _speedNow = 0f;
        _velocity = Vector3.Zero;
    }

    internal void Displace(Vector3 p) => _position = p;

    /// <summary>Picks up a move of the transform by other code (off the mesh it stays off until warped or re-enabled); run before the agent steps.</summary>
    internal void SyncFromTransform(NavMeshQuery q)
    {
        if (!_onMesh || !UpdatePosition || Transform.Version == _writtenVersion) return;
        var p = Transform.Position;
        _writtenVersion = Transform.Version;
        if (Vector3.DistanceSquared(p, _written) < 1e-6f) return;
        if (!q.SamplePosition(p - new Vector3(0f, BaseOffset, 0f), out var hit, q.SourceTolerance, AreaMask))
        {
            _onMesh = false;
            _hasPath = false;
            return;
        }

        _position = hit.Position;
        _written = p;

        // Under way it carries on from the new spot; one that had arrived is simply idle there.
        if (_hasPath) Repath(q);
        else _arrived = false;
    }

    /// <summary>Advances along the path by this frame's speed; run by the navigation system.</summary>
    internal void Step(NavMeshQuery q, float dt)
    {
        var desired = _hasPath && !IsStopped ? MathF.Max(0f, Speed) : 0f;
        if (_hasPath && AutoBraking)
        {
            var left = RemainingDistance - StoppingDistance;
            desired = MathF.Min(desired, MathF.Sqrt(2f * MathF.Max(Acceleration, 0.01f) * MathF.Max(left, 0f)) + 0.05f);
        }

        var rate = MathF.Max(Acceleration, 0f) * dt;
        _speedNow = _speedNow < desired ? MathF.Min(desired, _speedNow + rate) : MathF.Max(desired, _speedNow - rate);
        if (!_hasPath)
        {
            // Without a path a moving agent coasts to a halt in a straight line.
            if (_speedNow > 0f) Slide(q, _direction * (_speedNow * dt));
            _velocity = _direction * _speedNow;
            return;
        }

        var budget = MathF.Min(_speedNow * dt, MathF.Max(0f, RemainingDistance - StoppingDistance));
        var count = _path.CornerCount;
        var start = _position;
        while (budget > 0f && _corner < count)
        {
            var c = _path.GetCorner(_corner);
            var to = new Vector3(c.X - _position.X, 0f, c.Z - _position.Z);
            var dist = to.Length();
            if (dist <= budget)
            {
                _position = c with { Y = _position.Y };
                budget -= dist;
                Advance();
                continue;
            }

            _position += to * (budget / dist);
            budget = 0f;
        }

        var remaining = RemainingDistance;
        _windowTime += dt;
        if (_windowTime >= 0.5f)
        {
            _stalled = _windowStart - remaining < 0.05f * Speed * _windowTime;
            _windowStart = remaining;
            _windowTime = 0f;
        }

        var moved = new Vector3(_position.X - start.X, 0f, _position.Z - start.Z);
        if (moved.LengthSquared() > 1e-10f) _direction = Vector3.Normalize(moved);
        _velocity = _direction * _speedNow;
        // Arrived: braking (if any) is done; only a dropped path lets an agent coast on.
        if (RemainingDistance <= StoppingDistance + ArriveEpsilon)
        {
            _hasPath = false;
            _arrived = true;
            _speedNow = 0f;
            _velocity = Vector3.Zero;
        }
    }

    /// <summary>Moves by delta as far as walkable cells allow, sliding along walls; returns whether anything blocked it.</summary>
    internal bool Slide(NavMeshQuery q, Vector3 delta)
    {
        delta.Y = 0f;
        var target = _position + delta;
        if (q.IsLineWalkable(_position, target, AreaMask))
        {
            _position = target;
            return false;
        }

        var alongX = _position + new Vector3(delta.X, 0f, 0f);
        var alongZ = _position + new Vector3(0f, 0f, delta.Z);
        var first = MathF.Abs(delta.X) >= MathF.Abs(delta.Z) ? alongX : alongZ;
        var second = MathF.Abs(delta.X) >= MathF.Abs(delta.Z) ? alongZ : alongX;
        if (q.IsLineWalkable(_position, first, AreaMask)) _position = first;
        else if (q.IsLineWalkable(_position, second, AreaMask)) _position = second;
        return true;
    }

    /// <summary>Whether the rest of the path still runs over walkable cells (after carving changed the mesh).</summary>
    internal bool PathBlocked(NavMeshQuery q)
    {
        if (!_hasPath) return false;
        var from = _position;
        for (var i = _corner; i < _path.CornerCount; i++)
        {
            var c = _path.GetCorner(i);
            if (!q.IsLineWalkable(from, c, AreaMask)) return true;
            from = c;
        }

        return false;
    }

    /// <summary>Whether the path's remaining corners and the agent lie in or touch the rectangle min..max (X, Z).</summary>
    internal bool PathTouches(Vector2 min, Vector2 max)
    {
        if (!_hasPath) return false;
        float x0 = _position.X, x1 = _position.X, z0 = _position.Z, z1 = _position.Z;
        for (var i = _corner; i < _path.CornerCount; i++)
        {
            var c = _path.GetCorner(i);
            x0 = MathF.Min(x0, c.X);
            x1 = MathF.Max(x1, c.X);
            z0 = MathF.Min(z0, c.Z);
            z1 = MathF.Max(z1, c.Z);
        }

        return x1 >= min.X && x0 <= max.X && z1 >= min.Y && z0 <= max.Y;
    }

    // Keeps the corners and replaces the end point when the destination moved less than a quarter of the way left
    // (at least a metre) from where the path was planned for, and the last leg still runs over walkable cells.
    private bool MoveEnd(NavMeshQuery q, Vector3 target)
    {
        if (_path.Status != NavMeshPathStatus.PathComplete || FlatDistance(target, _plannedFor) > MathF.Max(1f, 0.25f * RemainingDistance)) return false;
        if (!q.SamplePosition(target, out var hit, q.DestinationTolerance, AreaMask)) return false;
        var last = _path.CornerCount - 1;
        var from = _corner < last ? _path.GetCorner(last - 1) : _position;
        if (!q.IsLineWalkable(from, hit.Position, AreaMask)) return false;
        if (_corner < last) _tail += FlatDistance(from, hit.Position) - FlatDistance(from, _path.GetCorner(last));
        _path.SetCorner(last, hit.Position);
        return true;
    }

    /// <summary>Calculates a fresh path from where the agent stands to its destination.</summary>
    internal bool Repath(NavMeshQuery q)
    {
        _arrived = false;
        _plannedFor = _destination;
        _hasPath = q.CalculatePath(_position, _destination, AreaMask, _path);
        if (!_hasPath) return false;
        _corner = 1;
        _tail = 0f;
        _windowTime = 0f;
        _stalled = false;
        for (var i = 2; i < _path.CornerCount; i++) _tail += FlatDistance(_path.GetCorner(i - 1), _path.GetCorner(i));
        _windowStart = RemainingDistance;
        return true;
    }

    /// <summary>Snaps to the floor, then writes position and turn into the transform; run by the navigation system.</summary>
    internal void Commit(NavMeshQuery q, float dt)
    {
        var y = q.Data.SampleHeight(_position.X, _position.Z);
        if (!float.IsNaN(y)) _position.Y = y;
        if (UpdateRotation && _speedNow > 1e-3f && _direction.LengthSquared() > 0.5f)
        {
            var t = Transform;
            var f = t.Forward;
            var current = MathF.Atan2(f.X, f.Z);
            var wanted = MathF.Atan2(_direction.X, _direction.Z);
            var delta = MathF.IEEERemainder(wanted - current, 2f * MathF.PI);
            var max = AngularSpeed * (MathF.PI / 180f) * dt;
            var yaw = current + Math.Clamp(delta, -max, max);
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        }

        Write();
    }

    private void Advance()
    {
        _corner++;
        if (_corner < _path.CornerCount) _tail = MathF.Max(0f, _tail - FlatDistance(_path.GetCorner(_corner - 1), _path.GetCorner(_corner)));
        else _tail = 0f;
    }

    private void Write()
    {
        if (!UpdatePosition) return;
        var t = Transform;
        var p = _position + new Vector3(0f, BaseOffset, 0f);
        if (t.Position != p) t.Position = p;

        // Reading back refreshes the transform, so the next change by other code bumps its version again.
        _written = t.Position;
        _writtenVersion = t.Version;
    }

    private static bool SameCell(NavMeshData d, Vector3 a, Vector3 b) =>
        d.CellOf(a.X, a.Z, out var ax, out var az) & d.CellOf(b.X, b.Z, out var bx, out var bz) && ax == bx && az == bz && MathF.Abs(a.Y - b.Y) < d.Settings.StepHeight;

    internal static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
