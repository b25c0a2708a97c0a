namespace Ravenmoor.Platform;

/// <summary>
/// Makes its object a simple rigid body moved by the physics step (1/50 s): gravity, drag, forces and impulses, resting and
/// sliding contact with friction against other colliders. Its colliders are those on its object and children (without a
/// body of their own). Contacts stop and slide the body but do not spin it; <see cref="AngularVelocity"/> only turns it.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Bumped whenever a body is added or removed anywhere, so colliders re-find their body.</summary>
    internal static int Epoch;

    private float _mass = 1f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private bool _kinematic;

    internal PhysicsWorld? World;
    internal Vector3 ForceSum;
    internal Vector3 AccelerationSum;
    internal float SlowTime;
    internal List<Collider> Colliders = [];

    /// <summary>Mass in kilograms (at least 1e-6); shares pushes and impulses between touching bodies.</summary>
    public float Mass
    {
        get => _mass;
        set => _mass = MathF.Max(1e-6f, value);
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag { get; set; }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Whether <see cref="Physics.Gravity"/> pulls the body.</summary>
    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved only by its transform (or <see cref="MovePosition"/>) and pushes nothing.</summary>
    public bool IsKinematic
    {
        get => _kinematic;
        set
        {
            _kinematic = value;
            if (value)
            {
                _velocity = Vector3.Zero;
                _angularVelocity = Vector3.Zero;
            }
        }
    }

    /// <summary>Velocity in m/s; setting it wakes the body.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            WakeUp();
        }
    }

    /// <summary>Turning rate in radians per second about a world axis; setting it wakes the body.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            WakeUp();
        }
    }

    /// <summary>A sleeping body is skipped by the step until something pushes it or its support goes away.</summary>
    public bool IsSleeping { get; private set; }

    /// <summary>World position of the body's object.</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>Applies a force or acceleration over the next physics step, or an impulse or velocity change at once; wakes the body. Main thread.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_kinematic || !float.IsFinite(force.X + force.Y + force.Z)) return;
        switch (mode)
        {
            case ForceMode.Force: ForceSum += force; break;
            case ForceMode.Acceleration: AccelerationSum += force; break;
            case ForceMode.Impulse: _velocity += force / _mass; break;
            default: _velocity += force; break;
        }

        WakeUp();
    }

    /// <summary>Stops the body and puts it to sleep.</summary>
    public void Sleep()
    {
        IsSleeping = true;
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        SlowTime = 0f;
    }

    /// <summary>Makes the physics step move the body again.</summary>
    public void WakeUp()
    {
        IsSleeping = false;
        SlowTime = 0f;
    }

    /// <summary>Places a kinematic body (or teleports a dynamic one) and refreshes its colliders at once.</summary>
    public void MovePosition(Vector3 position)
    {
        Transform.Position = position;
        World?.SyncBody(this);
    }

    /// <summary>Turns the body to a world rotation and refreshes its colliders at once.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        Transform.Rotation = rotation;
        World?.SyncBody(this);
    }

    internal void SetVelocityQuiet(Vector3 velocity, Vector3 angular)
    {
        _velocity = velocity;
        _angularVelocity = angular;
    }

    internal void UpdateMembership()
    {
        var wanted = !IsDestroyed && GameObject.IsLive;
        if (wanted && World == null) Physics.WorldOrNull?.AddBody(this);
        else if (!wanted && World != null) World.RemoveBody(this);
    }

    /// <summary>Joins the physics world when the object is live; a clone starts with a fresh registration.</summary>
    protected internal override void OnAttached()
    {
        World = null;
        Colliders = [];
        ForceSum = Vector3.Zero;
        AccelerationSum = Vector3.Zero;
        Epoch++;
        UpdateMembership();
    }

    /// <summary>Leaves the physics world for good.</summary>
    protected internal override void OnDetached()
    {
        World?.RemoveBody(this);
        Epoch++;
    }

    /// <summary>Joins or leaves the world as the object switches on or off.</summary>
    protected internal override void OnActiveChanged() => UpdateMembership();
}
