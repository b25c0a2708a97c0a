namespace Ravenmoor.Platform;

/// <summary>
/// An upright capsule that moves its object on request, sliding along walls, climbing ledges up to <see cref="StepOffset"/>
/// and slopes up to <see cref="SlopeLimit"/>. It is a collider too: rays hit it and it sets off triggers. Gravity and jumps are
/// the caller's: pass them in the motion.
/// </summary>
public sealed class CharacterMover : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private Vector3 _a;
    private Vector3 _b;
    private float _r;
    private float _ledgeTop;

    /// <summary>Capsule radius before the transform's scale.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0.01f, value);
            ShapeChanged();
        }
    }

    /// <summary>Overall capsule height, ends included, before the transform's scale.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    /// <summary>Steepest walkable slope in degrees; steeper ground counts as wall.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Highest ledge, in metres, climbed without jumping while grounded.</summary>
    public float StepOffset { get; set; } = 0.3f;

    /// <summary>Gap kept between the capsule and what it touches; contacts within it still count.</summary>
    public float SkinWidth { get; set; } = 0.02f;

    /// <summary>Layers the capsule is blocked by.</summary>
    public int CollisionMask { get; set; } = ~0;

    /// <summary>Whether the last <see cref="Move"/> ended standing on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Sides touched during the last <see cref="Move"/>.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>Distance actually moved by the last <see cref="Move"/> divided by the frame time.</summary>
    public Vector3 Velocity { get; private set; }

    internal override WorldShape BuildShape()
    {
        var t = CachedTransform!;
        var scale = Vector3.Abs(t.LossyScale);
        var c = t.TransformPoint(Center);
        var r = _radius * MathF.Max(scale.X, scale.Z);
        var half = MathF.Max(0f, _height * scale.Y * 0.5f - r);
        return WorldShape.Capsule(c - Vector3.UnitY * half, c + Vector3.UnitY * half, r);
    }

    /// <summary>
    /// Moves by the motion (world space, metres), stopping at and sliding along what it meets; call from an Update.
    /// Returns the sides touched.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var t = Transform;
        var start = t.Position;
        var world = World;
        if (world == null || !float.IsFinite(motion.X + motion.Y + motion.Z))
        {
            if (world == null && float.IsFinite(motion.X + motion.Y + motion.Z)) t.Position = start + motion;
            return CollisionFlags.None;
        }

        world.SyncRecent();
        var shape = BuildShape();
        _a = shape.A - start;
        _b = shape.B - start;
        _r = shape.Radius;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        var end = start;
        var flags = CollisionFlags.None;
        var grounded = false;
        var stepped = false;
        if (IsGrounded && StepOffset > 0f && motion.Y <= 0f && horizontal.LengthSquared() > 1e-10f)
        {
            var f = CollisionFlags.None;
            var ignored = false;
            var p = Pass(world, start, Vector3.UnitY * (StepOffset + SkinWidth), ref f, ref ignored);
            var raised = p.Y - start.Y;
            p = Pass(world, p, horizontal, ref f, ref ignored);
            var landed = false;
            _ledgeTop = start.Y + _a.Y - _r + StepOffset + SkinWidth;
            p = Pass(world, p, -Vector3.UnitY * (raised + MathF.Max(0f, -motion.Y)), ref f, ref landed, ledges: true);
            if (landed)
            {
                end = p;
                flags = f;
                grounded = true;
                stepped = true;
            }
        }

        if (!stepped) end = Pass(world, start, motion, ref flags, ref grounded);

        t.Position = end;
        world.SyncCollider(this);
        CollisionFlags = flags;
        IsGrounded = grounded;
        var dt = Time.DeltaTime;
        Velocity = dt > 0f ? (end - start) / dt : Vector3.Zero;
        return flags;
    }

    /// <summary>Moves in steps of at most half the radius, pushing out of whatever the capsule overlaps after each.</summary>
    private Vector3 Pass(PhysicsWorld world, Vector3 p, Vector3 delta, ref CollisionFlags flags, ref bool ground, bool ledges = false)
    {
        var distance = delta.Length();
        var steps = Math.Clamp((int)MathF.Ceiling(distance / (0.5f * _r)), 1, 256);
        var step = delta / steps;
        for (var i = 0; i < steps; i++) p = Depenetrate(world, p + step, ref flags, ref ground, ledges);
        return p;
    }

    /// <summary>
    /// Pushes the capsule out of what it overlaps. With ledges set (settling after a step up), an edge under the rounded
    /// bottom whose top face is walkable carries the capsule instead of pushing it back.
    /// </summary>
    private Vector3 Depenetrate(PhysicsWorld world, Vector3 p, ref CollisionFlags flags, ref bool ground, bool ledges)
    {
        var cosLimit = MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * Mathf.Deg2Rad);
        var skin = MathF.Max(0f, SkinWidth);
        for (var iteration = 0; iteration < 4; iteration++)
        {
            var probe = WorldShape.Capsule(p + _a, p + _b, _r + skin);
            var candidates = world.Gather(probe.ComputeBounds());
            var pushed = false;
            for (var k = 0; k < candidates.Count; k++)
            {
                var other = world.Members[candidates[k]];
                if (!Blocks(other) || !ShapeContact.Compute(probe, other.Shape, out var n, out var depth)) continue;
                var walkable = n.Y >= cosLimit;
                var lift = 0f;
                if (!walkable && ledges && n.Y > 0f && OnLedge(other, p + _a, _r + skin, cosLimit, _ledgeTop, out lift))
                {
                    flags |= CollisionFlags.Below;
                    ground = true;
                    if (lift <= 1e-5f) continue;
                    p.Y += lift;
                    probe = WorldShape.Capsule(p + _a, p + _b, _r + skin);
                    pushed = true;
                    continue;
                }

                if (walkable)
                {
                    flags |= CollisionFlags.Below;
                    ground = true;
                }
                else if (n.Y < -0.3f)
                {
                    flags |= CollisionFlags.Above;
                }
                else
                {
                    flags |= CollisionFlags.Sides;
                }

                var penetration = depth - skin;
                if (penetration <= 1e-5f) continue;
                Vector3 push;
                if (walkable)
                {
                    // Lift straight up so standing on a slope does not slide the capsule downhill.
                    push = new Vector3(0f, penetration / n.Y, 0f);
                }
                else if (n.Y > 0f)
                {
                    // Too steep to stand on: push back level so the slope cannot be climbed.
                    var level = new Vector3(n.X, 0f, n.Z);
                    var len = level.Length();
                    push = len > 1e-4f ? level / len * (penetration / len) : n * penetration;
                }
                else
                {
                    push = n * penetration;
                }

                p += push;
                probe = WorldShape.Capsule(p + _a, p + _b, _r + skin);
                pushed = true;
            }

            if (!pushed) break;
        }

        return p;
    }

    /// <summary>
    /// Whether the contact under the bottom sphere is the edge of a walkable top face (not a steep slope): a short ray down just
    /// inside the edge must meet a walkable surface, no higher than maxTop. Gives the lift that seats the sphere on the edge.
    /// </summary>
    private static bool OnLedge(Collider other, Vector3 bottom, float radius, float cosLimit, float maxTop, out float lift)
    {
        lift = 0f;
        var q = other.Shape.ClosestPoint(bottom);
        if (q.Y >= bottom.Y || q.Y > maxTop) return false;
        var across = new Vector3(q.X - bottom.X, 0f, q.Z - bottom.Z);
        var h = across.Length();
        if (h >= radius || h < 1e-5f) return false;
        var origin = q + across / h * 0.02f + new Vector3(0f, 0.05f, 0f);
        if (!ShapeCast.Cast(other.Shape, origin, -Vector3.UnitY, 0f, 0.1f, out _, out var top) || top.Y < cosLimit) return false;
        lift = MathF.Max(0f, q.Y + MathF.Sqrt(radius * radius - h * h) - bottom.Y);
        return true;
    }

    private bool Blocks(Collider other)
    {
        if (ReferenceEquals(other, this) || other.IsTrigger) return false;
        if ((CollisionMask & (1 << other.GameObject.Layer)) == 0) return false;
        if (other.CachedTransform!.IsChildOf(CachedTransform!)) return false;
        return World == null || !World.GetIgnoreCollision(this, other);
    }
}
