/*
 * Gathers faces into parallel position, normal and UV lists plus one index list, which Build
 * copies into a single-submesh Mesh. Each face gets its own vertices, all carrying that face's
 * normal, so edges stay hard. The Facing variants pick a winding, then go through AddTriangle or
 * AddQuad, which drop faces of almost no area. Build leaves the lists filled, so a later call
 * returns the earlier faces too.
 */
namespace Ravenmoor.Platform;

/// <summary>Collects flat-shaded faces for the procedural meshes; faces are given clockwise seen from outside.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uv = [];
    private readonly List<int> _indices = [];

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 ua, Vector2 ub, Vector2 uc)
    {
        var n = Mesh.FaceNormal(a, b, c);
        var len = n.Length();
        // The length is twice the triangle's area; a collapsed one is dropped before anything is
        // stored or divided by zero.
        if (len < 1e-10f) return;
        n /= len;
        var i = _positions.Count;
        Add(a, n, ua);
        Add(b, n, ub);
        Add(c, n, uc);
        _indices.Add(i);
        _indices.Add(i + 1);
        _indices.Add(i + 2);
    }

    /// <summary>A quad bottom-left, top-left, top-right, bottom-right as seen from the side it faces.</summary>
    public void AddQuad(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br, Vector2 ubl, Vector2 utl, Vector2 utr, Vector2 ubr)
    {
        // Crossing the diagonals gives one normal for all four corners, even when they are not
        // quite in one plane.
        var n = Vector3.Cross(tr - bl, br - tl);
        var len = n.Length();
        if (len < 1e-10f) return;
        n /= len;
        var i = _positions.Count;
        Add(bl, n, ubl);
        Add(tl, n, utl);
        Add(tr, n, utr);
        Add(br, n, ubr);
        // Both triangles share the bl-tr diagonal: i = 4 gives 4, 5, 6 and 4, 6, 7.
        _indices.Add(i);
        _indices.Add(i + 1);
        _indices.Add(i + 2);
        _indices.Add(i);
        _indices.Add(i + 2);
        _indices.Add(i + 3);
    }

    public void AddQuad(Vector3 bl, Vector3 tl, Vector3 tr, Vector3 br) =>
        AddQuad(bl, tl, tr, br, new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));

    /// <summary>A quad turned so that its front faces <paramref name="outward"/>.</summary>
    public void AddQuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        // Only a, b and c decide the side; swapping b and d reverses the winding and keeps a at UV
        // (0, 0).
        if (Vector3.Dot(Mesh.FaceNormal(a, b, c), outward) >= 0f) AddQuad(a, b, c, d);
        else AddQuad(a, d, c, b);
    }

    /// <summary>A triangle turned so that its front faces <paramref name="outward"/>.</summary>
    public void AddTriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
    {
        if (Vector3.Dot(Mesh.FaceNormal(a, b, c), outward) >= 0f) AddTriangle(a, b, c, new(0, 0), new(0.5f, 1), new(1, 0));
        else AddTriangle(a, c, b, new(0, 0), new(0.5f, 1), new(1, 0));
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. _positions],
            Normals = [.. _normals],
            UV = [.. _uv],
            Triangles = [.. _indices],
        };
        mesh.RecalculateBounds();
        // Comes after the normals and UVs are set, since without one of each per vertex the
        // tangents stay empty.
        mesh.RecalculateTangents();
        return mesh;
    }

    private void Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        _positions.Add(p);
        _normals.Add(n);
        _uv.Add(uv);
    }
}
