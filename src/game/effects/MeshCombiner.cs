using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// Merges the meshes of every object below its own into one mesh on its own object, so a group of static scenery draws
/// as one piece. A group of <see cref="VertexLimit"/> or more vertices is split in two halves that combine separately
/// (the GPU copy uses 16-bit indices). Call while building a scene, never per frame.
/// </summary>
public class MeshCombiner : Behaviour
{
    public const int VertexLimit = 65000;
    public const string CombinedMeshName = "CombineMesh";

    public bool combineToPrefab;
    public string folderPatch = "";

    /// <summary>Raised after a combine when <see cref="combineToPrefab"/> is set, with the combined object and <see cref="folderPatch"/>.</summary>
    public event Action<GameObject, string>? createEvent;

    /// <summary>One source mesh with the matrix that places it in this object's space.</summary>
    public readonly record struct Entry(Mesh? mesh, Matrix4x4 transform, int subMeshIndex);

    public void CombineChildren()
    {
        var own = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        var renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        var filters = Filters(own);
        if (filters.Count == 2)
        {
            GameObject.Destroy(this);
            return;
        }

        if (filters.Count < 2 || filters[1].GetComponent<MeshRenderer>() is not { } first) return;
        renderer.SharedMaterials = first.SharedMaterials;

        var toLocal = Transform.WorldToLocalMatrix;
        var entries = new List<Entry>(filters.Count - 1);
        var vertexTotal = 0;
        for (var i = 1; i < filters.Count; i++)
        {
            var mesh = filters[i].SharedMesh;
            // Relative to this object, so a group placed away from the origin is not moved twice.
            entries.Add(new Entry(mesh, filters[i].Transform.LocalToWorldMatrix * toLocal, mesh?.SubMeshCount ?? 0));
            vertexTotal += mesh?.VertexCount ?? 0;
        }

        if (vertexTotal >= VertexLimit)
        {
            Split(filters);
            return;
        }

        own.Mesh = new Mesh();
        if (GetMesh(entries, vertexTotal) is { } combined) own.Mesh = combined;
        if (combineToPrefab) createEvent?.Invoke(GameObject, folderPatch);
    }

    /// <summary>The combined mesh of the entries that have a mesh, or null when none has.</summary>
    public static Mesh? GetMesh(IReadOnlyList<Entry> entries, int vertexTotal)
    {
        var used = new List<Entry>(entries.Count);
        foreach (var e in entries)
        {
            if (e.mesh != null) used.Add(e);
        }

        if (used.Count == 0) return null;

        var vertices = new Vector3[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var tangents = new Vector4[vertexTotal];
        var uv = new List<Vector2>(vertexTotal);
        var uv2 = new List<Vector2>(vertexTotal);
        var colors = new List<Color>(vertexTotal);
        var allTangents = true;

        var offset = 0;
        foreach (var e in used) GetVertices(e.mesh!.VertexCount, e.mesh.Vertices, vertices, ref offset, e.transform);
        offset = 0;
        foreach (var e in used) GetNormal(e.mesh!.VertexCount, e.mesh.Normals, normals, ref offset, e.transform);
        offset = 0;
        foreach (var e in used)
        {
            allTangents &= e.mesh!.Tangents.Length == e.mesh.VertexCount;
            GetTangents(e.mesh.VertexCount, e.mesh.Tangents, tangents, ref offset, e.transform);
        }

        var subMeshCount = used[0].mesh!.SubMeshCount;
        var lists = new int[subMeshCount][];
        for (var s = 0; s < subMeshCount; s++)
        {
            var length = 0;
            foreach (var e in used) length += s < e.mesh!.SubMeshCount ? e.mesh.GetTriangles(s).Length : 0;
            var list = new int[length];
            var at = 0;
            var before = 0;
            foreach (var e in used)
            {
                var m = e.mesh!;
                // A mesh with fewer submeshes than the first adds nothing to the ones it lacks.
                if (s < m.SubMeshCount)
                {
                    var src = m.GetTriangles(s);
                    // A mirroring matrix turns clockwise faces anticlockwise; swapping two corners turns them back.
                    var mirrored = e.transform.GetDeterminant() < 0f;
                    for (var k = 0; k + 2 < src.Length; k += 3)
                    {
                        list[at++] = src[k] + before;
                        list[at++] = src[k + (mirrored ? 2 : 1)] + before;
                        list[at++] = src[k + (mirrored ? 1 : 2)] + before;
                    }
                }

                before += m.VertexCount;
            }

            lists[s] = list;
        }

        foreach (var e in used)
        {
            uv.AddRange(e.mesh!.UV);
            uv2.AddRange(e.mesh.UV2);
            colors.AddRange(e.mesh.Colors);
        }

        var mesh = new Mesh(CombinedMeshName)
        {
            Vertices = vertices,
            Normals = normals,
            Tangents = allTangents ? tangents : [],
            SubMeshCount = subMeshCount,
            UV = uv.Count == vertexTotal ? uv.ToArray() : [],
        };
        mesh.RecalculateBounds();
        for (var s = 0; s < subMeshCount; s++) mesh.SetTriangles(lists[s], s);
        if (uv2.Count == vertexTotal) mesh.UV2 = uv2.ToArray();
        if (colors.Count == vertexTotal) mesh.Colors = colors.ToArray();
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>Positions through the full matrix into <paramref name="destination"/> at <paramref name="offset"/>, which then moves on by <paramref name="count"/>.</summary>
    public static void GetVertices(int count, Vector3[] source, Vector3[] destination, ref int offset, Matrix4x4 transform)
    {
        for (var i = 0; i < count && i < source.Length; i++) destination[offset + i] = Vector3.Transform(source[i], transform);
        offset += count;
    }

    /// <summary>Normals turned as directions and normalised; a mesh without normals leaves its range zero (they are recomputed).</summary>
    public static void GetNormal(int count, Vector3[] source, Vector3[] destination, ref int offset, Matrix4x4 transform)
    {
        for (var i = 0; i < count && i < source.Length; i++) destination[offset + i] = Normalised(Vector3.TransformNormal(source[i], transform));
        offset += count;
    }

    /// <summary>Tangent directions turned and normalised, their w (bitangent sign) kept.</summary>
    public static void GetTangents(int count, Vector4[] source, Vector4[] destination, ref int offset, Matrix4x4 transform)
    {
        for (var i = 0; i < count && i < source.Length; i++)
        {
            var t = source[i];
            destination[offset + i] = new Vector4(Normalised(Vector3.TransformNormal(new Vector3(t.X, t.Y, t.Z), transform)), t.W);
        }

        offset += count;
    }

    /// <summary>Destroys every object below this one that carries a mesh; this object's own mesh stays.</summary>
    public void DestroyChildren()
    {
        var own = GetComponent<MeshFilter>();
        foreach (var filter in GameObject.GetComponentsInChildren<MeshFilter>(includeInactive: true))
        {
            if (ReferenceEquals(filter, own)) continue;
            try
            {
                GameObject.Destroy(filter.GameObject);
            }
            catch (InvalidOperationException)
            {
                // One object that cannot go does not stop the rest.
            }
        }
    }

    private void Split(List<MeshFilter> filters)
    {
        var first = Half();
        var second = Half();
        // At least one child in the first half, so two children never land together in a group that splits again.
        var half = Math.Max(2, filters.Count / 2);
        for (var i = 1; i < filters.Count; i++) filters[i].Transform.SetParent((i < half ? first : second).Transform, worldPositionStays: true);
        first.CombineChildren();
        second.CombineChildren();
        GameObject.Destroy(GameObject);
    }

    private MeshCombiner Half()
    {
        var parent = Transform.Parent;
        var go = parent == null ? new GameObject(Name) : new GameObject(Name, parent);
        go.Layer = GameObject.Layer;
        go.Transform.LocalPosition = Transform.LocalPosition;
        go.Transform.LocalRotation = Transform.LocalRotation;
        go.Transform.LocalScale = Transform.LocalScale;
        var combiner = go.AddComponent<MeshCombiner>();
        combiner.combineToPrefab = combineToPrefab;
        combiner.folderPatch = folderPatch;
        combiner.createEvent = createEvent;
        return combiner;
    }

    private List<MeshFilter> Filters(MeshFilter own)
    {
        var filters = new List<MeshFilter> { own };
        foreach (var f in GameObject.GetComponentsInChildren<MeshFilter>())
        {
            if (!ReferenceEquals(f, own)) filters.Add(f);
        }

        return filters;
    }

    private static Vector3 Normalised(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-12f ? v / length : Vector3.UnitY;
    }
}
