namespace Ravenmoor.Platform;

/// <summary>
/// Vertex and index data of a drawable shape. Arrays are replaced, not edited in place: assigning one (or calling
/// <see cref="MarkModified"/> after an in-place edit) bumps <see cref="Version"/> so the renderer refreshes its GPU copy.
/// Front faces are clockwise seen from outside.
/// </summary>
public sealed class Mesh
{
    private static int s_nextId;

    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector4[] _tangents = [];
    private Vector2[] _uv = [];
    private Vector2[] _uv2 = [];
    private Color[] _colors = [];
    private int[][] _subMeshes = [[]];

    /// <summary>An empty mesh.</summary>
    public Mesh(string name = "Mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Process-unique number, used by the renderer to key GPU copies and batches.</summary>
    public int Id { get; }

    /// <summary>Display name.</summary>
    public string Name { get; set; }

    /// <summary>Increments on every change of the data; compared by the renderer each frame.</summary>
    public int Version { get; private set; }

    /// <summary>Vertex positions in the mesh's own space; assigning recomputes <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? [];
            RecalculateBounds();
            MarkModified();
        }
    }

    /// <summary>Per-vertex normals (empty, or one per vertex).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value ?? []; MarkModified(); }
    }

    /// <summary>Per-vertex tangents, w holding the bitangent sign (empty, or one per vertex).</summary>
    public Vector4[] Tangents
    {
        get => _tangents;
        set { _tangents = value ?? []; MarkModified(); }
    }

    /// <summary>First texture coordinates (empty, or one per vertex).</summary>
    public Vector2[] UV
    {
        get => _uv;
        set { _uv = value ?? []; MarkModified(); }
    }

    /// <summary>Second texture coordinates (empty, or one per vertex).</summary>
    public Vector2[] UV2
    {
        get => _uv2;
        set { _uv2 = value ?? []; MarkModified(); }
    }

    /// <summary>Per-vertex colours multiplied into the material colour (empty means white).</summary>
    public Color[] Colors
    {
        get => _colors;
        set { _colors = value ?? []; MarkModified(); }
    }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>Number of index lists; submesh i is drawn with the renderer's material i.</summary>
    public int SubMeshCount
    {
        get => _subMeshes.Length;
        set
        {
            var count = Math.Max(1, value);
            if (count == _subMeshes.Length) return;
            var lists = new int[count][];
            for (var i = 0; i < count; i++) lists[i] = i < _subMeshes.Length ? _subMeshes[i] : [];
            _subMeshes = lists;
            MarkModified();
        }
    }

    /// <summary>Gets every triangle index of all submeshes; setting replaces them with a single submesh.</summary>
    public int[] Triangles
    {
        get
        {
            if (_subMeshes.Length == 1) return _subMeshes[0];
            var all = new int[TotalIndexCount];
            var at = 0;
            foreach (var list in _subMeshes)
            {
                list.CopyTo(all, at);
                at += list.Length;
            }
            return all;
        }
        set
        {
            _subMeshes = [value ?? []];
            MarkModified();
        }
    }

    /// <summary>Total number of indices over all submeshes.</summary>
    public int TotalIndexCount
    {
        get
        {
            var n = 0;
            foreach (var list in _subMeshes) n += list.Length;
            return n;
        }
    }

    /// <summary>Box around the vertices in mesh space; set when vertices are assigned and by <see cref="RecalculateBounds"/>.</summary>
    public Bounds Bounds { get; set; }

    /// <summary>
    /// A cheaper mesh of the same shape and size (fewer segments, no bevels) that the renderer draws instead where this
    /// one would show only a few pixels across; null where there is none. Kept across data changes: set it to null
    /// after editing a mesh into another shape.
    /// </summary>
    public Mesh? LowDetail { get; set; }

    /// <summary>The index list of one submesh (the stored array; do not edit it in place).</summary>
    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh];

    /// <summary>Replaces the index list of one submesh; grows the submesh count when needed.</summary>
    public void SetTriangles(int[] triangles, int subMesh)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(subMesh);
        if (subMesh >= _subMeshes.Length) SubMeshCount = subMesh + 1;
        _subMeshes[subMesh] = triangles ?? [];
        MarkModified();
    }

    /// <summary>Signals an in-place edit of the arrays so the GPU copy is refreshed.</summary>
    public void MarkModified() => Version++;

    /// <summary>Sets the bounds to the box around all vertices (empty box at the origin for no vertices).</summary>
    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = _vertices[0];
        var max = min;
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Each vertex normal becomes the area-weighted average of the faces that use that vertex index.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (var list in _subMeshes)
        {
            for (var t = 0; t + 2 < list.Length; t += 3)
            {
                int a = list[t], b = list[t + 1], c = list[t + 2];
                var face = FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
                normals[a] += face;
                normals[b] += face;
                normals[c] += face;
            }
        }
        for (var i = 0; i < normals.Length; i++)
        {
            var len = normals[i].Length();
            normals[i] = len > 1e-12f ? normals[i] / len : Vector3.UnitY;
        }
        Normals = normals;
    }

    /// <summary>Tangents from the first texture coordinates (needs normals and UVs; otherwise leaves them empty).</summary>
    public void RecalculateTangents()
    {
        var n = _vertices.Length;
        if (_uv.Length != n || _normals.Length != n)
        {
            Tangents = [];
            return;
        }
        var tan = new Vector3[n];
        var bit = new Vector3[n];
        foreach (var list in _subMeshes)
        {
            for (var t = 0; t + 2 < list.Length; t += 3)
            {
                int a = list[t], b = list[t + 1], c = list[t + 2];
                var e1 = _vertices[b] - _vertices[a];
                var e2 = _vertices[c] - _vertices[a];
                var d1 = _uv[b] - _uv[a];
                var d2 = _uv[c] - _uv[a];
                var det = d1.X * d2.Y - d2.X * d1.Y;
                if (MathF.Abs(det) < 1e-12f) continue;
                var r = 1f / det;
                var sdir = (e1 * d2.Y - e2 * d1.Y) * r;
                var tdir = (e2 * d1.X - e1 * d2.X) * r;
                tan[a] += sdir; tan[b] += sdir; tan[c] += sdir;
                bit[a] += tdir; bit[b] += tdir; bit[c] += tdir;
            }
        }
        var result = new Vector4[n];
        for (var i = 0; i < n; i++)
        {
            var nrm = _normals[i];
            var t = tan[i] - nrm * Vector3.Dot(nrm, tan[i]);
            var len = t.Length();
            t = len > 1e-12f ? t / len : Perpendicular(nrm);
            var w = Vector3.Dot(Vector3.Cross(nrm, t), bit[i]) < 0f ? -1f : 1f;
            result[i] = new Vector4(t, w);
        }
        Tangents = result;
    }

    /// <summary>Deep copy with its own identity, for editing a shared library mesh.</summary>
    public Mesh Clone(string? name = null)
    {
        var copy = new Mesh(name ?? Name)
        {
            _vertices = (Vector3[])_vertices.Clone(),
            _normals = (Vector3[])_normals.Clone(),
            _tangents = (Vector4[])_tangents.Clone(),
            _uv = (Vector2[])_uv.Clone(),
            _uv2 = (Vector2[])_uv2.Clone(),
            _colors = (Color[])_colors.Clone(),
            Bounds = Bounds,
        };
        copy._subMeshes = new int[_subMeshes.Length][];
        for (var i = 0; i < _subMeshes.Length; i++) copy._subMeshes[i] = (int[])_subMeshes[i].Clone();
        return copy;
    }

    /// <summary>Outward face normal (unnormalised, twice the area) of a triangle that is clockwise seen from outside.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    private static Vector3 Perpendicular(Vector3 n)
    {
        var axis = MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(axis, n));
    }
}
