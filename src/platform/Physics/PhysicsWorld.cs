using System.Runtime.InteropServices;

namespace Ravenmoor.Platform;

/// <summary>
/// The physics of one engine: the live colliders in a broad-phase tree, the rigid bodies, ignored pairs, and the trigger and
/// contact bookkeeping. Transform moves are picked up at frame start, before each physics step and after the Updates; the
/// step integrates bodies, then reports trigger and collision changes. Reach it through <see cref="Physics"/>.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    private const float MoveMargin = 0.1f;
    private const int MaxSubsteps = 16;
    private const float SleepSpeed = 0.08f;
    private const float SleepDelay = 0.3f;

    private readonly AabbTree _tree = new();
    private readonly List<Collider> _recent = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly HashSet<ulong> _ignored = [];
    // Query scratch lists start with room for a ray or a blast through a crowd (a zombie is a dozen colliders), so the
    // first query that meets more than a handful does not grow them in play.
    private const int QueryRoom = 64;
    private readonly List<int> _candidates = new(4 * QueryRoom);
    private readonly List<RaycastHit> _hits = new(QueryRoom);
    private readonly List<Collider> _overlaps = new(QueryRoom);
    private Collider[] _members = new Collider[64];
    private int _memberCount;
    private bool _bodyListsDirty;
    private int _insertsSinceRebuild;
    private SpareRoom _spareColliders;

    private List<TriggerPair> _pairs = [];
    private List<TriggerPair> _nextPairs = [];
    private HashSet<ulong> _pairKeys = [];
    private HashSet<ulong> _nextPairKeys = [];
    private List<ContactPair> _contacts = [];
    private List<ContactPair> _nextContacts = [];
    private HashSet<ulong> _contactKeys = [];
    private HashSet<ulong> _nextContactKeys = [];

    /// <summary>Runs after the other systems in each phase, so moves made by agents and animators are seen the same frame.</summary>
    public override int Order => 100;

    /// <summary>Acceleration applied to bodies that use gravity, in m/s².</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries report triggers when they do not say.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Number of colliders taking part (enabled, on live objects).</summary>
    public int ColliderCount => _memberCount;

    /// <summary>Number of live rigid bodies.</summary>
    public int BodyCount => _bodies.Count;

    internal AabbTree Tree => _tree;

    internal Collider[] Members => _members;

    /// <summary>Frame start: picks up the moves made since the last frame.</summary>
    protected internal override void EarlyUpdate() => SyncTransforms();

    /// <summary>One physics step: sync, move the bodies, then report trigger and collision changes to listeners.</summary>
    protected internal override void FixedUpdate(float fixedDelta)
    {
        SyncTransforms();
        StepBodies(fixedDelta);
        UpdateTriggers();
    }

    /// <summary>After the Updates and agents: picks up their moves for queries made in LateUpdate.</summary>
    protected internal override void AfterUpdate() => SyncTransforms();

    /// <summary>A new scene runs: forgets the old scene's touching pairs without reporting them.</summary>
    protected internal override void OnSceneLoaded(Scene scene)
    {
        // Pairs from the old scene end silently; survivors re-enter on the next step if they still overlap.
        _pairs.Clear();
        _pairKeys.Clear();
        _contacts.Clear();
        _contactKeys.Clear();
        // The last query's answer would otherwise hold the old scene's colliders, and through them the whole scene.
        _overlaps.Clear();
    }

    protected internal override void OnSceneUnloading(Scene old) => _spareColliders.Forget();

    /// <summary>Room for the spare's colliders beside the live ones and the spares before it.</summary>
    protected internal override void OnSpareReserved(IReadOnlyList<Component> components)
    {
        var colliders = CountOf<Collider>(components);
        if (colliders == 0) return;
        var reserved = _spareColliders.Grow(colliders);
        var room = _memberCount + reserved;
        if (_members.Length < room) Array.Resize(ref _members, room);
        _tree.EnsureCapacity(room);
        _recent.EnsureCapacity(colliders);
        // Pairs set to pass through each other stay listed for the scene: room for each spare collider to get one
        // (a spawned enemy's parts and the player), and to be inside one trigger.
        _ignored.EnsureCapacity(_ignored.Count + reserved);
        _pairs.EnsureCapacity(_pairs.Count + reserved);
        _nextPairs.EnsureCapacity(_pairs.Capacity);
        _pairKeys.EnsureCapacity(_pairs.Capacity);
        _nextPairKeys.EnsureCapacity(_pairs.Capacity);
    }

    /// <summary>Picks up every collider whose transform changed since it was last seen; cheap when little moved.</summary>
    public void SyncTransforms()
    {
        var members = _members;
        for (var i = 0; i < _memberCount; i++)
        {
            var c = members[i];
            SyncCollider(c);
            c.Settled = true;
        }

        _recent.Clear();

        // Leaves added one by one (a scene being built, a wave spawned) make a looser tree than a top-down build; rebuild once
        // they are a good share of it. Moving leaves are refitted in place well enough (measured in the bench).
        if (_memberCount >= 64 && _insertsSinceRebuild * 4 >= _memberCount)
        {
            _tree.Rebuild();
            _insertsSinceRebuild = 0;
        }
    }

    /// <summary>Colliders that joined since the last full sync may have been placed after joining; queries look at them.</summary>
    internal void SyncRecent()
    {
        for (var i = 0; i < _recent.Count; i++) SyncCollider(_recent[i]);
    }

    internal void SyncCollider(Collider c)
    {
        if (c.CachedTransform!.Version == c.SeenVersion) return;
        c.RefreshShape();
        if (c.Settled) c.Moved = true;
        _tree.MoveProxy(c.Proxy, c.TightBounds, c.Moved ? MoveMargin : 0f);
    }

    internal void SyncBody(Rigidbody body)
    {
        if (_bodyListsDirty) RebuildBodyLists();
        foreach (var c in body.Colliders) SyncCollider(c);
    }

    /// <summary>Refreshes a collider whose size or centre changed.</summary>
    internal void Refresh(Collider c)
    {
        c.RefreshShape();
        _tree.MoveProxy(c.Proxy, c.TightBounds, c.Moved ? MoveMargin : 0f);
    }

    internal void AddCollider(Collider c)
    {
        c.World = this;
        c.RefreshShape();
        c.Moved = false;
        c.Settled = false;
        if (_memberCount == _members.Length) Array.Resize(ref _members, _members.Length * 2);
        c.Slot = _memberCount;
        _members[_memberCount++] = c;
        c.Proxy = _tree.CreateProxy(c.TightBounds, c.Slot);
        _insertsSinceRebuild++;
        _recent.Add(c);
        _bodyListsDirty = true;
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.World != this) return;
        _tree.DestroyProxy(c.Proxy);
        var slot = c.Slot;
        var last = _members[--_memberCount];
        _members[slot] = last;
        last.Slot = slot;
        _tree.SetItem(last.Proxy, slot);
        _members[_memberCount] = null!;
        ByReference.Remove(_recent, c);
        c.World = null;
        c.Slot = -1;
        c.Proxy = -1;
        _bodyListsDirty = true;
    }

    internal void AddBody(Rigidbody b)
    {
        b.World = this;
        _bodies.Add(b);
        _bodyListsDirty = true;
    }

    internal void RemoveBody(Rigidbody b)
    {
        if (b.World != this) return;
        ByReference.Remove(_bodies, b);
        b.World = null;
        b.Colliders.Clear();
        _bodyListsDirty = true;
    }

    private void RebuildBodyLists()
    {
        foreach (var b in _bodies) b.Colliders.Clear();
        for (var i = 0; i < _memberCount; i++)
        {
            var c = _members[i];
            var b = c.AttachedRigidbody;
            if (b != null && b.World == this) b.Colliders.Add(c);
        }

        _bodyListsDirty = false;
    }

    private static ulong PairKey(Collider a, Collider b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((ulong)(uint)lo << 32) | (uint)hi;
    }

    /// <summary>Makes the pair pass through each other (or collide again) for bodies, the character mover and triggers.</summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var changed = ignore ? _ignored.Add(PairKey(a, b)) : _ignored.Remove(PairKey(a, b));
        if (!changed) return;
        var step = ignore ? 1 : -1;
        a.IgnoredPairs += step;
        if (!ReferenceEquals(a, b)) b.IgnoredPairs += step;
    }

    // A collider gone for good takes its pairs along: the set would otherwise grow with every clone that ever lived
    // (a reused clone's colliders come back under new ids).
    private int _forgetting;
    private readonly Predicate<ulong> _isForgotten;

    public PhysicsWorld() => _isForgotten = key => (int)(uint)(key >> 32) == _forgetting || (int)(uint)key == _forgetting;

    internal void ForgetIgnoredPairs(Collider c)
    {
        _forgetting = c.Id;
        _ignored.RemoveWhere(_isForgotten);
        c.IgnoredPairs = 0;
    }

    /// <summary>Whether the pair was set to ignore each other.</summary>
    public bool GetIgnoreCollision(Collider a, Collider b) => _ignored.Count > 0 && _ignored.Contains(PairKey(a, b));

    private bool Triggers(TriggerInteraction q) => q == TriggerInteraction.Collide || (q == TriggerInteraction.UseGlobal && QueriesHitTriggers);

    private static bool NormalizeDirection(ref Vector3 direction)
    {
        var len = direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len)) return false;
        direction /= len;
        return true;
    }

    /// <summary>The nearest collider a sphere of the radius (0 for a ray) meets along the direction within maxDistance.</summary>
    internal bool CastNearest(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask, TriggerInteraction q, out RaycastHit hit)
    {
        hit = default;
        if (!NormalizeDirection(ref direction) || !(maxDistance >= 0f)) return false;
        SyncRecent();
        var v = new NearestCastVisitor
        {
            Members = _members,
            Filter = new CastFilter(layerMask, Triggers(q)),
            Origin = origin,
            Direction = direction,
            Radius = radius,
        };
        _tree.Raycast(origin, direction, maxDistance, ref v, radius);
        if (v.Hit == null) return false;
        hit = new RaycastHit { Point = origin + direction * v.Distance - v.Normal * radius, Normal = v.Normal, Distance = v.Distance, Collider = v.Hit };
        return true;
    }

    /// <summary>Every collider met along the cast, nearest first, into the world's scratch list (valid until the next query).</summary>
    internal List<RaycastHit> CastAll(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask, TriggerInteraction q)
    {
        _hits.Clear();
        if (!NormalizeDirection(ref direction) || !(maxDistance >= 0f)) return _hits;
        SyncRecent();
        var v = new AllCastVisitor
        {
            Members = _members,
            Filter = new CastFilter(layerMask, Triggers(q)),
            Origin = origin,
            Direction = direction,
            Radius = radius,
            Hits = _hits,
        };
        _tree.Raycast(origin, direction, maxDistance, ref v, radius);
        if (_hits.Count > 1) CollectionsMarshal.AsSpan(_hits).Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        return _hits;
    }

    /// <summary>Every collider overlapping the shape, in member order, into the world's scratch list (valid until the next query).</summary>
    internal List<Collider> Overlap(in WorldShape shape, int layerMask, TriggerInteraction q)
    {
        _overlaps.Clear();
        SyncRecent();
        var filter = new CastFilter(layerMask, Triggers(q));
        Gather(shape.ComputeBounds());
        foreach (var slot in _candidates)
        {
            var c = _members[slot];
            if (filter.Accepts(c) && ShapeContact.Overlaps(shape, c.Shape)) _overlaps.Add(c);
        }

        return _overlaps;
    }

    /// <summary>Fills the candidate list with members whose broad-phase boxes overlap the box.</summary>
    internal List<int> Gather(in Bounds box)
    {
        _candidates.Clear();
        var v = new CandidateVisitor { Slots = _candidates };
        _tree.Query(box, ref v);
        return _candidates;
    }

    private void StepBodies(float dt)
    {
        if (_bodyListsDirty) RebuildBodyLists();
        _nextContacts.Clear();
        _nextContactKeys.Clear();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.IsKinematic || b.Colliders.Count == 0) continue;
            if (b.IsSleeping)
            {
                if (HasSupport(b)) continue;
                b.WakeUp();
            }

            Integrate(b, dt);
        }

        DispatchContacts();
    }

    private void Integrate(Rigidbody b, float dt)
    {
        var v = b.Velocity;
        var w = b.AngularVelocity;
        if (b.UseGravity) v += Gravity * dt;
        v += (b.ForceSum / b.Mass + b.AccelerationSum) * dt;
        b.ForceSum = Vector3.Zero;
        b.AccelerationSum = Vector3.Zero;
        v /= 1f + b.Drag * dt;
        w /= 1f + b.AngularDrag * dt;

        var t = b.Transform;
        var spin = w.Length();
        if (spin > 1e-6f) t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / spin, spin * dt) * t.Rotation);

        // Steps no longer than half the smallest collider size, so fast small bodies do not pass through thin walls.
        var travel = v.Length() * dt;
        var substeps = Math.Clamp((int)MathF.Ceiling(travel / (0.5f * SmallestSize(b))), 1, MaxSubsteps);
        var step = v * (dt / substeps);
        var touching = false;
        for (var s = 0; s < substeps; s++)
        {
            t.Position += step;
            SyncBody(b);
            for (var pass = 0; pass < 3; pass++)
            {
                if (!ResolveContacts(b, ref v, ref touching, out var anyPush)) break;
                if (!anyPush) break;
            }
        }

        if (touching) w /= 1f + 5f * dt;
        if (touching && v.LengthSquared() < SleepSpeed * SleepSpeed && w.LengthSquared() < SleepSpeed * SleepSpeed)
        {
            b.SlowTime += dt;
        }
        else
        {
            b.SlowTime = 0f;
        }

        if (b.SlowTime >= SleepDelay)
        {
            b.Sleep();
            return;
        }

        b.SetVelocityQuiet(v, w);
    }

    private static float SmallestSize(Rigidbody b)
    {
        var size = float.PositiveInfinity;
        foreach (var c in b.Colliders)
        {
            if (c.IsTrigger) continue;
            ref var s = ref c.Shape;
            var extent = s.Kind == ShapeKind.Box ? MathF.Min(s.HalfExtents.X, MathF.Min(s.HalfExtents.Y, s.HalfExtents.Z)) : s.Radius;
            size = MathF.Min(size, extent);
        }

        return float.IsFinite(size) ? MathF.Max(size, 0.01f) : 1f;
    }

    /// <summary>One pass of pushing the body out of what it overlaps and cancelling its approach speed; false when it touches nothing.</summary>
    private bool ResolveContacts(Rigidbody b, ref Vector3 v, ref bool touching, out bool anyPush)
    {
        anyPush = false;
        var found = false;
        for (var ci = 0; ci < b.Colliders.Count; ci++)
        {
            var bc = b.Colliders[ci];
            if (bc.IsTrigger) continue;
            var candidates = Gather(bc.TightBounds.Expanded(0.01f));
            for (var k = 0; k < candidates.Count; k++)
            {
                var other = _members[candidates[k]];
                if (other.IsTrigger || ReferenceEquals(other, bc) || GetIgnoreCollision(bc, other)) continue;
                var ob = other.AttachedRigidbody;
                if (ReferenceEquals(ob, b)) continue;
                if (!ShapeContact.Compute(bc.Shape, other.Shape, out var n, out var depth)) continue;
                found = true;
                touching = true;
                var dynamicOther = ob is { IsKinematic: false, World: not null };
                var share = dynamicOther ? ob!.Mass / (b.Mass + ob.Mass) : 1f;
                var otherV = dynamicOther ? ob!.Velocity : Vector3.Zero;
                RecordContact(bc, other, n, v - otherV);
                if (depth > 1e-5f)
                {
                    anyPush = true;
                    b.Transform.Position += n * (depth * share);
                    SyncBody(b);
                    if (dynamicOther)
                    {
                        ob!.Transform.Position -= n * (depth * (1f - share));
                        SyncBody(ob);
                        ob.WakeUp();
                    }
                }

                var rel = v - otherV;
                var vn = Vector3.Dot(rel, n);
                if (vn >= 0f) continue;
                var bounce = MathF.Max(bc.Bounciness, other.Bounciness);
                var restitution = -vn > 1f ? bounce : 0f;
                var impulse = -vn * (1f + restitution);
                v += n * (impulse * share);
                if (dynamicOther) ob!.SetVelocityQuiet(ob.Velocity - n * (impulse * (1f - share)), ob.AngularVelocity);

                // Coulomb friction: the tangential speed drops by at most mu times the normal speed removed.
                rel = v - otherV;
                var tangent = rel - n * Vector3.Dot(rel, n);
                var speed = tangent.Length();
                if (speed > 1e-6f)
                {
                    var mu = (bc.Friction + other.Friction) * 0.5f;
                    var drop = MathF.Min(speed, mu * -vn);
                    v -= tangent * (drop / speed * share);
                }
            }
        }

        return found;
    }

    /// <summary>Whether a sleeping body still rests on something (its colliders touch a solid one when nudged along gravity).</summary>
    private bool HasSupport(Rigidbody b)
    {
        var g = Gravity;
        var nudge = g.LengthSquared() > 1e-12f ? Vector3.Normalize(g) * 0.02f : Vector3.Zero;
        foreach (var bc in b.Colliders)
        {
            if (bc.IsTrigger) continue;
            var shape = bc.Shape;
            shape.Center += nudge;
            shape.A += nudge;
            shape.B += nudge;
            var candidates = Gather(shape.ComputeBounds());
            for (var k = 0; k < candidates.Count; k++)
            {
                var other = _members[candidates[k]];
                if (other.IsTrigger || ReferenceEquals(other.AttachedRigidbody, b) || GetIgnoreCollision(bc, other)) continue;
                if (ShapeContact.Overlaps(shape, other.Shape)) return true;
            }
        }

        return false;
    }

    private void RecordContact(Collider a, Collider b, Vector3 normal, Vector3 relativeVelocity)
    {
        var key = PairKey(a, b);
        if (!_nextContactKeys.Add(key)) return;
        var point = b.Shape.ClosestPoint(a.Shape.Center);
        _nextContacts.Add(new ContactPair(a, b, point, normal, relativeVelocity));
    }

    private void DispatchContacts()
    {
        // A sleeping body is not stepped but still lies on what it touched.
        foreach (var c in _contacts)
        {
            if (c.A.World != this || c.B.World != this) continue;
            if (c.A.AttachedRigidbody is not { IsSleeping: true } && c.B.AttachedRigidbody is not { IsSleeping: true }) continue;
            if (_nextContactKeys.Add(PairKey(c.A, c.B))) _nextContacts.Add(c);
        }

        foreach (var c in _nextContacts)
        {
            if (_contactKeys.Contains(PairKey(c.A, c.B))) continue;
            NotifyCollision(c.A, c.B, c, enter: true);
        }

        foreach (var c in _contacts)
        {
            if (_nextContactKeys.Contains(PairKey(c.A, c.B))) continue;
            NotifyCollision(c.A, c.B, c, enter: false);
        }

        (_contacts, _nextContacts) = (_nextContacts, _contacts);
        (_contactKeys, _nextContactKeys) = (_nextContactKeys, _contactKeys);
    }

    private void NotifyCollision(Collider a, Collider b, in ContactPair c, bool enter)
    {
        var seenByA = new Collision(b, c.Point, c.Normal, c.RelativeVelocity);
        var seenByB = new Collision(a, c.Point, -c.Normal, -c.RelativeVelocity);
        PhysicsListeners.Collision(a, seenByA, enter);
        PhysicsListeners.Collision(b, seenByB, enter);
    }

    /// <summary>
    /// Finds every (trigger, solid collider) overlap where at least one side moves (a body, the character mover, or a collider
    /// moved by its transform), then reports pairs that began or ended since the last step.
    /// </summary>
    private void UpdateTriggers()
    {
        _nextPairs.Clear();
        _nextPairKeys.Clear();
        for (var i = 0; i < _memberCount; i++)
        {
            var trigger = _members[i];
            if (!trigger.IsTrigger) continue;
            var triggerMoves = Moves(trigger);
            var candidates = Gather(trigger.TightBounds);
            for (var k = 0; k < candidates.Count; k++)
            {
                var other = _members[candidates[k]];
                if (other.IsTrigger || (!triggerMoves && !Moves(other))) continue;
                if (ReferenceEquals(other.AttachedRigidbody, trigger.AttachedRigidbody) && other.AttachedRigidbody != null) continue;
                if (GetIgnoreCollision(trigger, other) || !ShapeContact.Overlaps(trigger.Shape, other.Shape)) continue;
                if (_nextPairKeys.Add(PairKey(trigger, other))) _nextPairs.Add(new TriggerPair(trigger, other));
            }
        }

        if (_nextPairs.Count == 0 && _pairs.Count == 0) return;
        var entered = _nextPairs;
        var left = _pairs;
        (_pairs, _nextPairs) = (_nextPairs, _pairs);
        var oldKeys = _pairKeys;
        (_pairKeys, _nextPairKeys) = (_nextPairKeys, _pairKeys);

        // The lists were swapped before calling out, so a listener that queries or steps sees a consistent state.
        foreach (var p in entered)
        {
            if (oldKeys.Contains(PairKey(p.Trigger, p.Other))) continue;
            PhysicsListeners.Trigger(p.Trigger, p.Other, enter: true);
            PhysicsListeners.Trigger(p.Other, p.Trigger, enter: true);
        }

        foreach (var p in left)
        {
            if (_pairKeys.Contains(PairKey(p.Trigger, p.Other))) continue;
            PhysicsListeners.Trigger(p.Trigger, p.Other, enter: false);
            PhysicsListeners.Trigger(p.Other, p.Trigger, enter: false);
        }
    }

    private static bool Moves(Collider c) => c.Moved || c.AttachedRigidbody != null || c is CharacterMover;

    /// <summary>Lets go of every collider and body when the engine shuts down.</summary>
    public override void Dispose()
    {
        while (_memberCount > 0) RemoveCollider(_members[_memberCount - 1]);
        while (_bodies.Count > 0) RemoveBody(_bodies[^1]);
        _ignored.Clear();
        base.Dispose();
    }
}
