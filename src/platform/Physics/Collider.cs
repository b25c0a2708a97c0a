namespace Ravenmoor.Platform;

/// <summary>
/// A solid or trigger shape on an object, found by ray casts, sweeps and overlap queries and touched by rigid bodies and the
/// character mover. It follows its transform's position, rotation and scale; the physics world picks up moves at the start
/// of each frame and each physics step (or at once through <see cref="Physics.SyncTransforms"/>).
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;
    private bool _enabled = true;
    private Vector3 _center;
    private Rigidbody? _body;
    private int _bodyEpoch = -1;

    internal PhysicsWorld? World;
    internal int Slot = -1;
    internal int Proxy = -1;
    internal int Id;
    // Pairs set to pass through this collider (see PhysicsWorld.IgnoreCollision), dropped when it goes for good.
    internal int IgnoredPairs;
    internal WorldShape Shape;
    internal Bounds TightBounds;
    internal int SeenVersion;

    /// <summary>Moved by its transform after it first settled into the world (so it can run into triggers).</summary>
    internal bool Moved;

    /// <summary>Passed one full transform sync since it joined the world.</summary>
    internal bool Settled;

    internal Transform? CachedTransform;

    /// <summary>Whether the collider takes part in queries, contacts and triggers.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            UpdateMembership();
        }
    }

    /// <summary>A trigger reports overlaps to listeners but blocks nothing.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Shape centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction coefficient for rigid bodies sliding on or with it (the two sides' values are averaged).</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Share of the approach speed a rigid body keeps when it bounces off (0..1; the larger of the two sides counts).</summary>
    public float Bounciness { get; set; }

    /// <summary>The rigid body on this object or the nearest ancestor, if any.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            if (_bodyEpoch != Rigidbody.Epoch)
            {
                _body = GameObject.GetComponentInParent<Rigidbody>(includeInactive: true);
                _bodyEpoch = Rigidbody.Epoch;
            }

            return _body is { IsDestroyed: false } ? _body : null;
        }
    }

    /// <summary>The world-space box around the collider as it stands now.</summary>
    public Bounds Bounds
    {
        get
        {
            if (World != null && CachedTransform!.Version == SeenVersion) return TightBounds;
            return BuildShape().ComputeBounds();
        }
    }

    /// <summary>The point of the collider (surface or inside) nearest to a world point.</summary>
    public Vector3 ClosestPoint(Vector3 position) => CurrentShape().ClosestPoint(position);

    /// <summary>Casts a ray against this collider alone (ignoring layers and triggers flags); a ray starting inside misses.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var len = direction.Length();
        if (!_enabled || len < 1e-12f) return false;
        var d = direction / len;
        if (!ShapeCast.Cast(CurrentShape(), origin, d, 0f, maxDistance, out var t, out var n)) return false;
        hit = new RaycastHit { Point = origin + d * t, Normal = n, Distance = t, Collider = this };
        return true;
    }

    /// <summary>The shape placed by the transform's current matrix.</summary>
    internal abstract WorldShape BuildShape();

    internal WorldShape CurrentShape() => World != null && CachedTransform!.Version == SeenVersion ? Shape : BuildShape();

    /// <summary>Rebuilds the cached world shape and box from the transform.</summary>
    internal void RefreshShape()
    {
        Shape = BuildShape();
        TightBounds = Shape.ComputeBounds();
        SeenVersion = CachedTransform!.Version;
    }

    /// <summary>Called by subclasses when a size property changes.</summary>
    protected void ShapeChanged() => World?.Refresh(this);

    /// <summary>Moves the collider into or out of the physics world to match its enabled and active state.</summary>
    internal void UpdateMembership()
    {
        var wanted = _enabled && !IsDestroyed && GameObject.IsLive;
        if (wanted && World == null) Physics.WorldOrNull?.AddCollider(this);
        else if (!wanted && World != null) World.RemoveCollider(this);
    }

    /// <summary>Joins the physics world when the object is live; a clone starts with a fresh registration.</summary>
    protected internal override void OnAttached()
    {
        World = null;
        Slot = -1;
        Proxy = -1;
        Moved = false;
        Settled = false;
        _bodyEpoch = -1;
        Id = Interlocked.Increment(ref _nextId);
        IgnoredPairs = 0;
        CachedTransform = Transform;
        UpdateMembership();
    }

    /// <summary>Leaves the physics world for good.</summary>
    protected internal override void OnDetached()
    {
        World?.RemoveCollider(this);
        if (IgnoredPairs > 0) Physics.WorldOrNull?.ForgetIgnoredPairs(this);
    }

    /// <summary>Joins or leaves the world as the object switches on or off.</summary>
    protected internal override void OnActiveChanged() => UpdateMembership();

    /// <summary>The three scale factors of a matrix's rows and their unit directions (rotation and scale, no skew).</summary>
    internal static void Decompose(in Matrix4x4 m, out Vector3 axisX, out Vector3 axisY, out Vector3 axisZ, out Vector3 scale)
    {
        var rx = new Vector3(m.M11, m.M12, m.M13);
        var ry = new Vector3(m.M21, m.M22, m.M23);
        var rz = new Vector3(m.M31, m.M32, m.M33);
        scale = new Vector3(rx.Length(), ry.Length(), rz.Length());
        axisX = scale.X > 1e-12f ? rx / scale.X : Vector3.UnitX;
        axisY = scale.Y > 1e-12f ? ry / scale.Y : Vector3.UnitY;
        axisZ = scale.Z > 1e-12f ? rz / scale.Z : Vector3.UnitZ;
    }
}
