namespace Ravenmoor.Platform;

/// <summary>Turns a <see cref="RigLayout"/> into bone objects under a figure's root, with a primitive part on each bone.</summary>
public static class RigBuilder
{
    private static readonly Dictionary<(Color Color, bool Glow), Material> s_materials = [];
    private static readonly Lock s_lock = new();

    /// <summary>Builds the bones and parts of <paramref name="layout"/> under <paramref name="root"/> and adds its <see cref="Rig"/>; build time only.</summary>
    public static Rig Build(GameObject root, RigLayout layout)
    {
        var bones = new Transform[layout.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var def = layout.Bones[i];
            var parent = def.Parent < 0 ? root.Transform : bones[def.Parent];
            var bone = new GameObject(def.Name, parent);
            bone.Layer = root.Layer;
            bone.Transform.LocalPosition = def.LocalPosition;
            bone.Transform.LocalRotation = def.LocalRotation;
            bones[i] = bone.Transform;
        }

        foreach (var part in layout.Parts)
        {
            var go = new GameObject(part.Name, bones[part.Bone]);
            go.Layer = root.Layer;
            go.Transform.LocalPosition = part.Offset;
            go.Transform.LocalRotation = part.Rotation;
            AttachPart(go, part, layout.GlowingColors);
        }

        var rig = root.GetComponent<Rig>() ?? root.AddComponent<Rig>();
        rig.Initialise(bones, layout);
        Ground(root);
        return rig;
    }

    // Every figure stands on a blob shadow as wide as its parts reach around its root.
    private static void Ground(GameObject root)
    {
        var centre = root.Transform.Position;
        var reach = 0f;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var b = r.WorldBounds;
            reach = MathF.Max(reach, MathF.Max(MathF.Abs(b.Max.X - centre.X), MathF.Abs(b.Min.X - centre.X)));
            reach = MathF.Max(reach, MathF.Max(MathF.Abs(b.Max.Z - centre.Z), MathF.Abs(b.Min.Z - centre.Z)));
        }
        var blob = root.GetComponent<BlobShadow>() ?? root.AddComponent<BlobShadow>();
        blob.Radius = Math.Clamp(reach * 1.4f, 0.4f, 2.5f);
    }

    /// <summary>A humanoid figure under <paramref name="root"/>.</summary>
    public static Rig BuildHumanoid(GameObject root, HumanoidBuild build) => Build(root, HumanoidLayout.Create(build));

    /// <summary>A four-legged figure under <paramref name="root"/>.</summary>
    public static Rig BuildQuadruped(GameObject root, QuadrupedBuild build) => Build(root, QuadrupedLayout.Create(build));

    /// <summary>
    /// The shared material figures use for <paramref name="color"/> (glowing: emitting it too). Shared so that the
    /// renderer can draw the same part of many figures in one go; copy it before changing it on one figure.
    /// </summary>
    public static Material MaterialFor(Color color, bool glow = false)
    {
        lock (s_lock)
        {
            if (s_materials.TryGetValue((color, glow), out var m)) return m;
            m = new Material("Figure", color);
            if (glow) m.EmissionColor = color;
            s_materials[(color, glow)] = m;
            return m;
        }
    }

    // Parts use a few unit-sized meshes scaled by the part transform, so every figure shares them and draws instance.
    private static void AttachPart(GameObject part, in PartDef def, IReadOnlyCollection<Color> glowing)
    {
        var (mesh, scale) = PartMesh(def.Shape, def.Size);
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshFilter>().Mesh = mesh;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Material = MaterialFor(def.Color, glowing.Contains(def.Color));
        // The blob under the figure grounds it; its many small parts would cost the sun's shadow map more than they show.
        renderer.CastShadows = false;
    }

    private static (Mesh Mesh, Vector3 Scale) PartMesh(PartShape shape, Vector3 size)
    {
        const int segments = 10;
        switch (shape)
        {
            case PartShape.Sphere:
                return (MeshLibrary.Sphere(0.5f, segments), size);
            case PartShape.Cylinder:
                return (MeshLibrary.Cylinder(0.5f, 1f, segments), size);
            case PartShape.Cone:
                return (MeshLibrary.Cone(0.5f, 1f, 8), size);
            case PartShape.Capsule:
            {
                // Caps stay round: the mesh's length-to-width ratio is rounded to half steps and only the rest is scaled.
                var width = MathF.Max(MathF.Max(size.X, size.Z), 1e-4f);
                var aspect = Math.Clamp(MathF.Round(size.Y / width * 2f) * 0.5f, 1f, 8f);
                return (MeshLibrary.Capsule(0.5f, aspect, segments), new Vector3(size.X, size.Y / aspect, size.Z));
            }
            case PartShape.BevelBox:
            {
                // Bevels keep one width on every edge: the mesh carries the proportions in quarter steps of the thinnest side.
                var unit = MathF.Max(MathF.Min(size.X, MathF.Min(size.Y, size.Z)), 1e-4f);
                var shapeSize = new Vector3(Quarter(size.X / unit), Quarter(size.Y / unit), Quarter(size.Z / unit));
                return (MeshLibrary.BevelBox(shapeSize, 0.2f), size / shapeSize);
            }
            default:
                return (MeshLibrary.Box(Vector3.One), size);
        }
    }

    private static float Quarter(float ratio) => MathF.Max(1f, MathF.Round(ratio * 4f) * 0.25f);
}
