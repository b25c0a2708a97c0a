using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// The one way scene builders combine static scenery and rigid models (a gun): every enabled mesh below a root is grouped by layer and
/// materials, and each group of two or more is merged by a <see cref="MeshCombiner"/> into one mesh (split below the
/// vertex limit). With <see cref="SuperLevelOptimizer.SuperOptimization"/> (the default) opaque materials that differ
/// only in colour share one white material and carry their colour in the vertices, so a street of many paints draws in
/// a few calls; pieces whose material colour changes at run time belong outside the root. The source renderers are
/// switched off; their objects, colliders and scripts stay where they are, so lookups by name and physics are untouched.
/// </summary>
public static class StaticScenery
{
    /// <summary>Off for measurements that compare with the uncombined scene.</summary>
    public static bool CombiningOn { get; set; } = true;

    private readonly record struct Look(int Layer, Color Emission, bool Unlit, bool DoubleSided, int Queue);

    private sealed class Group(MeshRenderer first, Material? baked)
    {
        public readonly List<MeshRenderer> Pieces = [first];
        public readonly Material? Baked = baked;
    }

    /// <summary>Combines the static pieces below <paramref name="root"/> (main thread, while building); returns how many source renderers were replaced.</summary>
    public static int Combine(GameObject root)
    {
        var settings = root.GetComponent<SuperLevelOptimizer>() ?? root.AddComponent<SuperLevelOptimizer>();
        if (!CombiningOn || settings.GroupingWithoutCombine) return 0;

        var groups = new List<Group>();
        var bakedLooks = new Dictionary<Look, Material>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.Enabled || r.GameObject == root || r.GetComponent<MeshCombiner>() != null) continue;
            if (r.Filter?.Mesh is not { VertexCount: > 0 } mesh) continue;
            Material? baked = null;
            if (settings.SuperOptimization && mesh.SubMeshCount == 1 && r.GetMaterial(0) is { IsTransparent: false } m)
            {
                var look = new Look(r.GameObject.Layer, m.EmissionColor, m.Unlit, m.DoubleSided, m.RenderQueue);
                if (!bakedLooks.TryGetValue(look, out baked))
                {
                    baked = new Material("Scenery") { EmissionColor = m.EmissionColor, Unlit = m.Unlit, DoubleSided = m.DoubleSided, RenderQueue = m.RenderQueue };
                    bakedLooks[look] = baked;
                }
            }

            var group = groups.Find(g => baked != null ? ReferenceEquals(g.Baked, baked) : g.Baked == null && SameMaterials(g.Pieces[0], r));
            if (group == null) groups.Add(new Group(r, baked));
            else group.Pieces.Add(r);
        }

        var replaced = 0;
        var tinted = new Dictionary<(int Mesh, Color Color), Mesh>();
        foreach (var group in groups)
        {
            if (group.Pieces.Count >= 2) replaced += CombineGroup(root, group, settings, tinted);
        }

        return replaced;
    }

    private static int CombineGroup(GameObject root, Group group, SuperLevelOptimizer settings, Dictionary<(int, Color), Mesh> tinted)
    {
        var layer = group.Pieces[0].GameObject.Layer;
        var holder = new GameObject($"Combined ({(group.Baked ?? group.Pieces[0].GetMaterial(0))?.Name})", root.Transform) { Layer = layer };
        var combiner = holder.AddComponent<MeshCombiner>();
        combiner.combineToPrefab = settings.combineState == CombineTarget.CombineToPrefab;
        combiner.folderPatch = settings.folderPatch;

        // Stand-ins carry each piece's mesh and placement into the group, so the pieces keep their own parents.
        var toHolder = holder.Transform.WorldToLocalMatrix;
        var standIns = new List<(MeshRenderer Source, MeshRenderer StandIn)>(group.Pieces.Count);
        foreach (var source in group.Pieces)
        {
            if (!Matrix4x4.Decompose(source.Transform.LocalToWorldMatrix * toHolder, out var scale, out var rotation, out var position)) continue;
            var standIn = new GameObject(source.GameObject.Name, holder.Transform) { Layer = layer };
            standIn.Transform.LocalPosition = position;
            standIn.Transform.LocalRotation = rotation;
            standIn.Transform.LocalScale = scale;
            var mesh = source.Filter!.Mesh!;
            standIn.AddComponent<MeshFilter>().Mesh = group.Baked == null ? mesh : Tinted(mesh, source.GetMaterial(0)!.Color, tinted);
            var drawn = standIn.AddComponent<MeshRenderer>();
            if (group.Baked != null) drawn.Material = group.Baked;
            else drawn.SharedMaterials = source.SharedMaterials;
            drawn.Enabled = false;
            standIns.Add((source, drawn));
        }

        if (standIns.Count < 2)
        {
            GameObject.Destroy(holder);
            return 0;
        }

        combiner.CombineChildren();
        var cleared = new HashSet<Transform>();
        foreach (var (source, standIn) in standIns)
        {
            source.Enabled = false;
            var parent = standIn.Transform.Parent!;
            // A half left with a single piece keeps that piece as it was, drawn by its stand-in.
            if (parent.GetComponent<MeshFilter>()?.Mesh is { VertexCount: > 0 })
            {
                if (cleared.Add(parent)) parent.GetComponent<MeshCombiner>()?.DestroyChildren();
            }
            else
            {
                standIn.Enabled = true;
            }
        }

        return standIns.Count;
    }

    /// <summary>A copy of the mesh with the material colour multiplied into its vertex colours (one copy per mesh and colour).</summary>
    private static Mesh Tinted(Mesh mesh, Color color, Dictionary<(int, Color), Mesh> cache)
    {
        if (cache.TryGetValue((mesh.Id, color), out var done)) return done;
        var copy = mesh.Clone();
        var colors = new Color[mesh.VertexCount];
        var had = mesh.Colors.Length == mesh.VertexCount;
        for (var i = 0; i < colors.Length; i++) colors[i] = had ? mesh.Colors[i] * color : color;
        copy.Colors = colors;
        cache[(mesh.Id, color)] = copy;
        return copy;
    }

    private static bool SameMaterials(MeshRenderer a, MeshRenderer b)
    {
        if (a.GameObject.Layer != b.GameObject.Layer) return false;
        var ma = a.Filter!.Mesh!;
        var mb = b.Filter!.Mesh!;
        if (ma.SubMeshCount != mb.SubMeshCount) return false;
        for (var s = 0; s < ma.SubMeshCount; s++)
        {
            if (!ReferenceEquals(a.GetMaterial(s), b.GetMaterial(s))) return false;
        }

        return true;
    }
}
