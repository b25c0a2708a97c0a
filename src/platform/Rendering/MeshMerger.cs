namespace Ravenmoor.Platform;

/// <summary>
/// Merges meshes for static scenery so a group draws as one piece per material. Used while building a scene
/// (main thread), never per frame.
/// </summary>
public static class MeshMerger
{
    /// <summary>Most vertices one combined mesh gets (the GPU copy uses 16-bit indices).</summary>
    public const int MaxVertices = 65000;

    /// <summary>
    /// One mesh (a single submesh) from the parts: vertices placed by each part's matrix, normals and tangents turned
    /// with it, winding kept front-facing under mirroring matrices. Only the vertices each part's submesh uses are copied.
    /// A channel (UV, second UV, colours) is kept when any part has it; parts without it get zero UVs or white.
    /// </summary>
    public static Mesh Merge(IReadOnlyList<CombinePart> parts, string name = "Combined")
    {
        bool anyUv = false, anyUv2 = false, anyColor = false, anyTangent = false;
        var vertexTotal = 0;
        var indexTotal = 0;
        var remap = new Dictionary<Mesh, int[]>();
        foreach (var part in parts)
        {
            var m = part.Mesh;
            anyUv |= m.UV.Length == m.VertexCount && m.VertexCount > 0;
            anyUv2 |= m.UV2.Length == m.VertexCount && m.VertexCount > 0;
            anyColor |= m.Colors.Length == m.VertexCount && m.VertexCount > 0;
            anyTangent |= m.Tangents.Length == m.VertexCount && m.VertexCount > 0;
            vertexTotal += CountUsed(m, part.SubMesh);
            indexTotal += m.GetTriangles(part.SubMesh).Length;
        }

        var vertices = new Vector3[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var tangents = anyTangent ? new Vector4[vertexTotal] : [];
        var uv = anyUv ? new Vector2[vertexTotal] : [];
        var uv2 = anyUv2 ? new Vector2[vertexTotal] : [];
        var colors = anyColor ? new Color[vertexTotal] : [];
        var triangles = new int[indexTotal];
        var at = 0;
        var ti = 0;
        foreach (var part in parts)
        {
            var m = part.Mesh;
            var src = m.GetTriangles(part.SubMesh);
            if (!remap.TryGetValue(m, out var map) || map.Length < m.VertexCount)
            {
                map = new int[m.VertexCount];
                remap[m] = map;
            }
            Array.Fill(map, -1);
            var matrix = part.Matrix;
            Matrix4x4.Invert(matrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var mirrored = matrix.GetDeterminant() < 0f;
            var hasNormals = m.Normals.Length == m.VertexCount;
            var hasTangents = m.Tangents.Length == m.VertexCount;
            var hasUv = m.UV.Length == m.VertexCount;
            var hasUv2 = m.UV2.Length == m.VertexCount;
            var hasColors = m.Colors.Length == m.VertexCount;
            for (var k = 0; k + 2 < src.Length; k += 3)
            {
                for (var c = 0; c < 3; c++)
                {
                    // A mirroring matrix turns clockwise faces anticlockwise; swapping two corners turns them back.
                    var corner = mirrored && c > 0 ? 3 - c : c;
                    var v = src[k + corner];
                    if (map[v] < 0)
                    {
                        map[v] = at;
                        vertices[at] = Vector3.Transform(m.Vertices[v], matrix);
                        normals[at] = hasNormals ? SafeNormalize(Vector3.TransformNormal(m.Normals[v], normalMatrix)) : Vector3.UnitY;
                        if (anyTangent)
                        {
                            var t = hasTangents ? m.Tangents[v] : new Vector4(1f, 0f, 0f, 1f);
                            var dir = SafeNormalize(Vector3.TransformNormal(new Vector3(t.X, t.Y, t.Z), matrix));
                            tangents[at] = new Vector4(dir, mirrored ? -t.W : t.W);
                        }
                        if (anyUv) uv[at] = hasUv ? m.UV[v] : Vector2.Zero;
                        if (anyUv2) uv2[at] = hasUv2 ? m.UV2[v] : Vector2.Zero;
                        if (anyColor) colors[at] = hasColors ? m.Colors[v] : Color.White;
                        at++;
                    }
                    triangles[ti++] = map[v];
                }
            }
        }

        var mesh = new Mesh(name)
        {
            Vertices = vertices,
            Normals = normals,
            Tangents = tangents,
            UV = uv,
            UV2 = uv2,
            Colors = colors,
            Triangles = triangles,
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// Combines every enabled mesh renderer below <paramref name="root"/> (not the root's own) by material. Each result
    /// becomes a new object "Combined (material)" with a filter and renderer; the source renderers are disabled (their
    /// objects, colliders and scripts stay). With <paramref name="worldSpace"/> the results sit at the scene root in world
    /// coordinates; otherwise they are children of the root in its space and move with it. Returns the new objects.
    /// </summary>
    public static List<GameObject> CombineChildren(GameObject root, bool worldSpace = false)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        var rootInverse = worldSpace ? Matrix4x4.Identity : root.Transform.WorldToLocalMatrix;
        var groups = new List<(Material Material, List<CombinePart> Parts)>();
        var sources = new List<MeshRenderer>();
        foreach (var r in renderers)
        {
            if (r.GameObject == root || !r.Enabled) continue;
            var mesh = r.Filter?.Mesh;
            if (mesh == null || mesh.VertexCount == 0) continue;
            var matrix = r.Transform.LocalToWorldMatrix * rootInverse;
            var used = false;
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                var material = r.GetMaterial(s);
                if (material == null || mesh.GetTriangles(s).Length == 0) continue;
                var group = groups.FindIndex(g => ReferenceEquals(g.Material, material));
                if (group < 0)
                {
                    groups.Add((material, []));
                    group = groups.Count - 1;
                }
                groups[group].Parts.Add(new CombinePart(mesh, s, matrix));
                used = true;
            }
            if (used) sources.Add(r);
        }

        var created = new List<GameObject>();
        var chunk = new List<CombinePart>();
        foreach (var (material, parts) in groups)
        {
            var chunkVertices = 0;
            chunk.Clear();
            foreach (var part in parts)
            {
                var n = CountUsed(part.Mesh, part.SubMesh);
                if (chunk.Count > 0 && chunkVertices + n > MaxVertices)
                {
                    created.Add(MakeObject(root, worldSpace, material, chunk));
                    chunk.Clear();
                    chunkVertices = 0;
                }
                chunk.Add(part);
                chunkVertices += n;
            }
            if (chunk.Count > 0) created.Add(MakeObject(root, worldSpace, material, chunk));
        }

        foreach (var r in sources) r.Enabled = false;
        return created;
    }

    private static GameObject MakeObject(GameObject root, bool worldSpace, Material material, List<CombinePart> parts)
    {
        var name = $"Combined ({material.Name})";
        var go = worldSpace ? new GameObject(name) : new GameObject(name, root.Transform);
        go.Layer = root.Layer;
        go.AddComponent<MeshFilter>().Mesh = Merge(parts, name);
        go.AddComponent<MeshRenderer>().Material = material;
        return go;
    }

    private static int CountUsed(Mesh mesh, int subMesh)
    {
        var tris = mesh.GetTriangles(subMesh);
        if (tris.Length == 0) return 0;
        var seen = new bool[mesh.VertexCount];
        var n = 0;
        foreach (var i in tris)
        {
            if (seen[i]) continue;
            seen[i] = true;
            n++;
        }
        return n;
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var len = v.Length();
        return len > 1e-12f ? v / len : Vector3.UnitY;
    }
}
