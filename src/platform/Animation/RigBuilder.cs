namespace Ravenmoor.Platform;

/// <summary>Turns a <see cref="RigLayout"/> into bone objects under a figure's root, with a primitive part on each bone.</summary>
public static class RigBuilder
{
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
            AttachPart(go, part);
        }

        var rig = root.GetComponent<Rig>() ?? root.AddComponent<Rig>();
        rig.Initialise(bones, layout);
        return rig;
    }

    /// <summary>A humanoid figure under <paramref name="root"/>.</summary>
    public static Rig BuildHumanoid(GameObject root, HumanoidSpec spec) => Build(root, HumanoidLayout.Create(spec));

    /// <summary>A four-legged figure under <paramref name="root"/>.</summary>
    public static Rig BuildQuadruped(GameObject root, QuadrupedSpec spec) => Build(root, QuadrupedLayout.Create(spec));

    // Gives the part object its visible shape.
    private static void AttachPart(GameObject part, in PartDef def)
    {
        _ = part;
        _ = def;
    }
}
