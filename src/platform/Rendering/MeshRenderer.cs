namespace Ravenmoor.Platform;

/// <summary>
/// Draws the object's <see cref="MeshFilter"/> mesh, submesh i with material i (the last material serves any extra
/// submeshes). <see cref="VisibilitySystem"/> sets <see cref="IsVisible"/> at the end of each frame from the cameras' view.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material?[] _materials = [null];
    private bool[] _owned = [false];
    private MeshFilter? _filter;
    private int _boundsTransformVersion = -1;
    private int _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;
    private Bounds _worldBounds;
    private bool _enabled = true;

    /// <summary>The animated figure it is a part of, culled with it (see <see cref="CullGroup"/>).</summary>
    internal CullGroup? Group { get; set; }

    /// <summary>Whether the renderer draws.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            VisibilitySystem.CandidatesChanged();
        }
    }

    /// <summary>True when a live camera saw it at the end of the last frame (headless too); see <see cref="VisibilitySystem"/>.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Whether it casts the sun's shadow (where the quality level draws one) and whether it is drawn itself.</summary>
    public ShadowCastingMode ShadowCasting { get; set; } = ShadowCastingMode.On;

    /// <summary>True while it casts a shadow; setting switches between <see cref="ShadowCastingMode.On"/> and <see cref="ShadowCastingMode.Off"/>.</summary>
    public bool CastShadows
    {
        get => ShadowCasting != ShadowCastingMode.Off;
        set => ShadowCasting = value ? ShadowCastingMode.On : ShadowCastingMode.Off;
    }

    /// <summary>
    /// This object's own first material: on first read the shared one is replaced by a per-object copy, so writing to it
    /// never changes another object's; the copy draws (and batches) as the shared one until something is written to it.
    /// Setting assigns a material as shared.
    /// </summary>
    public Material? Material
    {
        get => OwnMaterial(0);
        set => SetShared(0, value);
    }

    /// <summary>The first material as assigned, shared with every object that uses it; setting replaces it.</summary>
    public Material? SharedMaterial
    {
        get => _materials[0];
        set => SetShared(0, value);
    }

    /// <summary>This object's own materials, one per submesh (made per-object copies as <see cref="Material"/> does; a new array).</summary>
    public Material?[] Materials
    {
        get
        {
            var list = new Material?[_materials.Length];
            for (var i = 0; i < list.Length; i++) list[i] = OwnMaterial(i);
            return list;
        }
        set => SharedMaterials = value;
    }

    /// <summary>The materials as assigned, one per submesh (the array is the renderer's own copy on both get and set).</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = value == null || value.Length == 0 ? [null] : (Material?[])value.Clone();
            _owned = new bool[_materials.Length];
        }
    }

    /// <summary>Number of materials.</summary>
    public int MaterialCount => _materials.Length;

    /// <summary>
    /// The material a submesh draws with, without copying anything (the last one serves any beyond the list); an
    /// unwritten per-object copy answers with the material it reads through to.
    /// </summary>
    public Material? GetMaterial(int subMesh) => _materials[Math.Min(subMesh, _materials.Length - 1)]?.Resolved;

    /// <summary>The mesh filter on the same object (looked up once, again only if it goes away).</summary>
    public MeshFilter? Filter
    {
        get
        {
            if (_filter == null || _filter.IsDestroyed) _filter = GameObject.GetComponent<MeshFilter>();
            return _filter;
        }
    }

    /// <summary>Box around the mesh in world space; recomputed only when the transform or the mesh changed.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var mesh = Filter?.Mesh;
            if (mesh == null) return new Bounds(Transform.Position, Vector3.Zero);
            var t = Transform;
            if (t.Version != _boundsTransformVersion || mesh.Version != _boundsMeshVersion || !ReferenceEquals(mesh, _boundsMesh))
            {
                _worldBounds = mesh.Bounds.Transformed(t.LocalToWorldMatrix);
                _boundsTransformVersion = t.Version;
                _boundsMeshVersion = mesh.Version;
                _boundsMesh = mesh;
            }
            return _worldBounds;
        }
    }

    // Made once, for listing and unlisting alike.
    private static readonly Func<RenderRegistry, List<MeshRenderer>> Listed = r => r.RendererList;

    protected internal override void OnAttached()
    {
        _filter = null;
        // A clone shares the original's materials, its copies included, until it makes its own. Its flags are already
        // its own array (cloning copies arrays), so they are cleared in place.
        if (_owned.Length == _materials.Length) Array.Clear(_owned);
        else _owned = new bool[_materials.Length];
        _boundsTransformVersion = -1;
        IsVisible = NoticedVisible = false;
        RenderRegistry.Add(this, Listed);
        Engine.CurrentOrNull?.GetSystem<VisibilitySystem>();
    }

    protected internal override void OnDetached() => RenderRegistry.Remove(this, Listed);

    private Material? OwnMaterial(int index)
    {
        var shared = _materials[index];
        if (shared == null || _owned[index]) return shared;
        var copy = Material.InstanceOf(shared);
        _materials[index] = copy;
        _owned[index] = true;
        return copy;
    }

    private void SetShared(int index, Material? value)
    {
        _materials[index] = value;
        _owned[index] = false;
    }

    /// <summary>The visibility its object was last told about (became visible / invisible).</summary>
    internal bool NoticedVisible;
}
