namespace Ravenmoor.Platform;

/// <summary>
/// The bones of a figure (child transforms of its object) with their rest pose and measurements.
/// Built by <see cref="RigBuilder"/>; an <see cref="Animator"/> on the same object or a parent drives it.
/// </summary>
public sealed class Rig : Component
{
    private Transform[] _bones = [];
    private string[] _names = [];
    private Vector3[] _restPositions = [];
    private Quaternion[] _restRotations = [];
    private RigMetrics _metrics;

    /// <summary>Number of bones.</summary>
    public int BoneCount => _bones.Length;

    /// <summary>Measurements the rig was built with.</summary>
    public RigMetrics Metrics => _metrics;

    /// <summary>Bone transforms in layout order.</summary>
    public IReadOnlyList<Transform> Bones => _bones;

    /// <summary>Bone names in layout order.</summary>
    public IReadOnlyList<string> BoneNames => _names;

    /// <summary>The bone transform at <paramref name="index"/>.</summary>
    public Transform GetBone(int index) => _bones[index];

    /// <summary>The bone called <paramref name="name"/>, or null.</summary>
    public Transform? FindBone(string name)
    {
        var i = IndexOf(name);
        return i < 0 ? null : _bones[i];
    }

    /// <summary>Index of the bone called <paramref name="name"/>, or -1.</summary>
    public int IndexOf(string name) => Array.IndexOf(_names, name);

    /// <summary>A new pose buffer at this rig's rest pose.</summary>
    public Pose CreatePose() => new(_restPositions, _restRotations, _metrics);

    /// <summary>Per-bone flags for a layer mask of bone names; null (every bone) for a null mask.</summary>
    public bool[]? CreateMask(string[]? boneNames)
    {
        if (boneNames is null) return null;
        var mask = new bool[_bones.Length];
        foreach (var name in boneNames)
        {
            var i = IndexOf(name);
            if (i >= 0) mask[i] = true;
        }
        return mask;
    }

    /// <summary>Copies <paramref name="pose"/> onto the bone transforms; called by the animator after it blended the frame's pose.</summary>
    public void Apply(Pose pose)
    {
        var bones = _bones;
        var n = Math.Min(bones.Length, pose.BoneCount);
        for (var i = 0; i < n; i++)
        {
            var bone = bones[i];
            if (bone.IsDestroyed) continue;
            var p = pose.Positions[i];
            var r = pose.Rotations[i];
            if (bone.LocalPosition != p) bone.LocalPosition = p;
            if (bone.LocalRotation != r) bone.LocalRotation = r;
        }
    }

    /// <summary>Puts every bone back at rest.</summary>
    public void ResetPose()
    {
        for (var i = 0; i < _bones.Length; i++)
        {
            _bones[i].LocalPosition = _restPositions[i];
            _bones[i].LocalRotation = _restRotations[i];
        }
    }

    internal void Initialise(Transform[] bones, RigLayout layout)
    {
        _bones = bones;
        _names = new string[bones.Length];
        _restPositions = new Vector3[bones.Length];
        _restRotations = new Quaternion[bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            var def = layout.Bones[i];
            _names[i] = def.Name;
            _restPositions[i] = def.LocalPosition;
            _restRotations[i] = Quaternion.Normalize(def.LocalRotation);
        }
        _metrics = layout.Metrics;
    }
}
