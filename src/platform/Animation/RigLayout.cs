namespace Ravenmoor.Platform;

/// <summary>A figure's skeleton and parts as plain data, turned into scene objects by <c>RigBuilder</c>.</summary>
public sealed class RigLayout
{
    private readonly List<BoneDef> _bones = [];
    private readonly List<PartDef> _parts = [];

    /// <summary>An empty layout with the given measurements.</summary>
    public RigLayout(RigMetrics metrics) => Metrics = metrics;

    /// <summary>Measurements pose functions scale by.</summary>
    public RigMetrics Metrics { get; }

    /// <summary>Bones; a parent always comes before its children.</summary>
    public IReadOnlyList<BoneDef> Bones => _bones;

    /// <summary>Colours whose parts glow (eyes that shine in the dark).</summary>
    public HashSet<Color> GlowingColors { get; } = [];

    /// <summary>Parts in the order they are created.</summary>
    public IReadOnlyList<PartDef> Parts => _parts;

    /// <summary>Adds a bone under <paramref name="parent"/> (-1: the root) and returns its index.</summary>
    public int AddBone(string name, int parent, Vector3 localPosition, Quaternion? localRotation = null)
    {
        if (parent < -1 || parent >= _bones.Count) throw new ArgumentOutOfRangeException(nameof(parent));
        _bones.Add(new BoneDef(name, parent, localPosition, localRotation ?? Quaternion.Identity));
        return _bones.Count - 1;
    }

    /// <summary>Hangs a part on <paramref name="bone"/>.</summary>
    public void AddPart(string name, int bone, PartShape shape, Vector3 size, Vector3 offset, Color color, Quaternion? rotation = null)
    {
        if ((uint)bone >= (uint)_bones.Count) throw new ArgumentOutOfRangeException(nameof(bone));
        _parts.Add(new PartDef(name, bone, shape, size, offset, rotation ?? Quaternion.Identity, color));
    }

    /// <summary>Index of the bone called <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name) => _bones.FindIndex(b => b.Name == name);

    /// <summary>A pose for this layout's rest pose (for tests and previews without scene objects).</summary>
    public Pose CreatePose()
    {
        var positions = new Vector3[_bones.Count];
        var rotations = new Quaternion[_bones.Count];
        for (var i = 0; i < _bones.Count; i++)
        {
            positions[i] = _bones[i].LocalPosition;
            rotations[i] = _bones[i].LocalRotation;
        }
        return new Pose(positions, rotations, Metrics);
    }

    /// <summary>Position of <paramref name="bone"/>'s pivot relative to the root for <paramref name="pose"/> (root scale 1).</summary>
    public Vector3 RootSpacePosition(Pose pose, int bone) => RootSpacePosition(pose, bone, Vector3.Zero);

    /// <summary>Position of <paramref name="localPoint"/> (in <paramref name="bone"/>'s space) relative to the root for <paramref name="pose"/>.</summary>
    public Vector3 RootSpacePosition(Pose pose, int bone, Vector3 localPoint)
    {
        var position = Vector3.Transform(localPoint, pose.Rotations[bone]) + pose.Positions[bone];
        for (var b = _bones[bone].Parent; b >= 0; b = _bones[b].Parent)
            position = Vector3.Transform(position, pose.Rotations[b]) + pose.Positions[b];
        return position;
    }
}
