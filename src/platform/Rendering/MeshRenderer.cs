namespace Ravenmoor.Platform;

/// <summary>
/// Draws the object's <see cref="MeshFilter"/> mesh, submesh i with material i (the last material serves any extra
/// submeshes). The renderer sets <see cref="IsVisible"/> each frame from its frustum test.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material?[] _materials = [null];
    private MeshFilter? _filter;
    private int _boundsTransformVersion = -1;
    private int _boundsMeshVersion = -1;
    private Mesh? _boundsMesh;
    private Bounds _worldBounds;

    /// <summary>Whether the renderer draws.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True when some camera saw it in the last drawn frame (false headless).</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>Kept for scene data; shadows are not drawn.</summary>
    public bool CastShadows { get; set; }

    /// <summary>The first material; setting replaces it.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = [value];
            else _materials[0] = value;
        }
    }

    /// <summary>Same as <see cref="Material"/>.</summary>
    public Material? SharedMaterial
    {
        get => Material;
        set => Material = value;
    }

    /// <summary>All materials, one per submesh (the array is the renderer's own copy on both get and set).</summary>
    public Material?[] Materials
    {
        get => (Material?[])_materials.Clone();
        set => _materials = value == null || value.Length == 0 ? [null] : (Material?[])value.Clone();
    }

    /// <summary>Number of materials.</summary>
    public int MaterialCount => _materials.Length;

    /// <summary>Material for a submesh without copying the array (the last one serves any beyond the list).</summary>
    public Material? GetMaterial(int subMesh) => _materials[Math.Min(subMesh, _materials.Length - 1)];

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

    protected internal override void OnAttached()
    {
        _filter = null;
        _boundsTransformVersion = -1;
        RenderRegistry.Add(this, r => r.RendererList);
    }

    protected internal override void OnDetached() => RenderRegistry.Remove(this, r => r.RendererList);
}
