namespace Ravenmoor.Platform;

/// <summary>
/// Something agents must go around. While enabled and carving it removes the cells an agent would touch it in
/// (checked again in the navigation system's after-update step when it moves or turns), or, given an
/// <see cref="Area"/>, gives those cells that area so only agents whose mask admits it walk there (a door some may
/// pass); without carving agents are pushed off it.
/// </summary>
public sealed class NavMeshObstacle : Behaviour
{
    private NavMeshObstacleShape _shape;
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private float _radius = 0.5f;
    private float _height = 2f;
    private bool _carving;
    private int _area = -1;
    private int _carvedArea = -1;
    private List<int> _carved = [];
    private NavMeshData? _carvedOn;
    private Vector3 _carvedPosition;
    private Quaternion _carvedRotation;
    private Vector3 _carvedScale;
    private int _seenVersion = -1;
    private bool _dirty = true;
    private NavMeshSystem? _system;
    internal int SystemIndex = -1;

    /// <summary>Box or upright cylinder.</summary>
    public NavMeshObstacleShape Shape
    {
        get => _shape;
        set => Change(ref _shape, value);
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => Change(ref _center, value);
    }

    /// <summary>Full size of the box in local space (scaled with the object).</summary>
    public Vector3 Size
    {
        get => _size;
        set => Change(ref _size, value);
    }

    /// <summary>Cylinder radius (scaled by the larger horizontal scale).</summary>
    public float Radius
    {
        get => _radius;
        set => Change(ref _radius, value);
    }

    /// <summary>Cylinder height (scaled with the object).</summary>
    public float Height
    {
        get => _height;
        set => Change(ref _height, value);
    }

    /// <summary>Cut the obstacle out of the mesh so paths go around it.</summary>
    public bool Carving
    {
        get => _carving;
        set => Change(ref _carving, value);
    }

    /// <summary>
    /// Negative (the default): carved cells stop being walkable. 0..31: carved cells stay walkable as this area, so
    /// agents and queries whose area mask leaves it out go around, and the rest go through.
    /// </summary>
    public int Area
    {
        get => _area;
        set
        {
            if (value > 31) throw new ArgumentOutOfRangeException(nameof(value), "An area index is 0..31, or negative for none.");
            Change(ref _area, value < 0 ? -1 : value);
        }
    }

    /// <summary>How far (metres) the obstacle must move before its carving is redone.</summary>
    public float CarvingMoveThreshold { get; set; } = 0.1f;

    /// <summary>Whether the obstacle currently holds carved cells.</summary>
    public bool IsCarved => _carvedOn != null;

    /// <summary>The shape in world space, as the bake and carving see it.</summary>
    public NavMeshBuildSource WorldShape()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        var center = t.TransformPoint(_center);
        return _shape == NavMeshObstacleShape.Box
            ? NavMeshBuildSource.BlockingBox(center, _size * scale, t.Rotation)
            : NavMeshBuildSource.BlockingCylinder(center, _radius * MathF.Max(scale.X, scale.Z), _height * scale.Y);
    }

    protected internal override void OnAttached()
    {
        _carved = [];
        _carvedOn = null;
        _system = null;
        SystemIndex = -1;
        _dirty = true;
    }

    protected internal override void OnEnable()
    {
        _system = Engine.Current.GetSystem<NavMeshSystem>();
        _dirty = true;
        _system.Add(this);
    }

    protected internal override void OnDisable()
    {
        Uncarve();
        _system?.Remove(this);
    }

    /// <summary>Brings the carving in line with the shape, switch and placement; run by the navigation system.</summary>
    internal void Refresh(NavMeshData? data)
    {
        if (!_carving || data is null)
        {
            Uncarve();
            return;
        }

        // Cells carved into a mesh that has since been replaced went with it.
        if (_carvedOn != null && !ReferenceEquals(_carvedOn, data))
        {
            _carved.Clear();
            _carvedOn = null;
        }

        var t = Transform;
        if (_carvedOn != null && !_dirty)
        {
            if (t.Version == _seenVersion) return;
            _seenVersion = t.Version;
            var moved = Vector3.DistanceSquared(t.Position, _carvedPosition) > CarvingMoveThreshold * CarvingMoveThreshold;
            var turned = MathF.Abs(Quaternion.Dot(t.Rotation, _carvedRotation)) < 0.99996f;
            if (!moved && !turned && t.LossyScale == _carvedScale) return;
        }

        Uncarve();
        data.Carve(WorldShape(), _carved, _area);
        _carvedArea = _area;
        _carvedOn = data;
        _carvedPosition = t.Position;
        _carvedRotation = t.Rotation;
        _carvedScale = t.LossyScale;
        _seenVersion = t.Version;
        _dirty = false;
    }

    /// <summary>Forgets carving done on a mesh that was replaced, so the next refresh carves the new one.</summary>
    internal void Forget()
    {
        _carved.Clear();
        _carvedOn = null;
        _dirty = true;
    }

    private void Uncarve()
    {
        _carvedOn?.Uncarve(_carved, _carvedArea);
        _carved.Clear();
        _carvedOn = null;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _dirty = true;
        if (IsActiveAndEnabled) _system?.Add(this);
    }
}
